/*
 * Checks how platforms driven by PhysicsMover move and what they do to characters and crates.
 * Platform builds a box with a mover and attaches a Slide, which the mover asks for its goal pose.
 * Tests set the Slide's velocity or turning rate, run frames and compare the movement of the
 * platform with that of whatever stands on it or in its way.
 */
using System.Numerics;
using static Engine.Tests.Motor.MotorKit;

namespace Engine.Tests.Motor;

public sealed class MoverTests
{
    sealed class Slide : IMoverController
    {
        readonly PhysicsMover _mover;
        public Vector3 Velocity;
        public float DegreesPerSecond;
        public int Calls;

        public Slide(PhysicsMover mover) { _mover = mover; mover.MoverController = this; }

        public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
        {
            Calls++;
            // Goals build on the mover's current pose, so movement adds up from step to step, and
            // with both rates at zero the platform stays where it is.
            goalPosition = _mover.TransientPosition + Velocity * deltaTime;
            // Multiplying the turn on the left applies it about the world's Y axis, whatever the
            // platform's rotation.
            goalRotation = MathUtil.AngleAxis(DegreesPerSecond * deltaTime, Vector3.UnitY) * _mover.TransientRotation;
        }
    }

    static (PhysicsMover Mover, Slide Slide) Platform(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Platform");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        var mover = go.AddComponent<PhysicsMover>();
        return (mover, new Slide(mover));
    }

    [Fact]
    public void A_moving_platform_carries_the_character_standing_on_it()
    {
        using var host = new HeadlessHost();
        // The floor lies 5 m down, so only the platform can hold the character near its starting
        // height.
        Floor(-5f);
        var (mover, slide) = Platform(new Vector3(0f, -0.25f, 0f), new Vector3(6f, 0.5f, 6f));
        slide.Velocity = new Vector3(1f, 0.5f, 0f);
        var (motor, _) = Character(new Vector3(0f, 0.01f, 0f));
        // The character settles on the platform first; the start positions are taken afterwards,
        // so the landing does not blur the comparison.
        host.RunFrames(2);
        var start = motor.TransientPosition;
        var platformStart = mover.TransientPosition;

        host.RunSeconds(1);

        var platformMoved = mover.TransientPosition - platformStart;
        var characterMoved = motor.TransientPosition - start;
        Assert.InRange(platformMoved.X, 0.95f, 1.05f);
        Assert.InRange(characterMoved.X, platformMoved.X - 0.03f, platformMoved.X + 0.03f);
        Assert.InRange(characterMoved.Y, platformMoved.Y - 0.03f, platformMoved.Y + 0.03f);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        Assert.Same(mover, motor.AttachedMover);
        Assert.Equal(mover.TransientPosition, mover.Transform.Position);
    }

    [Fact]
    public void A_turning_platform_carries_position_and_turns_the_character_about_its_up()
    {
        using var host = new HeadlessHost();
        var (mover, slide) = Platform(new Vector3(0f, -0.25f, 0f), new Vector3(10f, 0.5f, 10f));
        slide.DegreesPerSecond = 90f;
        var (motor, _) = Character(new Vector3(3f, 0.01f, 0f));
        host.RunFrames(2);
        var startRotation = motor.TransientRotation;
        // The character starts on the X axis, at angle 0. A quarter turn ends near ±π/2, away from
        // the jump at ±π, so the plain difference is valid.
        var startAngle = MathF.Atan2(motor.TransientPosition.Z, motor.TransientPosition.X);

        host.RunSeconds(1);

        float angle = MathF.Atan2(motor.TransientPosition.Z, motor.TransientPosition.X) - startAngle;
        // Only the size of the turn is checked, since its sign in the XZ plane depends on the axis
        // convention.
        Assert.InRange(MathF.Abs(angle), MathF.PI / 2f - 0.05f, MathF.PI / 2f + 0.05f);
        Assert.InRange(new Vector2(motor.TransientPosition.X, motor.TransientPosition.Z).Length(), 2.95f, 3.05f);
        Assert.InRange(MathUtil.Angle(startRotation, motor.TransientRotation), 88f, 92f);
        Assert.True(Vector3.Dot(motor.CharacterUp, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_disabled_mover_stays_put_and_is_not_asked_for_goals()
    {
        using var host = new HeadlessHost();
        var (mover, slide) = Platform(Vector3.Zero, Vector3.One);
        slide.Velocity = Vector3.UnitX;
        host.RunFrames(3);
        // The mover runs for a few frames first, so the count and the position are compared with
        // those of a platform that was really moving.
        int calls = slide.Calls;
        mover.Enabled = false;
        var at = mover.Transform.Position;

        host.RunFrames(10);

        Assert.Equal(calls, slide.Calls);
        Assert.Equal(at, mover.Transform.Position);
        Assert.Equal(at, mover.Rigidbody!.Position);
    }

    [Fact]
    public void A_platform_moving_sideways_pushes_a_character_it_runs_into()
    {
        using var host = new HeadlessHost();
        Floor();
        // The leading face starts at x = -2.5 and covers 4 m in two seconds, ending at 1.5. With
        // the radius added, a pushed character should be near x = 2.
        var (_, slide) = Platform(new Vector3(-3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        slide.Velocity = new Vector3(2f, 0f, 0f);
        var (motor, _) = Character(new Vector3(0f, 0.01f, 0f));

        host.RunSeconds(2);

        Assert.True(motor.TransientPosition.X > 1.4f, $"at {motor.TransientPosition}");
    }

    [Fact]
    public void A_crate_resting_on_a_moving_platform_rides_along()
    {
        using var host = new HeadlessHost();
        var (mover, slide) = Platform(new Vector3(0f, -0.25f, 0f), new Vector3(8f, 0.5f, 8f));
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        // The platform stands still while the crate settles, so the later shift comes from the
        // moving platform alone.
        host.RunSeconds(0.5);
        slide.Velocity = new Vector3(1.5f, 0f, 0f);
        float crateStart = crate.Transform.Position.X;

        host.RunSeconds(1.5);

        // Friction takes it up to the platform's speed after a short slip.
        float platformMoved = mover.TransientPosition.X;
        // The platform covers about 1.5 × 1.5 = 2.25 m from x = 0. The crate may lag by up to 0.8
        // m, the distance lost while friction speeds it up.
        Assert.InRange(crate.Transform.Position.X - crateStart, platformMoved - 0.8f, platformMoved + 0.1f);
        Assert.InRange(crate.GetComponent<Rigidbody>()!.Velocity.X, 1.3f, 1.7f);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }
}
