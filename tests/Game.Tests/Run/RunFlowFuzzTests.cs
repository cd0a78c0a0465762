using Engine;
using Game.Tests.Popups;
using Tolvar;
using ZFramework;
using ZFramework.SceneLoader;
using ZFramework.View;

namespace Game.Tests.Run;

/// <summary>
/// Seeded run flows: checkpoints in and out of order, deaths, captures, the finish, presses on whatever popup is on
/// top, ad fills that come, do not come or fail to show, pushes racing a loading push, remote values and scene
/// changes at any frame. Ten seconds after the last event the run has settled somewhere a player can go on from.
/// CI runs 100 sequences; OBBY_RUN_FUZZ=full runs all 1,000.
/// </summary>
public sealed class RunFlowFuzzTests
{
    const int Batches = 4, FullSequences = 1000, CiSequences = 25;
    const int Checkpoints = 6;
    static readonly int[] Divisors = [-1, 0, 1, 2, 5];

    static int SequencesPerBatch =>
        (Environment.GetEnvironmentVariable("OBBY_RUN_FUZZ") == "full" ? FullSequences : CiSequences * Batches) / Batches;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_sequence_settles_alive_on_a_waiting_popup_or_home_with_its_record_in_range(int batch)
    {
        using var w = new RunWorld(checkpoints: Checkpoints);
        using var log = new LogCapture();
        for (int i = 0; i < SequencesPerBatch; i++)
        {
            int seed = batch * 1000 + i;
            var random = new Random(seed);
            var trail = new List<string>();
            StartSequence(w, random, trail);
            int events = 3 + random.Next(10);
            for (int e = 0; e < events; e++)
            {
                Act(w, random, trail);
                w.Host.RunFrames(random.Next(150)); // up to 2.5 s: long enough for a flow to end between events
            }
            w.Host.RunSeconds(10);

            string where = $"seed {seed}: {string.Join(", ", trail)}";
            Assert.True(log.Count(LogLevel.Error) == 0, where + "\n" + string.Join("\n", log.Lines));
            Assert.True(Settled(w, out var state), $"{where}\nsettled nowhere: {state}");
            Assert.InRange(w.Data.CheckpointIndex, 0, Checkpoints - 1);
            Assert.True(w.Data.LiveCount >= 0, $"{where}: {w.Data.LiveCount} lives");
        }
    }

    // Remote values, ad fills and a fresh run of the course, as a card's press would start it.
    static void StartSequence(RunWorld w, Random random, List<string> trail)
    {
        var remote = RemoteConfig.CONFIG;
        remote.liveCountEnabled = random.Next(2) == 0;
        remote.liveCountStart = random.Next(6);
        remote.checkpointCountPerUnlockSkin = Divisors[random.Next(Divisors.Length)];
        remote.ratingCheckpointRepeatCount = Divisors[random.Next(Divisors.Length)];
        remote.checkpointAds = random.Next(2) == 0;
        remote.adsWhenDieEnable = random.Next(2) == 0;
        trail.Add($"lives {(remote.liveCountEnabled ? "on" : "off")} from {remote.liveCountStart}, divisors {remote.checkpointCountPerUnlockSkin}/{remote.ratingCheckpointRepeatCount}");
        SetFills(w, random, trail);
        EnterCourse(w);
    }

    static void EnterCourse(RunWorld w)
    {
        MiniGameStatic.Current = FactoryMiniGame.configs.First(c => c.Type == w.Type);
        SceneLoaderHelper.Load(GameWorld.Course);
    }

    static void SetFills(RunWorld w, Random random, List<string> trail)
    {
        var ads = w.Ads.Ads;
        ads.Rewarded.FillByDefault = random.Next(3) > 0;
        ads.Interstitial.FillByDefault = random.Next(3) > 0;
        ads.Rewarded.DisplayFailures = random.Next(4) == 0 ? 1 : 0;
        trail.Add($"fills {ads.Rewarded.FillByDefault}/{ads.Interstitial.FillByDefault}{(ads.Rewarded.DisplayFailures > 0 ? " failing" : "")}");
    }

    static void Act(RunWorld w, Random random, List<string> trail)
    {
        var spawner = EngineObject.FindFirst<ZuzerOruv_Player>();
        var player = spawner?.Character;
        bool alive = player.IsAlive() && !player!.IsDead && player.GameObject.ActiveInHierarchy;
        switch (random.Next(10))
        {
            case 0 when alive:
                int index = random.Next(Checkpoints);
                trail.Add($"checkpoint {index}");
                CheckpointManager.Checkpoints[index].OnTriggerEnter(player!);
                break;
            case 1 or 2 when alive: // deaths twice as often: most flows start from one
                trail.Add("death");
                player!.Die();
                break;
            case 3 when alive: // the boss only catches the living
                trail.Add("capture");
                StaticBus<Event_ZuzerOruv_PlayerCatched>.Post();
                break;
            case 4 when alive:
                trail.Add("finish");
                EngineObject.FindFirst<ZuzerOruv_Finish>()!.OnTriggerEnter(player!);
                break;
            case 5:
                PressOnTop(w, random, trail);
                break;
            case 6:
                SetFills(w, random, trail);
                break;
            case 7:
                float seconds = random.Next(180) / 60f;
                trail.Add($"racing pushes for {seconds:F1} s");
                RacingPushes(seconds).Forget();
                break;
            case 8:
                ChangeScene(w, random, trail);
                break;
            default:
                trail.Add("wait");
                w.Host.RunFrames(random.Next(120));
                break;
        }
    }

    // Other views loading one after another for a while, each going as soon as it is open, so that the run's own
    // pushes meet a loading push and no racing view hides the state at the end.
    static async Task RacingPushes(float seconds)
    {
        float until = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < until)
        {
            var container = ViewContainer.Instance;
            if (!container.IsAlive()) return;
            var view = await container.PushAsync(FactoryPrefab.RatingView, CancellationToken.None);
            if (view.IsAlive()) view.Close();
            await FrameTask.NextFrame();
        }
    }

    static void PressOnTop(RunWorld w, Random random, List<string> trail)
    {
        var top = ViewContainer.Instance?.GetTopView();
        if (!top.IsAlive()) return;
        var buttons = Pressable(top!);
        if (buttons.Count == 0) return;
        var button = buttons[random.Next(buttons.Count)];
        trail.Add($"press {top!.Name}/{button.Name}");
        w.World.Click(button.GameObject);
    }

    static void ChangeScene(RunWorld w, Random random, List<string> trail)
    {
        switch (random.Next(3))
        {
            case 0:
                trail.Add("reload");
                SceneLoaderHelper.Reload();
                break;
            case 1:
                trail.Add("home");
                SceneLoaderHelper.Load(GameConstants.SceneHome);
                break;
            default:
                trail.Add("course");
                EnterCourse(w);
                break;
        }
    }

    /// <summary>Home is loaded, a popup waiting for a press is on top, or the player is alive and controllable.</summary>
    static bool Settled(RunWorld w, out string state)
    {
        var loader = EngineObject.FindFirst<SceneLoader>(includeInactive: true);
        var top = ViewContainer.Instance?.GetTopView();
        var player = EngineObject.FindFirst<ZuzerOruv_Player>()?.Character;
        state = $"scene '{Scenes.Active.Name}', loader {(loader?.IsTransiting == true ? "transiting" : "idle")}, top view {top?.Name ?? "none"}, "
            + $"player {(player.IsAlive() ? player!.IsDead ? "dead" : "alive" : "none")}, ad showing {w.Ads.Ads.IsFullScreenAdShowing}";
        if (loader?.IsTransiting == true || w.Ads.Ads.IsFullScreenAdShowing) return false;
        if (Scenes.Active.Name == "Home") return true;
        if (top.IsAlive() && top!.Name != RunWorld.HudView && Pressable(top!).Count > 0) return true;
        return player.IsAlive() && !player!.IsDead && player.GameObject.ActiveInHierarchy && Game.Player.Instance!.Control.Enabled;
    }

    static List<Button> Pressable(View view)
    {
        var buttons = new List<Button>();
        view.GetComponentsInChildren(false, buttons);
        buttons.RemoveAll(b => !b.IsInteractable());
        return buttons;
    }
}
