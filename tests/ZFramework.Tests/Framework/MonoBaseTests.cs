/*
 * Runs MonoBase components inside a HeadlessHost and checks when the shared MonoCallback
 * dispatcher calls their Tick and LateTick. Each Ticker appends its name to one static list;
 * TicksOfOneFrame clears that list, runs a frame and returns the Tick entries, so an order
 * assertion covers exactly one frame. The host is made before any component, because the
 * dispatcher and the scenes belong to its run. Other tests follow the dispatcher itself through
 * scene loads, quit and engine notices, and measure that enabling and disabling allocate nothing.
 */
using Engine;

namespace ZFramework.Tests.Framework;

public sealed class MonoBaseTests
{
    sealed class Ticker : MonoBase
    {
        /// <summary>
        /// Shared by all Ticker instances and not tied to a host, so entries stay until
        /// TicksOfOneFrame clears them.
        /// </summary>
        public static readonly List<string> Calls = new();
        public Action? OnTick;

        public override void Tick()
        {
            // Recorded before OnTick runs, so a tick that throws still leaves its entry.
            Calls.Add(Name);
            OnTick?.Invoke();
        }

        /// <summary>
        /// The suffix lets TicksOfOneFrame tell late entries from the Tick ones.
        /// </summary>
        public override void LateTick() => Calls.Add(Name + ".late");
    }

    sealed class Silent : MonoBase { }

    sealed class Toggler : MonoBase
    {
        public MonoBase? Other;

        /// <summary>
        /// Flips the target on each tick, so it goes out of play in one frame and comes back in the
        /// next; ten frames cover both changes five times.
        /// </summary>
        public override void Tick() => Other!.Enabled = !Other.Enabled;
    }

    static Ticker Make(string name) => new GameObject(name).AddComponent<Ticker>();

    /// <summary>
    /// FindAll returns a new list, so a later Clear does not touch a result already handed out. The
    /// late entries are left out of the result but stay in Ticker.Calls, where a test can still
    /// look for them.
    /// </summary>
    static List<string> TicksOfOneFrame(HeadlessHost host)
    {
        Ticker.Calls.Clear();
        host.RunFrame();
        return Ticker.Calls.FindAll(c => !c.EndsWith(".late"));
    }

    [Fact]
    public void Ticks_follow_enable_order_and_re_enabling_moves_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = Make("A");
        var b = Make("B");
        Make("C");
        Assert.Equal(["A", "B", "C"], TicksOfOneFrame(host));

        // Disabling takes B out of the order and enabling appends it, so A, B, C becomes A, C, B.
        b.Enabled = false;
        b.Enabled = true;
        Assert.Equal(["A", "C", "B"], TicksOfOneFrame(host));

        // Deactivating the object stops the component's ticks just as disabling the component
        // does.
        a.GameObject.SetActive(false);
        Assert.Equal(["C", "B"], TicksOfOneFrame(host));
        Assert.Contains("B.late", Ticker.Calls);
    }

    [Fact]
    public void The_dispatcher_is_created_once_named_and_kept_across_scenes()
    {
        using var host = new HeadlessHost();
        Make("A");
        Make("B");
        var callback = MonoSingleton<MonoCallback>.Instance!;
        Assert.Equal("ZFramework.MonoCallback", callback.GameObject.Name);
        Assert.Same(Scenes.Persistent, callback.GameObject.Scene);
        var all = new List<MonoCallback>();
        EngineObject.FindAll(all);
        Assert.Single(all);
    }

    [Fact]
    public void A_tick_that_disables_a_later_component_still_ticks_it_this_frame_only()
    {
        using var host = new HeadlessHost();
        var a = Make("A");
        var b = Make("B");
        // The change is made while the dispatch is running: B still gets its tick in this frame,
        // and from the next frame on only A is left.
        a.OnTick = () => b.Enabled = false;
        Assert.Equal(["A", "B"], TicksOfOneFrame(host));
        Assert.Equal(["A"], TicksOfOneFrame(host));
    }

    [Fact]
    public void A_tick_that_takes_a_component_out_of_play_and_back_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var toggler = new GameObject("toggler").AddComponent<Toggler>();
        new GameObject("before").AddComponent<Silent>();
        toggler.Other = new GameObject("other").AddComponent<Silent>();

        // The counter covers this thread only, and the first frame is measured without a warm-up
        // run, so a buffer allocated lazily on the first change would show up here.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(); // the first change during a dispatch too
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(0, SteadyAllocations.Least(() => host.RunFrames(10)));
    }

    [Fact]
    public void A_component_made_hidden_and_first_shown_mid_run_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var hidden = new Queue<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("hidden");
            // Deactivated before the component is added, so the component comes into play for the
            // first time inside the measured SetActive call.
            go.SetActive(false);
            go.AddComponent<Silent>();
            hidden.Enqueue(go);
        }
        // Every run of the action uses up one hidden object, and Dequeue throws on an empty queue,
        // so the loop above must prepare at least as many objects as Least makes runs.
        Assert.Equal(0, SteadyAllocations.Least(() => hidden.Dequeue().SetActive(true)));
    }

    [Fact]
    public void A_component_enabled_by_a_tick_ticks_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var a = Make("A");
        // Clears itself first, so that just one New is made however many frames follow.
        a.OnTick = () => { a.OnTick = null; Make("New"); };
        Assert.Equal(["A"], TicksOfOneFrame(host));
        Assert.Equal(["A", "New"], TicksOfOneFrame(host));
    }

    [Fact]
    public void A_throwing_tick_ends_that_dispatch_is_logged_with_its_type_and_the_next_frame_runs_again()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Make("A");
        var b = Make("B");
        Make("C");
        bool thrown = false;
        // Throws in the first frame only. C sits behind B and misses that frame, then the second
        // frame reaches all three.
        b.OnTick = () => { if (!thrown) { thrown = true; throw new InvalidOperationException("boom"); } };

        Assert.Equal(["A", "B"], TicksOfOneFrame(host));
        Assert.True(sink.Contains("Tick of ZFramework.Tests.Framework.MonoBaseTests+Ticker on 'B'"));
        Assert.True(sink.Contains("boom"));
        Assert.Equal(["A", "B", "C"], TicksOfOneFrame(host));
    }

    [Fact]
    public void A_component_without_overrides_still_has_its_three_ticks_registered()
    {
        using var host = new HeadlessHost();
        var silent = new GameObject("S").AddComponent<Silent>();
        var callback = MonoSingleton<MonoCallback>.Instance!;
        // Taken while Silent is enabled; the difference of one after disabling shows it was
        // registered although it overrides nothing.
        int withSilent = callback.UpdateHandlerCount;
        silent.Enabled = false;
        Assert.Equal(withSilent - 1, callback.UpdateHandlerCount);
    }

    [Fact]
    public void Quit_clears_the_dispatcher_before_quit_handlers_and_teardown_never_recreates_it()
    {
        var host = new HeadlessHost();
        Make("A");
        var callback = MonoSingleton<MonoCallback>.Instance!;
        // Nullable so that a quit event that never fires leaves null, which fails Assert.True just
        // as false does.
        bool? instanceWasNull = null;
        callback.EventApplicationQuit += () => instanceWasNull = MonoSingleton<MonoCallback>.Instance == null;

        host.Quit();

        Assert.True(instanceWasNull);
        Assert.True(MonoSingleton<MonoCallback>.IsDestroyed);
        var all = new List<MonoCallback>();
        // Inactive objects are searched too, so a dispatcher left behind on a hidden object would
        // be found.
        EngineObject.FindAll(all, includeInactive: true);
        Assert.Empty(all);
    }

    [Fact]
    public void Enabling_after_quit_registers_nothing_and_does_not_throw()
    {
        using var host = new HeadlessHost();
        Make("A");
        host.Quit();
        // Creation after quit enables the component once and the toggle below enables it again, so
        // both ways to register run without a dispatcher.
        var late = Make("Late");
        late.Enabled = false;
        late.Enabled = true;
        Assert.Null(MonoSingleton<MonoCallback>.Instance);
    }

    [Fact]
    public void Pause_focus_and_scene_change_notices_reach_the_events()
    {
        using var host = new HeadlessHost();
        var callback = MonoSingleton<MonoCallback>.Instance!;
        var seen = new List<string>();
        callback.EventApplicationPause += p => seen.Add($"pause {p}");
        callback.EventApplicationFocus += f => seen.Add($"focus {f}");
        host.Pause(true);
        host.Focus(false);
        // The frame must add no further entries: each notice is expected exactly once and in the
        // order it was sent.
        host.RunFrame();
        Assert.Equal(["pause True", "focus False"], seen);
    }

    [Fact]
    public void The_dispatcher_survives_a_scene_load_and_reports_both_scenes()
    {
        using var content = new TempContent().Scene("Next");
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Next"]);
        var a = Make("A");
        var callback = MonoSingleton<MonoCallback>.Instance!;
        var changes = new List<string>();
        callback.EventActiveSceneChanged += (previous, current) => changes.Add($"{previous.Name}->{current.Name}");
        // Only requests the load; the scene becomes active during the frame that follows, which
        // also destroys A with the old scene.
        Scenes.LoadAsync("Next");
        host.RunFrame();

        Assert.Equal(["Untitled->Next"], changes);
        Assert.True(callback.IsAlive());
        Assert.False(a.IsAlive());
        Assert.Equal(1, callback.UpdateHandlerCount); // only its own tick is left
    }

    [Fact]
    public void Cached_transform_and_object_are_the_components_own()
    {
        using var host = new HeadlessHost();
        var a = Make("A");
        Assert.Same(a.Transform, a.TransformCached);
        Assert.Same(a.GameObject, a.GameObjectCached);
    }
}
