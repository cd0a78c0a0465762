/*
 * Checks how the third-person camera follows its character, zooms, takes look input and resets
 * behind the character. Each test registers the rig template, starts a headless host and
 * instantiates the rig, then changes it and runs frames so that the components can react. Two
 * orders matter throughout: a zoom has no effect before the first frame has started the component,
 * and a reset takes effect one frame after it is asked for.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Camera;

public sealed class CameraThirdPersonTests
{
    /// <summary>
    /// Height and radius of the three orbits, the same numbers as in the rig template.
    /// </summary>
    static readonly Orbit[] Start = { new(4, 2), new(2, 6), new(0.5f, 3) };

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(-30f, 2f, 1f)]   // a character at scale 2: the offset is twice as long
    [InlineData(45f, 2f, 0.5f)]  // scale and zoom together
    public void The_follow_object_keeps_the_offset_in_the_targets_space(float yaw, float scale, float zoom)
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        host.RunFrame();
        // Comes after the first frame, because a zoom before the start is ignored.
        rig.ThirdPerson.Zoom(zoom);
        var position = new Vector3(3, 1, -2);
        var rotation = MathUtil.Euler(0, yaw, 0);
        rig.Character.SetPositionAndRotation(position, rotation);
        rig.Character.LocalScale = new Vector3(scale);
        host.RunFrame();

        // For scale 2 and zoom 0.5 the offset is 1.5 * 2 * 0.5 = 1.5, which puts the follow object
        // at (3, 2.5, -2). The offset points straight up, so yaw does not move it; yaw is covered
        // by the rotation check below.
        var expected = position + Vector3.Transform(CameraRigTemplate.FollowOffset * scale * zoom, rotation);
        Assert.Equal(expected, rig.Follow.Position, new VectorComparer(1e-4f));
        Assert.True(MathUtil.Angle(rotation, rig.Follow.Rotation) < 0.01f);
    }

    [Fact]
    public void Zoom_scales_the_start_values_so_zooms_never_compound_and_one_restores_them()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        rig.ThirdPerson.Zoom(0.5f); // not started yet: nothing to scale from
        Assert.Equal(Start, rig.Orbits);
        Assert.Equal(CameraRigTemplate.FollowOffset, rig.ThirdPerson.FollowOffset);

        host.RunFrame();
        rig.ThirdPerson.Zoom(0.5f);
        // Heights and radii are both halved: (4, 2) becomes (2, 1), (2, 6) becomes (1, 3) and
        // (0.5, 3) becomes (0.25, 1.5).
        Assert.Equal(new Orbit[] { new(2, 1), new(1, 3), new(0.25f, 1.5f) }, rig.Orbits);
        Assert.Equal(CameraRigTemplate.FollowOffset * 0.5f, rig.ThirdPerson.FollowOffset);
        rig.ThirdPerson.Zoom(2f);
        // Twice the start orbit (2, 6). Had the zoom been applied to the halved orbit (1, 3), the
        // result would be (2, 6).
        Assert.Equal(new Orbit(4f, 12f), rig.Orbits[1]);
        rig.ThirdPerson.Zoom(1f);
        Assert.Equal(Start, rig.Orbits);
        Assert.Equal(CameraRigTemplate.FollowOffset, rig.ThirdPerson.FollowOffset);
    }

    [Fact]
    public void Look_input_reaches_the_rig_axes_and_turns_the_camera()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        // In this mode one frame moves the axis by input times maximum speed, with no frame time
        // in it: 0.3 * 100 = 30.
        rig.FreeLook.XAxis.SpeedMode = AxisSpeedMode.InputValueGain;
        rig.FreeLook.XAxis.MaxSpeed = 100f;
        host.RunFrame();
        // X and Y go to the two axes. The large Z value would stand out if it leaked into either
        // of them.
        rig.Manager.UpdateInput(new Vector3(0.3f, -0.2f, 99f));
        Assert.Equal((0.3f, -0.2f), (rig.FreeLook.XAxis.InputValue, rig.FreeLook.YAxis.InputValue));
        host.RunFrame();
        Assert.Equal(30f, rig.FreeLook.XAxis.Value, 3);
        Assert.Same(rig.Camera.Transform, rig.Manager.cameraTransform);
        Assert.Equal(DepthTextureMode.Depth, rig.Camera.DepthTextureMode);
    }

    [Fact]
    public void A_reset_puts_the_camera_behind_the_followed_object_one_frame_later()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var rig = new CameraRig();
        // Both axes start away from the values a reset should give, so the checks below cannot
        // pass by chance.
        rig.FreeLook.XAxis.Value = 120f;
        rig.FreeLook.YAxis.Value = 0f;
        host.RunFrame();
        rig.Character.Rotation = MathUtil.Euler(0, -60f, 0);
        // Lets the follow object take over the character's new rotation before the reset is
        // requested.
        host.RunFrame();

        rig.Manager.ResetTransform();
        Assert.Equal(120f, rig.FreeLook.XAxis.Value); // not before the next frame
        host.RunFrame();
        Assert.Equal(-60f, rig.FreeLook.XAxis.Value, 2);
        Assert.True(rig.FreeLook.YAxis.Value > 0.5f, $"vertical {rig.FreeLook.YAxis.Value}"); // 10 up, 20 out: toward the wide middle orbit and above
        var offset = rig.Camera.Transform.Position - rig.Follow.Position;
        var back = -Vector3.Transform(Vector3.UnitZ, rig.Character.Rotation);
        // The camera's offset is flattened to the ground and normalised, so the check is about
        // direction alone: opposite to where the character faces, at whatever height and distance
        // the orbit gives.
        Assert.Equal(back, Vector3.Normalize(offset with { Y = 0 }), new VectorComparer(1e-3f));

        // A reset and the frame that carries it out must not allocate once things are running
        // steadily.
        Assert.Equal(0, SteadyAllocations.Least(() => // every revive asks for one
        {
            rig.Manager.ResetTransform();
            host.RunFrame();
        }));
    }

    [Fact]
    public void A_reset_whose_component_is_destroyed_during_the_wait_ends_silently()
    {
        using var template = new CameraRigTemplate();
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.SetSinks(log);
        var rig = new CameraRig();
        rig.FreeLook.XAxis.Value = 120f;
        host.RunFrame();
        var reset = rig.ThirdPerson.ResetTransformAsync();
        // Immediate destruction removes the component while the reset is still waiting for its
        // next frame. The wait must then end as a cancelled task that leaves the axis at 120 and
        // logs no warning or error.
        EngineObject.DestroyImmediate(rig.ThirdPerson);
        host.RunFrames(3);
        Assert.Equal(120f, rig.FreeLook.XAxis.Value);
        Assert.True(reset.IsCanceled);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
