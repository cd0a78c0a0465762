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
    Material? _materialOrigin;

    // The one copy this platform fades, and its two timers: all made at start, kept and restarted at every contact,
    // so that a fade allocates nothing.
    Material? _materialFade;
    Tweener<float>? _fade;
    Tween? _appear;
    bool _busy;

    internal static void ResetTriggerIndex() => s_triggerIndex = 0;

    protected override void Start()
    {
        base.Start();
        var origin = _materialOrigin = _renderer?.SharedMaterial;
        if (origin == null) return;
        _materialFade = new Material(origin) { Name = origin.Name + " (Fade)" };
        _fade = _materialFade.TweenAlpha(0f, _fadeDuration).OnComplete(OnFadeComplete).SetAutoKill(false);
        _fade.Pause();
        _appear = Tween.DelayedCall(_appearDelay, Appear).SetAutoKill(false);
        _appear.Pause();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _fade?.Kill();
        _appear?.Kill();
        DestroyImmediate(_materialFade);
    }

    /// <summary>Ignored from the first contact until the platform is back.</summary>
    public void OnCollisionEnter(Character character)
    {
        if (_busy) return;
        _busy = true;
        var colour = _materialOrigin!.Colour;
        var fade = _materialFade!;
        fade.Colour = colour;
        _renderer!.SharedMaterial = fade;
        _fade!.ChangeStartValue(colour.A).RestartAsNew();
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
        _appear!.RestartAsNew();
    }

    void Appear()
    {
        _busy = false;
        GameObjectCached.SetActive(true);
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_renderer?.SharedMaterial != null, nameof(_renderer), "a renderer with a material is needed to fade");
        HazardSound.RequireAll(validation, _sfxTrigger, nameof(_sfxTrigger));
    }
}
