/*
 * Checks the scripted camera flights: their timing, their end pose, how one replaces another and
 * how they stop. Play returns a sequence that switches the free-look rig off, moves the camera to
 * a goal pose in two seconds, holds there and, if asked, flies back. Tests run a few frames first,
 * so that the rig has placed the camera and the start position means something. The last cases
 * load bad designer data and check that it is refused with a message that helps to find the
 * mistake.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Camera;

public sealed class CameraTransitionTests
{
    static readonly Vector3 Goal = new(10f, 5f, -8f);
    static readonly Vector3 GoalAngles = new(20f, 135f, 0f);
    static readonly VectorComparer Near = new(1e-3f);

    [Fact]
    public void The_flight_switches_the_rig_off_flies_over_the_in_time_and_holds_where_it_ends()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        host.RunFrames(3);
        var start = rig.Camera.Transform.Position;

        var sequence = rig.Transition.Play(Goal, GoalAngles, isReturn: false);
        // Two seconds of flight and one second of hold.
        Assert.Equal(3f, sequence.Duration(), 4);
        host.RunFrame();
        Assert.False(rig.FreeLook.GameObject.ActiveSelf);

        // One frame has already run, so this brings the flight to 1 s, half of its two seconds.
        // Sin(45°) is about 0.707, inside the accepted range; a linear flight would give 0.5 and
        // fail.
        host.RunSeconds(1.0 - 1.0 / 60.0);
        var halfway = rig.Camera.Transform.Position;
        float progress = Vector3.Distance(start, halfway) / Vector3.Distance(start, Goal);
        Assert.InRange(progress, 0.65f, 0.75f); // out-sine at half time: sin(45°)

        // Completes the two seconds of flight, so the camera must now be at the goal.
        host.RunSeconds(1);
        Assert.Equal(Goal, rig.Camera.Transform.Position, Near);
        Assert.True(MathUtil.Angle(MathUtil.Euler(GoalAngles), rig.Camera.Transform.Rotation) < 0.05f);
        host.RunSeconds(2);
        // A finished sequence may be inactive, or still active but no longer playing. Either is
        // accepted.
        Assert.False(sequence.IsActive && sequence.IsPlaying);
        Assert.Equal(Goal, rig.Camera.Transform.Position, Near); // nothing undoes it: the rig stays off
        Assert.False(rig.FreeLook.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_return_flight_holds_again_and_comes_back_to_the_start_after_six_seconds()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        host.RunFrames(3);
        var start = rig.Camera.Transform.Position;

        var sequence = rig.Transition.Play(Goal, GoalAngles, isReturn: true);
        // Twice the one-way 3 s: out and hold, then hold again and back.
        Assert.Equal(6f, sequence.Duration(), 4);
        host.RunSeconds(3.5);
        Assert.Equal(Goal, rig.Camera.Transform.Position, Near); // the second hold
        // 3.5 + 2.6 = 6.1 s, just past the end of the six seconds.
        host.RunSeconds(2.6);
        Assert.Equal(start, rig.Camera.Transform.Position, Near);
    }

    [Fact]
    public void A_second_flight_kills_the_first_and_starts_from_where_it_left_the_camera()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        host.RunFrames(3);
        var first = rig.Transition.Play(Goal, GoalAngles, isReturn: false);
        // Stops the first flight halfway, when the camera is at neither its start nor its goal.
        host.RunSeconds(1);
        var left = rig.Camera.Transform.Position;

        var other = new GameObject("Scare pose").Transform;
        other.SetPositionAndRotation(new Vector3(-4, 2, 6), MathUtil.Euler(0, -90, 0));
        rig.Transition.Play(other, isReturn: false);
        // Checked before any frame runs, so Play itself must end the first sequence. Two living
        // flights would both move the camera.
        Assert.False(first.IsActive);
        host.RunFrame();
        // In its first frame an out-sine flight of 2 s covers about 1.3% of the way, sin(90° /
        // 120). The 0.3 limit allows for that step but not for a jump back to the old start or on
        // to a goal.
        Assert.True(Vector3.Distance(left, rig.Camera.Transform.Position) < 0.3f, "no jump at the switch");
        host.RunSeconds(3);
        Assert.Equal(other.Position, rig.Camera.Transform.Position, Near);
    }

    [Fact]
    public void Destroying_the_transition_stops_its_flight()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        host.RunFrames(3);
        var sequence = rig.Transition.Play(Goal, GoalAngles, isReturn: false);
        host.RunSeconds(0.5);
        EngineObject.Destroy(rig.Transition);
        host.RunFrame();
        // Read after the frame in which the destruction takes effect, since the flight may still
        // move the camera until then. From here on the position must not change at all, so no
        // tolerance is used.
        var stopped = rig.Camera.Transform.Position;
        host.RunSeconds(1);
        Assert.False(sequence.IsActive);
        Assert.Equal(stopped, rig.Camera.Transform.Position);
    }

    [Theory]
    [InlineData("#rig", null)]
    [InlineData("#character", "CameraTransition._objDeactiveWhenPlay")]
    [InlineData("#cam", "CameraTransition._objDeactiveWhenPlay")]
    public void A_transition_that_would_switch_off_anything_but_the_rig_object_is_refused_at_load(string target, string? field)
    {
        using var template = new CameraRigTemplate(deactivate: target);
        using var host = new HeadlessHost();
        if (field == null)
        {
            Assert.NotNull(CameraRigTemplate.Template());
            return;
        }
        // The error comes from loading the template, before anything is instantiated. Its message
        // has to name the resource file, the object, the field and the reason.
        var message = Assert.Throws<DesignerDataException>(CameraRigTemplate.Template).Message;
        Assert.Contains("CameraRig.json", message);
        Assert.Contains("'Player rig'", message);
        Assert.Contains(field, message);
        Assert.Contains("not the object of the free-look rig", message);
    }
}

/// <summary>
/// The depth mode component needs a camera on its own object. The content does not set the field,
/// yet the error still names it together with the object, so a designer can find the place.
/// </summary>
public sealed class CameraDepthTextureModeTests
{
    [Fact]
    public void A_depth_mode_on_an_object_without_a_camera_is_refused_at_load()
    {
        using var content = new TempContent().Resource("Depth", """
            { 'objects': [ { 'name': 'Not a camera', 'components': [ { 'type': 'Game.CameraDepthTextureMode' } ] } ] }
            """);
        using var host = new HeadlessHost();
        var message = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("Depth")).Message;
        Assert.Contains("'Not a camera'", message);
        Assert.Contains("CameraDepthTextureMode.depthTextureMode", message);
    }
}
