/*
 * Checks the runner AI on its own: steering, jump decisions, idle and chase completion, start-up
 * order and death. Each test builds a floor (or leaves it out on purpose) and a TestRunner, then
 * runs a few frames so that the body settles. Some tests call MoveTo or JumpIfNecessery directly
 * and read what was written to InputAI; others set a state with Chase or Idle and count completion
 * events while frames run. Most runners have no follower, so nothing answers those events and the
 * AI's own behaviour shows.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.AI;

/// <summary>The runner AI: arrival, jump checks, idle completion and start-up order.</summary>
public sealed class AITests
{
    /// <summary>
    /// The 0.19, 0.19 rows lie about 0.27 away in a straight line and still count as arrived, so x
    /// and z are each compared with 0.2 rather than the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, true)]        // straight above: height is ignored
    [InlineData(0f, -3f, 0f, true)]
    [InlineData(0.19f, 0f, 0.19f, true)]
    [InlineData(-0.19f, 0f, -0.19f, true)]
    [InlineData(0.21f, 0f, 0f, false)]
    [InlineData(0f, 0f, -0.21f, false)]
    public void Arrival_is_within_a_fifth_of_a_unit_in_x_and_z(float dx, float dy, float dz, bool arrived)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var runner = new TestRunner(host, Vector3.Zero);
        host.RunFrames(3);
        var input = runner.AI.InputAI;
        // Both vectors start non-zero, so the test can see that arrival clears the move but leaves
        // the look direction alone.
        input.lookVector = new Vector3(1, 0, 0);
        input.moveVector = new Vector3(1, 0, 0);

        var position = runner.Body.Motor.TransientPosition;
        Assert.Equal(arrived, runner.AI.MoveTo(position + new Vector3(dx, dy, dz)));

        if (arrived)
        {
            Assert.Equal(Vector3.Zero, input.moveVector);
            Assert.Equal(new Vector3(1, 0, 0), input.lookVector);
        }
        else
        {
            // The target is level with the runner here, and the result must be a horizontal vector
            // of unit length that also sets where the runner looks.
            Assert.Equal(0f, input.moveVector.Y);
            Assert.Equal(input.moveVector, input.lookVector);
            Assert.InRange(input.moveVector.Length(), 0.99f, 1.01f);
        }
    }

    [Fact]
    public void A_move_turns_by_the_turn_speed_taken_as_radians_per_scaled_second()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var runner = new TestRunner(host, Vector3.Zero);
        runner.AI.With("_turnSpeed", 30f); // 0.5 rad at 60 frames per second
        host.RunFrames(3);
        var forward = runner.Body.Motor.CharacterForward;
        // The goal lies at a right angle, about 1.57 rad away. That is more than one frame's turn
        // of 0.5, so the turn is cut short and its size can be measured.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));

        runner.AI.MoveTo(runner.Body.Motor.TransientPosition + side * 5f);

        // The angle comes from the dot product of two unit vectors. Rounding can push that
        // slightly past 1, where Acos returns NaN, hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, runner.AI.InputAI.moveVector), -1f, 1f));
        Assert.InRange(turned, 30f * Time.DeltaTime - 0.01f, 30f * Time.DeltaTime + 0.01f);
    }

    /// <summary>
    /// What lies in front of the runner in the jump test; the two slopes sit on either side of the
    /// limit, as 44 degrees is walked and 45 is jumped.
    /// </summary>
    public enum Ahead { Nothing, Slope44, Slope45, Wall, Gap, KillFloor }

    [Theory]
    [InlineData(Ahead.Nothing, false)]
    [InlineData(Ahead.Slope44, false)]
    [InlineData(Ahead.Slope45, true)]
    [InlineData(Ahead.Wall, true)]
    [InlineData(Ahead.Gap, true)]
    [InlineData(Ahead.KillFloor, true)]
    public void A_grounded_runner_jumps_at_a_steep_face_a_gap_or_a_kill_floor(Ahead ahead, bool jump)
    {
        using var host = new HeadlessHost();
        switch (ahead)
        {
            case Ahead.Gap:
                // The floor ends just past the runner's feet, before the fall probe.
                var ledge = TestCharacter.Floor(size: 1f);
                ledge.Transform.Position = new Vector3(0, -0.5f, -0.2f);
                break;
            case Ahead.KillFloor:
                // The runner itself stands on the tagged floor. The ground is as flat as in the
                // Nothing case, so the tag alone accounts for the jump.
                TestCharacter.Floor(tag: GameConstants.TagKill);
                break;
            default:
                TestCharacter.Floor();
                break;
        }
        // A wall is simply the same face at 90 degrees.
        if (ahead is Ahead.Slope44 or Ahead.Slope45 or Ahead.Wall) Slope(ahead switch { Ahead.Slope44 => 44f, Ahead.Slope45 => 45f, _ => 90f });
        var runner = new TestRunner(host, Vector3.Zero);
        host.RunFrames(3);
        // An airborne runner does not ask to jump, so without this check the cases that expect no
        // jump could pass for the wrong reason.
        Assert.True(runner.Body.Motor.GroundingStatus.IsStableOnGround);

        runner.AI.JumpIfNecessery();

        Assert.Equal(jump, runner.AI.InputAI.jump);
    }

    /// <summary>A face ahead of the runner's probes (forward is +z) whose normal leans <paramref name="degrees"/> from up.</summary>
    static void Slope(float degrees)
    {
        float angle = degrees * MathUtil.Deg2Rad;
        // At 0 degrees this points straight up, and at 90 it points along -z, back at the runner.
        var normal = new Vector3(0, MathF.Cos(angle), -MathF.Sin(angle));
        var box = new GameObject("Slope");
        box.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        // A turn of -angle about x takes the box's up axis to (0, cos, -sin), which is the normal
        // above, so its top face becomes the slope.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        // The centre lies half the box's thickness behind the face, so the middle of the face is
        // at (0, 0.1, 0.9) for every angle. For a wall the centre is at z = 1.4 and the face at
        // 0.9.
        box.Transform.Position = new Vector3(0, 0.1f, 0.9f) - normal * 0.5f;
    }

    [Fact]
    public void An_airborne_runner_never_asks_to_jump()
    {
        using var host = new HeadlessHost();
        var runner = new TestRunner(host, new Vector3(0, 5, 0)); // nothing under it: a fall ahead
        host.RunFrames(2);
        // Set beforehand so that the final check proves the call clears an old request, not merely
        // that it adds none.
        runner.AI.InputAI.jump = true;

        runner.AI.JumpIfNecessery();

        Assert.False(runner.Body.Motor.GroundingStatus.IsStableOnGround);
        Assert.False(runner.AI.InputAI.jump);
    }

    [Fact]
    public void An_idle_whose_time_out_and_distance_both_hold_completes_once_per_update()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var runner = new TestRunner(host, Vector3.Zero);
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(30, 0, 0);
        int completions = 0;
        runner.AI.eventIdleComplete += () => completions++;
        host.RunFrames(2);

        // The target is 30 away with a distance of 3, so only the time-out can complete this idle,
        // and it must come between 9.5 and 10.5 seconds.
        runner.AI.IdleWaitForDistance(target, 3f);
        host.RunSeconds(9.5);
        Assert.Equal(0, completions);
        host.RunSeconds(1);
        Assert.True(completions > 0); // timed out: every update completes while no follower reacts

        // The target now stands on the runner, so the distance condition holds as well as the
        // expired time. Five frames must give five completions; raising the event once per
        // condition would give ten.
        target.Position = runner.Body.Motor.TransientPosition;
        completions = 0;
        host.RunFrames(5);
        Assert.Equal(5, completions);
    }

    [Fact]
    public void An_idle_time_out_in_the_air_completes_only_after_landing()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var runner = new TestRunner(host, new Vector3(0, 4, 0));
        // With a zero duration the idle has run out as soon as it starts, so being in the air is
        // what holds back its completion.
        runner.AI.SetIdleDurationRange(Vector2.Zero);
        int completions = 0;
        runner.AI.eventIdleComplete += () => completions++;
        host.RunFrames(1);

        runner.AI.Idle();
        host.RunFrames(5);
        Assert.Equal(0, completions);
        // The run stops when the first completion is seen, so the grounding read next belongs to
        // that moment and not to some later frame.
        Assert.True(host.RunUntil(() => completions > 0, 300));
        Assert.True(runner.Body.Motor.GroundingStatus.IsStableOnGround);
    }

    /// <summary>
    /// Creation order must not matter: a goal sent before the AI has started must not be lost or
    /// overwritten by its start-up. Either way the runner is chasing after one frame and later
    /// reaches the waypoint.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_follower_may_send_its_first_goal_before_or_after_the_AI_starts(bool followerFirst)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var waypoint = new GameObject("Waypoint").AddComponent<AIWaypoint>();
        waypoint.Transform.Position = new Vector3(6, 0, 0);
        new GameObject("Waypoints").AddComponent<AIWaypointManager>().With("_waypoints", new AIWaypoint?[] { waypoint });

        var runner = new TestRunner(host, Vector3.Zero, withFollower: true, followerFirst: followerFirst);
        host.RunFrames(1);

        Assert.Equal(Game.AI.State.Chase, runner.AI.CurrentState);
        Assert.Same(waypoint, runner.Follower!.Current);
        Assert.True(host.RunUntil(() => waypoint.IsReached(runner.Body.Motor.TransientPosition), 300));
    }

    [Fact]
    public void Death_stops_the_runner_and_a_revive_idles_it()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var runner = new TestRunner(host, Vector3.Zero);
        host.RunFrames(2);
        runner.AI.Chase(new Vector3(10, 0, 0));

        // No frame runs between these calls and their checks, so the state has to change inside
        // Kill and Revive. The chase goal is not picked up again after the revive.
        runner.Body.Character.Kill();
        Assert.Equal(Game.AI.State.Stop, runner.AI.CurrentState);
        runner.Body.Character.Revive(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(Game.AI.State.Idle, runner.AI.CurrentState);
    }

    [Fact]
    public void A_reached_chase_completes_every_frame_without_a_follower()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var runner = new TestRunner(host, Vector3.Zero);
        int completions = 0;
        runner.AI.eventChaseComplete += () => completions++;
        host.RunFrames(2);

        // The goal is where the runner already stands, so every update finds it reached. The AI
        // does not leave the chase by itself: four frames raise four events, and whoever listens
        // must set the next goal or state.
        runner.AI.Chase(runner.Body.Motor.TransientPosition);
        host.RunFrames(4);

        Assert.Equal(4, completions);
    }

    [Fact]
    public void A_runner_steps_around_a_character_standing_in_its_way()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        // The blocker stands on the straight line from the start to the goal at z = 6, so walking
        // directly there would run into it.
        var blocker = new TestCharacter(host, new Vector3(0, 0, 2f), isPlayer: false, withVfx: false, name: "Blocker");
        var runner = new TestRunner(host, Vector3.Zero);
        int completions = 0;
        runner.AI.eventChaseComplete += () => completions++;
        host.RunFrames(2);
        float closest = float.MaxValue;

        runner.AI.Chase(new Vector3(0, 0, 6f));
        // The predicate also records the smallest distance between the two centres as it is
        // polled, so a brief contact on the way is caught even if the runner arrives well clear.
        bool arrived = host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(runner.Body.Motor.TransientPosition, blocker.Motor.TransientPosition));
            return completions > 0;
        }, 900);

        Assert.True(arrived, $"still {runner.Body.Motor.TransientPosition} after 15 s");
        // Arriving is not enough: the centres must have stayed more than 0.99 apart, which rules
        // out pushing past the blocker.
        Assert.True(closest > 0.99f, $"ran into the blocker ({closest})");
    }
}
