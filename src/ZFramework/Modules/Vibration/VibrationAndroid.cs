using Engine;

namespace ZFramework.Vibration;

/// <summary>
/// Vibrations through the Android vibrator service: one-shots and on/off patterns, with amplitudes where the device
/// controls them, and the plain duration calls before API level 26. Elsewhere there is no vibrator and nothing plays.
/// </summary>
public static class VibrationAndroid
{
    const long _lightDuration = 20;
    const long _mediumDuration = 40;
    const long _heavyDuration = 80;
    const int _lightAmplitude = 40;
    const int _mediumAmplitude = 120;
    const int _heavyAmplitude = 255;

    // Shared presets: never handed to the platform, which only ever sees copies.
    static readonly long[] _successPattern = [0, _lightDuration, _lightDuration, _heavyDuration];
    static readonly int[] _successPatternAmplitude = [0, _lightAmplitude, 0, _heavyAmplitude];
    static readonly long[] _warningPattern = [0, _heavyDuration, _lightDuration, _mediumDuration];
    static readonly int[] _warningPatternAmplitude = [0, _heavyAmplitude, 0, _mediumAmplitude];
    static readonly long[] _failurePattern =
        [0, _mediumDuration, _lightDuration, _mediumDuration, _lightDuration, _heavyDuration, _lightDuration, _lightDuration];
    static readonly int[] _failurePatternAmplitude =
        [0, _mediumAmplitude, 0, _mediumAmplitude, 0, _heavyAmplitude, 0, _lightAmplitude];

    static bool _isInitialized;
    static IAndroidVibrator? _vibrator;
    static IVibrationEffectClass? _vibrationEffectClass;
    static int _defaultAmplitude = 255;
    static int _apiLevel = 1;

    internal static void Reset()
    {
        _isInitialized = false;
        _vibrator = null;
        _vibrationEffectClass = null;
        _defaultAmplitude = 255;
        _apiLevel = 1;
    }

    static bool _isSupportVibrationEffect => _apiLevel > 25;

    /// <summary>Reads the API level and takes the vibrator once; a bridge failure leaves it to the next call.</summary>
    public static void Init()
    {
        if (_isInitialized || !Application.IsAndroid) return;
        var bridge = PlatformBridge.Android;
        IAndroidActivity? activity = null;
        IAndroidVibrator? vibrator = null;
        IVibrationEffectClass? effectClass = null;
        try
        {
            int apiLevel = bridge.ReadSdkLevel();
            activity = bridge.CurrentActivity();
            if (activity != null)
            {
                vibrator = activity.GetVibratorService();
                if (apiLevel > 25)
                {
                    effectClass = bridge.OpenVibrationEffectClass();
                    _defaultAmplitude = Math.Clamp(effectClass.DefaultAmplitude, 1, 255);
                }
            }
            _apiLevel = apiLevel;
            _vibrator = vibrator;
            _vibrationEffectClass = effectClass;
            _isInitialized = true;
        }
        catch
        {
            vibrator?.Dispose();
            effectClass?.Dispose();
            throw;
        }
        finally
        {
            activity?.Dispose();
        }
    }

    public static void Vibrate(VibrationType type)
    {
        switch (type)
        {
            case VibrationType.Default: Handheld.Vibrate(); break;
            case VibrationType.ImpactLight: Vibrate(_lightDuration, _lightAmplitude, false); break;
            case VibrationType.ImpactMedium: Vibrate(_mediumDuration, _mediumAmplitude, false); break;
            case VibrationType.ImpactHeavy: Vibrate(_heavyDuration, _heavyAmplitude, false); break;
            case VibrationType.Success: Vibrate(_successPattern, _successPatternAmplitude, -1, false); break;
            case VibrationType.Failure: Vibrate(_failurePattern, _failurePatternAmplitude, -1, false); break;
            case VibrationType.Warning: Vibrate(_warningPattern, _warningPatternAmplitude, -1, false); break;
        }
    }

    /// <summary>One-shot. The amplitude (1..255) counts only where the device controls it; 0 means its default.</summary>
    public static void Vibrate(long milliseconds, int amplitude, bool cancel)
    {
        Init();
        if (!HasVibrator()) return;
        if (cancel) Cancel();
        if (!_isSupportVibrationEffect)
        {
            VibrateLegacy(milliseconds);
            return;
        }
        int sent = amplitude < 0 || amplitude > 255 || !HasAmplitudeControl() ? 255
            : amplitude == 0 ? _defaultAmplitude
            : amplitude;
        VibrateEffect(milliseconds, sent);
    }

    /// <summary>
    /// Pattern of alternating off and on segments, starting with off. Amplitudes count only where the device controls
    /// them and there is one per segment; the platform gets a clamped copy.
    /// </summary>
    public static void Vibrate(long[] pattern, int[]? amplitudes, int repeat, bool cancel)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        Init();
        if (!HasVibrator()) return;
        if (amplitudes != null)
            amplitudes = HasAmplitudeControl() && amplitudes.Length == pattern.Length ? ClampAmplitudesArray(amplitudes) : null;
        if (cancel) Cancel();
        var timings = (long[])pattern.Clone();
        if (!_isSupportVibrationEffect) VibrateLegacy(timings, repeat);
        else if (amplitudes != null) VibrateEffect(timings, amplitudes, repeat);
        else VibrateEffect(timings, repeat);
    }

    public static bool HasVibrator() => _vibrator != null && _vibrator.HasVibrator();

    public static bool HasAmplitudeControl() =>
        _vibrator != null && _isSupportVibrationEffect && _vibrator.HasAmplitudeControl();

    public static void Cancel()
    {
        if (HasVibrator()) _vibrator!.Cancel();
    }

    /// <summary>Plays one of the platform's predefined effects (API level 26 and up).</summary>
    public static void VibrateEffectPredefined(int effectId)
    {
        Init();
        if (!HasVibrator() || _vibrationEffectClass == null) return;
        using var effect = _vibrationEffectClass.CreatePredefined(effectId);
        _vibrator!.Vibrate(effect);
    }

    static void VibrateLegacy(long milliseconds) => _vibrator!.Vibrate(milliseconds);

    static void VibrateLegacy(long[] pattern, int repeat) => _vibrator!.Vibrate(pattern, repeat);

    static void VibrateEffect(long milliseconds, int amplitude)
    {
        using var effect = _vibrationEffectClass!.CreateOneShot(milliseconds, amplitude);
        _vibrator!.Vibrate(effect);
    }

    static void VibrateEffect(long[] pattern, int repeat)
    {
        using var effect = _vibrationEffectClass!.CreateWaveform(pattern, repeat);
        _vibrator!.Vibrate(effect);
    }

    static void VibrateEffect(long[] pattern, int[] amplitudes, int repeat)
    {
        using var effect = _vibrationEffectClass!.CreateWaveform(pattern, amplitudes, repeat);
        _vibrator!.Vibrate(effect);
    }

    /// <summary>A copy with every amplitude in 0..255 (0 keeps an off segment off).</summary>
    static int[] ClampAmplitudesArray(int[] amplitudes)
    {
        var clamped = new int[amplitudes.Length];
        for (int i = 0; i < amplitudes.Length; i++) clamped[i] = Math.Clamp(amplitudes[i], 0, 255);
        return clamped;
    }
}
