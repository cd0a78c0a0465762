using System.Numerics;
using Engine;
using Game;

namespace App.Replay;

/// <summary>
/// What a replay must reproduce, frame by frame: the pose of every character (each kinematic motor: position,
/// rotation, in play or not) and the run counters (active scene, mini-game, checkpoint, lives, deaths, finished
/// runs). Each becomes one named hash, so a mismatch can say which object went its own way.
/// </summary>
internal sealed class StateProbe
{
    public const string RunName = "run counters";

    readonly List<KinematicCharacterMotor> _motors = new();
    readonly Dictionary<KinematicCharacterMotor, string> _names = new();
    readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    /// <summary>Adds this moment's entries to <paramref name="into"/>, the run counters first, then motors in scene order.</summary>
    public void Sample(List<(string Name, ulong Hash)> into)
    {
        into.Add((RunName, RunHash()));
        _motors.Clear();
        EngineObject.FindAll(_motors, includeInactive: true);
        _seen.Clear();
        foreach (var motor in _motors) into.Add((NameOf(motor), PoseHash(motor)));
    }

    static ulong RunHash()
    {
        var h = new StateHash();
        var scene = Scenes.Active;
        h.Add(scene.BuildIndex);
        h.Add(scene.Name);
        var game = MiniGameStatic.Current;
        if (game == null) return h.Value;
        // The save record is read only once a mini-game runs: before that, reading it would load it early.
        var data = DataZuzerOruv.GetData(game.Type);
        h.Add((int)game.Type);
        h.Add(data.CheckpointIndex);
        h.Add(data.LiveCount);
        h.Add(data.DieRepeatCount);
        h.Add(data.CompletedCount);
        return h.Value;
    }

    static ulong PoseHash(KinematicCharacterMotor motor)
    {
        var h = new StateHash();
        var t = motor.Transform;
        h.Add(t.Position);
        h.Add(t.Rotation);
        h.Add(motor.Enabled && motor.GameObject.ActiveInHierarchy ? 1 : 0);
        var character = motor.GetComponent<Character>();
        h.Add(character != null && character.IsDead ? 1 : 0);
        return h.Value;
    }

    // Objects of one name are told apart by their order in the scene.
    string NameOf(KinematicCharacterMotor motor)
    {
        if (!_names.TryGetValue(motor, out var path))
        {
            path = PathOf(motor.Transform);
            _names[motor] = path;
        }
        int n = _seen.GetValueOrDefault(path) + 1;
        _seen[path] = n;
        return n == 1 ? path : $"{path} #{n}";
    }

    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : $"{PathOf(t.Parent)}/{t.GameObject.Name}";
}

/// <summary>FNV-1a over the exact bits: the same in every process (unlike <see cref="HashCode"/>).</summary>
internal struct StateHash
{
    const ulong Prime = 1099511628211;
    ulong _value;
    bool _started;

    public readonly ulong Value => _started ? _value : 14695981039346656037;

    public void Add(int value)
    {
        if (!_started)
        {
            _value = 14695981039346656037;
            _started = true;
        }
        for (int i = 0; i < 4; i++)
        {
            _value ^= (byte)(value >> (8 * i));
            _value *= Prime;
        }
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(ulong value)
    {
        Add((int)value);
        Add((int)(value >> 32));
    }

    public void Add(string text)
    {
        foreach (char c in text) Add(c);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) Add(b);
    }
}
