using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a clip at the object's position. Playback runs on unscaled time (time scale does not slow it) and at
/// <see cref="Pitch"/> speed. Heard volume = Volume × the channel's volume × distance gain, or 0 when muted.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Serialized] float _volume = 1f, _spatialBlend, _pitch = 1f;

    [Serialized] AudioClip? _clip;
    public AudioClip? Clip { get => _clip; set => _clip = value; }
    [Serialized] bool _loop;
    public bool Loop { get => _loop; set => _loop = value; }
    [Serialized] bool _playOnAwake = true;
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }
    [Serialized] bool _mute;
    public bool Mute { get => _mute; set => _mute = value; }

    public float Volume { get => _volume; set => _volume = MathUtil.Clamp01(value); }

    /// <summary>Playback speed (and pitch); negative plays are not supported, so it stays above zero.</summary>
    public float Pitch { get => _pitch; set => _pitch = MathF.Max(0.01f, value); }

    /// <summary>0 = flat (no distance or pan), 1 = fully positional.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = MathUtil.Clamp01(value); }

    [Serialized] float _minDistance = 1f;
    public float MinDistance { get => _minDistance; set => _minDistance = value; }
    [Serialized] float _maxDistance = 500f;
    public float MaxDistance { get => _maxDistance; set => _maxDistance = value; }

    [Serialized] string _channel = "";
    /// <summary>Volume channel whose level scales this source (see <see cref="AudioChannels"/>); empty for none.</summary>
    public string Channel { get => _channel; set => _channel = value; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    internal int Voice = -1;

    /// <summary>Gain and pan of the last refresh, as sent to the backend.</summary>
    internal float HeardVolume, HeardPan, SentPitch;

    /// <summary>Starts the clip from the beginning (restarting it when already playing). Without a clip, nothing.</summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed) return;
        if (IsPlaying) AudioSystem.StopVoice(this);
        IsPlaying = true;
        Time = 0f;
        AudioSystem.StartVoice(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        AudioSystem.StopVoice(this);
    }

    /// <summary>Advances playback; false once a non-looping clip has ended.</summary>
    internal bool Advance(float unscaledDt)
    {
        var clip = Clip;
        if (clip == null) return false;
        Time += unscaledDt * _pitch;
        if (Time < clip.Length) return true;
        if (!Loop || clip.Length <= 0f) { IsPlaying = false; Time = 0f; return false; }
        Time %= clip.Length;
        return true;
    }

    internal void MarkStopped()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Distance gain (1 inside MinDistance, linear to 0 at MaxDistance) and pan (−1 left .. 1 right) from a listener.</summary>
    internal static (float Gain, float Pan) Spatialise(Vector3 source, float blend, float min, float max, Vector3 listener, Vector3 listenerRight)
    {
        if (blend <= 0f) return (1f, 0f);
        var offset = source - listener;
        float d = offset.Length();
        float gain3d = d <= min ? 1f : d >= max || max <= min ? 0f : 1f - (d - min) / (max - min);
        float pan = d > 1e-4f ? MathUtil.Clamp(Vector3.Dot(offset / d, listenerRight), -1f, 1f) : 0f;
        return (MathUtil.LerpUnclamped(1f, gain3d, blend), pan * blend);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
