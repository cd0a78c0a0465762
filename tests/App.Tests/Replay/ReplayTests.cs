using App.Replay;
using Engine.Raylib.Tests.Window;

namespace App.Tests.Replay;

public sealed class ReplayTests
{
    static readonly string s_data = Path.Combine(AppContext.BaseDirectory, "Data");
    static readonly string s_stored = Path.Combine(s_data, "CharacterTest.rec");
    static readonly string s_bot = Path.Combine(s_data, "CharacterTest.bot.json");

    /// <summary>The stored recordings, each with the switches that make it again after a change to play, on purpose.</summary>
    static readonly Dictionary<string, string> s_storedRuns = new()
    {
        ["CharacterTest"] = "--headless --scene CharacterTest --frames 300 --bot tests/App.Tests/Data/CharacterTest.bot.json",
        // From the splash through the home list to the chase course's win and home again.
        ["ZuzerOruv"] = "--headless --frames 4500 --bot tests/App.Tests/Data/ZuzerOruv.bot.json",
        // The same through the race course, its runners on their route.
        ["ZiravuZoro"] = "--headless --frames 4500 --bot tests/App.Tests/Data/ZiravuZoro.bot.json",
        // The puzzle escape: the keypad's code, the crowbar, the gears, the crate, the rides.
        ["VuvuvizeDedu"] = "--headless --frames 4200 --bot tests/App.Tests/Data/VuvuvizeDedu.bot.json",
        // The space park: the jump pad, on and off the planet, the asteroids, the second pad and the coaster's ride.
        ["ZuvedaRuda"] = "--headless --frames 2900 --bot tests/App.Tests/Data/ZuvedaRuda.bot.json",
    };

    public static TheoryData<string> StoredRuns => new(s_storedRuns.Keys);

    [Theory]
    [MemberData(nameof(StoredRuns))]
    public void A_stored_replay_replays_every_frame_and_the_saved_data(string run)
    {
        using var app = new AppRun();
        int code = app.Run("--replay", Path.Combine(s_data, run + ".rec"));
        Assert.True(code == 0, $"{app.Errors}\nIf play changed on purpose, record it again: " +
            $"dotnet run -c Release --project src/App -- {s_storedRuns[run]} --record tests/App.Tests/Data/{run}.rec");
        Assert.Contains("every frame matched", app.Output);
    }

    public static TheoryData<string, string[]> Runs => new()
    {
        // The bot drives the player's rig: keys folded into the stick, a jump, a look drag.
        { "bot on the character test", ["--headless", "--scene", "CharacterTest", "--frames", "240", "--bot", s_bot] },
        // The splash and home: remote values and the services' answers come from other threads.
        { "launch to home", ["--headless", "--frames", "700"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_replays_to_the_same_state_every_frame(string run, string[] args)
    {
        using var app = new AppRun();
        var path = Path.Combine(app.Data, "..", run.Replace(' ', '-') + ".rec");
        Assert.Equal(0, app.Run([.. args, "--record", path]));
        Assert.Contains("Recorded ", app.Output);

        Assert.Equal(0, app.Run("--replay", path));
        Assert.Contains("every frame matched", app.Output);
    }

    [Fact]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_state()
    {
        VirtualScreen.Ensure();
        using var app = new AppRun();
        var path = Path.Combine(app.Data, "..", "window.rec");
        var picture = WindowTestKit.TempPng("recorded");
        Assert.Equal(0, app.Run("--scene", "CharacterTest", "--screenshot", picture, "--frames", "150", "--bot", s_bot, "--record", path));
        Assert.Contains("Recorded 150 frames", app.Output);

        Assert.Equal(0, app.Run("--replay", path));
        Assert.Contains("Replayed 150 frames", app.Output);
        Assert.Contains("every frame matched", app.Output);
    }

    /// <summary>Ways a recording stops matching, and what the replay must then say.</summary>
    static readonly Dictionary<string, (Action<RunRecording> Tamper, string Told)> s_tamperings = new()
    {
        ["a pose hash"] = (r => SetHash(r, 150, PlayerMotor(r), 0x1234), $"frame 150: '{{motor}}' differs (recorded #0000000000001234"),
        ["a frame's delta"] = (r => r.Frames[100] = r.Frames[100] with { Delta = r.Frames[100].Delta * 2 }, "frame 101: '{motor}' differs"),
        ["an input write"] = (r => DropFirstKey(r), "'{motor}' differs"),
        ["the saved data"] = (r => r.EndDataHash ^= 1, "the end: the saved data differs"),
    };

    public static TheoryData<string> Tamperings => new(s_tamperings.Keys);

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_tampered_recording_fails_naming_the_first_diverging_frame_and_object(string tampering)
    {
        using var app = new AppRun();
        var recording = RunRecordingFile.Read(s_stored);
        var (tamper, told) = s_tamperings[tampering];
        tamper(recording);
        var path = Path.Combine(app.Data, "..", "tampered.rec");
        RunRecordingFile.Write(recording, path);

        Assert.Equal(RunReplay.Diverged, app.Run("--replay", path));
        Assert.Contains($"Replay of '{path}' diverged at ", app.Errors);
        Assert.Contains(told.Replace("{motor}", recording.ProbeNames[PlayerMotor(recording)]), app.Errors);
        Assert.DoesNotContain("every frame matched", app.Output);
    }

    [Fact]
    public void A_recording_made_before_a_change_to_play_fails_loudly_at_its_first_frame()
    {
        using var app = new AppRun();
        var path = Path.Combine(app.Data, "..", "before.rec");
        Assert.Equal(0, app.Run("--headless", "--scene", "CharacterTest", "--frames", "60", "--record", path));
        var scene = app.ContentFile("scenes/CharacterTest.scene.json");
        var text = File.ReadAllText(scene);
        int player = text.IndexOf("\"id\": \"player\"", StringComparison.Ordinal);
        int x = text.IndexOf("4,", player, StringComparison.Ordinal);
        File.WriteAllText(scene, text[..x] + "4.5," + text[(x + 2)..]); // the player starts half a metre over

        Assert.Equal(RunReplay.Diverged, app.Run("--replay", path));
        Assert.Contains("was recorded with other content", app.Output);
        Assert.Contains("diverged at frame 1: '", app.Errors);
        Assert.Contains("' differs", app.Errors);
    }

    [Theory]
    [InlineData("not a recording", "The file is not a run recording.")]
    [InlineData("another version", "The recording has format version 9; this build reads version 1. Record it again.")]
    [InlineData("cut short", "ends early: the recording is cut short.")]
    public void A_file_that_is_not_a_readable_recording_is_refused_with_exit_2(string what, string told)
    {
        using var app = new AppRun();
        var path = Path.Combine(app.Data, "..", "bad.rec");
        var bytes = File.ReadAllBytes(s_stored);
        File.WriteAllBytes(path, what switch
        {
            "not a recording" => "{ \"steps\": [] }"u8.ToArray(),
            "another version" => [.. bytes[..8], 9, 0, .. bytes[10..]],
            _ => bytes[..(bytes.Length / 2)],
        });
        Assert.Equal(2, app.Run("--replay", path));
        Assert.Contains($"Cannot replay '{path}': ", app.Errors);
        Assert.Contains(told, app.Errors);
    }

    static int PlayerMotor(RunRecording r) => r.ProbeNames.FindIndex(n => n != StateProbe.RunName);

    static void SetHash(RunRecording r, int frame, int name, ulong hash)
    {
        var range = r.Frames[frame].Probe;
        for (int i = range.Start; i < range.Start + range.Count; i++)
            if (r.Probes[i].Name == name) r.Probes[i] = r.Probes[i] with { Hash = hash };
    }

    // The first key the bot pressed (the stick held forward) never reaches the game.
    static void DropFirstKey(RunRecording r)
    {
        int at = r.Inputs.FindIndex(input => !input.IsMouse && input.Held);
        r.Inputs[at] = r.Inputs[at] with { Key = Engine.Key.F12 };
    }
}
