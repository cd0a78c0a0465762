/*
 * Exercises PoolPrefabShared, which hands out copies of a template and takes them back into one
 * pool per template. Most tests build an inactive template, take copies with Get, then release or
 * destroy them and read the pool's counts or HandedOutCount. Receiver counts the callbacks on each
 * copy, which tells a reused copy from a fresh one. The remaining tests cover copies destroyed
 * behind the pool's back, argument checks and placement.
 */
using Engine;
using ZFramework.Pool;

namespace ZFramework.Tests.Framework;

public sealed class PoolTests
{
    internal sealed class Receiver : Behaviour, IPoolCallbackReceiver
    {
        /// <summary>
        /// Counted per copy: a fresh copy shows one get, a copy that has been released and taken
        /// again shows two.
        /// </summary>
        public int Gets, Releases;
        public void OnGet() => Gets++;
        public void OnRelease() => Releases++;
    }

    static GameObject Template()
    {
        var template = new GameObject("fx");
        template.AddComponent<Receiver>();
        // The template is inactive, so a copy that arrives active was switched on by Get.
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void A_released_instance_is_deactivated_and_handed_out_again_with_the_callbacks()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var first = PoolPrefabShared.Get(template);
        Assert.NotSame(template, first);
        Assert.True(first.ActiveSelf);
        var receiver = first.GetComponent<Receiver>()!;
        Assert.Equal(1, receiver.Gets);

        PoolPrefabShared.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, receiver.Releases);
        PoolPrefabShared.Release(first); // already back: ignored
        Assert.Equal(1, receiver.Releases);
        PoolPrefabShared.Release(new GameObject("stranger")); // never handed out: ignored

        // The only pooled copy is reused, so the next Get finds the pool empty and has to create
        // one.
        Assert.Same(first, PoolPrefabShared.Get(template));
        Assert.True(first.ActiveSelf);
        Assert.Equal(2, receiver.Gets);
        var fresh = PoolPrefabShared.Get<Receiver>(template)!; // the pool is empty again: a new copy
        Assert.NotSame(receiver, fresh);
        Assert.Equal(1, fresh.Gets);
    }

    [Fact]
    public void A_launch_s_first_take_from_a_prewarmed_pool_allocates_nothing()
    {
        // A first take happens once per process, so it is measured in child processes; the byte
        // count comes back as text, hence the string comparison.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(FirstPoolGetChild).Assembly, FirstPoolGetChild.Switch));
    }

    [Fact]
    public void Prewarm_fills_the_pool_so_later_gets_create_nothing()
    {
        using var host = new HeadlessHost();
        var template = Template();
        // A count of zero makes no copies, yet afterwards GetPool returns a pool for the template.
        PoolPrefabShared.Prewarm(template, 0);
        Assert.Equal(0, PoolPrefabShared.GetPool(template)!.CountAll);

        PoolPrefabShared.Prewarm(template, 5);
        var pool = PoolPrefabShared.GetPool(template)!;
        Assert.Equal(5, pool.CountInactive);
        // Takes exactly the five prewarmed copies. CountAll includes those handed out and stays at
        // 5, while CountInactive falls to 0; a sixth copy would raise CountAll.
        for (int i = 0; i < 5; i++) PoolPrefabShared.Get(template);
        Assert.Equal(5, pool.CountAll);
        Assert.Equal(0, pool.CountInactive);
    }

    [Fact]
    public void Prewarm_replaces_copies_destroyed_in_the_pool_with_live_ones()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var a = PoolPrefabShared.Get(template);
        PoolPrefabShared.Release(a);
        EngineObject.DestroyImmediate(a); // as a scene unload takes it

        // The pool still holds the dead copy, so this must put a live one in its place instead of
        // taking the request for one as already met.
        PoolPrefabShared.Prewarm(template, 1);

        var pool = PoolPrefabShared.GetPool(template)!;
        Assert.Equal(1, pool.CountInactive);
        // Read before the Get: an unchanged total afterwards shows the copy came out of the pool
        // and was not created on the spot.
        int objects = EngineStats.GameObjects;
        Assert.True(PoolPrefabShared.Get(template).IsAlive());
        Assert.Equal(objects, EngineStats.GameObjects);
    }

    [Fact]
    public void Instances_destroyed_in_the_pool_are_skipped()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var a = PoolPrefabShared.Get(template);
        PoolPrefabShared.Release(a);
        EngineObject.DestroyImmediate(a);
        // The pool holds nothing but the destroyed copy, so Get passes over it and creates a new
        // one.
        var b = PoolPrefabShared.Get(template);
        Assert.True(b.IsAlive());
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Instances_destroyed_by_a_scene_load_leave_the_instance_map()
    {
        using var content = new TempContent().Scene("Next");
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Next"]);
        var template = Template();
        // Keeps the template out of the unload, so that only the two copies are destroyed with the
        // old scene.
        EngineObject.KeepAcrossScenes(template);
        PoolPrefabShared.Get(template);
        PoolPrefabShared.Get(template);
        Assert.Equal(2, PoolPrefabShared.HandedOutCount);

        Scenes.LoadAsync("Next");
        host.RunFrame();
        Assert.Equal(0, PoolPrefabShared.HandedOutCount);
    }

    [Fact]
    public void Instances_destroyed_while_handed_out_leave_the_instance_map_without_a_scene_change()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var now = PoolPrefabShared.Get(template);
        var later = PoolPrefabShared.Get(template);
        var parent = new GameObject("parent");
        var child = PoolPrefabShared.Get(template, parent.Transform);
        var kept = PoolPrefabShared.Get(template);
        Assert.Equal(4, PoolPrefabShared.HandedOutCount);

        EngineObject.DestroyImmediate(now);
        EngineObject.Destroy(later); // at the end of the frame
        EngineObject.DestroyImmediate(parent); // takes the child with it
        // Four were out. The first copy and the child under the parent are gone at once, while the
        // one passed to Destroy counts until the frame ends: 4 - 2 = 2, then 1 after the frame.
        Assert.Equal(2, PoolPrefabShared.HandedOutCount);
        host.RunFrame();
        Assert.Equal(1, PoolPrefabShared.HandedOutCount);

        // Removing the marker alone is no destroy: the copy stays in service and still goes back to its pool.
        EngineObject.DestroyImmediate(kept.GetComponent<PooledInstance>());
        Assert.Equal(1, PoolPrefabShared.HandedOutCount);
        PoolPrefabShared.Release(kept);
        Assert.Equal(1, PoolPrefabShared.GetPool(template)!.CountInactive);
        // The copy without its marker came back from the pool as the same object, not as a
        // replacement.
        Assert.Same(kept, PoolPrefabShared.Get(template));
    }

    [Fact]
    public void Missing_arguments_name_the_parameter()
    {
        using var host = new HeadlessHost();
        Assert.Equal("prefab", Assert.Throws<ArgumentNullException>(() => PoolPrefabShared.Get(null!)).ParamName);
        var gone = new GameObject("gone");
        // A destroyed object is still a non-null reference in C#, but the pool rejects it with the
        // same exception as null.
        EngineObject.DestroyImmediate(gone);
        Assert.Equal("prefab", Assert.Throws<ArgumentNullException>(() => PoolPrefabShared.Prewarm(gone, 1)).ParamName);
        Assert.Equal("instance", Assert.Throws<ArgumentNullException>(() => PoolPrefabShared.Release(gone)).ParamName);
    }

    [Fact]
    public void Placement_overloads_parent_and_pose_the_instance()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var parent = new GameObject("parent").Transform;
        // Offset on x so that world and local placement differ: (0, 2, 0) taken as a local
        // position would end up at (1, 2, 0) in the world.
        parent.Position = new System.Numerics.Vector3(1, 0, 0);
        var placed = PoolPrefabShared.Get(template, new System.Numerics.Vector3(0, 2, 0), System.Numerics.Quaternion.Identity, parent);
        Assert.Same(parent, placed.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(0, 2, 0), placed.Transform.Position);
    }
}
