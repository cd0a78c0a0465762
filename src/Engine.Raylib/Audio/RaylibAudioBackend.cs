using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through the audio device. One-shots play on aliases of a clip's sound, so plays of one clip overlap;
/// looping voices are looping music streams, refilled every frame. Clips without a file stay silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> _voices = new();
    bool _closed;

    RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the device; null (and one log line) when it is not ready, so the engine stays on the silent backend.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("No audio device is ready; sound is off.");
        return null;
    }

    // raylib's pan weights the left channel: 1 = left, 0.5 = centre, 0 = right.
    static float DevicePan(float pan) => 0.5f - 0.5f * pan;

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        if (_closed || clip.FilePath == null) return;
        var v = new Voice { IsMusic = loop };
        if (loop)
        {
            v.Music = RL.LoadMusicStream(clip.FilePath);
            if (!RL.IsMusicValid(v.Music)) { Log.Warning($"Cannot stream '{clip.FilePath}'."); return; }
            v.Music.Looping = true;
            RL.PlayMusicStream(v.Music);
        }
        else
        {
            var sound = BaseSound(clip);
            if (!RL.IsSoundValid(sound)) return;
            v.Alias = RL.LoadSoundAlias(sound);
            RL.PlaySound(v.Alias);
        }
        _voices[voice] = v;
        Apply(v, volume, pitch, pan);
    }

    Sound BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        s = RL.LoadSound(clip.FilePath!);
        if (!RL.IsSoundValid(s)) Log.Warning($"Cannot load sound '{clip.FilePath}'.");
        _sounds[clip] = s;
        return s;
    }

    static void Apply(Voice v, float volume, float pitch, float pan)
    {
        if (v.IsMusic)
        {
            RL.SetMusicVolume(v.Music, volume);
            RL.SetMusicPitch(v.Music, pitch);
            RL.SetMusicPan(v.Music, DevicePan(pan));
        }
        else
        {
            RL.SetSoundVolume(v.Alias, volume);
            RL.SetSoundPitch(v.Alias, pitch);
            RL.SetSoundPan(v.Alias, DevicePan(pan));
        }
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) Apply(v, volume, pitch, pan);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Free(v);
    }

    static void Free(Voice v)
    {
        if (v.IsMusic)
        {
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
        }
        else
        {
            RL.StopSound(v.Alias);
            RL.UnloadSoundAlias(v.Alias);
        }
    }

    /// <summary>Whether the device is playing any voice (tests).</summary>
    internal bool IsAnyPlayingOnDevice()
    {
        foreach (var v in _voices.Values)
            if (v.IsMusic ? RL.IsMusicStreamPlaying(v.Music) : RL.IsSoundPlaying(v.Alias)) return true;
        return false;
    }

    internal int VoiceCount => _voices.Count;

    public void EndFrame()
    {
        foreach (var v in _voices.Values)
            if (v.IsMusic) RL.UpdateMusicStream(v.Music);
    }

    public void Shutdown()
    {
        foreach (var v in _voices.Values) Free(v);
        _voices.Clear();
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Close()
    {
        if (_closed) return;
        Shutdown();
        foreach (var s in _sounds.Values)
            if (RL.IsSoundValid(s)) RL.UnloadSound(s);
        _sounds.Clear();
        _closed = true;
        RL.CloseAudioDevice();
    }
}
