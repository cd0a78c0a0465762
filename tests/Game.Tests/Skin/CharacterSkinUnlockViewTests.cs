/*
 * Tests the popup that counts a locked skin towards 100% a step per showing, using a simulated
 * clock in a SkinWorld. Open pushes the view and runs its first frame, Popup reads the view's
 * private fields by name, and Settle runs past the end of the animation. Progress lives in the
 * static DataCharacterSkin and is raised as the popup opens, so the saved number is ahead of the
 * text until the bar has finished. Tests that need a given skin or progress must therefore set it
 * before calling Open. The last tests measure allocations, and they avoid helpers that would
 * allocate themselves.
 */
using Engine;
using TestKit;
using ZFramework.View;

namespace Game.Tests.Skin;

/// <summary>The step-by-step unlock popup: its timeline, the skin it counts toward, and claiming it for an ad.</summary>
public sealed class CharacterSkinUnlockViewTests
{
    /// <summary>
    /// Looks up the component and its fields again on each read, so a value is current after any
    /// number of frames. The reads go through reflection and must stay outside measured stretches.
    /// </summary>
    sealed class Popup(View view)
    {
        public readonly View View = view;
        public CharacterSkinUnlockView Unlock => View.GetComponent<CharacterSkinUnlockView>()!;
        public string Text => Get<Text>("_txtProgress").Value;
        public float Fill => Get<Image>("_imgSkinProgress").FillAmount;
        public bool Shown(string button) => Get<Button>(button).GameObject.ActiveSelf;
        public float Scale(string button) => Get<Button>(button).Transform.LocalScale.X;
        T Get<T>(string field) => (T)Fields.Get(Unlock, field)!;
    }

    /// <summary>
    /// Leaves the frame delta at 0.01 s for the rest of the test, fine enough to hit the timeline's
    /// marks. The push itself runs at the world's own delta, and the frame after it is the popup's
    /// first at the finer step.
    /// </summary>
    static Popup Open(SkinWorld w, int? step = null)
    {
        // Each showing is set up as it opens: a step of its own goes on the view built hidden ahead of its push.
        if (step != null) Prepared(w).With("_unlockProgress", step.Value);
        var view = w.Push(FactoryCharacter.ViewUnlock);
        w.Host.FrameDelta = 0.01;
        w.Host.RunFrame();
        return new Popup(view);
    }

    /// <summary>
    /// Builds the view without showing it and returns its component. The view is still hidden, so
    /// the search has to include inactive objects.
    /// </summary>
    static CharacterSkinUnlockView Prepared(SkinWorld w)
    {
        var prepare = ViewHelper.PrepareAsync(FactoryCharacter.ViewUnlock, CancellationToken.None);
        Assert.True(w.Ads.Until(() => prepare.IsCompleted));
        return EngineObject.FindFirst<CharacterSkinUnlockView>(includeInactive: true)!;
    }

    /// <summary>
    /// Just past 2.15 s, the moment by which the unlock-now button has grown to full size.
    /// </summary>
    static void Settle(SkinWorld w) => w.Host.RunSeconds(2.2);

    [Fact]
    public void The_first_showing_holds_at_0_then_fills_to_5_and_offers_unlock_now_after_2_1_s()
    {
        using var w = new SkinWorld();
        var p = Open(w);
        var unlocking = DataCharacterSkin.Unlocking;
        Assert.NotNull(FactoryCharacter.GetSkin(unlocking));
        Assert.False(FactoryCharacter.GetSkin(unlocking)!.Data.isUnlocked);
        // Already 5 on the first frame, although the text and bar still show 0 until the hold
        // ends.
        Assert.Equal(5, DataCharacterSkin.UnlockingProgress);

        AssertTimeline(w, p, 0);
    }

    // The timeline of a showing that counts 5 on from `from`, checked from its first frame.
    static void AssertTimeline(SkinWorld w, Popup p, int from)
    {
        // (seconds since start, percent on the text and the bar, unlock-now and close shown)
        (double at, int percent, bool buttons)[] timeline =
        [
            (0.0, from, false),
            (0.95, from, false),
            (1.55, from + 5, false),
            (1.85, from + 5, true),
        ];
        // The times are absolute, so each pass runs only the difference: 0.95 s, then 0.6 s, then
        // 0.3 s.
        double now = 0;
        foreach (var (at, percent, buttons) in timeline)
        {
            w.Host.RunSeconds(at - now);
            now = at;
            Assert.Equal($"{percent}%", p.Text);
            Assert.Equal(percent / 100f, p.Fill, 0.001f);
            Assert.Equal(buttons, p.Shown("_btnUnlockNow"));
            Assert.Equal(buttons, p.Shown("_btnClose"));
            Assert.False(p.Shown("_btnUnlock"));
        }
        // At 1.85 s the button is visible but still growing; it reaches full size by 2.15 s.
        Assert.True(p.Scale("_btnUnlockNow") < 1f);
        w.Host.RunSeconds(2.15 - now);
        Assert.Equal(1f, p.Scale("_btnUnlockNow"), 0.001f);
    }

    [Fact]
    public void A_showing_after_ones_closed_early_or_ended_looks_and_answers_like_a_fresh_one()
    {
        using var w = new SkinWorld();
        // Progress starts at 0. The first showing makes it 5 even though it is closed early, the
        // second makes it 10, so the third has to count from 10 to 15.
        DataCharacterSkin.Unlocking = "Skin_Ninja";
        var first = Open(w);
        w.Host.RunSeconds(1.2); // mid-way through the bar
        ViewFlow.CloseIfOpen(first.View);
        w.Host.RunSeconds(0.5);
        var second = Open(w);
        Settle(w);
        ViewFlow.CloseIfOpen(second.View);
        w.Host.RunSeconds(0.5);

        var third = Open(w);
        // The same view object is shown again, so leftovers of the interrupted animation or
        // doubled listeners would show up below.
        Assert.Same(first.View, third.View);
        AssertTimeline(w, third, 10);
        Assert.True(third.View.Interactable);

        // The buttons' listeners went on once: one press, one ad, one unlock.
        w.Ads.World.Click(third.View, "BtnUnlockNow");
        w.SettleAd();
        Assert.Equal(1, w.RewardedShows);
        Assert.Equal(1, w.SkinChanges);
        Assert.True(SkinWorld.Skin("Skin_Ninja").Data.isUnlocked);
        Assert.Null(w.Find("CharacterSkinUnlockView"));
    }

    [Fact]
    public void The_count_up_allocates_nothing()
    {
        using var w = new SkinWorld();
        var p = Open(w, step: 40);
        // Stops at the end of the hold. The 0.6 s measured next cover the whole count from 0 to
        // 40, in which the text passes through many values.
        w.Host.RunSeconds(0.95);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunSeconds(0.6);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Checked after the second reading, since building the text's wrapper and comparing would
        // add to the measured bytes. It also proves that the count really ran in that window.
        Assert.Equal("40%", p.Text);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_showing_that_reaches_100_offers_unlock_and_the_next_one_starts_a_new_skin()
    {
        using var w = new SkinWorld();
        DataCharacterSkin.Unlocking = "Skin_Knight";
        // 95 plus the usual step of 5 lands exactly on 100, which swaps the unlock-now button for
        // the plain unlock button.
        DataCharacterSkin.UnlockingProgress = 95;
        var p = Open(w);
        Settle(w);
        Assert.Equal("100%", p.Text);
        Assert.True(p.Shown("_btnUnlock"));
        Assert.False(p.Shown("_btnUnlockNow"));

        // Closing at 100% does not claim the skin: it stays locked, and the next showing still
        // moves on.
        w.Ads.World.Click(p.View, "BtnClose");
        w.SettleAd();
        Assert.Null(w.Find("CharacterSkinUnlockView"));
        Assert.False(SkinWorld.Skin("Skin_Knight").Data.isUnlocked);

        p = Open(w);
        Settle(w);
        // Full progress is not carried over: the count starts again from 0 and this showing adds
        // its 5. Which locked skin is picked is left open, so only its being locked is checked.
        Assert.Equal(5, DataCharacterSkin.UnlockingProgress);
        Assert.Equal("5%", p.Text);
        Assert.False(FactoryCharacter.GetSkin(DataCharacterSkin.Unlocking)!.Data.isUnlocked);
    }

    [Fact]
    public void An_overshooting_step_counts_past_100_while_the_fill_stops_full()
    {
        using var w = new SkinWorld();
        DataCharacterSkin.Unlocking = "Skin_Robot";
        DataCharacterSkin.UnlockingProgress = 95;
        // 95 + 25 = 120. The text shows the plain sum while the fill is capped at 1, and full
        // progress counts as reached from 100 up.
        var p = Open(w, step: 25);
        Settle(w);
        Assert.Equal("120%", p.Text);
        Assert.Equal(1f, p.Fill);
        Assert.True(p.Shown("_btnUnlock"));
    }

    [Fact]
    public void A_skin_unlocked_elsewhere_meanwhile_is_still_counted_toward()
    {
        using var w = new SkinWorld();
        DataCharacterSkin.Unlocking = "Skin_Robot";
        DataCharacterSkin.UnlockingProgress = 40;
        // Unlocked after it was chosen but before the popup opens. The popup keeps to its current
        // skin, so 40 becomes 45.
        SkinWorld.Skin("Skin_Robot").Data.Unlock();
        var p = Open(w);
        Settle(w);
        Assert.Equal("Skin_Robot", DataCharacterSkin.Unlocking);
        Assert.Equal("45%", p.Text);
    }

    [Fact]
    public void With_no_locked_skin_left_the_popup_closes_at_once()
    {
        using var w = new SkinWorld();
        SkinWorld.LockOnly();
        // The push itself still completes and yields a view; the popup closes itself in the frames
        // that follow, and no step is added to the progress.
        Open(w);
        w.Host.RunSeconds(0.5);
        Assert.Null(w.Find("CharacterSkinUnlockView"));
        Assert.Equal(0, DataCharacterSkin.UnlockingProgress);
    }

    [Fact]
    public void Unlock_now_for_an_ad_unlocks_equips_saves_full_progress_and_closes()
    {
        using var w = new SkinWorld();
        DataCharacterSkin.Unlocking = "Skin_Ninja";
        // The showing raises this to 15, so the 100 checked below can only come from claiming the
        // skin.
        DataCharacterSkin.UnlockingProgress = 10;
        var p = Open(w);
        Settle(w);
        w.Ads.World.Click(p.View, "BtnUnlockNow");
        w.SettleAd();

        Assert.Equal(1, w.RewardedShows);
        Assert.True(SkinWorld.Skin("Skin_Ninja").Data.isUnlocked);
        Assert.Equal("Skin_Ninja", DataCharacterSkin.Player);
        Assert.Equal(100, DataCharacterSkin.UnlockingProgress);
        Assert.Equal(1, w.SkinChanges);
        Assert.Null(w.Find("CharacterSkinUnlockView"));
    }

    [Fact]
    public void Closing_before_the_bar_ends_leaves_the_closed_popup_untouched()
    {
        using var w = new SkinWorld();
        var p = Open(w);
        // Between 0.95 s and 1.55 s the bar is moving, so the close interrupts the count. The 2 s
        // run afterwards outlast the rest of the timeline, giving any step still pending time to
        // act on the closed view.
        w.Host.RunSeconds(1.2);
        ViewFlow.CloseIfOpen(p.View);
        w.Host.RunSeconds(2);
        Assert.Null(w.Find("CharacterSkinUnlockView"));
        Assert.Equal(5, DataCharacterSkin.UnlockingProgress);
    }

    [Fact]
    public void A_showing_and_its_close_allocate_nothing_once_warm()
    {
        using var w = new SkinWorld();
        var view = Open(w).View;
        void ShowAndClose()
        {
            // Short of full progress, so that every showing takes the same path.
            DataCharacterSkin.UnlockingProgress = 0;
            // Pushed without waiting through SkinWorld.Push, whose lambda captures a local and
            // would allocate inside the measured stretch.
            ViewFlow.PushWhenFree(FactoryCharacter.ViewUnlock, CancellationToken.None).Forget();
            Settle(w);
            ViewFlow.CloseIfOpen(view);
            w.Host.RunSeconds(0.5);
        }
        // One unmeasured round fills the caches and pools that a first showing needs.
        ShowAndClose();

        Assert.Equal(0, SteadyAllocations.Least(ShowAndClose));
        Assert.Equal("5%", Text(view));
    }

    [Fact]
    public void The_first_showing_of_the_popup_built_with_the_run_allocates_nothing()
    {
        using var w = new SkinWorld();
        // Another popup's showing first warms what every view shares (its open and close flows, pooled frame delays);
        // the skins' records exist, as they do once any skin was looked at.
        var other = w.Push(FactoryPrefab.ResultWinView);
        for (int i = 0; i < 3; i++) FrameTask.DelayPooled(0.1f).Forget();
        w.Host.RunSeconds(0.5);
        ViewFlow.CloseIfOpen(other);
        w.Host.RunSeconds(0.5);
        // Reading Data is enough to bring each skin's record into being before the measurement.
        foreach (var skin in FactoryCharacter.Skins) _ = skin.Data;
        // The view is built here, outside the measurement, but has not been shown yet, so the run
        // below is its first showing.
        var unlock = Prepared(w);
        var view = unlock.GetComponent<View>()!;

        // A single run, because a second one would measure a view that has already been shown.
        long bytes = SteadyAllocations.Least(() =>
        {
            ViewFlow.PushWhenFree(FactoryCharacter.ViewUnlock, CancellationToken.None).Forget();
            Settle(w);
            ViewFlow.CloseIfOpen(view);
            w.Host.RunSeconds(0.5);
        }, runs: 1);

        Assert.Equal(0, bytes);
        Assert.Equal("5%", ((Text)Fields.Get(unlock, "_txtProgress")!).Value);
    }

    static string Text(View view) => new Popup(view).Text;
}
