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
    Tween? _tween;
    Action? _drop;
    Action? _respawn;

    protected override void Start() => _cacheMaterial = _renderer?.SharedMaterial;

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    public void OnCollisionEnter(Character character)
    {
        if (_tween is { IsActive: true }) return;
        if (_renderer != null) _renderer.SharedMaterial = _activeMaterial;
        _tween = Tween.DelayedCall(_delay, _drop ??= Drop);
    }

    public void OnTriggerEnter(Character character) { }

    public void OnTriggerExit(Character character) { }

    void Drop()
    {
        GameObject.SetActive(false);
        _tween = Tween.DelayedCall(_respawnDelay, _respawn ??= Respawn);
    }

    void Respawn()
    {
        _tween = null;
        GameObject.SetActive(true);
        if (_renderer != null) _renderer.SharedMaterial = _cacheMaterial;
    }
}
