namespace Engine.Cloning;

/// <summary>
/// State of one clone: originals mapped to their copies, so references into the cloned tree point at the copy and
/// references outside it are kept.
/// </summary>
internal sealed class CloneContext
{
    // Plain objects nested deeper than this are a cycle in data, not a design.
    internal const int MaxDepth = 64;

    internal readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Components of the source tree and their copies, in hierarchy then component order.</summary>
    internal readonly List<(Component Source, Component Copy)> Components = new();

    internal int Depth;

    /// <summary>The copy's root once made, so a failed clone can be removed.</summary>
    internal GameObject? Root;

    internal EngineObject? MapReference(EngineObject? original)
    {
        if (original == null) return null;
        return Map.TryGetValue(original, out var copy) ? copy : original;
    }

    internal void Clear()
    {
        Map.Clear();
        Components.Clear();
        Depth = 0;
        Root = null;
    }

    [ThreadStatic] static Stack<CloneContext>? t_pool;

    internal static CloneContext Rent()
    {
        var pool = t_pool ??= new Stack<CloneContext>();
        return pool.Count > 0 ? pool.Pop() : new CloneContext();
    }

    internal static void Return(CloneContext context)
    {
        context.Clear();
        (t_pool ??= new Stack<CloneContext>()).Push(context);
    }
}
