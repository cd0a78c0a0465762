/*
 * Replaces the skin catalogue's data file before the shop is built, then checks the shop at two
 * extremes. With no entries it must open with nothing selected and log no errors. With a hundred,
 * simulated finger drags scroll the grid while the distinct cells seen are collected, showing that
 * cells are reused and that scrolling allocates nothing once warm.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Shop;

/// <summary>The shop over catalogues other than the shipped one: none at all, and a hundred skins scrolled.</summary>
public sealed class ShopCatalogueTests
{
    /// <summary>The shop with <paramref name="count"/> catalogue entries, all the shipped robot skin.</summary>
    static ShopWorld Shop(int count) => new(before: _ =>
    {
        // The same asset repeated; a count of 0 gives an empty string and so empty lists in the
        // JSON.
        var skins = string.Join(", ", Enumerable.Repeat("'asset:configs/skins/Skin_Robot'", count));
        var path = Path.Combine(Application.DataPath, ResourceStore.Folder, "SOS", "Game.FactoryCharacter.json");
        // Written with single quotes for legibility, then turned into valid JSON by the
        // replacement.
        File.WriteAllText(path, $"{{ 'type': 'Game.FactoryCharacter', '_scaleMin': 0.5, '_scaleMax': 2, '_skinNormal': [{skins}], '_skinNormalNonIP': [{skins}] }}".Replace('\'', '"'));
    });

    [Fact]
    public void An_empty_catalogue_opens_a_shop_without_cells_or_selection()
    {
        using var log = new LogCapture();
        using var w = Shop(0);
        Assert.Empty(FactoryCharacter.Skins);
        Assert.Equal(-1, w.Grid.Context.selectedIndex);
        Assert.Null(w.Preview.Config);
        Assert.Empty(w.Selected);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Dragging_through_a_hundred_skins_recycles_its_cells_and_allocates_nothing_per_frame()
    {
        using var w = Shop(100);
        var grid = w.Grid;
        var centre = ScreenCentre(grid.Viewport);
        var shown = new List<GridCell<ShopSkinCellData, ShopSkinContext>>();
        var created = new HashSet<GridCell<ShopSkinCellData, ShopSkinContext>>();

        // Down the list and back up, a finger's drag at a time.
        void Drag(int frames, float step)
        {
            // One drag is a press, a move per frame and a release: 20 steps of -15 carry the
            // finger 300 pixels. The 30 frames after release let the grid settle before the next
            // press.
            w.Host.Input.Pointer(0, centre, PointerPhase.Down);
            w.Host.RunFrame();
            var at = centre;
            for (int i = 0; i < frames; i++)
            {
                at.Y += step;
                w.Host.Input.Pointer(0, at, PointerPhase.Move);
                w.Host.RunFrame();
                grid.GetShownCells(shown);
                // A set keeps one entry per cell object, so its count is how many were ever
                // created and shown, not how many were visible at once.
                foreach (var cell in shown) created.Add(cell);
            }
            w.Host.Input.Pointer(0, at, PointerPhase.Up);
            w.Host.RunFrames(30);
        }
        void Scroll()
        {
            for (int i = 0; i < 8; i++) Drag(20, -15f);
            for (int i = 0; i < 8; i++) Drag(20, 15f);
        }

        Scroll(); // warm up
        float deepest = 0f;
        // Six drags ask for 1800 pixels, comfortably past the 1000 required, which proves the
        // recycling check saw real scrolling.
        for (int i = 0; i < 6; i++)
        {
            Drag(20, -15f);
            deepest = MathF.Max(deepest, grid.ScrollOffset);
        }
        Assert.True(deepest > 1000f, $"the drags moved the grid only to {deepest}");
        Assert.True(created.Count < 20, $"{created.Count} cells for 100 skins");

        Assert.Equal(0, SteadyAllocations.Least(Scroll));
    }

    static Vector2 ScreenCentre(RectTransform rect)
    {
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return UIUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
    }
}
