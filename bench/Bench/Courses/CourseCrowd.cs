using System.Numerics;
using Engine;
using Game;
using ZFramework;

namespace Bench.Courses;

/// <summary>
/// The bench-only variant of a course: runners topped up to <see cref="Runners"/> and an awake boss.
/// Runners start side by side on the course's waypoints; a course without a waypoint graph gets the bench's own,
/// one box (as small as the narrowest pad) on each checkpoint, each leading to the next and the last back to the first, so its runners run the
/// course (falling, dying and reviving on the way) instead of standing at their marks.
/// The boss is the course's own where it has one (woken at once), else one from the template. It chases the player
/// all course long on a leash, as the chase course wakes its boss behind a player who then outruns it: whenever it
/// comes within <see cref="Leash"/> of the player (who stands still at puzzles and popups), falls far below the
/// course, or the player revives, it is put back on the nearest checkpoint at least <see cref="BehindAtLeast"/>
/// behind the player (behind the start when there is none), so it never ends a run with a capture.
/// The game revives no runner (a course's own runners keep to safe routes), so a runner of the crowd that dies is
/// revived here after <see cref="RunnerReviveFrames"/> on the last checkpoint before where it fell, as the player is,
/// and the crowd stays ten strong.
/// </summary>
internal sealed class CourseCrowd
{
    internal const int Runners = 10;
    const float Leash = 5f, BehindAtLeast = 10f, FallenBelow = 30f, WaypointBox = 1f;
    const int RunnerReviveFrames = 120;
    static readonly Vector3 s_lift = new(0f, 0.05f, 0f), s_behindStart = new(0f, 0f, -8f);

    readonly Game.Character _boss;
    readonly Game.Character _player;
    readonly Action _onRevive;
    readonly List<Game.Character> _runners = new(Runners);
    readonly List<Action> _onRunnerDie = new(Runners);
    readonly int[] _reviveIn = new int[Runners];

    CourseCrowd(Game.Character boss, Game.Character player, List<Game.AI> runners)
    {
        _boss = boss;
        _player = player;
        _onRevive = PutBossBack;
        player.EventRevive += _onRevive;
        foreach (var runner in runners)
        {
            int index = _runners.Count;
            _runners.Add(runner.character);
            _onRunnerDie.Add(() => _reviveIn[index] = RunnerReviveFrames);
            runner.character.EventDie += _onRunnerDie[index];
        }
    }

    /// <summary>Runners revived so far.</summary>
    internal int RunnerRevives { get; private set; }

    /// <summary>Boss put back on its leash so far.</summary>
    internal int BossPutBack { get; private set; }

    /// <summary>Adds the crowd to the course just loaded; <paramref name="frame"/> runs one frame of the host while the templates load.</summary>
    internal static CourseCrowd Add(Action frame)
    {
        var checkpoints = CheckpointManager.Checkpoints;
        if (checkpoints.Length == 0) throw new InvalidOperationException($"'{Scenes.Active.Name}' has no checkpoints.");
        var marks = WaypointMarks();
        if (marks.Count == 0) marks = BenchWaypoints(checkpoints);
        var shipped = new List<AIFollowWaypoint>();
        EngineObject.FindAll(shipped);
        var runner = Load("templates/Game/Runner", frame);
        for (int i = shipped.Count; i < Runners; i++)
        {
            // Side by side on a mark, either side of its middle, so that no runner starts inside another or inside
            // the player spawning on the first checkpoint.
            int row = i / marks.Count;
            var at = marks[i % marks.Count] + new Vector3(row % 2 == 0 ? -1.2f * (row / 2 + 1) : 1.2f * (row / 2 + 1), 0f, 0f) + s_lift;
            EngineObject.Instantiate(runner).Transform.Position = at;
        }
        var runners = new List<Game.AI>();
        EngineObject.FindAll(runners);
        var crowd = new CourseCrowd(Boss(frame), Player.Instance!.Character, runners);
        crowd.PutBossBack();
        return crowd;
    }

    /// <summary>Call after each frame: keeps the boss on its leash and brings fallen runners back.</summary>
    internal void Follow()
    {
        for (int i = 0; i < _runners.Count; i++)
        {
            if (_reviveIn[i] == 0 || --_reviveIn[i] > 0 || !_runners[i].IsAlive()) continue;
            _runners[i].Revive(CheckpointBefore(_runners[i].Transform.Position) + s_lift, Quaternion.Identity);
            RunnerRevives++;
        }
        if (!_boss.IsAlive() || !_player.IsAlive()) return;
        var boss = _boss.Transform.Position;
        var player = _player.Transform.Position;
        if (Vector3.Distance(boss, player) < Leash || boss.Y < player.Y - FallenBelow) PutBossBack();
    }

    /// <summary>Lets go of the player before the course unloads.</summary>
    internal void Leave()
    {
        if (_player.IsAlive()) _player.EventRevive -= _onRevive;
        for (int i = 0; i < _runners.Count; i++)
            if (_runners[i].IsAlive()) _runners[i].EventDie -= _onRunnerDie[i];
    }

    // Checkpoints run in course order along it.
    static Vector3 CheckpointBefore(Vector3 position)
    {
        var checkpoints = CheckpointManager.Checkpoints;
        var at = checkpoints[0].Transform.Position;
        for (int i = 1; i < checkpoints.Length && checkpoints[i].Transform.Position.Z <= position.Z; i++) at = checkpoints[i].Transform.Position;
        return at;
    }

    void PutBossBack()
    {
        var player = _player.Transform.Position;
        var checkpoints = CheckpointManager.Checkpoints;
        var at = checkpoints[0].Transform.Position + s_behindStart;
        // The nearest far enough behind: checkpoints run in course order.
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var position = checkpoints[i].Transform.Position;
            if (position.Z > player.Z - BehindAtLeast) break;
            if (Vector3.Distance(position, player) >= BehindAtLeast) at = position;
        }
        _boss.Motor.SetPosition(at + s_lift);
        _boss.Motor.BaseVelocity = Vector3.Zero;
        BossPutBack++;
    }

    static Game.Character Boss(Action frame)
    {
        var boss = EngineObject.FindFirst<ZuzerOruv_Boss>(includeInactive: true);
        if (boss != null)
        {
            for (var t = boss.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        }
        else boss = EngineObject.Instantiate(Load("templates/Game/Boss", frame)).GetComponent<ZuzerOruv_Boss>()!;
        return boss.GetComponent<Game.Character>() ?? throw new InvalidOperationException("The boss has no character.");
    }

    static GameObject Load(string key, Action frame)
    {
        var handle = AssetLoader.LoadAsync<GameObject>(key);
        for (int i = 0; i < 10 && !handle.IsDone; i++) frame();
        return handle.Result ?? throw new InvalidOperationException($"'{key}' did not load: {handle.OperationException}");
    }

    static List<Vector3> WaypointMarks()
    {
        var marks = new List<Vector3>();
        if (MonoSingleton<AIWaypointManager>.HasInstance && MonoSingleton<AIWaypointManager>.Instance is { } waypoints)
            foreach (var waypoint in waypoints.Waypoints)
                if (waypoint.IsAlive()) marks.Add(waypoint.TransformCached.Position);
        return marks;
    }

    static List<Vector3> BenchWaypoints(Checkpoint[] checkpoints)
    {
        // Made here rather than on demand: a manager made on demand is not made again once one was unloaded.
        var manager = new GameObject("Bench waypoints").AddComponent<AIWaypointManager>();
        var boxes = new AIWaypoint[checkpoints.Length];
        var marks = new List<Vector3>();
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var box = new GameObject("Bench waypoint " + i);
            box.Transform.SetParent(manager.Transform, false);
            box.Transform.Position = checkpoints[i].Transform.Position;
            boxes[i] = box.AddComponent<AIWaypoint>();
            boxes[i].SetSize(WaypointBox, WaypointBox);
            marks.Add(box.Transform.Position);
        }
        for (int i = 0; i < boxes.Length; i++) boxes[i].SetNext([boxes[(i + 1) % boxes.Length]]);
        manager.Construct();
        return marks;
    }
}
