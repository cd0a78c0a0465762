using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// What a run takes from outside itself: the wall clock and numbers no one can predict (fresh ids). Read here, a
/// recorded run can note each value and its replay hand the same ones back (see <see cref="HostBackend.Outside"/>).
/// </summary>
public static class OutsideValues
{
    internal static IOutsideValues? Source { get; set; }

    public static long UtcNowMilliseconds() => Source?.UtcNowMilliseconds() ?? Real.UtcNowMilliseconds();

    /// <summary>A uniform integer in [0, <paramref name="toExclusive"/>) from a cryptographic source.</summary>
    public static int SecureInt(int toExclusive) => Source?.SecureInt(toExclusive) ?? Real.SecureInt(toExclusive);

    /// <summary>The values as the machine gives them.</summary>
    public static class Real
    {
        public static long UtcNowMilliseconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        public static int SecureInt(int toExclusive) => RandomNumberGenerator.GetInt32(toExclusive);
    }
}

/// <summary>Stands in for the machine's clock and cryptographic numbers.</summary>
public interface IOutsideValues
{
    long UtcNowMilliseconds();

    int SecureInt(int toExclusive);
}
