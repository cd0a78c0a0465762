/*
 * Arranges the registered layout groups during PrepareFrame, before the draw lists are rebuilt.
 * Register only marks the order dirty, so adding several groups costs one sort at the next
 * RunLayoutGroups.
 */
namespace Engine;

internal static partial class UISystem
{
    static readonly List<LayoutGroup> s_layoutGroups = new(8);
    static bool s_layoutOrderDirty;

    static void ResetLayoutGroups()
    {
        s_layoutGroups.Clear();
        s_layoutOrderDirty = false;
    }

    internal static void Register(LayoutGroup group)
    {
        if (s_layoutGroups.Contains(group)) return;
        s_layoutGroups.Add(group);
        s_layoutOrderDirty = true;
    }

    /// <summary>
    /// Removal keeps the remaining groups in order, so no new sort is needed.
    /// </summary>
    internal static void Unregister(LayoutGroup group) => s_layoutGroups.Remove(group);

    /// <summary>Outer groups first, so an inner group sees its own size as laid out this frame.</summary>
    static void RunLayoutGroups()
    {
        if (s_layoutOrderDirty)
        {
            s_layoutGroups.Sort(CompareDepth);
            s_layoutOrderDirty = false;
        }
        for (int i = 0; i < s_layoutGroups.Count; i++)
        {
            var group = s_layoutGroups[i];
            if (group.IsActiveAndEnabled) group.Arrange();
        }
    }

    /// <summary>
    /// Smaller Depth sorts first; List.Sort is not stable, so groups of equal depth have no
    /// guaranteed order.
    /// </summary>
    static readonly Comparison<LayoutGroup> CompareDepth = (a, b) => a.Depth.CompareTo(b.Depth);
}
