/*
 * Tests the collect effect: a wave of items spawns, flies to the destination registered for its
 * config, and reports begin, progress and end. `Config` builds a small config in code and
 * `Recorder` attaches a destination whose events become strings, so a test can compare the whole
 * course of a wave. The destination has to be enabled before `ZCollectHelper.Spawn`, which looks
 * it up by config. Private designer fields are set through `With`, which returns its target so
 * that calls can be nested.
 */
using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.Audio;
using static ZFramework.Tests.DesignerFields;

namespace ZFramework.Tests.ZCollectModule;

public sealed class ZCollectTests
{
    sealed class Recorder
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Creates a destination that writes its events into the shared list, each prefixed with
        /// its name so that two destinations can be told apart.
        /// </summary>
        public ZCollectDestination Destination(ZCollectConfig? config, string name = "counter")
        {
            var go = new GameObject(name);
            // Kept inactive while the config and listeners are attached, because the destination
            // registers under its config when it is enabled; activating it earlier would register
            // it without one.
            go.SetActive(false);
            var d = go.AddComponent<ZCollectDestination>();
            With(d, "_config", config);
            d.eventReturnBegin.AddListener(n => Events.Add($"{name} begin {n}"));
            // Progress is rounded to three decimals, so one item of seven reads 0.143; expected
            // values are formatted the same way.
            d.eventReturn.AddListener(p => Events.Add($"{name} {p:0.###}"));
            d.eventReturnEnd.AddListener(() => Events.Add($"{name} end"));
            go.SetActive(true);
            return d;
        }
    }

    // An item that flies to the destination in 0.25 s; items appear over 0.5 s.
    static ZCollectConfig Config(int positions = 3)
    {
        var templates = new GameObject("templates");
        var item = new GameObject("coin", typeof(RectTransform), typeof(ZCollectItem));
        item.Transform.SetParent(templates.Transform, false);
        var config = new ZCollectConfig { Name = "Coins" };
        With(config, "_spawnPrefab", item);
        // The two arrays are the points of a curve from amount to item count: 1 gives 1, 10 gives
        // 5 and 100 gives 10.
        With(config, "_spawnCountInput", new[] { 1, 10, 100 });
        With(config, "_spawnCountOutput", new[] { 1, 5, 10 });
        var samples = new List<Vector3>();
        // Samples lie one unit apart on X, so an item's X tells which sample it was given.
        for (int i = 0; i < positions; i++) samples.Add(new Vector3(i, 0, 0));
        With(config, "_spawnSamplePositions", samples);
        var fly = With(With(new ZCollectStepActionMoveStraight(), "_journey", ZCollectStepActionMove.Journey.Return),
            "_duration", 0.25f);
        With(config, "_steps", new ZCollectStep[] { fly });
        return config;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 7)]
    [InlineData(500, 10)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Spawn_count_follows_the_curve(int amount, int expected)
    {
        using var host = new HeadlessHost();
        // Between points the count is interpolated: 50 lies 40/90 of the way from 10 to 100, so 5
        // + 5 x 40/90 = 7.2, giving 7. Amounts above the last point stay at 10, and zero or less
        // gives none.
        Assert.Equal(expected, Config().GetSpawnCount(amount));
    }

    [Fact]
    public void Spawn_count_of_an_empty_curve_is_zero()
    {
        using var host = new HeadlessHost();
        var config = With(Config(), "_spawnCountOutput", Array.Empty<int>());
        Assert.Equal(0, config.GetSpawnCount(5));
    }

    [Fact]
    public void A_wave_spawns_its_items_and_reports_begin_progress_and_end()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var config = Config();
        rec.Destination(config);
        int completed = 0;
        ZCollectHelper.Spawn(config, 50, new Vector3(3, 4, 0), () => completed++);
        // The begin event is raised inside Spawn and carries the amount, 50, not the item count,
        // 7.
        Assert.Equal(new[] { "counter begin 50" }, rec.Events);
        // Far longer than the 0.5 s of appearing plus the 0.25 s flight, so the wave is surely
        // over.
        host.RunSeconds(3);
        var expected = new List<string> { "counter begin 50" };
        for (int i = 1; i < 7; i++) expected.Add($"counter {i / 7f:0.###}");
        expected.Add("counter 1");
        expected.Add("counter end");
        Assert.Equal(expected, rec.Events);
        Assert.Equal(1, completed);
        // The wave's own object must be gone too; inactive ones are searched so that a merely
        // hidden leftover would be found.
        Assert.Null(EngineObject.FindFirst<ZCollect>(includeInactive: true));
    }

    [Fact]
    public void Overlapping_waves_count_against_their_sum_and_reset_at_the_last_arrival()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        // Amount 1 now gives 3 items and amount 10 gives 4, so the waves differ in size and their
        // sum is 7.
        var config = With(Config(), "_spawnCountOutput", new[] { 3, 4, 4 });
        rec.Destination(config);
        ZCollectHelper.Spawn(config, 1, Vector3.Zero, null);  // 3 items
        ZCollectHelper.Spawn(config, 10, Vector3.Zero, null); // 4 items
        host.RunSeconds(3);
        var progress = rec.Events.Where(e => !e.Contains("begin") && !e.Contains("end")).ToList();
        Assert.Equal(7, progress.Count);
        // The first arrival counts as 1/7 rather than 1/3, since the second wave had joined before
        // anything arrived.
        Assert.Equal($"counter {1 / 7f:0.###}", progress[0]);
        Assert.Equal("counter 1", progress[^1]);
        // Progress is shared, but each wave still raises its own end.
        Assert.Equal(2, rec.Events.Count(e => e.EndsWith("end")));
    }

    [Fact]
    public void Without_a_destination_the_callback_runs_at_once_and_nothing_is_made()
    {
        using var host = new HeadlessHost();
        int completed = 0;
        ZCollectHelper.Spawn(Config(), 5, Vector3.Zero, () => completed++);
        // Checked without running a frame: the callback must have been called inside Spawn.
        Assert.Equal(1, completed);
        Assert.Null(EngineObject.FindFirst<ZCollect>(includeInactive: true));
    }

    [Fact]
    public void An_amount_of_zero_still_begins_and_ends_the_wave()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var config = Config();
        rec.Destination(config);
        int completed = 0;
        ZCollectHelper.Spawn(config, 0, Vector3.Zero, () => completed++);
        host.RunFrames(3);
        // No items means no progress event, but begin and end still come as a pair, so a listener
        // that opened something on begin can close it.
        Assert.Equal(new[] { "counter begin 0", "counter end" }, rec.Events);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Waves_go_to_the_latest_destination_and_disabling_one_removes_only_itself()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var config = Config();
        var first = rec.Destination(config, "first");
        rec.Destination(config, "second");
        Assert.Equal("second", ZCollectDestinationHelper.Get(config)!.Name);
        // Disabling the older destination must not clear the entry that the newer one has taken
        // over.
        first.Enabled = false;
        Assert.Equal("second", ZCollectDestinationHelper.Get(config)!.Name);
        ZCollectHelper.Spawn(config, 1, Vector3.Zero, null);
        host.RunSeconds(1);
        Assert.All(rec.Events, e => Assert.StartsWith("second", e));
    }

    [Fact]
    public void A_destination_without_config_or_with_a_changed_one_registers_and_leaves_safely()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var a = Config();
        var b = Config();
        var none = rec.Destination(null, "none");
        none.Enabled = false;
        var d = rec.Destination(a);
        // Swapped while registered under `a`. Disabling must remove the entry it was registered
        // with; going by the current field would leave `a` pointing at a disabled destination.
        With(d, "_config", b);
        d.Enabled = false;
        Assert.Null(ZCollectDestinationHelper.Get(a));
        Assert.Null(ZCollectDestinationHelper.Get(b));
    }

    [Fact]
    public void A_destination_destroyed_mid_wave_raises_nothing_more_and_the_wave_still_ends()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var config = Config();
        var d = rec.Destination(config);
        int completed = 0;
        ZCollectHelper.Spawn(config, 50, Vector3.Zero, () => completed++);
        // Three frames in, the wave has begun but still has items to spawn and land.
        host.RunFrames(3);
        EngineObject.DestroyImmediate(d.GameObject);
        int before = rec.Events.Count;
        host.RunSeconds(3);
        Assert.Equal(before, rec.Events.Count);
        // The callback belongs to the caller, so it still has to come once, though the destination
        // is no longer there to be told.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Items_appear_at_the_sample_positions_in_turn()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        // A ten-second hold keeps the items alive and unmoved, so their starting places can be
        // read after a second.
        var hold = With(new ZCollectStepInterval(), "_duration", 10f);
        var config = With(Config(positions: 2), "_steps", new ZCollectStep[] { hold });
        With(config, "_spawnCountOutput", new[] { 3, 3, 3 });
        var d = rec.Destination(config);
        ZCollectHelper.Spawn(config, 1, Vector3.Zero, null);
        var root = EngineObject.FindFirst<ZCollect>()!.Transform;
        Assert.Same(d.Transform.Parent, root.Parent);
        host.RunSeconds(1);
        Assert.Equal(3, root.ChildCount);
        // Three items over two samples: the index wraps, so the third is back at the first sample,
        // X = 0.
        Assert.Equal(new[] { 0f, 1f, 0f }, Enumerable.Range(0, 3).Select(i => root.GetChild(i).LocalPosition.X));
    }

    [Fact]
    public void Spawn_moves_start_at_the_centre_and_a_bezier_return_ends_at_the_destination()
    {
        // With 0.25 s frames, each 0.5 s move takes exactly two frames and its halfway point falls
        // on a frame.
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var rec = new Recorder();
        var spawn = With(With(With(new ZCollectStepActionMove(), "_startAtCenter", true), "_duration", 0.5f),
            "_ease", Ease.Linear);
        // The points are just the two control points of the curve; its end is the destination's
        // position, which the last assertion confirms.
        var path = With(With(With(new ZCollectStepActionMovePath(), "_journey", ZCollectStepActionMove.Journey.Return),
            "_pathType", PathType.CubicBezier), "_points", new[] { new Vector3(0, 1, 0), new Vector3(1, 1, 0) });
        With(path, "_duration", 0.5f);
        var config = With(Config(positions: 1), "_steps", new ZCollectStep[] { spawn, path });
        // A sample away from the centre, so that the outward move has a distance to cover.
        With(config, "_spawnSamplePositions", new List<Vector3> { new(4, 0, 0) });
        var d = rec.Destination(config);
        d.Transform.Position = new Vector3(0, 10, 0);
        ZCollectHelper.Spawn(config, 1, Vector3.Zero, null);
        var root = EngineObject.FindFirst<ZCollect>()!.Transform;
        host.RunFrame();
        var item = root.GetChild(0);
        host.RunFrame();
        Assert.Equal(2f, item.LocalPosition.X, 3); // halfway out from the centre
        // One frame completes the outward move and two more fly the curve.
        host.RunFrames(3);
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), item.Position) < 1e-3f);
    }

    [Fact]
    public void An_audio_step_plays_its_sound_once_per_item()
    {
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        var rec = new Recorder();
        var sound = new AudioConfig { Clip = AudioClip.Create("ding", 1f) };
        var audio = With(new ZCollectStepAudio(), "_audio", sound);
        var config = With(Config(), "_steps", new ZCollectStep[] { audio });
        rec.Destination(config);
        ZCollectHelper.Spawn(config, 1, Vector3.Zero, null);
        host.RunFrames(3);
        // Amount 1 spawns one item, so exactly one player may hold this sound. It is matched by
        // reference, which ignores players with other configs.
        Assert.Single(AudioManager.Players, p => ReferenceEquals(p.Config, sound));
    }
}
