/*
 * Checks the RectTransform and ScrollRect helpers on a canvas of known size. Setup fixes the
 * screen at 1000 by 500 and returns a canvas with one 200 by 100 rectangle below it, and the
 * expected numbers follow from those sizes. The host must exist before Setup is called, because
 * Setup sets the screen on it.
 */
using System.Numerics;
using Engine;

namespace ZFramework.Tests.Extensions160;

public sealed class ExtensionsUITests
{
    static (Canvas canvas, RectTransform rect) Setup(HeadlessHost host)
    {
        host.SetScreen(1000, 500);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("r");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 100);
        return (canvas, rt);
    }

    [Fact]
    public void Size_and_position_setters_keep_anchors()
    {
        using var host = new HeadlessHost();
        var (_, rt) = Setup(host);
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(0.5f, 0);
        // The anchors span half the parent, 500 units, so a width of 600 needs a SizeDelta of only
        // 100. The vertical anchors coincide, so there the height and SizeDelta are equal.
        rt.SetWidth(600);
        rt.SetHeight(40);
        Assert.Equal(new Vector2(600, 40), rt.Rect.Size);
        Assert.Equal(new Vector2(100, 40), rt.SizeDelta);
        rt.SetAnchoredPositionX(3);
        rt.SetAnchoredPositionY(4);
        rt.TranslateX(1);
        rt.TranslateY(1);
        rt.TranslateXY(10, 20);
        // The sets and moves add up: 3 + 1 + 10 and 4 + 1 + 20.
        Assert.Equal(new Vector2(14, 25), rt.AnchoredPosition);
    }

    [Fact]
    public void Fill_stretches_over_the_parent_unrotated_and_unscaled()
    {
        using var host = new HeadlessHost();
        var (canvas, rt) = Setup(host);
        rt.AnchoredPosition = new Vector2(30, 40);
        rt.Pivot = new Vector2(0, 1);
        rt.Transform.LocalScale = new Vector3(3, 3, 3);
        rt.Transform.LocalRotation = MathUtil.Euler(0, 0, 30);

        rt.Fill();

        Assert.Equal(new Vector2(1000, 500), rt.Rect.Size);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right. A leftover scale, rotation or
        // offset would move them off the screen corners even if the rect size were right.
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(1000, 500, 0), corners[2]);
    }

    [Fact]
    public void Units_per_pixel_follow_the_canvas_scale()
    {
        using var host = new HeadlessHost();
        var (canvas, rt) = Setup(host);
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(500, 250); // two pixels per canvas unit
        // The scale is read after a frame, once the scaler has had its turn: 1000 / 500 = 2.
        host.RunFrame();
        Assert.Equal(2f, rt.GetUnitPerPixel(), 4);
        Assert.Equal(0.5f, rt.GetPixelPerUnit(), 4);
    }

    [Fact]
    public void ToWorldPosition_on_an_overlay_returns_the_rectangles_own_world_position()
    {
        using var host = new HeadlessHost();
        var (_, rt) = Setup(host);
        rt.AnchoredPosition = new Vector2(120, -40);
        Assert.Equal(rt.Transform.Position, rt.ToWorldPosition(null));
    }

    /// <summary>
    /// The result is the target's fraction along the content, not a centred view. In a content 400
    /// wide, x = 100 from the centre is 300 from the left edge, and 300 / 400 = 0.75. The axis that
    /// is not scrolled reads 0.
    /// </summary>
    [Theory]
    [InlineData(true, 150f, 0f, 1f)]    // target at the top edge of the content
    [InlineData(true, -150f, 0f, 0f)]   // at the bottom edge
    [InlineData(true, 0f, 0f, 0.5f)]
    [InlineData(false, 200f, 1f, 0f)]   // horizontal: the right edge
    [InlineData(false, 100f, 0.75f, 0f)]
    public void ScrollTo_brings_a_content_child_into_view(bool vertical, float targetPos, float expectedX, float expectedY)
    {
        using var host = new HeadlessHost();
        var (canvas, viewport) = Setup(host); // 200 × 100 viewport
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var contentGo = new GameObject("content");
        contentGo.Transform.SetParent(viewport.Transform, false);
        var content = contentGo.AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(400, 300);
        scroll.Content = content;
        var target = new GameObject("item");
        target.Transform.SetParent(contentGo.Transform, false);
        target.Transform.LocalPosition = vertical ? new Vector3(0, targetPos, 0) : new Vector3(targetPos, 0, 0);

        scroll.ScrollTo(target.Transform, vertical);

        Assert.Equal(expectedX, scroll.NormalizedPosition.X, 4);
        Assert.Equal(expectedY, scroll.NormalizedPosition.Y, 4);
    }
}
