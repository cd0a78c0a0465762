/*
 * Checks when a canvas rebuilds its draw list by comparing build numbers around a call to
 * UISystem.PrepareFrame. A shared scene holds one of each thing that can change: a stretched
 * backdrop, a grouped panel with two items, and a scroll view with a row. Tests note the build
 * number, make a change, prepare again, then look at both the number and the listed elements. The
 * opposite is covered too: colours and tints must show without a build, and an untouched canvas
 * must keep its list.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

/// <summary>A canvas builds its draw list again only after something it lists changed, and then shows the change.</summary>
public sealed class DrawListRebuildTests
{
    /// <summary>
    /// Owns the host and leaves the constructor with a prepared list, so a test can read elements
    /// at once. Child positions count from the parent's lower left corner.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Canvas Canvas;
        public readonly Image Backdrop, Panel, Item, Other, Row;
        public readonly CanvasGroup Group;
        public readonly ScrollRect Scroll;

        public Scene()
        {
            Canvas = MakeCanvas(Host);
            Backdrop = Box(Canvas.Transform, "backdrop", 0, 0, 0, 0);
            // With zero size and anchors at opposite corners, the backdrop takes the canvas's
            // size, which the screen resize case relies on.
            Backdrop.RectTransform.AnchorMin = Vector2.Zero;
            Backdrop.RectTransform.AnchorMax = Vector2.One; // stretched over the screen
            Panel = Box(Canvas.Transform, "panel", 300, 250, 400, 300);
            Group = Panel.GameObject.AddComponent<CanvasGroup>();
            // The panel's lower left corner is at (100, 100), so the item's centre is at (200,
            // 200) on screen, where the hover test points.
            Item = Box(Panel.Transform, "item", 100, 100, 50, 50);
            Other = Box(Panel.Transform, "other", 300, 100, 50, 50);
            // Content of 600 in a view of 200 leaves 400 to scroll; the row fills the top 100 of
            // the content.
            Scroll = VerticalScrollView(Canvas.Transform, 800, 250, 200, 200, 600);
            Row = Box(Scroll.Content!.Transform, "row", 100, 550, 200, 100);
            Prepare();
        }

        /// <summary>
        /// Only differences between two readings matter, as building the scene already uses up some
        /// numbers.
        /// </summary>
        public int Builds => Canvas.DrawListBuild.Number;

        public void Prepare() => UISystem.PrepareFrame();

        /// <summary>
        /// Returns a nullable copy of the element: null says the graphic isn't listed, and a copy
        /// taken before a change keeps the old values for comparison.
        /// </summary>
        public UIElement? Find(Graphic g)
        {
            foreach (var e in Canvas.DrawList)
                if (e.Graphic == g) return e;
            return null;
        }

        /// <summary>
        /// The position in the list is the drawing order, later being in front; −1 means not
        /// listed.
        /// </summary>
        public int IndexOf(Graphic g)
        {
            for (int i = 0; i < Canvas.DrawList.Count; i++)
                if (Canvas.DrawList[i].Graphic == g) return i;
            return -1;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Frames_without_changes_keep_the_list_and_still_show_colours_and_tints()
    {
        using var s = new Scene();
        var button = s.Item.GameObject.AddComponent<Button>();
        // Lets the newly added button settle, so that its own arrival isn't counted as a build
        // below.
        s.Host.RunFrames(2);
        int builds = s.Builds;

        s.Host.Input.Pointer(0, new Vector2(200, 200), PointerPhase.Move); // hovering tints the button
        s.Host.RunFrames(3);
        s.Prepare();
        // Set after the last Prepare on purpose: the listed element must show the new colour with
        // no further preparation.
        s.Item.Colour = new Colour(1, 0, 0);

        Assert.Equal(builds, s.Builds);
        Assert.Equal(s.Item.DrawColour, s.Find(s.Item)!.Value.FinalColour);
        // Shows that the hover really tinted the button; with a white tint the next check would
        // prove less.
        Assert.NotEqual(Colour.White, button.TargetGraphic!.Tint);
        Assert.Equal(new Colour(1, 0, 0) * button.TargetGraphic.Tint, s.Find(s.Item)!.Value.FinalColour);
    }

    /// <summary>
    /// Each name selects a case in both switches of the test below. A name missing from the first
    /// changes nothing and fails the build check, but one missing from the second passes with its
    /// effect unchecked.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "anchored position", "size", "transform written directly", "parent moved", "screen resized", "scrolled",
        "group alpha", "group not interactable", "object inactive", "object active again", "graphic disabled",
        "object destroyed", "graphic added", "re-parented", "sibling order", "mask added",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_builds_the_list_again_and_shows(string change)
    {
        using var s = new Scene();
        s.Prepare();
        int builds = s.Builds;
        var before = s.Find(s.Item)!.Value;
        var backdropBefore = s.Find(s.Backdrop)!.Value;
        var rowBefore = s.Find(s.Row)!.Value;
        Image? added = null;

        switch (change)
        {
            case "anchored position": s.Item.RectTransform.AnchoredPosition += new Vector2(10, 0); break;
            case "size": s.Item.RectTransform.SizeDelta = new Vector2(80, 50); break;
            case "transform written directly": s.Item.Transform.LocalPosition += new Vector3(0, 5, 0); break;
            case "parent moved": s.Panel.RectTransform.AnchoredPosition += new Vector2(0, 5); break;
            case "screen resized": s.Host.SetScreen(800, 400); break;
            case "scrolled": s.Scroll.VerticalNormalizedPosition = 0f; break;
            case "group alpha": s.Group.Alpha = 0.5f; break;
            case "group not interactable": s.Group.Interactable = false; break;
            case "object inactive": s.Item.GameObject.SetActive(false); break;
            case "object active again":
                s.Item.GameObject.SetActive(false);
                // The build caused by hiding is used up here and the number read again, so only
                // showing the object can satisfy the check.
                s.Prepare();
                builds = s.Builds;
                s.Item.GameObject.SetActive(true);
                break;
            case "graphic disabled": s.Item.Enabled = false; break;
            case "object destroyed": EngineObject.DestroyImmediate(s.Item.GameObject); break;
            case "graphic added": added = Box(s.Panel.Transform, "new", 200, 200, 20, 20); break;
            case "re-parented": s.Item.Transform.SetParent(s.Canvas.Transform, false); break;
            case "sibling order": s.Item.Transform.SetAsLastSibling(); break;
            case "mask added": s.Panel.GameObject.AddComponent<RectMask>(); break;
        }
        s.Prepare();

        // Asks for at least one build, not exactly one.
        Assert.True(s.Builds > builds, "the draw list was not built again");
        var after = s.Find(s.Item);
        switch (change)
        {
            case "anchored position": Assert.Equal(before.BottomLeft.X + 10, after!.Value.BottomLeft.X, 3); break;
            // Compares widths, 50 + 30 = 80, so it doesn't matter which way the box grows.
            case "size": Assert.Equal(before.TopRight.X - before.BottomLeft.X + 30, after!.Value.TopRight.X - after.Value.BottomLeft.X, 3); break;
            case "transform written directly":
            case "parent moved": Assert.Equal(before.TopLeft.Y + 5, after!.Value.TopLeft.Y, 3); break;
            case "screen resized": Assert.Equal(new Vector3(800, 400, 0), s.Find(s.Backdrop)!.Value.TopRight); break;
            // Going from the top to the bottom lifts the content by 600 − 200 = 400.
            case "scrolled": Assert.Equal(rowBefore.BottomLeft.Y + 400, s.Find(s.Row)!.Value.BottomLeft.Y, 3); break;
            case "group alpha": Assert.Equal(0.5f, after!.Value.GroupAlpha); break;
            case "group not interactable": Assert.False(after!.Value.Interactable); break;
            case "object inactive":
            case "graphic disabled":
            case "object destroyed": Assert.Null(after); break;
            case "object active again": Assert.Equal(before.BottomLeft, after!.Value.BottomLeft); break;
            // A new child comes last in the panel, directly after the other item and ahead of the
            // scroll view.
            case "graphic added": Assert.Equal(s.IndexOf(s.Other) + 1, s.IndexOf(added!)); break;
            case "re-parented": Assert.True(s.IndexOf(s.Item) > s.IndexOf(s.Row), "a root child draws after the scroll view"); break;
            case "sibling order": Assert.Equal(s.IndexOf(s.Other) + 1, s.IndexOf(s.Item)); break;
            case "mask added":
                // The item is inside the masked panel and gets a clip; the backdrop is outside and
                // keeps −1, meaning none.
                Assert.True(after!.Value.ClipIndex >= 0);
                Assert.Equal(-1, s.Find(s.Backdrop)!.Value.ClipIndex);
                break;
        }
        Assert.Equal(backdropBefore.Graphic, s.Find(s.Backdrop)!.Value.Graphic);

        // Settled: the next frame builds nothing.
        int settled = s.Builds;
        s.Prepare();
        Assert.Equal(settled, s.Builds);
    }

    [Fact]
    public void Only_the_canvas_that_changed_builds_again()
    {
        using var s = new Scene();
        var second = new GameObject("Second").AddComponent<Canvas>();
        var label = Box(second.Transform, "label", 100, 100, 50, 50);
        s.Prepare();
        // Both numbers are read after a common Prepare, so the build owed to the new canvas is
        // already behind them.
        int first = s.Builds, other = second.DrawListBuild.Number;

        label.RectTransform.AnchoredPosition += new Vector2(1, 0);
        s.Prepare();

        Assert.Equal(first, s.Builds);
        // One change costs exactly one build, and moving the label must not touch the first
        // canvas.
        Assert.Equal(other + 1, second.DrawListBuild.Number);
    }
}
