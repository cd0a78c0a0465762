using System.Numerics;
using App;
using App.Bot;
using Engine;
using Game.Tests.Ads;
using Game.Tests.Data;
using Game.Tests.Home;
using Game.Tests.Popups;
using Services.Ads;
using Services.Analytics;
using Services.Attribution;
using Services.RemoteConfiguration;
using Tolvar;

namespace Game.Tests.Run;

/// <summary>
/// The shipped game from launch to a won run and back home, played by keys and presses: the checkpoints of the
/// chase course's straight start, a death, the revive popup's rewarded ad, the finish and the win popup.
/// </summary>
public sealed class RunEndToEndTests
{
    [Fact]
    public void Launch_home_course_checkpoints_death_revive_finish_win_and_home_again()
    {
        using var saves = new SaveFolder();
        using var log = new LogServerRecorder();
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        AnalyticsService.Reset().DependencyDelay = TimeSpan.Zero;
        AttributionService.Reset();
        AdMediationService.Reset();
        var remote = RemoteConfigService.Reset();
        remote.FetchLatency = TimeSpan.Zero;
        remote.SetServerValues([new("liveCountEnabled", "true"), new("liveCountStart", "1")]);
        Preferences.SetInt(PopupPrivacy.PrefKey, 1);
        Boot.Start(Boot.ShippedContent);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Home", 900), $"still in '{Scenes.Active.Name}'");
        host.RunSeconds(1);

        var card = new HomeList()[MiniGameType.ZuzerOruv];
        host.Input.Click(HomeList.Centre(card));
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "ZuzerOruv" && Game.Player.HasInstance, 600),
            $"in '{Scenes.Active.Name}', current {MiniGameStatic.Current?.Type}, views {string.Join(",", ZFramework.View.ViewContainer.Instance!.Views.Select(v => v.Name))}");
        Assert.True(RemoteConfig.CONFIG.liveCountEnabled);
        host.RunSeconds(1);

        var player = Game.Player.Instance!.Character;
        host.Input.KeyDown(Key.W);
        bool reached = host.RunUntil(() => ZuzerOruv_Static.CheckpointIndex >= 2, 60 * 10);
        bool died = host.RunUntil(() => player.IsDead, 60 * 20);
        host.Input.KeyUp(Key.W);
        Assert.True(reached, $"saved {ZuzerOruv_Static.CheckpointIndex}, at {player.Transform.Position}");
        Assert.True(died, $"saved {ZuzerOruv_Static.CheckpointIndex}, at {player.Transform.Position}");
        Assert.Equal(3, ZuzerOruv_Static.CheckpointIndex);    // the lava past checkpoint 3

        // The only life is spent: the revive popup, and a watched rewarded ad brings the player back at checkpoint 3.
        Assert.True(host.RunUntil(() => GameWorld.FindView("ResultReviveView") != null, 60 * 4));
        Assert.Equal(0, ZuzerOruv_Static.LiveCount);
        Assert.True(host.RunUntilArrived(() => !TolvarAdsSdk.IsFullScreenInProgress && TolvarAdsSdk.IsRewardedReady(), 30));
        host.RunSeconds(0.5);
        GameWorld.Click(host, GameWorld.FindView("ResultReviveView")!, "ReviveButton");
        Assert.True(host.RunUntilArrived(() => !player.IsDead, 30), "the rewarded revive never came");
        Assert.True(Vector3.Distance(player.Transform.Position, CheckpointManager.Checkpoints[3].Transform.Position) < 0.5f);
        Assert.Equal(3, ZuzerOruv_Static.LiveCount);

        // Back off the landing, then run through checkpoint 3 again as on the way in, and play the rest of the course
        // as its bot does from there: the lava stones, the ladder, the boss, dynamite, fuses, the finish and the win
        // popup's home button, all on the player's own input path.
        host.RunSeconds(1);
        CloseIfOpen(host, "CharacterSkinUnlockView");
        host.Input.KeyDown(Key.S);
        host.RunFrames(45);
        host.Input.KeyUp(Key.S);
        host.RunFrames(10);
        Assert.True(player.Transform.Position.Z < CheckpointManager.Checkpoints[3].Transform.Position.Z - 2, $"at {player.Transform.Position}");
        var bot = new BotPlayer(RestOfBotScriptFrom(checkpoint: 3));
        var input = HostBackend.Input;
        HostBackend.Input = bot;
        try
        {
            Assert.True(host.RunUntil(() => bot.Finished && Scenes.Active.Name == "Home" && Scenes.Active.IsLoaded, 60 * 150),
                $"the bot waits at step {bot.NextStep} in '{Scenes.Active.Name}', last checkpoint {bot.LastCheckpoint}, the player at {(Game.Player.HasInstance ? Game.Player.Instance!.Character.Transform.Position : default)}");
        }
        finally { HostBackend.Input = input; }

        DataZuzerOruv.Instance.ZDataBlockHelper_EventDelete();     // the record as saved
        var saved = DataZuzerOruv.GetData(MiniGameType.ZuzerOruv);
        Assert.Equal((1, 0), (saved.CompletedCount, saved.CheckpointIndex));

        Assert.True(host.RunUntilArrived(() => Checkpoints(log).Count == 7 && log.Shows("REWARDED", "zuzeroruv_revive_ok").Count == 1));
        // Events go out over parallel connections: the server may hear two close together in either order.
        Assert.Equal(["_i2", "_i3", "_i4", "_i5", "_i6", "_i7", "_i8"], Checkpoints(log).Order());
        Assert.Contains(log.Events("log_evt"), e => e["eventName"] == "enter_minigame" && e["minigame_title"] == "ZuzerOruv");
    }

    /// <summary>The shipped bot script of the chase course from the step that waits for <paramref name="checkpoint"/>, stick held forward.</summary>
    static BotScript RestOfBotScriptFrom(int checkpoint)
    {
        var all = BotScript.Load(Path.Combine(AppContext.BaseDirectory, "Data", "ZuzerOruv.bot.json"));
        int from = all.Steps.FindIndex(step => step.Checkpoint == checkpoint);
        var rest = BotScript.Parse("""{"steps": [{"stick": [0, 1]}]}""");
        rest.Steps.AddRange(all.Steps.GetRange(from, all.Steps.Count - from));
        return rest;
    }

    static void CloseIfOpen(HeadlessHost host, string view)
    {
        if (GameWorld.FindView(view) is not { } open) return;
        GameWorld.Click(host, open, "BtnClose");
        host.RunUntil(() => GameWorld.FindView(view) == null, 120);
    }

    static List<string> Checkpoints(LogServerRecorder log) =>
        log.Events("log_evt").Where(e => e["eventName"] == "zuzeroruv_checkpoint").Select(e => e["checkpoint_index"]).ToList();
}
