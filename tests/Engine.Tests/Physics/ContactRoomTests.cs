/*
 * Measures the bytes a world's step allocates when a pile of balls first lands, and when parts of
 * a resting pile are switched off. A warm-up world takes the same code paths first, so the second,
 * measured world shows what a new world costs and not what a first call costs. Growth that happens
 * once per process needs a child process instead.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>A world's step has room for its first contacts, however late they come.</summary>
public sealed class ContactRoomTests
{
    static List<Rigidbody> Pile()
    {
        Ground();
        var balls = new List<Rigidbody>();
        // Four columns of three balls, 1.1 apart with a radius of 0.5, leave gaps of 0.1 between
        // neighbours and above the ground, so contacts form during the fall and not at creation.
        for (int i = 0; i < 12; i++) balls.Add(DynamicSphere($"Ball {i}", new Vector3(1.1f * (i % 4), 0.6f + 1.1f * (i / 4), 0f)));
        return balls;
    }

    [Fact]
    public void A_new_worlds_first_contacts_allocate_nothing_in_its_step()
    {
        using (var warm = new HeadlessHost()) // every path of ours taken once
        {
            Pile();
            warm.RunSeconds(1);
        }
        using var host = new HeadlessHost();
        Pile();
        host.RunFrames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Guards against an empty pass: zero bytes would prove nothing if no ball had landed.
        Assert.True(PhysicsSystem.World.RawData.ActiveContacts.Length > 0, "the balls touch the ground and each other");
    }

    [Fact]
    public void Switching_off_what_a_pile_rests_on_and_a_ball_inside_it_allocates_nothing_in_a_new_world()
    {
        // Ball 5 is the middle one of the second column, so it goes while it still has neighbours.
        // The plank's top is at y = 0, level with the ground's.
        static void SwitchOff(HeadlessHost host, List<Rigidbody> pile, BoxCollider plank)
        {
            pile[5].GetComponent<Collider>()!.Enabled = false; // its contacts end: the pile's island splits
            host.RunFrames(2);
            plank.Enabled = false;
            host.RunFrames(2);
        }
        using (var warm = new HeadlessHost())
        {
            var pile = Pile();
            var plank = Box("Plank", new Vector3(0f, -0.05f, 0f), new Vector3(20f, 0.1f, 20f));
            warm.RunSeconds(1);
            SwitchOff(warm, pile, plank);
        }
        using var host = new HeadlessHost();
        var balls = Pile();
        var board = Box("Plank", new Vector3(0f, -0.05f, 0f), new Vector3(20f, 0.1f, 20f));
        host.RunSeconds(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        SwitchOff(host, balls, board);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The child prints "no contacts" when nothing touched, so a run without a landing fails the
    /// comparison with "0".
    /// </summary>
    [Fact]
    public void A_fresh_process_first_pile_of_contacts_allocates_nothing_in_its_step()
    {
        // The contact records of ours are the process's own: only a fresh one shows their first growth.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(FirstPileChild).Assembly, FirstPileChild.Switch));
    }
}
