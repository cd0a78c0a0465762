using Engine;

namespace App.Replay;

/// <summary>
/// Replays a recording headless: the recorded start put back, the recorded deltas and input fed through the same
/// seams, the state compared as every frame begins and after the last, and the saved data compared at the end.
/// </summary>
internal static class RunReplay
{
    /// <summary>The exit code of a replay that does not match its recording.</summary>
    public const int Diverged = 4;

    public static int Run(string path, string content)
    {
        RunRecording recording;
        try { recording = RunRecordingFile.Read(path); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot replay '{path}': {ex.Message}");
            return 2;
        }
        if (recording.StartScene != null && !Boot.BuildList.Contains(recording.StartScene))
        {
            Console.Error.WriteLine($"Cannot replay '{path}': its scene '{recording.StartScene}' is not in the build list.");
            return Diverged;
        }
        // The replay's data lives in a folder of its own, never in the one a player or a test named.
        var named = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, null);
        try { return Play(recording, path, content); }
        finally { Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, named); }
    }

    static int Play(RunRecording recording, string path, string content)
    {
        if (RunWorld.ContentHash(content) != recording.ContentFingerprint)
            Console.WriteLine($"'{path}' was recorded with other content: if play changed, the replay shows where; record it again on purpose.");
        string? divergence;
        int frames;
        ulong dataHash;
        using (var host = new HeadlessHost(new EngineOptions { RandomSeed = recording.EngineSeed }))
        {
            using var log = AppLog.Open();
            RunWorld.ApplyStart(recording, host);
            var player = new ReplayInput(recording);
            Boot.Start(content, recording.StartScene);
            foreach (var frame in recording.Frames)
            {
                host.FrameDelta = frame.Delta;
                if (!host.RunFrame() || player.Divergence != null) break;
            }
            player.CompareEnd();
            divergence = player.Divergence ?? (player.FramesPlayed < recording.Frames.Count
                ? $"frame {player.FramesPlayed}: the run ended, the recording goes on to {recording.Frames.Count} frames" : null);
            frames = player.FramesPlayed;
            host.Dispose();
            dataHash = RunWorld.DataHash();
        }
        if (divergence == null && dataHash != recording.EndDataHash)
            divergence = "the end: the saved data differs from the data the recorded run left";
        if (divergence != null)
        {
            Console.Error.WriteLine($"Replay of '{path}' diverged at {divergence}.");
            return Diverged;
        }
        Console.WriteLine($"Replayed {frames} frames of '{path}': every frame matched.");
        return 0;
    }
}
