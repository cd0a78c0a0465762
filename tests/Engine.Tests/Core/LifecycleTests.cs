/*
 * Pins down the order and timing of component lifecycle calls: creation, activation, ticking,
 * destruction, application notices and quitting, along with component lookups. The nested Probe
 * writes its calls to a static list as "name.Handler", and NewHost clears that list before
 * starting an engine. A test then builds objects, runs frames on the host and compares the list or
 * its tail. Two further tests measure allocation of a search and of a first activation.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Update records itself first, then runs the hook and throws last, so even a failing update
    /// leaves its entry in the list.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        public bool ThrowInUpdate;
        public Action? OnUpdate;
        string P => string.IsNullOrEmpty(Id) ? GameObject.Name : Id;
        protected internal override void Awake() => Calls.Add($"{P}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{P}.OnEnable");
        protected internal override void Start() => Calls.Add($"{P}.Start");
        protected internal override void Update()
        {
            Calls.Add($"{P}.Update");
            OnUpdate?.Invoke();
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
        protected internal override void OnDisable() => Calls.Add($"{P}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{P}.OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"{P}.Pause({paused})");
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"{P}.Focus({focused})");
        protected internal override void OnApplicationQuit() => Calls.Add($"{P}.Quit");
    }

    sealed class Plain : Component { }

    static HeadlessHost NewHost()
    {
        // The list outlives a test because it is static, so it is emptied before the host starts;
        // otherwise entries left by an earlier test would show up in exact comparisons.
        Probe.Calls.Clear();
        return new HeadlessHost();
    }

    [Fact]
    public void AddComponent_runs_awake_and_enable_before_returning_then_start_before_first_update()
    {
        using var host = NewHost();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // No frame has run yet, so both handlers ran inside AddComponent. Start waits for the
        // first frame and runs once, as the second frame adds only an Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Calls);
        host.RunFrames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, Probe.Calls);

        // Destroy only marks the object: it can still be found, gets one more Update in the coming
        // frame, and is disabled and destroyed after that.
        EngineObject.Destroy(go);
        Assert.True(p.IsAlive());
        Assert.Same(p, EngineObject.FindFirst<Probe>());
        host.RunFrame();
        Assert.False(p.IsAlive());
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, Probe.Calls.TakeLast(3));
        Assert.Null(EngineObject.FindFirst<Probe>());
    }

    [Fact]
    public void One_build_runs_every_creation_handler_before_any_enable_handler()
    {
        using var host = NewHost();
        // Built by hand through the raw calls, which run no handlers. The root starts inactive and
        // its flag is set directly at the end, so nothing is recorded until BuildTree.
        var root = new GameObject("root", activeSelf: false, Scenes.Active, addToRoots: true);
        var child = new GameObject("child", activeSelf: true, Scenes.Active, addToRoots: false);
        child.Transform.SetParentRaw(root.Transform);
        root.AddComponentRaw(new Probe());
        child.AddComponentRaw(new Probe());
        root.ActiveSelfRaw = true;

        Lifecycle.BuildTree(new[] { root });

        // Two passes over the tree: a handler for enabling can rely on the rest of the tree having
        // been through Awake. Adding components one at a time gives no such promise, since
        // AddComponent runs both handlers at once.
        Assert.Equal(new[] { "root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable" }, Probe.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_ancestors_switch_their_subtree()
    {
        using var host = NewHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Probe>();
        // Under an inactive parent, adding a component runs nothing, not even Awake, which is held
        // back until the first activation.
        Assert.Empty(Probe.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Probe.Calls);

        parent.SetActive(false);
        Assert.Equal("child.OnDisable", Probe.Calls[^1]);
        // The child's own flag is untouched when an ancestor is switched off; ActiveInHierarchy is
        // the one that takes ancestors into account.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal("child.OnEnable", Probe.Calls[^1]);
        // Of the two activations only the first runs Awake.
        Assert.Equal(1, Probe.Calls.Count(c => c == "child.Awake"));
    }

    [Fact]
    public void Disabled_behaviour_gets_no_ticks_and_starts_only_once_enabled()
    {
        using var host = NewHost();
        var p = new GameObject("a").AddComponent<Probe>();
        // Awake and OnEnable have already run inside AddComponent, but Start has not, so switching
        // off now keeps it pending until the component is enabled again.
        p.Enabled = false;
        host.RunFrames(2);
        Assert.DoesNotContain("a.Start", Probe.Calls);
        Assert.DoesNotContain("a.Update", Probe.Calls);
        p.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update" }, Probe.Calls.TakeLast(3));
    }

    [Fact]
    public void Ticks_run_in_enable_order_and_a_component_enabled_during_update_waits_for_the_next_frame()
    {
        using var host = NewHost();
        // b is made before a, so the expected order cannot come from sorting by name.
        var b = new GameObject("b").AddComponent<Probe>();
        var a = new GameObject("a").AddComponent<Probe>();
        Probe? late = null;
        // The assignment happens only while late is null, so later frames do not create more
        // objects.
        a.OnUpdate = () => late ??= new GameObject("late").AddComponent<Probe>();
        host.RunFrame();
        // Creating late records its Awake and OnEnable in the middle of the frame, so only the
        // updates are compared.
        var updates = Probe.Calls.Where(c => c.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "b.Update", "a.Update" }, updates);
        Probe.Calls.Clear();
        host.RunFrame();
        // The pending Start comes ahead of all updates of the frame, while the newcomer's Update
        // comes last, in the order of enabling.
        Assert.Equal(new[] { "late.Start", "b.Update", "a.Update", "late.Update" }, Probe.Calls);
    }

    [Fact]
    public void A_throwing_update_is_logged_with_type_and_object_and_the_frame_goes_on()
    {
        using var host = NewHost();
        using var sink = new LogCapture();
        // The failing object is created first, so the other one is only reached if the frame goes
        // on after the exception.
        new GameObject("bad").AddComponent<Probe>().ThrowInUpdate = true;
        new GameObject("good").AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Equal(2, Probe.Calls.Count(c => c == "good.Update"));
        // A nested type's full name joins outer and inner name with a plus sign.
        Assert.True(sink.Contains("Engine.Tests.Core.LifecycleTests+Probe on 'bad'"));
        Assert.True(sink.Contains("boom"));
    }

    [Fact]
    public void Children_are_destroyed_with_their_parent_and_timed_destroys_wait_for_scaled_time()
    {
        using var host = NewHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        var other = new GameObject("other");

        // The delay counts scaled time, so this object outlives the frame in which the parent
        // goes.
        EngineObject.Destroy(other, 0.5f);
        EngineObject.Destroy(parent);
        host.RunFrame();
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Contains("child.OnDestroy", Probe.Calls);

        // With a scale of 0, a second of frames adds nothing to the delay. Afterwards 0.6 s more
        // at normal scale takes it past 0.5 s.
        Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.True(other.IsAlive());
        Time.TimeScale = 1f;
        host.RunSeconds(0.6);
        Assert.False(other.IsAlive());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        using var host = NewHost();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        go.AddComponent<Plain>();
        // Both handlers run before this returns, so the checks need no frame in between.
        EngineObject.DestroyImmediate(p);
        Assert.False(p.IsAlive());
        Assert.Null(go.GetComponent<Probe>());
        Assert.NotNull(go.GetComponent<Plain>());
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Probe.Calls);
    }

    [Fact]
    public void Notices_reach_live_components_and_quit_tears_everything_down_once()
    {
        using var host = NewHost();
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>();
        // Moves the object to the persistent scene, so the quit below must clear more than the
        // active scene.
        EngineObject.KeepAcrossScenes(kept);
        Assert.Same(Scenes.Persistent, kept.Scene);
        new GameObject("local").AddComponent<Probe>();

        host.Pause(true);
        // Repeating the same state sends no second notice: the count of 2 below is one call for
        // each of the two probes.
        host.Pause(true);
        host.Focus(false);
        host.RunFrame();
        Assert.Equal(2, Probe.Calls.Count(c => c.EndsWith(".Pause(True)")));
        Assert.Equal(2, Probe.Calls.Count(c => c.EndsWith(".Focus(False)")));
        Assert.True(Application.IsPaused);

        host.Quit();
        // A second quit must do nothing, or the Quit count would be 4 instead of 2.
        host.Quit();
        Assert.True(Application.IsQuitting);
        Assert.Equal(2, Probe.Calls.Count(c => c.EndsWith(".Quit")));
        Assert.Contains("kept.OnDestroy", Probe.Calls);
        Assert.Contains("local.OnDestroy", Probe.Calls);
        // RunFrame reports false once the engine has quit, which tells a loop to stop.
        Assert.False(host.RunFrame());
    }

    [Fact]
    public void Lookups_cover_self_children_parents_and_inactive_ones_on_request()
    {
        using var host = NewHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var p = leaf.AddComponent<Probe>();
        root.AddComponent<Plain>();
        // Switching off the middle object makes the leaf inactive in the hierarchy too, although
        // its own flag is still on.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(p, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(root.GetComponent<Plain>(), leaf.GetComponentInParent<Plain>(includeInactive: true));
        var list = new List<Component>();
        root.GetComponentsInChildren(true, list);
        // Transforms count as components, so root appears twice for its Transform and Plain, mid
        // once, and leaf twice for its Transform and Probe. Parents come before children.
        Assert.Equal(new[] { "root", "root", "mid", "leaf", "leaf" }, list.Select(c => c.GameObject.Name));
        // The search by name takes no flag and still finds the inactive leaf, unlike the component
        // lookups, which skip it unless asked.
        Assert.Same(leaf, root.FindInChildren("leaf"));
        Assert.Null(EngineObject.FindFirst<Probe>());
        Assert.Same(p, EngineObject.FindFirst<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_scene_wide_search_into_a_list_with_room_allocates_nothing()
    {
        using var host = NewHost();
        var root = new GameObject("root");
        for (int i = 0; i < 3; i++) new GameObject("child " + i).Transform.SetParent(root.Transform);
        root.Transform.GetChild(1).GameObject.AddComponent<Probe>();
        var found = new List<Probe>();
        // The first search gives the list its room and gets one-time costs out of the way before
        // measuring.
        EngineObject.FindAll(found);

        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.FindAll(found, includeInactive: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both searches find the one probe, so a single entry means the list is emptied before it
        // is filled.
        Assert.Single(found);
    }

    /// <summary>
    /// Used in one test only, so its first activation falls inside the measured span. It overrides
    /// Update so that there is a tick to register.
    /// </summary>
    sealed class FirstShownMidRun : Behaviour
    {
        protected internal override void Update() { }
    }

    [Fact]
    public void A_component_type_first_shown_mid_run_after_being_built_hidden_allocates_nothing()
    {
        using var host = NewHost();
        var warm = new GameObject("warm");
        warm.SetActive(false);
        warm.AddComponent<Probe>();
        warm.SetActive(true); // the activation path itself
        // Hidden before the component is added, so whatever the engine has to prepare for a new
        // type must happen while adding it; leaving that to the first activation would show up as
        // allocated bytes.
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<FirstShownMidRun>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        hidden.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
