using Engine;

namespace Game;

/// <summary>A tile that shows a warning material when stepped on, drops away after a delay and comes back.</summary>
public sealed class ZuzerOruv_TileDrop : Behaviour, ICharacterCollidable
{
    [Serialized] Renderer? _renderer;
    [Serialized] float _delay;
    [Serialized] float _respawnDelay;
    [Serialized] Material? _activeMaterial;
    Material? _cacheMaterial;
    // Both timers are made at start and restarted at every step, so that a drop allocates nothing.
    Tween? _drop;
    Tween? _respawn;
    bool _busy;

    protected override void Start()
    {
        _cacheMaterial = _renderer?.SharedMaterial;
        _drop = Tween.DelayedCall(_delay, Drop).SetAutoKill(false);
        _drop.Pause();
        _respawn = Tween.DelayedCall(_respawnDelay, Respawn).SetAutoKill(false);
        _respawn.Pause();
    }

    protected override void OnDestroy()
    {
        _drop?.Kill();
        _respawn?.Kill();
    }

    /// <summary>Ignored from the first step until the tile is back.</summary>
    public void OnCollisionEnter(Character character)
    {
        if (_busy) return;
        _busy = true;
        if (_renderer != null) _renderer.SharedMaterial = _activeMaterial;
        _drop!.RestartAsNew();
    }

    public void OnTriggerEnter(Character character) { }

    public void OnTriggerExit(Character character) { }

    void Drop()
    {
        GameObject.SetActive(false);
        _respawn!.RestartAsNew();
    }

    void Respawn()
    {
        _busy = false;
        GameObject.SetActive(true);
        if (_renderer != null) _renderer.SharedMaterial = _cacheMaterial;
    }
}
