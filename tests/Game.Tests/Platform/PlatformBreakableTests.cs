/*
 * Breaks glass panes inside a headless engine and checks the splinters, health, layers and sound
 * that result. Each test creates a HeadlessHost first, builds a pane through the Pane fixture with
 * a setup callback, and runs at least one frame before it touches the pane. It then calls
 * breakWindow or Absorb and reads the state back, running more frames where timers, physics or
 * volume have to advance.
 */
using System.Numerics;
using Engine;
using ZFramework.Audio;
using static Game.Tests.Platform.GlassFixtures;

namespace Game.Tests.Platform;

/// <summary>The pane's splinter grid, its health, its break and what the break leaves behind.</summary>
public sealed class PlatformBreakableTests
{
    /// <summary>
    /// Worked case for 3 × 2: the grid has 4 × 3 = 12 vertices and 6 cells, and two triangles per
    /// cell give 12 splinters. PreCalculate is off, so the splinters are made by breakWindow
    /// itself, after the pose below has been set.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(4, 4, 32)]
    [InlineData(3, 2, 12)]
    public void A_break_yields_two_splinters_per_cell_each_placed_with_the_panes_whole_transform(int partsX, int partsY, int count)
    {
        using var host = new HeadlessHost();
        var pane = Pane(setup: p =>
        {
            p.PartsX = partsX;
            p.PartsY = partsY;
            p.PreCalculate = false;
        });
        // An off-centre, turned and unevenly scaled pose: with identity values a splinter placed
        // without the pane's rotation or scale would still pass.
        var t = pane.Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f);
        t.LocalScale = new Vector3(2, 3, 1);
        host.RunFrames(1);

        var splinters = pane.breakWindow();

        Assert.Equal(count, splinters.Length);
        var v = pane.Vertices;
        Assert.Equal((partsX + 1) * (partsY + 1), v.Count);
        for (int i = 0; i <= partsY; i++)
        for (int j = 0; j <= partsX; j++)
        {
            // Vertices are stored row by row, partsX + 1 to a row, over a square from -0.5 to 0.5.
            // Jitter may move each by up to one cell: with 4 parts, column 1 rests at -0.25 and
            // may lie between -0.5 and 0.
            var p = v[j + i * (partsX + 1)];
            Assert.InRange(p.X - ((float)j / partsX - 0.5f), -1f / partsX, 1f / partsX);
            Assert.InRange(p.Y - ((float)i / partsY - 0.5f), -1f / partsY, 1f / partsY);
            Assert.Equal(0f, p.Z);
        }
        // the first cell's pair: (a, a + 1, b) and (b, a + 1, b + 1)
        int b = partsX + 1;
        var first = splinters[0].Transform;
        var second = splinters[1].Transform;
        // The first splinter has its origin at a, the second at b. In the 3 × 2 grid b is 4, the
        // vertex one row up from v[0].
        AssertNear(t.TransformPoint(v[0]), first.Position);
        AssertNear(t.TransformPoint(v[b]), second.Position);
        // Mesh vertices are relative to the splinter's own origin, so corner a + 1 lands on the
        // pane's v[1] only if position, rotation and scale agree together.
        AssertNear(t.TransformPoint(v[1]), first.TransformPoint(splinters[0].GetComponent<MeshFilter>()!.SharedMesh!.Vertices[1]));
        Assert.True(Quaternion.Dot(t.Rotation, first.Rotation) > 0.9999f);
        AssertNear(t.LossyScale, first.LossyScale);
        foreach (var s in splinters)
        {
            Assert.Equal("Glass Splinter", s.Name);
            Assert.Equal(Layers.Splinter, s.Layer);
            Assert.Equal("Splinters", s.Transform.Parent!.Name);
            Assert.Same(t, s.Transform.Parent.Parent);
        }
        // The pane object survives its break; only its collider and renderer are switched off,
        // which lets the splinters stay parented under it.
        Assert.False(pane.GetComponent<Collider>()!.Enabled);
        Assert.False(pane.GetComponent<MeshRenderer>()!.Enabled);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    /// <summary>
    /// From 10, hits of 4 and 6 leave exactly 0 and the pane holds; a further 0.1 breaks it and
    /// health reads 0, not -0.1. A pane that starts at 0 breaks even on a hit of 0. Without
    /// useCollision a hit of 50 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, true, new[] { 4f, 6f }, false, 0f)]
    [InlineData(10f, true, new[] { 4f, 6f, 0.1f }, true, 0f)]
    [InlineData(10f, true, new[] { 10.5f }, true, 0f)]
    [InlineData(0f, true, new[] { 0f }, true, 0f)]
    [InlineData(10f, false, new[] { 50f }, false, 10f)]
    public void Solid_hits_wear_the_health_down_and_the_hit_that_takes_it_below_zero_breaks(float health, bool useCollision, float[] hits, bool broken, float left)
    {
        using var host = new HeadlessHost();
        var pane = Pane(setup: p => p.With("useCollision", useCollision).Health = health);
        host.RunFrames(1);

        foreach (var hit in hits) pane.Absorb(hit);

        Assert.Equal(broken, pane.IsBroken);
        Assert.Equal(left, pane.Health, 4);
    }

    /// <summary>
    /// Timeline after the break: bodies are present at 0.5 s, gone at 1.2 s (limit 1 s), and the
    /// splinters themselves are gone at 2.2 s (limit 2 s).
    /// </summary>
    [Fact]
    public void A_precalculated_pane_starts_its_splinters_physics_and_timers_when_it_breaks_and_breaks_only_once()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        var pane = Pane(setup: p =>
        {
            p.DestroyPhysicsTime = 1f;
            p.DestroySplintersTime = 2f;
            p.BreakingSound = AudioClip.Create("crack", 0.2f);
        });
        int breaks = 0;
        pane.onBreak += () => breaks++;
        host.RunFrames(1);
        // Copied so that the later checks follow these same objects, even after they are
        // destroyed.
        var splinters = pane.Splinters.ToArray();
        Assert.Equal(32, splinters.Length);
        Assert.False(splinters[0].ActiveInHierarchy);
        host.RunSeconds(3); // longer than both timers: they must not have started yet

        pane.breakWindow();
        var start = splinters[0].Transform.Position;
        host.RunSeconds(0.5);
        Assert.All(splinters, s => Assert.NotNull(s.GetComponent<Rigidbody>()));
        Assert.True(splinters[0].Transform.Position.Y < start.Y - 0.5f);
        Assert.NotEqual(Quaternion.Identity, splinters[0].Transform.Rotation);
        // A repeated call must not restart the timers: counted from here only 0.7 s would have
        // passed at the next check, and the bodies would still be there.
        pane.breakWindow();
        host.RunSeconds(0.7);
        Assert.All(splinters, s => Assert.Null(s.GetComponent<Rigidbody>()));
        Assert.All(splinters, s => Assert.False(s.IsDestroyed));
        host.RunSeconds(1);

        Assert.All(splinters, s => Assert.True(s.IsDestroyed));
        Assert.Equal(1, breaks);
        // The second breakWindow raises no second onBreak, yet the clip is expected to play for
        // both calls.
        Assert.Equal(2, backend.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == "crack"));
    }

    /// <summary>
    /// Splinters take the pane's layer in both rows. Only on Layers.Splinter does the break also
    /// turn off collisions of the layer with itself; on a shared layer that would affect other
    /// objects.
    /// </summary>
    [Theory]
    [InlineData(Layers.Splinter, true)]
    [InlineData(Layers.Ragdoll, false)]
    public void The_self_collision_switch_touches_the_dedicated_splinter_layer_only(int layer, bool ignoredAfter)
    {
        using var host = new HeadlessHost();
        var pane = Pane(setup: p => p.Layer = layer);
        host.RunFrames(1);

        pane.breakWindow();

        Assert.Equal(ignoredAfter, Physics.GetIgnoreLayerCollision(layer, layer));
        Assert.All(pane.Splinters, s => Assert.Equal(layer, s.Layer));
    }

    /// <summary>
    /// The sound channel is set to half the row's value, so full volume is heard as 1 × 0.5 = 0.5,
    /// and a zero in either channel silences the clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void The_panes_own_sound_follows_the_master_and_sound_channels(float master, float sound, float heard)
    {
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        AudioManager.VolumeMaster.Value = master;
        AudioManager.VolumeSound.Value = sound * 0.5f;
        var pane = Pane(setup: p => p.BreakingSound = AudioClip.Create("crack", 0.5f));
        host.RunFrames(1);

        pane.breakWindow();
        host.RunFrames(2);

        // Volume can change after the play event, so the voice is looked up and its latest state
        // is read, not the one it started with.
        var play = backend.Events.Single(e => e.Kind == AudioEventKind.Play);
        var last = backend.Last(play.Voice)!.Value;
        Assert.Equal(heard, last.Volume, 3);
    }
}
