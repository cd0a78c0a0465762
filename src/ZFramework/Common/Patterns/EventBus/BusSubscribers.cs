using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace ZFramework;

/// <summary>Counts the handlers on every bus chain for <see cref="EngineStats"/>; each chain joins on first use.</summary>
internal static class BusSubscribers
{
    static readonly List<Func<int>> s_chains = new();

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The count is listed as the framework loads, before any bus is used.")]
    internal static void Join() => EngineStats.AddCounter("Bus subscribers", Count);

    internal static void Track(Func<int> countChain)
    {
        lock (s_chains) s_chains.Add(countChain);
    }

    static int Count()
    {
        int n = 0;
        lock (s_chains)
            foreach (var chain in s_chains) n += chain();
        return n;
    }

    /// <summary>Handlers in a chain, not counting the no-op a chain starts from.</summary>
    internal static int Handlers<T>(Action<T>? chain, Action<T> noOp)
    {
        if (chain == null) return 0;
        int n = 0;
        foreach (var handler in Delegate.EnumerateInvocationList(chain))
            if (handler != noOp) n++;
        return n;
    }
}
