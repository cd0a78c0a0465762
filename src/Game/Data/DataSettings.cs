/*
 * Holds each setting in a ZValue that Init creates when absent; callers receive the holder itself
 * and change the setting through it.
 */
using Engine;
using ZFramework;
using ZFramework.Data;

namespace Game;

/// <summary>The player's settings: sound and music volume, vibration.</summary>
public sealed class DataSettings : DataBlock<DataSettings>
{
    [Serialized] ZValue<float> _soundVolume = null!;
    [Serialized] ZValue<float> _musicVolume = null!;
    [Serialized] ZValue<bool> _vibration = null!;

    public static ZValue<float> SoundVolume => Instance._soundVolume;
    public static ZValue<float> MusicVolume => Instance._musicVolume;
    public static ZValue<bool> Vibration => Instance._vibration;

    protected override void Init()
    {
        base.Init();
        // Only a missing holder gets its default, so a stored volume of 0 stays 0.
        _soundVolume ??= new ZValue<float>(1f);
        _musicVolume ??= new ZValue<float>(1f);
        _vibration ??= new ZValue<bool>(true);
    }
}
