namespace Engine;

/// <summary>
/// The engine's bridge to the Android platform's vibration services. Each member names the platform call it stands
/// for; handles are released with Dispose. Off Android the bridge has no activity, so nothing is reachable.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>Static int "SDK_INT" of the class "android.os.Build$VERSION".</summary>
    int ReadSdkLevel();

    /// <summary>The current activity, or null when the application has none.</summary>
    IAndroidActivity? CurrentActivity();

    /// <summary>The class "android.os.VibrationEffect" (API level 26 and up).</summary>
    IVibrationEffectClass OpenVibrationEffectClass();

    /// <summary>The engine's default handheld vibration.</summary>
    void HandheldVibrate();
}

public interface IAndroidActivity : IDisposable
{
    /// <summary>"getSystemService"("vibrator"); null when the device has no such service.</summary>
    IAndroidVibrator? GetVibratorService();
}

/// <summary>The system vibrator service.</summary>
public interface IAndroidVibrator : IDisposable
{
    /// <summary>"hasVibrator"</summary>
    bool HasVibrator();

    /// <summary>"hasAmplitudeControl" (API level 26 and up)</summary>
    bool HasAmplitudeControl();

    /// <summary>"cancel"</summary>
    void Cancel();

    /// <summary>"vibrate"(long milliseconds), before API level 26.</summary>
    void Vibrate(long milliseconds);

    /// <summary>"vibrate"(long[] pattern, int repeat), before API level 26.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>"vibrate"(VibrationEffect)</summary>
    void Vibrate(IVibrationEffect effect);
}

/// <summary>The class "android.os.VibrationEffect" and its static factories.</summary>
public interface IVibrationEffectClass : IDisposable
{
    /// <summary>Static int "DEFAULT_AMPLITUDE".</summary>
    int DefaultAmplitude { get; }

    /// <summary>"createOneShot"(long milliseconds, int amplitude)</summary>
    IVibrationEffect CreateOneShot(long milliseconds, int amplitude);

    /// <summary>"createWaveform"(long[] timings, int repeat)</summary>
    IVibrationEffect CreateWaveform(long[] timings, int repeat);

    /// <summary>"createWaveform"(long[] timings, int[] amplitudes, int repeat)</summary>
    IVibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat);

    /// <summary>"createPredefined"(int effectId)</summary>
    IVibrationEffect CreatePredefined(int effectId);
}

/// <summary>A vibration-effect object handle.</summary>
public interface IVibrationEffect : IDisposable
{
}

/// <summary>The engine's default handheld vibration.</summary>
public static class Handheld
{
    public static void Vibrate() => PlatformBridge.Android.HandheldVibrate();
}
