/*
 * Exercises the Animator through small controllers put on a three-node body, stepping frames and
 * then checking the current state, the arm's pose, the events heard or the log. JumpController
 * supplies the shared Idle and Jump setup, which tests alter before Body hands it to the animator.
 * Expected poses come from counting frames: a state entered by a trigger shows its start on the
 * entering frame, so n further frames give n/60 s of clip, while a state started with Play already
 * advances on its first frame. Each host-driven test creates its HeadlessHost before any game
 * object.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Event receiver that records what arrives and in which order. The methods are private and
    /// differ in signature, so it also covers delivery without an argument, with a float and with a
    /// string.
    /// </summary>
    sealed class Footsteps : Behaviour
    {
        public readonly List<string> Heard = new();
        void Step() => Heard.Add($"step@{Time.FrameCount}");
        void Land(float strength) => Heard.Add($"land {strength}");
        void Say(string text) => Heard.Add(text);
    }

    /// <summary>
    /// Counts without allocating. Footsteps formats strings and grows a list, which would show up
    /// in the allocation measurement of the steady playback test.
    /// </summary>
    sealed class StepCounter : Behaviour
    {
        public int Steps;
        void Step() => Steps++;
    }

    static AnimationClip Clip(string name, float length, bool loop, params AnimationCurve[] curves) =>
        new() { Name = name, Length = length, Loop = loop, Curves = curves.ToList() };

    /// <summary>
    /// Only X is animated; Y and Z stay 0 in every key, so tests can read the pose from one number.
    /// </summary>
    static AnimationCurve Move(string path, params (float t, float x)[] keys) => new()
    {
        Path = path,
        Property = AnimatedProperty.LocalPosition,
        Keys = keys.Select(k => new AnimationKey(k.t, new Vector3(k.x, 0, 0))).ToList(),
    };

    static AnimatorTransition To(string dest, params AnimatorCondition[] conditions) =>
        new() { Destination = dest, Conditions = conditions.ToList() };

    static AnimatorCondition When(AnimatorConditionMode mode, string parameter, float threshold = 0) =>
        new() { Mode = mode, Parameter = parameter, Threshold = threshold };

    /// <summary>Idle (arm at x 0) and Jump (arm from 0 to 1 over one second), the jump entered by a trigger.</summary>
    static AnimatorController JumpController(float fade = 0f)
    {
        var jump = To("Jump", When(AnimatorConditionMode.If, "Jump"));
        jump.Duration = fade;
        // Tests index into these lists, so the order matters: clip 0 is idle and clip 1 is jump,
        // state 0 is Idle with the trigger transition first, and state 1 is Jump with no way out
        // until a test adds one.
        return new AnimatorController
        {
            Name = "test",
            Parameters =
            {
                new AnimatorParameter { Name = "Jump", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "OnGround", Type = AnimatorParameterType.Bool, DefaultBool = true },
                new AnimatorParameter { Name = "VelocityZ", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "Lives", Type = AnimatorParameterType.Int, DefaultInt = 3 },
            },
            Clips =
            {
                Clip("idle", 1f, true, Move("Arm", (0, 0))),
                Clip("jump", 1f, false, Move("Arm", (0, 0), (1, 1))),
            },
            Layers =
            {
                new AnimatorLayer
                {
                    DefaultState = "Idle",
                    States =
                    {
                        new AnimatorState { Name = "Idle", Clip = "idle", Transitions = { jump } },
                        new AnimatorState { Name = "Jump", Clip = "jump" },
                    },
                },
            },
        };
    }

    /// <summary>
    /// Builds Body/Torso/Arm with the animator on the root. The clips name the node just "Arm"
    /// although it sits below Torso, so they also rely on a bare name finding a deeper descendant;
    /// the rotation test uses the full path "Torso/Arm" for the same node.
    /// </summary>
    static (Animator animator, Transform arm) Body(AnimatorController controller)
    {
        var root = new GameObject("Body");
        var torso = new GameObject("Torso");
        torso.Transform.SetParent(root.Transform, false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(torso.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm.Transform);
    }

    [Fact]
    public void Hash_is_stable_and_tells_names_apart()
    {
        Assert.Equal(Animator.StringToHash("Jump"), Animator.StringToHash("Jump"));
        // pinned: saved data and designer data keep their meaning across builds
        Assert.Equal(-2100765585, Animator.StringToHash("Jump"));
        // Parameters and states can be addressed by hash alone, so two names sharing a value could
        // not be told apart.
        var names = new[] { "VelocityZ", "ClimbY", "Climb", "Jump", "Ground", "OnGround", "Win", "Trap", "JumpScare", "Sit" };
        Assert.Equal(names.Length, names.Select(Animator.StringToHash).Distinct().Count());
    }

    [Fact]
    public void Trigger_takes_its_transition_once_and_the_clip_drives_the_named_node()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Body(JumpController());
        host.RunFrames(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Jump");
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.False(animator.GetBool("Jump")); // consumed by the transition

        // The entering frame shows the clip at 0, then 30 frames give 30/60 = 0.5. Counting the
        // entering frame as well would give 0.517, outside the range.
        host.RunFrames(30);
        Assert.InRange(arm.LocalPosition.X, 0.49f, 0.51f);
        // Now 90 frames, or 1.5 s, into a one-second clip that does not loop.
        host.RunFrames(60);
        Assert.Equal(1f, arm.LocalPosition.X); // a clip that ends holds its last key
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_transition()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Body(JumpController());
        // Both calls come before the first frame, so no transition check runs while the trigger is
        // set.
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        host.RunFrames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.If, "OnGround", 0f, true)]
    [InlineData(AnimatorConditionMode.IfNot, "OnGround", 0f, false)]
    [InlineData(AnimatorConditionMode.Greater, "VelocityZ", 0.4f, true)]
    [InlineData(AnimatorConditionMode.Greater, "VelocityZ", 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, "VelocityZ", 0.6f, true)]
    [InlineData(AnimatorConditionMode.Equals, "Lives", 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, "Lives", 3f, false)]
    [InlineData(AnimatorConditionMode.Greater, "Lives", 2f, true)]
    public void Conditions_test_their_parameter(AnimatorConditionMode mode, string parameter, float threshold, bool expected)
    {
        using var host = new HeadlessHost();
        var controller = JumpController();
        controller.Layers[0].States[0].Transitions[0] = To("Jump", When(mode, parameter, threshold));
        var (animator, _) = Body(controller);
        // 0.5 is exact in binary, so the row Greater 0.5 really checks that the comparison is
        // strict. The OnGround and Lives rows rely on the controller's defaults, true and 3.
        animator.SetFloat("VelocityZ", 0.5f);
        host.RunFrame();
        Assert.Equal(expected, animator.GetCurrentStateInfo(0).IsName("Jump"));
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_over_its_duration()
    {
        using var host = new HeadlessHost();
        var controller = JumpController(fade: 0.5f);
        // Each clip holds one constant value, -1 or 1, so during the fade the arm's X depends on
        // the blend weight alone: weight w gives 2w - 1.
        controller.Clips[0] = Clip("idle", 1f, true, Move("Arm", (0, -1)));
        controller.Clips[1] = Clip("jump", 1f, true, Move("Arm", (0, 1)));
        var (animator, arm) = Body(controller);
        host.RunFrame();
        Assert.Equal(-1f, arm.LocalPosition.X);

        animator.SetTrigger("Jump");
        host.RunFrame();
        Assert.True(animator.IsInTransition(0));
        // The entering frame starts the fade at weight 0; 15 more give 0.25 / 0.5 = 0.5 and so X =
        // 0. One frame more or less would move X by about 0.067, beyond the tolerance.
        host.RunFrames(15); // a quarter second into the half-second fade
        Assert.InRange(arm.LocalPosition.X, -0.05f, 0.05f);
        // 35 frames are 0.58 s, past the end of the fade, so only the jump pose is left.
        host.RunFrames(20);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.Equal(1f, arm.LocalPosition.X);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_speed_scales_playback()
    {
        using var host = new HeadlessHost();
        var controller = JumpController();
        var back = To("Idle");
        // The transition has no conditions, so the exit time alone holds it back; 1 means one full
        // clip length.
        back.HasExitTime = true;
        back.ExitTime = 1f;
        controller.Layers[0].States[1].Transitions.Add(back);
        var (animator, _) = Body(controller);
        animator.Speed = 2f;
        animator.SetTrigger("Jump");
        host.RunFrame();
        host.RunFrames(25); // 26 frames at double speed: 0.87 of the jump
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        // Even without the entering frame, 30 frames at double speed make 30 × 2/60 = 1 full
        // length, which reaches the exit time.
        host.RunFrames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Rebind_restores_defaults_and_play_starts_a_state_at_a_normalised_time()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Body(JumpController());
        animator.SetBool("OnGround", false);
        animator.SetInteger("Lives", 1);
        animator.Play("Jump", 0, 0.5f);
        host.RunFrame();
        // Play starts at 0.5 and the same frame advances the clip by 1/60, giving about 0.517.
        Assert.InRange(arm.LocalPosition.X, 0.5f, 0.53f);

        // Left pending on purpose: Rebind has to clear a set trigger too, or the next frame would
        // jump again. The checks below run without a frame in between, so the pose, parameters and
        // state must be reset inside the call itself.
        animator.SetTrigger("Jump");
        animator.Rebind();
        Assert.Equal(0f, arm.LocalPosition.X);
        Assert.True(animator.GetBool("OnGround"));
        Assert.Equal(3, animator.GetInteger("Lives"));
        Assert.False(animator.GetBool("Jump"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.Play(Animator.StringToHash("Jump"));
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        // No start time was given, so the state begins at 0 and one frame brings it to about
        // 0.017.
        Assert.InRange(arm.LocalPosition.X, 0f, 0.02f);

        // A rebind and replay (a jump scare, a ride's sit) finds the bindings again in the arrays it has.
        int jump = Animator.StringToHash("Jump");
        // The hash is taken outside the lambda, so only the rebind, the replay and the frame are
        // measured.
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            animator.Rebind();
            animator.Play(jump, -1, 0f);
            host.RunFrame();
        }));
        Assert.InRange(arm.LocalPosition.X, 0f, 0.02f);
    }

    [Fact]
    public void Disabled_animator_holds_its_pose()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Body(JumpController());
        animator.Play("Jump");
        host.RunFrames(10);
        // Ten frames into a 60-frame clip the arm is still moving, so any further playback would
        // change X and be noticed.
        float x = arm.LocalPosition.X;
        animator.Enabled = false;
        host.RunFrames(10);
        Assert.Equal(x, arm.LocalPosition.X);
    }

    [Fact]
    public void Events_reach_the_components_beside_the_animator_at_their_times()
    {
        using var host = new HeadlessHost();
        var controller = JumpController();
        controller.Clips[0].Events.Add(new AnimationEvent { Time = 0.5f, Function = "Step" });
        controller.Clips[1].Events.Add(new AnimationEvent { Time = 0f, Function = "Say", StringParameter = "up" });
        controller.Clips[1].Events.Add(new AnimationEvent { Time = 1f, Function = "Land", FloatParameter = 2f });
        controller.Clips[1].Events.Add(new AnimationEvent { Time = 0.2f, Function = "Nobody" });
        var (animator, _) = Body(controller);
        // The receiver sits on the animator's own object, which is where the events are delivered.
        var ears = animator.GameObject.AddComponent<Footsteps>();
        using var log = new LogCapture();

        host.FrameDelta = 1.0 / 64; // exact in binary, so event frames are exact too
        host.RunFrames(160); // 2.5 s of a looping idle: the step at 0.5, 1.5 and 2.5
        Assert.Equal(new[] { "step@32", "step@96", "step@160" }, ears.Heard);

        ears.Heard.Clear();
        // Idle stands at 2.5 s and would next step at 3.5 s. The jump takes over on the following
        // frame, so no further step may appear in the list.
        animator.SetTrigger("Jump");
        // 120 frames are 1.875 s, well past the clip's end. It does not loop, so the events at 0
        // and 1 s each fire once.
        host.RunFrames(120);
        Assert.Equal(new[] { "up", "land 2" }, ears.Heard);
        // The event without a receiver at 0.2 s is logged once and does not keep the later Land
        // event from arriving.
        Assert.Single(log.Entries, e => e.Message.Contains("'Nobody' has no receiver"));
    }

    [Fact]
    public void Broken_controller_logs_what_is_wrong_and_leaves_the_animator_inert()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var controller = JumpController();
        // No state is called Fly. The jump transition beside it is still valid, yet one bad
        // destination is enough to disable the whole controller.
        controller.Layers[0].States[0].Transitions.Add(To("Fly"));
        var (animator, arm) = Body(controller);
        animator.SetTrigger("Jump");
        host.RunFrames(3);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("state 'Idle', transition to 'Fly'"));
        // Had the trigger worked, the arm would have left 0 by the third frame.
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (animator, _) = Body(JumpController());
        // Six bad calls, but only two distinct mistakes: a parameter that does not exist and a
        // Bool write to a Float. Hence two warnings.
        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("Missing", 1f);
            animator.SetBool("VelocityZ", true);
        }
        Assert.Equal(0f, animator.GetFloat("VelocityZ"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Clip_list_gives_names_and_lengths()
    {
        var controller = JumpController();
        // Length is not set, so the duration comes from the last key, at 2.5 s.
        controller.Clips.Add(new AnimationClip { Name = "keys only", Curves = { Move("Arm", (0, 0), (2.5f, 1)) } });
        Assert.Equal(new[] { ("idle", 1f), ("jump", 1f), ("keys only", 2.5f) },
            controller.AnimationClips.Select(c => (c.Name, c.Duration)));
    }

    [Fact]
    public void Rotation_keys_are_euler_degrees_interpolated_the_short_way()
    {
        using var host = new HeadlessHost();
        var controller = JumpController();
        // From 350 to 30 degrees the short way is +40 through 360, not -320. Halfway is 370, which
        // is 10 degrees.
        controller.Clips[1].Curves.Add(new AnimationCurve
        {
            Path = "Torso/Arm",
            Property = AnimatedProperty.LocalRotation,
            Keys = { new AnimationKey(0, new Vector3(0, 350, 0)), new AnimationKey(1, new Vector3(0, 30, 0)) },
        });
        var (animator, arm) = Body(controller);
        animator.Play("Jump", 0, 0.5f);
        host.RunFrame();
        // The first frame adds 40/60, or 0.67 degrees, to the 10 at the start time. DeltaAngle
        // gives a signed angle, so the result does not depend on how the Euler angle is wrapped.
        Assert.InRange(MathUtil.DeltaAngle(0f, arm.LocalEulerAngles.Y), 10.2f, 10.8f);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var controller = JumpController(fade: 0.2f);
        var back = To("Idle");
        back.HasExitTime = true;
        controller.Layers[0].States[1].Transitions.Add(back);
        controller.Clips[0].Events.Add(new AnimationEvent { Time = 0.5f, Function = "Step" });
        var (animator, _) = Body(controller);
        var counter = animator.GameObject.AddComponent<StepCounter>();
        // Calls Evaluate directly instead of running host frames, so the measurement covers the
        // animator, the parameter setters, the name hashing and the events, but not the rest of
        // the engine. A trigger every 90 frames keeps transitions and fades in the mix.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 90 == 0) animator.SetTrigger(Animator.StringToHash("Jump"));
                animator.SetFloat(Animator.StringToHash("VelocityZ"), i * 0.01f);
                animator.Evaluate(Frame);
            }
        }
        // A warm-up, so one-time costs such as first-use buffers are paid before the counter is
        // read.
        Run(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that events really fired; a run in which nothing happened would also allocate
        // nothing.
        Assert.True(counter.Steps > 3);
    }

    [Fact]
    public void A_controller_loads_from_designer_data()
    {
        using var content = new TempContent().Write("resources/Animators/Arm.json", """
            { 'type': 'Engine.AnimatorController',
              'Parameters': [ { 'Name': 'Wave', 'Type': 'Trigger' } ],
              'Clips': [ { 'Name': 'wave', 'Length': 1,
                           'Curves': [ { 'Path': 'Arm', 'Property': 'LocalPosition', 'Keys': [ { 'Time': 0, 'Value': [0, 0, 0] }, { 'Time': 1, 'Value': [2, 0, 0] } ] } ],
                           'Events': [ { 'Time': 0.5, 'Function': 'Step' } ] } ],
              'Layers': [ { 'DefaultState': 'Rest',
                            'States': [ { 'Name': 'Rest' }, { 'Name': 'Wave', 'Clip': 'wave' } ],
                            'AnyStateTransitions': [ { 'Destination': 'Wave', 'Duration': 0,
                                                       'Conditions': [ { 'Mode': 'If', 'Parameter': 'Wave' } ] } ] } ] }
            """);
        using var host = new HeadlessHost();
        var controller = ResourceStore.Load<AnimatorController>("Animators/Arm")!;
        var (animator, arm) = Body(controller);
        var counter = animator.GameObject.AddComponent<StepCounter>();
        animator.SetTrigger("Wave");
        // One entering frame plus 30 more make 0.5 s: the arm is halfway to 2, at 1, and the event
        // at 0.5 has just fired.
        host.RunFrames(31);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Wave"));
        Assert.InRange(arm.LocalPosition.X, 0.98f, 1.02f);
        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void A_weighted_layer_blends_over_the_base_and_a_new_controller_starts_from_the_rest_pose()
    {
        using var host = new HeadlessHost();
        var controller = JumpController();
        controller.Clips.Add(Clip("reach", 1f, true, Move("Arm", (0, 4))));
        // With the base at 0.533 after two frames, weight 0.5 gives 0.533 + 0.5 × (4 - 0.533) =
        // 2.267. Adding half of 4 instead of blending towards it would give 2.53.
        controller.Layers.Add(new AnimatorLayer
        {
            Name = "upper body",
            Weight = 0.5f,
            States = { new AnimatorState { Name = "Still" }, new AnimatorState { Name = "Reach", Clip = "reach" } },
        });
        var (animator, arm) = Body(controller);
        animator.Play("Jump", 0, 0.5f);
        host.RunFrame();
        Assert.InRange(arm.LocalPosition.X, 0.5f, 0.53f); // an empty state on top changes nothing

        animator.Play("Reach"); // only the second layer has it
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Reach"));
        Assert.InRange(arm.LocalPosition.X, 2.26f, 2.28f); // halfway from the base layer's 0.53 to 4

        var other = JumpController();
        other.Clips[0] = Clip("idle", 1f, true); // animates nothing: the arm must fall back to its rest pose
        // The arm stands at about 2.27 when the controllers are swapped. The new idle clip has no
        // curves to move it, so only a return to the rest pose can bring it to 0.
        animator.Controller = other;
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, arm.LocalPosition.X);
    }
}
