/*
 * Plays a whole scene through simulated input and checks what the player's actions change in it.
 * The constructor installs the log sink, loads the scene and waits for the skin; xUnit makes a new
 * instance per test, so each starts from a fresh scene. Use moves the player to a prop's zone and
 * taps the action key, Carry adds the check that the item reached the hand, and InHand searches
 * the skin's nodes for it. Objects are looked up by their scene names, so renaming one in the
 * scene breaks the test that uses it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Player;

namespace Game.Tests.Door;

/// <summary>
/// The DoorsTest scene as shipped, played with the action key: the player rig carries each item in its skin's right
/// hand to the prop that takes it, and the blast takes the bystander with it.
/// </summary>
public sealed class DoorsSceneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly MemoryLogSink _log = new();
    readonly Game.Character _player;

    public DoorsSceneTests()
    {
        // Installed before the scene loads, so warnings raised during loading also reach the
        // checks at the end of the tests.
        Log.SetSinks(_log);
        RigScene.Load(_host, "DoorsTest");
        _host.RunSeconds(1); // the equipped skin loads
        _player = Game.Player.Instance!.Character;
    }

    public void Dispose() => _host.Dispose();

    static T Named<T>(string name) where T : Component
    {
        var found = new List<T>();
        EngineObject.FindAll(found, includeInactive: true);
        // Single throws when no object or more than one has the name, so a name used here must be
        // unique among components of type T. Objects in template scenes are left out, as they
        // could share a name with a placed one.
        return found.Single(c => c.Name == name && !c.GameObject.Scene.HoldsTemplates);
    }

    static GameObject Object(string name) => Named<Transform>(name).GameObject;

    /// <summary>Stands the player at a zone and presses the action key.</summary>
    void Use(string zoneOwner)
    {
        // The zone is looked up even if inactive, so a prop that has closed its zone fails at the
        // offer check below with a clear message, not here.
        var at = Named<Game.InteractableObject>(zoneOwner).GetComponentInChildren<InteractableObjectTrigger>(includeInactive: true)!.Transform.Position;
        _player.Motor.SetPosition(at);
        // These frames let the zone notice the player and make its offer; the key tapped without
        // an offer would reach nothing.
        _host.RunFrames(5);
        Assert.True(Game.Player.Instance!.Control.InteractableObject != null, $"no offer at {zoneOwner}");
        _host.Input.KeyTap(Key.E);
        _host.RunFrames(2);
    }

    /// <summary>What the skin's right hand holds, by name, or none.</summary>
    string? InHand()
    {
        var hands = new List<Transform>();
        Collect(_player.RendererComponent!.ObjRoot.Transform, hands);
        // Exactly one node of the hand's name may exist in the skin; none or two fails the test
        // here.
        var hand = Assert.Single(hands);
        for (int i = 0; i < hand.ChildCount; i++)
            if (!hand.GetChild(i).GameObject.IsDestroyed) return hand.GetChild(i).GameObject.Name;
        return null;
    }

    static void Collect(Transform node, List<Transform> hands)
    {
        if (node.GameObject.Name == CharacterPickUp.HandNodeName) hands.Add(node);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), hands);
    }

    void Carry(string item, string expectedInHand)
    {
        Use(item);
        Assert.NotNull(_player.PickUp!.CurrentItem);
        // Compares the start of the name, so a suffix on the copy in the hand is accepted. An
        // empty hand gives null and fails.
        Assert.StartsWith(expectedInHand, InHand());
    }

    [Fact]
    public void The_crowbar_gears_and_fuses_open_their_doors_and_the_fuse_box_lights_its_lamp()
    {
        var crowbarLeaf = Object("Leaf");
        // First try with an empty hand: the leaf has to stay until the crowbar is brought.
        Use("CrowbarDoor");
        Assert.True(crowbarLeaf.ActiveSelf);
        Carry("Crowbar", "Crowbar");
        Use("CrowbarDoor");
        Assert.False(crowbarLeaf.ActiveSelf);
        Assert.Null(InHand());

        var gearDoor = Named<ZuzerOruv_DoorGear>("GearDoor");
        var gearPanel = gearDoor.Transform.Find("Door")!;
        // The height the panel is measured from after opening; the fuse door is compared with this
        // same value further down.
        float closed = gearPanel.Position.Y;
        // Brought out of order on purpose, since each gear has its own slot and the door must not
        // depend on the sequence.
        foreach (var gear in new[] { "Gear3", "Gear1", "Gear2" })
        {
            Carry(gear, gear);
            Use("GearDoor");
            Assert.Null(_player.PickUp!.CurrentItem);
        }
        Assert.Equal(3, gearDoor.SwitchOnCount);

        var lamp = Object("DoorLamp");
        var pointLight = _player.Transform.Find("Point light")!.GameObject;
        var fusePanel = Object("FuseDoor").Transform;
        for (int i = 1; i <= 3; i++)
        {
            // Checked ahead of each fuse, so the lamp has to stay dark with none, one and two
            // inserted.
            Assert.False(lamp.ActiveSelf);
            Carry("Fuse" + i, "Fuse" + i);
            Use("FuseBox");
        }
        Assert.True(lamp.ActiveSelf);
        Assert.True(pointLight.ActiveSelf);
        // Gives both panels time to slide before their heights are compared.
        _host.RunSeconds(2);
        Assert.True(gearPanel.Position.Y > closed + 3f, $"gear door at {gearPanel.Position.Y}");
        Assert.True(fusePanel.Position.Y > closed + 3f, $"fuse door at {fusePanel.Position.Y}");
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_dynamite_clears_the_stones_and_kills_the_bystander_while_the_player_stands_clear()
    {
        var bystander = Named<Game.Character>("Bystander");
        var rubble = Object("Rubble");
        Carry("Dynamite", "Dynamite");
        Use("Stones");
        Assert.Null(_player.PickUp!.CurrentItem);
        // Using the stones left the player standing at their zone, so it has to move away before
        // the delay runs out.
        _player.Motor.SetPosition(new Vector3(4, 0, 0));
        // Stones standing after 1.5 seconds and gone a second later put the scene's delay between
        // about 1.5 and 2.5 seconds.
        _host.RunSeconds(1.5);
        Assert.True(rubble.ActiveSelf);

        _host.RunSeconds(1);
        Assert.False(rubble.ActiveSelf);
        Assert.True(bystander.IsDead);
        Assert.False(_player.IsDead);
        var effects = new List<ParticleSystem>();
        EngineObject.FindAll(effects);
        Assert.Contains(effects, e => e.Name.StartsWith("ExplosionVfx", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_flash_light_is_used_at_once()
    {
        var flash = _player.Transform.Find("Flash light")!.GameObject;
        Use("FlashLight");
        Assert.True(flash.ActiveSelf);
        Assert.Null(_player.PickUp!.CurrentItem);
        Assert.Null(InHand());
    }

    [Fact]
    public void The_ledge_is_out_of_a_jumps_reach_but_the_crate_put_at_its_foot_climbs_onto_it()
    {
        var ledgeTop = Named<BoxCollider>("Ledge").Bounds.Max.Y;
        JumpForward(new Vector3(-13, 0, -0.05f));
        // Shows that the ledge cannot be reached from the floor; without this, the later landing
        // would not prove that the crate helped.
        Assert.True(_player.Motor.TransientPosition.Y < 0.5f, $"a jump from the floor reached {_player.Motor.TransientPosition.Y}");

        var crate = Named<MovableObject>("Crate");
        Use("Crate");
        Assert.True(crate.IsPickedUp);
        _player.Motor.SetPositionAndRotation(new Vector3(-11.5f, 0, -1.65f), Quaternion.Identity);
        // Time for the carried crate to follow the player to the new spot, where it must report
        // that it can be put down before the key is tapped.
        _host.RunSeconds(1.5);
        Assert.True(crate.CanPlaceDown);
        _host.Input.KeyTap(Key.E);
        _host.RunSeconds(1);
        Assert.False(crate.IsPickedUp);
        var body = crate.Transform.Find("Body")!.GetComponent<BoxCollider>()!.Bounds;
        Assert.True(MathF.Abs(body.Min.Y) < 0.05f, $"crate bottom at {body.Min.Y}");

        // Starts on top of the crate, at the height and depth read from its placed body, so the
        // jump follows wherever the crate really came to rest.
        JumpForward(new Vector3(-11.5f, body.Max.Y, body.Center.Z));
        Assert.True(MathF.Abs(_player.Motor.TransientPosition.Y - ledgeTop) < 0.05f, $"the jump from the crate reached {_player.Motor.TransientPosition.Y}");
        Assert.True(_player.Motor.GroundingStatus.IsStableOnGround);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>From a standing start facing the ledge: forward and jump, as the player would.</summary>
    void JumpForward(Vector3 from)
    {
        _player.Motor.SetPositionAndRotation(from, Quaternion.Identity);
        // Lets the player settle on the ground first, as a jump started in the air would not be a
        // fair try.
        _host.RunSeconds(0.5);
        _host.Input.KeyDown(Key.W);
        // A few frames of walking come before the jump so that it carries forward. The key stays
        // down during flight and is released before the last wait, so the caller reads a position
        // at rest.
        _host.RunFrames(3);
        _host.Input.KeyTap(Key.Space);
        _host.RunSeconds(0.8);
        _host.Input.KeyUp(Key.W);
        _host.RunSeconds(0.5);
    }
}
