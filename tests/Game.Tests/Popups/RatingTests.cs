/*
 * Checks RatingHelper against the counters kept in DataMaster, in a GameWorld opened on the home
 * scene. A test sets the counters, calls Show, and runs the host, because the prompt opens only as
 * frames pass. It then reads the view and the counters back, and some tests go on to click a rate
 * button or take the focus away and return it. The last two measure allocations, so they do their
 * loading and building before the measured part.
 */
using Engine;
using TestKit;
using Tolvar;
using ZFramework;
using ZFramework.View;

namespace Game.Tests.Popups;

/// <summary>When the rating prompt opens, what it counts and remembers, and how it closes.</summary>
public sealed class RatingTests
{
    /// <summary>
    /// Find takes this as the start of the object's name. Where a type is expected, View still
    /// means the view class, so both uses can stand side by side.
    /// </summary>
    const string View = "RatingView";

    // The prompt is kept for its next showing: closed, it is hidden rather than destroyed.
    static bool Shown(View view) => view.IsAlive() && view.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The rows pin the limits: one home visit is too few and two are enough, a request from a run
    /// needs none, and two earlier showings block both routes. A given rating or the config switch
    /// blocks the prompt whatever the other values are.
    /// </summary>
    [Theory]
    // enabled, from a run, home visits, rated, shown before -> opens
    [InlineData(true, false, 1, false, 0, false)]
    [InlineData(true, false, 2, false, 0, true)]
    [InlineData(true, false, 3, false, 1, true)]
    [InlineData(true, false, 4, false, 2, false)]
    [InlineData(true, false, 5, true, 0, false)]
    [InlineData(true, true, 0, false, 1, true)]
    [InlineData(true, true, 0, false, 2, false)]
    [InlineData(true, true, 9, true, 0, false)]
    [InlineData(false, true, 9, false, 0, false)]
    [InlineData(false, false, 2, false, 0, false)]
    public void The_prompt_opens_only_when_every_rule_holds_and_counts_each_showing(
        bool enabled, bool fromRun, int homeVisits, bool rated, int shown, bool opens)
    {
        using var w = new GameWorld("Home");
        RemoteConfig.CONFIG.ratingEnabled = enabled;
        DataMaster.HomeEnterCount = homeVisits;
        DataMaster.RatingDone = rated;
        DataMaster.RatingShowCount = shown;

        RatingHelper.Show(fromRun, new CancelToken());
        // The frames matter for the refused rows too: a prompt that opened late would otherwise be
        // missed.
        w.Host.RunFrames(5);
        Assert.Equal(opens, w.Find(View) != null);
        Assert.Equal(opens ? shown + 1 : shown, DataMaster.RatingShowCount);
    }

    [Fact]
    public void A_push_refused_while_another_loads_or_cancelled_is_not_counted()
    {
        using var w = new GameWorld("Home");
        DataMaster.HomeEnterCount = 2;
        // This push is still loading when Show makes its request, which is refused for that reason
        // alone, since two home visits would otherwise let the prompt open.
        ViewHelper.PushAsync(FactoryPrefab.AdsBreakPopup, CancellationToken.None).Forget();
        RatingHelper.Show(false, new CancelToken());
        w.Host.RunFrames(5);
        Assert.Null(w.Find(View));
        Assert.Equal(0, DataMaster.RatingShowCount);

        var owner = new CancelToken();
        RatingHelper.Show(false, owner);
        // Cancelled before any frame runs, so the request ends while pending. The count stays 0
        // because a showing counts when the prompt opens, not when it is asked for.
        owner.Cancel();
        w.Host.RunFrames(5);
        Assert.Null(w.Find(View));
        Assert.Equal(0, DataMaster.RatingShowCount);
    }

    [Fact]
    public void A_good_rating_is_remembered_opens_the_review_and_closes_when_the_player_comes_back()
    {
        using var w = new GameWorld("Home");
        DataMaster.HomeEnterCount = 2;
        RatingHelper.Show(false, new CancelToken());
        w.Host.RunSeconds(0.5);
        var view = w.Find(View)!;

        w.Click(view, "RateGoodButton");
        // The rating is saved by the click itself, while the prompt stays open until the player
        // returns.
        Assert.True(DataMaster.RatingDone);
        Assert.Contains(view, w.Views);
        w.Host.RunUntil(() => w.Host.OpenedUrls.Count > 0, 60);
        Assert.Contains(w.Host.OpenedUrls, u => u.Contains(Application.Identifier, StringComparison.Ordinal));

        w.Host.Focus(false);
        w.Host.Focus(true);
        w.Host.RunSeconds(0.5);
        Assert.False(Shown(view));
        // A second return finds the prompt already hidden and has to pass without effect.
        w.Host.Focus(true);
        w.Host.RunFrame();

        // Three visits with one showing would still open an unrated prompt, and so would a run, so
        // both refusals below come from RatingDone.
        DataMaster.HomeEnterCount = 3;
        RatingHelper.Show(false, new CancelToken());
        RatingHelper.Show(true, new CancelToken());
        w.Host.RunFrames(5);
        Assert.Null(w.Find(View));
        Assert.Equal(1, DataMaster.RatingShowCount);
    }

    [Fact]
    public void A_bad_rating_closes_and_remembers_nothing_but_the_showing()
    {
        using var w = new GameWorld("Home");
        DataMaster.HomeEnterCount = 2;
        RatingHelper.Show(false, new CancelToken());
        w.Host.RunSeconds(0.5);
        var view = w.Find(View)!;
        w.Click(view, "RateBadButton");
        w.Host.RunSeconds(0.5);
        Assert.False(Shown(view));
        // Since this stays false, a bad answer leaves the prompt free to appear once more.
        Assert.False(DataMaster.RatingDone);
        Assert.Empty(w.Host.OpenedUrls);

        // A focus change afterwards does nothing to a prompt that is gone.
        w.Host.Focus(true);
        w.Host.RunFrame();
        Assert.Equal(1, DataMaster.RatingShowCount);
    }

    [Fact]
    public void The_prompt_shown_again_after_a_bad_rating_is_the_same_view_and_answers_a_good_one_once()
    {
        using var w = new GameWorld("Home");
        DataMaster.HomeEnterCount = 2;
        RatingHelper.Show(false, new CancelToken());
        w.Host.RunSeconds(0.5);
        var first = w.Find(View)!;
        w.Click(first, "RateBadButton");
        w.Host.RunSeconds(0.5);

        // Asked from a run, so the home visits play no part. With one showing counted, this is the
        // last one allowed.
        RatingHelper.Show(true, new CancelToken());
        w.Host.RunSeconds(0.5);
        var second = w.Find(View)!;
        Assert.Same(first, second);
        // The kept view went through a close, so it has to take clicks again when reused.
        Assert.True(second.Interactable);
        Assert.Equal(2, DataMaster.RatingShowCount);

        w.Click(second, "RateGoodButton");
        w.Host.RunUntil(() => w.Host.OpenedUrls.Count > 0, 60);
        w.Host.RunSeconds(0.5);
        // Handlers added again at each showing would open the page twice here.
        Assert.Single(w.Host.OpenedUrls);
        w.Host.Focus(false);
        w.Host.Focus(true);
        w.Host.RunSeconds(0.5);
        Assert.False(Shown(second));
    }

    [Fact]
    public void A_showing_and_its_close_allocate_nothing_once_warm()
    {
        using var w = new GameWorld("Home");
        var owner = new CancelToken();
        RatingHelper.Show(true, owner);
        w.Host.RunSeconds(0.5);
        var view = w.Find(View)!;
        void ShowAndClose()
        {
            // Reset on each pass, since after two showings the prompt would stop opening and the
            // measurement would cover nothing.
            DataMaster.RatingShowCount = 0;
            // The one token is cancelled and used again, as a new one would itself be an
            // allocation inside the measured action.
            owner.Cancel();
            RatingHelper.Show(true, owner);
            w.Host.RunSeconds(0.5);
            ViewFlow.CloseIfOpen(view);
            w.Host.RunSeconds(0.5);
        }
        ViewFlow.CloseIfOpen(view);
        w.Host.RunSeconds(0.5);
        // One whole pass beforehand keeps first-use costs out of the measurement.
        ShowAndClose();

        Assert.Equal(0, SteadyAllocations.Least(ShowAndClose));
        // Shows that the zero was not reached by skipping the prompt: the last pass set the count
        // to 0 and its showing made it 1.
        Assert.Equal(1, DataMaster.RatingShowCount);
    }

    [Fact]
    public void The_first_showing_of_a_prompt_built_ahead_allocates_nothing_and_still_asks_the_store()
    {
        GameWorld? w = null;
        // Each showing is a new run's first, its prompt built hidden outside the count, in a stack that has shown a
        // view before (the stack's own first use is not the prompt's).
        Action Prepared()
        {
            // Only one world lives at a time: the previous one goes before the next is built, and
            // the finally block below disposes the last.
            w?.Dispose();
            w = new GameWorld("Home");
            RatingHelper.Prepare(CancellationToken.None);
            ViewHelper.PrepareAsync(FactoryPrefab.AdsBreakPopup, CancellationToken.None).Forget();
            w.Host.RunSeconds(0.5);
            var other = ViewContainer.Instance!.OpenKept(FactoryPrefab.AdsBreakPopup)!;
            w.Host.RunSeconds(0.5);
            ViewFlow.CloseIfOpen(other);
            w.Host.RunSeconds(0.5);
            // The prompt is built but not open, so the returned action really is its first
            // showing.
            Assert.Null(w.Find(View));
            // Made out here so that the measured action does not pay for it.
            var owner = new CancelToken();
            return () =>
            {
                RatingHelper.Show(true, owner);
                w.Host.RunSeconds(0.5);
            };
        }
        try
        {
            Assert.Equal(0, SteadyAllocations.LeastFirst(Prepared));
            Assert.NotNull(w!.Find(View));
            Assert.Equal(1, ((DesktopReviewService)PlatformBridge.Review).Requests);
        }
        finally { w?.Dispose(); }
    }
}
