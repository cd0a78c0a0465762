using App;
using Engine;
using Game;

namespace Bench.Run;

/// <summary>The first course entered as its mini-game, headless at 1280 × 720, with saves in a fresh temporary folder.</summary>
internal static class RunCourse
{
    internal const string Scene = "ZuzerOruv";

    internal static HeadlessHost Open()
    {
        var host = Empty();
        Boot.Start(Boot.ShippedContent, Scene);
        if (!host.RunUntil(() => Player.HasInstance, 600))
            throw new InvalidOperationException($"No player spawned in '{Scene}'.");
        return host;
    }

    /// <summary>The same host before any scene loads.</summary>
    internal static HeadlessHost Empty()
    {
        UseTemporarySaves();
        var host = new HeadlessHost();
        Log.SetSinks();
        host.SetScreen(1280, 720);
        return host;
    }

    internal static void UseTemporarySaves() =>
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Directory.CreateTempSubdirectory("obby-bench-").FullName);
}
