/*
 * Tests a scrolling grid that shows many items with few cells. Make builds a grid of three columns
 * with 2.5 lines of 100 pixels in view; the tests then jump, animate or drag it and read the
 * offset and the shown indices. The cells record what they are given, which tells reuse from
 * creation. The template and the counter are static, so Make must set them anew for each test.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

public sealed class GridScrollViewTests
{
    public sealed class Ctx
    {
        public int Selected = -1;
    }

    /// <summary>
    /// Counts set-ups over all cells but keeps content updates per cell, so a recycled cell shows
    /// as more contents without another set-up.
    /// </summary>
    public sealed class Cell : GridCell<string, Ctx>
    {
        public static int Initialised;
        public readonly List<string> Contents = new();
        public override void Initialize() => Initialised++;
        public override void UpdateContent(string item) => Contents.Add(item);
    }

    public sealed class Grid : GridScrollView<string, Ctx>
    {
        public sealed class CellGroup : GridCellGroup { }
        /// <summary>
        /// The override below takes no arguments, so the template reaches it through this field,
        /// which must be filled before the grid sets itself up.
        /// </summary>
        public static Cell? Template;
        protected override void SetupCellTemplate() => Setup<CellGroup>(Template!);
    }

    static (Grid grid, List<GridCell<string, Ctx>> shown) Make(HeadlessHost host, int items)
    {
        var canvas = MakeCanvas(host);
        var template = new GameObject("cell");
        template.SetActive(false);
        template.AddComponent<RectTransform>();
        Grid.Template = template.AddComponent<Cell>();
        Cell.Initialised = 0;
        var view = Box(canvas.Transform, "grid", 500, 250, 300, 250); // 3 columns of 100, 2.5 rows in view
        var grid = view.GameObject.AddComponent<Grid>();
        // Set before the contents arrive, since they are laid out by it. The field is found by
        // name, so renaming it breaks this only at run time.
        SetField(grid, "_cellsPerLine", 3);
        grid.UpdateContents(Enumerable.Range(0, items).Select(i => $"item{i}").ToArray());
        return (grid, new List<GridCell<string, Ctx>>());
    }

    static void SetField(object o, string name, object value) =>
        Engine.Serialization.SerializedFields.Of(o.GetType()).Find(name)!.SetValue(o, value);

    /// <summary>
    /// Refills the caller's list for later inspection and returns the indices sorted, because
    /// recycling need not keep cells in item order.
    /// </summary>
    static int[] ShownIndices(Grid grid, List<GridCell<string, Ctx>> shown)
    {
        grid.GetShownCells(shown);
        return shown.Select(c => c.Index).OrderBy(i => i).ToArray();
    }

    [Fact]
    public void Shows_only_the_lines_in_view_sharing_one_context_and_initialises_each_cell_once()
    {
        using var host = new HeadlessHost();
        var (grid, shown) = Make(host, 20);

        Assert.Equal(Enumerable.Range(0, 9), ShownIndices(grid, shown));
        Assert.Equal(9, Cell.Initialised);
        Assert.All(shown, c => Assert.Same(grid.Context, c.Context));
        var first = (Cell)shown.Single(c => c.Index == 4);
        Assert.Equal(new[] { "item4" }, first.Contents);
        var corners = new Vector3[4];
        first.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        Assert.Equal(new Vector3(450, 175, 0), corners[0]); // second line (top at 375 − 100), middle column
    }

    [Fact]
    public void Jumping_recycles_cells_clamps_to_the_end_and_refresh_updates_every_shown_cell()
    {
        using var host = new HeadlessHost();
        var (grid, shown) = Make(host, 20);

        grid.JumpTo(19);
        Assert.Equal(450f, grid.ScrollOffset); // 7 lines of 100 minus the 250 in view
        Assert.Equal(Enumerable.Range(12, 8), ShownIndices(grid, shown));
        Assert.Equal(9, Cell.Initialised); // no new cells: the old ones were reused

        var cell = (Cell)shown[0];
        int before = cell.Contents.Count;
        grid.Refresh();
        Assert.Equal(before + 1, cell.Contents.Count);

        grid.UpdateContents(new[] { "a", "b" });
        // Two items fill a single line, which fits the view, so the old offset falls back to 0.
        Assert.Equal(0f, grid.ScrollOffset);
        Assert.Equal(new[] { 0, 1 }, ShownIndices(grid, shown));
    }

    [Fact]
    public void ScrollTo_animates_on_real_time_to_centre_the_line()
    {
        using var host = new HeadlessHost();
        var (grid, _) = Make(host, 30);
        // Stops scaled time, so the scroll can only advance on real time.
        Time.TimeScale = 0f;

        grid.ScrollTo(10, 0.3f, Ease.InOutSine, 0.5f); // line 3: centre 350 − 125
        host.RunSeconds(0.15);
        // Half-way it must be strictly between the ends, which rules out both a jump and no
        // movement.
        Assert.InRange(grid.ScrollOffset, 1f, 224f);
        host.RunSeconds(0.2);
        Assert.Equal(225f, grid.ScrollOffset, 3);
    }

    [Fact]
    public void Dragging_scrolls_with_the_pointer_and_release_snaps_to_a_line()
    {
        using var host = new HeadlessHost();
        var (grid, _) = Make(host, 30);

        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Down);
        for (int i = 1; i <= 13; i++)
        {
            host.Input.Pointer(1, new Vector2(500, 250 + i * 10), PointerPhase.Move);
            host.RunFrame();
        }
        Assert.Equal(130f, grid.ScrollOffset, 3);
        host.Input.Pointer(1, new Vector2(500, 380), PointerPhase.Up);
        host.RunSeconds(3);

        Assert.True(grid.ScrollOffset > 130f);
        // Going on from 130 to a whole line means at least 200, not back to the nearer 100.
        Assert.Equal(0f, grid.ScrollOffset % 100f, 3);
    }
}
