/*
 * Runs the GlassSlot template through its cycle: a breakable pane shatters, the slot waits a delay
 * in real time, and a whole pane becomes Current again. The pane placed in the template is
 * replaced once by a hidden spare built at start; from then on that same pane is mended in place.
 * The tests follow this order, so those about mending or allocation first spend a break to get
 * past the replacement. Slot builds the scene for them, and a frame must run before Current is
 * used.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using ZFramework.Audio;

namespace Game.Tests.Platform;

/// <summary>The glass slot from its template: breaking on entry, its sound, the real-time respawn and what a break leaves.</summary>
public sealed class PlatformGlassTests
{
    /// <summary>
    /// Places the slot with a quarter turn about X, which lays the pane, flat in its own XY plane,
    /// level like a floor. IsBreakable is set before the first frame, so it is in place when the
    /// slot starts.
    /// </summary>
    static PlatformGlass Slot(HeadlessHost host, bool breakable, Vector3 position)
    {
        var template = TestCharacter.Load<GameObject>(host, "templates/Game/GlassSlot");
        var slot = EngineObject.Instantiate(template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        slot.Transform.LocalScale = new Vector3(2, 2, 1);
        var glass = slot.GetComponent<PlatformGlass>()!;
        glass.IsBreakable = breakable;
        return glass;
    }

    [Fact]
    public void A_character_stepping_onto_a_breakable_pane_falls_through_and_a_fresh_pane_is_back_two_real_seconds_later()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        var glass = Slot(host, breakable: true, Vector3.Zero);
        var c = new TestCharacter(host, new Vector3(0, 0.3f, 0), isPlayer: false);
        host.RunFrames(2);
        var first = glass.Current!;

        // The character starts 0.3 above the pane and breaks it by coming down on it; nothing here
        // calls breakWindow.
        Assert.True(host.RunUntil(() => first.IsBroken, 30));
        host.RunSeconds(0.5);
        Assert.True(c.Object.Transform.Position.Y < -0.5f);
        Assert.Contains(backend.Events, e => e.Kind == AudioEventKind.Play && e.Clip.StartsWith("glass_broken_", StringComparison.Ordinal));
        // Game time is stopped for the rest of the wait. The 0.5 s already run and these 1.6 s
        // make 2.1 s, just past the delay, so a timer on scaled time would never get there.
        Time.TimeScale = 0f;
        host.RunSeconds(1.6);

        Assert.True(first.IsDestroyed);
        var fresh = glass.Current!;
        Assert.False(fresh.IsBroken);
        Assert.True(fresh.GetComponent<BoxCollider>()!.IsTrigger);
        // Scale and position are local to the slot, so one and zero mean that the new pane fills
        // the slot exactly as it was placed and scaled.
        Assert.Equal(Vector3.One, fresh.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, fresh.Transform.LocalPosition);
    }

    [Fact]
    public void A_solid_pane_holds_a_landing_character()
    {
        using var host = new HeadlessHost();
        var glass = Slot(host, breakable: false, Vector3.Zero);
        var c = new TestCharacter(host, new Vector3(0, 1.5f, 0), isPlayer: false);
        host.RunSeconds(2);

        Assert.False(glass.Current!.IsBroken);
        // The breakable pane is a trigger that a character passes through; the solid one must be a
        // real collider to carry it.
        Assert.False(glass.Current.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.InRange(c.Object.Transform.Position.Y, -0.1f, 0.2f);
    }

    [Fact]
    public void A_thousand_breaks_and_respawns_leave_no_object_mesh_body_or_audio_player_behind()
    {
        using var host = new HeadlessHost();
        var glass = Slot(host, breakable: true, Vector3.Zero);
        host.RunFrames(2);
        // At 0.25 s a frame the 2 s wait takes about 8 frames instead of 120, which keeps a
        // thousand rounds affordable.
        host.FrameDelta = 0.25; // the respawn waits 2 real seconds: a few long frames each
        Dictionary<string, int>? afterFirst = null;
        for (int i = 0; i < 1000; i++)
        {
            glass.Current!.breakWindow();
            Assert.True(host.RunUntil(() => glass.Current is { IsBroken: false }, 12), $"no whole pane after break {i + 1}");
            host.RunFrames(2); // the broken-glass sound has played out
            // Counts are taken after breaks 1, 101, 201 and so on, and after the last. The
            // baseline comes after the first break because that one swaps the placed pane for the
            // spare; a leak of one object per break would show as +100 at the second sample.
            if (i % 100 != 0 && i != 999) continue;
            var counts = new Dictionary<string, int>
            {
                ["objects"] = EngineStats.GameObjects, ["components"] = EngineStats.Components, ["meshes"] = EngineStats.Meshes,
                ["bodies"] = EngineStats.Bodies, ["players"] = AudioManager.Players.Count, ["tweens"] = EngineStats.Tweens,
            };
            afterFirst ??= counts;
            Assert.Equal(afterFirst, counts);
        }
    }

    [Fact]
    public void After_the_first_a_broken_pane_is_mended_in_place_like_a_new_one_and_a_break_and_respawn_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var glass = Slot(host, breakable: true, Vector3.Zero);
        host.RunFrames(2);
        host.FrameDelta = 0.25;
        // Held in one variable because a lambda written inside BreakAndRespawn would create a
        // delegate on each call and spoil the allocation count.
        Func<bool> whole = () => glass.Current is { IsBroken: false };
        void BreakAndRespawn()
        {
            glass.Current!.Absorb(float.MaxValue); // a hard landing: breakWindow's array of splinters would allocate
            host.RunUntil(whole, 12);
        }
        BreakAndRespawn(); // the placed pane makes way for one from the template
        var pane = glass.Current!;
        float health = pane.Health;
        // Wears half the health away before the break, so that the health check below proves the
        // mending refills it.
        pane.Absorb(health / 2);
        BreakAndRespawn();
        var before = pane.Vertices.ToArray();
        pane.breakWindow();
        // Gives the splinters time to fall and spin, so the checks for rest pose and zero velocity
        // below have something to undo.
        host.RunSeconds(0.5);
        Assert.True(host.RunUntil(whole, 12));

        Assert.Same(pane, glass.Current);
        Assert.Equal(health, pane.Health);
        Assert.True(pane.GetComponent<BoxCollider>()!.Enabled && pane.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(pane.GetComponent<MeshRenderer>()!.Enabled);
        Assert.NotEqual(before, pane.Vertices.ToArray()); // a fresh jitter
        var v = pane.Vertices;
        int b = pane.PartsX + 1;
        var first = pane.Splinters[0];
        var second = pane.Splinters[1];
        Assert.False(first.ActiveInHierarchy);
        // Back at rest, each splinter sits at its own origin corner in the pane's space: v[0] for
        // the first triangle, v[b] for the second, b being one row further on.
        Assert.Equal(v[0], first.Transform.LocalPosition);
        Assert.Equal(v[b], second.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, first.Transform.LocalRotation);
        // The meshes have to be rebuilt along with the new jitter; stale ones would leave gaps
        // between splinters and pane.
        Assert.Equal(v[1] - v[0], first.GetComponent<MeshFilter>()!.SharedMesh!.Vertices[1]);
        Assert.Equal(Vector3.Zero, first.GetComponent<Rigidbody>()!.Velocity);

        var start = first.Transform.Position;
        pane.breakWindow();
        host.RunSeconds(0.5);
        Assert.True(first.Transform.Position.Y < start.Y - 0.5f, "the mended pane's splinters fall again");
        host.RunUntil(whole, 12);

        Assert.Equal(0, SteadyAllocations.Least(BreakAndRespawn));
    }

    [Fact]
    public void The_first_break_of_each_slot_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var slots = new PlatformGlass[7];
        // Slots stand 5 units apart with panes 2 wide, and a 60 s delay keeps respawns out of the
        // measurement.
        for (int i = 0; i < slots.Length; i++) slots[i] = Slot(host, breakable: true, new Vector3(5 * i, 0, 0)).With("_respawnDelay", 60f);
        host.RunFrames(2);
        int next = 0;
        // Each call uses up one slot. Seven slots less the four broken first leave three, so Least
        // may call this at most three times before the index runs off the array.
        void BreakNext() => slots[next++].Current!.Absorb(float.MaxValue);
        // The first breaks of the process, as many at once as are measured below: enough sound players for them.
        for (int i = 0; i < 4; i++) BreakNext();
        host.RunSeconds(3);

        Assert.Equal(0, SteadyAllocations.Least(BreakNext));
    }

    [Fact]
    public void The_pane_that_replaces_the_placed_one_is_built_hidden_at_start_so_the_first_respawn_builds_nothing()
    {
        using var host = new HeadlessHost();
        var glass = Slot(host, breakable: true, Vector3.Zero);
        host.RunFrames(2);
        var placed = glass.Current!;
        var spares = new List<PlatformBreakable>();
        // Passing true includes inactive children; without it the hidden spare would not be found.
        glass.GetComponentsInChildren(true, spares);
        var spare = Assert.Single(spares, p => p != placed);
        Assert.False(spare.GameObject.ActiveSelf);
        Assert.NotEmpty(spare.Splinters);
        host.FrameDelta = 0.25;

        placed.breakWindow();
        host.RunFrame();
        // Worked out one frame after the break, while the placed pane still exists. If the respawn
        // created anything, the count at the end would be higher than this.
        int objects = EngineStats.GameObjects - 1 - placed.Splinters.Count - 1; // the placed pane, its splinters and their parent go
        Assert.True(host.RunUntil(() => glass.Current is { IsBroken: false }, 12));
        host.RunFrame(); // its start

        Assert.Same(spare, glass.Current);
        Assert.True(spare.GameObject.ActiveInHierarchy);
        Assert.Equal(objects, EngineStats.GameObjects);
        var v = spare.Vertices;
        // An unjittered grid has its first corner at exactly (-0.5, -0.5, 0). The spare is built
        // before it is jittered, so its splinter meshes must follow the change, as the next check
        // confirms.
        Assert.NotEqual(new Vector3(-0.5f, -0.5f, 0f), v[0]); // jittered as it starts
        Assert.Equal(v[1] - v[0], spare.Splinters[0].GetComponent<MeshFilter>()!.SharedMesh!.Vertices[1]);

        // Back to short frames, so that half a second of falling is run in 30 frames and not two.
        host.FrameDelta = 1.0 / 60.0;
        spare.breakWindow();
        host.RunSeconds(0.5);
        Assert.True(spare.Splinters[0].GetComponent<Rigidbody>()!.Velocity.Y < -4f, "its splinters fall");
    }

    [Fact]
    public void A_slot_destroyed_before_its_pane_ever_broke_takes_the_waiting_splinters_meshes_with_it()
    {
        using var host = new HeadlessHost();
        var glass = Slot(host, breakable: true, new Vector3(0, -50, 0));
        // Taken after the slot is created but before its first frame, so the count excludes the
        // splinter meshes that the slot has to release.
        int before = EngineStats.Meshes; // the splinters are baked on the first frame
        host.RunFrames(2);
        Assert.NotEmpty(glass.Current!.Splinters); // baked, under an inactive parent

        EngineObject.Destroy(glass.GameObject);
        host.RunFrames(1);

        Assert.Equal(before, EngineStats.Meshes);
    }
}
