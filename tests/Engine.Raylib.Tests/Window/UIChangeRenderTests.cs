/*
 * Changes a live UI one property at a time and checks by pixel colour that the very next frame
 * shows it. One test builds a panel, a text and a scroll view over a black camera, takes a first
 * picture as the baseline, then alternates changes with calls to Capture. The steps build on each
 * other: each picture is compared with the state the earlier changes left, so their order matters.
 */
using System.Numerics;
using Engine.Tests.UI;
using static Engine.Raylib.Tests.Window.WindowTestKit;

namespace Engine.Raylib.Tests.Window;

/// <summary>The UI keeps its draw lists between frames: every kind of change must still reach the next picture.</summary>
public sealed class UIChangeRenderTests
{
    static readonly Colour Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1), Yellow = new(1, 1, 0);

    [Fact]
    public void Text_colour_alpha_activity_moves_and_scrolling_show_in_the_next_frame()
    {
        using var host = Open();
        new GameObject("Camera").AddComponent<Camera>().BackgroundColour = Colour.Black;
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var panel = Box(canvas.Transform, "panel", 300, 360, 200, 200, Red);
        // The group sits on the panel alone, so its alpha can fade the panel without touching the
        // label or the scroll view.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var label = Box(canvas.Transform, "label", 640, 360, 400, 120, Colour.Black);
        var text = new GameObject("text");
        text.Transform.SetParent(label.Transform, false);
        text.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 120);
        var words = text.AddComponent<Text>();
        words.Size = 80;
        words.Alignment = TextAnchor.MiddleCenter;
        words.Value = "I";
        var scroll = UITestKit.VerticalScrollView(canvas.Transform, 1000, 360, 200, 200, 600);
        scroll.GetComponent<Image>()!.Colour = Colour.Black;
        scroll.GameObject.AddComponent<RectMask>();
        var rows = scroll.Content!.Transform;
        // The content is 600 tall behind a 200 tall view: the blue row fills its top third (400 to
        // 600), the yellow one its bottom third (0 to 200), so one sample at the view's centre
        // tells which end is showing.
        Box(rows, "top row", 100, 500, 200, 200, Blue);
        Box(rows, "bottom row", 100, 100, 200, 200, Yellow);

        // Screen y runs down in the picture: canvas y 360 is picture row 360, canvas y 150 is row 570.
        int narrow;
        using (var first = Capture(host))
        {
            Near(Red, first.At(300, 360));
            Near(Blue, first.At(1000, 360));
            // The counted area is exactly the label's box, 640 ± 200 by 360 ± 60.
            narrow = first.CountBright(440, 300, 840, 420);
        }

        panel.Colour = Green;
        words.Value = "WWWWW";
        scroll.VerticalNormalizedPosition = 0f;
        using (var changed = Capture(host))
        {
            Near(Green, changed.At(300, 360));
            Near(Yellow, changed.At(1000, 360));
            Assert.True(changed.CountBright(440, 300, 840, 420) > narrow * 3, "the new text is not drawn");
        }

        group.Alpha = 0f;
        using (var faded = Capture(host)) Near(Colour.Black, faded.At(300, 360));

        group.Alpha = 1f;
        panel.RectTransform.AnchoredPosition = new Vector2(300, 150);
        using (var moved = Capture(host))
        {
            // The old place must be black again as well, or a stale copy of the panel would go
            // unnoticed.
            Near(Colour.Black, moved.At(300, 360));
            Near(Green, moved.At(300, 570));
        }

        panel.GameObject.SetActive(false);
        using (var hidden = Capture(host)) Near(Colour.Black, hidden.At(300, 570));
    }

    static Picture Capture(WindowHost host)
    {
        // Runs a single frame, so a change that arrives one frame late fails the test. The caller
        // disposes the picture.
        var path = TempPng("ui-change");
        Assert.True(host.RunAndCapture(1, path));
        return new Picture(path);
    }

    /// <summary>A coloured image whose centre sits at (x, y) in canvas units (origin bottom-left).</summary>
    static Image Box(Transform parent, string name, float x, float y, float w, float h, Colour colour)
    {
        var image = UITestKit.Box(parent, name, x, y, w, h);
        image.Colour = colour;
        return image;
    }
}
