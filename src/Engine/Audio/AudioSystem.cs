/*
 * Tracks the sources that are sounding and keeps a replaceable backend in step with them.
 * AudioSource.Play and Stop reach StartVoice and StopVoice, which number or clear the source's
 * voice and pass the change on. Update then runs per frame: it moves playback time on, drops ended
 * or destroyed sources and sends the remaining ones through Send, which gets distance gain and pan
 * from Heard. The lists and backend are static and unlocked, and AudioOutput exposes the backend
 * publicly.
 */
using System.Numerics;

namespace Engine;

/// <summary>Playing sources, the listener and the backend. Runs after the camera drive, so gains follow the final camera pose.</summary>
internal static class AudioSystem
{
    static readonly List<AudioSource> s_playing = new();
    static readonly List<AudioListener> s_listeners = new();
    static readonly List<AudioSource> s_startedThisFrame = new();
    static IAudioBackend s_backend = new SilentAudioBackend();
    /// <summary>
    /// Incremented before use, so the first voice is 1; a source's Voice of -1 means it has none.
    /// </summary>
    static int s_nextVoice;

    internal static IAudioBackend Backend
    {
        get => s_backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Without this, setting the current backend again would shut down the one being kept.
            if (ReferenceEquals(value, s_backend)) return;
            for (int i = 0; i < s_playing.Count; i++) s_backend.Stop(s_playing[i].Voice);
            s_backend.Shutdown();
            s_backend = value;
            // Voices keep their numbers; a plain refresh would send nothing for sources whose
            // values had not changed.
            for (int i = 0; i < s_playing.Count; i++) Send(s_playing[i], start: true);
        }
    }

    internal static AudioListener? ActiveListener => s_listeners.Count > 0 ? s_listeners[^1] : null;

    internal static int PlayingCount => s_playing.Count;

    internal static void Reset()
    {
        s_playing.Clear();
        s_listeners.Clear();
        s_startedThisFrame.Clear();
        s_backend = new SilentAudioBackend();
        s_nextVoice = 0;
        // Register replaces by extension, so repeated resets add no duplicates.
        AssetImporters.Register(AudioClipImporter.Instance);
    }

    internal static void AddListener(AudioListener l)
    {
        // Removing first moves a listener already listed to the end, where ActiveListener looks,
        // without a second entry.
        s_listeners.Remove(l);
        s_listeners.Add(l);
    }

    internal static void RemoveListener(AudioListener l) => s_listeners.Remove(l);

    internal static void StartVoice(AudioSource s)
    {
        s.Voice = ++s_nextVoice;
        s_playing.Add(s);
        s_startedThisFrame.Add(s);
        Send(s, start: true);
    }

    internal static void StopVoice(AudioSource s)
    {
        if (s.Voice < 0) return;
        s_playing.Remove(s);
        s_startedThisFrame.Remove(s);
        s_backend.Stop(s.Voice);
        s.Voice = -1;
    }

    /// <summary>Per-frame refresh: playback time, finished one-shots, gains and pans.</summary>
    internal static void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        // Runs backwards so that RemoveAt does not make the loop skip a source.
        for (int i = s_playing.Count - 1; i >= 0; i--)
        {
            var s = s_playing[i];
            if (!s.IsAlive())
            {
                s_playing.RemoveAt(i);
                s_backend.Stop(s.Voice);
                continue;
            }
            // A voice started this frame has not played yet: refresh it without advancing.
            if (!s_startedThisFrame.Contains(s) && !s.Advance(dt))
            {
                s_playing.RemoveAt(i);
                s_backend.Stop(s.Voice);
                s.Voice = -1;
                continue;
            }
            Send(s, start: false);
        }
        s_startedThisFrame.Clear();
        s_backend.EndFrame();
    }

    static void Send(AudioSource s, bool start)
    {
        var (gain, pan) = Heard(s);
        // For example, volume 0.5, channel 0.8 and gain 0.5 are heard at 0.2.
        float volume = s.Mute ? 0f : s.Volume * AudioChannels.GetVolume(s.Channel) * gain;
        if (start)
        {
            s.HeardVolume = volume;
            s.HeardPan = pan;
            s_backend.Play(s.Voice, s.Clip!, s.Loop, volume, s.Pitch, pan);
            s.SentPitch = s.Pitch;
            return;
        }
        if (volume == s.HeardVolume && pan == s.HeardPan && s.Pitch == s.SentPitch) return;
        s.HeardVolume = volume;
        s.HeardPan = pan;
        s.SentPitch = s.Pitch;
        s_backend.Update(s.Voice, volume, s.Pitch, pan);
    }

    static (float Gain, float Pan) Heard(AudioSource s)
    {
        var listener = ActiveListener;
        if (listener == null || !s.IsAttached) return (1f, 0f);
        var lt = listener.Transform;
        // With blend 1, distances 1 to 5 and a listener 3 away, the gain is 1 - 2/4 = 0.5; blend
        // 0.5 gives 0.75.
        return AudioSource.Spatialise(s.Transform.Position, s.SpatialBlend, s.MinDistance, s.MaxDistance, lt.Position, lt.Right);
    }

    internal static void Shutdown()
    {
        for (int i = 0; i < s_playing.Count; i++)
        {
            s_backend.Stop(s_playing[i].Voice);
            // AudioSource.Stop would call StopVoice, which removes from the list this loop is
            // walking.
            s_playing[i].MarkStopped();
            s_playing[i].Voice = -1;
        }
        s_playing.Clear();
        s_backend.Shutdown();
    }
}

/// <summary>Chooses where sound goes: the silent backend by default, a recording one in tests, the device in the window.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend
    {
        get => AudioSystem.Backend;
        set => AudioSystem.Backend = value;
    }
}
