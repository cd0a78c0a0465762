/*
 * Runs the booster buttons, loaded from their template, over a simulated ad world and checks what
 * a player would see and what the event bus reports. Each test builds a Hud, which starts the
 * world, instantiates the template under a canvas and then records Event_Booster messages as
 * strings such as "JetPack on". A test clicks a button, pumps frames until the ad or countdown has
 * moved on, and compares the notices with the visibility of the button, badge and fill. Ads and
 * loads finish over several frames, so results are read after a wait.
 */
using Engine;
using Game.Tests.Ads;
using Tolvar;
using ZFramework;

namespace Game.Tests.Booster;

/// <summary>The booster buttons over the simulated ads: badge, countdown, the others hidden while one runs, notices.</summary>
public sealed class BoosterButtonTests
{
    sealed class Hud : IDisposable
    {
        /// <summary>
        /// Kept in a field because Unsubscribe needs the same delegate that was subscribed. The bus
        /// is static, so a handler left on it would outlive this Hud.
        /// </summary>
        readonly Action<Event_Booster> _record;

        public Hud(Action<AdsWorld>? before = null)
        {
            World = new AdsWorld(before: before);
            var canvas = new GameObject("hud").AddComponent<Canvas>();
            var load = AssetLoader.InstantiateAsync(new AssetRef("templates/Game/Boosters/BoosterButtons"), canvas.Transform);
            Assert.True(World.Until(() => load.IsDone));
            World.Host.RunFrame();
            var buttons = new List<BoosterButton>();
            load.Result!.GetComponentsInChildren(false, buttons);
            // Single throws unless exactly one button of the type is found, so a template with a
            // missing or doubled booster fails here, before any test logic runs.
            JetPack = buttons.Single(b => b.Config.type == BoosterType.JetPack);
            Shoes = buttons.Single(b => b.Config.type == BoosterType.Shoes);
            StaticBus<Event_Booster>.Subscribe(_record = e => Notices.Add($"{e.config.type} {(e.isActive ? "on" : "off")}"));
        }

        public AdsWorld World { get; }
        public BoosterButton JetPack { get; }
        public BoosterButton Shoes { get; }
        public List<string> Notices { get; } = [];
        public int RewardedShows => World.Ads.Calls.Count("ShowRewarded");

        public static bool Shown(BoosterButton button) => button.GameObject.ActiveSelf;
        public static bool Badge(BoosterButton button) => Field<GameObject>(button, "_objAds").ActiveSelf;
        public static Image Fill(BoosterButton button) => Field<Image>(button, "_imgFill");

        /// <summary>
        /// Reads non-public fields by their string names, so renaming _objAds or _imgFill in
        /// BoosterButton breaks these tests at run time and not at compile time.
        /// </summary>
        static T Field<T>(BoosterButton button, string name) => (T)Fields.Get(button, name)!;

        public void Dispose()
        {
            StaticBus<Event_Booster>.Unsubscribe(_record);
            World.Dispose();
        }
    }

    [Fact]
    public void A_rewarded_jet_pack_hides_the_shoes_until_its_fill_runs_out()
    {
        using var hud = new Hud();
        Assert.True(Hud.Badge(hud.JetPack) && Hud.Badge(hud.Shoes));
        Assert.False(Hud.Fill(hud.JetPack).GameObject.ActiveSelf);

        hud.JetPack.Button.OnClick.Invoke();
        // The click starts an ad and the reward comes frames later, so the test waits for the
        // notice instead of checking right after the click.
        Assert.True(hud.World.Until(() => hud.Notices.Count == 1, 20));
        Assert.Equal(["JetPack on"], hud.Notices);
        Assert.True(Hud.Shown(hud.JetPack));
        Assert.False(Hud.Shown(hud.Shoes));
        Assert.False(Hud.Badge(hud.JetPack));
        Assert.True(Hud.Fill(hud.JetPack).GameObject.ActiveSelf);

        // A running booster ignores its button.
        Assert.True(hud.World.Until(() => !TolvarAdsSdk.IsFullScreenInProgress && TolvarAdsSdk.IsRewardedReady(), 20));
        // The wait above makes sure that another rewarded ad is ready. Without it, an unchanged
        // show count could just mean that there was no ad to show.
        hud.JetPack.Button.OnClick.Invoke();
        Assert.Equal(1, hud.RewardedShows);
        Assert.Equal(["JetPack on"], hud.Notices);

        // 660 frames are 11 s at 60 frames a second, one second more than the 10 s countdown
        // needs.
        Assert.True(hud.World.Host.RunUntil(() => hud.Notices.Count == 2, 60 * 11));
        Assert.Equal(["JetPack on", "JetPack off"], hud.Notices);
        Assert.True(Hud.Shown(hud.Shoes) && Hud.Badge(hud.JetPack) && Hud.Badge(hud.Shoes));
        Assert.False(Hud.Fill(hud.JetPack).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fill_drains_linearly_in_scaled_time()
    {
        using var hud = new Hud();
        // At 0.01 s a frame, 10 s of host time is about 1000 small steps. Time scale 0.5 turns
        // them into 5 s of the 10 s countdown, so the fill should stand at 0.5.
        hud.World.Host.FrameDelta = 0.01;
        Time.TimeScale = 0.5f;
        hud.JetPack.StartCountdown(); // 10 s
        hud.World.Host.RunSeconds(10);
        Assert.Equal(0.5f, Hud.Fill(hud.JetPack).FillAmount, 0.01f);
        // StartCountdown is called directly, without an ad, and raises no notice itself. The end
        // notice is not due yet with half the time left.
        Assert.Empty(hud.Notices);
    }

    [Theory]
    [InlineData("declined")]
    [InlineData("unavailable")]
    public void An_ad_without_a_reward_changes_nothing(string why)
    {
        using var hud = new Hud(w =>
        {
            // Two ways to end without a reward: the ad shows but closes too early, or no ad is
            // filled at all.
            if (why == "declined") w.Ads.CloseBeforeReward = true;
            else w.Ads.Rewarded.FillByDefault = false;
        });
        hud.Shoes.Button.OnClick.Invoke();
        Assert.True(hud.World.Until(() => !TolvarAdsSdk.IsFullScreenInProgress, 20), why);
        // A further second gives a late reward the chance to show up before the test claims that
        // nothing happened.
        hud.World.Host.RunSeconds(1);
        Assert.Empty(hud.Notices);
        Assert.True(Hud.Badge(hud.Shoes) && Hud.Shown(hud.JetPack));
        Assert.False(Hud.Fill(hud.Shoes).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_that_lands_after_its_button_died_is_dropped()
    {
        using var hud = new Hud();
        hud.JetPack.Button.OnClick.Invoke();
        Assert.Equal(1, hud.RewardedShows);
        // Destroyed while its ad is still on screen, so the reward arrives for a button that no
        // longer exists. Shoes staying visible shows that no booster was started.
        EngineObject.Destroy(hud.JetPack.GameObject);
        Assert.True(hud.World.Until(() => !TolvarAdsSdk.IsFullScreenInProgress, 20));
        hud.World.Host.RunSeconds(1);
        Assert.Empty(hud.Notices);
        Assert.True(Hud.Shown(hud.Shoes));
    }
}
