/*
 * Checks coroutine-style routines written as iterators and owned by a Behaviour. StartRoutine runs
 * the body to its first yield at once; after that the yielded value decides when the next frame
 * step resumes it: null, a Wait, a pollable, a nested iterator or another routine. The tests log
 * from inside the bodies and compare the log with the frames run. They also cover what ends a
 * routine: its object going inactive or being destroyed, a stop call, or an exception.
 */
using System.Collections;

namespace Engine.Tests.Tasks;

public sealed class RoutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it exists so that a game object has something to start routines
    /// on.
    /// </summary>
    sealed class Host : Behaviour { }

    sealed class Flag : IPollable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// The host is created first because the game object needs a running engine. Ownership passes
    /// to the caller, so each test puts it in a using variable.
    /// </summary>
    static (HeadlessHost Host, Host Owner, List<string> Log) Setup()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("runner").AddComponent<Host>();
        return (host, owner, new List<string>());
    }

    [Fact]
    public void Runs_at_once_to_the_first_yield_then_once_per_frame_after_a_null_yield()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        IEnumerator Body()
        {
            log.Add($"a{Time.FrameCount}");
            yield return null;
            log.Add($"b{Time.FrameCount}");
            yield return null;
            log.Add($"c{Time.FrameCount}");
        }
        var routine = owner.StartRoutine(Body());
        Assert.Equal(["a0"], log);
        // b runs in frame 1 and c in frame 2, where the body also ends. The third frame shows that
        // a finished routine is not stepped again.
        host.RunFrames(3);
        Assert.Equal(["a0", "b1", "c2"], log);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 0.5f, 60)]
    [InlineData(true, 0f, 30)]
    public void Second_waits_follow_scaled_or_real_time(bool realtime, float timeScale, int frames)
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        Time.TimeScale = timeScale;
        IEnumerator Body()
        {
            yield return realtime ? Wait.Realtime(0.5f) : Wait.Seconds(0.5f);
            log.Add("done");
        }
        owner.StartRoutine(Body());
        // 0.5 s is 30 frames at 60 fps, or 60 at half speed. The log must still be empty one frame
        // before that.
        host.RunFrames(frames - 1);
        Assert.Empty(log);
        host.RunFrame();
        Assert.Equal(["done"], log);
    }

    [Fact]
    public void Nested_routines_conditions_and_pollables_resume_their_parent()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        bool go = false;
        var flag = new Flag();
        IEnumerator Child()
        {
            log.Add("child");
            yield return null;
            log.Add("child end");
        }
        IEnumerator Body()
        {
            // A bare iterator is run as a child: its first part runs in the same step, and the
            // parent goes on once it has ended.
            yield return Child();
            log.Add("after child");
            yield return Wait.Until(() => go);
            log.Add("after until");
            yield return flag;
            log.Add("after pollable");
            // Here the child is a routine in its own right and the parent waits on the returned
            // handle, which must resume it just as the bare iterator did.
            yield return owner.StartRoutine(Child());
            log.Add("after routine");
        }
        owner.StartRoutine(Body());
        host.RunFrames(3);
        Assert.Equal(["child", "child end", "after child"], log);
        go = true;
        host.RunFrame();
        Assert.Equal("after until", log[^1]);
        // Two frames with the flag still unset: the routine has to stay where it is.
        host.RunFrames(2);
        flag.IsDone = true;
        host.RunFrame();
        // Both entries come from one step: the parent resumes, logs, and starts the child, which
        // runs at once to its first yield.
        Assert.Equal(["after pollable", "child"], log[^2..]);
        host.RunFrames(3);
        Assert.Equal(["child end", "after routine"], log[^2..]);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines_for_good()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                log.Add(name);
                yield return null;
            }
        }
        var a = owner.StartRoutine(Ticker("a"));
        host.RunFrame();
        owner.GameObject.SetActive(false);
        // Reactivated before another frame runs, so a routine that was merely paused would go on
        // here. The log stays at two entries, one from the start and one from the first frame.
        owner.GameObject.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(["a", "a"], log);
        Assert.True(a.IsDone);

        log.Clear();
        owner.Enabled = false; // a disabled behaviour keeps running its routines
        var b = owner.StartRoutine(Ticker("b"));
        host.RunFrame();
        EngineObject.Destroy(owner.GameObject); // still alive, and stepped, until the end of the next frame
        // b logged at its start and in the frame before Destroy. The first of these frames adds
        // the third entry, and the other two must add none.
        host.RunFrames(3);
        Assert.Equal(["b", "b", "b"], log);
        Assert.True(b.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_and_logged()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        using var sink = new LogCapture();
        owner.GameObject.SetActive(false);
        // Logs before any yield, so an empty log shows that not even the first part of the body
        // ran.
        IEnumerator Body() { log.Add("ran"); yield break; }
        var r = owner.StartRoutine(Body());
        // A refused start still returns a routine, already done, so a caller that waits on it or
        // checks it is not left hanging.
        Assert.True(r.IsDone);
        Assert.Empty(log);
        Assert.True(sink.Contains("Routine not started"));
    }

    [Fact]
    public void A_throwing_step_ends_that_routine_logs_the_owner_and_leaves_others_running()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        using var sink = new LogCapture();
        IEnumerator Bad()
        {
            // Yields first so that the exception comes from the frame step and not from inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("step failed");
        }
        IEnumerator Good()
        {
            for (int i = 0; i < 3; i++) { log.Add("good"); yield return null; }
        }
        var bad = owner.StartRoutine(Bad());
        // Started after the failing one, so it is stepped after the throw. It logs at the start
        // and in frames 1 and 2, which makes three.
        owner.StartRoutine(Good());
        host.RunFrames(3);
        Assert.True(bad.IsDone);
        Assert.Equal(3, log.Count);
        Assert.True(sink.Contains("routine of Engine.Tests.Tasks.RoutineTests+Host on 'runner'"));
        Assert.True(sink.Contains("step failed"));
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_end_only_the_owner_s_routines()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        var other = new GameObject("other").AddComponent<Host>();
        IEnumerator Forever() { while (true) yield return null; }
        var a = owner.StartRoutine(Forever());
        var b = owner.StartRoutine(Forever());
        var c = other.StartRoutine(Forever());
        // Stopping through the wrong behaviour must have no effect, or one component could end
        // another's routines.
        other.StopRoutine(a); // not its routine
        Assert.False(a.IsDone);
        owner.StopRoutine(a);
        // Done as soon as StopRoutine returns, with no frame in between.
        Assert.True(a.IsDone);
        owner.StopAllRoutines();
        host.RunFrame();
        Assert.True(b.IsDone);
        Assert.False(c.IsDone);
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_per_frame()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        bool never = false;
        // 1000 s is far more than the 110 frames run here, so no sleeper finishes while memory is
        // being measured.
        var wait = Wait.Seconds(1000f);
        var until = Wait.Until(() => never);
        IEnumerator Sleeper() { yield return wait; }
        IEnumerator Watcher() { yield return until; }
        // Resumes each frame, unlike the other two, so the cost of stepping a body is measured as
        // well as the cost of checking waits.
        IEnumerator Spinner() { while (true) yield return null; }
        for (int i = 0; i < 50; i++)
        {
            owner.StartRoutine(Sleeper());
            owner.StartRoutine(Watcher());
            owner.StartRoutine(Spinner());
        }
        // Warm-up frames, so that one-time costs stay out of the count taken next.
        host.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
