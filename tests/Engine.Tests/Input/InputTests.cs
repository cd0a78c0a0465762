/*
 * Drives the input and screen state by hand and checks what game code reads back. Key events go
 * through the host and are observed by a component during Update, while pointer samples and screen
 * values are set and read directly. Each test creates its own HeadlessHost first.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void Key_edges_last_one_frame_and_held_persists()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var go = new GameObject("probe");
        go.AddComponent<KeyProbe>().Seen = seen;

        // W is held over two frames and gives "down held", then "held". The tap on E puts press
        // and release into one frame, so it gives "down up" and no "held".
        host.Input.KeyDown(Key.W);
        host.RunFrames(2);
        host.Input.KeyUp(Key.W);
        host.RunFrame();
        host.Input.KeyTap(Key.E);
        host.RunFrame();

        Assert.Equal(new[] { "W down held", "W held", "W up", "E down up" }, seen);
    }

    sealed class KeyProbe : Behaviour
    {
        public List<string> Seen = null!;
        protected internal override void Update()
        {
            foreach (var k in new[] { Key.W, Key.E })
            {
                var parts = new List<string>();
                if (Engine.Input.GetKeyDown(k)) parts.Add("down");
                if (Engine.Input.GetKeyUp(k)) parts.Add("up");
                if (Engine.Input.GetKey(k)) parts.Add("held");
                if (parts.Count > 0) Seen.Add($"{k} {string.Join(' ', parts)}");
            }
        }
    }

    [Fact]
    public void Polled_pointers_become_down_move_and_up_samples_and_pointer_zero_is_the_mouse()
    {
        using var host = new HeadlessHost();
        // One BeginFrame covers all four polls, so their samples add up and the button reads as
        // both pressed and released. The last poll moves and releases together, giving Move at 25
        // before Up at 25. The wheel step of 1 outlasts the later zeros.
        InputState.BeginFrame();
        InputState.SetMouse(new Vector2(10, 10), left: false, right: false, middle: false, wheel: 0);
        InputState.SetMouse(new Vector2(10, 10), left: true, right: false, middle: false, wheel: 1);
        InputState.SetMouse(new Vector2(20, 10), left: true, right: false, middle: false, wheel: 0);
        InputState.SetMouse(new Vector2(25, 10), left: false, right: false, middle: false, wheel: 0);

        var phases = InputState.PointerSamples.Select(s => (s.Phase, s.Position.X)).ToArray();
        Assert.Equal(new[] { (PointerPhase.Move, 10f), (PointerPhase.Down, 10f), (PointerPhase.Move, 20f), (PointerPhase.Move, 25f), (PointerPhase.Up, 25f) }, phases);
        Assert.True(Engine.Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Engine.Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(1f, Engine.Input.MouseWheel);
        Assert.Equal(new Vector2(25, 10), Engine.Input.MousePosition);
    }

    /// <summary>
    /// Zero, negative and NaN readings are rejected: 0 at scale 1.5 gives 96 × 1.5 = 144. A scale
    /// of 0 counts as 1 and gives 96.
    /// </summary>
    [Theory]
    [InlineData(110f, 1f, 110f)]
    [InlineData(0f, 1.5f, 144f)]
    [InlineData(-3f, 2f, 192f)]
    [InlineData(float.NaN, 0f, 96f)]
    public void Dpi_falls_back_to_96_times_the_window_scale(float measured, float scale, float expected)
    {
        using var host = new HeadlessHost();
        Screen.SetDpi(measured, scale);
        Assert.Equal(expected, Screen.Dpi, 3);
    }

    [Fact]
    public void Orientation_is_auto_until_a_size_is_known_then_follows_the_aspect()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(0, 0);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation); // kept from the default 1280 × 720
        host.SetScreen(1080, 2400);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Equal(new Rect(0, 0, 1080, 2400), Screen.SafeArea);
    }
}
