namespace Engine;

/// <summary>
/// Where sound goes. Voices are ids the engine hands out; the engine keeps time, looping and the gain rule, the
/// backend only makes (or records) sound.
/// </summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> on a new voice.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float pan);

    /// <summary>New volume, pitch and pan of a playing voice (sent only when one changed).</summary>
    void Update(int voice, float volume, float pitch, float pan);

    void Stop(int voice);

    /// <summary>Once per frame, after the voices were refreshed (streams refill here).</summary>
    void EndFrame();

    void Shutdown();
}

/// <summary>Makes no sound: headless runs and machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";
    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float pan) { }
    public void Update(int voice, float volume, float pitch, float pan) { }
    public void Stop(int voice) { }
    public void EndFrame() { }
    public void Shutdown() { }
}

public enum AudioEventKind { Play, Update, Stop }

/// <summary>One call a recording backend saw.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, bool Loop, float Volume, float Pitch, float Pan);

/// <summary>Records every call, for tests: plays, stops and the volumes, pitches and pans sent.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly Dictionary<int, string> _clips = new();

    public string Name => "recording";
    public List<AudioEvent> Events { get; } = new();

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyDictionary<int, string> Playing => _clips;

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        _clips[voice] = clip.Name;
        Events.Add(new AudioEvent(AudioEventKind.Play, voice, clip.Name, loop, volume, pitch, pan));
    }

    public void Update(int voice, float volume, float pitch, float pan) =>
        Events.Add(new AudioEvent(AudioEventKind.Update, voice, _clips.GetValueOrDefault(voice, ""), false, volume, pitch, pan));

    public void Stop(int voice)
    {
        Events.Add(new AudioEvent(AudioEventKind.Stop, voice, _clips.GetValueOrDefault(voice, ""), false, 0, 0, 0));
        _clips.Remove(voice);
    }

    public void EndFrame() { }
    public void Shutdown() => _clips.Clear();

    /// <summary>The last event of a voice, e.g. to read its current volume.</summary>
    public AudioEvent? Last(int voice)
    {
        for (int i = Events.Count - 1; i >= 0; i--)
            if (Events[i].Voice == voice) return Events[i];
        return null;
    }
}
