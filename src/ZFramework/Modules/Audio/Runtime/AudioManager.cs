using Engine;

namespace ZFramework.Audio;

/// <summary>
/// Music and sounds on pooled players, under three volume channels. Every change of a channel is applied to all
/// players at once, and to sources outside the module that are tagged with <see cref="ChannelSound"/> or
/// <see cref="ChannelMusic"/>.
/// </summary>
public static class AudioManager
{
    /// <summary>Engine channel tags carrying master × sound and master × music.</summary>
    public const string ChannelSound = "Sound";
    public const string ChannelMusic = "Music";

    static readonly List<AudioPlayer> s_players = new();
    static readonly Action<float> s_volumeChanged = Volume_EventValueChanged;

    public static ZValue<float> VolumeMaster { get; private set; } = new(1f);
    public static ZValue<float> VolumeMusic { get; private set; } = new(1f);
    public static ZValue<float> VolumeSound { get; private set; } = new(1f);

    /// <summary>Every live player, idle or busy, in order of creation.</summary>
    public static IReadOnlyList<AudioPlayer> Players => s_players;

    internal static void Reset()
    {
        VolumeMaster = new(1f);
        VolumeMusic = new(1f);
        VolumeSound = new(1f);
        s_players.Clear();
        AudioPlayerPool.Reset();
    }

    /// <summary>Start-up hook after the first scene: the channels start driving the players.</summary>
    public static void InitOnStartup()
    {
        VolumeMaster.EventValueChanged += s_volumeChanged;
        VolumeMusic.EventValueChanged += s_volumeChanged;
        VolumeSound.EventValueChanged += s_volumeChanged;
        PublishChannels();
    }

    /// <summary>Takes a free player and starts <paramref name="config"/> on it.</summary>
    public static AudioPlayer Play(AudioConfig config, bool isLoop)
    {
        ArgumentNullException.ThrowIfNull(config);
        var player = AudioPlayerPool.Get();
        player.Play(config, isLoop);
        return player;
    }

    /// <summary>Stops the first player of <paramref name="config"/>, or all of them.</summary>
    public static void Stop(AudioConfig config, bool isAll)
    {
        ArgumentNullException.ThrowIfNull(config);
        for (int i = 0; i < s_players.Count; i++)
        {
            var player = s_players[i];
            if (!ReferenceEquals(player.Config, config)) continue;
            player.Stop();
            if (!isAll) return;
        }
    }

    public static void StopAll()
    {
        for (int i = 0; i < s_players.Count; i++) s_players[i].Stop();
    }

    public static AudioPlayer? Find(AudioConfig config)
    {
        for (int i = 0; i < s_players.Count; i++)
            if (ReferenceEquals(s_players[i].Config, config)) return s_players[i];
        return null;
    }

    public static void Register(AudioPlayer entity) => s_players.Add(entity);

    public static void Unregister(AudioPlayer entity) => s_players.Remove(entity);

    public static void Volume_EventValueChanged(float volume)
    {
        for (int i = 0; i < s_players.Count; i++) s_players[i].UpdateVolume();
        PublishChannels();
    }

    static void PublishChannels()
    {
        AudioChannels.SetVolume(ChannelSound, VolumeMaster.Value * VolumeSound.Value);
        AudioChannels.SetVolume(ChannelMusic, VolumeMaster.Value * VolumeMusic.Value);
    }
}
