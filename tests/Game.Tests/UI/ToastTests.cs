/*
 * Follows the notification toast through its timeline and its life as a single reused object. Push
 * shows a text and starts the timeline over; Prepare builds the toast hidden beforehand, so that a
 * later Push has nothing to build. Most tests step at 0.01 s per frame so that samples land close
 * to the switches: fully in by 0.5 s, still holding at 0.85 s, fading at 1.25 s and hidden between
 * 1.75 and 1.85 s.
 */
using Engine;
using Game.Tests.Character;
using ZFramework.View;

namespace Game.Tests.UI;

/// <summary>The toast's timeline: unscaled, replayed by a second push, one instance above every view.</summary>
public sealed class ToastTests
{
    /// <summary>
    /// Looks up the toast's parts once and reads its state live. Create it only after a Push or
    /// Prepare, because without a toast in the scene the constructor fails on null.
    /// </summary>
    sealed class Toast
    {
        public readonly UINotificationText Component;
        public readonly CanvasGroup Group;
        public readonly RectTransform Box;
        public readonly float Height;

        public Toast()
        {
            // A prepared or finished toast is inactive, so the search must include inactive
            // objects.
            Component = EngineObject.FindFirst<UINotificationText>(includeInactive: true)!;
            Group = Component.GetComponent<CanvasGroup>()!;
            Box = Component.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
            Height = Component.GetComponent<RectTransform>()!.Rect.Height;
        }

        public bool Shown => Component.GameObject.ActiveSelf;
        public string Text => Component.GetComponentInChildren<Text>(includeInactive: true)!.Value;
    }

    [Fact]
    public void A_toast_grows_rises_holds_and_fades_in_unscaled_time()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 0.01;
        // With game time stopped, the toast can only move on unscaled time.
        Time.TimeScale = 0f;
        UINotificationText.Push("Saved");
        var toast = new Toast();
        Assert.Same(ViewHelper.GetContainterTransform(), toast.Component.Transform.Parent);

        host.RunSeconds(0.2);
        Assert.InRange(toast.Group.Alpha, 0.1f, 0.99f);
        Assert.InRange(toast.Box.Transform.LocalScale.X, 0.7f, 0.9f);

        host.RunSeconds(0.3); // 0.5 s: fully in, at the top
        Assert.Equal((1f, 1f), (toast.Group.Alpha, toast.Box.Transform.LocalScale.X));
        // The rise is measured against the toast's own height: three quarters of it at the top.
        Assert.Equal(toast.Height * 0.75f, toast.Box.AnchoredPosition.Y, 2);

        host.RunSeconds(0.35); // 0.85 s: still holding
        Assert.Equal(1f, toast.Group.Alpha);
        host.RunSeconds(0.4); // 1.25 s: fading
        Assert.InRange(toast.Group.Alpha, 0.1f, 0.9f);
        host.RunSeconds(0.5); // 1.75 s
        Assert.True(toast.Shown);
        host.RunSeconds(0.1); // 1.85 s
        Assert.False(toast.Shown);
        Assert.Equal("Saved", toast.Text);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_starts_the_timeline_again()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 0.01;
        UINotificationText.Push("One");
        var toast = new Toast();
        host.RunSeconds(0.5);
        UINotificationText.Push("Two");
        host.RunSeconds(0.05);
        Assert.Equal("Two", toast.Text);
        // Without a restart the toast would be holding at full alpha here, 0.55 s after the first
        // push.
        Assert.True(toast.Group.Alpha < 0.5f, $"alpha {toast.Group.Alpha} after the restart");

        // This is 2.25 s after the first push, when the first timeline would long be over.
        host.RunSeconds(1.7); // 1.75 s after the second push
        Assert.True(toast.Shown);
        host.RunSeconds(0.1);
        Assert.False(toast.Shown);

        // Inactive toasts count too, so a hidden leftover from the first push would be found.
        var found = new List<UINotificationText>();
        EngineObject.FindAll(found, includeInactive: true);
        Assert.Single(found);
    }

    [Fact]
    public void A_prepared_toast_stays_hidden_until_pushed_then_plays_the_same_timeline()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 0.01;
        UINotificationText.Prepare();
        var toast = new Toast();
        host.RunSeconds(0.5);
        Assert.False(toast.Shown);

        UINotificationText.Push("Saved");
        host.RunSeconds(0.5);
        Assert.Equal((1f, 1f), (toast.Group.Alpha, toast.Box.Transform.LocalScale.X));
        Assert.Equal(toast.Height * 0.75f, toast.Box.AnchoredPosition.Y, 2);
        UINotificationText.Prepare(); // showing: left alone
        // 0.5 + 1.25 = 1.75 s after the push. Had Prepare hidden the toast or restarted it, this
        // check or the one 0.1 s later would fail.
        host.RunSeconds(1.25);
        Assert.True(toast.Shown);
        host.RunSeconds(0.1);
        Assert.False(toast.Shown);
        Assert.Equal("Saved", toast.Text);
    }

    /// <summary>
    /// Measures the bytes allocated by one Push and its whole timeline; the 2 s run past the end at
    /// about 1.8 s. Prepare stays outside the measurement because building is its job.
    /// </summary>
    [Fact]
    public void The_first_push_after_preparing_builds_nothing()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 0.01;
        // One-time work in an early run may allocate, so the least of up to three runs counts and
        // the loop stops at the first zero.
        long least = long.MaxValue;
        for (int run = 0; run < 3 && least != 0; run++)
        {
            // Made again each run, as a new course's view container would have it.
            if (EngineObject.FindFirst<UINotificationText>(includeInactive: true) is { } old) EngineObject.DestroyImmediate(old.GameObject);
            UINotificationText.Prepare();
            long before = GC.GetAllocatedBytesForCurrentThread();
            UINotificationText.Push("Saved");
            host.RunSeconds(2);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(new Toast().Shown);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_destroyed_toast_is_made_again_by_the_next_push()
    {
        using var host = new HeadlessHost();
        UINotificationText.Push("One");
        var first = new Toast().Component;
        // The toast's object is gone although a reference to it may live on, so the next push has
        // to notice that and build another.
        EngineObject.DestroyImmediate(first.GameObject);
        UINotificationText.Push("Two");
        host.RunFrames(1);
        var second = new Toast();
        Assert.NotSame(first, second.Component);
        Assert.Equal("Two", second.Text);
        Assert.True(second.Shown);
    }

    [Fact]
    public void A_toast_template_without_its_fade_group_or_box_is_refused_at_load()
    {
        using var content = new TempContent().Resource("Toast",
            "{ 'objects': [ { 'name': 'Toast', 'components': [ { 'type': 'Engine.RectTransform' }, { 'type': 'Game.UINotificationText' } ] } ] }");
        using var host = new HeadlessHost();
        var error = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("Toast"));
        // All three faults must arrive in one exception. Ordinal order puts 'C' before '_' before
        // 'f', which fixes the expected sequence.
        Assert.Equal(["UINotificationText.CanvasGroup", "UINotificationText._txtMain", "UINotificationText.first child"],
            error.Errors.Select(e => e.Field).Order(StringComparer.Ordinal));
    }
}
