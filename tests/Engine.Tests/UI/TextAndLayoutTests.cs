/*
 * Checks how rich text splits into styled runs and how the layout groups and the scroll view place
 * their children. The layout tests size a parent on the 1000 × 500 canvas, add a group and its
 * boxes, run a frame so that the group can arrange them, then compare world corners with positions
 * worked out from the parent's edges. The boxes start with throwaway positions, which the group
 * must overwrite. The scroll test instead sets positions directly and then drags with a simulated
 * pointer.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

public sealed class TextAndLayoutTests
{
    /// <summary>
    /// Each expected run reads text|colour|size|styles, where "-" means no colour or a style that
    /// is off. A colour without alpha gets FF. Closing the inner of two nested bold tags leaves the
    /// outer one in force, and runs of equal style are not merged. An unmatched closing tag or an
    /// unreadable colour stays in the text as typed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|24|--")]
    [InlineData("a<color=#FF0000>b</color>c", "a|-|24|-- b|FF0000FF|24|-- c|-|24|--")]
    [InlineData("<color=#00FF0080>x</color>", "x|00FF0080|24|--")]
    [InlineData("<color=\"yellow\"><b>y</b></color>", "y|FFEB04FF|24|b-")]
    [InlineData("<size=40>big <i>tilt</i></size>", "big |-|40|-- tilt|-|40|-i")]
    [InlineData("<b>a<b>b</b>c</b>", "a|-|24|b- b|-|24|b- c|-|24|b-")]
    [InlineData("5 < 6 </b> <color=#zz>", "5 < 6 </b> <color=#zz>|-|24|--")]
    public void Rich_text_becomes_styled_runs(string value, string expected)
    {
        using var host = new HeadlessHost();
        var text = new GameObject("t").AddComponent<Text>();
        text.Value = value;
        var runs = string.Join(' ', text.Runs.Select(r =>
            $"{r.Text}|{(r.Colour is { } c ? c.ToHexRGBA() : "-")}|{r.Size}|{(r.Bold ? "b" : "-")}{(r.Italic ? "i" : "-")}"));
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Horizontal_layout_places_children_and_freezes_when_disabled()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var row = Rect(canvas.Transform, "hearts", 500, 250, 400, 100);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        // The row spans x 300 to 700. A left padding of 5 puts the first box at 305, and each next
        // one is 50 + 10 further on: 365, then 425.
        layout.Padding = new RectOffset(5, 0, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var hearts = Enumerable.Range(0, 3).Select(i => Box(row.Transform, $"h{i}", 0, 0, 50, 40)).ToArray();
        host.RunFrame();

        float Left(Image img)
        {
            var c = new Vector3[4];
            img.RectTransform.GetWorldCorners(c);
            return c[0].X;
        }
        Assert.Equal(new[] { 305f, 365f, 425f }, hearts.Select(Left));
        var corners = new Vector3[4];
        hearts[0].RectTransform.GetWorldCorners(corners);
        // The row spans y 200 to 300, so a box 40 high leaves 30 below it.
        Assert.Equal(230f, corners[0].Y, 3); // centred vertically in the 100-high row

        // An inactive child takes up no slot, so the second heart moves from 365 to the first
        // place at 305.
        hearts[0].GameObject.SetActive(false);
        host.RunFrame();
        Assert.Equal(305f, Left(hearts[1]));

        // The group is disabled before the first heart returns. If it still arranged its children,
        // the second heart would be pushed back to 365; staying at 305 shows that the old
        // positions are kept.
        layout.Enabled = false;
        hearts[0].GameObject.SetActive(true);
        host.RunFrame();
        Assert.Equal(305f, Left(hearts[1]));
    }

    [Fact]
    public void Vertical_layout_with_forced_expansion_shares_the_height()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var column = Rect(canvas.Transform, "col", 500, 250, 100, 300);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // Controlling and expanding both axes replaces the 10 × 10 size of the boxes: each gets
        // the full width of 100 and a third of the height, 300 / 3 = 100. The last one therefore
        // ends on the column's bottom-left corner, (450, 100).
        layout.ChildControlHeight = layout.ChildForceExpandHeight = true;
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        var items = Enumerable.Range(0, 3).Select(i => Box(column.Transform, $"i{i}", 0, 0, 10, 10)).ToArray();
        host.RunFrame();

        Assert.All(items, i => Assert.Equal(new Vector2(100, 100), i.RectTransform.Rect.Size));
        var corners = new Vector3[4];
        items[2].RectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(450, 100, 0), corners[0]);
    }

    /// <summary>
    /// The expected column count doubles as the index of the first cell in the second row. Flexible
    /// fits three columns, since 3 × 100 + 2 × 10 = 320 is within 340 while four would need 430.
    /// Five cells in two fixed rows need three columns, five halves rounded up.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]          // 340 wide fits three 100 cells with 10 spacing
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]     // 5 cells in 2 rows
    public void Grid_layout_fills_rows_from_the_top_left(GridConstraint constraint, int count, int expectedColumns)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var panel = Rect(canvas.Transform, "grid", 500, 250, 340, 400);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => Box(panel.Transform, $"c{i}", 0, 0, 1, 1)).ToArray();
        host.RunFrame();

        var corners = new Vector3[4];
        cells[expectedColumns].RectTransform.GetWorldCorners(corners); // first cell of the second row
        // The panel's top-left corner is (330, 450). The second row starts one cell and one gap
        // lower, at 340, so the bottom-left corner of its first cell is at 240.
        Assert.Equal(new Vector3(330, 240, 0), corners[0]); // top at 450 − 110
        Assert.Equal(new Vector2(100, 100), cells[0].RectTransform.Rect.Size);
    }

    [Fact]
    public void Scroll_rect_maps_normalised_positions_clamps_drags_and_clips_pointers()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var scroll = VerticalScrollView(canvas.Transform, 500, 250, 200, 200, 600);
        var content = scroll.Content!;
        var hidden = Box(content.Transform, "far", 100, -500, 200, 100); // below the viewport
        // Anchoring to the content's top-left corner makes (100, -500) count from there, so the
        // box is centred across the content and 500 below its top, well past the 200-high view.
        hidden.RectTransform.AnchorMin = hidden.RectTransform.AnchorMax = new Vector2(0, 1);
        var rec = hidden.GameObject.AddComponent<Recorder>();
        Recorder.Log.Clear();

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4); // the top shows
        scroll.VerticalNormalizedPosition = 0f;
        // The content is 600 high in a view of 200, so 400 is hidden; position 0 raises the
        // content by exactly that much.
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        // Back to the top before the drag, so that the final offset of 400 can only come from the
        // drag itself.
        scroll.VerticalNormalizedPosition = 1f;

        host.Input.Pointer(1, new Vector2(450, 150), PointerPhase.Down); // the far box is drawn here, but clipped
        host.RunFrame();
        Assert.Empty(Recorder.Log);

        // The pointer travels 850 up, more than twice the 400 that can be scrolled, so stopping at
        // 400 shows the clamp.
        host.Input.Pointer(1, new Vector2(450, 1000), PointerPhase.Move); // drag far up: clamped at the bottom end
        host.RunFrame();
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }
}
