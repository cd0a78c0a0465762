/*
 * Puts kinematic characters through extreme or long input in a headless engine and checks that the
 * motor still gives a sound pose: a long fall, fast dashes at a thin wall, gravity toward a
 * sphere, and a scripted run that must repeat bit for bit. A host is opened before any object is
 * made, the controller is given gravity and velocity, and the pose is read from the motor after
 * frames have run. ScriptedRun folds its poses through Mix into one number, so two runs compare
 * with a single equality.
 */
using System.Numerics;
using static Engine.Tests.Motor.MotorKit;

namespace Engine.Tests.Motor;

public sealed class RobustnessTests
{
    [Fact]
    public void A_fall_from_200_m_lands_on_the_ground()
    {
        using var host = new HeadlessHost();
        Floor();
        var (motor, ctl) = Character(new Vector3(0f, 200f, 0f));
        ctl.Gravity = new Vector3(0f, -60f, 0f);

        Assert.True(host.RunUntil(() => motor.GroundingStatus.IsStableOnGround, 600));
        host.RunFrames(10);

        Assert.InRange(motor.TransientPosition.Y, -0.001f, 0.05f);
    }

    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(50f, 0.3f)]
    [InlineData(120f, 0f)]
    public void Dashing_into_a_thin_wall_never_passes_through(float speed, float wallYaw)
    {
        using var host = new HeadlessHost();
        Floor();
        var wallCentre = new Vector3(0f, 1.5f, 10f);
        Box("Wall", wallCentre, new Vector3(200f, 3f, 0.2f), MathUtil.Euler(0f, wallYaw * (180f / MathF.PI), 0f));
        // The wall's local Z axis after the yaw, pointing away from the start. With yaw 0 the
        // character begins at a side of -10, so negative means still in front of the wall.
        var wallNormal = new Vector3(MathF.Sin(wallYaw), 0f, MathF.Cos(wallYaw));
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        ctl.MoveVelocity = new Vector3(0f, 0f, speed);

        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
            float side = Vector3.Dot(motor.TransientPosition - wallCentre, wallNormal);
            // The wall is 0.2 thick, so its near face lies at -0.1 and the motor's position must
            // stay 0.45 short of it. Checking after every frame also catches a character that
            // passes through and comes back.
            Assert.True(side < -0.55f, $"passed the wall at step {i}: {motor.TransientPosition}");
        }
    }

    [Fact]
    public void Gravity_toward_a_planet_centre_keeps_the_character_on_the_sphere_surface()
    {
        using var host = new HeadlessHost();
        var planet = new GameObject("Planet");
        planet.AddComponent<SphereCollider>().Radius = 10f;
        // On the planet's side, up pointing away from the centre.
        var up = Vector3.Normalize(new Vector3(1f, 0.3f, 0f));
        var rotation = MathUtil.FromToRotation(Vector3.UnitY, up);
        var (motor, ctl) = Character(up * 10.5f, rotation: rotation);
        ctl.Gravity = -up * 20f;
        ctl.MoveVelocity = Vector3.Cross(up, Vector3.UnitZ) * 0f;

        host.RunSeconds(1);

        Assert.True(motor.GroundingStatus.IsStableOnGround);
        Assert.InRange(motor.TransientPosition.Length(), 9.99f, 10.05f);
        Assert.True(Vector3.Dot(motor.GroundingStatus.GroundNormal, up) > 0.99f);
    }

    [Fact]
    public void Three_thousand_steps_of_scripted_input_give_the_same_pose_hash_twice()
    {
        ulong first = ScriptedRun();
        ulong second = ScriptedRun();
        Assert.Equal(first, second);
    }

    static ulong ScriptedRun()
    {
        using var host = new HeadlessHost();
        Floor();
        // Every block stands on the floor: block 1 has its centre at 0.45 and a height of 0.9, so
        // it spans 0 to 0.9, and each top is 0.6 above the last.
        for (int i = 0; i < 6; i++) Box($"Stair{i}", new Vector3(0f, 0.15f + i * 0.3f, 8f + i * 0.6f), new Vector3(6f, 0.3f + i * 0.6f, 0.6f));
        Box("Wall", new Vector3(-8f, 1.5f, 0f), new Vector3(0.5f, 3f, 30f), MathUtil.Euler(0f, 20f, 0f));
        Box("Ramp", new Vector3(8f, 0f, 0f), new Vector3(6f, 0.5f, 12f), MathUtil.Euler(-20f, 0f, 0f));
        var ball = Physics.PhysicsKit.DynamicSphere("Ball", new Vector3(2f, 4f, 2f));
        var chars = new List<(KinematicCharacterMotor, WalkController)>();
        for (int i = 0; i < 3; i++) chars.Add(Character(new Vector3(i * 2f - 2f, 0.01f, 0f), $"C{i}"));
        var random = new Random(7);
        ulong hash = 1469598103934665603UL;
        for (int step = 0; step < 3000; step++)
        {
            // New input comes every 40 steps, 75 times in all. The fixed seed and the list order
            // give both runs the same draws, two per character.
            if (step % 40 == 0)
                foreach (var (_, ctl) in chars)
                {
                    float a = (float)(random.NextDouble() * Math.PI * 2);
                    ctl.MoveVelocity = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 5f;
                    ctl.JumpRequested = random.NextDouble() < 0.3;
                }
            host.RunFrame();
            // Hashing after each step, not just at the end, exposes a divergence that later
            // settles into the same pose.
            foreach (var (motor, _) in chars) hash = Mix(hash, motor.TransientPosition, motor.TransientRotation);
            hash = Mix(hash, ball.Transform.Position, ball.Transform.Rotation);
        }
        return hash;
    }

    /// <summary>
    /// Works on the raw bits of each float, so the smallest rounding difference changes the result.
    /// The multiply after each xor makes the order of values matter.
    /// </summary>
    static ulong Mix(ulong hash, Vector3 p, Quaternion q)
    {
        Span<float> values = stackalloc float[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W };
        foreach (var v in values)
        {
            hash ^= BitConverter.SingleToUInt32Bits(v);
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
