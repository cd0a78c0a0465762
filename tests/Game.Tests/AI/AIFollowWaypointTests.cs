/*
 * Checks how a runner's follower picks its waypoints: waiting for a successor, wandering at the
 * end of a route and resuming after a revive. Each test lays a floor, creates and links the
 * waypoints, registers them with a manager and only then creates the runner with its follower.
 * Frames then drive the walk, while the tests watch the follower's Current, the AI's state and the
 * motor's position.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.AI;

/// <summary>The waypoint follower over small graphs on a flat floor.</summary>
public sealed class AIFollowWaypointTests
{
    /// <summary>
    /// The type and radius are set through their field names, so renaming those fields breaks the
    /// tests only when they run.
    /// </summary>
    static AIWaypoint Box(string name, Vector3 position, AIWaypointType type = AIWaypointType.Normal, float radius = 0f)
    {
        var waypoint = new GameObject(name).AddComponent<AIWaypoint>().With("_type", type).With("_radius", radius);
        waypoint.Transform.Position = position;
        return waypoint;
    }

    static void Manager(params AIWaypoint[] waypoints) =>
        new GameObject("Waypoints").AddComponent<AIWaypointManager>().With("_waypoints", waypoints.Cast<AIWaypoint?>().ToArray());

    [Fact]
    public void A_wait_for_distance_box_whose_successor_never_comes_lets_the_runner_go_after_ten_seconds()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var far = Box("Far", new Vector3(0, 0, 12));
        var wait = Box("Wait", new Vector3(0, 0, 3), AIWaypointType.WaitForDistance, radius: 1f);
        wait.SetNext([far]);
        Manager(wait, far);
        var runner = new TestRunner(host, Vector3.Zero, withFollower: true);

        // The wait is timed from the frame in which the runner turns idle, so the walk to the box
        // does not count. Far never moves, which leaves the time limit as the way out: Wait is
        // still current after 9.5 seconds, and Far has replaced it after 10.5.
        Assert.True(host.RunUntil(() => runner.AI.CurrentState == Game.AI.State.Idle, 300));
        host.RunSeconds(9.5);
        Assert.Same(wait, runner.Follower!.Current);
        Assert.Equal(Game.AI.State.Idle, runner.AI.CurrentState);

        host.RunSeconds(1);
        Assert.Same(far, runner.Follower.Current);
        // Heading for the successor's centre, not a random point of its box.
        Assert.True(host.RunUntil(() => runner.AI.CurrentState == Game.AI.State.Idle, 600));
        var position = runner.Body.Motor.TransientPosition;
        Assert.InRange(MathF.Abs(position.X), 0f, 0.2f);
        Assert.InRange(MathF.Abs(position.Z - 12f), 0f, 0.2f);
    }

    [Fact]
    public void At_the_end_of_a_route_the_runner_keeps_wandering_inside_the_last_box()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var first = Box("First", new Vector3(0, 0, 2));
        var last = Box("Last", new Vector3(0, 0, 6));
        last.SetSize(3f, 3f);
        first.SetNext([last]);
        Manager(first, last);
        var runner = new TestRunner(host, Vector3.Zero, withFollower: true);
        // Short pauses leave time for several walks within the 600 frames watched below.
        runner.AI.SetIdleDurationRange(new Vector2(0.1f, 0.2f));
        Assert.True(host.RunUntil(() => runner.Follower!.Current == last && last.IsReached(runner.Body.Motor.TransientPosition), 900));

        // Counting starts once the runner is inside the last box, so the arrivals on the way there
        // are left out and the three required are all wandering.
        int chases = 0;
        runner.AI.eventChaseComplete += () => chases++;
        // Checked after every frame, since one look at the end would miss a runner that left the
        // box and came back.
        for (int i = 0; i < 600; i++)
        {
            host.RunFrames(1);
            Assert.Same(last, runner.Follower!.Current);
            Assert.True(last.IsReached(runner.Body.Motor.TransientPosition));
        }
        Assert.True(chases >= 3, $"only {chases} arrivals in ten seconds");
    }

    [Fact]
    public void A_revive_resumes_from_the_waypoint_nearest_where_the_runner_reappears()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        // From the start A is nearer (3 against 10). From the revive point (9, 0, 0) B is 1 away
        // and A about 9.5, so the choice must change.
        var a = Box("A", new Vector3(0, 0, 3));
        var b = Box("B", new Vector3(10, 0, 0));
        Manager(a, b);
        var runner = new TestRunner(host, Vector3.Zero, withFollower: true);
        host.RunFrames(2);
        Assert.Same(a, runner.Follower!.Current);

        runner.Body.Character.Kill();
        runner.Body.Character.Revive(new Vector3(9, 0, 0), Quaternion.Identity);

        // No frame runs after Revive, so the follower has to choose and send its goal within that
        // call. The AI is then chasing, whereas a runner without a follower is left idle.
        Assert.Same(b, runner.Follower.Current);
        Assert.Equal(Game.AI.State.Chase, runner.AI.CurrentState);
    }
}
