using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.Pool;

namespace Game;

/// <summary>
/// Shows a death: the body disappears, a pooled effect plays above the character and a copy of the body is blown
/// apart where it stood. A revive undoes all of it; a revive without a death undoes nothing. The copy is made hidden
/// and an effect readied as each skin is placed, so that no death builds either; the copy is kept for the next death
/// while the body keeps its hierarchy.
/// </summary>
public sealed class CharacterDie : Behaviour
{
    [Serialized] GameObject? _vfx;
    [NonSerialized] Character? _character;
    [NonSerialized] GameObject? _objVfx;
    [NonSerialized] GameObject? _objRagdoll;
    [NonSerialized] BodyCopy? _bodyCopy;
    [NonSerialized] Action? _onDie;
    [NonSerialized] Action? _onRevive;
    [NonSerialized] Action? _onSkinPlaced;

    protected override void Awake()
    {
        base.Awake();
        _character = GetComponent<Character>()
            ?? throw new InvalidOperationException($"CharacterDie on '{Name}' needs a Character on the same object.");
        _character.EventDie += _onDie = Character_EventDie;
        _character.EventRevive += _onRevive = Character_EventRevive;
        if (_character.RendererComponent is { } renderer) renderer.SkinPlaced += _onSkinPlaced = Renderer_SkinPlaced;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodyCopy != null) Destroy(_bodyCopy.Root);
        if (_character == null) return;
        _character.EventDie -= _onDie;
        _character.EventRevive -= _onRevive;
        if (_character.RendererComponent is { } renderer) renderer.SkinPlaced -= _onSkinPlaced;
    }

    void Character_EventDie()
    {
        var character = _character!;
        var body = BodyRoot();
        body?.SetActive(false);
        SetCapsuleEnabled(false);

        var pose = character.Transform;
        if (_vfx != null) _objVfx = PoolPrefabShared.Get(_vfx, pose.Position + Vector3.UnitY, pose.Rotation, null);

        if (body == null) return;
        var copy = CopyOf(body);
        _objRagdoll = copy.Root;
        copy.Root.SetActive(true);
        if (copy.Ragdoll is { } ragdoll && ragdoll.GameObject.ActiveInHierarchy) ragdoll.Explode();
    }

    void Character_EventRevive()
    {
        BodyRoot()?.SetActive(true);
        SetCapsuleEnabled(true);
        if (_objRagdoll != null)
        {
            if (_objRagdoll.IsAlive()) _objRagdoll.SetActive(false);
            _objRagdoll = null;
        }
        if (_objVfx != null)
        {
            if (_objVfx.IsAlive()) PoolPrefabShared.Release(_objVfx);
            _objVfx = null;
        }
    }

    // Not while dead: the copy on show stays until the revive, and the next death makes a fresh one if need be.
    // The effect's pool keeps one ready, so that a first death makes none.
    void Renderer_SkinPlaced()
    {
        if (_objRagdoll != null) return;
        if (BodyRoot() is { } body) Prepare(body);
        if (_vfx != null) PoolPrefabShared.Prewarm(_vfx, 1);
    }

    BodyCopy CopyOf(GameObject body)
    {
        var copy = Prepare(body);
        copy.TakePose();
        return copy;
    }

    BodyCopy Prepare(GameObject body)
    {
        if (_bodyCopy != null && _bodyCopy.Mirrors(body)) return _bodyCopy;
        if (_bodyCopy != null) Destroy(_bodyCopy.Root);
        return _bodyCopy = BodyCopy.Make(body);
    }

    GameObject? BodyRoot() => _character!.RendererComponent?.ObjRoot;

    void SetCapsuleEnabled(bool enabled)
    {
        var capsule = _character!.Motor.Capsule;
        if (capsule != null) capsule.Enabled = enabled;
    }
}
