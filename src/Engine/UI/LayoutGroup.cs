/*
 * Positions child rectangles in rows, columns or grids. While enabled, a group is registered with
 * UISystem; its parameterless Arrange gathers the active children into a shared list and passes
 * them, with the group's own size, to the subclass's Arrange. Subclasses work in distances right
 * and down from the parent's top-left corner, and Place converts these into anchored positions
 * that respect the child's pivot.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Margins on four sides: the groups subtract the Horizontal and Vertical sums from their area and
/// start placing at Left and Top.
/// </summary>
public struct RectOffset
{
    public float Left, Right, Top, Bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active child rectangles of its object every frame (anchored at the top-left corner). Disabled, it leaves
/// them where they are.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>
    /// One list shared by all groups, so a subclass must not keep it or arrange another group while
    /// still reading it.
    /// </summary>
    protected static readonly List<RectTransform> Scratch = new(32);

    [Serialized] RectOffset _padding;
    [Serialized] TextAnchor _childAlignment;

    public RectOffset Padding { get => _padding; set => _padding = value; }
    public TextAnchor ChildAlignment { get => _childAlignment; set => _childAlignment = value; }

    protected internal override void OnEnable() => UISystem.Register(this);
    protected internal override void OnDisable() => UISystem.Unregister(this);

    /// <summary>Depth in the hierarchy, so outer groups arrange before inner ones.</summary>
    internal int Depth
    {
        // The order matters because an outer group can resize an inner one, whose own Arrange then
        // reads that new size. A root object has depth 0.
        get
        {
            int d = 0;
            for (var t = Transform.Parent; t != null; t = t.Parent) d++;
            return d;
        }
    }

    internal void Arrange()
    {
        var self = GetComponent<RectTransform>();
        if (self == null) return;
        Scratch.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) Scratch.Add(rt);
        }
        // Subclasses rely on at least one child: both divide by the count or by a column number
        // limited to it.
        if (Scratch.Count > 0) Arrange(self.Rect.Size, Scratch);
        // Drops the references so the static list does not keep rectangles reachable between
        // calls.
        Scratch.Clear();
    }

    /// <summary>
    /// Receives the group's full size, padding not yet subtracted, and a non-empty list in
    /// hierarchy order.
    /// </summary>
    protected abstract void Arrange(Vector2 area, List<RectTransform> children);

    /// <summary>
    /// Reads the anchor as a row-by-row 3 by 3 table, giving 0, 0.5 or 1 per axis. Value 5 gives x
    /// = 5 % 3 * 0.5 = 1 and y = 5 / 3 * 0.5 = 0.5, as the integer division comes first.
    /// </summary>
    protected static float AlignmentX(TextAnchor a) => (int)a % 3 * 0.5f;
    protected static float AlignmentY(TextAnchor a) => (int)a / 3 * 0.5f;

    /// <summary>Places a child with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var pivot = child.Pivot;
        var topLeft = new Vector2(0f, 1f);
        // Moves from the corner to the pivot and flips y, which points up. A 100 by 40 child with
        // a centre pivot at (10, 20) gets (60, -40).
        var anchored = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
        child.SetLayout(topLeft, topLeft, pivot, size, anchored);
    }
}

/// <summary>A row (horizontal) or a column (vertical) of children.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [Serialized] float _spacing;
    /// <summary>
    /// A dimension is changed when both its control and its force-expand flag are set; otherwise
    /// the child keeps its size.
    /// </summary>
    [Serialized] bool _childControlWidth, _childControlHeight, _childForceExpandWidth, _childForceExpandHeight;

    public float Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Sets the children's size along the axis (shared equally with force-expand); else keeps theirs.</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => _childControlWidth = value; }
    public bool ChildControlHeight { get => _childControlHeight; set => _childControlHeight = value; }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => _childForceExpandWidth = value; }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => _childForceExpandHeight = value; }

    /// <summary>
    /// Chooses the main axis, along which children follow one another; the other is the cross axis.
    /// </summary>
    protected abstract bool Vertical { get; }

    protected override void Arrange(Vector2 area, List<RectTransform> children)
    {
        int n = children.Count;
        var pad = Padding;
        float inner = Vertical ? area.Y - pad.Vertical : area.X - pad.Horizontal;
        float cross = Vertical ? area.X - pad.Horizontal : area.Y - pad.Vertical;
        bool controlMain = Vertical ? ChildControlHeight : ChildControlWidth;
        bool expandMain = Vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool controlCross = Vertical ? ChildControlWidth : ChildControlHeight;
        bool expandCross = Vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        // Equal part of the space left after the gaps: 320 with spacing 10 and 3 children gives
        // (320 - 20) / 3 = 100.
        float share = (inner - Spacing * (n - 1)) / n;

        float total = 0f;
        // Uses the same size rule as the placing loop below, so the total matches the positions.
        for (int i = 0; i < n; i++) total += MainSize(children[i], controlMain && expandMain, share);
        total += Spacing * (n - 1);

        float alignMain = Vertical ? AlignmentY(ChildAlignment) : AlignmentX(ChildAlignment);
        float alignCross = Vertical ? AlignmentX(ChildAlignment) : AlignmentY(ChildAlignment);
        // Alignment distributes the leftover space: two children of 100 with spacing 10 in 320
        // leave 110, so centring starts 55 after the padding. Expanded children leave none, and an
        // overflowing row gives a negative shift.
        float pos = (Vertical ? pad.Top : pad.Left) + (inner - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            float main = MainSize(child, controlMain && expandMain, share);
            // Expanded across, a child fills the whole padded width or height, which leaves
            // nothing to align.
            float crossSize = controlCross && expandCross ? cross : (Vertical ? child.Rect.Width : child.Rect.Height);
            float crossPos = (Vertical ? pad.Left : pad.Top) + (cross - crossSize) * alignCross;
            if (Vertical) Place(child, crossPos, pos, new Vector2(crossSize, main));
            else Place(child, pos, crossPos, new Vector2(main, crossSize));
            pos += main + Spacing;
        }
    }

    float MainSize(RectTransform child, bool expand, float share) =>
        expand ? share : Vertical ? child.Rect.Height : child.Rect.Width;
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => false;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => true;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialized] Vector2 _cellSize = new(100f, 100f);
    [Serialized] Vector2 _spacing;
    [Serialized] GridConstraint _constraint;
    /// <summary>
    /// Ignored by the flexible mode; values below 1 count as 1.
    /// </summary>
    [Serialized] int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => _cellSize = value; }
    public Vector2 Spacing { get => _spacing; set => _spacing = value; }
    public GridConstraint Constraint { get => _constraint; set => _constraint = value; }
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = value; }

    protected override void Arrange(Vector2 area, List<RectTransform> children)
    {
        int n = children.Count;
        var pad = Padding;
        // The flexible mode adds one spacing because n cells have n - 1 gaps: 320 inside the
        // padding fits (320 + 10) / 110 = 3 cells of 100, and 0.001 keeps rounding from losing an
        // exact fit. A fixed row count becomes columns by rounding up: 7 children in 2 rows need
        // 4.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((area.X - pad.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        // Limits the block to columns in use, so that alignment does not count empty ones.
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float width = columns * CellSize.X + (columns - 1) * Spacing.X;
        float height = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Alignment shifts the block as a whole; a partly filled last row still starts at its left
        // edge.
        float x0 = pad.Left + (area.X - pad.Horizontal - width) * AlignmentX(ChildAlignment);
        float y0 = pad.Top + (area.Y - pad.Vertical - height) * AlignmentY(ChildAlignment);
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
