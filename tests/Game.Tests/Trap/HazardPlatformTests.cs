/*
 * Checks tiles that drop and platforms that fade when stepped on, then return. Most tests call
 * OnCollisionEnter by hand with a character placed well away from the floor, so the moment of each
 * contact is exact; the last one lets a character really stand on the platform. Time advances only
 * through the host, and the assertions sample each timeline between its expected switches. Floors,
 * sounds and the list of started clips come from TrapFixtures.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using ZFramework.Audio;
using static Game.Tests.Trap.TrapFixtures;

namespace Game.Tests.Trap;

/// <summary>Drop tiles and fade platforms: one run per contact at a time, their timelines and the shared sound rotation.</summary>
public sealed class HazardPlatformTests
{
    /// <summary>
    /// The first contact at 0 s sets the drop for 0.5 s and the return for 1.5 s. Contacts at 0.3 s
    /// must not move it: a restarted delay would drop the tile at 0.8 s, and it is already gone at
    /// 0.6 s.
    /// </summary>
    [Fact]
    public void A_tile_drops_once_for_repeated_contacts_and_comes_back_with_its_own_material()
    {
        using var host = new HeadlessHost();
        var (floor, renderer, material) = Floor("Tile", Vector3.Zero, Colour.White);
        var warning = new Material("Warning");
        var tile = floor.AddComponent<ZuzerOruv_TileDrop>()
            .With("_renderer", renderer).With("_delay", 0.5f).With("_respawnDelay", 1f).With("_activeMaterial", warning);
        // The floor reaches 2 units from its centre, so characters 10 units away cause no contacts
        // of their own.
        var player = new TestCharacter(host, new Vector3(10, 0, 0), name: "Player");
        var runner = new TestCharacter(host, new Vector3(-10, 0, 0), isPlayer: false, name: "Runner");
        host.RunFrames(1);

        tile.OnCollisionEnter(player.Character);
        Assert.Same(warning, renderer.SharedMaterial);
        host.RunSeconds(0.3);
        tile.OnCollisionEnter(runner.Character);
        tile.OnCollisionEnter(player.Character);
        host.RunSeconds(0.3);
        Assert.False(floor.ActiveSelf);
        host.RunSeconds(0.5);
        tile.OnCollisionEnter(player.Character); // gone: the second contact's drop must not be pending
        host.RunSeconds(0.6);
        Assert.True(floor.ActiveSelf);
        Assert.Same(material, renderer.SharedMaterial);
        // By 2.7 s a drop left over from the contacts at 0.3 s or 1.1 s would have switched the
        // tile off again.
        host.RunSeconds(1);
        Assert.True(floor.ActiveSelf);

        // A finished cycle must leave the tile ready for a new contact, here from a character that
        // is not the player.
        tile.OnCollisionEnter(runner.Character);
        host.RunSeconds(0.6);
        Assert.False(floor.ActiveSelf);
    }

    /// <summary>
    /// Contact times for platform A are 0 s (starts the fade), 0.4 s (fading, ignored), 0.9 s
    /// (gone, ignored) and 3 s (back, starts again). B is stepped on once, at 0.4 s.
    /// </summary>
    [Fact]
    public void Fades_take_the_sounds_in_one_rotation_across_platforms_and_ignore_contacts_until_the_platform_is_back()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        var sounds = new[] { Sound("fade-a"), Sound("fade-b") };
        var (a, rendererA, materialA) = Floor("Fade A", new Vector3(0, 0, 0), new Colour(1, 0, 0, 1));
        var (b, _, _) = Floor("Fade B", new Vector3(0, 0, 10), Colour.White);
        var fadeA = a.AddComponent<PlatformFade>().With("_renderer", rendererA).With("_sfxTrigger", sounds);
        var fadeB = b.AddComponent<PlatformFade>().With("_renderer", b.GetComponent<MeshRenderer>()).With("_sfxTrigger", sounds);
        var c = new TestCharacter(host, new Vector3(20, 0, 0));
        host.RunFrames(1);

        fadeA.OnCollisionEnter(c.Character);
        // The platform swaps in a copy of its material for the fade, because fading the shared one
        // would fade everything else that uses it.
        var fading = rendererA.SharedMaterial!;
        Assert.NotSame(materialA, fading);
        var player = AudioManager.Find(sounds[0])!;
        Assert.Equal(a.Transform.Position, player.Transform.Position);
        // The sound plays at the platform but must not hang under the character, or it would move
        // along with them.
        Assert.NotSame(c.Object.Transform, player.Transform.Parent);
        host.RunSeconds(0.4);
        Assert.InRange(fading.Colour.A, 0.05f, 0.95f);
        Assert.Equal(1f, materialA.Colour.A); // the shared material is never faded
        fadeA.OnCollisionEnter(c.Character);
        fadeB.OnCollisionEnter(c.Character);
        host.RunSeconds(0.5);
        Assert.False(a.ActiveSelf);
        Assert.Same(materialA, rendererA.SharedMaterial);
        fadeA.OnCollisionEnter(c.Character);
        host.RunSeconds(2.1);
        Assert.True(a.ActiveSelf);

        fadeA.OnCollisionEnter(c.Character);
        Assert.Same(fading, rendererA.SharedMaterial); // one copy for every cycle
        Assert.Equal(materialA.Colour, fading.Colour);
        host.RunFrames(2);
        // A takes the first sound, B the second, and A's next fade wraps round to the first. An
        // ignored contact that used up a sound would lengthen or shift this list.
        Assert.Equal(["fade-a", "fade-b", "fade-a"], Plays(backend, "fade"));

        // The copy belongs to the platform, so it has to go when the platform is destroyed.
        EngineObject.DestroyImmediate(a);
        Assert.True(fading.IsDestroyed);
    }

    [Fact]
    public void A_fade_and_a_tile_drop_with_their_returns_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var (fadeFloor, fadeRenderer, _) = Floor("Fade", Vector3.Zero, Colour.White);
        var fade = fadeFloor.AddComponent<PlatformFade>().With("_renderer", fadeRenderer).With("_sfxTrigger", new[] { Sound("fade") });
        var (tileFloor, tileRenderer, _) = Floor("Tile", new Vector3(0, 0, 10), Colour.White);
        var tile = tileFloor.AddComponent<ZuzerOruv_TileDrop>()
            .With("_renderer", tileRenderer).With("_delay", 0.5f).With("_respawnDelay", 1f).With("_activeMaterial", new Material("Warning"));
        var c = new TestCharacter(host, new Vector3(20, 0, 0), isPlayer: false);
        host.RunFrames(1);
        // Each call must end with both platforms back, since a contact during a cycle is ignored
        // and the next measurement would then cover no fade or drop at all. The tile needs 0.5 + 1
        // = 1.5 s of the 3.
        void StepOnBoth()
        {
            fade.OnCollisionEnter(c.Character);
            tile.OnCollisionEnter(c.Character);
            host.RunSeconds(3); // both gone and back
        }
        StepOnBoth(); // the first switch-off and -on of each

        Assert.Equal(0, SteadyAllocations.Least(StepOnBoth));
        Assert.True(fadeFloor.ActiveSelf && tileFloor.ActiveSelf);
    }

    [Fact]
    public void A_sound_missing_at_run_time_is_skipped_with_one_log_line_and_the_platform_still_fades()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (floor, renderer, _) = Floor("Fade", Vector3.Zero, Colour.White);
        // The null entry is set directly on the component, so it reaches run time without passing
        // the check that refuses it at load.
        var fade = floor.AddComponent<PlatformFade>().With("_renderer", renderer).With("_sfxTrigger", new AudioConfig?[] { null });
        var c = new TestCharacter(host, new Vector3(20, 0, 0));
        host.RunFrames(1);
        // Clearing after the setup leaves only what the contact logs, so the count of one and
        // Lines[0] both refer to the skipped sound.
        log.Clear();

        fade.OnCollisionEnter(c.Character);
        host.RunSeconds(1);

        Assert.False(floor.ActiveSelf);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains("PlatformFade on 'Fade': no sound in _sfxTrigger", log.Lines[0]);
    }

    /// <summary>
    /// The floor is 1 unit high and centred at -0.5, so its top lies at 0 and the character settles
    /// from 0.05 above it. That landing is the contact that starts the fade; no handler is called
    /// by hand.
    /// </summary>
    [Fact]
    public void A_character_standing_on_a_fading_platform_falls_when_it_goes()
    {
        using var host = new HeadlessHost();
        var (floor, renderer, _) = Floor("Fade", new Vector3(0, -0.5f, 0), Colour.White);
        floor.AddComponent<PlatformFade>().With("_renderer", renderer).With("_sfxTrigger", new[] { Sound("fade") });
        var c = new TestCharacter(host, new Vector3(0, 0.05f, 0), isPlayer: false);
        host.RunSeconds(0.5);
        Assert.True(c.Motor.GroundingStatus.IsStableOnGround);

        host.RunSeconds(1.5);

        // Two seconds in, the platform is gone and not yet back, so nothing holds the character up
        // and it must have dropped over a unit.
        Assert.False(floor.ActiveSelf);
        Assert.True(c.Object.Transform.Position.Y < -1f);
    }
}
