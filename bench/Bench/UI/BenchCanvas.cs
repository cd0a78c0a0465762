using System.Numerics;
using Engine;

namespace Bench.UI;

/// <summary>
/// A 1280 × 720 overlay canvas of 500 elements under a scaler: 20 panels (each with a canvas group) of 24 cells, every
/// other cell a button. Panels sit on a 5 × 4 grid, cells on a 6 × 4 grid inside them.
/// </summary>
internal sealed class BenchCanvas
{
    internal const int Panels = 20, PerPanel = 24, Elements = Panels * (PerPanel + 1);

    /// <summary>The panels' rectangles in screen pixels, then each cell's own local rectangle, in build order.</summary>
    internal readonly Rect[] Rects = new Rect[Elements];
    internal readonly RectTransform[] PanelRects = new RectTransform[Panels];
    internal readonly CanvasGroup[] PanelGroups = new CanvasGroup[Panels];
    internal int Clicks;

    internal static BenchCanvas Build()
    {
        var canvas = new BenchCanvas();
        canvas.BuildAll();
        return canvas;
    }

    internal static Vector2 PanelPosition(int p) => new(p % 5 * 256 + 128, p / 5 * 180 + 90);

    void BuildAll()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 720);
        int n = 0;
        for (int p = 0; p < Panels; p++)
        {
            var panel = MakeImage(root.Transform, $"panel{p}", PanelPosition(p), new Vector2(250, 170));
            PanelGroups[p] = panel.GameObject.AddComponent<CanvasGroup>();
            PanelRects[p] = panel.RectTransform;
            Rects[n++] = new Rect(p % 5 * 256 + 3, p / 5 * 180 + 5, 250, 170);
            for (int i = 0; i < PerPanel; i++)
            {
                var cell = MakeImage(panel.Transform, $"cell{i}", new Vector2(i % 6 * 40 + 25, i / 6 * 40 + 25), new Vector2(36, 36));
                if (i % 2 == 0) cell.GameObject.AddComponent<Button>().OnClick.AddListener(Clicked);
                Rects[n++] = new Rect(0, 0, 36, 36);
            }
        }
    }

    void Clicked() => Clicks++;

    static Image MakeImage(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go.AddComponent<Image>();
    }

    /// <summary>Where pointer <paramref name="pointer"/> is in a given frame: it sweeps the screen, crossing buttons.</summary>
    internal static Vector2 PointerAt(int frame, int pointer)
    {
        int f = frame + pointer * 7;
        return new Vector2(f * 37 % 1280, f * 53 % 720);
    }
}
