using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Core;
using Engine;
using Game;

namespace Bench.UI;

/// <summary>
/// The home scene's skin shop over 100 skins: one frame of dragging its grid, whose lines of recycled cells enter and
/// leave the view as it moves. The baseline gives every shown cell its item again in place (the grid's refresh, what
/// a selection costs); the jump case moves the grid one line further without input or a frame.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class ShopScrollBenchmarks
{
    const int Skins = 100;
    const float Step = 4f;

    HeadlessHost _host = null!;
    ShopSkin _grid = null!;
    Vector2 _pointer;
    int _frame, _line;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScene.Open("Home");
        _grid = EngineObject.FindFirst<ShopSkin>(includeInactive: true)!;
        var screen = _grid.Transform;
        while (screen.Parent != null) screen = screen.Parent;
        screen.GameObject.SetActive(true);
        _host.RunFrames(3);

        var catalogue = FactoryCharacter.Skins;
        var items = new ShopSkinCellData[Skins];
        for (int i = 0; i < Skins; i++) items[i] = new ShopSkinCellData(catalogue[i % catalogue.Length]);
        _grid.UpdateContents(items);

        Span<Vector3> corners = stackalloc Vector3[4];
        _grid.Viewport.GetWorldCorners(corners);
        _pointer = UIUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
        _host.Input.Pointer(0, _pointer, PointerPhase.Down);
        _host.RunFrame();
        for (int i = 0; i < 600; i++) DragFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RefreshShownCells() => _grid.Refresh();

    [Benchmark]
    public void JumpOneLine()
    {
        _line = (_line + 3) % Skins;
        _grid.JumpTo(_line, 0.5f);
    }

    /// <summary>A whole headless frame with the finger moved: down the list for 60 frames, then back up.</summary>
    [Benchmark]
    public void DragFrame()
    {
        int phase = _frame++ / 60 % 2;
        _pointer.Y += phase == 0 ? -Step : Step;
        _host.Input.Pointer(0, _pointer, PointerPhase.Move);
        _host.RunFrame();
    }
}
