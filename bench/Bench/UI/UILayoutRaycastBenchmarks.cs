using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.UI;

/// <summary>
/// One frame of UI work on a 1280 × 720 canvas with 500 elements (20 grouped panels of 24 images and buttons, under
/// a scaler): the layout of what moved and the draw-list update, then the pointer work of two moving pointers
/// (raycast, hover enter/exit on buttons). Each frame one panel slides, as an opening view would; the full-layout case
/// also resizes the screen, so all 500 elements are laid out again. The baseline is a bare loop testing the same
/// point against 500 axis-aligned rectangles.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class UILayoutRaycastBenchmarks
{
    HeadlessHost _host = null!;
    BenchCanvas _canvas = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        _host.SetScreen(1280, 720);
        _canvas = BenchCanvas.Build();
        UISystem.PrepareFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int RawRectTests()
    {
        var p = BenchCanvas.PointerAt(_frame++, 0);
        int hits = 0;
        var rects = _canvas.Rects;
        for (int i = 0; i < rects.Length; i++)
            if (rects[i].Contains(p)) hits++;
        return hits;
    }

    [Benchmark]
    public void LayoutAndTwoPointers()
    {
        int f = _frame++;
        SlidePanel(f);
        TwoPointers(f);
    }

    [Benchmark]
    public void FullLayoutAndTwoPointers()
    {
        int f = _frame++;
        _host.SetScreen(1280, 720 - (f & 1));
        SlidePanel(f);
        TwoPointers(f);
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

    /// <summary>Panel by panel, one moves a few pixels up or back down: its 24 cells move with it.</summary>
    void SlidePanel(int frame)
    {
        int p = frame % BenchCanvas.Panels;
        var offset = (frame / BenchCanvas.Panels & 1) == 0 ? new Vector2(0, 4) : Vector2.Zero;
        _canvas.PanelRects[p].AnchoredPosition = BenchCanvas.PanelPosition(p) + offset;
    }

    static void TwoPointers(int frame)
    {
        InputState.BeginFrame();
        InputState.AddPointerSample(0, BenchCanvas.PointerAt(frame, 0), PointerPhase.Move);
        InputState.AddPointerSample(1, BenchCanvas.PointerAt(frame, 1), PointerPhase.Move);
        UISystem.DispatchInput();
    }
}
