namespace ZFramework;

/// <summary>
/// The shuffles' generator. Unseeded, each list shuffle draws from a fresh generator and each array shuffle from the
/// cryptographic source; a recorded run and its replay seed one generator for both, so the same draws come again.
/// Either way every order is equally likely.
/// </summary>
public static class ShuffleRandom
{
    /// <summary>The seeded generator; null while unseeded.</summary>
    internal static Random? Seeded { get; private set; }

    public static void Seed(int seed) => Seeded = new Random(seed);

    public static void Unseed() => Seeded = null;
}
