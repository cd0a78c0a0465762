/*
 * Drives TestPooling with key taps and follows its instances through the shared prefab pool. The
 * first frame warms the pool with ten instances; X takes one out beneath the test object and Y
 * puts the latest back. Each tap takes effect when frames are run.
 */
using System.Numerics;
using Engine;
using ZFramework.Pool;

namespace Game.Tests.Debug;

/// <summary>The pool test: a warm pool, X takes an instance under it at its origin, Y hands the newest one back.</summary>
public sealed class TestPoolingTests
{
    [Fact]
    public void X_spawns_at_the_test_objects_origin_and_Y_returns_the_newest_instance()
    {
        using var host = new HeadlessHost();
        var prefab = new GameObject("item");
        prefab.SetActive(false);
        var test = new GameObject("test");
        test.Transform.Position = new Vector3(5, 1, 2);
        test.AddComponent<TestPooling>().With("_prefab", prefab);
        host.RunFrames(1);
        Assert.Equal(10, PoolPrefabShared.GetPool(prefab)!.CountInactive);

        host.Input.KeyTap(Key.X);
        host.RunFrames(1);
        host.Input.KeyTap(Key.X);
        host.RunFrames(1);
        // Filters on active objects, so that idle ones under the same parent are not counted.
        // Child order is taken as spawn order, which makes index 1 the newest.
        var spawned = test.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf).ToList();
        Assert.Equal(2, spawned.Count);
        Assert.All(spawned, g => Assert.Equal(test.Transform.Position, g.Transform.Position));

        host.Input.KeyTap(Key.Y);
        host.RunFrames(1);
        Assert.False(spawned[1].ActiveSelf);
        Assert.True(spawned[0].ActiveSelf);
        host.Input.KeyTap(Key.Y);
        host.Input.KeyTap(Key.Y); // nothing left out: ignored
        host.RunFrames(2);
        Assert.False(spawned[0].ActiveSelf);
        // Back to ten: both instances were returned, and the surplus Y added nothing.
        Assert.Equal(10, PoolPrefabShared.GetPool(prefab)!.CountInactive);
    }
}
