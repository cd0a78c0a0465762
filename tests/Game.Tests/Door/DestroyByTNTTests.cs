/*
 * Checks a dynamite charge from the moment it is set to the state it leaves behind. Each test
 * opens a PickUpFixture, builds a Blast in its world, sets the prop off by Interact or directly by
 * Explode, then runs the host's simulated time past the one-second delay and reads the stones, the
 * effect copies, the sounds and the log. Time advances through the host's Run calls, so a check
 * placed before one sees the earlier state. The fixture must exist before the Blast, whose
 * constructor runs a frame on it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ambience;
using Game.Tests.Character;
using Game.Tests.PickableObject;
using ZFramework.Audio;

namespace Game.Tests.Door;

/// <summary>Dynamite placed at the stones: the wait, the blast, its lethal column and its sounds.</summary>
public sealed class DestroyByTNTTests
{
    static readonly Vector3 s_tnt = new(10, 0, 0);

    sealed class Blast
    {
        public readonly ZuzerOruv_DestroyByTNT Prop;
        public readonly GameObject Tnt, Stones, Zone, Camera;
        public readonly AudioConfig SetSound = SoundFixture.Sound("TNT set"), ExplodeSound = SoundFixture.Sound("TNT boom");
        readonly string _copyName;

        public Blast(PickUpFixture f, GameObject? effect = null)
        {
            effect ??= new GameObject("Boom");
            // Copies are counted by this name, so the template, which lacks the suffix, is not
            // mistaken for an effect on show.
            _copyName = effect.Name + "(Clone)";
            var go = new GameObject("Stones prop");
            go.Transform.Position = s_tnt;
            Tnt = new GameObject("Dynamite");
            Tnt.Transform.SetParent(go.Transform, false);
            // Kept outside the prop's hierarchy, unlike the dynamite and the zone, so the stones
            // can still be read after the prop is destroyed. They start hidden and the dynamite
            // starts shown, the reverse of what the first test expects, which proves that the prop
            // sets both itself.
            Stones = new GameObject("Stones");
            Stones.SetActive(false);
            var impulse = go.AddComponent<ImpulseSource>();
            Camera = new GameObject("Camera");
            Camera.AddComponent<ImpulseListener>();
            Prop = go.AddComponent<ZuzerOruv_DestroyByTNT>().With("_objTNT", Tnt).With("_objDestroyByTNT", Stones)
                .With("_impulseSource", impulse).With("_setSFX", SetSound).With("_explodeSFX", ExplodeSound)
                .With("_explodeVFX", effect).With("_explodeDelay", 1f).With("_explodeRadius", 1.5f);
            Zone = new GameObject("Stones zone");
            Zone.Transform.SetParent(go.Transform, false);
            Zone.AddComponent<InteractableObjectTrigger>().With("_master", Prop);
            // By the end of this frame the prop has hidden the dynamite and shown the stones.
            f.World.Host.RunFrame();
        }

        /// <summary>Effects showing.</summary>
        public int Effects()
        {
            var found = new List<Transform>();
            EngineObject.FindAll(found);
            return found.Count(t => t.GameObject.Name == _copyName);
        }
    }

    [Fact]
    public void The_dynamite_waits_its_delay_then_clears_the_stones_shakes_the_camera_and_kills_within_its_column()
    {
        using var f = new PickUpFixture();
        var blast = new Blast(f);
        var host = f.World.Host;
        Assert.False(blast.Tnt.ActiveSelf);
        Assert.True(blast.Stones.ActiveSelf);

        // With nothing carried, the interaction ends in a toast and places no dynamite.
        blast.Prop.Interact(f.Character);
        Assert.Equal("The path is blocked by stones", f.Toast());
        Assert.False(blast.Tnt.ActiveSelf);

        // The box is 1 high around 19.5, so its top lies at 20 and holds up the runner placed at
        // that height.
        var ledge = new GameObject("Ledge");
        ledge.Transform.Position = s_tnt + new Vector3(0, 19.5f, 0);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        // where each one stands, and whether the blast reaches it
        var cases = new (Vector3 Offset, bool Dies)[]
        {
            (new Vector3(1.8f, 0, 0), true),    // its capsule 1.3 from the dynamite
            (new Vector3(0, 20, 0), true),      // high up the column
            (new Vector3(0, 0, -1.9f), true),
            (new Vector3(2.1f, 0, 0), false),   // 1.6 away: just outside
            (new Vector3(-2.3f, 0, 1f), false),
        };
        // Offsets run to the body's axis, and its surface is 0.5 nearer: 1.9 leaves 1.4, inside
        // the radius of 1.5, while (-2.3, 1) is about 2.51 away, leaves 2.01 and survives.
        var others = cases.Select((c, i) => new TestCharacter(host, s_tnt + c.Offset, isPlayer: false, name: "Runner " + i)).ToArray();
        host.RunFrames(2);

        var dynamite = f.Key("Dynamite");
        dynamite.Interact(f.Character);
        blast.Prop.Interact(f.Character);
        Assert.True(blast.Tnt.ActiveSelf);
        Assert.False(blast.Zone.ActiveSelf);
        Assert.Null(f.PickUp.CurrentItem);
        Assert.False(PickUpFixture.InScene(dynamite));
        Assert.Single(SoundFixture.Playing(blast.SetSound));
        Assert.Equal(s_tnt, SoundFixture.Playing(blast.SetSound)[0].Transform.Position);

        // At 0.9 of the 1 second delay nothing may have happened yet. The camera's resting place
        // has to be read now, before the shake moves it.
        host.RunSeconds(0.9);
        Assert.True(blast.Stones.ActiveSelf);
        Assert.All(others, o => Assert.False(o.Character.IsDead));
        var rest = blast.Camera.Transform.Position;

        // Brings the total to 1.1 seconds, just past the delay, while the effect, the sound and
        // the shake are still running.
        host.RunSeconds(0.2);
        Assert.False(blast.Stones.ActiveSelf);
        Assert.False(blast.Tnt.ActiveSelf);
        Assert.Equal(1, blast.Effects());
        Assert.Single(SoundFixture.Playing(blast.ExplodeSound));
        Assert.NotEqual(rest, blast.Camera.Transform.Position);
        for (int i = 0; i < cases.Length; i++)
            Assert.True(cases[i].Dies == others[i].Character.IsDead, $"runner {i} at {cases[i].Offset}: dead {others[i].Character.IsDead}");
        Assert.False(f.Character.IsDead);
    }

    [Fact]
    public void A_blast_and_its_effect_build_nothing()
    {
        using var f = new PickUpFixture();
        var host = f.World.Host;
        var effect = TestCharacter.Load<GameObject>(host, "templates/Game/ExplosionVfx");
        // Each call of Blow uses up one blast, so four allow the warm-up and up to three measured
        // runs; a further call would index past the array. They are built beforehand to keep
        // construction out of the measurement.
        var blasts = new Blast[4];
        for (int i = 0; i < blasts.Length; i++) blasts[i] = new Blast(f, effect);
        int next = 0;
        void Blow()
        {
            blasts[next++].Prop.Explode();
            host.RunSeconds(2); // the effect plays out and goes
            AudioManager.StopAll(); // the fixture's sounds are long
        }
        Blow(); // the first of the process

        Assert.Equal(0, SteadyAllocations.Least(Blow));
        Assert.False(blasts[next - 1].Stones.ActiveSelf);
        // The four blasts share one template and hence one copy name, so this count covers the
        // copies of them all.
        Assert.Equal(0, blasts[0].Effects()); // each has gone after its time
    }

    [Fact]
    public void A_set_sound_gone_at_run_time_is_skipped_with_one_log_line_and_the_blast_still_comes()
    {
        using var f = new PickUpFixture();
        var blast = new Blast(f);
        // Three fields are cleared but one warning is expected: the missing explosion sound and
        // effect pass without one.
        blast.Prop.With("_setSFX", null).With("_explodeSFX", null).With("_explodeVFX", null);
        f.Key("Dynamite").Interact(f.Character);
        using var logs = new LogCapture();

        blast.Prop.Interact(f.Character);
        f.World.Host.RunSeconds(1.2);

        Assert.False(blast.Stones.ActiveSelf);
        Assert.Equal(0, blast.Effects());
        Assert.Equal(1, logs.Count(LogLevel.Warning));
        Assert.True(logs.Contains("_setSFX"));
    }

    [Fact]
    public void Destroying_the_prop_before_the_blast_calls_it_off()
    {
        using var f = new PickUpFixture();
        var blast = new Blast(f);
        f.Key("Dynamite").Interact(f.Character);
        blast.Prop.Interact(f.Character);
        // Destroyed while the delay is running. The 1.5 seconds that follow outlast it, so a timer
        // that lived on would have cleared the stones by then.
        EngineObject.Destroy(blast.Prop.GameObject);
        using var logs = new LogCapture();

        f.World.Host.RunSeconds(1.5);
        Assert.True(blast.Stones.ActiveSelf);
        Assert.Equal(0, blast.Effects());
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
