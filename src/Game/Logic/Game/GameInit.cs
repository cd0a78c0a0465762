using Engine;
using Tolvar;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// The game's start-up object, kept for the whole process: frame rate, and the saved settings bound to the modules
/// that apply them. The bindings are never removed.
/// </summary>
public sealed class GameInit : MonoSingleton<GameInit>
{
    static readonly Action<float> s_musicChanged = static volume => AudioManager.VolumeMusic.Value = volume;
    static readonly Action<float> s_soundChanged = static volume => AudioManager.VolumeSound.Value = volume;
    static readonly Action<bool> s_vibrationChanged = SettingsVibrationValue_EventValueChanged;
    static readonly Action<bool> s_interChanged = static enabled => TolvarAdsSdk.s_isRemoveAds = !enabled;

    /// <summary>Start-up hook after the first scene has loaded.</summary>
    public static void StartupInit() => FactoryPrefab.GameInit.Create();

    protected override void Start()
    {
        base.Start();
        Time.TargetFrameRate = 60;
        Time.VSync = false;
        InitSettings();
        InitRemoveAds();
    }

    public static void InitSettings()
    {
        AudioManager.VolumeMusic.Value = DataSettings.MusicVolume.Value;
        AudioManager.VolumeSound.Value = DataSettings.SoundVolume.Value;
        DataSettings.MusicVolume.EventValueChanged += s_musicChanged;
        DataSettings.SoundVolume.EventValueChanged += s_soundChanged;
        ZFramework.Vibration.Vibration.Init();
        SettingsVibrationValue_EventValueChanged(DataSettings.Vibration.Value);
        DataSettings.Vibration.EventValueChanged += s_vibrationChanged;
    }

    /// <summary>The SDK shows no ads of its own accord while the player has switched interstitials off.</summary>
    public static void InitRemoveAds()
    {
        TolvarAdsSdk.s_isRemoveAds = !DataAds.InterEnabled.Value;
        DataAds.InterEnabled.EventValueChanged += s_interChanged;
    }

    public static void SettingsVibrationValue_EventValueChanged(bool isOn) => ZFramework.Vibration.Vibration.Enabled = isOn;
}
