/*
 * Checks that two linked teleporters send a character across once and do not bounce it straight
 * back. Sending marks the partner pad as being teleported to, and the next body to enter that pad
 * uses the mark up instead of being sent. Pair builds both pads inactive, links them to each other
 * and then enables them. The tests move bodies in and out of the triggers, run frames so that the
 * entries register, and read positions, flags and the order of OnTeleport events.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Zone;

public sealed class TeleporterTests
{
    /// <summary>
    /// The triggers are 2 wide and stand 10 apart, so a body is never in both.
    /// </summary>
    static readonly Vector3 PadA = Vector3.Zero, PadB = new(10, 0, 0);
    static readonly Quaternion TurnB = MathUtil.Euler(0, 90, 0);

    /// <summary>A pad whose trigger stands on the floor over its own pose, so an arriving character is inside it.</summary>
    static Teleporter Pad(string name, Vector3 position, Quaternion rotation)
    {
        var pad = new GameObject(name);
        // Returned inactive: Pair has to set the partner before the pad is enabled.
        pad.SetActive(false);
        pad.Transform.SetPositionAndRotation(position, rotation);
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        return pad.AddComponent<Teleporter>();
    }

    static (Teleporter A, Teleporter B) Pair()
    {
        TestCharacter.Floor();
        var a = Pad("Pad A", PadA, Quaternion.Identity);
        var b = Pad("Pad B", PadB, TurnB);
        a.With("_otherTeleporter", b);
        b.With("_otherTeleporter", a);
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        return (a, b);
    }

    [Fact]
    public void A_character_arriving_at_the_exit_stays_there_and_is_sent_back_only_when_it_enters_again()
    {
        using var host = new HeadlessHost();
        var (a, b) = Pair();
        // Records who was sent from which pad, in order, so an extra or missing teleport shows
        // even when the final position is right.
        var sent = new List<(string From, CharacterKC Controller)>();
        a.OnTeleport.AddListener(c => sent.Add(("A", c)));
        b.OnTeleport.AddListener(c => sent.Add(("B", c)));
        var runner = new TestCharacter(host, new Vector3(-5, 0, 0), isPlayer: false, name: "Runner");
        host.RunFrames(3);

        runner.Motor.SetPosition(PadA);
        // Twenty frames leave time for an unwanted return trip to show up.
        host.RunFrames(20);

        Assert.True(Vector3.Distance(PadB, runner.Motor.TransientPosition) < 0.05f);
        Assert.True(MathUtil.Angle(TurnB, runner.Motor.TransientRotation) < 0.5f);
        Assert.False(b.IsBeingTeleportedTo); // the arrival used the flag up
        Assert.False(a.IsBeingTeleportedTo);
        Assert.Equal([("A", runner.Controller)], sent);

        // At x = 15 the runner is outside pad B's box, which spans 9 to 11, and the frames that
        // follow let the exit register. Without leaving first, the move back would not count as a
        // new entry.
        runner.Motor.SetPosition(new Vector3(15, 0, 0));
        host.RunFrames(3);
        runner.Motor.SetPosition(PadB);
        host.RunFrames(20);

        Assert.True(Vector3.Distance(PadA, runner.Motor.TransientPosition) < 0.05f);
        Assert.Equal([("A", runner.Controller), ("B", runner.Controller)], sent);
        Assert.False(a.IsBeingTeleportedTo);
    }

    [Fact]
    public void A_body_without_a_character_uses_up_the_flag_and_is_never_moved()
    {
        using var host = new HeadlessHost();
        var (a, b) = Pair();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(10, 5, 10);
        crate.AddComponent<BoxCollider>();
        // A kinematic body stays where it is put, so the exact position checks below would reveal
        // a teleport.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var runner = new TestCharacter(host, new Vector3(-5, 0, 0), isPlayer: false, name: "Runner");
        host.RunFrames(3);

        // Set by hand, as though the other pad had just sent something here, so that the crate is
        // the body that uses it up.
        b.IsBeingTeleportedTo = true;
        crate.Transform.Position = PadB + new Vector3(0, 1, 0);
        host.RunFrames(3);
        Assert.False(b.IsBeingTeleportedTo);
        Assert.Equal(PadB + new Vector3(0, 1, 0), crate.Transform.Position);

        // With the flag gone the next character in is sent on.
        runner.Motor.SetPosition(PadB + new Vector3(0.5f, 0, 0));
        host.RunFrames(10);
        Assert.True(Vector3.Distance(PadA, runner.Motor.TransientPosition) < 0.05f);

        // An unflagged pad lets the crate through untouched too, and sends no one.
        runner.Motor.SetPosition(new Vector3(-5, 0, 0));
        host.RunFrames(3);
        crate.Transform.Position = PadA + new Vector3(0, 1, 0);
        host.RunFrames(3);
        Assert.Equal(PadA + new Vector3(0, 1, 0), crate.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(-5, 0, 0), runner.Motor.TransientPosition) < 0.05f);
    }
}
