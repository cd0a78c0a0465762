/*
 * Checks RectTransform geometry under a canvas: anchors, pivots, offsets, re-parenting and
 * screen-point conversion. Each test opens a HeadlessHost, makes a canvas, builds rectangles with
 * the UITestKit helpers and compares properties or world corners with hand-worked values. The
 * first test builds its own canvas at scale 2; the others use MakeCanvas, where one unit is one
 * pixel. Rectangles are read straight after a write, with no frame between, so a change must show
 * at once; frames run only where the scaler or the input has to act.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    [Fact]
    public void Overlay_canvas_covers_the_screen_in_scaled_units_and_world_space_is_pixels()
    {
        // The screen is twice the reference size on both axes (2160 / 1080 = 3840 / 1920 = 2), so
        // the scale is 2 whichever axis the scaler goes by.
        using var host = new HeadlessHost();
        host.SetScreen(2160, 3840);
        var go = new GameObject("canvas");
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        host.RunFrame();

        Assert.Equal(2f, canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Rect.Size);
        // Rect leaves the anchored position at (0, 0), so once anchor and pivot are both (1, 1)
        // the child's top-right corner lies on the canvas's. Its 100 × 50 units become 200 × 100
        // pixels, which gives x from 1960 to 2160 and y from 3740 to 3840.
        var child = Rect(go.Transform, "c", 0, 0, 100, 50);
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1); // top-right corner
        child.Pivot = new Vector2(1, 1);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(1960, 3740, 0), corners[0]); // bottom-left
        Assert.Equal(new Vector3(1960, 3840, 0), corners[1]); // top-left
        Assert.Equal(new Vector3(2160, 3840, 0), corners[2]); // top-right
        Assert.Equal(new Vector3(2160, 3740, 0), corners[3]); // bottom-right
    }

    [Fact]
    public void Stretched_rect_follows_offsets_and_relayouts_when_the_parent_resizes()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var panel = Rect(canvas.Transform, "panel", 500, 250, 400, 200);
        var go = new GameObject("fill");
        go.Transform.SetParent(panel.Transform, false);
        var fill = go.AddComponent<RectTransform>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners, the offsets are insets from its edges: the
        // size is 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140. SizeDelta is OffsetMax - OffsetMin,
        // hence negative, and with a centred pivot the anchored position is the midpoint of the
        // two offsets, (-10, -10).
        fill.OffsetMin = new Vector2(10, 20);
        fill.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(360, 140), fill.Rect.Size);
        Assert.Equal(new Vector2(-40, -60), fill.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), fill.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), fill.OffsetMin);

        // The panel grows about its centred pivot, so its left edge moves from 300 to 100 while
        // the insets of the fill stay 10 and 30. No frame runs before the reads, so the child must
        // follow its parent immediately.
        panel.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 800);
        Assert.Equal(new Vector2(760, 140), fill.Rect.Size);
        var corners = new Vector3[4];
        fill.GetWorldCorners(corners);
        Assert.Equal(new Vector3(500 - 400 + 10, 250 - 100 + 20, 0), corners[0]);
    }

    [Fact]
    public void Direct_transform_writes_are_taken_back_as_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var rt = Rect(canvas.Transform, "r", 100, 100, 10, 10);

        // The anchor is the canvas's bottom-left corner and the scale is 1, so the world position
        // and the anchored position are the same numbers here.
        rt.Transform.Position = new Vector3(300, 200, 0);
        Assert.Equal(new Vector2(300, 200), rt.AnchoredPosition);

        rt.Transform.LocalPosition += new Vector3(5, 0, 7);
        Assert.Equal(new Vector3(305, 200, 7), rt.AnchoredPosition3D);

        // The anchored position survives a parent resize; the world position moves with the anchor.
        var parent = Rect(canvas.Transform, "p", 400, 250, 200, 200);
        // Keeping the world position (305, 200) under a parent whose bottom-left corner is (300,
        // 150) turns the anchored position into (5, 50).
        rt.Transform.SetParent(parent.Transform, true);
        var world = rt.Transform.Position;
        var anchored = rt.AnchoredPosition;
        // Moving the anchor from the left edge to the right edge of the 200-wide parent carries
        // the rectangle 200 to the right, because the anchored position is what stays fixed.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        Assert.Equal(anchored, rt.AnchoredPosition);
        Assert.Equal(world.X + 200, rt.Transform.Position.X, 3);
    }

    [Fact]
    public void Screen_point_to_local_point_undoes_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var rt = Rect(canvas.Transform, "r", 500, 250, 100, 100);
        // After a quarter turn the local x axis points up the screen. The point 20 pixels above
        // the centre is therefore 20 along local x, and the scale of 2 halves it to 10.
        rt.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        rt.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.True(UIUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(500, 270), out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // The half width of 50 is doubled to 100 pixels, so 90 right of the centre is inside and
        // 110 is outside. Without the scale both points would miss.
        Assert.True(UIUtility.RectangleContainsScreenPoint(rt, new Vector2(590, 250)));
        Assert.False(UIUtility.RectangleContainsScreenPoint(rt, new Vector2(610, 250)));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_where_they_are_drawn()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        // Unrotated, the bar would cover x 400 to 600 and y 240 to 260; turned, it covers x 490 to
        // 510 and y 150 to 350. Each click falls in just one of these areas, so a hit test that
        // ignored the rotation would fail both checks.
        var image = Box(canvas.Transform, "bar", 500, 250, 200, 20);
        image.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        var rec = image.GameObject.AddComponent<Recorder>();
        // The log is static and outlives a test, so entries from earlier tests must go before
        // Assert.Empty can mean anything.
        Recorder.Log.Clear();

        host.Input.Click(new Vector2(590, 250), pointerId: 1); // off the rotated bar
        host.RunFrame();
        Assert.Empty(Recorder.Log);
        host.Input.Click(new Vector2(500, 340), pointerId: 1);
        host.RunFrame();
        Assert.Contains("bar:click", Recorder.Log);
    }

    [Fact]
    public void Re_parenting_keeps_the_layout_with_local_pose_and_the_world_position_otherwise()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var a = Rect(canvas.Transform, "a", 200, 200, 100, 100);
        var b = Rect(canvas.Transform, "b", 700, 300, 300, 300);
        var toast = Rect(a.Transform, "toast", 0, 0, 50, 50);
        toast.AnchorMin = toast.AnchorMax = new Vector2(0.5f, 1f);
        toast.AnchoredPosition = new Vector2(0, -10);

        // Without worldPositionStays the anchored position is kept and the anchor becomes b's top
        // centre, (700, 450), so the toast jumps across the screen.
        toast.Transform.SetParent(b.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(0, -10), toast.AnchoredPosition);
        var corners = new Vector3[4];
        toast.GetWorldCorners(corners);
        Assert.Equal(new Vector3(700, 440, 0), (corners[0] + corners[2]) / 2); // centre 10 below b's top (450)

        var world = toast.Transform.Position;
        // With worldPositionStays the centre stays at (700, 440) and the anchored position is
        // recomputed from a's anchor: (700 - 200, 440 - 250) = (500, 190).
        toast.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.Equal(world, toast.Transform.Position);
        Assert.Equal(new Vector2(500, 190), toast.AnchoredPosition); // from a's top-centre anchor at (200, 250)
    }
}
