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

    [Fact]
    public void The_open_debug_menu_draws_its_page_over_the_frame()
    {
        VirtualScreen.Ensure();
        using var host = new WindowHost(new WindowOptions { Hidden = true, Audio = false, Debug = true, FixedFrameDelta = 1.0 / 60.0 });
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.BackgroundColour = Colour.Black;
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
}
