using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// A platform that fades out when a character lands on it, stays away for a while and comes back. Every fade plays
/// the next sound of one rotation shared by all fade platforms.
/// </summary>
public sealed class PlatformFade : MonoBase, ICharacterCollidable, IDataValidation
{
    static int s_triggerIndex;

    [Serialized] Renderer? _renderer;
    [Serialized] float _fadeDuration = 0.75f;
    [Serialized] float _appearDelay = 2f;
    [Serialized] AudioConfig?[]? _sfxTrigger;
    Tween? _tween;
    Material? _materialOrigin;

    // The one copy this platform fades, made at its first fade and destroyed with the platform.
    Material? _materialFade;
    Action? _onFadeComplete;
    Action? _appear;

    internal static void ResetTriggerIndex() => s_triggerIndex = 0;

    protected override void Start()
    {
        base.Start();
        _materialOrigin = _renderer?.SharedMaterial;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween?.Kill();
        _tween = null;
        DestroyImmediate(_materialFade);
    }

    public void OnCollisionEnter(Character character)
    {
        if (_tween is { IsActive: true }) return;
        var origin = _materialOrigin!;
        var fade = _materialFade ??= new Material(origin) { Name = origin.Name + " (Fade)" };
        var colour = origin.Colour;
        fade.Colour = colour;
        _renderer!.SharedMaterial = fade;
        _tween = fade.TweenColour(colour.WithAlpha(0f), _fadeDuration).ChangeStartValue(colour)
            .OnComplete(_onFadeComplete ??= OnFadeComplete);
        PlayNextSound();
    }

    public void OnTriggerEnter(Character character) { }

    public void OnTriggerExit(Character character) { }

    void PlayNextSound()
    {
        var sounds = _sfxTrigger;
        var sound = sounds is { Length: > 0 } ? sounds.GetLoop(s_triggerIndex) : null;
        HazardSound.PlayOnce(sound, this, nameof(_sfxTrigger))?.SetPosition(TransformCached.Position);
        s_triggerIndex++;
    }

    void OnFadeComplete()
    {
        GameObjectCached.SetActive(false);
        _renderer!.SharedMaterial = _materialOrigin;
        _tween = Tween.DelayedCall(_appearDelay, _appear ??= Appear);
    }

    void Appear()
    {
        _tween = null;
        GameObjectCached.SetActive(true);
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_renderer?.SharedMaterial != null, nameof(_renderer), "a renderer with a material is needed to fade");
        HazardSound.RequireAll(validation, _sfxTrigger, nameof(_sfxTrigger));
    }
}
