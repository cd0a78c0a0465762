/*
 * Checks how a single tween plays: its start and delay, loops, direction, time scales, update
 * phases, jumps and changed values. Most tests step a headless host in 0.25 s frames over a 1 s
 * linear Box tween, so each frame moves the value by a quarter of its range. Tests that replay a
 * finished tween turn auto-kill off first, since a completed tween is otherwise killed. Step and
 * completion callbacks are recorded in Box.Calls to show which movements fire them and which do
 * not.
 */
namespace Engine.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    [Fact]
    public void A_new_tween_starts_on_the_next_update_and_captures_its_start_then()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box { Value = 5 };
        var tween = box.To(10, 1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, box.Value);
        box.Value = 6; // the start is read when the tween first plays, not when it is made
        host.RunFrame();
        // A quarter of the way from 6 to 10; a start captured at creation would give 5 + 1.25 =
        // 6.25.
        Assert.Equal(7f, box.Value, 4);
        host.RunFrames(3);
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive); // auto-kill
    }

    [Fact]
    public void Delay_holds_the_start_and_restart_replays_it()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var tween = box.To(1, 1).SetDelay(0.5f).SetAutoKill(false);
        // Two frames use up the 0.5 s delay exactly, so movement shows from the third frame.
        host.RunFrames(2);
        Assert.Equal(0f, box.Value);
        host.RunFrame();
        Assert.Equal(0.25f, box.Value, 4);
        host.RunFrames(3);
        Assert.True(tween.IsComplete && tween.IsActive);
        // Restart writes the start value at once, then waits out the delay again, which is why the
        // next frame still shows 0.
        tween.Restart();
        Assert.Equal(0f, box.Value);
        host.RunFrame();
        Assert.Equal(0f, box.Value);
        // Skipping the delay makes the very next frame move the value.
        tween.Restart(includeDelay: false);
        host.RunFrame();
        Assert.Equal(0.25f, box.Value, 4);
    }

    [Fact]
    public void A_kept_tween_restarted_as_new_inside_a_pass_waits_and_ranks_like_a_tween_made_then()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var calls = new List<string>();
        Tween? kept = null;
        // Fires in the first frame, in the middle of the update pass. Both the restarted call and
        // the fresh one sit out the rest of that pass, then need two frames for their 0.5 s, so
        // they fire in the third.
        Tween.DelayedCall(0.25f, () =>
        {
            kept!.RestartAsNew();
            Tween.DelayedCall(0.5f, () => calls.Add("fresh"));
        });
        kept = Tween.DelayedCall(0.5f, () => calls.Add("kept")).SetAutoKill(false);
        // Paused so that the restart alone sets it going.
        kept.Pause();
        Tween.DelayedCall(0.75f, () => calls.Add("made before"));

        host.RunFrames(2); // a plain restart would tick the kept one in the first pass already, and fire here
        Assert.Empty(calls);
        host.RunFrame();

        // The three fall due in the same frame and fire in order of rank. Restarting as new moves
        // "kept" behind "made before", although it was made earlier, and ahead of "fresh", which
        // was made just after the restart.
        Assert.Equal(["made before", "kept", "fresh"], calls);
        Assert.True(kept.IsActive && kept.IsComplete);
    }

    // Values after each 0.25 s frame of a 1 s tween from 0 to 1 with two loops.
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f })]
    public void Loop_types(LoopType type, float[] expected)
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        // Restart jumps back to 0 for the second loop, Yoyo runs back and so ends at 0, and
        // Incremental starts its second loop from 1 and ends at 2.
        var tween = box.To(1, 1).SetLoops(2, type).OnStepComplete(box.Record("step")).OnComplete(box.Record("done"));
        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            host.RunFrame();
            seen.Add(box.Value);
        }
        // At the wrap the restart loop shows its new start: the boundary is crossed, not landed on.
        if (type == LoopType.Restart) expected[3] = 0f;
        else if (type == LoopType.Incremental) expected[3] = 1f;
        Assert.Equal(expected, seen.ToArray());
        // The last loop fires its step before the completion, so two loops give two steps.
        Assert.Equal(new[] { "step", "step", "done" }, box.Calls);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Loop_count_zero_plays_once(int loops, int expectedSteps)
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        box.To(1, 0.5f).SetLoops(loops).OnStepComplete(box.Record("step"));
        // Three loops need six frames; the rest would show extra steps if the tween ran on.
        host.RunFrames(20);
        Assert.Equal(expectedSteps, box.Calls.Count);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var tween = box.To(1, 0.5f).SetLoops(-1).OnStepComplete(box.Record("step")).OnComplete(box.Record("done"));
        host.RunFrames(40);
        // 40 frames are 10 s, which holds 20 loops of 0.5 s.
        Assert.Equal(20, box.Calls.Count(c => c == "step"));
        Assert.DoesNotContain("done", box.Calls);
        Assert.True(tween.IsPlaying);
        Assert.True(float.IsPositiveInfinity(tween.Duration()));
    }

    [Fact]
    public void A_zero_length_endless_loop_completes_one_loop_per_update()
    {
        using var host = new HeadlessHost();
        int steps = 0;
        // A loop of zero length uses up no time, so looping until the frame's time is spent would
        // never finish. One loop per update keeps it bounded.
        var call = Tween.DelayedCall(0f, () => steps++).SetLoops(-1);
        host.RunFrames(5);
        Assert.Equal(5, steps);
        var seq = Sequence.Create().AppendCallback(() => steps += 10).SetLoops(-1);
        host.RunFrames(3);
        // Five from the first run, then three more frames in which the call adds 1 and the
        // sequence adds 10 each time.
        Assert.Equal(5 + 3 + 30, steps);
        call.Kill();
        seq.Kill();
    }

    [Fact]
    public void A_zero_length_tween_completes_on_its_first_update()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        box.To(3, 0).OnComplete(box.Record("done"));
        // Even with no duration, nothing is written until an update.
        Assert.Equal(0f, box.Value);
        host.RunFrame();
        Assert.Equal(3f, box.Value);
        Assert.Equal(new[] { "done" }, box.Calls);
    }

    [Fact]
    public void Playing_backwards_runs_to_the_start_firing_step_complete_but_not_complete()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var tween = box.To(1, 1).SetAutoKill(false).OnStepComplete(box.Record("step")).OnComplete(box.Record("done"));
        host.RunFrames(2);
        // Turns round at 0.5 s, so one frame gives 0.25 and the next reaches 0. The two frames
        // after that find the tween stopped.
        tween.PlayBackwards();
        host.RunFrame();
        Assert.Equal(0.25f, box.Value, 4);
        host.RunFrames(3);
        Assert.Equal(0f, box.Value);
        Assert.False(tween.IsPlaying);
        // Arriving at the start counts as a finished step but not as completion.
        Assert.Equal(new[] { "step" }, box.Calls);
        tween.PlayForward();
        host.RunFrames(4);
        Assert.Equal(new[] { "step", "step", "done" }, box.Calls);
        tween.PlayBackwards();
        // Back from 1 to 0.5; playing forward then continues from there to 0.75 instead of
        // starting over.
        host.RunFrames(2);
        tween.PlayForward(); // from where it is
        host.RunFrame();
        Assert.Equal(0.75f, box.Value, 4);
    }

    [Fact]
    public void Time_scale_unscaled_time_and_global_time_scale()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        // Halves scaled time, so a 0.25 s frame advances the first tween by 0.125 s. The unscaled
        // tweens ignore it, and the last one doubles its own speed to reach 0.5.
        Time.TimeScale = 0.5f;
        var scaled = new Box();
        var unscaled = new Box();
        var fast = new Box();
        scaled.To(1, 1);
        unscaled.To(1, 1).SetUpdate(true);
        fast.To(1, 1).SetUpdate(true).TimeScale = 2f;
        host.RunFrame();
        Assert.Equal(0.125f, scaled.Value, 4);
        Assert.Equal(0.25f, unscaled.Value, 4);
        Assert.Equal(0.5f, fast.Value, 4);
    }

    [Fact]
    public void Update_types_run_in_their_phase_and_manual_only_by_hand()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        // A 0.25 s frame holds 15 fixed steps of 1/60 s. The cap must allow them all, or the fixed
        // tween would fall behind.
        Time.MaxFixedStepsPerFrame = 16;
        var late = new Box();
        var manual = new Box();
        var fixedBox = new Box();
        late.To(1, 1).SetUpdate(UpdateType.Late);
        fixedBox.To(1, 1).SetUpdate(UpdateType.Fixed);
        var m = manual.To(1, 1).SetUpdate(UpdateType.Manual).OnComplete(manual.Record("done"));
        host.RunFrame();
        Assert.Equal(0.25f, late.Value, 4);
        // Rounding may leave the last step for the next frame, so the value may be one step short.
        Assert.InRange(fixedBox.Value, 0.25f - 1f / 60f, 0.25f); // one fixed step of 1/60 s at a time
        Assert.Equal(0f, manual.Value);
        // Host frames have not moved this tween; two calls of 0.5 s each make up its full second.
        m.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(0.5f, manual.Value, 4);
        m.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(new[] { "done" }, manual.Calls); // synchronously, inside the call
    }

    [Fact]
    public void The_update_type_reads_back_on_tweens_and_sequences_until_they_are_killed()
    {
        using var host = new HeadlessHost();
        var manual = Sequence.Create().Append(new Box().To(1, 1)).SetUpdate(UpdateType.Manual);
        var late = new Box().To(1, 1).SetUpdate(UpdateType.Late);
        Assert.Equal((UpdateType.Manual, UpdateType.Late, UpdateType.Normal), (manual.UpdateType, late.UpdateType, Sequence.Create().UpdateType));
        manual.Kill();
        // A killed handle reports the default type, not the one it was given.
        Assert.Equal(UpdateType.Normal, manual.UpdateType);
    }

    [Fact]
    public void Pause_and_play()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var tween = box.To(1, 1);
        host.RunFrame();
        tween.Pause();
        host.RunFrames(3);
        // Time spent paused is dropped: after Play the value goes on from 0.25 to 0.5 without
        // catching up.
        Assert.Equal(0.25f, box.Value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.RunFrame();
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Goto_rewind_and_elapsed()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var tween = box.To(1, 1).SetLoops(2, LoopType.Yoyo).SetAutoKill(false).OnStepComplete(box.Record("step"));
        // Elapsed time runs across loops: 1.25 s is 0.25 s into the returning loop, so the value
        // is 1 - 0.25 = 0.75. The jump passes a loop end without firing a step, and without
        // andPlay it leaves the tween stopped.
        tween.Goto(1.25f);
        Assert.Equal(0.75f, box.Value, 4);
        Assert.Equal(1.25f, tween.Elapsed, 4);
        Assert.False(tween.IsPlaying);
        tween.Goto(0.5f, andPlay: true);
        host.RunFrame();
        Assert.Equal(0.75f, box.Value, 4);
        tween.Rewind();
        Assert.Equal(0f, box.Value);
        Assert.False(tween.IsPlaying);
        Assert.Empty(box.Calls); // jumps fire nothing
    }

    [Fact]
    public void Int_colour_and_vector_tweens()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        int count = 0;
        var colour = Colour.Black;
        var v = System.Numerics.Vector3.Zero;
        Tween.To(() => count, x => count = x, 10, 1f).SetEase(Ease.Linear);
        // Black starts with alpha 1, so red rises to 0.25 while alpha falls to 0.75. Each channel
        // moves on its own.
        Tween.To(() => colour, x => colour = x, Colour.White.WithAlpha(0), 1f).SetEase(Ease.Linear);
        Tween.To(() => v, x => v = x, new System.Numerics.Vector3(4, 8, -4), 1f).SetEase(Ease.Linear);
        host.RunFrame();
        Assert.Equal(2, count); // 2.5 rounds to even
        Assert.Equal(0.25f, colour.R, 4);
        Assert.Equal(0.75f, colour.A, 4);
        Assert.Equal(new System.Numerics.Vector3(1, 2, -1), v);
    }

    [Fact]
    public void Change_start_value_and_from()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var a = new Box { Value = 100 };
        // Replaces the box's 100 as the start: 0.5 + 0.25 * 0.5 = 0.625.
        a.To(1, 1).ChangeStartValue(0.5f);
        var b = new Box { Value = 4 };
        // From swaps the ends, so the box plays from 0 back to its own 4 and stands at 1 after a
        // quarter.
        b.To(0, 1).From();
        Assert.Equal(0f, b.Value); // shows the from value at once
        host.RunFrame();
        Assert.Equal(0.625f, a.Value, 4);
        Assert.Equal(1f, b.Value, 4);
    }

    [Fact]
    public void A_kept_tween_given_new_values_plays_them_on_restart_before_and_after_its_first_play()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box { Value = 100 };
        var tween = box.To(0, 1).SetAutoKill(false);
        // Paused before its first play, so no start has been captured when the new values arrive.
        tween.Pause();
        host.RunFrame();
        Assert.Equal(100f, box.Value);

        tween.ChangeValues(2, 6).Restart(); // the given start, not the box's value
        host.RunFrame();
        Assert.Equal(3f, box.Value, 4);
        host.RunFrames(3);
        Assert.Equal(6f, box.Value);

        // This time the tween has already played and completed. Restart shows the new start of 10
        // at once, before a frame runs.
        tween.ChangeValues(10, 0).Restart();
        Assert.Equal(10f, box.Value);
        host.RunFrame();
        Assert.Equal(7.5f, box.Value, 4);
    }

    [Fact]
    public void Invalid_durations_are_refused()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1, -1));
        // NaN needs its own check, as a plain test for less than zero is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1, float.NaN));
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, _ => { }, 1f, 1f));
    }
}
