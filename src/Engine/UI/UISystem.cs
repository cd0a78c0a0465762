namespace Engine;

/// <summary>
/// Canvases, layout and the pointer event system. Each frame, before pointers are dispatched and before the UI is
/// drawn, <see cref="PrepareFrame"/> re-lays out what changed and rebuilds the draw lists of the canvases in which
/// something changed.
/// </summary>
internal static partial class UISystem
{
    static readonly List<Canvas> s_canvases = new(8);
    static readonly List<Canvas> s_roots = new(8);
    static bool s_orderDirty;
    static int s_sequence;

    /// <summary>Root canvases in draw order: lowest sort order first.</summary>
    internal static IReadOnlyList<Canvas> RootCanvases => s_roots;

    internal static void Reset()
    {
        s_canvases.Clear();
        s_roots.Clear();
        s_orderDirty = false;
        s_sequence = 0;
        AssetImporters.Register(FontImporter.Instance);
        ResetPointers();
        ResetLayoutGroups();
    }

    internal static void Register(Canvas canvas)
    {
        if (s_canvases.Contains(canvas)) return;
        canvas.Sequence = s_sequence++;
        s_canvases.Add(canvas);
        s_orderDirty = true;
    }

    internal static void Unregister(Canvas canvas)
    {
        if (s_canvases.Remove(canvas)) s_orderDirty = true;
        canvas.DrawList.Clear();
        canvas.ClipRects.Clear();
        canvas.DrawListBuild.OutOfDate = true;
    }

    internal static void CanvasOrderChanged() => s_orderDirty = true;

    /// <summary>
    /// Lays out and rebuilds the draw lists that are out of date. Nearly free when nothing changed; allocation-free in
    /// steady state.
    /// </summary>
    internal static void PrepareFrame()
    {
        RebuildRoots();
        for (int i = 0; i < s_roots.Count; i++) s_roots[i].RefreshPlacement();
        RunLayoutGroups();
        for (int i = 0; i < s_roots.Count; i++)
            if (s_roots[i].DrawListBuild.OutOfDate) BuildDrawList(s_roots[i]);
    }

    /// <summary>Lays the canvas's tree out and lists what it draws; every transform visited then watches for changes.</summary>
    static void BuildDrawList(Canvas canvas)
    {
        canvas.DrawListBuild.Begin();
        canvas.DrawList.Clear();
        canvas.ClipRects.Clear();
        Collect(canvas, canvas.Transform, default, 1f, true, true, -1);
        // Changes the layout made while building are in the list already.
        canvas.DrawListBuild.OutOfDate = false;
    }

    static void RebuildRoots()
    {
        // Whether a canvas is a root can change with re-parenting, so the list is checked every frame.
        bool same = !s_orderDirty;
        int n = 0;
        for (int i = 0; i < s_canvases.Count && same; i++)
        {
            var c = s_canvases[i];
            if (!c.IsRootCanvas) continue;
            if (n >= s_roots.Count || !s_roots.Contains(c)) same = false;
            n++;
        }
        if (same && n == s_roots.Count) return;
        s_roots.Clear();
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (!c.IsRootCanvas) continue;
            // A canvas that was nested was drawn by the root above it.
            c.DrawListBuild.OutOfDate = true;
            s_roots.Add(c);
        }
        s_roots.Sort(CompareCanvases);
        s_orderDirty = false;
    }

    static readonly Comparison<Canvas> CompareCanvases = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
}
