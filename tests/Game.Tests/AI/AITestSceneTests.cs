/*
 * Races the runners of a whole scene under a fixed random seed and fails if one gets stuck. Race
 * loads the scene, wraps each runner in a Watch and steps frames until every Watch has an outcome
 * or the time limit passes. It returns either the outcomes or, if anything went wrong, just the
 * failure messages; the theory tells them apart by how the strings begin. Dying on the course
 * counts as a valid result, standing still does not.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.AI;

/// <summary>The runners of the AI test scene racing its route: fork, dead end, ramp, gap, kill floors and a ferry boarded by waiting.</summary>
public sealed class AITestSceneTests
{
    /// <summary>
    /// Both limits are compared with scaled game time in seconds, not with real time.
    /// </summary>
    const double StillLimit = 12;
    const double RaceLimit = 90;

    /// <summary>
    /// Anchor is the place the runner was last seen to leave, and StillSince the time of that
    /// sighting. A null Outcome means it is still racing.
    /// </summary>
    sealed class Watch(Game.AI ai, AIFollowWaypoint follower)
    {
        public readonly Game.AI AI = ai;
        public readonly AIFollowWaypoint Follower = follower;
        public Vector3 Anchor = ai.character.Motor.TransientPosition;
        public double StillSince;
        public string? Outcome;
    }

    /// <summary>Races the scene under <paramref name="seed"/>; each runner's outcome ("end at …" or "dead heading for …"), or the failures seen.</summary>
    public static List<string> Race(HeadlessHost host, int seed)
    {
        // Runs the module initialiser of Ladder's assembly before the scene loads instead of at
        // the first use of its code. It runs once per process, so repeating the call for later
        // seeds is harmless.
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        // Seeded before the load, so random draws made while the scene starts up also follow the
        // seed.
        EngineRandom.Reseed(seed);
        Scenes.SetBuildList(["AITest"]);
        var load = Scenes.LoadAsync("AITest");
        host.RunFrames(3);
        Assert.Null(load.Exception);
        var runners = new List<Game.AI>();
        EngineObject.FindAll(runners);
        var watches = new List<Watch>();
        foreach (var ai in runners) watches.Add(new Watch(ai, ai.GetComponent<AIFollowWaypoint>()!));
        // Guards against a scene that loads with too few runners, where the race would pass with
        // nothing to check.
        Assert.True(watches.Count >= 3, $"{watches.Count} runners");

        var failures = new List<string>();
        int open = watches.Count;
        while (open > 0 && Time.ScaledTime < RaceLimit)
        {
            host.RunFrame();
            double now = Time.ScaledTime;
            foreach (var w in watches)
            {
                if (w.Outcome != null) continue;
                var character = w.AI.character;
                var position = character.Motor.TransientPosition;
                var current = w.Follower.Current;
                // Death is tested first, so a runner that dies inside the last box is reported as
                // dead. The end is a waypoint with no successor whose area contains the runner.
                if (character.IsDead) w.Outcome = $"dead heading for {current?.Name} at {position}";
                else if (current != null && !current.HasNext && current.IsReached(position)) w.Outcome = $"end at {current.Name}";
                if (w.Outcome != null)
                {
                    open--;
                    continue;
                }
                // Idling at a wait-for-distance waypoint is a legitimate stop, so it restarts the
                // still clock just as movement does.
                bool waiting = w.AI.CurrentState == Game.AI.State.Idle && current?.type == AIWaypointType.WaitForDistance;
                // The anchor moves only after more than 0.1 of travel from it. Slow progress adds
                // up and counts, while jitter on the spot does not reset the clock.
                if (waiting || Vector3.Distance(position, w.Anchor) > 0.1f)
                {
                    w.Anchor = position;
                    w.StillSince = now;
                }
                else if (now - w.StillSince > StillLimit)
                {
                    failures.Add($"{character.Name} stood still at {position} from {w.StillSince:F1}s (heading for {current?.Name})");
                    // This outcome only keeps the runner out of later passes; it is not returned,
                    // because a recorded failure replaces the outcome list.
                    w.Outcome = "stuck";
                    open--;
                }
            }
        }
        // Catches runners that kept moving but never finished, such as one going round in circles.
        foreach (var w in watches)
            if (w.Outcome == null) failures.Add($"{w.AI.character.Name} still racing at {RaceLimit}s near {w.Follower.Current?.Name}");
        if (failures.Count > 0) return failures;
        var outcomes = new List<string>();
        foreach (var w in watches) outcomes.Add(w.Outcome!);
        return outcomes;
    }

    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_runner_reaches_its_routes_end_or_dies_and_none_stands_still_outside_a_wait(int seed)
    {
        using var host = new HeadlessHost();
        var outcomes = Race(host, seed);
        // A failure message begins with a runner's name, so it fails this prefix check, and the
        // full list is shown beside the seed needed to repeat the race.
        Assert.All(outcomes, o => Assert.True(o.StartsWith("end ") || o.StartsWith("dead "), $"seed {seed}: {string.Join("; ", outcomes)}"));
    }
}
