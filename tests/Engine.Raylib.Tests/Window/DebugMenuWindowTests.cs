using RL = Raylib_cs.Raylib;
using System.Collections;
using System.Numerics;
using static Engine.Raylib.Tests.Window.WindowTestKit;

namespace Engine.Raylib.Tests.Window;

public sealed class DebugMenuWindowTests
{
    sealed class Page : DebugPage
    {
        public override string Title => "Game";

        protected override IEnumerator? Initialise()
        {
            AddSwitch("Sound", true, _ => { });
            AddSlider("Control Look Sensitive", 0, 15, 5, _ => { });
            return null;
        }
    }

    static WindowHost OpenOverBlack()
    {
        VirtualScreen.Ensure();
        var host = new WindowHost(new WindowOptions { Hidden = true, Audio = false, Debug = true, FixedFrameDelta = 1.0 / 60.0 });
        new GameObject("Camera").AddComponent<Camera>().BackgroundColour = Colour.Black;
        return host;
    }

    [Fact]
    public void The_open_debug_menu_draws_its_page_over_the_frame()
    {
        using var host = OpenOverBlack();
        var page = new Page();
        DebugMenu.Register(page);
        DebugMenu.Current = page;
        DebugMenu.IsOpen = true;
        var path = TempPng("debug");
        Assert.True(host.RunAndCapture(3, path));
        using var shot = new Picture(path);

        // The ImGui window sits at (16, 16): its pixels differ from the black clear; far away the frame is untouched.
        int lit = 0;
        for (int y = 20; y < 200; y += 2)
            for (int x = 20; x < 380; x += 2)
                if (shot.Brightness(x, y) > 0.08f) lit++;
        Assert.True(lit > 1000, $"debug window not drawn ({lit} lit samples)");
        Assert.Equal(Vector3.Zero, shot.At(1000, 600));
        Assert.True(page.IsBuilt);
    }

    [Fact]
    public void The_performance_page_graphs_the_phases_of_recent_frames()
    {
        using var host = OpenOverBlack();
        DebugMenu.Current = DebugMenu.PerformanceMonitor;
        DebugMenu.IsOpen = true;
        var path = TempPng("perf");
        Assert.True(host.RunAndCapture(30, path));
        using var shot = new Picture(path);

        // The newest frames are on the graph's right; the legend's colour swatches sit further left.
        var seen = new int[FrameTimings.PhaseCount];
        for (int y = 20; y < 400; y++)
            for (int x = 240; x < 410; x++)
                for (int p = 1; p < seen.Length; p++) // Input's grey could match anti-aliased text
                {
                    var c = PhaseGraphView.Colours[p];
                    if (Vector3.Distance(new Vector3(c.X, c.Y, c.Z), shot.At(x, y)) < 0.02f) seen[p]++;
                }
        Assert.True(seen[(int)FramePhase.Draw] > 30, $"no draw time graphed ({seen[(int)FramePhase.Draw]} pixels)");
        Assert.True(seen.Count(n => n > 10) >= 2, $"phases graphed: {string.Join(", ", seen)}");
    }

    [Fact]
    public void A_quick_key_tap_opens_the_menu_and_a_quick_click_on_a_page_opens_it()
    {
        VirtualScreen.Ensure();
        using var host = new WindowHost(new WindowOptions { Audio = false, Debug = true, FixedFrameDelta = 1.0 / 60.0 });
        host.Run(2);
        // Press and release reach the window together: only the key queue and the raw X events still show them.
        RunUntil(host, () => DebugMenu.IsOpen, () => XTest.QuickKeyTap(XTest.F1Keysym));

        // The page list's first button, "Performance", spans the menu's width just under its title bar.
        var window = RL.GetWindowPosition();
        int x = (int)window.X + 200, y = (int)window.Y + 57;
        RunUntil(host, () => RL.GetMousePosition().Y is > 50 and < 64, () => XTest.MoveTo(x, y));
        host.Run(2);
        XTest.QuickClick();
        RunUntil(host, () => DebugMenu.Current == DebugMenu.PerformanceMonitor);
        Assert.False(Input.GetMouseButton(MouseButton.Left)); // the click was the menu's, not the game's
    }
}
