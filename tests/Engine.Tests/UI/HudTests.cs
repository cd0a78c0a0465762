/*
 * Checks that several fingers can use a screen of overlapping controls at once, and that the
 * joystick can snap to eight directions. Small recording components stand for the look area and
 * the jump button. All presses are queued in one frame and all moves in the next, so each pointer
 * must keep its own target.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

/// <summary>The player HUD's shape: a full-screen look area behind a joystick and a jump button.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Stores the pointer id with each movement, so a drag from the wrong finger would show.
    /// </summary>
    sealed class LookArea : Behaviour, IDragHandler
    {
        public readonly List<(int Id, Vector2 Delta)> Drags = new();
        public void OnDrag(PointerEvent e) => Drags.Add((e.PointerId, e.Delta));
    }

    /// <summary>
    /// Takes presses but no drags, so a drag starting here finds no handler on the button.
    /// </summary>
    sealed class PressButton : Behaviour, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEvent e) => Downs++;
    }

    [Fact]
    public void Drags_land_on_the_look_area_unless_they_start_on_a_control_and_the_stick_works_beside_them()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        // Added first, so it lies behind the two controls, which get the presses where they
        // overlap.
        var look = Box(canvas.Transform, "look", 500, 250, 1000, 500).GameObject.AddComponent<LookArea>();
        var stick = Box(canvas.Transform, "stick", 150, 150, 200, 200).GameObject.AddComponent<Joystick>();
        var jump = Box(canvas.Transform, "jump", 900, 100, 100, 100).GameObject.AddComponent<PressButton>();

        host.Input.Pointer(0, new Vector2(150, 150), PointerPhase.Down);   // thumb on the stick
        host.Input.Pointer(1, new Vector2(600, 300), PointerPhase.Down);   // finger on the look area
        host.Input.Pointer(2, new Vector2(900, 100), PointerPhase.Down);   // finger on jump
        host.RunFrame();
        host.Input.Pointer(0, new Vector2(250, 150), PointerPhase.Move);
        host.Input.Pointer(1, new Vector2(620, 300), PointerPhase.Move);
        host.Input.Pointer(2, new Vector2(800, 100), PointerPhase.Move);   // slides off jump onto the look area
        host.RunFrame();

        Assert.Equal(1f, stick.Horizontal, 4);
        // Pointer 2 ends over the look area but adds no entry: a drag belongs to where it was
        // pressed.
        Assert.Equal(new[] { (1, new Vector2(20, 0)) }, look.Drags);
        Assert.Equal(1, jump.Downs);
    }

    /// <summary>
    /// The offsets are from the centre of a stick with radius 100. The result is compared without
    /// tolerance, so a snapped axis must be exactly −1, 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, 1f, 0f)]   // mostly right: only x counts
    [InlineData(70f, 70f, 1f, 1f)]    // diagonal: both
    [InlineData(10f, 100f, 0f, 1f)]   // mostly up
    [InlineData(-70f, -70f, -1f, -1f)]
    public void Snapping_turns_the_stick_into_eight_directions(float dx, float dy, float x, float y)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var stick = Box(canvas.Transform, "stick", 250, 250, 200, 200).GameObject.AddComponent<Joystick>();
        stick.SnapX = stick.SnapY = true;

        host.Input.Pointer(1, new Vector2(250 + dx, 250 + dy), PointerPhase.Down);
        host.RunFrame();

        Assert.Equal((x, y), (stick.Horizontal, stick.Vertical));
    }
}
