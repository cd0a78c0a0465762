/*
 * Plays the CharacterTest scene through simulated keys and by moving the character's motor
 * straight to the place of interest. Load installs the memory log before the scene is loaded, so
 * errors raised during loading count too, and each test ends by requiring that none were logged.
 * After every change some frames run, because zones, input and camera respond during frames.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Player;

/// <summary>The character test scene as shipped: the rig template drives its character, and the lever's zone works.</summary>
public sealed class CharacterTestSceneTests
{
    static PlayerControl Load(HeadlessHost host, MemoryLogSink log)
    {
        Log.SetSinks(log);
        RigScene.Load(host, "CharacterTest", frames: 2);
        return EngineObject.FindFirst<PlayerControl>()!;
    }

    [Fact]
    public void The_lever_zone_offers_its_lever_and_the_action_key_opens_the_tunnel_gate()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        var control = Load(host, log);
        var gui = EngineObject.FindFirst<PlayerGUI>()!;
        var colliders = new List<BoxCollider>();
        EngineObject.FindAll(colliders);
        // The gate is found through its collider's name and kept as a reference, so it can still
        // be checked after the lever has deactivated it.
        var gate = colliders.Find(c => c.Name == "Tunnel gate")!.GameObject;
        var motor = EngineObject.FindFirst<KinematicCharacterMotor>()!;
        Assert.False(gui.ObjAction.ActiveSelf);

        // Puts the character straight into the lever's zone; the frames that follow let the zone
        // notice it and post its offer to the HUD.
        motor.SetPosition(new Vector3(7, 0, -1));
        host.RunFrames(5);
        Assert.True(gui.ObjAction.ActiveSelf);
        Assert.NotNull(control.InteractableObject);

        host.Input.KeyTap(Key.E);
        host.RunFrames(2);
        Assert.False(gate.ActiveSelf);

        // Leaving the zone must withdraw the offer even though the lever has been used.
        motor.SetPosition(new Vector3(0, 0, -2));
        host.RunFrames(5);
        Assert.False(gui.ObjAction.ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_keyboard_walks_the_rigs_character_and_the_camera_follows()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Load(host, log);
        var motor = EngineObject.FindFirst<KinematicCharacterMotor>()!;
        var camera = EngineObject.FindFirst<Engine.Camera>()!;
        // Half a second for character and camera to settle, so the gap is measured from a resting
        // view.
        host.RunFrames(30);
        var start = motor.Transform.Position;
        var gap = camera.Transform.Position - start;

        host.Input.KeyDown(Key.W);
        host.RunFrames(60);
        var walked = motor.Transform.Position - start;
        Assert.True(walked.Z > 2f, $"walked {walked}");
        var gapAfter = camera.Transform.Position - motor.Transform.Position;
        // The camera may lag or swing a little, but a camera left behind would see the gap change
        // by the whole distance walked, which is over 2.
        Assert.True(Vector3.Distance(gap, gapAfter) < 2f, $"camera gap {gap} -> {gapAfter}");
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_fall_into_the_pit_kills_the_player_and_the_course_brings_it_back_to_the_start()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Load(host, log);
        var character = Game.Player.Instance!.Character;
        host.RunFrames(5);
        // Taken after the first frames have settled the character, as the place where the revive
        // must put it back.
        var start = character.Transform.Position;
        int deaths = 0, revives = 0;
        character.EventDie += () => deaths++;
        character.EventRevive += () => revives++;

        character.Motor.SetPosition(new Vector3(0, 2, 21.2f)); // over the gap between the plateaus, 12 above the pit floor
        // The exact count is awaited: a second death before the check would make the wait run out
        // and fail the test.
        Assert.True(host.RunUntil(() => deaths == 1, 300), "no death in the pit");
        Assert.True(host.RunUntil(() => revives == 1, 300), "no revive");
        // Lets the revived character come to rest before its position is compared; the tolerance
        // of 0.5 covers small differences in settling.
        host.RunFrames(2);
        Assert.True(Vector3.Distance(start, character.Transform.Position) < 0.5f, $"revived at {character.Transform.Position}");
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }
}
