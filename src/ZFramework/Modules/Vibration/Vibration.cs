namespace ZFramework.Vibration;

/// <summary>Haptic feedback behind the player's switch.</summary>
public static class Vibration
{
    /// <summary>Whether <see cref="Vibrate"/> plays anything; bound to the saved setting at start-up.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Init() => VibrationAndroid.Init();

    public static void Vibrate(VibrationType type)
    {
        if (!Enabled) return;
        VibrationAndroid.Vibrate(type);
    }

    public static bool HasVibrator() => VibrationAndroid.HasVibrator();
}
