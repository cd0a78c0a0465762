using Engine;
using Game.Tests.Ads;
using ZFramework.SceneLoader;
using ZFramework.View;

namespace Game.Tests.Checkpoint;

/// <summary>The checkpoint-skip offer: its callback hears once per view, true only after a completed ad.</summary>
public sealed class CheckpointSkipViewTests
{
    static (CheckpointSkipView Offer, View View, List<bool> Skips) Open(AdsWorld w)
    {
        var push = ViewHelper.PushAsync(FactoryPrefab.CheckpointSkipView, CancellationToken.None);
        Assert.True(w.Host.RunUntil(() => push.IsCompleted, 60));
        var view = push.Result!;
        var offer = view.GetComponent<CheckpointSkipView>()!;
        var skips = new List<bool>();
        offer.Construct(AdsPlacement.ZiravuZoro_Checkpoint_Skip, skips.Add);
        w.Host.RunSeconds(0.5);
        return (offer, view, skips);
    }

    [Fact]
    public void A_completed_ad_shown_with_the_given_placement_skips_once_and_closes()
    {
        using var w = new AdsWorld();
        var (_, view, skips) = Open(w);

        w.World.Click(view, "SkipButton");
        Assert.True(w.Until(() => skips.Count == 1, 20));
        Assert.True(w.Until(() => w.Events("log_ads").Exists(e => e["placement"] == "ziravuzoro_checkpoint_skip")));
        w.Host.RunSeconds(0.5);
        Assert.Equal([true], skips);
        AssertClosed(w, view);

        // The next offer is the same view, set up afresh: closing it without an ad reports no skip.
        var (_, again, next) = Open(w);
        Assert.Same(view, again);
        again.Close();
        w.Host.RunSeconds(0.5);
        Assert.Equal([false], next);
        Assert.Equal([true], skips);
    }

    // A closed offer is hidden and off the stack, kept for the next one.
    static void AssertClosed(AdsWorld w, View view)
    {
        Assert.DoesNotContain(view, w.World.Views);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_the_offer_stays_open_and_closing_it_later_reports_false_once()
    {
        using var w = new AdsWorld(before: x => x.Ads.Rewarded.FillByDefault = false);
        var (_, view, skips) = Open(w);

        w.World.Click(view, "SkipButton");
        w.Host.RunSeconds(0.5);
        Assert.Empty(skips);
        Assert.Contains(view, w.World.Views);

        // Offered again while open: the same view, the earlier showing hears no skip, the new one hears at the close.
        var (_, again, next) = Open(w);
        Assert.Same(view, again);
        Assert.Equal([false], skips);
        Assert.Single(w.World.Views, v => v.GetComponent<CheckpointSkipView>() != null);

        view.Close();
        w.Host.RunSeconds(0.5);
        Assert.Equal([false], skips);
        Assert.Equal([false], next);
        AssertClosed(w, view);
    }

    [Fact]
    public void A_scene_change_closing_the_offer_reports_false()
    {
        using var w = new AdsWorld();
        var (_, view, skips) = Open(w);
        var scene = Scenes.Active;

        SceneLoaderHelper.Load(GameConstants.SceneHome);
        Assert.True(w.Host.RunUntil(() => Scenes.Active != scene && Scenes.Active.IsLoaded, 600));
        w.Host.RunSeconds(0.5);
        Assert.Equal([false], skips);
        Assert.DoesNotContain(view, w.World.Views);
    }
}
