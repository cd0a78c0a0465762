using System.Numerics;
using Engine;
using Game;
using ZFramework;

namespace Bench.Courses;

/// <summary>
/// The bench-only variant of a course: runners topped up to <see cref="Runners"/> on the course's waypoints (its
/// checkpoints where it has none) and an awake boss a little behind the player's start.
/// </summary>
internal static class CourseCrowd
{
    internal const int Runners = 10;
    const float BossBehind = 6f;

    /// <summary>Adds the crowd; <paramref name="frame"/> runs one frame of the host while the templates load.</summary>
    internal static void Add(Action frame)
    {
        var marks = Marks();
        if (marks.Count == 0) throw new InvalidOperationException($"'{Scenes.Active.Name}' has neither waypoints nor checkpoints.");
        var shipped = new List<AIFollowWaypoint>();
        EngineObject.FindAll(shipped);
        var runner = Load("templates/Game/Runner", frame);
        for (int i = shipped.Count; i < Runners; i++)
        {
            // Side by side on a mark, so that two runners never start inside each other.
            var at = marks[i % marks.Count] + new Vector3(1.2f * (i / marks.Count) - 1.2f, 0.05f, 0f);
            EngineObject.Instantiate(runner).Transform.Position = at;
        }
        var boss = Load("templates/Game/Boss", frame);
        var start = Player.Instance!.Character.Transform.Position;
        EngineObject.Instantiate(boss).Transform.Position = start - new Vector3(0f, 0f, BossBehind) + new Vector3(0f, 0.05f, 0f);
    }

    static GameObject Load(string key, Action frame)
    {
        var handle = AssetLoader.LoadAsync<GameObject>(key);
        for (int i = 0; i < 10 && !handle.IsDone; i++) frame();
        return handle.Result ?? throw new InvalidOperationException($"'{key}' did not load: {handle.OperationException}");
    }

    static List<Vector3> Marks()
    {
        var marks = new List<Vector3>();
        if (MonoSingleton<AIWaypointManager>.HasInstance && MonoSingleton<AIWaypointManager>.Instance is { } waypoints)
            foreach (var waypoint in waypoints.Waypoints)
                if (waypoint.IsAlive()) marks.Add(waypoint.TransformCached.Position);
        if (marks.Count == 0)
            foreach (var checkpoint in CheckpointManager.Checkpoints)
                marks.Add(checkpoint.Transform.Position);
        return marks;
    }
}
