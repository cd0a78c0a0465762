/*
 * Checks how a sequence places its children in time and drives them. Most tests build a sequence
 * from Box tweens and recorded callbacks, then step a headless host in frames of 0.25 s, so a
 * position in seconds is the frame count divided by four. The expected values follow from the Box
 * tweens moving linearly. Callback order is read from Box.Calls, which keeps growing until a test
 * clears it.
 */
namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Append_join_insert_and_interval_place_children_and_the_latest_end_is_the_duration()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var seq = Sequence.Create()
            .Join(a.To(1, 1))           // a join as the first step starts at 0
            .AppendInterval(0.5f)       // 1 .. 1.5
            .Append(b.To(1, 1))         // 1.5 .. 2.5
            .Join(c.To(1, 0.5f));       // 1.5 .. 2
        Assert.Equal(2.5f, seq.Duration());
        seq.Insert(2f, new Box().To(1, 1)); // an insert past the end lengthens the sequence
        Assert.Equal(3f, seq.Duration());
        // Four frames reach 1 s: a has just ended, while b and c wait for 1.5 s.
        host.RunFrames(4);
        Assert.Equal((1f, 0f, 0f), (a.Value, b.Value, c.Value));
        // At 1.75 s both children are 0.25 s in, which is a quarter of b's 1 s but half of c's 0.5
        // s.
        host.RunFrames(3);
        Assert.Equal(0.25f, b.Value, 4);
        Assert.Equal(0.5f, c.Value, 4);
        host.RunFrame();
        Assert.Equal(1f, c.Value);
    }

    [Fact]
    public void Children_start_lazily_when_the_sequence_reaches_them()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        // Both tweens are made while the box is at 0, so a start captured at creation would put
        // the value at 10 rather than 15 halfway through the second.
        Sequence.Create().Append(box.To(10, 1)).Append(box.To(20, 1));
        host.RunFrames(4);
        Assert.Equal(10f, box.Value);
        host.RunFrames(2);
        Assert.Equal(15f, box.Value, 4); // the second tween started from 10, where the first left it
    }

    [Fact]
    public void Callbacks_fire_once_per_crossing_including_one_at_time_zero()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        // The callbacks sit at 0, 0.5 and 1 s. Auto-kill is off because the sequence must outlive
        // its completion to be played backwards.
        var seq = Sequence.Create()
            .AppendCallback(box.Record("start"))
            .AppendInterval(1)
            .InsertCallback(0.5f, box.Record("half"))
            .AppendCallback(box.Record("end"))
            .SetAutoKill(false)
            .OnComplete(box.Record("done"));
        host.RunFrame();
        Assert.Equal(new[] { "start" }, box.Calls);
        host.RunFrames(3);
        Assert.Equal(new[] { "start", "half", "end", "done" }, box.Calls);
        box.Calls.Clear();
        seq.PlayBackwards();
        host.RunFrames(4);
        // "end" is missing because the way back starts on its time instead of crossing it. "start"
        // at 0 does fire on arrival, and "done" belongs to forward completion.
        Assert.Equal(new[] { "half", "start" }, box.Calls);
    }

    [Fact]
    public void Restart_loops_replay_callbacks_and_yoyo_plays_them_back()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var restart = new Box();
        Sequence.Create().AppendCallback(restart.Record("a")).AppendInterval(0.5f).AppendCallback(restart.Record("b"))
            .SetLoops(3);
        var yoyo = new Box();
        Sequence.Create().AppendCallback(yoyo.Record("a")).AppendInterval(0.5f).AppendCallback(yoyo.Record("b"))
            .SetLoops(3, LoopType.Yoyo);
        // Three loops of 0.5 s take six frames; the other four would expose a callback firing
        // after the end.
        host.RunFrames(10);
        Assert.Equal(new[] { "a", "b", "a", "b", "a", "b" }, restart.Calls);
        // A yoyo turns round on a callback without repeating it: forward gives a and b, back gives
        // a, forward again gives b.
        Assert.Equal(new[] { "a", "b", "a", "b" }, yoyo.Calls);
    }

    [Fact]
    public void Backwards_runs_children_in_reverse_order()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        // Two tweens on the same value at the same time: forward the later one wins, backward the earlier.
        var seq = Sequence.Create().Join(box.To(1, 1)).Join(box.To(2, 1)).SetAutoKill(false);
        host.RunFrames(4);
        Assert.Equal(2f, box.Value);
        seq.PlayBackwards();
        host.RunFrames(4);
        // Running back, the first child writes last, so the box ends on that child's start value
        // of 0.
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void Nested_tweens_ignore_their_own_update_type_and_controls()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var child = box.To(1, 1).SetUpdate(UpdateType.Manual);
        // From here the parent drives the child, so its Manual type no longer holds it back, and
        // the Pause and Kill below have no effect.
        Sequence.Create().Append(child);
        child.Pause();
        child.Kill();
        host.RunFrames(2);
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Nested_endless_loops_count_as_one_and_child_loops_set_later_lengthen_the_sequence()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var child = new Box().To(1, 1);
        var seq = Sequence.Create().Append(child.SetLoops(-1));
        // An endless child would leave no finite place for later steps, so it counts as a single
        // loop of 1 s.
        Assert.Equal(1f, seq.Duration());
        child.SetLoops(3);
        // The duration follows the child's present loop count; it is not frozen at Append.
        Assert.Equal(3f, seq.Duration());
    }

    [Fact]
    public void Nested_sequences_and_loops_of_children()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        // Two yoyo loops of 0.5 s make inner 1 s long, ending back at 0. With the interval before
        // it, outer lasts 1.5 s.
        var inner = Sequence.Create().Append(box.To(1, 0.5f).SetLoops(2, LoopType.Yoyo));
        var outer = Sequence.Create().AppendInterval(0.5f).Append(inner).AppendCallback(box.Record("end"));
        Assert.Equal(1.5f, outer.Duration());
        // At 0.75 s inner is 0.25 s in, halfway through its first loop. The next frame lands on
        // the turn at 1 s, where the value peaks.
        host.RunFrames(3);
        Assert.Equal(0.5f, box.Value, 4);
        host.RunFrame();
        Assert.Equal(1f, box.Value);
        host.RunFrames(2);
        Assert.Equal(0f, box.Value);
        Assert.Equal(new[] { "end" }, box.Calls);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences_or_a_sequence_itself()
    {
        using var host = new HeadlessHost();
        var t = new Box().To(1, 1);
        var s = Sequence.Create().Append(t);
        Assert.Throws<InvalidOperationException>(() => Sequence.Create().Append(t));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        var outer = Sequence.Create().Append(s);
        // outer already holds s, so this append would close a cycle of sequences.
        Assert.Throws<InvalidOperationException>(() => s.Append(outer));
    }

    [Fact]
    public void An_empty_sequence_completes_on_its_first_update()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Sequence.Create().OnComplete(box.Record("done"));
        // Its length is zero, yet completion waits for an update, which leaves the caller time to
        // attach OnComplete.
        host.RunFrame();
        Assert.Equal(new[] { "done" }, box.Calls);
    }

    [Fact]
    public void Time_scale_of_a_sequence_and_goto_end_then_play_backwards()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var seq = Sequence.Create().Append(box.To(1, 1)).SetAutoKill(false).SetUpdate(true);
        // At scale 2 a 0.25 s frame covers 0.5 s of the sequence, so two frames play the whole
        // second back.
        seq.TimeScale = 1f / 0.5f;
        seq.Goto(seq.Duration());
        Assert.Equal(1f, box.Value); // the child started at the jump and shows its end
        seq.PlayBackwards();
        host.RunFrame();
        Assert.Equal(0.5f, box.Value, 4);
        host.RunFrame();
        Assert.Equal(0f, box.Value);
        Assert.False(seq.IsPlaying);
    }
}
