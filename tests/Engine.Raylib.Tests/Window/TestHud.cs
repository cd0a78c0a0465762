/*
 * Builds a small heads-up display in code, giving window tests known pixels to sample and a button
 * to click. Build makes the canvas, hangs a translucent panel and an orange button under it
 * through Element, and returns the parts that tests read or press. The canvas scales from a
 * 1280×720 reference, so in a picture of that size the offsets written here can be read as pixels.
 */
using System.Numerics;

namespace Engine.Raylib.Tests.Window;

/// <summary>A HUD for window tests: a panel with a title and the controls, and a button.</summary>
internal sealed class TestHud
{
    public required Canvas Canvas { get; init; }
    public required Image Panel { get; init; }
    public required Text Title { get; init; }
    public required Button Button { get; init; }
    public required Text ButtonLabel { get; init; }

    public static TestHud Build()
    {
        var canvasGo = new GameObject("HUD");
        var canvas = canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 1f;

        // Anchor and pivot are both the top left corner, so the panel covers columns 24 to 444 and
        // rows 24 to 144 of a 1280×720 picture.
        var panel = Element(canvasGo.Transform, "Panel", new Vector2(0, 1), new Vector2(24, -24), new Vector2(420, 120), new Vector2(0, 1))
            .AddComponent<Image>();
        panel.Colour = new Colour(0.08f, 0.1f, 0.16f, 0.72f);
        var title = Element(panel.Transform, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(396, 100), new Vector2(0.5f, 0.5f))
            .AddComponent<Text>();
        title.Value = "<b>Test course</b>\n<size=20><color=#FFD24A>WASD</color> move · <color=#FFD24A>Space</color> jump</size>";
        title.Size = 34;
        title.Alignment = TextAnchor.MiddleLeft;

        // Hung from the bottom right corner: columns 1036 to 1256, rows 624 to 696.
        var buttonGo = Element(canvasGo.Transform, "Button", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(220, 72), new Vector2(1, 0));
        var face = buttonGo.AddComponent<Image>();
        face.Colour = new Colour(0.95f, 0.45f, 0.2f, 1f);
        var button = buttonGo.AddComponent<Button>();
        var label = Element(buttonGo.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 72), new Vector2(0.5f, 0.5f))
            .AddComponent<Text>();
        label.Value = "JUMP";
        label.Size = 32;
        label.Alignment = TextAnchor.MiddleCenter;
        // The label is as large as the button, so it must not take the pointer in place of the
        // face behind it.
        label.RaycastTarget = false;
        return new TestHud { Canvas = canvas, Panel = panel, Title = title, Button = button, ButtonLabel = label };
    }

    static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the element's whole size and does not
        // depend on the parent's.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }
}
