using System.Numerics;
using Engine;

namespace ZFramework.Audio;

/// <summary>
/// One pooled voice: plays an <see cref="AudioConfig"/>, optionally follows a target, fades, and returns itself to
/// the pool when stopped (a non-looping clip stops itself once it has played through).
/// </summary>
public sealed class AudioPlayer : MonoBase
{
    AudioConfig? _config;
    AudioSource _audioSource = null!;
    // The automatic stop: one tween per player, re-armed by every play, so a play allocates nothing.
    Tweener<float>? _autoStop;
    // The fade: one tween per player as well, re-armed by every fade. It runs a progress from 0 to 1 that the volume
    // follows from _fadeFrom to _fadeTo; a fade out stops the player at its end.
    Tweener<float>? _fade;
    float _fadeProgress, _fadeFrom, _fadeTo;
    bool _stopWhenFaded;
    bool _bind;
    Transform? _bindTarget;
    float _volume = 1f;
    float _playTime;

    // Clip seconds still to play, driven by the automatic stop.
    float _clipSecondsLeft;

    // Built with the player, so plays and fades allocate nothing.
    readonly Action _stop, _fadeEnded;
    readonly Func<float> _getClipSecondsLeft, _getFadeProgress;
    readonly Action<float> _setClipSecondsLeft, _setFadeProgress;

    public AudioPlayer()
    {
        _stop = Stop;
        _fadeEnded = FadeEnded;
        _getClipSecondsLeft = () => _clipSecondsLeft;
        _setClipSecondsLeft = v => _clipSecondsLeft = v;
        _getFadeProgress = () => _fadeProgress;
        _setFadeProgress = SetFadeProgress;
    }

    public AudioConfig? Config => _config;
    public AudioSource AudioSource => _audioSource;

    /// <summary>Scaled game time when the current play began.</summary>
    public float PlayTime => _playTime;

    protected override void Awake()
    {
        base.Awake();
        _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audioSource.PlayOnAwake = false;
        AudioManager.Register(this);
        _autoStop = AutoStopTween();
        _fade = FadeTween();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AudioManager.Unregister(this);
        _autoStop?.Kill();
        _fade?.Kill();
    }

    public void Play(AudioConfig config, bool isLoop)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _bindTarget = null;
        _bind = false;
        _volume = 1f;
        var source = _audioSource;
        source.Clip = config.Clip;
        source.Loop = isLoop;
        source.MinDistance = config.Distance.X;
        source.MaxDistance = config.Distance.Y;
        source.SpatialBlend = config.Is3D ? 1f : 0f;
        source.Pitch = config.PitchVariation ? config.PitchVariationRange.RandomWithin() : 1f;
        _playTime = Time.ScaledTime;
        UpdateVolume();

        if (isLoop) _autoStop?.Pause();
        else ScheduleStop(config.Clip?.Length ?? 0f);
        source.Play();
    }

    public void Stop()
    {
        if (_config == null) return;
        _autoStop?.Pause();
        _fade?.Pause();
        _stopWhenFaded = false;
        _audioSource.Stop();
        _config = null;
        _bind = false;
        _bindTarget = null;
        AudioPlayerPool.Release(this);
    }

    /// <summary>Follows the target's world position every late step; stops once the target is gone.</summary>
    public AudioPlayer BindTo(Transform? target)
    {
        _bindTarget = target;
        _bind = true;
        return this;
    }

    public AudioPlayer SetPosition(Vector3 position)
    {
        TransformCached.Position = position;
        return this;
    }

    public AudioPlayer SetLocalPosition(Vector3 position)
    {
        TransformCached.LocalPosition = position;
        return this;
    }

    /// <summary>Overrides the running play's pitch; a pending automatic stop moves to match the new speed.</summary>
    public AudioPlayer SetPitch(float pitch)
    {
        _audioSource.Pitch = pitch;
        if (_autoStop is { IsPlaying: true }) ScheduleStop(_clipSecondsLeft);
        return this;
    }

    public AudioPlayer FadeIn(float duration, Ease ease)
    {
        Fade(0f, 1f, duration, ease, stopWhenFaded: false);
        return this;
    }

    public AudioPlayer FadeOut(float duration, Ease ease)
    {
        Fade(_volume, 0f, duration, ease, stopWhenFaded: true);
        return this;
    }

    /// <summary>Heard volume = fade × asset scale × its channel × master; muted at 0.</summary>
    public void UpdateVolume()
    {
        if (_config == null) return;
        float channel = _config.Type == AudioType.Music ? AudioManager.VolumeMusic.Value : AudioManager.VolumeSound.Value;
        float volume = _volume * _config.VolumeScale * channel * AudioManager.VolumeMaster.Value;
        _audioSource.Mute = volume <= 0f;
        _audioSource.Volume = volume;
    }

    public override void LateTick()
    {
        if (!_bind) return;
        if (!_bindTarget.IsAlive())
        {
            Stop();
            return;
        }
        TransformCached.Position = _bindTarget!.Position;
    }

    // The clip runs at the source's pitch, so it ends after its remaining clip seconds divided by that pitch. The
    // tween counts those seconds down to zero on scaled time, then stops the player.
    void ScheduleStop(float clipSecondsLeft)
    {
        _clipSecondsLeft = MathF.Max(0f, clipSecondsLeft);
        float duration = _clipSecondsLeft / _audioSource.Pitch;
        if (_autoStop is not { IsActive: true }) _autoStop = AutoStopTween();
        _autoStop.ChangeStartValue(_clipSecondsLeft, duration).Restart();
    }

    void Fade(float from, float to, float duration, Ease ease, bool stopWhenFaded)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _stopWhenFaded = stopWhenFaded;
        // Heard from the first frame on, not only once the tween starts.
        SetFadeProgress(0f);
        if (_fade is not { IsActive: true }) _fade = FadeTween();
        _fade.ChangeStartValue(0f, duration).SetEase(ease).Restart();
    }

    Tweener<float> AutoStopTween() => Kept(Tween.To(_getClipSecondsLeft, _setClipSecondsLeft, 0f, 0f).SetEase(Ease.Linear).OnComplete(_stop));

    Tweener<float> FadeTween() => Kept(Tween.To(_getFadeProgress, _setFadeProgress, 1f, 0f).OnComplete(_fadeEnded));

    // Made paused with the player and kept, so that even its first play and fade build nothing.
    Tweener<float> Kept(Tweener<float> tween)
    {
        tween.SetAutoKill(false).SetTarget(this).Pause();
        return tween;
    }

    void SetFadeProgress(float progress)
    {
        _fadeProgress = progress;
        _volume = _fadeFrom + (_fadeTo - _fadeFrom) * progress;
        UpdateVolume();
    }

    void FadeEnded()
    {
        if (_stopWhenFaded) Stop();
    }
}
