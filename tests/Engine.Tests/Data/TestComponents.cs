/*
 * Supplies sample components and a config asset that give the data tests something to load, call
 * and validate. `Mover`, `Opener` and `Settings` pair private serialized fields with read-only
 * properties, so data can set a value that tests then read without reflection. `Mover` and
 * `Receiver` also write strings to lists, which turns lifecycle callbacks and event calls into an
 * order that can be compared. `TopCheck` differs: it judges its own data when `ValidateData` is
 * called.
 */
using System.Numerics;

namespace Engine.Tests.Data;

public sealed class Mover : Behaviour
{
    public float Speed = 1f;
    /// <summary>
    /// Starts at 3 rather than 0, so a test can tell whether the field initialisers ran.
    /// </summary>
    [Serialized] int _laps = 3;
    [Serialized] Transform? _target;
    [Serialized] GameObject? _spawn;
    [Serialized] Vector3 _offset;
    [Serialized] List<Waypoint> _waypoints = new();
    [Serialized] ZEvent _onArrive = new();
    [Serialized] ZEvent<float> _onProgress = new();
    [NonSerialized] public int NotCopied = 7;
    public readonly List<string> OwnList = new();
    /// <summary>
    /// Static, so lines from several movers land in one list in call order and outlive the objects;
    /// readers have to allow for lines already there.
    /// </summary>
    public static readonly List<string> Log = new();

    public int Laps => _laps;
    public Transform? Target => _target;
    public GameObject? Spawn => _spawn;
    public Vector3 Offset => _offset;
    public List<Waypoint> Waypoints => _waypoints;
    public ZEvent OnArrive => _onArrive;
    public ZEvent<float> OnProgress => _onProgress;

    protected internal override void Awake() => Log.Add($"{Name}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");
}

public class Waypoint
{
    public Vector3 Position;
    public Transform? Marker;
    public float Wait;
}

/// <summary>
/// Fits in a `List&lt;Waypoint&gt;`, where `Pause` survives only if the element's run-time type is
/// kept.
/// </summary>
public sealed class PausingWaypoint : Waypoint
{
    public float Pause = 1f;
}

/// <summary>Asset references that load later: one that must exist, lists of them, and ones a build may leave out.</summary>
public sealed class Opener : Component
{
    [Serialized] AssetRef _view;
    [Serialized] List<AssetRef> _more = new();
    [Serialized, OptionalAsset] AssetRef _extra;
    [Serialized, OptionalAsset] GameObject? _decor;

    public AssetRef View => _view;
    public List<AssetRef> More => _more;
    public AssetRef Extra => _extra;
    public GameObject? Decor => _decor;
}

/// <summary>Refuses a collider that reaches above <c>_maxTop</c>, as a ladder checks its own collider.</summary>
public sealed class TopCheck : Component, IDataValidation
{
    [Serialized] float _maxTop;

    public void ValidateData(DataValidation validation)
    {
        // Precondition: a collider sits on the same object as this component.
        float top = GetComponent<Collider>()!.Bounds.Max.Y;
        // The margin of 1e-4 absorbs float rounding: with `_maxTop` 2, a top of 2.00005 passes and
        // 2.001 is reported against the field `_maxTop`.
        validation.Require(top <= _maxTop + 1e-4f, "_maxTop", $"the collider's top {top} is above {_maxTop}");
    }
}

/// <summary>
/// A `PersistentCall` finds these methods by name and parameter type, so renaming one or changing
/// its parameter alters the strings and messages the event tests expect.
/// </summary>
public sealed class Receiver : Component
{
    public readonly List<string> Calls = new();
    public void Ping() => Calls.Add("Ping");
    public void SetSpeed(float v) => Calls.Add($"SetSpeed({v})");
    public void Named(string s) => Calls.Add($"Named({s})");
    public void Toggle(bool b) => Calls.Add($"Toggle({b})");
    public void Count(int n) => Calls.Add($"Count({n})");
    public void Aim(Vector3 v) => Calls.Add($"Aim({v.X},{v.Y},{v.Z})");
    public void Follow(Transform t) => Calls.Add($"Follow({t.Name})");
}

public sealed class Settings : ConfigAsset
{
    [Serialized] float _delay = 2f;
    [Serialized] int[] _counts = [];
    [Serialized] GameObject? _prefab;
    /// <summary>
    /// Refers to its own type, so one settings asset can lead to another.
    /// </summary>
    [Serialized] Settings? _fallback;
    public string Title = "";

    public float Delay => _delay;
    public int[] Counts => _counts;
    public GameObject? Prefab => _prefab;
    public Settings? Fallback => _fallback;
}
