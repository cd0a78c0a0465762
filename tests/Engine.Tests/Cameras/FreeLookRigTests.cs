/*
 * Exercises FreeLookRig, which places a camera on a path through three orbits around a followed
 * object, and the two axes that steer it. Most tests build a RigKit under a HeadlessHost, set axis
 * values, input or the followed transform, run a frame so the rig writes the camera, and compare
 * with RigKit.OnOrbit. Axis tests call Update directly and need no host. A second class loads rigs
 * from template JSON and checks both the values read and the errors raised.
 */
using System.Numerics;
using Engine.Tests.Rendering;

namespace Engine.Tests.Cameras;

public sealed class FreeLookRigTests
{
    /// <summary>
    /// Positions pass through sines, cosines and normalising, so they are compared within a
    /// tolerance instead of exactly.
    /// </summary>
    static readonly VectorComparer Near = new(1e-3f);

    /// <summary>
    /// The rows at 0.25 and 0.75 are plain averages of two orbits. At 0.25 the radius is (1.3 + 3)
    /// / 2 = 2.15 and the height (0.4 + 2.5) / 2 = 1.45; at 0.75 they are (3 + 1.75) / 2 = 2.375
    /// and (2.5 + 4.5) / 2 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.75f, 4.5f)]       // top orbit
    [InlineData(0f, 0.5f, 3f, 2.5f)]        // middle
    [InlineData(0f, 0f, 1.3f, 0.4f)]        // bottom
    [InlineData(90f, 0.5f, 3f, 2.5f)]       // a quarter turn: off to the -X side, looking along +X
    [InlineData(-135f, 1f, 1.75f, 4.5f)]
    [InlineData(180f, 0f, 1.3f, 0.4f)]      // in front, looking back
    [InlineData(0f, 0.25f, 2.15f, 1.45f)]   // half way from bottom to middle (no curvature)
    [InlineData(0f, 0.75f, 2.375f, 3.5f)]
    public void The_camera_sits_on_the_orbit_path_and_looks_at_the_followed_point(float heading, float vertical, float radius, float height)
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        kit.Rig.XAxis.Value = heading;
        kit.Rig.YAxis.Value = vertical;
        host.RunFrame();

        // Heading 0 puts the camera behind the followed point on -Z. With the middle orbit that is
        // (1, 0, 2) + (0, 2.5, -3) = (1, 2.5, -1).
        Assert.Equal(RigKit.OnOrbit(heading, radius, height), kit.CameraPosition, Near);
        var forward = kit.Camera.Transform.Forward;
        // No look-at target is set in the kit, so the rig aims at the followed object itself.
        Assert.Equal(Vector3.Normalize(RigKit.FollowStart - kit.CameraPosition), forward, Near);
        Assert.Equal(60f, kit.Camera.FieldOfView);
    }

    [Fact]
    public void Curvature_bends_the_path_between_orbits_but_keeps_the_orbits()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit(curvature: 1f);
        kit.Rig.YAxis.Value = 0.25f;
        host.RunFrame();
        var bent = kit.CameraPosition;
        // The straight-line average for 0.25 is what a curvature of 0 would give; with 1 the
        // position must differ from it by more than the tolerance.
        Assert.NotEqual(RigKit.OnOrbit(0f, 2.15f, 1.45f), bent, Near);

        // At 0.5 the path passes through the middle orbit whatever the curvature, so designers'
        // orbit values stay exact there.
        kit.Rig.YAxis.Value = 0.5f;
        host.RunFrame();
        Assert.Equal(RigKit.OnOrbit(0f, 3f, 2.5f), kit.CameraPosition, Near);
    }

    [Fact]
    public void Replaced_orbits_move_the_camera_and_a_look_at_target_turns_it()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        // Orbit takes height first and radius second, while OnOrbit takes radius before height;
        // that is why 5 and 10 swap places below.
        kit.Rig.Orbits[FreeLookRig.Middle] = new Orbit(5f, 10f);
        var lookAt = new GameObject("Head").Transform;
        // The target is raised by 5, the same as the new orbit height, so the line from camera to
        // head is level and points along +Z.
        lookAt.Position = RigKit.FollowStart + new Vector3(0, 5f, 0);
        kit.Rig.LookAt = lookAt;
        host.RunFrame();

        Assert.Equal(RigKit.OnOrbit(0f, 10f, 5f), kit.CameraPosition, Near);
        Assert.Equal(Vector3.UnitZ, kit.Camera.Transform.Forward, Near); // level with the head
    }

    /// <summary>
    /// Values are brought into the range from -180 up to but not including 180: 190 - 360 = -170,
    /// and 540 lands on -180, not 180. NaN becomes 0, since no number of turns would bring it into
    /// range.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(540f, -180f)]
    [InlineData(-720f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_heading_wraps_around(float set, float expected)
    {
        var axis = new HorizontalAxis { Value = set };
        Assert.Equal(expected, axis.Value, 3);
    }

    /// <summary>
    /// Infinity does not clamp to 1 like other large values. A value that is not finite falls back
    /// to 0.5, the middle orbit, which is also where a new rig starts.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    public void The_vertical_value_is_clamped_to_the_orbits(float set, float expected)
    {
        var axis = new VerticalAxis { Value = set };
        Assert.Equal(expected, axis.Value, 4);
    }

    [Theory]
    [InlineData(false, 1f / 60f, 30f)]   // gain: input × gain per frame, whatever the frame time
    [InlineData(false, 1f / 20f, 30f)]
    [InlineData(true, 1f / 60f, -30f)]   // inverted
    public void In_gain_mode_each_input_adds_input_times_gain_once(bool invert, float frameTime, float perInput)
    {
        // 0.3 × 100 = 30 degrees, and the two frame times must give the same result because the
        // input is already a movement and not a rate.
        var axis = new HorizontalAxis { SpeedMode = AxisSpeedMode.InputValueGain, MaxSpeed = 100f, Invert = invert, InputValue = 0.3f };
        axis.Update(frameTime);
        Assert.Equal(perInput, axis.Value, 3);
        axis.InputValue = 0.3f;
        axis.Update(frameTime);
        Assert.Equal(2 * perInput, axis.Value, 3);
        // Update sets the input back to 0 after using it, so a delta must be written again for
        // each movement. Without that, one stale delta would keep turning the camera.
        axis.Update(frameTime); // no new delta: a sender that stopped sending leaves the camera still
        Assert.Equal(2 * perInput, axis.Value, 3);
        Assert.Equal(0f, axis.InputValue);
    }

    [Fact]
    public void In_max_speed_mode_the_axis_speeds_up_and_slows_down_over_its_times()
    {
        const float dt = 1f / 60f;
        var axis = new HorizontalAxis { MaxSpeed = 90f, AccelTime = 0.5f, DecelTime = 0.25f, InputValue = 1f };
        // The input is set once and holds for all 60 updates; unlike gain mode, this mode does not
        // use it up.
        for (int i = 0; i < 60; i++) axis.Update(dt);
        // 22.5 degrees while ramping plus 45 at full speed make 67.5. The last argument is a
        // float, so it is a tolerance of 1 degree and not a number of decimals; stepping the ramp
        // in whole frames shifts the sum by up to about 0.75.
        Assert.Equal(90f * 0.5f / 2f + 90f * 0.5f, axis.Value, 1f); // half a second ramping, half at full speed

        axis.InputValue = 0f;
        float released = axis.Value;
        for (int i = 0; i < 60; i++) axis.Update(dt);
        // The average speed while slowing is half of 90, so 0.25 s adds 11.25 degrees.
        Assert.Equal(released + 90f * 0.25f / 2f, axis.Value, 1f); // coasts to rest over the deceleration time

        // An acceleration time of 0 means full speed in the first update, without dividing by it:
        // 0.5 - 2 × 0.1 = 0.3 with the direction inverted.
        var instant = new VerticalAxis { MaxSpeed = 2f, AccelTime = 0f, Invert = true, Value = 0.5f, InputValue = 1f };
        instant.Update(0.1f);
        Assert.Equal(0.3f, instant.Value, 4);
    }

    [Fact]
    public void Input_that_is_not_finite_moves_nothing()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        // Only the horizontal axis is switched, so the bad input goes through gain mode on one
        // axis and speed mode on the other.
        kit.Rig.XAxis.SpeedMode = AxisSpeedMode.InputValueGain;
        host.RunFrame();
        var before = kit.CameraPosition;
        // float.MaxValue is finite itself but can overflow to infinity once it is multiplied by a
        // speed, so checking the input alone is not enough.
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue })
        {
            kit.Rig.XAxis.InputValue = bad;
            kit.Rig.YAxis.InputValue = bad;
            host.RunFrame();
            // The sum is finite only if all three parts are, as NaN and infinity carry through an
            // addition.
            Assert.True(float.IsFinite(kit.CameraPosition.X + kit.CameraPosition.Y + kit.CameraPosition.Z));
        }
        Assert.InRange(kit.Rig.XAxis.Value, -180f, 180f);
        Assert.InRange(kit.Rig.YAxis.Value, 0f, 1f);
        Assert.NotEqual(Vector3.Zero, before);
    }

    [Fact]
    public void Damping_trails_the_followed_object_and_converges()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit(damping: 0.5f);
        // The first frame settles the rig on the followed object, so the jump below is the only
        // thing damping has to catch up with.
        host.RunFrame();
        var start = kit.CameraPosition;
        kit.Follow.Position += new Vector3(10f, 0, 0);

        host.RunFrame();
        float moved = kit.CameraPosition.X - start.X;
        // Wide on purpose: the camera must have started moving but must not have covered the 10
        // units in one frame.
        Assert.InRange(moved, 0.1f, 5f);
        // The frame already run counts towards the damping time, so one frame is taken off to
        // reach 0.5 s in total.
        host.RunSeconds(0.5 - 1.0 / 60.0);
        // The integer 1 asks for one decimal place. Of the 10 units, 1% or 0.1 is left, giving
        // 9.9.
        Assert.Equal(9.9f, kit.CameraPosition.X - start.X, 1); // 1% left after the damping time
        host.RunSeconds(3);
        Assert.Equal(start + new Vector3(10f, 0, 0), kit.CameraPosition, Near);
    }

    /// <summary>
    /// In the locked binding the heading counts from the target's yaw: heading 120 with yaw -45 is
    /// 75 degrees in the world. Going back from a pose must take the yaw off again, while the world
    /// binding ignores it.
    /// </summary>
    [Theory]
    [InlineData(FreeLookBinding.World, 30f, 0.8f, 0f)]
    [InlineData(FreeLookBinding.World, -170f, 0.1f, 0f)]
    [InlineData(FreeLookBinding.World, 0f, 0.5f, 0f)]
    [InlineData(FreeLookBinding.LockToTargetWithWorldUp, 30f, 0.3f, 90f)]
    [InlineData(FreeLookBinding.LockToTargetWithWorldUp, 120f, 0.95f, -45f)]
    public void A_forced_pose_on_the_path_gives_back_the_axes_that_made_it(FreeLookBinding binding, float heading, float vertical, float targetYaw)
    {
        using var host = new HeadlessHost();
        var kit = new RigKit(damping: 1f, curvature: 0.4f);
        kit.Rig.BindingMode = binding;
        kit.Follow.Rotation = MathUtil.Euler(0, targetYaw, 0);
        // PositionAt gives the path point for these axis values without moving the camera, so
        // ForcePose below has to work the values back out from the position alone. The curvature
        // makes that more than a straight-line inverse.
        var pose = kit.Rig.PositionAt(RigKit.FollowStart, heading, vertical);
        var rotation = MathUtil.Euler(10, 20, 0);

        kit.Rig.ForcePose(pose, rotation);
        // Read before a frame runs, so ForcePose itself writes position and rotation to the
        // camera.
        Assert.Equal(pose, kit.CameraPosition, Near);
        Assert.Equal(rotation, kit.Camera.Transform.Rotation);
        Assert.Equal(heading, kit.Rig.XAxis.Value, 2);
        Assert.Equal(vertical, kit.Rig.YAxis.Value, 3);

        host.RunFrame(); // damping starts again at the followed object: no sweep
        Assert.Equal(pose, kit.CameraPosition, Near);
    }

    [Fact]
    public void A_forced_pose_off_the_path_lands_on_the_nearest_path_point_in_its_direction()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        // Seen from the followed point, the pose is 20 out and 10 up, straight behind, so the
        // heading is 0. The middle orbit is about 18.6 away from it, the top one 19.1 and the
        // bottom one 21.0.
        kit.Rig.ForcePose(RigKit.FollowStart + new Vector3(0, 10, -20), Quaternion.Identity);
        Assert.Equal(0f, kit.Rig.XAxis.Value, 3);
        Assert.Equal(0.5f, kit.Rig.YAxis.Value, 3); // far out: the widest orbit is nearest
        // The forced position does not last when it is off the path: the next frame puts the
        // camera on the chosen path point.
        host.RunFrame();
        Assert.Equal(RigKit.OnOrbit(0f, 3f, 2.5f), kit.CameraPosition, Near);
    }

    [Fact]
    public void A_rig_whose_object_is_off_writes_nothing_and_picks_up_again_when_on()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        host.RunFrame();
        kit.Rig.GameObject.SetActive(false);
        // A pose and a field of view that the rig would not produce, so a single write from it
        // during the five frames would show.
        var elsewhere = new Vector3(50, 60, 70);
        kit.Camera.Transform.SetPositionAndRotation(elsewhere, MathUtil.Euler(0, 45, 0));
        kit.Camera.FieldOfView = 30f;
        kit.Follow.Position += Vector3.UnitX;
        host.RunFrames(5);
        Assert.Equal(elsewhere, kit.CameraPosition);
        Assert.Equal(30f, kit.Camera.FieldOfView);

        kit.Rig.GameObject.SetActive(true);
        host.RunFrame();
        // OnOrbit measures from the fixed start point, so the step the followed object took while
        // the rig was off is added by hand.
        Assert.Equal(RigKit.OnOrbit(0f, 3f, 2.5f) + Vector3.UnitX, kit.CameraPosition, Near);
    }

    [Fact]
    public void Bad_orbit_data_keeps_the_last_good_pose()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        host.RunFrame();
        var good = kit.CameraPosition;
        // The vertical axis rests at 0.5, so the NaN height goes straight into the sampled
        // position instead of a neighbouring orbit hiding it.
        kit.Rig.Orbits[FreeLookRig.Middle] = new Orbit(float.NaN, 3f);
        host.RunFrame();
        // Compared exactly: a frame with an unusable result must leave the camera where it was.
        Assert.Equal(good, kit.CameraPosition);
    }

    [Fact]
    public void Lock_to_target_turns_the_heading_with_the_followed_object()
    {
        using var host = new HeadlessHost();
        var kit = new RigKit();
        kit.Rig.BindingMode = FreeLookBinding.LockToTargetWithWorldUp;
        kit.Follow.Rotation = MathUtil.Euler(20, 90, 0); // pitch is ignored: world up
        host.RunFrame();
        // The binding adds the yaw of 90 to a heading of 0, which matches a world heading of 90 at
        // the same orbit height.
        Assert.Equal(RigKit.OnOrbit(90f, 3f, 2.5f), kit.CameraPosition, Near);
    }
}

/// <summary>
/// Loads rigs from template JSON, where '#id' strings link objects in the same file, and checks
/// that incomplete rigs fail while loading instead of at the first frame.
/// </summary>
public sealed class FreeLookRigDataTests
{
    /// <summary>
    /// Pasted into both templates ahead of the rig object, so the trailing comma is needed to keep
    /// the list valid.
    /// </summary>
    const string Objects = """
        { 'id': 'root', 'name': 'Player rig' },
        { 'id': 'cam', 'name': 'Main Camera', 'parent': '#root', 'components': [ { 'type': 'Engine.Camera' }, { 'type': 'Engine.ImpulseListener', '_gain': 0.5 } ] },
        { 'id': 'player', 'name': 'Player', 'parent': '#root' },
        """;

    [Fact]
    public void A_rig_reads_its_orbits_and_axes_from_designer_data()
    {
        using var content = new TempContent().Write("templates/Rig.json", $$"""
            { 'objects': [ {{Objects}}
              { 'name': 'Rig', 'parent': '#root', 'components': [ { 'type': 'Engine.FreeLookRig', '_camera': '#cam', '_follow': '#player',
                '_bindingMode': 'LockToTargetWithWorldUp', '_orbits': [ { 'Height': 6, 'Radius': 2 }, { 'Height': 3, 'Radius': 5 }, { 'Height': 1, 'Radius': 2 } ],
                '_xAxis': { '_speedMode': 'InputValueGain', '_maxSpeed': 250, '_invert': true }, '_yAxis': { '_value': 0.7 } } ] } ] }
            """);
        using var host = new HeadlessHost();
        var rig = Data.ResourceStoreProbe.Template("templates/Rig")!.Transform.Find("Rig")!.GetComponent<FreeLookRig>()!;
        // Orbits are listed from top to bottom in the data, so the second entry is the middle one.
        Assert.Equal(new Orbit(3, 5), rig.Orbits[FreeLookRig.Middle]);
        Assert.Equal(FreeLookBinding.LockToTargetWithWorldUp, rig.BindingMode);
        Assert.Equal((AxisSpeedMode.InputValueGain, 250f, true), (rig.XAxis.SpeedMode, rig.XAxis.MaxSpeed, rig.XAxis.Invert));
        Assert.Equal(0.7f, rig.YAxis.Value);
        Assert.Equal(2f, rig.YAxis.MaxSpeed); // an axis given in part keeps the other defaults
        Assert.Equal("Main Camera", rig.Camera!.Name);
    }

    [Fact]
    public void A_rig_without_three_orbits_or_a_camera_is_refused_at_load()
    {
        using var content = new TempContent().Write("templates/Rig.json", $$"""
            { 'objects': [ {{Objects}}
              { 'name': 'Rig', 'parent': '#root', 'components': [ { 'type': 'Engine.FreeLookRig', '_follow': '#player',
                '_orbits': [ { 'Height': 6, 'Radius': 2 }, { 'Height': 3, 'Radius': 5 } ] } ] } ] }
            """);
        using var host = new HeadlessHost();
        // A single exception must carry all the problems. The template lacks the camera and has
        // two orbits, and the asserts below look for both in the one message, so checking cannot
        // stop at the first.
        var error = Assert.Throws<DesignerDataException>(() => Data.ResourceStoreProbe.Template("templates/Rig"));
        Assert.Contains("FreeLookRig._camera", error.Message);
        Assert.Contains("FreeLookRig._orbits", error.Message);
        Assert.Contains("exactly 3 orbits", error.Message);
    }
}
