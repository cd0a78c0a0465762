using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine;

internal static partial class PhysicsSystem
{
    /// <summary>Contacts, islands and moving shapes a world has room for before its step's own lists grow.</summary>
    internal const int ContactRoom = 64;

    /// <summary>Broadphase nodes freed at once (two per shape taken out) before the tree's free list grows.</summary>
    const int FreeNodeRoom = 1024;

    /// <summary>
    /// Room in what a world's step grows as its first contacts come (the solve order, islands made and put to sleep,
    /// the records and lists of new, broken and retired contacts, the moved shapes) and in what a collider switched
    /// off grows (the tree's free nodes), made with the world: a course's first dynamic bodies to touch down (a
    /// death's parts, splinters) come long after its load. Only capacities and spare contact records change, never
    /// what the solver is given; the simulation does not.
    /// </summary>
    static void MakeContactRoom(World world)
    {
        foreach (var name in s_stepLists) ListRoom(Private(world, name), ContactRoom);
        foreach (var name in s_stepBags) BagRoom(Private(world, name), ContactRoom);
        BagRoom(Private(world.DynamicTree, "movedProxies"), ContactRoom);
        if (Private(Private(world, "arbiters"), "dictionaries") is Dictionary<ArbiterKey, Arbiter>[] shards)
            foreach (var shard in shards) shard.EnsureCapacity(Math.Max(8, 2 * ContactRoom / shards.Length));
        SleepingIslands(world).EnsureCapacity(ContactRoom);
        FreeNodes(world.DynamicTree).EnsureCapacity(FreeNodeRoom);
        IslandPool(world).EnsureCapacity(ContactRoom);
        var pool = ArbiterPool(world);
        pool.EnsureCapacity(ContactRoom);
        while (pool.Count < ContactRoom) pool.Push(new Arbiter());
    }

    static readonly string[] s_stepLists = ["sortedContacts", "islandRanges", "dispatchArbiters", "retiredArbiters"];
    static readonly string[] s_stepBags = ["deferredArbiters", "brokenArbiters"];

    // These are of types private to Jitter2, out of an accessor's reach; this runs once per world.
    static object? Private(object? owner, string field) =>
        owner?.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner);

    static void ListRoom(object? list, int capacity)
    {
        var property = list?.GetType().GetProperty(nameof(List<int>.Capacity));
        if (property != null && (int)property.GetValue(list)! < capacity) property.SetValue(list, capacity);
    }

    /// <summary>An empty bag of Jitter2's gets a larger array; its count and clearing mark stay at nothing.</summary>
    static void BagRoom(object? bag, int capacity)
    {
        var field = bag?.GetType().GetField("array", BindingFlags.Instance | BindingFlags.NonPublic);
        if (field?.GetValue(bag) is not Array array || array.Length >= capacity || Private(bag, "counter") is not 0) return;
        field.SetValue(bag, Array.CreateInstance(array.GetType().GetElementType()!, capacity));
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    static extern ref Stack<int> FreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    static extern ref Stack<(Island Island, bool RaiseEvent)> SleepingIslands(World world);
}
