/*
 * Plays each course through with a recorded script and checks three results: the win screen, the
 * saved progress and the events sent to a log server. A loopback server stands in for the real one
 * and queues each request target for the later checks. Remote values, ad fills and the bot are all
 * set between creating the host and starting the program, so the splash already runs with them.
 */
using System.Collections.Concurrent;
using App.Bot;
using Engine;
using Game;
using Services.Ads;
using Services.RemoteConfiguration;
using TestKit;
using Tolvar;

namespace App.Tests.Bot;

/// <summary>
/// Each shipped course finished by its bot script, from the splash to the home list again, on the player's own input
/// path (the chase course with its boss awake behind the player).
/// </summary>
public sealed class CourseBotTests
{
    /// <summary>The remote values every bot run gets: the shipped defaults, stated so a change of default shows here.</summary>
    internal static readonly KeyValuePair<string, string>[] s_remote =
    [
        new("liveCountEnabled", "false"), new("checkpointUnlockSkinEnable", "true"), new("checkpointCountPerUnlockSkin", "2"),
        new("ratingEnabled", "true"), new("ratingCheckpointRepeatCount", "5"), new("checkpointSkipEnable", "true"),
    ];

    /// <summary>
    /// The number is the course's checkpoint count with the start included, so the last index is
    /// one less.
    /// </summary>
    public static TheoryData<string, MiniGameType, int> Courses => new()
    {
        { "ZuzerOruv", MiniGameType.ZuzerOruv, 8 },
        { "ZiravuZoro", MiniGameType.ZiravuZoro, 7 },
        { "VuvuvizeDedu", MiniGameType.VuvuvizeDedu, 7 },
        { "ZuvedaRuda", MiniGameType.ZuvedaRuda, 7 },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_bot_finishes_the_course_from_the_splash_and_comes_home_with_the_win_saved(string course, MiniGameType type, int checkpoints)
    {
        using var data = new TempDataFolder();
        var requests = new ConcurrentQueue<string>();
        // The handler adds to the queue while the test reads it, hence the concurrent type.
        // Targets are stored unescaped so that they can be matched as plain text.
        using var server = new LoopbackServer(target =>
        {
            requests.Enqueue(Uri.UnescapeDataString(target));
            // A session start is answered with a session and configuration id; other requests get
            // a bare success status.
            return new LoopbackServer.Reply(200, target.Contains("/session_start/", StringComparison.Ordinal)
                ? """{"status":0,"sessionId":"s1","configId":"cfg1","dateInstall":"2026-01-01","data":{}}"""
                : """{"status":0}""");
        });
        // The override is static, so the finally block clears it even when an assertion fails;
        // otherwise later tests would log to a closed server.
        LogServerSettings.BaseUrlOverride = server.Url("/log/v2");
        try
        {
            using var host = new HeadlessHost();
            RemoteConfigService.DefaultInstance!.SetServerValues(s_remote);
            foreach (var knobs in new[] { AdMediationService.Current.Interstitial, AdMediationService.Current.Rewarded, AdMediationService.Current.Banner })
                knobs.FillByDefault = true;
            var bot = new BotPlayer(BotScript.Load(Path.Combine(AppContext.BaseDirectory, "Data", course + ".bot.json")));
            HostBackend.Input = bot;
            Boot.Start(Boot.ShippedContent);

            bool bossAwake = false;
            Assert.True(host.RunUntil(() =>
                {
                    // The boss is looked for on every frame and remembered, as it need not still
                    // exist when the win screen appears.
                    bossAwake |= EngineObject.FindFirst<ZuzerOruv_Boss>() != null;
                    return EngineObject.FindFirst<ResultWin>() != null;
                }, 9000),
                $"no win: the bot waits at step {bot.NextStep} in '{Scenes.Active.Name}', last checkpoint {bot.LastCheckpoint}");
            // This checks both ways: the chase course must have shown its boss, and the other
            // courses must not have.
            Assert.Equal(type == MiniGameType.ZuzerOruv, bossAwake);
            // With 8 checkpoints the last index is 7, which the log events below report as _i8.
            Assert.Equal(checkpoints - 1, bot.LastCheckpoint);
            // The win screen is not the end of the script: the bot still has to finish its steps
            // and get back to the home scene.
            Assert.True(host.RunUntil(() => bot.Finished && Scenes.Active.Name == "Home", 1200), $"still in '{Scenes.Active.Name}'");

            var progress = DataZuzerOruv.GetData(type);
            // A win counts one completion and puts the saved checkpoint back to the start.
            Assert.Equal(1, progress.CompletedCount);
            Assert.Equal(0, progress.CheckpointIndex);
            string title = type.ToString();
            // Requests arrive over a socket, not in step with the frames, so the test waits for
            // the exit event before it looks for the others.
            Assert.True(host.RunUntilArrived(() => requests.Any(r => r.Contains("exit_minigame", StringComparison.Ordinal))),
                "no exit event reached the log server:\n" + string.Join("\n", requests));
            // Matching the end of the target fixes the parameters and their order while leaving
            // the leading path open.
            Assert.Contains(requests, r => r.EndsWith($"log_evt?minigame_title={title}&eventName=enter_minigame", StringComparison.Ordinal));
            // The event counts checkpoints from 1; the start one is never crossed.
            for (int i = 1; i < checkpoints; i++)
                Assert.Contains(requests, r => r.EndsWith($"log_evt?checkpoint_index=_i{i + 1}&minigame_title={title}&eventName={course.ToLowerInvariant()}_checkpoint", StringComparison.Ordinal));
        }
        finally { LogServerSettings.BaseUrlOverride = null; }
    }
}
