namespace Engine;

/// <summary>The desktop has no Android activity and no vibrator: handheld vibrations are counted and logged.</summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    public int HandheldVibrations { get; private set; }

    public int ReadSdkLevel() => 0;

    public IAndroidActivity? CurrentActivity() => null;

    public IVibrationEffectClass OpenVibrationEffectClass() =>
        throw new PlatformNotSupportedException("Vibration effects exist only on Android.");

    public void HandheldVibrate()
    {
        HandheldVibrations++;
        Log.Info("Vibrate (no vibrator on this platform)");
    }
}
