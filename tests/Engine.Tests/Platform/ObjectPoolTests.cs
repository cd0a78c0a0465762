/*
 * Checks the order in which ObjectPool reuses items, its callbacks, its size limit and its counts.
 * Items are numbered or kept by reference so that the asserts can tell which one came back.
 */
namespace Engine.Tests.Platform;

public sealed class ObjectPoolTests
{
    sealed class Item(int id)
    {
        public int Id { get; } = id;
    }

    [Fact]
    public void Hands_out_last_released_first_and_runs_the_callbacks()
    {
        int made = 0;
        var log = new List<string>();
        // maxSize limits the idle items, not those handed out: three can be out at once. Releasing
        // a and b fills both places, so c gets its release callback, then is destroyed, and
        // CountAll drops from 3 to 2.
        var pool = new ObjectPool<Item>(() => new Item(++made), i => log.Add($"get{i.Id}"), i => log.Add($"rel{i.Id}"),
            i => log.Add($"destroy{i.Id}"), maxSize: 2);
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        pool.Release(a);
        pool.Release(b);
        pool.Release(c); // pool full: destroyed
        Assert.Equal(2, pool.CountAll);
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(["get1", "get2", "get3", "rel1", "rel2", "rel3", "destroy3", "get2", "get1"], log);
        Assert.Equal(2, pool.CountActive);
        Assert.Equal(0, pool.CountInactive);
    }

    [Fact]
    public void Releasing_twice_throws_with_the_check_and_clear_destroys_what_the_pool_holds()
    {
        var destroyed = new List<Item>();
        var pool = new ObjectPool<Item>(() => new Item(0), onDestroy: destroyed.Add);
        var item = pool.Get();
        var held = pool.Get();
        pool.Release(item);
        Assert.Throws<InvalidOperationException>(() => pool.Release(item));
        // Clear reaches only the idle item. CountAll goes from 2 to 1 because held is still out,
        // and held can be released into the cleared pool afterwards.
        pool.Clear();
        Assert.Equal([item], destroyed);
        Assert.Equal((1, 1), (pool.CountAll, pool.CountActive));
        pool.Release(held);
        Assert.Equal((1, 0), (pool.CountAll, pool.CountActive));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<Item>(() => new Item(0), maxSize: 0));
    }
}
