/*
 * Drives components by three flags stored on them (Awoken, EnabledCalled, Started) and by
 * membership in the run lists. Builds and activation changes first write the hierarchy flags, then
 * run Awake and OnEnable; Enable puts a component in its tick lists and Disable takes it out.
 * RunPendingStarts must come before the tick phases, because Run skips whatever has not started.
 * Destroy requests gather in a queue that ProcessDestroys empties. Handlers can call back into
 * this class at any point, so flags are set before the handler runs and conditions are checked
 * again after it.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Runs the component lifecycle: creation (Awake) and enable passes per build, Start before the first tick, the tick
/// phases in enable order, disable/destroy, application notices and the end-of-frame destroy queue. Every handler call
/// is isolated: an exception is logged with the component's type and object name and the loop goes on.
/// </summary>
internal static class Lifecycle
{
    enum Callback { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

    readonly record struct Overrides(bool Update, bool Late, bool Fixed);

    /// <summary>
    /// Depends on types alone and holds no instances, so Reset leaves it filled and the reflection
    /// is not repeated.
    /// </summary>
    [KeptAcrossResets] static readonly Dictionary<Type, Overrides> s_overrides = new();
    /// <summary>
    /// Enable adds a component only to the lists of phases its type overrides, so the others cost
    /// it nothing per frame.
    /// </summary>
    static readonly ComponentRunList s_update = new(ComponentRunList.Kind.Update);
    static readonly ComponentRunList s_late = new(ComponentRunList.Kind.Late);
    static readonly ComponentRunList s_fixed = new(ComponentRunList.Kind.Fixed);
    static readonly ComponentRunList s_pendingStart = new(ComponentRunList.Kind.Start);
    /// <summary>
    /// Reused by each RunPendingStarts call; Drain replaces it with a larger array when the pending
    /// list outgrows it.
    /// </summary>
    static Component[] s_startBuffer = new Component[64];

    // Sized ahead: the first destroy of a run, often an effect's in the middle of play, must not build them.
    const int DestroyQueueCapacity = 64;
    static readonly List<EngineObject> s_destroyQueue = new(DestroyQueueCapacity);
    /// <summary>
    /// Mirrors the queue so an object asked for twice is queued once. The two must be filled and
    /// cleared together.
    /// </summary>
    static readonly HashSet<EngineObject> s_destroyQueued = new(DestroyQueueCapacity, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Not checked for duplicates: with delays of 2 and 5 seconds the object goes at 2, and the
    /// later entry finds it destroyed and does nothing.
    /// </summary>
    static readonly List<(EngineObject Obj, double Due)> s_timedDestroys = new();

    /// <summary>
    /// Rented per call, not held as one shared list, because a handler may start another build or
    /// destroy while the outer one is still walking its list.
    /// </summary>
    static readonly ScratchLists<GameObject> s_objectScratch = new();
    static readonly ScratchLists<Component> s_componentScratch = new();

    /// <summary>Components whose ticks run this frame: the dispatcher counts on this being cheap.</summary>
    internal static int UpdateCount => s_update.Count;

    /// <summary>
    /// Drops all queued work without running handlers. Clearing the run lists also resets each
    /// component's slot to -1, so it can be added again.
    /// </summary>
    internal static void Reset()
    {
        s_update.Clear();
        s_late.Clear();
        s_fixed.Clear();
        s_pendingStart.Clear();
        s_destroyQueue.Clear();
        s_destroyQueued.Clear();
        s_timedDestroys.Clear();
    }

    // A component built hidden has its type's ticks looked up at once: its first showing may come mid-run, and the
    // lookup's reflection builds a kilobyte.
    static void LearnType(Component c) => GetOverrides(c.GetType());

    static Overrides GetOverrides(Type type)
    {
        if (s_overrides.TryGetValue(type, out var o)) return o;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetMethod finds the most derived version, so an override inherited from an intermediate
        // base counts too. If nobody overrides it, the declaring type is Component. The empty type
        // list selects the parameterless method, and NonPublic is needed because the handlers are
        // protected internal.
        bool Overridden(string name) =>
            type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType is { } t && t != typeof(Component);
        o = new Overrides(Overridden(nameof(Component.Update)), Overridden(nameof(Component.LateUpdate)),
            Overridden(nameof(Component.FixedUpdate)));
        s_overrides[type] = o;
        return o;
    }

    /// <summary>
    /// A handler that throws does not undo the flag set before it: a component whose Awake failed
    /// still counts as awoken and goes on to be enabled.
    /// </summary>
    static void Invoke(Component c, Callback cb)
    {
        try
        {
            switch (cb)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.FixedUpdate: c.FixedUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{cb} of {c.Context}");
        }
    }

    // ---- builds and activation ----

    internal static void OnComponentAdded(Component c)
    {
        // Awake is put off until the object is first shown, when RefreshActivation reaches
        // RunBuild.
        if (!c.GameObject.ActiveInHierarchy)
        {
            LearnType(c);
            return;
        }
        // Set before the handler, so an Awake that hides and shows its own object does not run a
        // second time.
        c.Awoken = true;
        Invoke(c, Callback.Awake);
        // Awake may have destroyed, disabled or already enabled the component. Switching Enabled
        // off and on inside Awake, for example, runs Enable through OnEnabledChanged, and
        // EnabledCalled then prevents a second OnEnable.
        if (!c.IsDestroyed && c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c);
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        // For a hidden or not yet awoken behaviour the flag is merely stored; the build that shows
        // it reads the flag through IsActiveAndEnabled.
        if (!b.GameObject.ActiveInHierarchy || !b.Awoken) return;
        if (b.Enabled && !b.EnabledCalled) Enable(b);
        else if (!b.Enabled && b.EnabledCalled) Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs enable/disable for what changed.</summary>
    internal static void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        bool now = parentActive && go.ActiveSelf;
        // The object's own state can be unchanged while a direct child's flag no longer agrees
        // with it, so the children are compared before giving up.
        if (now == go.ActiveInHierarchy && !HasChangedBelow(go, now)) return;

        var changed = s_objectScratch.Rent();
        try
        {
            // Flags of the whole subtree are written before any handler runs, so handlers see the
            // final state and not a half-changed hierarchy.
            CollectChanged(go, parentActive, changed);
            // Showing needs the two-pass build, as some components may not be awoken yet; hiding
            // just disables each object, parents first.
            if (now) RunBuild(changed);
            else
                for (int i = 0; i < changed.Count; i++) DisableAll(changed[i]);
        }
        finally
        {
            s_objectScratch.Return(changed);
        }
    }

    static void DisableAll(GameObject go) => RunOnSnapshot(go, Callback.OnDisable);

    /// <summary>
    /// Disable (for enabled components) or destroy handlers (for awoken ones) of <paramref name="go"/>'s components,
    /// over a copy of the list: handlers may add or remove components.
    /// </summary>
    static void RunOnSnapshot(GameObject go, Callback cb)
    {
        var components = s_componentScratch.Rent();
        try
        {
            components.AddRange(go.ComponentList);
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // Goes by EnabledCalled because the object is already marked inactive here, so
                // IsActiveAndEnabled would be false. Components that never had Awake get no
                // OnDestroy either.
                if (cb == Callback.OnDisable) { if (c.EnabledCalled) Disable(c); }
                else if (c.Awoken && !c.IsDestroyed) Invoke(c, Callback.OnDestroy);
            }
        }
        finally
        {
            s_componentScratch.Return(components);
        }
    }

    static bool HasChangedBelow(GameObject go, bool active)
    {
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var g = t.GetChild(i).GameObject;
            if (g.ActiveInHierarchy != (active && g.ActiveSelf)) return true;
        }
        return false;
    }

    /// <summary>
    /// Lists parents before children and descends even through unchanged nodes. When a parent is
    /// shown, a child with its own switch off stays inactive and passes false to everything below
    /// it.
    /// </summary>
    static void CollectChanged(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && go.ActiveSelf;
        if (go.ActiveInHierarchy != now)
        {
            go.ActiveInHierarchy = now;
            changed.Add(go);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectChanged(t.GetChild(i).GameObject, now, changed);
    }

    /// <summary>
    /// Runs one build over freshly made objects (scene activation, one instantiate): flags set without handlers,
    /// then every creation handler in hierarchy then component order, then every enable handler in the same order.
    /// </summary>
    internal static void BuildTree(IReadOnlyList<GameObject> roots)
    {
        var active = s_objectScratch.Rent();
        try
        {
            for (int i = 0; i < roots.Count; i++)
            {
                var parent = roots[i].Transform.Parent;
                // Roots of a build may hang under an existing object, so that parent's state
                // decides whether they start active.
                bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
                SetFlags(roots[i], parentActive, active);
            }
            // Runs after the flags of all roots are set, so an Awake in the first root can rely on
            // ActiveInHierarchy in the last.
            RunBuild(active);
        }
        finally
        {
            s_objectScratch.Return(active);
        }
    }

    /// <summary>
    /// Collects each active object without comparing old and new state as CollectChanged does:
    /// fresh objects start with ActiveInHierarchy true, so a comparison would miss them.
    /// </summary>
    static void SetFlags(GameObject go, bool parentActive, List<GameObject> active)
    {
        bool now = parentActive && go.ActiveSelf;
        go.ActiveInHierarchy = now;
        if (now) active.Add(go);
        else
            for (int i = 0; i < go.ComponentList.Count; i++) LearnType(go.ComponentList[i]);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetFlags(t.GetChild(i).GameObject, now, active);
    }

    static void RunBuild(List<GameObject> objects)
    {
        // Awake finishes across all objects before the first OnEnable of the second pass, so
        // OnEnable can use what other objects prepared in Awake.
        for (int k = 0; k < objects.Count; k++)
        {
            var g = objects[k];
            // An earlier handler in this build may have destroyed or hidden the object since it
            // was collected.
            if (g.IsDestroyed || !g.ActiveInHierarchy) continue;
            var list = g.ComponentList;
            // The count is read afresh because Awake may add components. Those added to an active
            // object were awoken by OnComponentAdded and are skipped by the flag.
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Awoken || c.IsDestroyed) continue;
                c.Awoken = true;
                Invoke(c, Callback.Awake);
                // An Awake that hides its own object stops here; the remaining components keep
                // Awoken false and get their turn when it is shown again.
                if (!g.ActiveInHierarchy) break;
            }
        }
        for (int k = 0; k < objects.Count; k++)
        {
            var g = objects[k];
            if (g.IsDestroyed || !g.ActiveInHierarchy) continue;
            var list = g.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // Awoken excludes components the first pass did not reach, and EnabledCalled those
                // a nested activation has already enabled.
                if (c.Awoken && !c.EnabledCalled && c.IsActiveAndEnabled) Enable(c);
                if (!g.ActiveInHierarchy) break;
            }
        }
    }

    static void Enable(Component c)
    {
        // Set and listed before OnEnable, so a handler that disables its own component has Disable
        // find it and take it out. Joining the lists afterwards would leave a disabled component
        // ticking.
        c.EnabledCalled = true;
        var o = GetOverrides(c.GetType());
        if (o.Update) s_update.Add(c);
        if (o.Late) s_late.Add(c);
        if (o.Fixed) s_fixed.Add(c);
        // Start runs once in a component's life, so enabling it again later only returns it to the
        // tick lists.
        if (!c.Started) s_pendingStart.Add(c);
        Invoke(c, Callback.OnEnable);
    }

    static void Disable(Component c)
    {
        c.EnabledCalled = false;
        s_update.Remove(c);
        s_late.Remove(c);
        s_fixed.Remove(c);
        // A component disabled before its Start leaves the pending list and joins the end again
        // when next enabled. Remove does nothing for lists it is not in.
        s_pendingStart.Remove(c);
        Invoke(c, Callback.OnDisable);
        if (c is Behaviour b) b.StopRoutinesIfDeactivated();
    }

    // ---- tick phases ----

    /// <summary>Start for every enabled component that has not started, in enable order; repeats for ones enabled meanwhile.</summary>
    internal static void RunPendingStarts()
    {
        // Components enabled by a Start land in the emptied list and are taken in the next round.
        // The limit of 64 keeps a chain of Starts that always enable more from hanging the frame;
        // what remains waits for the next call.
        for (int round = 0; round < 64 && s_pendingStart.Count > 0; round++)
        {
            int n = s_pendingStart.Drain(ref s_startBuffer);
            for (int i = 0; i < n; i++)
            {
                var c = s_startBuffer[i];
                // The buffer outlives the call, so the reference is dropped to avoid keeping a
                // destroyed component in memory.
                s_startBuffer[i] = null!;
                // An earlier Start in the batch may have disabled or destroyed this one. If it was
                // disabled and enabled again it is also pending for the next round, where Started
                // stops a second run.
                if (c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
                c.Started = true;
                Invoke(c, Callback.Start);
            }
        }
    }

    internal static void RunUpdate() => Run(s_update, Callback.Update);
    internal static void RunLateUpdate() => Run(s_late, Callback.LateUpdate);
    internal static void RunFixedUpdate() => Run(s_fixed, Callback.FixedUpdate);

    static void Run(ComponentRunList list, Callback cb)
    {
        // Must precede the snapshot, since compaction moves items and lowers the count.
        list.CompactIfNeeded();
        int n = list.SnapshotCount;
        // Makes Add grow the array when full instead of compacting, which would shift items under
        // the running index.
        list.Iterating = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                // Null is a hole left by a component disabled meanwhile. One enabled during Update
                // may already be in the late list, but it waits until its Start has run.
                if (c == null || !c.Started) continue;
                Invoke(c, cb);
            }
        }
        finally
        {
            list.Iterating = false;
        }
    }

    // ---- application notices ----

    internal static void BroadcastPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
    internal static void BroadcastFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");
    internal static void BroadcastQuit() => Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");

    static void Broadcast(Action<Component> action, string what)
    {
        // Targets are gathered before any is called, so handlers may change the hierarchy without
        // disturbing the walk.
        var targets = new List<Component>();
        Scenes.ForEachRoot(r => CollectEnabled(r, targets));
        foreach (var c in targets)
        {
            if (c.IsDestroyed) continue;
            try { action(c); }
            catch (Exception ex) { Log.Exception(ex, $"{what} of {c.Context}"); }
        }
    }

    static void CollectEnabled(GameObject go, List<Component> targets)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        foreach (var c in go.ComponentList)
            if (c.EnabledCalled) targets.Add(c);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectEnabled(t.GetChild(i).GameObject, targets);
    }

    // ---- destruction ----

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        // Zero and negative delays go straight to the end-of-frame queue.
        if (delay > 0f)
        {
            s_timedDestroys.Add((obj, Time.ScaledTimeAsDouble + delay));
            return;
        }
        if (s_destroyQueued.Add(obj)) s_destroyQueue.Add(obj);
    }

    /// <summary>End of frame: objects whose destroy was asked for (and timed ones now due) are destroyed.</summary>
    internal static void ProcessDestroys()
    {
        if (s_timedDestroys.Count > 0)
        {
            double now = Time.ScaledTimeAsDouble;
            // Runs backwards so RemoveAt does not shift entries still to be checked; timed objects
            // falling due together are therefore queued in reverse order of request.
            for (int i = s_timedDestroys.Count - 1; i >= 0; i--)
            {
                if (s_timedDestroys[i].Due > now) continue;
                var obj = s_timedDestroys[i].Obj;
                s_timedDestroys.RemoveAt(i);
                if (s_destroyQueued.Add(obj)) s_destroyQueue.Add(obj);
            }
        }
        // Handlers may destroy more; those go in this same pass.
        for (int i = 0; i < s_destroyQueue.Count; i++) DestroyNow(s_destroyQueue[i]);
        s_destroyQueue.Clear();
        // Kept until the pass ends, so a handler asking again for an object already handled does
        // not queue it twice.
        s_destroyQueued.Clear();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        // Reached normally when a parent and its child were both queued: destroying the parent has
        // already taken the child.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            // Must stand before the Component case, which would also match. A transform cannot go
            // alone, so its whole object is destroyed.
            case Transform t: DestroyGameObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
            default:
                obj.IsDestroyed = true;
                obj.OnObjectDestroyed();
                break;
        }
    }

    static void DestroyGameObject(GameObject go)
    {
        var tree = s_objectScratch.Rent();
        try
        {
            // The subtree is listed before any handler runs, so all later steps cover the same
            // objects, parents first.
            CollectTree(go, tree);
            for (int i = 0; i < tree.Count; i++)
            {
                // Cleared one object at a time, so while a parent's OnDisable runs its children
                // may still read as active.
                tree[i].ActiveInHierarchy = false;
                DisableAll(tree[i]);
            }
            for (int i = 0; i < tree.Count; i++) RunOnSnapshot(tree[i], Callback.OnDestroy);
            // A handler may have destroyed this object immediately; that nested call has then done
            // the detaching and marking.
            if (go.IsDestroyed) return;
            go.Transform.Detach();
            // Marked last, so during OnDisable and OnDestroy the components can still be found by
            // GetComponent, which skips destroyed ones.
            for (int i = 0; i < tree.Count; i++) MarkDestroyed(tree[i]);
        }
        finally
        {
            s_objectScratch.Return(tree);
        }
    }

    static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.IsDestroyed = true;
            // Caught per component, so one failing cleanup does not leave the rest of the object
            // unmarked.
            try { c.OnObjectDestroyed(); }
            catch (Exception ex) { Log.Exception(ex, $"cleanup of {c.Context}"); }
        }
    }

    static void CollectTree(GameObject go, List<GameObject> tree)
    {
        tree.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectTree(t.GetChild(i).GameObject, tree);
    }

    static void DestroyComponent(Component c)
    {
        if (c.EnabledCalled) Disable(c);
        if (c.Awoken) Invoke(c, Callback.OnDestroy);
        // OnDisable or OnDestroy may have destroyed the component through a nested call, which
        // completed the steps below.
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        // Removed only after its handlers, which can still find it on the object. It stays
        // attached, so Context can name the object if the cleanup throws.
        if (c.IsAttached) c.GameObject.RemoveComponent(c);
        try { c.OnObjectDestroyed(); }
        catch (Exception ex) { Log.Exception(ex, $"cleanup of {c.Context}"); }
    }

    /// <summary>Quit teardown and scene unloads: every root of the given scene, destroyed now.</summary>
    internal static void DestroyScene(Scene scene)
    {
        // Iterates over a copy, because destroying roots and the handlers this runs can change the
        // scene's root list.
        foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
    }
}
