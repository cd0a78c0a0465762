/*
 * Tests what happens when a lifecycle handler changes another object tree while the engine is
 * still walking the first, and that such walks do not allocate once warm. Tree builds small
 * hierarchies of Probe components, whose handlers write to one shared list and then run an
 * optional hook; the order of the list shows how walks nest. Pooled builds trees of Ticking
 * components, which only count, for the allocation test. The last test rents ScratchLists
 * directly, in the nested pattern such walks need.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Handlers that show, hide or destroy other objects while a walk is under way, and the walks' allocations.</summary>
public sealed class LifecycleReentryTests
{
    /// <summary>
    /// Handlers write their entry before running the hook, so whatever the hook sets off appears
    /// after its cause. The list is static and shared by all probes; tests clear it before each
    /// step.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public Action? WhenDisabled, WhenDestroyed, WhenEnabled;
        protected internal override void OnEnable()
        {
            Calls.Add($"{GameObject.Name}.OnEnable");
            WhenEnabled?.Invoke();
        }
        protected internal override void OnDisable()
        {
            Calls.Add($"{GameObject.Name}.OnDisable");
            WhenDisabled?.Invoke();
        }
        protected internal override void OnDestroy()
        {
            Calls.Add($"{GameObject.Name}.OnDestroy");
            WhenDestroyed?.Invoke();
        }
    }

    /// <summary>
    /// Counts into a field and builds no strings, so any bytes measured come from the engine's
    /// walks and not from the handlers.
    /// </summary>
    sealed class Ticking : Behaviour
    {
        public int Calls;
        protected internal override void Update() => Calls++;
        protected internal override void OnEnable() => Calls++;
        protected internal override void OnDisable() => Calls++;
        protected internal override void OnDestroy() => Calls++;
    }

    /// <summary>A root with a probe and two children with a probe each: names root, root/0, root/1.</summary>
    static (GameObject Root, Probe First) Tree(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Probe>();
        Probe first = null!;
        for (int i = 0; i < 2; i++)
        {
            var child = new GameObject($"{name}/{i}");
            child.Transform.SetParent(root.Transform, false);
            var p = child.AddComponent<Probe>();
            if (i == 0) first = p;
        }
        return (root, first);
    }

    [Fact]
    public void A_handler_that_hides_shows_or_destroys_another_tree_leaves_the_outer_walk_whole()
    {
        using var host = new HeadlessHost();
        var (a, aFirst) = Tree("a");
        var (b, _) = Tree("b");
        var (c, _) = Tree("c");
        var (d, dFirst) = Tree("d");
        // Hidden in advance so that the hook on enabling has a tree to show.
        c.SetActive(false);
        aFirst.WhenDisabled = () => b.SetActive(false);
        aFirst.WhenEnabled = () => c.SetActive(true);
        dFirst.WhenDestroyed = () => EngineObject.DestroyImmediate(b);

        Probe.Calls.Clear();
        a.SetActive(false);
        // b's whole walk sits between a/0 and a/1, and a/1 is still reached. A working list shared
        // by both walks would lose or repeat entries here.
        Assert.Equal(new[] { "a.OnDisable", "a/0.OnDisable", "b.OnDisable", "b/0.OnDisable", "b/1.OnDisable", "a/1.OnDisable" },
            Probe.Calls);

        Probe.Calls.Clear();
        a.SetActive(true);
        Assert.Equal(new[] { "a.OnEnable", "a/0.OnEnable", "c.OnEnable", "c/0.OnEnable", "c/1.OnEnable", "a/1.OnEnable" },
            Probe.Calls);

        Probe.Calls.Clear();
        EngineObject.DestroyImmediate(d);
        // Destroying first disables the whole tree and then destroys it, parents before children.
        // b has only OnDestroy entries because the first step left it hidden, so it had nothing to
        // disable.
        Assert.Equal(new[]
        {
            "d.OnDisable", "d/0.OnDisable", "d/1.OnDisable",
            "d.OnDestroy", "d/0.OnDestroy", "b.OnDestroy", "b/0.OnDestroy", "b/1.OnDestroy", "d/1.OnDestroy",
        }, Probe.Calls);
        Assert.False(b.IsAlive());
        // A destroyed child can still be reached through its parent's transform; IsAlive is what
        // tells it is gone.
        Assert.False(d.Transform.GetChild(1).IsAlive());
    }

    /// <summary>
    /// Ten components on one object and three children make the walk's lists grow beyond a trivial
    /// size.
    /// </summary>
    static GameObject Pooled()
    {
        var root = new GameObject("pooled");
        for (int i = 0; i < 10; i++) root.AddComponent<Ticking>();
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Ticking>();
        }
        return root;
    }

    [Fact]
    public void Showing_hiding_pooling_and_destroying_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var shown = Pooled();
        // The pool shows an object when it is taken and hides it when it is returned, so a Get and
        // Release pair runs one enable and one disable walk.
        using var pool = new ObjectPool<GameObject>(Pooled, g => g.SetActive(true), g => g.SetActive(false));
        var doomed = new GameObject[200];
        // Building allocates, so all 200 trees are made beforehand and each round only destroys
        // one.
        for (int i = 0; i < doomed.Length; i++) doomed[i] = Pooled();
        host.RunFrame();

        void Cycle(int from, int to)
        {
            for (int i = from; i < to; i++)
            {
                shown.SetActive(false);
                shown.SetActive(true);
                pool.Release(pool.Get());
                EngineObject.DestroyImmediate(doomed[i]);
            }
        }
        // The first 100 rounds let lists grow and code compile; only the second 100 are measured.
        Cycle(0, 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(100, 200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Lists_for_walks_nested_a_few_deep_are_ready_before_the_first_one()
    {
        // The store is created outside the measured call, so the lists and their room must come
        // from its construction.
        var lists = new ScratchLists<GameObject>();
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            // A zone switched off by a door hides the action button from within its own disable.
            var outer = lists.Rent();
            var inner = lists.Rent();
            var innermost = lists.Rent();
            // Twelve entries must fit without growing the list. Only the count matters, so null
            // will do.
            for (int i = 0; i < 12; i++) innermost.Add(null!);
            // Lists go back in the reverse order of renting, as nested walks finish from the
            // inside out.
            lists.Return(innermost);
            lists.Return(inner);
            lists.Return(outer);
        }, runs: 1));
    }
}
