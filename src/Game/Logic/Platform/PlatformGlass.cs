using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// The slot of one glass pane: says whether its pane breaks when entered, plays a broken-glass sound, and puts a
/// fresh pane from the template in place a while (real time) after a break. A pane made from the template is mended
/// in place after its breaks rather than made again; the one that replaces a designer-placed pane is built hidden
/// at start, so that no break builds one.
/// </summary>
public sealed class PlatformGlass : Behaviour
{
    [Serialized] bool _isBreakable;
    [Serialized] GameObject? _prefab;
    [Serialized] float _respawnDelay = 2f;
    [Serialized] AudioConfig?[]? _sfxBroken;
    PlatformBreakable? _current;
    PlatformBreakable? _spare;
    bool _currentFromPrefab;
    // The respawn timer, made at start and restarted at every break.
    Tween? _respawn;
    bool _respawnStarted;
    Action? _onGlassBreak;

    public bool IsBreakable { get => _isBreakable; set => _isBreakable = value; }

    /// <summary>The pane in the slot.</summary>
    public PlatformBreakable? Current => _current;

    protected override void Start()
    {
        _current = GetComponentInChildren<PlatformBreakable>(true);
        if (_current != null) _current.onBreak += _onGlassBreak ??= OnGlassBreak;
        GenerateBreakable();
        if (!_currentFromPrefab && _prefab != null) _spare = MakePane(inactive: true);
        _respawn = Tween.DelayedCall(_respawnDelay, GenerateBreakable, unscaled: true).SetAutoKill(false);
        _respawn.Pause();
    }

    protected override void OnDestroy()
    {
        _respawn?.Kill();
    }

    /// <summary>Replaces a broken pane with a fresh one from the template and sets the pane up for this slot.</summary>
    public void GenerateBreakable()
    {
        if (_current.IsAlive() && _current!.IsBroken && !(_currentFromPrefab && _current.Mend()))
        {
            Destroy(_current.GameObject);
            _current = null;
        }
        if (!_current.IsAlive())
        {
            _current = TakeSpare() ?? MakePane(inactive: false);
            _current.onBreak += _onGlassBreak ??= OnGlassBreak;
            _currentFromPrefab = true;
        }
        var pane = _current!.Transform;
        pane.LocalScale = Vector3.One;
        pane.LocalPosition = Vector3.Zero;
        if (_current.GetComponent<BoxCollider>() is { } box) box.IsTrigger = _isBreakable;
    }

    PlatformBreakable MakePane(bool inactive)
    {
        if (_prefab == null) throw new InvalidOperationException($"PlatformGlass on '{GameObject.Name}' has no _prefab to make a pane from.");
        var pane = (inactive ? InstantiateInactive(_prefab, Transform) : Instantiate(_prefab, Transform)).GetComponent<PlatformBreakable>()
            ?? throw new InvalidOperationException($"PlatformGlass on '{GameObject.Name}': _prefab has no PlatformBreakable.");
        if (inactive) pane.Prebuild();
        return pane;
    }

    PlatformBreakable? TakeSpare()
    {
        var spare = _spare;
        _spare = null;
        if (!spare.IsAlive()) return null;
        spare!.GameObject.SetActive(true);
        return spare;
    }

    public void OnGlassBreak()
    {
        var sounds = _sfxBroken;
        HazardSound.PlayOnce(sounds is { Length: > 0 } ? sounds.GetRandom() : null, this, nameof(_sfxBroken));
        // Its first start takes the place a timer made at that moment would take; later ones keep it.
        if (_respawnStarted) _respawn!.Restart();
        else _respawn!.RestartAsNew();
        _respawnStarted = true;
    }
}
