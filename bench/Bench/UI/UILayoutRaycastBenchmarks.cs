using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.UI;

/// <summary>
/// One frame of UI work on a 1280 × 720 canvas with 500 elements (20 grouped panels of 24 images and buttons, under
/// a scaler): re-layout and draw-list rebuild, then the pointer work of two moving pointers (raycast, hover enter/exit
/// on buttons). The baseline is a bare loop testing the same point against 500 axis-aligned rectangles.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class UILayoutRaycastBenchmarks
{
    const int Panels = 20, PerPanel = 24;

    HeadlessHost _host = null!;
    Rect[] _rects = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        _host = new HeadlessHost();
        _host.SetScreen(1280, 720);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 720);
        _rects = new Rect[Panels * (PerPanel + 1)];
        int n = 0;
        for (int p = 0; p < Panels; p++)
        {
            var panel = MakeImage(root.Transform, $"panel{p}", new Vector2(p % 5 * 256 + 128, p / 5 * 180 + 90), new Vector2(250, 170));
            panel.GameObject.AddComponent<CanvasGroup>();
            _rects[n++] = new Rect(p % 5 * 256 + 3, p / 5 * 180 + 5, 250, 170);
            for (int i = 0; i < PerPanel; i++)
            {
                var cell = MakeImage(panel.Transform, $"cell{i}", new Vector2(i % 6 * 40 + 25, i / 6 * 40 + 25), new Vector2(36, 36));
                if (i % 2 == 0) cell.GameObject.AddComponent<Button>().OnClick.AddListener(Clicked);
                _rects[n++] = new Rect(0, 0, 36, 36);
            }
        }
        UISystem.PrepareFrame();
    }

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

    static int s_clicks;
    static void Clicked() => s_clicks++;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int RawRectTests()
    {
        var p = PointFor(_frame++);
        int hits = 0;
        var rects = _rects;
        for (int i = 0; i < rects.Length; i++)
            if (rects[i].Contains(p)) hits++;
        return hits;
    }

    [Benchmark]
    public void LayoutAndTwoPointers()
    {
        int f = _frame++;
        InputState.BeginFrame();
        InputState.AddPointerSample(0, PointFor(f), PointerPhase.Move);
        InputState.AddPointerSample(1, PointFor(f + 7), PointerPhase.Move);
        UISystem.DispatchInput();
    }

    /// <summary>A press and release on a button in one frame: down, up and click notices with the click listener.</summary>
    [Benchmark]
    public void LayoutAndClick()
    {
        InputState.BeginFrame();
        var p = new Vector2(3 + 25, 5 + 25); // the first button of the first panel
        InputState.AddPointerSample(2, p, PointerPhase.Down);
        InputState.AddPointerSample(2, p, PointerPhase.Up);
        UISystem.DispatchInput();
    }

    static Vector2 PointFor(int frame) => new(frame * 37 % 1280, frame * 53 % 720);
}
