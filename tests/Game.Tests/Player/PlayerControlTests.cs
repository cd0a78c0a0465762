/*
 * Tests how PlayerControl turns stick, drags, keys and interaction offers into movement, camera
 * turns, jumps and uses. The first two theories call its static functions with plain numbers and
 * need no engine. The others build a PlayerControlRig in a HeadlessHost, feed input or post
 * events, and run frames so the control can pick them up. Input given between two frames is seen
 * in the next one, which the tests about single-frame effects rely on.
 */
using System.Numerics;
using Engine;
using ZFramework;

namespace Game.Tests.Player;

/// <summary>
/// The rig leaves its first frame to the test, so changes made right after its construction are in
/// place before the control starts.
/// </summary>
public sealed class PlayerControlTests
{
    /// <summary>
    /// The move keeps the stick's length up to 1, while the look is a unit direction or zero. Stick
    /// (0.3, 0.4) has length 0.5, so it moves by (0.3, 0, 0.4) but looks along (0.6, 0, 0.8). Stick
    /// (1, 1) is 1.414 long and is cut to 0.70711 on each axis.
    /// </summary>
    public static TheoryData<string, Vector2, Vector3, Vector3, PlayerControl.OrientationMethod, Vector3, Vector3> Cases => new()
    {
        // name, stick, camera Euler angles, up, orientation, move, look
        { "diagonal is clamped to length 1", new(1, 1), Vector3.Zero, Vector3.UnitY, PlayerControl.OrientationMethod.TowardsMovement,
            new(0.70711f, 0, 0.70711f), new(0.70711f, 0, 0.70711f) },
        { "a short stick keeps its length", new(0.3f, 0.4f), Vector3.Zero, Vector3.UnitY, PlayerControl.OrientationMethod.TowardsMovement,
            new(0.3f, 0, 0.4f), new(0.6f, 0, 0.8f) },
        { "up on the stick is away from a turned camera", new(0, 1), new(0, 90, 0), Vector3.UnitY,
            PlayerControl.OrientationMethod.TowardsMovement, new(1, 0, 0), new(1, 0, 0) },
        { "a pitched camera still moves on the ground plane", new(1, 0), new(40, 0, 0), Vector3.UnitY,
            PlayerControl.OrientationMethod.TowardsMovement, new(1, 0, 0), new(1, 0, 0) },
        { "a camera looking straight down falls back to its up axis", new(0, 1), new(90, 0, 0), Vector3.UnitY,
            PlayerControl.OrientationMethod.TowardsCamera, new(0, 0, 1), new(0, 0, 1) },
        { "a stick at rest faces nowhere when facing the movement", Vector2.Zero, new(0, 30, 0), Vector3.UnitY,
            PlayerControl.OrientationMethod.TowardsMovement, Vector3.Zero, Vector3.Zero },
        { "a stick at rest faces the camera's way when facing the camera", Vector2.Zero, new(0, 90, 0), Vector3.UnitY,
            PlayerControl.OrientationMethod.TowardsCamera, Vector3.Zero, new(1, 0, 0) },
        { "a sideways up direction keeps the move on its plane", new(0, 1), Vector3.Zero, Vector3.UnitX,
            PlayerControl.OrientationMethod.TowardsMovement, new(0, 0, 1), new(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stick_becomes_a_camera_relative_move_and_facing(string name, Vector2 stick, Vector3 cameraEuler, Vector3 up,
        PlayerControl.OrientationMethod method, Vector3 move, Vector3 look)
    {
        // Yaw of 90 degrees turns the camera's forward from +Z to +X. Pitch of 90 leaves its
        // forward no part on the ground, which is why that case uses the camera's up axis, then
        // pointing along +Z.
        var rotation = MathUtil.Euler(cameraEuler.X, cameraEuler.Y, cameraEuler.Z);
        PlayerControl.MoveAndLook(stick, rotation, up, method, out var gotMove, out var gotLook);
        // The expected values are rounded to five decimals, so they are compared with a small
        // tolerance.
        var near = new Camera.VectorComparer(1e-4f);
        Assert.True(near.Equals(move, gotMove), $"{name}: move {gotMove}");
        Assert.True(near.Equals(look, gotLook), $"{name}: look {gotLook}");
    }

    /// <summary>
    /// Pixels are divided by the density, 96 when the reported one is zero or NaN: 40 / 96 is about
    /// 0.417 inches. Finite drags are held to ±100 inches; an infinite or NaN drag counts as 0 and
    /// not as the bound, so one bad sample cannot fling the camera.
    /// </summary>
    [Theory]
    [InlineData(40f, 96f, 40f / 96f)]
    [InlineData(40f, 0f, 40f / 96f)]                 // no density yet: the fallback, never a division by zero
    [InlineData(40f, float.NaN, 40f / 96f)]
    [InlineData(float.MaxValue, 0.0001f, 100f)]      // bounded, so the rig's sums stay finite
    [InlineData(-1e30f, 160f, -100f)]
    [InlineData(float.PositiveInfinity, 96f, 0f)]
    [InlineData(float.NaN, 96f, 0f)]
    public void Look_drags_turn_into_bounded_finite_inches(float pixels, float dpi, float inches) =>
        Assert.Equal(inches, PlayerControl.PixelsToInches(pixels, PlayerControl.LookDensity(dpi)), 5);

    [Fact]
    public void A_look_drag_turns_the_camera_only_in_the_frame_of_its_notice()
    {
        using var host = new HeadlessHost();
        var rig = new PlayerControlRig(host);
        // With no density reported the fallback of 96 applies, so the 96-pixel drag below is one
        // inch.
        UtilsScreen.DPI = 0f; // the start-up hook has not run: the fallback density counts
        host.RunFrame();
        float heading = rig.FreeLook.XAxis.Value;

        host.Input.Pointer(1, PlayerControlRig.LookAt, PointerPhase.Down);
        // The press needs a frame of its own, so that the following move is taken as a drag from a
        // finger already down.
        host.RunFrame();
        host.Input.Pointer(1, PlayerControlRig.LookAt + new Vector2(96, 0), PointerPhase.Move);
        host.RunFrame();
        float turned = rig.FreeLook.XAxis.Value - heading;
        Assert.True(turned > 0f, $"turned {turned}");

        host.RunFrame(); // the finger rests: nothing more
        Assert.Equal(heading + turned, rig.FreeLook.XAxis.Value, 3);
        // Lifted at the same point, so the release brings no movement that could turn the camera.
        host.Input.Pointer(1, PlayerControlRig.LookAt + new Vector2(96, 0), PointerPhase.Up);
        host.RunFrame();
        Assert.Equal(heading + turned, rig.FreeLook.XAxis.Value, 3);
    }

    [Fact]
    public void The_jump_key_presses_the_jump_button_and_gives_one_jump()
    {
        using var host = new HeadlessHost();
        var rig = new PlayerControlRig(host);
        // Counted at the controller's event, the far end of the chain from key to button to
        // control to character.
        int jumps = 0;
        rig.Controller.EventJump += () => jumps++;
        host.RunFrames(10);

        host.Input.KeyTap(Key.Space);
        // Half a second is long enough for a press that is wrongly repeated on later frames to
        // show up as a second jump.
        host.RunFrames(30);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void The_keyboard_stick_moves_the_character_away_from_the_camera_and_a_disabled_control_passes_nothing_on()
    {
        using var host = new HeadlessHost();
        var rig = new PlayerControlRig(host);
        host.RunFrames(5);
        // The height is dropped because the camera looks down at an angle while the character
        // walks on level ground.
        var cameraForward = Vector3.Transform(Vector3.UnitZ, rig.FreeLook.Camera!.Transform.Rotation) with { Y = 0 };
        var start = rig.Controller.Transform.Position;

        host.Input.KeyDown(Key.W);
        host.RunFrames(30);
        var moved = rig.Controller.Transform.Position - start;
        // A dot product of 0.95 between unit vectors allows about 18 degrees between the walk and
        // the camera's heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(cameraForward)) > 0.95f, $"moved {moved}");

        rig.Control.SetEnabled(false); // no ticks: a press of the jump key reaches nothing
        int jumps = 0;
        // Attached only now, so the count covers just the time in which the control is disabled.
        rig.Controller.EventJump += () => jumps++;
        host.Input.KeyUp(Key.W);
        host.Input.KeyTap(Key.Space);
        host.RunFrames(30);
        Assert.Equal(0, jumps);
    }

    [Fact]
    public void Overlapping_offers_withdraw_only_themselves_and_the_action_uses_the_live_one()
    {
        using var host = new HeadlessHost();
        var rig = new PlayerControlRig(host);
        var a = new GameObject("A").AddComponent<CountingInteractable>();
        var b = new GameObject("B").AddComponent<CountingInteractable>();
        host.RunFrame();
        Assert.False(rig.GUI.ObjAction.ActiveSelf);

        // The press is spent in a frame without an offer. If it were remembered, A or B would be
        // used as soon as they are offered, and the counts below would not be zero.
        host.Input.KeyTap(Key.E); // nothing to use: the press is not kept for later
        host.RunFrame();
        Post(a, true);
        Post(b, true);
        host.RunFrame();
        Assert.Equal((0, 0), (a.Uses, b.Uses));

        // Posting takes effect at once, so the checks that follow need no frame. Each withdrawal
        // names its object; clearing the offer regardless of the name would take B away while the
        // player still stands in it.
        Post(a, false); // the player leaves A but still stands in B
        Assert.True(rig.GUI.ObjAction.ActiveSelf);
        Assert.Same(b, rig.Control.InteractableObject);
        Post(a, false); // a stale withdrawal names an object not offered: B stays
        Assert.Same(b, rig.Control.InteractableObject);

        host.Input.KeyTap(Key.E);
        host.RunFrames(2);
        // Only B is used, and once, although two frames ran after the tap.
        Assert.Equal((0, 1), (a.Uses, b.Uses));

        Post(b, false);
        Assert.False(rig.GUI.ObjAction.ActiveSelf);
        Assert.Null(rig.Control.InteractableObject);
    }

    /// <summary>
    /// Sends the event that offers an object to the player (true) or withdraws it (false), so no
    /// zones or colliders are needed.
    /// </summary>
    static void Post(Game.InteractableObject target, bool available) =>
        StaticBus<Event_Player_InteractableObject>.Post(new Event_Player_InteractableObject(target, available));

    [Fact]
    public void A_hud_without_its_pointer_components_stops_the_control_at_start()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.SetSinks(log);
        var rig = new PlayerControlRig(host);
        // Removed at once and before the first frame, so the look area already lacks its component
        // when the control checks the HUD at start.
        EngineObject.DestroyImmediate(rig.GUI.ObjLook.GetComponent<UIPointerDrag>()!);
        host.RunFrame();
        // The message has to name both the element and the missing component, so that the HUD can
        // be corrected from the log alone.
        Assert.Contains(log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("look area 'Look' has no UIPointerDrag"));
    }
}
