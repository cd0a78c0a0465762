/*
 * Checks playback timing, distance gain, channel volume and clip length reading without a sound
 * device. Start installs a RecordingAudioBackend that keeps the events sent to it, and Source
 * builds a playing object around a synthetic clip. Tests then call Play, advance the host by
 * frames and compare either the source's own state or the last event recorded for its voice.
 */
using System.Numerics;

namespace Engine.Tests.Audio;

public sealed class AudioTests
{
    static (HeadlessHost Host, RecordingAudioBackend Backend) Start()
    {
        var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        // The backend is a static setting, so it must be in place before a source plays, or the
        // recorder would miss the Play event.
        AudioOutput.Backend = backend;
        return (host, backend);
    }

    static AudioSource Source(string name, float length, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.Clip = AudioClip.Create(name, length);
        return s;
    }

    [Fact]
    public void One_shots_end_after_their_length_on_unscaled_time_at_pitch_speed()
    {
        var (host, backend) = Start();
        using var _ = host;
        // With scaled time frozen, the sound can only end if its clock is the unscaled one.
        Time.TimeScale = 0f;
        var s = Source("Jump", 0.5f);
        s.Play();
        Assert.True(s.IsPlaying);
        // At 1/60 s a frame, 29 frames make 0.483 s, just short of the 0.5 s clip; two more make
        // 0.517 s and pass its end.
        host.RunFrames(29);
        Assert.True(s.IsPlaying);
        host.RunFrames(2);
        Assert.False(s.IsPlaying);

        s.Pitch = 2f;
        s.Play();
        // Pitch 2 halves the playing time to 0.25 s, or 15 frames, so 17 frames are enough.
        host.RunFrames(17);
        Assert.False(s.IsPlaying);
        // A sound that runs out also sends Stop to the backend, although no code here asked for
        // it.
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play, AudioEventKind.Stop },
            backend.Events.Where(e => e.Kind != AudioEventKind.Update).Select(e => e.Kind));
    }

    [Fact]
    public void Loops_keep_playing_until_stopped_or_disabled()
    {
        var (host, backend) = Start();
        using var _ = host;
        var s = Source("Music", 0.2f);
        s.Loop = true;
        s.Play();
        // One second is five times the clip length, so a source that ignored Loop would have
        // ended.
        host.RunSeconds(1);
        Assert.True(s.IsPlaying);
        Assert.Single(backend.Playing);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Empty(backend.Playing);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]     // inside min distance
    [InlineData(6f, 1f, 0.5f, 1f)]   // halfway between min 1 and max 11, on the right
    [InlineData(-20f, 1f, 0f, -1f)]  // beyond max, on the left
    [InlineData(6f, 0f, 1f, 0f)]     // flat source: no distance, no pan
    [InlineData(6f, 0.5f, 0.75f, 0.5f)]
    public void Gain_falls_linearly_from_min_to_max_and_pans_by_the_listener_right(float x, float blend, float gain, float pan)
    {
        var (host, backend) = Start();
        using var _ = host;
        var listener = new GameObject("Camera").AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(0, 0, 0);
        var s = Source("Hum", 10f, new Vector3(x, 0, 0));
        s.SpatialBlend = blend;
        s.MinDistance = 1;
        s.MaxDistance = 11;
        s.Play();
        // No frame runs between Play and this read, so gain and pan must already be worked out
        // when the voice starts. For x = 6 the distance gain is 1 - (6 - 1) / (11 - 1) = 0.5; a
        // blend of 0.5 mixes that half and half with the flat gain 1, giving 0.75, and halves the
        // pan.
        var e = backend.Last(s.Voice)!.Value;
        Assert.Equal(gain, e.Volume, 4);
        Assert.Equal(pan, e.Pan, 4);
    }

    [Fact]
    public void Channel_volume_and_mute_scale_what_is_heard_while_playing()
    {
        var (host, backend) = Start();
        using var _ = host;
        var s = Source("Glass", 5f);
        s.Channel = "Sound";
        s.Volume = 0.8f;
        s.Play();
        AudioChannels.SetVolume("Sound", 0.5f);
        host.RunFrame();
        // Source volume times channel volume: 0.8 × 0.5 = 0.4, picked up by the running voice on
        // the next frame.
        Assert.Equal(0.4f, backend.Last(s.Voice)!.Value.Volume, 4);
        s.Mute = true;
        host.RunFrame();
        Assert.Equal(0f, backend.Last(s.Voice)!.Value.Volume);
        // With nothing changing, further frames must add no events, so updates are sent only on a
        // change.
        int updates = backend.Events.Count;
        host.RunFrames(3);
        Assert.Equal(updates, backend.Events.Count);
    }

    [Fact]
    public void Clip_lengths_are_read_from_wav_and_ogg_headers()
    {
        var path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        try
        {
            const int rate = 8000, seconds = 2;
            using (var w = new BinaryWriter(File.Create(path)))
            {
                // One channel of 16-bit samples: 8000 × 2 × 2 = 32000 bytes, which at 16000 bytes
                // a second is 2 s.
                int data = rate * 2 * seconds;
                // The RIFF size leaves out its own 8-byte start, hence 36 header bytes plus the
                // data.
                w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
                w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
                w.Write((short)2); w.Write((short)16);
                w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
            }
            var clip = AudioClip.Load(path);
            Assert.Equal(2f, clip.Length, 4);

            // OGG Vorbis: sample rate from the identification header, length from the last page's granule position.
            var ogg = new List<byte>();
            // "OggS" and 23 zero bytes fill the 27-byte fixed page header, so the identification
            // packet follows directly.
            ogg.AddRange("OggS"u8.ToArray()); ogg.AddRange(new byte[23]);
            ogg.AddRange("\u0001vorbis"u8.ToArray()); ogg.AddRange(BitConverter.GetBytes(0)); ogg.Add(2); ogg.AddRange(BitConverter.GetBytes(44100));
            // The granule position sits at byte 6 of a page, after two single-byte fields. Here it
            // is 132300 samples, and 132300 / 44100 = 3 s.
            ogg.AddRange("OggS"u8.ToArray()); ogg.AddRange(new byte[2]); ogg.AddRange(BitConverter.GetBytes(44100L * 3)); ogg.AddRange(new byte[16]);
            // The path still ends in .wav, so the format must be told from the content and not
            // from the extension.
            File.WriteAllBytes(path, ogg.ToArray());
            Assert.Equal(3f, AudioClip.Load(path).Length, 4);
            File.WriteAllText(path, "not audio");
            Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        }
        finally { File.Delete(path); }
    }
}
