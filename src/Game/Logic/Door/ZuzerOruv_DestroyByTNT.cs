using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// Stones that block the way until the player places dynamite at them: after a delay the blast removes them, shakes
/// the camera and kills every character within its radius of the dynamite or of the column above it.
/// </summary>
public sealed class ZuzerOruv_DestroyByTNT : InteractableObject, IDataValidation
{
    static readonly RaycastHit[] s_hits = new RaycastHit[32];

    [Serialized, Required] GameObject? _objTNT;
    [Serialized, Required] GameObject? _objDestroyByTNT;
    [Serialized] ImpulseSource? _impulseSource;
    [Serialized] string _notificationWhenNotHaveTNT = "The path is blocked by stones";
    [Serialized] AudioConfig? _setSFX;
    [Serialized] float _explodeDelay;
    [Serialized] GameObject? _explodeVFX;
    [Serialized] AudioConfig? _explodeSFX;
    [Serialized] float _explodeRadius;
    [NonSerialized] Tween? _tween;
    [NonSerialized] Action? _explode;
    // The blast's effect, made and woken at start and hidden until the blast, so that the blast builds nothing.
    [NonSerialized] GameObject? _effect;

    protected override void Start()
    {
        base.Start();
        _objTNT!.SetActive(false);
        _objDestroyByTNT!.SetActive(true);
        if (_explodeVFX == null) return;
        _effect = EngineObject.Instantiate(_explodeVFX);
        _effect.SetActive(false);
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        if (ItemGate.Carried(character, _notificationWhenNotHaveTNT) == null) return;
        _objTNT!.SetActive(true);
        ItemGate.CloseZone(this);
        ItemGate.Consume(character);
        HazardSound.PlayOnce(_setSFX, this, nameof(_setSFX))?.SetPosition(_objTNT.Transform.Position);
        _tween?.Kill();
        _tween = Tween.DelayedCall(_explodeDelay, _explode ??= Explode);
    }

    public void Explode()
    {
        _tween = null;
        var tnt = _objTNT!.Transform;
        var position = tnt.Position;
        if (_explodeSFX != null) AudioManager.Play(_explodeSFX, false).SetPosition(position);
        if (_explodeVFX != null) ShowEffect(position, tnt.Rotation);
        _objDestroyByTNT!.SetActive(false);
        _objTNT.SetActive(false);
        _impulseSource?.Generate();
        int count = Physics.SphereCastAll(position, _explodeRadius, Vector3.UnitY, s_hits, float.PositiveInfinity, FactoryConfig.LayerMaskCharacter);
        for (int i = 0; i < count; i++)
        {
            s_hits[i].Collider?.GetComponent<Character>()?.Kill();
            s_hits[i] = default;
        }
    }

    /// <summary>The kept copy when it is still unused, a new one otherwise; shown as a copy of the template shows.</summary>
    void ShowEffect(Vector3 position, Quaternion rotation)
    {
        var effect = _effect;
        _effect = null;
        if (!effect.IsAlive())
        {
            _explodeVFX!.Create(position, rotation);
            return;
        }
        effect!.Transform.SetPositionAndRotation(position, rotation);
        effect.SetActive(_explodeVFX!.ActiveSelf);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween?.Kill();
        _tween = null;
        if (_effect.IsAlive()) Destroy(_effect);
    }

    public void ValidateData(DataValidation validation) => HazardSound.Require(validation, _setSFX, nameof(_setSFX));
}
