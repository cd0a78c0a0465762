/*
 * Maps each configuration to a list of destinations used as a stack: enabling one pushes it,
 * disabling one pops it, and a new wave asks for the last. The dictionary is made by the first
 * push that has a configuration and dropped by the reset.
 */
namespace ZFramework;

/// <summary>The enabled destinations of each configuration; the most recently enabled one receives new waves.</summary>
public static class ZCollectDestinationHelper
{
    static Dictionary<ZCollectConfig, List<ZCollectDestination>>? s_destinationDict;

    public static Dictionary<ZCollectConfig, List<ZCollectDestination>>? destinationDict => s_destinationDict;

    internal static void Reset() => s_destinationDict = null;

    public static void Push(ZCollectDestination destination)
    {
        var config = destination.config;
        if (config == null) return;
        s_destinationDict ??= new Dictionary<ZCollectConfig, List<ZCollectDestination>>();
        if (!s_destinationDict.TryGetValue(config, out var stack))
        {
            stack = new List<ZCollectDestination>();
            s_destinationDict[config] = stack;
        }
        stack.Add(destination);
    }

    /// <summary>Removes <paramref name="destination"/> from the stack of <paramref name="config"/>, wherever it is.</summary>
    public static void Pop(ZCollectDestination destination, ZCollectConfig? config)
    {
        if (config == null || s_destinationDict == null || !s_destinationDict.TryGetValue(config, out var stack)) return;
        // Destinations can be disabled in any order, so the entry is searched from the end. With A
        // then B pushed, removing A leaves B on top, and removing B makes A current again.
        int index = stack.LastIndexOf(destination);
        if (index >= 0) stack.RemoveAt(index);
    }

    public static ZCollectDestination? Get(ZCollectConfig config)
    {
        // A stack that was emptied stays in the dictionary, hence the count check.
        if (s_destinationDict == null || !s_destinationDict.TryGetValue(config, out var stack) || stack.Count == 0)
            return null;
        return stack[^1];
    }
}
