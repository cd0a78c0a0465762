/*
 * Tests the view stack: which view takes input, which phase events are raised and in what order,
 * and when a view's object is destroyed or merely hidden. Views come from `ViewTemplates`, whose
 * events write into a `ViewProbe` on the view, so a test reads the phases back as a list of names.
 * Time moves only when the host runs frames; with 0.3 s phases, a wait of 0.4 s means finished and
 * 0.25 s means still running. Asynchronous pushes also need those frames, so a test runs the host
 * until the task completes before awaiting it.
 */
using Engine;
using ZFramework.View;
using static ZFramework.Tests.View.ViewTemplates;

namespace ZFramework.Tests.View;

public sealed class ViewStackTests
{
    /// <summary>
    /// One frame at 60 per second, the unit of tolerance when an event time is compared with a
    /// duration.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Two scenes are listed so that the scene change test has an index 1 to load.
    /// </summary>
    static HeadlessHost Host() => TestHosts.InFirstScene("A", "B");

    static ViewProbe Probe(ZFramework.View.View v) => v.GetComponent<ViewProbe>()!;

    /// <summary>
    /// Looked up at each use, so a test sees the stack as it is at that moment. It needs a
    /// container to exist already, which a push brings about.
    /// </summary>
    static IReadOnlyList<ZFramework.View.View> Stack => MonoSingleton<ViewContainer>.Instance!.Views;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_default_view_opens_in_its_duration_of_unscaled_time(float timeScale)
    {
        using var content = Content();
        using var host = Host();
        Time.TimeScale = timeScale;
        // Taken before the push, because the opening is timed from the call itself.
        float t0 = Time.UnscaledTime;
        var view = ViewHelper.Push(Load("A"))!;
        // OpenStart is raised inside Push, before a frame has run, while input is still held back
        // until the opening ends.
        Assert.Equal(["OpenStart"], Probe(view).Names);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.False(view.Interactable);
        Assert.Equal([view], Stack);
        Assert.Equal("ZFramework.View.ViewContainer", view.Transform.Parent!.Name);

        host.RunSeconds(0.25);
        Assert.False(view.Interactable);
        host.RunSeconds(0.1);
        Assert.True(view.Interactable);
        // Events fall on frame boundaries, so the end may be seen up to one frame early or two
        // frames late around 0.3 s.
        Assert.InRange(Probe(view).TimeOf("OpenEnd") - t0, 0.3f - Frame, 0.3f + 2 * Frame);
        Assert.Equal(1f, view.Sequence!.Duration()); // a plain 1-second interval, played in 0.3 s
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pushing_over_a_view_blocks_it_and_closing_gives_it_back(bool hideOnBlock)
    {
        using var content = Content();
        using var host = Host();
        var a = ViewHelper.Push(Load(hideOnBlock ? "HideA" : "A"))!;
        host.RunSeconds(0.4);
        var b = ViewHelper.Push(Load("B"))!;
        // The lower view loses input as soon as Push returns, not when the new view has finished
        // opening.
        Assert.False(a.Interactable);
        Assert.Equal([a, b], Stack);
        host.RunSeconds(0.4);
        Assert.Equal(!hideOnBlock, a.GameObject.ActiveSelf);
        // A view that does not hide on block gets no event at all when covered: it stays active
        // and only stops taking input.
        Assert.Equal(hideOnBlock ? ["OpenStart", "OpenEnd", "HideStart", "HideEnd"] : ["OpenStart", "OpenEnd"], Probe(a).Names);

        b.Close();
        // The entry leaves the stack inside Close, while the object lives on until its 0.3 s
        // closing has played.
        Assert.Equal([a], Stack);
        Assert.Equal("CloseStart", Probe(b).Names.Last());
        host.RunSeconds(0.25);
        Assert.True(b.IsAlive());
        host.RunSeconds(0.1);
        Assert.False(b.IsAlive());
        Assert.True(a.GameObject.ActiveSelf);
        if (hideOnBlock)
        {
            // At 0.35 s the upper view is gone and the reveal has begun but not finished, so the
            // hidden view is active again without taking input. The further 0.35 s lets RevealEnd
            // arrive, and input returns with it.
            Assert.Equal("RevealStart", Probe(a).Names.Last());
            Assert.False(a.Interactable);
            host.RunSeconds(0.35);
            Assert.Equal("RevealEnd", Probe(a).Names.Last());
        }
        Assert.True(a.Interactable);
    }

    [Fact]
    public void Zero_durations_end_each_phase_inside_the_call()
    {
        using var content = Content();
        using var host = Host();
        var view = ViewHelper.Push(Load("Instant"))!;
        Assert.Equal(["OpenStart", "OpenEnd"], Probe(view).Names);
        Assert.True(view.Interactable);
        view.Close();
        // With zero length both events of a phase are raised before Close returns. The probe is
        // still reached through the view here, so the object has to outlast the call; it is gone
        // after the next frame.
        Assert.Equal(["OpenStart", "OpenEnd", "CloseStart", "CloseEnd"], Probe(view).Names);
        Assert.Empty(Stack);
        host.RunFrame();
        Assert.False(view.IsAlive());
    }

    [Fact]
    public void A_view_closing_under_another_takes_out_its_own_entry_once()
    {
        using var content = Content();
        using var host = Host();
        var a = ViewHelper.Push(Load("A"))!;
        var b = ViewHelper.Push(Load("B"))!;
        var c = ViewHelper.Push(Load("C"))!;
        host.RunSeconds(0.4);
        b.Close();
        // The second Close must change nothing: a repeated removal could take out a neighbour's
        // entry.
        b.Close();
        Assert.Equal([a, c], Stack);
        host.RunSeconds(0.4);
        Assert.False(b.IsAlive());
        Assert.True(c.Interactable);
        Assert.Equal(["OpenStart", "OpenEnd"], Probe(c).Names); // not revealed: it was never blocked
        // `c` still stands above `a`, so removing the view between them must not give input back
        // to `a` early.
        Assert.False(a.Interactable);

        c.Close();
        host.RunSeconds(0.4);
        Assert.True(a.Interactable);
    }

    [Fact]
    public void A_scene_change_closes_every_view_top_first_and_destroys_them_together()
    {
        using var content = Content();
        using var host = Host();
        var views = new[] { ViewHelper.Push(Load("A"))!, ViewHelper.Push(Load("B"))!, ViewHelper.Push(Load("C"))! };
        host.RunSeconds(0.4);
        var order = new List<string>();
        // The first letter of the name is enough to tell the three views apart in the recorded
        // order.
        foreach (var v in views) v.OnCloseStart.AddListener(() => order.Add(v.Name[..1]));
        Scenes.LoadAsync(1);
        host.RunFrame();
        Assert.Equal(["C", "B", "A"], order);
        Assert.Empty(Stack);
        host.RunSeconds(0.25);
        // The views outlive the scene they were opened in: at 0.25 s their closing is still
        // playing, and by 0.35 s the three are destroyed.
        Assert.All(views, v => Assert.True(v.IsAlive()));
        host.RunSeconds(0.1);
        Assert.All(views, v => Assert.False(v.IsAlive()));
    }

    [Fact]
    public void Closing_an_opening_view_skips_its_open_end()
    {
        using var content = Content();
        using var host = Host();
        var view = ViewHelper.Push(Load("A"))!;
        // Fetched while the view is alive, because its marks are read after the view has been
        // destroyed.
        var probe = Probe(view);
        host.RunSeconds(0.15);
        // Half way through the opening. Close has to cancel the rest of it, or OpenEnd would turn
        // up among the closing marks.
        view.Close();
        host.RunSeconds(0.4);
        Assert.Equal(["OpenStart", "CloseStart", "CloseEnd"], probe.Names);
        Assert.False(view.IsAlive());
    }

    [Fact]
    public void A_template_without_a_view_fails_and_leaves_nothing_behind()
    {
        using var content = Content();
        using var host = Host();
        var ex = Assert.Throws<InvalidOperationException>(() => ViewHelper.Push(Load("NoView")));
        Assert.Contains("NoView", ex.Message);
        // The object made from the bad template must be removed again, not left as a child of the
        // container.
        Assert.Equal(0, ViewHelper.GetContainterTransform().ChildCount);
        // A later push still works, so the failure has not left the stack refusing new views.
        Assert.NotNull(ViewHelper.Push(Load("A")));
    }

    [Fact]
    public void Destroyed_views_are_skipped_by_the_stack()
    {
        using var content = Content();
        using var host = Host();
        var a = ViewHelper.Push(Load("A"))!;
        var b = ViewHelper.Push(Load("B"))!;
        host.RunSeconds(0.4);
        // Destroying the object directly bypasses Close, so no phase is run and nothing hands
        // input back to `a`.
        EngineObject.DestroyImmediate(b.GameObject);
        var container = MonoSingleton<ViewContainer>.Instance!;
        Assert.Same(a, container.GetTopView());
        // The push has to block the nearest living view, `a`, and closing `c` has to find that
        // same view again.
        var c = ViewHelper.Push(Load("C"))!;
        Assert.False(a.Interactable);
        c.Close();
        host.RunSeconds(0.4);
        Assert.True(a.Interactable);
    }

    [Fact]
    public async Task Asynchronous_pushes_run_one_at_a_time_and_a_cancelled_or_failed_one_changes_nothing()
    {
        using var content = Content();
        using var host = Host();
        var first = ViewHelper.PushAsync(new AssetRef("templates/Async"), default);
        // While the first push is loading, another is refused with a null result, without waiting
        // and without an exception; the plain Push below is refused the same way.
        var refused = ViewHelper.PushAsync(new AssetRef("templates/Async"), default);
        Assert.True(refused.IsCompletedSuccessfully);
        Assert.Null(await refused);
        Assert.Null(ViewHelper.Push(Load("A")));
        Assert.True(host.RunUntil(() => first.IsCompleted, 10));
        var view = (await first)!;
        Assert.Equal([view], Stack);
        Assert.True(view.GameObject.ActiveSelf);

        using var cts = new CancellationTokenSource();
        var cancelled = ViewHelper.PushAsync(new AssetRef("templates/Async"), cts.Token);
        // Cancelled before a frame has run, so the load is still pending. The task must end as
        // cancelled and the stack keep its single view.
        cts.Cancel();
        Assert.True(host.RunUntil(() => cancelled.IsCompleted, 10));
        Assert.True(cancelled.IsCanceled);
        Assert.Equal([view], Stack);

        var failed = ViewHelper.PushAsync(new AssetRef("templates/Missing"), default);
        Assert.True(host.RunUntil(() => failed.IsCompleted, 10));
        Assert.True(failed.IsFaulted);
        Assert.Equal([view], Stack);
        // Accepted again, which shows that neither the cancelled nor the failed push still counts
        // as running.
        Assert.NotNull(ViewHelper.Push(Load("A")));
    }

    [Fact]
    public async Task A_kept_view_closes_to_hidden_and_its_next_push_opens_the_same_view_with_the_same_phases()
    {
        using var content = Content();
        using var host = Host();
        var kept = new AssetRef("templates/Kept");
        var a = ViewHelper.Push(Load("A"))!;
        host.RunSeconds(0.4);
        // One full showing over `a`: push, open, close. It checks the stack and the input of both
        // views on the way and returns the view, so two runs can be compared.
        async Task<ZFramework.View.View> OpenAndClose()
        {
            var push = ViewHelper.PushAsync(kept, default);
            Assert.True(host.RunUntil(() => push.IsCompleted, 10));
            var view = (await push)!;
            Assert.Equal([a, view], Stack);
            host.RunSeconds(0.4);
            Assert.True(view.Interactable);
            Assert.False(a.Interactable);
            view.Close();
            host.RunSeconds(0.4);
            Assert.Equal([a], Stack);
            Assert.True(a.Interactable);
            return view;
        }

        var first = await OpenAndClose();
        Assert.True(first.IsAlive());
        Assert.False(first.GameObject.ActiveSelf);
        // Counted with the hidden view included; a second instance made by the next push would
        // raise it.
        int children = first.Transform.Parent!.ChildCount;

        var second = await OpenAndClose();
        Assert.Same(first, second);
        Assert.Equal(children, second.Transform.Parent!.ChildCount);
        string[] phases = ["OpenStart", "OpenEnd", "CloseStart", "CloseEnd"];
        // The probe lives on the reused view, so its marks add up: two showings give the four
        // phases twice, with no hide or reveal among them.
        Assert.Equal([.. phases, .. phases], Probe(second).Names);

        // Asked for again while open, it stays as it is: no second view, no phase replayed.
        var open = (await ViewHelper.PushAsync(kept, default))!;
        var again = ViewHelper.PushAsync(kept, default);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(open, await again);
        Assert.Equal([a, open], Stack);
        Assert.Equal([.. phases, .. phases, "OpenStart"], Probe(open).Names);
    }

    [Fact]
    public async Task A_prepared_kept_view_waits_hidden_off_the_stack_and_its_first_push_opens_it_building_nothing()
    {
        using var content = Content();
        using var host = Host();
        var kept = new AssetRef("templates/Kept");
        var prepare = ViewHelper.PrepareAsync(kept, default);
        Assert.True(host.RunUntil(() => prepare.IsCompleted, 10));
        await prepare;
        var container = MonoSingleton<ViewContainer>.Instance!.Transform;
        // Preparing hands back no view and leaves it off the stack, so the container's last child
        // is the way to reach it.
        var view = container.GetChild(container.ChildCount - 1).GetComponent<ZFramework.View.View>()!;
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Empty(Stack);
        Assert.Empty(Probe(view).Names); // its animation is built, and nothing of it has run
        // Baseline after the build: the push, the repeated preparation and the refused one below
        // must leave this count unchanged.
        int objects = EngineStats.GameObjects;

        var push = ViewHelper.PushAsync(kept, default);
        Assert.True(push.IsCompletedSuccessfully); // nothing to load: opened at once
        Assert.Same(view, await push);
        Assert.Equal(objects, EngineStats.GameObjects);
        host.RunSeconds(0.4);
        Assert.Equal([view], Stack);
        Assert.Equal(["OpenStart", "OpenEnd"], Probe(view).Names);

        // Prepared again (a second course entry, say), the built one stays the only one.
        await ViewHelper.PrepareAsync(kept, default);
        Assert.Equal(objects, EngineStats.GameObjects);

        // This template does not keep its view on close, so preparing it is an error. The task
        // wraps the exception in an AggregateException, hence the look at InnerException.
        var refused = ViewHelper.PrepareAsync(new AssetRef("templates/Async"), default);
        Assert.True(host.RunUntil(() => refused.IsCompleted, 10));
        Assert.IsType<InvalidOperationException>(refused.Exception!.InnerException);
        Assert.Equal(objects, EngineStats.GameObjects);
    }

    /// <summary>
    /// Pushes and runs frames until the load is done. Awaiting the unfinished task directly would
    /// wait for frames that only this thread runs.
    /// </summary>
    static async Task<ZFramework.View.View> PushLoaded(HeadlessHost host, AssetRef asset)
    {
        var push = ViewHelper.PushAsync(asset, default);
        Assert.True(host.RunUntil(() => push.IsCompleted, 10));
        return (await push)!;
    }

    [Fact]
    public async Task A_kept_view_closed_while_blocked_takes_input_at_its_next_opening()
    {
        using var content = Content();
        using var host = Host();
        var kept = new AssetRef("templates/Kept");
        var view = await PushLoaded(host, kept);
        host.RunSeconds(0.4);
        var above = ViewHelper.Push(Load("A"))!;
        host.RunSeconds(0.4);
        Assert.False(view.Interactable);

        // By the time `above` closes, this view has left the stack, so nothing returns its input.
        // The next opening must therefore clear the blocked state itself, or the reused view would
        // stay dead to input.
        view.Close(); // closed from code while the view above still stands
        host.RunSeconds(0.4);
        above.Close();
        host.RunSeconds(0.4);
        Assert.Empty(Stack);

        Assert.Same(view, await ViewHelper.PushAsync(kept, default));
        host.RunSeconds(0.4);
        Assert.True(view.Interactable);
    }

    [Fact]
    public async Task A_kept_view_opened_and_closed_again_allocates_nothing_once_warm()
    {
        using var content = Content();
        using var host = Host();
        var kept = new AssetRef("templates/Kept");
        var view = await PushLoaded(host, kept);
        var container = MonoSingleton<ViewContainer>.Instance!;
        Probe(view).Marks.Capacity = 256; // the probe's own record of phases must not grow in the window
        void CloseAndOpen()
        {
            view.Close();
            host.RunSeconds(0.4);
            // Opened through the container directly, which keeps PushAsync and its task out of the
            // measured window. The 0.4 s waits on both sides let each phase finish, so a cycle
            // ends in the state it started from.
            container.OpenKept(kept);
            host.RunSeconds(0.4);
        }
        // One cycle beforehand, so that first-use allocations fall outside the measurement.
        CloseAndOpen();

        Assert.Equal(0, SteadyAllocations.Least(CloseAndOpen));
        Assert.Equal([view], Stack);
    }

    [Fact]
    public void A_fresh_process_closes_its_first_view_allocating_nothing_after_the_start_up_hook()
    {
        // The runtime makes a pooled flow's pool at the flow's first wait, once per process: only a fresh one shows it.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(FirstCloseChild).Assembly, FirstCloseChild.Switch));
    }

    [Fact]
    public async Task A_prepared_view_pushed_after_views_built_later_opens_over_them()
    {
        using var content = Content();
        using var host = Host();
        var kept = new AssetRef("templates/Kept");
        var prepare = ViewHelper.PrepareAsync(kept, default);
        Assert.True(host.RunUntil(() => prepare.IsCompleted, 10));
        var below = ViewHelper.Push(Load("A"))!;
        host.RunSeconds(0.4);

        var view = await PushLoaded(host, kept);
        // The prepared view was built first and so began below `A`. Opening must move it up among
        // its siblings, or it would be top of the stack yet drawn underneath.
        Assert.True(view.Transform.GetSiblingIndex() > below.Transform.GetSiblingIndex());
    }
}
