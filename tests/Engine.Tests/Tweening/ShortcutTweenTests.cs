/*
 * Checks that the tween shortcuts on UI components, a sprite renderer and a material reach the
 * property they are named for. All the tweens last 1 s and share a single 0.25 s frame, so each
 * expected value is a quarter of the way from start to end.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class ShortcutTweenTests
{
    [Fact]
    public void Canvas_and_rendering_shortcuts_write_their_property()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        // Set before the shortcuts are called, as a tween takes its ease when it is made.
        Tween.DefaultEase = Ease.Linear;
        var go = new GameObject("ui");
        var rect = go.AddComponent<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        var material = new Material("m") { Colour = new Colour(1, 0, 0, 1) };
        group.TweenAlpha(0, 1);
        image.TweenAlpha(0, 1);
        image.TweenFillAmount(0.5f, 1).ChangeStartValue(0);
        rect.TweenAnchorPos(new Vector2(40, 8), 1);
        sprite.TweenColour(Colour.Black, 1);
        material.TweenAlpha(0, 1);
        host.RunFrame();
        Assert.Equal(0.75f, group.Alpha, 4);
        // Red must stay at 1: an alpha tween changes only that channel.
        Assert.Equal((1f, 0.75f), (image.Colour.R, image.Colour.A));
        Assert.Equal(0.125f, image.FillAmount, 4);
        Assert.Equal(new Vector2(10, 2), rect.AnchoredPosition);
        Assert.Equal(0.75f, sprite.Colour.G, 4);
        Assert.Equal((1f, 0.75f), (material.Colour.R, material.Colour.A));
    }
}
