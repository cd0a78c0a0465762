using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// One piece of background music at a time, across scenes: a new track fades in while the old one fades out; asking
/// for the track already playing changes nothing.
/// </summary>
public static class BGMHelper
{
    static readonly float s_fadeInDuration = 0.5f;
    static readonly float s_fadeOutDuration = 0.5f;
    static AudioPlayer? s_player;
    static AudioConfig? s_playerConfig;

    internal static void Reset()
    {
        s_player = null;
        s_playerConfig = null;
    }

    public static void Play(AudioConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var current = Current;
        if (current != null && ReferenceEquals(s_playerConfig, config)) return;
        current?.FadeOut(s_fadeOutDuration, Ease.InSine);
        s_player = AudioManager.Play(config, isLoop: true).FadeIn(s_fadeInDuration, Ease.InSine);
        s_playerConfig = config;
    }

    public static void Stop()
    {
        Current?.FadeOut(s_fadeOutDuration, Ease.InSine);
        Reset();
    }

    /// <summary>What a music component or zone asks for: its track, or silence when it has none.</summary>
    internal static void Switch(AudioConfig? bgm)
    {
        if (bgm != null) Play(bgm);
        else Stop();
    }

    /// <summary>
    /// The music player while it still plays our track. Players are pooled: one stopped by someone else goes back to
    /// the pool and may come out again for another sound, and is then no longer ours.
    /// </summary>
    static AudioPlayer? Current => s_player.IsAlive() && ReferenceEquals(s_player!.Config, s_playerConfig) ? s_player : null;
}
