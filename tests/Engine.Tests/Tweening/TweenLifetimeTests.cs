/*
 * Checks how tweens end and what a handle may still do afterwards: destroyed targets, kills from
 * callbacks, reused cores, forced completion, exceptions, awaited waits and host disposal.
 * Callbacks are recorded in lists so that both their order and their absence can be asserted.
 * Frames are run beyond a tween's natural end in several tests, since a late callback would show
 * only then. Tests that run no frames show effects that happen inside the call itself.
 */
namespace Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    [Fact]
    public void A_destroyed_target_kills_its_tween_quietly_at_the_next_update()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("mover");
        var calls = new List<string>();
        var tween = go.Transform.TweenMove(new(4, 0, 0), 1).OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("done")).OnKill(() => calls.Add("kill"));
        host.RunFrame();
        // The tween is not told of this; it finds its target gone at the next update. It then ends
        // without OnKill or OnComplete, so cleanup placed in those callbacks does not run for a
        // destroyed target.
        EngineObject.DestroyImmediate(go);
        host.RunFrames(5);
        Assert.False(tween.IsActive);
        Assert.Equal(new[] { "update" }, calls);
    }

    [Fact]
    public void Tweens_run_whatever_the_active_state_of_their_target()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("tile");
        go.SetActive(false);
        // The tile starts inactive, yet its move advances from the first frame: after two frames
        // it is halfway to -4, not just beginning.
        Tween.DelayedCall(0.5f, () => go.SetActive(true));
        go.Transform.TweenLocalMove(new(0, -4, 0), 1).SetEase(Ease.Linear);
        host.RunFrames(2);
        Assert.True(go.ActiveSelf);
        Assert.Equal(-2f, go.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Killing_from_callbacks_is_safe_and_a_killed_tween_never_calls_back()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        // Declared first so that the lambda can capture the variable; it is assigned before a
        // frame can run the callback.
        Tween? self = null;
        self = box.To(1, 1).OnUpdate(() => { box.Calls.Add("update"); self!.Kill(); }).OnComplete(box.Record("done"));
        Sequence? seq = null;
        var other = new Box();
        // The kill comes from a callback at time 0, where "after" and the child's start also lie.
        // Neither may happen, even within the same update.
        seq = Sequence.Create().AppendCallback(() => seq!.Kill()).AppendCallback(other.Record("after"))
            .Append(other.To(1, 1));
        host.RunFrames(6);
        Assert.Equal(new[] { "update" }, box.Calls);
        Assert.Empty(other.Calls);
        Assert.Equal(0f, other.Value);
    }

    [Fact]
    public void A_stale_handle_stays_dead_when_its_core_is_reused()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var old = box.To(1, 1);
        old.Kill();
        host.RunFrame(); // back to the pool
        var fresh = box.To(2, 1);
        // The old handle must see that its core now serves another tween and do nothing; otherwise
        // these calls would stop fresh.
        old.Kill();
        old.Pause();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive && fresh.IsPlaying);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_first()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var calls = new List<string>();
        // No frame runs here: the end value is written and both callbacks fire inside Kill,
        // completion before kill.
        box.To(3, 1).OnComplete(() => calls.Add("done")).OnKill(() => calls.Add("kill")).Kill(complete: true);
        Assert.Equal(3f, box.Value);
        Assert.Equal(new[] { "done", "kill" }, calls);
    }

    [Fact]
    public void Complete_fires_only_the_tweens_own_completion_not_the_callbacks_it_jumps_over()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var box = new Box();
        var child = new Box();
        var seq = Sequence.Create()
            .AppendCallback(box.Record("belt"))
            .Append(child.To(1, 1).OnComplete(box.Record("child done")))
            .AppendCallback(box.Record("exit"))
            .SetAutoKill(false)
            .OnStepComplete(box.Record("step"))
            .OnComplete(box.Record("done"));
        // Jumps from 0 to 1 s. The child's end value is applied, but "belt", "child done", "exit"
        // and "step" stay silent.
        seq.Complete();
        Assert.Equal(1f, child.Value);
        Assert.Equal(new[] { "done" }, box.Calls);
        Assert.True(seq.IsComplete && !seq.IsPlaying);
        // The list is not cleared, so "done" remains in it. Playing from 0 then fires "belt"
        // normally in the first frame.
        seq.Restart();
        host.RunFrame();
        Assert.Equal(0.25f, child.Value, 4);
        Assert.Equal(new[] { "done", "belt" }, box.Calls);
    }

    [Fact]
    public void Complete_with_auto_kill_kills_and_an_endless_tween_is_left_alone()
    {
        using var host = new HeadlessHost();
        var a = new Box().To(1, 1);
        a.Complete();
        Assert.False(a.IsActive);
        // An endless tween has no end to jump to, so Complete leaves it playing.
        var endless = new Box().To(1, 1).SetLoops(-1);
        endless.Complete();
        Assert.True(endless.IsActive && endless.IsPlaying);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        using var sink = new LogCapture();
        var box = new Box();
        // The callback throws in both frames, and the tween still reaches its end at 0.5 s.
        box.To(1, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(box.Record("done"));
        host.RunFrames(2);
        Assert.Equal(new[] { "done" }, box.Calls);
        Assert.Contains(sink.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void A_throwing_setter_kills_its_tween_and_the_loop_goes_on()
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        // Unlike a throwing callback, a throwing setter ends the tween. It is made before the
        // box's tween, so the box moving shows that the update carried on past the failure.
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var box = new Box();
        box.To(1, 1);
        host.RunFrames(2);
        Assert.False(bad.IsActive);
        Assert.True(box.Value > 0f);
    }

    [Fact]
    public async Task Waiting_for_completion_ends_on_complete_kill_or_cancel()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var done = new Box().To(1, 0.5f).WaitForCompletion();
        var killed = new Box().To(1, 5);
        var killedWait = killed.WaitForCompletion();
        using var cts = new CancellationTokenSource();
        var cancelled = new Box().To(1, 5).WaitForCompletion(cts.Token);
        host.RunFrames(2);
        killed.Kill();
        cts.Cancel();
        // The delay bounds the wait: a task that never ends fails the assertion below instead of
        // hanging the run.
        await Task.WhenAny(Task.WhenAll(done, killedWait), Task.Delay(2000));
        // A kill ends the wait as a success. Cancelling the token, by contrast, surfaces as an
        // exception to whoever awaits.
        Assert.True(done.IsCompletedSuccessfully && killedWait.IsCompletedSuccessfully);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
    }

    [Fact]
    public void Delayed_call_on_unscaled_time_and_looping()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        // With scaled time stopped, the call worth 100 can never come due. The unscaled one adds
        // 1, and the looping one adds 10 in each of four frames.
        Time.TimeScale = 0f;
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++, unscaled: true);
        Tween.DelayedCall(0.5f, () => calls += 100);
        var looping = Tween.DelayedCall(0.25f, () => calls += 10, unscaled: true).SetLoops(-1);
        host.RunFrames(4);
        looping.Kill();
        Assert.Equal(1 + 40, calls);
    }

    [Fact]
    public void Reset_kills_every_tween()
    {
        // Not a using declaration, because the host has to be disposed in the middle of the test.
        var host = new HeadlessHost();
        var t = new Box().To(1, 1);
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.False(t.IsActive);
    }
}
