/*
 * Checks the scalar spring against the closed-form motion of a damped spring, then checks that the
 * vector springs run one scalar spring per axis. A spring keeps state between calls: Evaluate
 * takes the time since the previous call, advances the motion and refreshes CurrentValue and
 * CurrentVelocity. The tests that compare damping cases build their spring with From0To1, so they
 * differ only in damping and stiffness.
 */
using System.Numerics;
using ZFramework;

namespace ZFramework.Tests.Spring;

public sealed class SpringTests
{
    static SpringFloat From0To1(float damping, float stiffness)
    {
        var s = new SpringFloat { Damping = damping, Stiffness = stiffness };
        s.UpdateEndValue(1f, 0f);
        return s;
    }

    [Fact]
    public void Critically_damped_defaults()
    {
        // Damping 26 equals 2 * sqrt(169) at mass 1, the critical case. With w = 13 and t = 0.1
        // the value is 1 - 2.3 * e^-1.3 = 0.3732 and the velocity 169 * 0.1 * e^-1.3 = 4.6058.
        var s = From0To1(26, 169);
        Assert.Equal(0.3732f, s.Evaluate(0.1f), 3);
        Assert.Equal(4.6058f, s.CurrentVelocity, 2);
        // Steps add up: four more bring t to 0.5, where 1 - 7.5 * e^-6.5 = 0.9887.
        for (int i = 0; i < 4; i++) s.Evaluate(0.1f);
        Assert.Equal(0.9887f, s.CurrentValue, 3);
    }

    [Fact]
    public void Under_damped_overshoots_and_its_velocity_has_the_sign_of_the_motion()
    {
        var s = From0To1(5, 200);
        Assert.Equal(0.7238f, s.Evaluate(0.1f), 3);
        Assert.Equal(11.01f, s.CurrentVelocity, 1); // rising, so positive
        Assert.Equal(1.530f, s.Evaluate(0.1f), 2);
    }

    [Fact]
    public void Over_damped_never_overshoots()
    {
        var s = From0To1(60, 100);
        Assert.Equal(0.1322f, s.Evaluate(0.1f), 3);
        Assert.True(s.CurrentVelocity > 0f);
        for (int i = 0; i < 100; i++) Assert.True(s.Evaluate(0.05f) <= 1f);
    }

    // The velocity must be the true rate of change of the value, so a retarget continues the motion smoothly.
    [Theory]
    [InlineData(26f, 169f)]
    [InlineData(5f, 200f)]
    [InlineData(60f, 100f)]
    public void Current_velocity_is_the_rate_of_change_of_the_value(float damping, float stiffness)
    {
        var s = From0To1(damping, stiffness);
        s.Evaluate(0.05f);
        float before = s.CurrentValue, velocity = s.CurrentVelocity;
        s.Evaluate(1e-3f);
        // The quotient is the mean velocity over the following millisecond, so it is compared to
        // whole units only.
        Assert.Equal(velocity, (s.CurrentValue - before) / 1e-3f, 0);
    }

    [Theory]
    [InlineData(26f, 169f)]
    [InlineData(5f, 200f)]
    [InlineData(60f, 100f)]
    public void Retargeting_keeps_value_and_velocity(float damping, float stiffness)
    {
        var s = From0To1(damping, stiffness);
        s.Evaluate(0.1f);
        float value = s.CurrentValue, velocity = s.CurrentVelocity;
        s.UpdateEndValue(3f);
        // A step of zero shows the state right after the retarget, before any time passes.
        Assert.Equal(value, s.Evaluate(0f), 4);
        Assert.Equal(velocity, s.CurrentVelocity, 2);
    }

    [Fact]
    public void Reset_restarts_from_the_start_value_at_rest()
    {
        var s = new SpringFloat { StartValue = 2f, EndValue = 5f };
        s.Evaluate(0.3f);
        s.Reset();
        Assert.Equal(2f, s.Evaluate(0f));
        Assert.Equal(0f, s.CurrentVelocity);
    }

    [Fact]
    public void Vector_springs_pass_their_parameters_to_every_axis_and_axes_run_apart()
    {
        var s = new SpringVector3 { Damping = 5f, Mass = 2f, Stiffness = 50f };
        foreach (var axis in new[] { s.XSpring, s.YSpring, s.ZSpring })
            Assert.Equal((5f, 2f, 50f), (axis.Damping, axis.Mass, axis.Stiffness));
        s.UpdateEndValue(new Vector3(1, 0, -2), Vector3.Zero);
        var v = s.Evaluate(0.1f);
        Assert.Equal(v.X, s.XSpring.CurrentValue);
        Assert.Equal(0f, v.Y);
        // The motion scales with the distance to travel, so Z, heading for -2, mirrors X at twice
        // the size.
        Assert.Equal(-2f * v.X, v.Z, 4);
        var two = new SpringVector2();
        two.UpdateEndValue(new Vector2(1, 2), Vector2.Zero);
        Assert.Equal(0.3732f * 2f, two.Evaluate(0.1f).Y, 3);
    }
}
