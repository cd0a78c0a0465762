/*
 * Plays animation sequences on a headless host and checks the transform, alpha or colour they
 * leave behind, or the length of the sequence they build. Make attaches the component to an
 * inactive object, With writes the private designer fields, and only then does the test activate
 * the object, so enabling finds its data in place. Reading the Sequence property builds without
 * playing; Play or Restart sets it moving as the host runs frames. Where FrameDelta is 0.25, four
 * frames make one second, which is the length of a move, scale or tint step whose _duration is not
 * written.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using ZFramework.AnimationSequence;
using AnimSeq = ZFramework.AnimationSequence.AnimationSequence;
using static ZFramework.Tests.DesignerFields;

namespace ZFramework.Tests.AnimationSequenceModule;

public sealed class AnimationSequenceTests
{
    /// <summary>
    /// The object is switched off before the component is added, so its enable handling waits for
    /// the test's own SetActive(true). Other fields, such as the enable flags, can therefore still
    /// be written after Make returns.
    /// </summary>
    static AnimSeq Make(GameObject go, params AnimationSequenceStep[] steps)
    {
        go.SetActive(false);
        var seq = go.AddComponent<AnimSeq>();
        With(seq, "_steps", steps);
        return seq;
    }

    [Fact]
    public void Relative_scale_step_grows_from_the_current_scale_over_one_second()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("box");
        var seq = Make(go, With(new AnimationSequenceStepTransformScale(), "_value", Vector3.One));
        go.SetActive(true);
        seq.Play();
        host.RunFrames(2);
        // Half of the one-second step has passed: the start of 1 plus half of the value 1 gives
        // 1.5. The end at 2 shows that the value is added to the current scale; taken as an
        // absolute target, One would change nothing.
        Assert.Equal(new Vector3(1.5f), go.Transform.LocalScale);
        host.RunFrames(2);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void A_built_sequence_stays_paused_until_played()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("box");
        var seq = Make(go, With(new AnimationSequenceStepTransformMove(), "_value", new Vector3(4, 0, 0)));
        go.SetActive(true);
        // Reading the property is enough to build the sequence. The four frames after it would
        // carry the object all the way to x = 4 if building also started it.
        _ = seq.Sequence;
        host.RunFrames(4);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0f, 0f)] // a speed of 0 gives no length, not a division by zero
    public void Speed_based_fade_measures_from_the_current_alpha(float speed, float expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("ui");
        go.AddComponent<CanvasGroup>().Alpha = 0.25f;
        // With _isSpeedBased set, _duration holds a speed and the length is distance divided by
        // speed. From alpha 0.25 up to 1 is 0.75, and 0.75 / 0.5 gives the expected 1.5 seconds.
        var step = With(With(new AnimationSequenceStepCanvasGroup(), "_isSpeedBased", true), "_duration", speed);
        var seq = Make(go, step);
        go.SetActive(true);
        Assert.Equal(expected, seq.Sequence.Duration(), 4);
    }

    [Fact]
    public void Speed_based_anchored_3d_step_ignores_z()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("ui");
        go.AddComponent<RectTransform>();
        var step = With(With(new AnimationSequenceStepRectTransformAnchorPos3D(), "_isSpeedBased", true), "_value",
            new Vector3(0, 0, 50));
        // The value differs from the starting position in z alone, so a distance that counted z
        // would give a length above zero.
        var seq = Make(go, step);
        go.SetActive(true);
        Assert.Equal(0f, seq.Sequence.Duration());
    }

    [Fact]
    public void Join_first_starts_at_zero_and_a_late_insert_lengthens_the_sequence()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        var join = With(new AnimationSequenceStepTransformMove(), "_addType", AnimationSequenceStep.AddType.Join);
        var insert = With(With(new AnimationSequenceStepTransformScale(), "_addType", AnimationSequenceStep.AddType.Insert),
            "_insertTime", 2f);
        var seq = Make(go, join, insert);
        go.SetActive(true);
        // The join has no step before it and runs from 0 to 1. The insert starts at 2 and lasts
        // one second, so the sequence ends at 3 with an empty second in between.
        Assert.Equal(3f, seq.Sequence.Duration());
    }

    [Fact]
    public void Enable_flags_complete_then_restart_and_play_each_time()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("door");
        var moved = new List<float>();
        // The target is absolute, so every replay ends at x = 4 instead of adding another 4 to
        // where the last one stopped.
        var seq = Make(go, With(With(new AnimationSequenceStepTransformMove(), "_value", new Vector3(4, 0, 0)),
            "_relative", false));
        With(seq, "_actionOnEnable",
            AnimSeq.ActionOnEnable.Complete | AnimSeq.ActionOnEnable.Restart | AnimSeq.ActionOnEnable.PlayFoward);
        With(seq, "_actionOnDisable", AnimSeq.ActionOnDisable.Pause);
        go.SetActive(true);
        Assert.Equal(0f, go.Transform.LocalPosition.X); // completed, then restarted from the start
        host.RunFrames(2);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        go.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        go.SetActive(true);
        host.RunFrame();
        // Enabling again restarts from x = 0, and one frame covers a quarter of 4. Had the paused
        // run merely resumed from 2, x would be 3 here.
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void With_auto_kill_a_completed_sequence_is_rebuilt_from_the_current_state()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("box");
        var seq = Make(go, With(new AnimationSequenceStepTransformMove(), "_value", new Vector3(1, 0, 0)));
        go.SetActive(true);
        var first = seq.Sequence;
        seq.Play();
        // Five frames are one more than the one-second move needs, so the sequence has completed
        // and been killed before IsActive is read.
        host.RunFrames(5);
        Assert.False(first.IsActive);
        var second = seq.Sequence;
        Assert.NotSame(first, second);
        seq.Play();
        host.RunFrames(5);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4); // relative to where the first run left it
    }

    [Fact]
    public void Fixed_start_kinds_read_their_start_when_built_and_callbacks_raise_their_event()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("ui");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Colour = Colour.Black;
        var tint = With(With(new AnimationSequenceStepSpriteRenderer(), "_relative", false), "_value", Colour.White);
        var callback = new AnimationSequenceStepCallback();
        // The step keeps its event in a private field, so reflection fetches it to attach a
        // listener that counts the raises.
        int raised = 0;
        ((ZEvent)typeof(AnimationSequenceStepCallback).GetField("_callback", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(callback)!).AddListener(() => raised++);
        var seq = Make(go, tint, new AnimationSequenceStepInterval(), callback);
        go.SetActive(true);
        _ = seq.Sequence;
        sprite.Colour = Colour.Red; // too late: the start was read at build
        seq.Play();
        host.RunFrames(2);
        // Half a second into the one-second tint, green is halfway from 0 to 1.
        Assert.Equal(0.5f, sprite.Colour.G, 4);
        host.RunFrames(2);
        // One second has passed, so the interval step left at its defaults does not hold the
        // callback back beyond the tint.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_step_without_its_target_names_the_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Lamp");
        var seq = Make(go, new AnimationSequenceStepCanvasGroup());
        go.SetActive(true);
        // The missing CanvasGroup is reported when the sequence is built, not when the object is
        // activated, so the property read is what must throw.
        var ex = Assert.Throws<InvalidOperationException>(() => seq.Sequence);
        Assert.Contains("Lamp", ex.Message);
    }

    [Fact]
    public void Destroying_the_component_kills_its_sequence()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        var seq = Make(go, new AnimationSequenceStepTransformMove());
        go.SetActive(true);
        var sequence = seq.Sequence;
        // DestroyImmediate takes effect within the call, so the sequence can be checked without
        // running a frame.
        EngineObject.DestroyImmediate(go);
        Assert.False(sequence.IsActive);
    }
    [Fact]
    public void A_sequence_made_at_load_plays_its_first_time_allocating_nothing()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        AnimSeq? seq = null;
        GameObject? go = null;
        // A ride's timeline: a callback, a wait, a move and a closing callback, on an object made outside the count.
        Action Fresh()
        {
            // A carriage from an earlier call is removed first, so each returned action works on a
            // newly made sequence that has not played yet.
            if (go != null) EngineObject.Destroy(go);
            go = new GameObject("carriage");
            seq = Make(go, new AnimationSequenceStepCallback(), With(new AnimationSequenceStepInterval(), "_duration", 0.5f),
                With(new AnimationSequenceStepTransformMove(), "_value", new Vector3(0, 3, 0)), new AnimationSequenceStepCallback());
            go.SetActive(true);
            // This frame runs before the action is returned, which keeps whatever the new object
            // does in it outside the count.
            host.RunFrame();
            return () =>
            {
                seq!.Restart();
                // Eight frames are two seconds, enough for the 0.5 second wait, the one-second
                // move and the callbacks at both ends.
                host.RunFrames(8);
            };
        }

        Assert.Equal(0, SteadyAllocations.LeastFirst(Fresh));
        Assert.Equal(new Vector3(0, 3, 0), go!.Transform.LocalPosition);
    }

    public static TheoryData<string> ChangedBeforeFirstPlay => ["moved", "faded"];

    [Theory]
    [MemberData(nameof(ChangedBeforeFirstPlay))]
    public void A_target_changed_between_load_and_the_first_play_is_read_at_the_first_play(string change)
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("door");
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var step = change == "moved"
            ? (AnimationSequenceStep)With(new AnimationSequenceStepTransformMove(), "_value", new Vector3(0, 4, 0))
            : With(new AnimationSequenceStepCanvasGroup(), "_alpha", 0.5f);
        var seq = Make(go, step);
        go.SetActive(true);
        // These frames pass between load and play, so anything prepared from the target's state by
        // now is out of date once the lines below change it.
        host.RunFrames(2);

        if (change == "moved") go.Transform.LocalPosition = new Vector3(1, 1, 0);
        else group.Alpha = 0.5f;
        seq.Play();
        host.RunFrames(5);

        // The move adds (0, 4, 0) to the changed position (1, 1, 0); a start kept from load would
        // end at (0, 4, 0). Likewise the fade adds 0.5 to the changed alpha 0.5, where a start of
        // 0 would end at 0.5.
        if (change == "moved") Assert.Equal(new Vector3(1, 5, 0), go.Transform.LocalPosition);
        else Assert.Equal(1f, group.Alpha, 4);
    }
}
