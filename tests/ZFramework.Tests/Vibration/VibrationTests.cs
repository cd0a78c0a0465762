/*
 * Tests how vibration presets and direct calls turn into Android calls, using a bridge that
 * records each call as text. Android installs that bridge in static engine state after the test
 * has opened its host, and Played reduces the record to the calls that matter for playback, in
 * order. Initialisation happens either through Init or on the first call that needs it, so several
 * tests never call Init. Counting open handles shows whether native objects are released after
 * playing and after failures.
 */
using Engine;
using ZFramework.Vibration;
using Vib = ZFramework.Vibration.Vibration;

namespace ZFramework.Tests.Vibration;

public sealed class VibrationTests
{
    /// <summary>
    /// The default amplitude is read during initialisation, so a test that wants another value must
    /// set it on the returned bridge before the first vibration call.
    /// </summary>
    static RecordingAndroidBridge Android(int sdk = 26, bool amplitudeControl = true)
    {
        Application.Platform = RuntimePlatform.Android;
        var bridge = new RecordingAndroidBridge { SdkLevel = sdk, HasAmplitudeControl = amplitudeControl, DefaultAmplitude = -1 };
        PlatformBridge.Android = bridge;
        return bridge;
    }

    /// <summary>The calls after initialisation (the SDK level and handle lookups are left out).</summary>
    static List<string> Played(RecordingAndroidBridge bridge) =>
        bridge.Calls.Where(c => c.StartsWith("vibrate(") || c.StartsWith("create") || c == "handheldVibrate()" || c == "cancel()").ToList();

    /// <summary>
    /// From SDK 26 presets play through effect objects, and below that through plain durations.
    /// Without amplitude control a one-shot uses 255 and a waveform drops its amplitudes. Waveform
    /// times alternate between off and on, and -1 means no repeat: Success is a light pulse (20 ms
    /// at 40), a 20 ms gap, then a heavy one (80 ms at 255).
    /// </summary>
    [Theory]
    [InlineData(VibrationType.ImpactLight, 26, true, "createOneShot(20, 40)")]
    [InlineData(VibrationType.ImpactMedium, 26, true, "createOneShot(40, 120)")]
    [InlineData(VibrationType.ImpactHeavy, 26, true, "createOneShot(80, 255)")]
    [InlineData(VibrationType.ImpactLight, 26, false, "createOneShot(20, 255)")]
    [InlineData(VibrationType.ImpactHeavy, 25, true, "vibrate(80)")]
    [InlineData(VibrationType.Success, 26, true, "createWaveform([0, 20, 20, 80], [0, 40, 0, 255], -1)")]
    [InlineData(VibrationType.Failure, 26, true, "createWaveform([0, 40, 20, 40, 20, 80, 20, 20], [0, 120, 0, 120, 0, 255, 0, 40], -1)")]
    [InlineData(VibrationType.Warning, 26, true, "createWaveform([0, 80, 20, 40], [0, 255, 0, 120], -1)")]
    [InlineData(VibrationType.Warning, 26, false, "createWaveform([0, 80, 20, 40], -1)")]
    [InlineData(VibrationType.Success, 25, true, "vibrate([0, 20, 20, 80], -1)")]
    [InlineData(VibrationType.Default, 26, true, "handheldVibrate()")]
    public void Presets_reach_the_platform_as_the_device_allows(VibrationType type, int sdk, bool amplitudeControl, string expected)
    {
        using var host = new HeadlessHost();
        var bridge = Android(sdk, amplitudeControl);
        Vib.Init();
        Vib.Vibrate(type);
        Assert.Equal(expected, Played(bridge)[0]);
        Assert.Equal(0, bridge.OpenHandles - (sdk > 25 ? 2 : 1)); // only the vibrator (and effect class) stay open
    }

    [Fact]
    public void Presets_stay_unchanged_after_playing_and_unknown_values_play_nothing()
    {
        using var host = new HeadlessHost();
        var bridge = Android();
        Vib.Vibrate(VibrationType.Success);
        Vib.Vibrate(VibrationType.Success);
        // A number outside the enum must be ignored without an exception and without a call.
        Vib.Vibrate((VibrationType)42);
        var waves = Played(bridge).Where(c => c.StartsWith("createWaveform")).ToList();
        Assert.Equal(2, waves.Count);
        // The second play must equal the first, so nothing on the way to the platform may alter
        // the shared preset arrays.
        Assert.All(waves, w => Assert.Equal("createWaveform([0, 20, 20, 80], [0, 40, 0, 255], -1)", w));
        Assert.Equal(4, Played(bridge).Count); // two waveforms, two vibrates
    }

    [Fact]
    public void The_switch_gates_every_preset()
    {
        using var host = new HeadlessHost();
        var bridge = Android();
        Vib.Enabled = false;
        Vib.Vibrate(VibrationType.ImpactMedium);
        // Default takes the separate handheld path, so the switch has to be checked for it too.
        Vib.Vibrate(VibrationType.Default);
        Assert.Empty(Played(bridge));
        Vib.Enabled = true;
        Vib.Vibrate(VibrationType.ImpactMedium);
        Assert.Equal("createOneShot(40, 120)", Played(bridge)[0]);
    }

    /// <summary>
    /// Zero asks for the device default, and the default -1 is raised to 1. Values from 1 to 255
    /// pass through, and anything else, negative values included, plays at 255 and is not pulled to
    /// the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "createOneShot(30, 1)")]    // default amplitude clamped into 1..255
    [InlineData(0, 180, "createOneShot(30, 180)")]
    [InlineData(300, 180, "createOneShot(30, 255)")]
    [InlineData(-5, 180, "createOneShot(30, 255)")]
    [InlineData(90, 180, "createOneShot(30, 90)")]
    public void One_shot_amplitudes_follow_the_device_rule(int amplitude, int defaultAmplitude, string expected)
    {
        using var host = new HeadlessHost();
        var bridge = Android();
        bridge.DefaultAmplitude = defaultAmplitude;
        VibrationAndroid.Vibrate(30, amplitude, cancel: true);
        // Cancel has to come before the new effect, or it would stop the vibration just started.
        // The vibrate call that follows is left out by Take(2).
        Assert.Equal(["cancel()", expected], Played(bridge).Take(2));
    }

    [Fact]
    public void Pattern_amplitudes_of_the_wrong_length_or_out_of_range_are_dropped_or_clamped_on_a_copy()
    {
        using var host = new HeadlessHost();
        var bridge = Android();
        int[] amplitudes = [-3, 300];
        VibrationAndroid.Vibrate([0, 10], amplitudes, -1, false);
        VibrationAndroid.Vibrate([0, 10, 10], amplitudes, 0, false);
        var waves = Played(bridge).Where(c => c.StartsWith("create")).ToList();
        // The first pattern has two times for two amplitudes, so -3 becomes 0 and 300 becomes 255.
        // The second has three times, so the amplitudes are dropped and the repeat index 0 is
        // kept.
        Assert.Equal(["createWaveform([0, 10], [0, 255], -1)", "createWaveform([0, 10, 10], 0)"], waves);
        Assert.Equal([-3, 300], amplitudes);
    }

    [Fact]
    public void Without_a_vibrator_nothing_plays_and_off_android_nothing_is_asked()
    {
        using var host = new HeadlessHost();
        Assert.False(Vib.HasVibrator()); // before Init
        Vib.Init();
        Vib.Vibrate(VibrationType.ImpactHeavy);
        Assert.False(Vib.HasVibrator());

        var bridge = Android();
        // With no activity there is no way to reach a vibrator, so the attempt must end quietly
        // and leave no handle open.
        bridge.HasActivity = false;
        Vib.Vibrate(VibrationType.ImpactHeavy);
        Assert.False(Vib.HasVibrator());
        Assert.Empty(Played(bridge));
        Assert.Equal(0, bridge.OpenHandles);
    }

    [Fact]
    public void A_failing_bridge_releases_its_handles_and_the_next_call_tries_again()
    {
        using var host = new HeadlessHost();
        var bridge = Android();
        // Fails in the middle of initialisation, when handles may already be open; they must be
        // given back before the exception leaves Init.
        bridge.FailingCall = "DEFAULT_AMPLITUDE";
        Assert.Throws<InvalidOperationException>(() => Vib.Init());
        Assert.Equal(0, bridge.OpenHandles);

        // Replacing the failing call lets the retried initialisation succeed inside Vibrate, so
        // this time the exception comes from playing the effect.
        bridge.FailingCall = "vibrate";
        Assert.Throws<InvalidOperationException>(() => Vib.Vibrate(VibrationType.ImpactLight));
        Assert.Equal(2, bridge.OpenHandles); // the effect was released; vibrator and effect class are kept
        Assert.True(Vib.HasVibrator());
    }
}
