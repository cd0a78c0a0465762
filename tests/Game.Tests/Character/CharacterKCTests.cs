/*
 * Drives the character controller step by step through a fake motor whose floor, normal and base
 * velocity the tests script. A rig bundles motor, controller, animator and a jump counter; a test
 * sets inputs, steps the motor and reads the velocity the controller answered. Input only takes
 * effect in a later step, so the order is press or move, then step, then assert. Time is counted
 * in steps, 60 to the second, which turns the buffer and ledge limits into exact step numbers. A
 * headless host is opened before a rig is built.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>The controller's state machine and jump rules, against a fake motor over a scripted floor.</summary>
public sealed class CharacterKCTests
{
    /// <summary>
    /// Holds one character with the parts the tests look at. The controller goes on last, when the
    /// motor, the character animator and the skin's animator are already there for it to find.
    /// </summary>
    sealed class Rig
    {
        public readonly FakeMotor Motor;
        public readonly CharacterKC Controller;
        public readonly Animator Animator;
        public int Jumps;

        public Rig(Vector3 position)
        {
            var go = new GameObject("Runner");
            go.Transform.Position = position;
            Motor = go.AddComponent<FakeMotor>();
            // The motor keeps its own position beside the transform's, so both are set to the same
            // start.
            Motor.TransientPosition = position;
            go.AddComponent<CharacterAnimator>();
            Animator = CharacterBody.AddSkin(go.Transform);
            Controller = go.AddComponent<CharacterKC>();
            // Counts jumps actually performed, which is how the tests tell a press that was
            // honoured from one that expired or was cancelled.
            Controller.EventJump += () => Jumps++;
        }

        public void Press() => Controller.SetInputs(new CharacterKCInputPlayer { jump = true });

        public void Move(Vector3 move) => Controller.SetInputs(new CharacterKCInputPlayer { move = move, look = move });

        /// <summary>Steps until the controller reports the state; returns the steps taken.</summary>
        public int StepUntil(CharacterKC.State state, int max = 600)
        {
            for (int i = 1; i <= max; i++)
            {
                Motor.Step();
                if (Controller.StateCurrent == state) return i;
            }
            throw new Xunit.Sdk.XunitException($"never reached {state}");
        }
    }

    /// <summary>
    /// Gives a rig that stands on the floor and is ready to jump. Stopping at the landing step
    /// would not do, because the jump is armed only by the further step.
    /// </summary>
    static Rig Grounded()
    {
        var rig = new Rig(Vector3.Zero);
        rig.StepUntil(CharacterKC.State.Ground);
        rig.Motor.Step(); // one step on stable ground without a jump arms it
        return rig;
    }

    [Fact]
    public void Starts_in_air_and_registers_with_the_motor()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(new Vector3(0, 3, 0));
        Assert.Same(rig.Controller, rig.Motor.CharacterController);
        Assert.Equal(CharacterKC.State.Air, rig.Controller.StateCurrent);
        // Nothing has been stepped yet, so the animator's jump flag must come from entering the
        // air state at creation.
        Assert.True(rig.Animator.GetBool(HashDictionary.Jump));
    }

    [Theory]
    [InlineData(24, true)]  // 0.4 s before landing: performed in the step after the landing step
    [InlineData(36, false)] // 0.6 s: expired
    public void A_jump_pressed_while_falling_is_kept_for_the_buffer_time(int stepsBeforeLanding, bool jumps)
    {
        using var host = new HeadlessHost();
        // A first rig measures how many steps the fall takes. The second falls from the same
        // height, so pressing at step landing − 24 and stepping 24 more ends exactly on the
        // landing step.
        int landing = new Rig(new Vector3(0, 8, 0)).StepUntil(CharacterKC.State.Ground);

        var rig = new Rig(new Vector3(0, 8, 0));
        rig.Motor.Step(landing - stepsBeforeLanding);
        rig.Press();
        rig.Motor.Step(stepsBeforeLanding);
        Assert.Equal(CharacterKC.State.Ground, rig.Controller.StateCurrent);
        // Landing itself does not jump yet; a press still in the buffer is performed one step
        // later.
        Assert.Equal(0, rig.Jumps);
        rig.Motor.Step();
        Assert.Equal(jumps ? 1 : 0, rig.Jumps);
        if (jumps) Assert.Equal(11f, rig.Motor.AnsweredVelocity.Y, 3);
    }

    /// <summary>
    /// At 60 steps a second the cases press 0.3 s and 0.6 s after the floor is gone, one on each
    /// side of the time limit.
    /// </summary>
    [Theory]
    [InlineData(18, 1)]
    [InlineData(36, 0)]
    public void Walking_off_a_ledge_leaves_one_jump_for_the_coyote_time(int stepsAfterLedge, int expectedJumps)
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        // A null floor height removes the floor, which makes the character leave the ground
        // without having jumped.
        rig.Motor.FloorY = null;
        rig.Motor.Step(stepsAfterLedge);
        Assert.Equal(CharacterKC.State.Air, rig.Controller.StateCurrent);
        rig.Press();
        rig.Motor.Step();
        Assert.Equal(expectedJumps, rig.Jumps);
    }

    [Fact]
    public void There_is_no_second_jump_in_the_air()
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        rig.Press();
        rig.Motor.Step();
        Assert.Equal(1, rig.Jumps);
        // The jump asks the motor once to let go of the ground, for 0.1 s; without that the motor
        // could hold the character to the floor.
        Assert.Equal(new[] { 0.1f }, rig.Motor.Ungrounds);
        // The second press comes 10 steps after the jump, sooner than the 18 steps at which a
        // ledge still grants one. It is refused because the jump has been used, not because time
        // ran out.
        rig.Motor.Step(10);
        rig.Press();
        rig.Motor.Step(5);
        Assert.Equal(1, rig.Jumps);
    }

    /// <summary>
    /// A default player input has jump false and leaves the earlier press pending, while the AI
    /// input treats jump as a held state, so false withdraws it. Both inputs arrive before the step
    /// that would perform the jump.
    /// </summary>
    [Fact]
    public void A_player_release_keeps_a_pending_press_but_an_ai_release_cancels_it()
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        rig.Press();
        rig.Controller.SetInputs(new CharacterKCInputPlayer());
        rig.Motor.Step();
        Assert.Equal(1, rig.Jumps);

        var ai = Grounded();
        ai.Controller.SetInputs(new CharacterKCInputAI { jump = true });
        ai.Controller.SetInputs(new CharacterKCInputAI { jump = false });
        ai.Motor.Step();
        Assert.Equal(0, ai.Jumps);
    }

    [Fact]
    public void On_ground_too_steep_to_stand_on_velocity_is_kept_and_a_jump_pushes_along_the_normal()
    {
        using var host = new HeadlessHost();
        // This normal leans more to the side than up, about (0.894, 0.447, 0). FloorStable is what
        // tells the controller it cannot stand there; the normal alone does not decide it here.
        var steep = Vector3.Normalize(new Vector3(1, 0.5f, 0));

        var slide = Grounded();
        slide.Motor.BaseVelocity = new Vector3(3, 0, 0);
        slide.Motor.FloorStable = false;
        slide.Motor.FloorNormal = steep;
        slide.Move(Vector3.UnitZ);
        slide.Motor.Step();
        // The exact comparison shows that neither the sideways input nor gravity changes the
        // velocity while the character touches unstable ground.
        Assert.Equal(new Vector3(3, 0, 0), slide.Motor.AnsweredVelocity);
        Assert.Equal(CharacterKC.State.Air, slide.Controller.StateCurrent);

        var jump = Grounded();
        jump.Motor.FloorStable = false;
        jump.Motor.FloorNormal = steep;
        jump.Press();
        jump.Motor.Step();
        Assert.Equal(1, jump.Jumps);
        // The jump speed of 11 goes along the normal instead of straight up, giving about (9.84,
        // 4.92, 0).
        Assert.True(Vector3.Distance(steep * 11f, jump.Motor.AnsweredVelocity) < 1e-4f);
    }

    /// <summary>
    /// Both cases start at a planar speed of 8. With steering, a single step brings it to 4.5, the
    /// air top speed; without input only drag reduces it.
    /// </summary>
    [Theory]
    [InlineData(true, 4.5f)]
    [InlineData(false, 8f)]
    public void Air_steering_brakes_to_the_air_top_speed_but_coasting_keeps_speed(bool steer, float expectedPlanar)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(new Vector3(0, 50, 0));
        rig.Motor.FloorY = null;
        rig.Motor.BaseVelocity = new Vector3(0, 0, 8);
        if (steer) rig.Move(Vector3.UnitX);
        rig.Motor.Step();
        var v = rig.Motor.AnsweredVelocity;
        // Drag divides the velocity after steering and gravity. With a step of 1/60 s the divisor
        // is about 1.00167, so 8 becomes about 7.987 and the fall speed of 0.5 becomes about
        // 0.499.
        float drag = 1f + 0.1f * FakeMotor.Dt;
        Assert.Equal(expectedPlanar / drag, new Vector2(v.X, v.Z).Length(), 3);
        Assert.Equal(-30f * FakeMotor.Dt / drag, v.Y, 4);
    }

    [Fact]
    public void Added_velocity_applies_on_ground_and_only_when_asked_in_the_air()
    {
        using var host = new HeadlessHost();
        var ground = Grounded();
        ground.Controller.AddVelocity(new Vector3(0, 0, 5), applyOnAir: false, forceUnground: true);
        // The unground request is made by the call itself, before the motor steps.
        Assert.Equal(new[] { 0.1f }, ground.Motor.Ungrounds);
        ground.Motor.Step();
        Assert.Equal(5f, ground.Motor.AnsweredVelocity.Z, 3);

        var air = new Rig(new Vector3(0, 50, 0));
        air.Motor.FloorY = null;
        air.Controller.AddVelocity(new Vector3(0, 0, 5), applyOnAir: false, forceUnground: true);
        air.Motor.Step();
        // In the air the velocity is dropped when applyOnAir is false, and the forced unground is
        // skipped too, since there is no ground to leave.
        Assert.Equal(0f, air.Motor.AnsweredVelocity.Z);
        Assert.Empty(air.Motor.Ungrounds);
        air.Controller.AddVelocity(new Vector3(0, 0, 5), applyOnAir: true, forceUnground: false);
        air.Motor.Step();
        // The result is 5 and not 10, so the velocity refused earlier was not stored for a later
        // step.
        Assert.Equal(5f, air.Motor.AnsweredVelocity.Z, 2);
    }

    /// <summary>
    /// The second case has a top speed of zero, where a plain division would give NaN or infinity;
    /// the animator must get 0 instead.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 1f)]
    [InlineData(0f, 0f)]
    public void Forward_speed_reaches_the_animator_as_a_share_of_top_speed(float topSpeed, float expected)
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        rig.Controller.GroundMoveSpeedMax = topSpeed;
        rig.Move(Vector3.UnitZ);
        rig.Motor.Step(3);
        Assert.Equal(expected, rig.Animator.GetFloat(HashDictionary.VelocityZ), 3);
        Assert.True(rig.Animator.GetBool(HashDictionary.OnGround));
    }

    [Fact]
    public void Ground_move_follows_the_slope_at_top_speed_and_turns_to_the_look()
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        // The floor normal tilts along Z, so a move along X stays within the slope. The velocity
        // must keep its full length of 4.5 and have no part along the normal.
        var slope = Vector3.Normalize(new Vector3(0, 1, -0.5f));
        rig.Motor.FloorNormal = slope;
        rig.Move(Vector3.UnitX);
        rig.Motor.Step(60);
        var v = rig.Motor.AnsweredVelocity;
        Assert.Equal(4.5f, v.Length(), 3);
        Assert.Equal(0f, Vector3.Dot(v, slope), 3);
        // Move and look are the same vector here, so after one second the facing is within about 8
        // degrees of X.
        Assert.True(Vector3.Dot(rig.Motor.CharacterForward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Up_turns_toward_the_gravity_it_is_given()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(new Vector3(0, 50, 0));
        rig.Motor.FloorY = null;
        // Gravity pulls toward −X, so up must end at +X, a quarter turn from the start. The NaN
        // check guards the rotation built on the way.
        rig.Controller.Gravity = new Vector3(-30, 0, 0);
        rig.Motor.Step(120);
        Assert.True(Vector3.Dot(rig.Motor.CharacterUp, Vector3.UnitX) > 0.999f);
        Assert.False(float.IsNaN(rig.Motor.TransientRotation.W));
    }

    [Fact]
    public void Ignored_colliders_are_the_only_invalid_ones()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(Vector3.Zero);
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        var glass = new GameObject("Glass").AddComponent<BoxCollider>();
        // No ignore list has been set at this point, so a missing list must accept the collider.
        Assert.True(rig.Controller.IsColliderValid(wall));
        rig.Controller.IgnoredColliders = [glass];
        Assert.True(rig.Controller.IsColliderValid(wall));
        Assert.False(rig.Controller.IsColliderValid(glass));
    }

    /// <summary>
    /// The input changes direction every 30 steps and presses jump every 45, so the measured run
    /// covers turning, jumping and landing, not just standing still.
    /// </summary>
    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        var input = new CharacterKCInputPlayer();
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                input.move = (i / 30) % 2 == 0 ? Vector3.UnitZ : Vector3.UnitX;
                input.look = input.move;
                input.jump = i % 45 == 0;
                rig.Controller.SetInputs(input);
                rig.Motor.Step();
            }
        }
        Run(200); // warm up: first transitions and lookups
        // Without spare capacity the list of unground requests would grow during the measurement
        // and be counted against the controller.
        rig.Motor.Ungrounds.Capacity = 1000; // the fake's own record
        Assert.Equal(0, SteadyAllocations.Least(() => Run(600)));
        // The warm-up holds only 5 presses, at steps 0, 45, 90, 135 and 180, so more than 5 jumps
        // proves that the measured runs jumped as well.
        Assert.True(rig.Jumps > 5);
    }

    [Fact]
    public void A_copy_of_a_character_drives_its_own_motor_with_the_template_values()
    {
        using var host = new HeadlessHost();
        var rig = Grounded();
        rig.Controller.GroundMoveSpeedMax = 7f;
        var copy = EngineObject.Instantiate(rig.Controller.GameObject);
        var controller = copy.GetComponent<CharacterKC>()!;
        var motor = copy.GetComponent<FakeMotor>()!;
        Assert.Same(motor, controller.Motor);
        Assert.Same(controller, motor.CharacterController);
        // The copy registers with its own motor and must leave the original's registration alone.
        Assert.Same(rig.Controller, rig.Motor.CharacterController);
        Assert.Equal(7f, controller.GroundMoveSpeedMax);
        // The original stands on the ground, yet the copy starts in the air: tuned values are
        // copied, the running state is not.
        Assert.Equal(CharacterKC.State.Air, controller.StateCurrent);
    }
}
