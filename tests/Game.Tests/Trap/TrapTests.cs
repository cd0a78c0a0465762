/*
 * Drives three hazards: a surface that kills on touch, a foothold that kills and snaps shut, and a
 * flame that switches on and off. The kill surface is reached by real falling and contact, the
 * foothold by calling its trigger handler, and the flame by time alone. Two of the tests use
 * characters that are not the player, so the hazards cannot be tied to the player only.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using ZFramework.Audio;
using static Game.Tests.Trap.TrapFixtures;

namespace Game.Tests.Trap;

/// <summary>Kill surfaces, foothold traps and the flame's rhythm, for every kind of character.</summary>
public sealed class TrapTests
{
    [Fact]
    public void A_runner_walking_onto_a_kill_surface_dies_like_the_player()
    {
        using var host = new HeadlessHost();
        var (lava, _, _) = Floor("Lava", new Vector3(0, -0.5f, 0), Colour.White);
        lava.AddComponent<PlatformKill>();
        // The runner starts 0.3 above the lava's top at y = 0 and falls onto it, so the death
        // comes from a real contact.
        var runner = new TestCharacter(host, new Vector3(0, 0.3f, 0), isPlayer: false, name: "Runner");

        Assert.True(host.RunUntil(() => runner.Character.IsDead, 60));
    }

    [Fact]
    public void A_foothold_kills_whoever_steps_in_snaps_from_the_start_of_its_trap_state_and_plays_its_sound_once()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        var trap = new GameObject("Foothold");
        var box = trap.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var animator = CharacterBody.AddSkin(trap.Transform, "Jaws");
        // The states name their clips by string, so "open" and "trap" must match the clip names.
        // Open is the default, which makes the later check for Trap prove that the foothold
        // changed the state.
        animator.Controller = new AnimatorController
        {
            Name = "foothold",
            Clips = { new AnimationClip { Name = "open", Length = 1f }, new AnimationClip { Name = "trap", Length = 1f } },
            Layers = { new AnimatorLayer { DefaultState = "Open", States = { new AnimatorState { Name = "Open", Clip = "open" }, new AnimatorState { Name = "Trap", Clip = "trap" } } } },
        };
        var snap = Sound("snap");
        var foothold = trap.AddComponent<TrapFoothold>().With("_sfx", snap);
        var boss = new TestCharacter(host, new Vector3(10, 0, 0), isPlayer: false, name: "Boss");
        host.RunFrames(2);

        // The boss stands 10 units off and the handler is called directly, so there is just this
        // one entry and one sound to expect.
        foothold.OnTriggerEnter(boss.Character);
        host.RunFrames(1);

        Assert.True(boss.Character.IsDead);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Trap"));
        Assert.Equal(["snap"], Plays(backend, "snap"));
    }

    /// <summary>
    /// The flame burns for _deactiveDelay (1 s), then pauses for _activeDelay (0.5 s), so it is lit
    /// from 0 to 1 s and from 1.5 to 2.5 s.
    /// </summary>
    [Fact]
    public void The_flame_burns_and_pauses_in_its_rhythm_and_lights_at_once_when_enabled_again()
    {
        using var host = new HeadlessHost();
        var flame = new GameObject("Flame");
        flame.SetActive(false); // the rhythm is built when enabled, after the data is set
        var particles = flame.AddComponent<ParticleSystem>();
        var zone = new GameObject("Zone");
        zone.Transform.SetParent(flame.Transform, false);
        var thrower = flame.AddComponent<ZuzerOruv_FlameThrower>()
            .With("_particleSystem", particles).With("_objTrigger", zone).With("_deactiveDelay", 1f).With("_activeDelay", 0.5f);
        flame.SetActive(true);
        // Particles and kill zone are sampled as a pair, so a flame that looks out but still has
        // an active zone fails the test.
        var timeline = new List<(bool Emitting, bool Zone)>();
        void Sample(double seconds)
        {
            host.RunSeconds(seconds);
            timeline.Add((particles.IsEmitting, zone.ActiveSelf));
        }

        Sample(0.1);
        Sample(1);   // 1.1: out
        Sample(0.5); // 1.6: burning again
        Sample(1);   // 2.6: out
        // Left running, the rhythm would have lit the flame again at 3 s, so finding it out at 3.6
        // s shows that disabling stops it.
        thrower.Enabled = false;
        Sample(1);   // the state stays as it was
        thrower.Enabled = true;
        // Burning 0.1 s after enabling means the rhythm starts afresh and does not wait out the
        // rest of the pause.
        Sample(0.1);

        Assert.Equal([(true, true), (false, false), (true, true), (false, false), (false, false), (true, true)], timeline);
    }
}
