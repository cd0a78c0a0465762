namespace Engine.Raylib.Tests.Audio;

public sealed class RaylibAudioTests
{
    static string WriteTone(float seconds)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tone-{Guid.NewGuid():N}.wav");
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(MathF.Sin(i * 440f * MathF.Tau / rate) * 8000));
        return path;
    }

    [Fact]
    public void Device_audio_plays_overlapping_one_shots_and_loops_or_falls_back_to_silence()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var backend = RaylibAudioBackend.TryOpen();
        if (backend == null)
        {
            // No device (no sound card and no null device configured): one line, and the engine stays silent.
            Assert.Contains(log.Lines, l => l.Contains("No audio device is ready"));
            Assert.IsType<SilentAudioBackend>(AudioOutput.Backend);
            return;
        }
        var path = WriteTone(1f);
        try
        {
            AudioOutput.Backend = backend;
            var clip = AudioClip.Load(path);
            var a = new GameObject("A").AddComponent<AudioSource>();
            var b = new GameObject("B").AddComponent<AudioSource>();
            a.Clip = b.Clip = clip;
            a.Play();
            b.Play();
            // Two voices of one clip at once (sound aliases). A null device drains one-shots at once, so only the
            // looping stream is checked for sound.
            Assert.Equal(2, backend.VoiceCount);
            b.Loop = true;
            b.Play();
            host.RunFrames(3);
            Assert.True(backend.IsAnyPlayingOnDevice()); // the one-shot has drained: this is the stream
            a.Stop();
            b.Stop();
            Assert.Equal(0, backend.VoiceCount);
        }
        finally
        {
            backend.Close();
            File.Delete(path);
        }
    }
}
