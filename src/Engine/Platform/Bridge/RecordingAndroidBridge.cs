/*
 * Plays an Android device in memory, so that vibration code can run without one and its calls be
 * checked afterwards. Control goes down a chain as on the platform: the bridge hands out an
 * activity, the activity a vibrator, and the effect class hands out effects. The nested handles
 * keep no settings of their own; they read the owning bridge's and write to its one call list and
 * open-handle count. Each platform call is recorded before its result is worked out.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// A scriptable stand-in for an Android device, for tests of the vibration paths: its SDK level, activity, vibrator
/// and amplitude control are settings, and every platform call is recorded as a line such as "createOneShot(80, 255)".
/// <see cref="OpenHandles"/> counts handles not yet released.
/// </summary>
public sealed class RecordingAndroidBridge : IAndroidBridge
{
    readonly List<string> _calls = new();

    /// <summary>
    /// Only reported to the caller: no call here is refused because of a low level.
    /// </summary>
    public int SdkLevel { get; set; } = 26;
    public bool HasActivity { get; set; } = true;
    public bool HasVibratorService { get; set; } = true;
    public bool HasVibrator { get; set; } = true;
    public bool HasAmplitudeControl { get; set; } = true;
    public int DefaultAmplitude { get; set; } = -1;

    /// <summary>When set, the named call (e.g. "vibrate") throws after being recorded.</summary>
    public string? FailingCall { get; set; }

    /// <summary>
    /// A live view of the list, not a copy: later calls show up in it, and ClearCalls empties it.
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;
    public int OpenHandles { get; private set; }

    public void ClearCalls() => _calls.Clear();

    /// <summary>
    /// The line is added before the throw, so a failing call still appears in Calls. Only the bare
    /// name is compared, so "vibrate" fails all three overloads whatever their arguments.
    /// </summary>
    void Record(string name, string arguments = "")
    {
        _calls.Add($"{name}({arguments})");
        if (name == FailingCall) throw new InvalidOperationException($"{name} failed");
    }

    /// <summary>
    /// A null array gives "null", an empty one "[]", and the values 0 and 80 give "[0, 80]".
    /// </summary>
    static string Join<T>(T[]? values) =>
        values == null ? "null" : "[" + string.Join(", ", Array.ConvertAll(values, v => Convert.ToString(v, CultureInfo.InvariantCulture))) + "]";

    public int ReadSdkLevel()
    {
        Record("SDK_INT");
        return SdkLevel;
    }

    public IAndroidActivity? CurrentActivity()
    {
        Record("currentActivity");
        // Returns before the count goes up, since a null result leaves the caller nothing to
        // dispose.
        if (!HasActivity) return null;
        OpenHandles++;
        return new Activity(this);
    }

    public IVibrationEffectClass OpenVibrationEffectClass()
    {
        Record("VibrationEffect");
        OpenHandles++;
        return new EffectClass(this);
    }

    public void HandheldVibrate() => Record("handheldVibrate");

    /// <summary>
    /// Whoever creates a handle raises OpenHandles; only the lowering happens here, so a new
    /// creation site must do its own increment.
    /// </summary>
    abstract class Handle(RecordingAndroidBridge owner) : IDisposable
    {
        bool _released;
        protected RecordingAndroidBridge Owner => owner;

        public void Dispose()
        {
            // A second Dispose must not lower the count again, or it would hide another handle's
            // leak.
            if (_released) return;
            _released = true;
            owner.OpenHandles--;
        }
    }

    sealed class Activity(RecordingAndroidBridge owner) : Handle(owner), IAndroidActivity
    {
        public IAndroidVibrator? GetVibratorService()
        {
            Owner.Record("getSystemService", "vibrator");
            if (!Owner.HasVibratorService) return null;
            Owner.OpenHandles++;
            return new Vibrator(Owner);
        }
    }

    sealed class Vibrator(RecordingAndroidBridge owner) : Handle(owner), IAndroidVibrator
    {
        public bool HasVibrator()
        {
            Owner.Record("hasVibrator");
            return Owner.HasVibrator;
        }

        public bool HasAmplitudeControl()
        {
            Owner.Record("hasAmplitudeControl");
            return Owner.HasAmplitudeControl;
        }

        public void Cancel() => Owner.Record("cancel");

        public void Vibrate(long milliseconds) =>
            Owner.Record("vibrate", milliseconds.ToString(CultureInfo.InvariantCulture));

        public void Vibrate(long[] pattern, int repeat) =>
            Owner.Record("vibrate", $"{Join(pattern)}, {repeat}");

        /// <summary>
        /// An effect's text is the call that made it, so the line reads, for example,
        /// "vibrate(createOneShot(80, 255))".
        /// </summary>
        public void Vibrate(IVibrationEffect effect) => Owner.Record("vibrate", effect.ToString()!);
    }

    sealed class EffectClass(RecordingAndroidBridge owner) : Handle(owner), IVibrationEffectClass
    {
        public int DefaultAmplitude
        {
            get
            {
                Owner.Record("DEFAULT_AMPLITUDE");
                return Owner.DefaultAmplitude;
            }
        }

        public IVibrationEffect CreateOneShot(long milliseconds, int amplitude) =>
            Make("createOneShot", $"{milliseconds}, {amplitude}");

        public IVibrationEffect CreateWaveform(long[] timings, int repeat) =>
            Make("createWaveform", $"{Join(timings)}, {repeat}");

        public IVibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat) =>
            Make("createWaveform", $"{Join(timings)}, {Join(amplitudes)}, {repeat}");

        public IVibrationEffect CreatePredefined(int effectId) =>
            Make("createPredefined", effectId.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// Recording comes first: when it throws, no effect exists and the count stays as it was.
        /// </summary>
        IVibrationEffect Make(string name, string arguments)
        {
            Owner.Record(name, arguments);
            Owner.OpenHandles++;
            return new Effect(Owner, $"{name}({arguments})");
        }
    }

    sealed class Effect(RecordingAndroidBridge owner, string description) : Handle(owner), IVibrationEffect
    {
        public override string ToString() => description;
    }
}
