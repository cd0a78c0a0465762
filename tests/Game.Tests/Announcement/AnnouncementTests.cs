/*
 * Checks the timing of announcement messages and of the 3-2-1-GO! countdown, frame by frame at
 * 0.01 s a frame. Screen and Counter build the two components with their private fields filled in,
 * and Push picks the method for a style. The message tests push text, run the host to chosen
 * moments and read the group's alpha, the text's scale and whether the object is active. Other
 * tests push again during a hold or fade, destroy objects midway, stop time, or require that
 * warmed-up runs allocate nothing.
 */
using Engine;
using AnimSeq = ZFramework.AnimationSequence.AnimationSequence;

namespace Game.Tests.AnnouncementModule;

/// <summary>The announcement's three styles on scaled time, messages replacing each other, and the countdown.</summary>
public sealed class AnnouncementTests
{
    sealed class Screen
    {
        public readonly Announcement Component;
        public readonly CanvasGroup Group;
        public readonly Text Text;

        public Screen()
        {
            var go = new GameObject("Announcement");
            // The component must not wake before its text field is set, so the object is activated
            // only at the end.
            go.SetActive(false);
            Group = go.AddComponent<CanvasGroup>();
            Text = new GameObject("Text").AddComponent<Text>();
            Text.Transform.SetParent(go.Transform, false);
            Component = go.AddComponent<Announcement>().With("_txtMain", Text);
            go.SetActive(true);
        }

        public bool Shown => Component.GameObject.ActiveSelf;
        public float Scale => Text.Transform.LocalScale.X;
    }

    public enum Style { FadeIn, Scale, Plain }

    static void Push(Screen screen, Style style, string msg)
    {
        switch (style)
        {
            case Style.FadeIn: screen.Component.PushMessageFadeIn(msg); break;
            case Style.Scale: screen.Component.PushMessageScale(msg); break;
            default: screen.Component.PushMesseage(msg); break;
        }
    }

    /// <summary>
    /// With 0.01 s a frame, times turn into whole frames: a 1.3 s lifetime is 130 frames.
    /// </summary>
    static HeadlessHost Host() => new() { FrameDelta = 0.01 };

    [Fact]
    public void Nothing_shows_until_the_first_push()
    {
        using var host = Host();
        var screen = new Screen();
        // The constructor leaves the object active, so these frames must be enough for the
        // announcement to hide itself.
        host.RunFrames(2);
        Assert.False(screen.Shown);
    }

    /// <summary>Seconds after the push: the end of the fade-in (or pop), the start of the fade-out, hidden.</summary>
    [Theory]
    [InlineData(Style.FadeIn, 0.3, 1.3, 1.6)]
    [InlineData(Style.Scale, 0.3, 1.3, 1.6)]
    [InlineData(Style.Plain, 0.0, 1.0, 1.3)]
    public void Each_style_shows_holds_and_hides_on_its_timeline(Style style, double shownFrom, double fadeFrom, double hiddenFrom)
    {
        using var host = Host();
        var screen = new Screen();
        host.RunFrames(1);
        Push(screen, style, "RUN!");
        int pushed = host.FramesRun;
        // Takes a time since the push, not a step, and runs only the frames still missing: after
        // RunTo(0.05), RunTo(0.15) runs 15 - 5 = 10 frames. Rounding keeps a result such as 14.999
        // from losing a frame. Calls must go forward in time.
        void RunTo(double seconds) => host.RunFrames((int)Math.Round(seconds / host.FrameDelta) - (host.FramesRun - pushed));
        Assert.Equal("RUN!", screen.Text.Value);

        RunTo(0.05);
        // After 0.05 s of a 0.3 s fade-in the message is still faint, while the other two styles
        // are opaque at once.
        if (style == Style.FadeIn) Assert.InRange(screen.Group.Alpha, 0.01f, 0.6f);
        else Assert.Equal(1f, screen.Group.Alpha);
        if (style == Style.Scale)
        {
            RunTo(0.15); // the top of the pop
            Assert.Equal(1.1f, screen.Scale, 2);
        }

        // The checks stay two or three frames off each boundary, so that they do not depend on the
        // exact frame a phase changes.
        RunTo(shownFrom + 0.02);
        Assert.Equal((1f, 1f), (screen.Group.Alpha, screen.Scale));
        RunTo(fadeFrom - 0.02);
        Assert.Equal(1f, screen.Group.Alpha);
        RunTo(fadeFrom + 0.15);
        Assert.InRange(screen.Group.Alpha, 0.01f, 0.99f);
        RunTo(hiddenFrom - 0.03);
        Assert.True(screen.Shown);
        RunTo(hiddenFrom + 0.02);
        Assert.False(screen.Shown);
    }

    [Theory]
    [InlineData(Style.FadeIn, 1.6)]
    [InlineData(Style.Scale, 1.6)]
    [InlineData(Style.Plain, 1.3)]
    public void A_push_during_the_hold_replaces_the_text_and_restarts_the_timing(Style style, double lifetime)
    {
        using var host = Host();
        var screen = new Screen();
        Push(screen, style, "one");
        // 0.8 s falls in the hold of every style: 0.3 to 1.3 s for the first two, 0 to 1.0 s for
        // Plain.
        host.RunSeconds(0.8);
        Push(screen, style, "two");
        Assert.Equal("two", screen.Text.Value);

        host.RunSeconds(0.9); // 1.7 s: the first message would be gone by now
        Assert.True(screen.Shown);
        Assert.Equal(1f, screen.Group.Alpha);
        // Counts from the second push: 0.9 s have passed, so this ends 0.05 s after the new
        // message's own lifetime, for example at 1.65 s for FadeIn.
        host.RunSeconds(lifetime - 0.9 + 0.05);
        Assert.False(screen.Shown);
    }

    [Theory]
    [InlineData(Style.FadeIn, 1.6)]
    [InlineData(Style.Scale, 1.6)]
    [InlineData(Style.Plain, 1.3)]
    public void A_push_during_a_running_fade_out_is_never_hidden_by_that_fade(Style style, double lifetime)
    {
        using var host = Host();
        var screen = new Screen();
        Push(screen, Style.Plain, "old");
        host.RunSeconds(1.15); // half-way through the old fade-out
        Assert.InRange(screen.Group.Alpha, 0.01f, 0.99f);
        Push(screen, style, "new");

        // The old fade had 0.15 s left when the new message came. 0.4 s also clears the new
        // message's own 0.3 s fade-in, so full alpha is due in every style.
        host.RunSeconds(0.4); // well past the old fade's end
        Assert.True(screen.Shown);
        Assert.Equal("new", screen.Text.Value);
        Assert.Equal(1f, screen.Group.Alpha);
        host.RunSeconds(lifetime - 0.4 + 0.05);
        Assert.False(screen.Shown);
    }

    /// <summary>Frames after an older plain push at which the newer one lands, around the frame its hold ends.</summary>
    public static TheoryData<Style> Styles => new(Style.FadeIn, Style.Scale, Style.Plain);

    /// <summary>
    /// A plain hold lasts 1.0 s, which is 100 frames, so these pushes land just before, on and just
    /// after its end.
    /// </summary>
    public static TheoryData<int> AroundTheHoldsEnd => new(97, 98, 99, 100, 101);

    [Theory]
    [MemberData(nameof(AroundTheHoldsEnd))]
    public void A_push_on_the_frame_an_older_hold_ends_is_never_faded_by_it(int frames)
    {
        using var host = Host();
        var screen = new Screen();
        host.RunFrames(1);
        Push(screen, Style.Plain, "old");
        // The posted push runs within the following frame, so one frame fewer is run here. For
        // 100, 99 frames pass and the push lands in the 100th.
        host.RunFrames(frames - 1);
        // Posted, it lands inside the next frame, before that frame's waits are polled.
        MainThread.Post(() => Push(screen, Style.Plain, "new"));
        host.RunFrames(1);

        host.RunSeconds(0.5); // the old fade-out would have hidden it by now
        Assert.True(screen.Shown);
        Assert.Equal(1f, screen.Group.Alpha);
        // Makes 1.35 s since the new push, just past a plain message's 1.3 s, so the new message
        // must still hide on its own schedule.
        host.RunSeconds(0.85);
        Assert.False(screen.Shown);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Pushing_again_and_again_allocates_nothing(Style style)
    {
        using var host = Host();
        var screen = new Screen();
        host.RunFrames(1);
        // Kept outside the local function so that it grows from run to run: 10, 20, 30 pushes. If
        // each push left a wait behind, room made by an earlier run would not be enough for the
        // next and the allocation would show.
        int crowd = 0;
        void Pushes()
        {
            // A crowd running through the trigger, larger each time: the pushes must not pile up waits.
            crowd += 10;
            for (int i = 0; i < crowd; i++)
            {
                Push(screen, style, "crowd");
                host.RunFrames(2);
            }
            Push(screen, style, "one");
            host.RunSeconds(0.1); // inside the fade-in or the pop
            Push(screen, style, "two");
            host.RunSeconds(0.6); // holding
            Push(screen, style, "three");
            // Half-way through the fade-out, which runs from 1.0 to 1.3 s for Plain and from 1.3
            // to 1.6 s for the others.
            host.RunSeconds(style == Style.Plain ? 1.15 : 1.45); // fading out
            Push(screen, style, "four");
            host.RunSeconds(2); // over and hidden
        }
        Pushes();
        Assert.False(screen.Shown);
        Assert.Equal(0, SteadyAllocations.Least(Pushes));
        Assert.False(screen.Shown);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_first_message_of_a_loaded_announcement_allocates_nothing(Style style)
    {
        using var host = Host();
        // Another announcement goes through the whole style first, so that only what a new
        // instance itself would allocate is left to measure.
        var warm = new Screen();
        host.RunFrames(1);
        Push(warm, style, "warm");
        host.RunSeconds(2);
        // Courses push their first message long after the load: each window is a fresh announcement's first.
        var fresh = new Queue<Screen>([new Screen(), new Screen(), new Screen()]);
        // The new screens get their first frame before the measurement, as a loaded course would
        // have given them. Each measured run takes one from the queue, and Dequeue throws when it
        // is empty, so at most three runs are possible.
        host.RunFrames(1);
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            var screen = fresh.Dequeue();
            Push(screen, style, "first");
            host.RunSeconds(2);
        }));
    }

    [Fact]
    public void Destroying_the_announcement_ends_its_flow_quietly()
    {
        using var host = Host();
        var screen = new Screen();
        Push(screen, Style.FadeIn, "bye");
        host.RunSeconds(0.5);
        // This falls in the hold. The 2 s that follow pass the moments when the fade-out and the
        // hiding would have touched the destroyed object.
        EngineObject.Destroy(screen.Component.GameObject);
        host.RunSeconds(2);
        Assert.False(screen.Component.IsAlive());
    }

    /// <summary>
    /// A countdown whose two animations have no steps, so the texts and times seen in the tests
    /// come from the component alone.
    /// </summary>
    sealed class Counter
    {
        public readonly Announcement_Coundown Component;
        public readonly Text Text;

        public Counter()
        {
            var go = new GameObject("Countdown");
            go.SetActive(false);
            Text = go.AddComponent<Text>();
            // Kept sequences, as the shipped countdown has them, played again for each digit.
            Component = go.AddComponent<Announcement_Coundown>()
                .With("_animCountdown", go.AddComponent<AnimSeq>().With("_isAutoKill", false))
                .With("_animEnd", go.AddComponent<AnimSeq>().With("_isAutoKill", false))
                .With("_txtCountdown", Text);
        }
    }

    [Fact]
    public void The_countdown_shows_three_two_one_go_and_completes_half_a_second_later()
    {
        using var host = Host();
        var counter = new Counter();
        var task = counter.Component.Countdown();
        // Checked before any frame runs: the call itself must show the countdown, not its first
        // wait.
        Assert.True(counter.Component.GameObject.ActiveSelf);

        string[] expected = ["3", "2", "1", "GO!"];
        for (int i = 0; i < expected.Length; i++)
        {
            // Samples at 0.05, 1.05, 2.05 and 3.05 s, each shortly after the text should have
            // changed.
            host.RunSeconds(i == 0 ? 0.05 : 1.0);
            Assert.Equal(expected[i], counter.Text.Value);
        }
        host.RunSeconds(0.4); // 3.45 s
        Assert.False(task.IsCompleted);
        host.RunSeconds(0.1);
        Assert.True(task.IsCompletedSuccessfully);
        // The end animation is empty here, and completing the task must not hide the object by
        // itself.
        Assert.True(counter.Component.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_frames_of_a_countdown_allocate_nothing()
    {
        using var host = Host();
        var counter = new Counter();
        counter.Component.Countdown();
        host.RunSeconds(4); // the first count warms the digits' texts and animations

        var task = counter.Component.Countdown();
        // Read after Countdown() has returned, so the cost of starting the task is left out and
        // only the frames count. The 3.55 s include the completion at 3.5 s.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(3.55);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_countdown_waits_on_scaled_time()
    {
        using var host = Host();
        var counter = new Counter();
        Time.TimeScale = 0f;
        var task = counter.Component.Countdown();
        // The first digit is set without waiting, so \"3\" is expected although no scaled time
        // passes in these five seconds.
        host.RunSeconds(5);
        Assert.False(task.IsCompleted);
        Assert.Equal("3", counter.Text.Value);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_destroyed_countdown_leaves_its_text_alone_and_still_completes()
    {
        using var host = Host();
        var counter = new Counter();
        var text = new GameObject("kept").AddComponent<Text>();
        // The text sits on an object of its own, so it outlives the countdown and can still be
        // read.
        counter.Component.With("_txtCountdown", text);
        var task = counter.Component.Countdown();
        host.RunSeconds(1.05);
        Assert.Equal("2", text.Value);
        // Destroyed while \"2\" is showing. By 4.05 s the remaining digits would have been
        // written, so an unchanged text shows they were skipped, while the task still completes
        // for whoever awaits it.
        EngineObject.Destroy(counter.Component);
        host.RunSeconds(3);
        Assert.Equal("2", text.Value);
        Assert.True(task.IsCompletedSuccessfully);
    }
}
