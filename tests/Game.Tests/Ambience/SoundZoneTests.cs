/*
 * Checks when zone and emitter sounds start, stop and follow their objects. The zone tests call
 * the trigger methods directly through SoundFixture's Enter and Exit, with no physics, then run
 * frames and count the players busy with each sound. A looping zone should hold one loop while at
 * least one live character is inside; a one-shot zone plays once per entry. The fuzz test compares
 * that rule with a simple model over random steps, and the emitter tests cover SFXPlayer's start
 * and its check at load.
 */
using System.Numerics;
using Engine;
using TestKit;
using ZFramework.Audio;
using static Game.Tests.Ambience.SoundFixture;

namespace Game.Tests.Ambience;

/// <summary>Sound zones: one loop for everyone inside, one-shots per entry; emitters on start.</summary>
public sealed class SoundZoneTests
{
    static SFXTrigger Zone(AudioConfig sound, bool isLoop, bool bind = false, Vector3 position = default)
    {
        var go = new GameObject("sound zone");
        go.Transform.Position = position;
        return go.AddComponent<SFXTrigger>().With("_config", sound).With("_isLoop", isLoop).With("_bindToTransform", bind);
    }

    [Fact]
    public void A_looping_zone_runs_one_loop_from_the_first_entry_until_the_last_exit()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var wind = Sound("wind");
        var zone = Zone(wind, isLoop: true);
        var (a, b) = (Runner("a"), Runner("b"));

        Enter(zone, a);
        // Five frames of 0.05 s land inside the fade-in. With the 0.3 s after the second entry
        // that makes 0.55 s, enough for full volume, so the second entry must not restart the
        // fade.
        host.RunSeconds(0.25);
        var loop = Assert.Single(Playing(wind));
        Assert.InRange(loop.AudioSource.Volume, 0.01f, 0.99f); // fading in
        Enter(zone, b);
        host.RunSeconds(0.3);
        Assert.Same(loop, Assert.Single(Playing(wind)));
        Assert.Equal(1f, loop.AudioSource.Volume);

        // One character is still inside. A whole second is longer than the fade-out, so a loop
        // still playing afterwards was never told to stop.
        Exit(zone, a);
        host.RunSeconds(1);
        Assert.Same(loop, Assert.Single(Playing(wind)));
        Exit(zone, b);
        host.RunSeconds(0.25);
        Assert.InRange(loop.AudioSource.Volume, 0.01f, 0.99f); // fading out
        host.RunSeconds(0.3);
        Assert.Empty(Playing(wind));

        Enter(zone, b); // the zone starts over
        host.RunFrames(1);
        Assert.Single(Playing(wind));
        // The zone is destroyed with a character inside, so the loop has to end with the zone
        // itself and not wait for an exit.
        EngineObject.Destroy(zone.GameObject);
        host.RunFrames(1);
        Assert.Empty(Playing(wind)); // at once, no fade
    }

    [Fact]
    public void A_character_gone_inside_the_zone_without_an_exit_no_longer_holds_the_loop()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var wind = Sound("wind");
        var zone = Zone(wind, isLoop: true);
        var (a, b) = (Runner("a"), Runner("b"));
        Enter(zone, a);
        Enter(zone, b);
        // No Exit is sent for this character. The loop must go on for the other one, and must end
        // once that one is deactivated, which also counts as gone.
        EngineObject.Destroy(a.GameObject);
        host.RunSeconds(1);
        Assert.Single(Playing(wind));
        b.GameObject.SetActive(false);
        host.RunSeconds(0.6);
        Assert.Empty(Playing(wind));

        Enter(zone, Runner("c"));
        zone.Enabled = false; // a zone switched off gets no exits either
        host.RunSeconds(0.6);
        Assert.Empty(Playing(wind));
    }

    [Fact]
    public void A_one_shot_zone_plays_for_every_entry_where_the_audio_module_put_it_unless_bound()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var chime = Sound("chime");
        var free = Zone(chime, isLoop: false, position: new Vector3(5, 0, 0));
        var bound = Zone(Sound("bell"), isLoop: false, bind: true, position: new Vector3(-5, 0, 0));
        var runner = Runner("runner");

        // The exit between the two entries must not cut the first sound short. The clips last 30
        // s, so both plays are still busy when they are counted.
        Enter(free, runner);
        Exit(free, runner);
        Enter(free, runner);
        host.RunFrames(2);
        var plays = Playing(chime);
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.False(p.AudioSource.Loop));
        // Only the bound zone promises a position. For the free one it is enough that the sound is
        // not at the zone.
        Assert.All(plays, p => Assert.NotEqual(new Vector3(5, 0, 0), p.Transform.Position));

        Enter(bound, runner);
        host.RunFrames(2);
        // The bell's config was created inline, so it is read back from the zone's field to find
        // its player.
        Assert.Equal(new Vector3(-5, 0, 0), AudioManager.Find((AudioConfig)Fields.Get(bound, "_config")!)!.Transform.Position);
    }

    [Fact]
    public void An_emitter_plays_one_of_its_sounds_on_start_following_its_object()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var (hum, buzz) = (Sound("hum"), Sound("buzz"));
        var go = new GameObject("emitter");
        // The fields are set while the object is inactive, so play-on-start already sees them when
        // the object is activated.
        go.SetActive(false);
        go.AddComponent<SFXPlayer>().With("_configs", new AudioConfig?[] { hum, buzz }).With("_isLoop", true).With("_playOnStart", true);
        go.SetActive(true);
        host.RunFrames(2);
        // The object moves after the sound has begun, so a position copied only once at the start
        // would fail the last assertion.
        go.Transform.Position = new Vector3(3, 1, 0);
        host.RunFrames(2);

        // The search covers all players, so it also proves that only one of the two sounds was
        // chosen. Either one is accepted.
        var player = Assert.Single(AudioManager.Players, p => p.AudioSource.IsPlaying);
        Assert.Contains(player.Config, new[] { hum, buzz });
        Assert.True(player.AudioSource.Loop);
        Assert.Equal(new Vector3(3, 1, 0), player.Transform.Position);
    }

    [Fact]
    public void An_emitter_without_sounds_is_refused_at_load()
    {
        using var host = new HeadlessHost();
        using var content = new TempContent().Scene("Emitters", """
            { 'objects': [ { 'name': 'Ambient', 'components': [ { 'type': 'Game.SFXPlayer', '_configs': [] } ] } ] }
            """);
        Scenes.SetBuildList(["Emitters"]);
        // The refusal comes out through the finished load's Exception, and its message has to name
        // the empty field.
        var load = Scenes.LoadAsync("Emitters");
        host.RunUntil(() => load.IsDone, 10);
        var error = Assert.IsType<DesignerDataException>(load.Exception);
        Assert.Contains("_configs", error.Message);
    }

    /// <summary>Random entries, exits and disappearances of several characters over three zones, then a scene change.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Fuzz_playing_loops_equal_occupied_zones_and_none_survive_a_scene_change(int seed)
    {
        using var host = new HeadlessHost { FrameDelta = 0.1 };
        using var content = new TempContent().Scene("Course").Scene("Next");
        Scenes.SetBuildList(["Course", "Next"]);
        var load = Scenes.LoadAsync("Course");
        host.RunUntil(() => load.IsDone, 10);

        var sounds = new[] { Sound("wind"), Sound("water"), Sound("fire") };
        var zones = new SFXTrigger[sounds.Length];
        for (int z = 0; z < zones.Length; z++) zones[z] = Zone(sounds[z], isLoop: true);
        var characters = new List<Game.Character>();
        for (int c = 0; c < 4; c++) characters.Add(Runner("runner " + c));
        // The model: who is inside which zone. One character may be in several zones at once, and
        // the loops are checked against this set after each step.
        var inside = new HashSet<(int Zone, Game.Character Character)>();
        var random = new Random(seed);

        for (int step = 0; step < 150; step++)
        {
            int z = random.Next(zones.Length);
            var who = characters[random.Next(characters.Count)];
            // The guards decide along with the draw. A draw of 3 enters if the character is
            // outside, but if it is already inside the first case fails and the second makes it
            // exit. Draws 5 to 8 for a character outside do nothing.
            switch (random.Next(10))
            {
                case < 5 when !inside.Contains((z, who)):
                    Enter(zones[z], who);
                    inside.Add((z, who));
                    break;
                case < 9 when inside.Contains((z, who)):
                    Exit(zones[z], who);
                    inside.Remove((z, who));
                    break;
                case 9: // gone without an exit; a fresh runner takes its place
                    EngineObject.Destroy(who.GameObject);
                    // The character leaves all its zones at once, not just the zone drawn for this
                    // step.
                    inside.RemoveWhere(entry => entry.Character == who);
                    characters[characters.IndexOf(who)] = Runner("runner " + step);
                    break;
            }
            host.RunSeconds(0.6); // every fade has ended
            for (int i = 0; i < zones.Length; i++)
            {
                bool occupied = inside.Any(entry => entry.Zone == i);
                // Two or more characters in a zone still mean one loop, so the expected count is
                // never above 1.
                Assert.Equal(occupied ? 1 : 0, Playing(sounds[i]).Count);
            }
        }

        // Zones may still be occupied here. A single frame after the load leaves no time for a
        // fade, so the loops must stop with the scene.
        var next = Scenes.LoadAsync("Next");
        host.RunUntil(() => next.IsDone, 10);
        host.RunFrames(1);
        Assert.All(sounds, s => Assert.Empty(Playing(s)));
    }
}
