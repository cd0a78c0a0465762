/*
 * Covers the boss's chase and catch in the loaded test scene, then its sounds on a hand-built
 * character with a recording audio backend. The chase tests place both characters and often call
 * Tick directly, so the boss decides on exactly those positions before any movement. A catch must
 * zero the move input, switch the player's rig off, be announced once and lead to a reload. The
 * sound tests turn the recorded play events into a timeline of clips and start times, and a last
 * test feeds faulty boss data to the loader.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ride;
using Game.Tests.Trap;
using ZFramework.Audio;

namespace Game.Tests.ZuzerOruv;

/// <summary>The chasing boss: the catch and what it locks, the dead player and the dead boss.</summary>
public sealed class ZuzerOruvBossTests
{
    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    [InlineData(6f, false)]
    public void It_catches_within_its_radius_inclusive(float distance, bool caught)
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        // Replaces the scene's radius so that the inline distances, 1.99, 2 and 2.01, fall just
        // inside, on and just outside the edge.
        var boss = scene.Boss.With("_catchRadius", 2f);
        scene.Place(Vector3.Zero, new Vector3(0, 0, distance));

        boss.Tick();

        Assert.Equal(caught, boss.IsCatched);
        Assert.Equal(caught ? 1 : 0, scene.Captures);
        // The player is at the origin and the boss on +Z, so the chase direction is (0, 0, -1). A
        // catch clears the movement, but the boss goes on looking at the player.
        Assert.Equal(caught ? Vector3.Zero : new Vector3(0, 0, -1), boss.Input.moveVector);
        Assert.Equal(new Vector3(0, 0, -1), boss.Input.lookVector);
    }

    [Fact]
    public void A_catch_switches_the_rig_off_parks_the_camera_at_the_setup_pose_stops_the_boss_and_is_told_once_then_the_run_reloads()
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        var boss = scene.Boss;
        var bossCharacter = scene.BossCharacter;
        var player = scene.Player;
        int raised = 0;
        boss.EventCatched += () => raised++;
        var setup = boss.Transform.Find("Camera setup")!;
        scene.Place(Vector3.Zero, new Vector3(0, 0, 1f));
        host.RunFrames(2);
        Assert.True(boss.IsCatched);

        host.RunSeconds(2.05); // the camera's flight, still inside the lose delay

        Assert.False(player.Character.GameObject.ActiveSelf);
        Assert.False(player.GUI.GameObject.ActiveSelf);
        Assert.False(player.Control.Enabled);
        Assert.False(bossCharacter.Motor.Enabled);
        var camera = player.CameraManager.cameraTransform;
        Assert.True(Vector3.Distance(setup.Position, camera.Position) < 1e-3f, $"camera at {camera.Position}, pose at {setup.Position}");
        Assert.Equal((1, 1), (scene.Captures, raised));

        // The old boss being destroyed while a player exists marks the finished reload. From here
        // scene.Boss and scene.Player find the new objects, while the local variables still refer
        // to the old ones.
        host.RunUntil(() => !boss.IsAlive() && Game.Player.HasInstance, 600);
        Assert.False(scene.Boss.IsCatched);
        Assert.True(scene.Player.Character.GameObject.ActiveInHierarchy);
        Assert.Equal(1, scene.Captures);
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_dead_player_in_range_is_chased_not_caught_and_is_caught_once_revived_in_range()
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        var boss = scene.Boss;
        var player = scene.Player.Character;
        scene.Place(Vector3.Zero, new Vector3(0, 0, 6));
        // Killed while the boss is 6 away, so that no catch can come first; only then is the boss
        // brought close.
        player.Kill();

        scene.Place(Vector3.Zero, new Vector3(0, 0, 1));
        boss.Tick();
        Assert.False(boss.IsCatched);
        Assert.Equal(new Vector3(0, 0, -1), boss.Input.moveVector);

        // Revived half a unit from the boss. The same Tick that only chased a moment ago must now
        // catch, which shows that the player's death was what prevented it.
        player.Revive(new Vector3(0, 0, 0.5f), Quaternion.Identity);
        boss.Tick();
        Assert.True(boss.IsCatched);
        Assert.Equal(1, scene.Captures);
    }

    [Fact]
    public void A_dead_boss_writes_no_input_and_catches_no_one()
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        var boss = scene.Boss;
        scene.Place(Vector3.Zero, new Vector3(0, 0, 6));
        // Gives the input a known value, (0, 0, -1), to compare with after the boss has died.
        boss.Tick();
        var before = boss.Input.moveVector;
        scene.BossCharacter.Kill();

        // The boss is moved to the side, where a living one would steer mostly towards -X, so an
        // unchanged input proves that nothing was written.
        scene.Place(Vector3.Zero, new Vector3(3, 0, 0.5f));
        host.RunFrames(10);

        Assert.False(boss.IsCatched);
        Assert.Equal(0, scene.Captures);
        Assert.Equal(before, boss.Input.moveVector);
        Assert.True(scene.Player.Character.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void It_asks_for_a_jump_at_a_wall_ahead_in_the_air_as_on_the_ground(bool wall, bool airborne)
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        var boss = scene.Boss;
        // The half turn about Y makes the boss at z = 8 face the player. The wall covers z from
        // 7.05 to 7.55, less than half a unit ahead, and y from -3 to 5, so it also blocks a boss
        // in the air at y = 3.
        scene.Place(Vector3.Zero, new Vector3(0, airborne ? 3f : 0f, 8), bossFacing: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        if (wall)
        {
            var block = new GameObject("Wall");
            block.Transform.Position = new Vector3(0, 1, 7.3f);
            block.AddComponent<BoxCollider>().Size = new Vector3(4, 8, 0.5f);
        }
        host.RunFrames(2);

        boss.Tick();

        // Confirms that the boss really is in the air or on the ground as the case intends, since
        // two frames have passed since it was placed.
        Assert.Equal(airborne, !scene.BossCharacter.Motor.GroundingStatus.IsStableOnGround);
        Assert.Equal(wall, boss.Input.jump);
    }

    [Fact]
    public void A_player_straight_above_gives_no_move_and_no_turn()
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        var boss = scene.Boss;
        // With no horizontal offset there is no direction to move or look in, and both inputs must
        // be zero rather than NaN.
        scene.Place(new Vector3(0, 8, 0), Vector3.Zero);

        boss.Tick();

        Assert.False(boss.IsCatched);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (boss.Input.moveVector, boss.Input.lookVector));
    }

    [Fact]
    public void Without_a_player_rig_it_stands_still_and_makes_none()
    {
        using var host = new HeadlessHost();
        // A lone non-player character with no scene loaded, so no player rig exists for the boss
        // to find.
        var character = new Character.TestCharacter(host, Vector3.Zero, isPlayer: false);
        character.Object.SetActive(false);
        character.Object.AddComponent<AIAvoidance>().With("_character", character.Character);
        var boss = character.Object.AddComponent<ZuzerOruv_Boss>().With("_character", character.Character).With("_catchRadius", 2f);
        character.Object.SetActive(true);
        host.RunFrames(5);

        // Shows that the boss's own search for a player did not create one.
        Assert.False(Game.Player.HasInstance);
        Assert.Equal(Vector3.Zero, boss.Input.moveVector);
    }
}

/// <summary>The boss's laugh and jump scare, and the boss data refused at load.</summary>
public sealed class ZuzerOruvBossSfxTests
{
    /// <summary>
    /// Builds a boss with sounds on a bare character. The recording backend is installed before the
    /// object is enabled, because enabling starts the wait for the first laugh. Both sounds have
    /// names starting with boss-, which Timeline filters on.
    /// </summary>
    static (ZuzerOruv_Boss_SFX Sfx, ZuzerOruv_Boss Boss, RecordingAudioBackend Backend) Boss(HeadlessHost host, AudioConfig? laugh = null)
    {
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        Character.TestCharacter.Floor();
        var character = new Character.TestCharacter(host, Vector3.Zero, isPlayer: false);
        var obj = character.Object;
        obj.SetActive(false);
        obj.AddComponent<AIAvoidance>().With("_character", character.Character);
        var boss = obj.AddComponent<ZuzerOruv_Boss>().With("_character", character.Character).With("_catchRadius", 2f)
            .With("_cameraSetupTransform", obj.Transform);
        var sfx = obj.AddComponent<ZuzerOruv_Boss_SFX>()
            .With("_sfxLaugh", laugh ?? TrapFixtures.Sound("boss-laugh")).With("_sfxJumpScare", TrapFixtures.Sound("boss-scare"));
        obj.SetActive(true);
        return (sfx, boss, backend);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> have passed; the boss's clips with the times (from now) they started.</summary>
    static List<(string Clip, double At)> Timeline(HeadlessHost host, RecordingAudioBackend backend, double seconds)
    {
        var timeline = new List<(string, double)>();
        // Skips what was recorded earlier, so consecutive calls each report only their own
        // stretch, with times counted from its start.
        int seen = backend.Events.Count;
        double start = Time.ScaledTime;
        // The small margin keeps rounding in the summed frame times from adding one frame too
        // many.
        while (Time.ScaledTime - start < seconds - 1e-6)
        {
            host.RunFrame();
            var events = backend.Events;
            // Walks through the events added by this frame and stamps them with the time after it,
            // rounded to a tenth so that the length of a frame does not matter.
            for (; seen < events.Count; seen++)
                if (events[seen].Kind == AudioEventKind.Play && events[seen].Clip.StartsWith("boss-", StringComparison.Ordinal)) timeline.Add((events[seen].Clip, Math.Round(Time.ScaledTime - start, 1)));
        }
        return timeline;
    }

    [Fact]
    public void It_laughs_half_a_second_after_enabling_then_every_two_and_a_half_and_after_a_catch_only_screams()
    {
        using var host = new HeadlessHost();
        var (_, boss, backend) = Boss(host);

        // The first laugh comes at 0.5 and then one every 2.5: 3.0 and 5.5. The next would be at
        // 8.0, after this window.
        Assert.Equal([("boss-laugh", 0.5), ("boss-laugh", 3.0), ("boss-laugh", 5.5)], Timeline(host, backend, 6));

        boss.PlayCatch();
        // Without the catch, laughs would fall at 2.0 and 4.5 of this window; their absence shows
        // that the catch stopped them.
        Assert.Equal([("boss-scare", 0.5)], Timeline(host, backend, 5));
    }

    [Fact]
    public void The_steady_laugh_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var (_, _, backend) = Boss(host);
        // Lets the first three laughs play before measuring, so one-time allocations are already
        // made.
        Timeline(host, backend, 6);

        Assert.Equal(0, SteadyAllocations.Least(() => host.RunFrames(160))); // a laugh in each window
    }

    [Fact]
    public void Disabling_before_the_first_laugh_cancels_it_and_enabling_again_restarts_the_delay()
    {
        using var host = new HeadlessHost();
        var (sfx, _, backend) = Boss(host);
        // Stops at 0.3, before the first laugh is due at 0.5.
        Timeline(host, backend, 0.3);
        sfx.GameObject.SetActive(false);
        Assert.Empty(Timeline(host, backend, 2));

        sfx.GameObject.SetActive(true);
        // The laugh comes a full 0.5 after enabling, not after the 0.2 that was left when it was
        // disabled.
        Assert.Equal([("boss-laugh", 0.5)], Timeline(host, backend, 1));
    }

    [Fact]
    public void A_sound_gone_at_run_time_is_skipped_with_one_log_line_and_the_rest_still_plays()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.SetSinks(log);
        var (sfx, boss, backend) = Boss(host);
        // Cleared after the boss is enabled, so the sound goes missing while running and not at
        // load.
        sfx.With("_sfxLaugh", (AudioConfig?)null);

        // Long enough for the laugh due at 0.5 and too short for the one at 3.0, so a single log
        // line is expected.
        Timeline(host, backend, 0.6);
        boss.PlayCatch();

        Assert.Equal([("boss-scare", 0.5)], Timeline(host, backend, 1));
        Assert.Single(log.Lines, l => l.Contains("_sfxLaugh"));
    }

    /// <summary>
    /// A null error means that the data must load; otherwise the text names the component and field
    /// to be reported. Zero and a negative radius are separate cases, since both must be refused.
    /// </summary>
    [Theory]
    [InlineData("'_catchRadius': 1.5", "'_sfxLaugh': 'asset:audio/Sfx', '_sfxJumpScare': 'asset:audio/Sfx'", null)]
    [InlineData("'_catchRadius': 0", "'_sfxLaugh': 'asset:audio/Sfx', '_sfxJumpScare': 'asset:audio/Sfx'", "ZuzerOruv_Boss._catchRadius")]
    [InlineData("'_catchRadius': -1", "'_sfxLaugh': 'asset:audio/Sfx', '_sfxJumpScare': 'asset:audio/Sfx'", "ZuzerOruv_Boss._catchRadius")]
    [InlineData("'_catchRadius': 1.5", "'_sfxJumpScare': 'asset:audio/Sfx'", "ZuzerOruv_Boss_SFX._sfxLaugh': no sound is set")]
    [InlineData("'_catchRadius': 1.5", "'_sfxLaugh': 'asset:audio/Sfx'", "ZuzerOruv_Boss_SFX._sfxJumpScare': no sound is set")]
    public void Boss_data_without_a_positive_radius_or_either_sound_is_refused_at_load(string radius, string sounds, string? error)
    {
        // In this raw string only doubled braces insert a value, so the single ones stay part of
        // the JSON. The component list supplies what the boss refers to, which leaves the radius
        // or a sound as the sole difference between cases.
        using var content = new TempContent()
            .Write("audio/Sfx.json", "{ 'type': 'ZFramework.Audio.AudioConfig' }")
            .Resource("Boss", $$"""
                { 'objects': [ { 'id': 'boss', 'name': 'Boss', 'components': [
                    { 'type': 'Engine.CapsuleCollider' }, { 'type': 'Engine.KinematicCharacterMotor' }, { 'type': 'Game.CharacterKC' },
                    { 'type': 'Game.CharacterAnimator' },
                    { 'type': 'Game.Character', '_motor': '#boss/Engine.KinematicCharacterMotor', '_controller': '#boss/Game.CharacterKC',
                      '_animator': '#boss/Game.CharacterAnimator' },
                    { 'type': 'Game.AIAvoidance', '_character': '#boss/Game.Character' },
                    { 'type': 'Game.ZuzerOruv_Boss', '_character': '#boss/Game.Character', '_cameraSetupTransform': '#setup', {{radius}} },
                    { 'type': 'Game.ZuzerOruv_Boss_SFX', {{sounds}} } ] },
                  { 'id': 'setup', 'name': 'Camera setup', 'parent': '#boss' } ] }
                """);
        using var host = new HeadlessHost();
        RideData.LoadsOrIsRefused("Boss", "Boss", error);
    }
}
