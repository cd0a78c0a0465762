/*
 * Moves a three-component value, such as a position, Euler angles or a scale, with one spring per
 * axis. SpringTransformBehaviour sets the parameters and end points, calls Evaluate each frame and
 * writes the result to its transform. The axes share parameters but not motion, so one can settle
 * while another still moves.
 */
using System.Numerics;

namespace ZFramework;

/// <summary>One independent <see cref="SpringFloat"/> per axis; parameters written here reach every axis.</summary>
public sealed class SpringVector3 : SpringBase<Vector3>
{
    public readonly SpringFloat XSpring = new();
    public readonly SpringFloat YSpring = new();
    public readonly SpringFloat ZSpring = new();

    public SpringVector3()
    {
        Stiffness = 169f;
        Damping = 26f;
        Mass = 1f;
    }

    /// <summary>
    /// The ratio Damping / (2 * sqrt(Mass * Stiffness)) picks the regime: the defaults give 26 / (2
    /// * 13) = 1, critically damped, while 5 with stiffness 200 gives about 0.18 and overshoots. A
    /// change mid-motion applies to the whole elapsed time, so the value can jump.
    /// </summary>
    public override float Damping
    {
        get => base.Damping;
        set { XSpring.Damping = value; YSpring.Damping = value; ZSpring.Damping = value; base.Damping = value; }
    }

    public override float Stiffness
    {
        get => base.Stiffness;
        set { XSpring.Stiffness = value; YSpring.Stiffness = value; ZSpring.Stiffness = value; base.Stiffness = value; }
    }

    public override float Mass
    {
        get => base.Mass;
        set { XSpring.Mass = value; YSpring.Mass = value; ZSpring.Mass = value; base.Mass = value; }
    }

    public override Vector3 StartValue
    {
        get => new(XSpring.StartValue, YSpring.StartValue, ZSpring.StartValue);
        set { XSpring.StartValue = value.X; YSpring.StartValue = value.Y; ZSpring.StartValue = value.Z; }
    }

    public override Vector3 EndValue
    {
        get => new(XSpring.EndValue, YSpring.EndValue, ZSpring.EndValue);
        set { XSpring.EndValue = value.X; YSpring.EndValue = value.Y; ZSpring.EndValue = value.Z; }
    }

    public override Vector3 InitialVelocity
    {
        get => new(XSpring.InitialVelocity, YSpring.InitialVelocity, ZSpring.InitialVelocity);
        set { XSpring.InitialVelocity = value.X; YSpring.InitialVelocity = value.Y; ZSpring.InitialVelocity = value.Z; }
    }

    public override Vector3 CurrentValue
    {
        get => new(XSpring.CurrentValue, YSpring.CurrentValue, ZSpring.CurrentValue);
        set { XSpring.CurrentValue = value.X; YSpring.CurrentValue = value.Y; ZSpring.CurrentValue = value.Z; }
    }

    public override Vector3 CurrentVelocity
    {
        get => new(XSpring.CurrentVelocity, YSpring.CurrentVelocity, ZSpring.CurrentVelocity);
        set { XSpring.CurrentVelocity = value.X; YSpring.CurrentVelocity = value.Y; ZSpring.CurrentVelocity = value.Z; }
    }

    /// <summary>
    /// Start and end values survive, but the current value becomes zero, not StartValue; an
    /// UpdateEndValue straight afterwards would therefore start from zero.
    /// </summary>
    public override void Reset()
    {
        XSpring.Reset();
        YSpring.Reset();
        ZSpring.Reset();
    }

    /// <summary>
    /// Each axis restarts its clock from its current value: an axis at 4 on its way from 0 to 10,
    /// sent to 20, now covers 4 to 20. Passing the current velocity keeps the movement smooth.
    /// </summary>
    public override void UpdateEndValue(Vector3 value, Vector3 velocity)
    {
        XSpring.UpdateEndValue(value.X, velocity.X);
        YSpring.UpdateEndValue(value.Y, velocity.Y);
        ZSpring.UpdateEndValue(value.Z, velocity.Z);
    }

    public override Vector3 Evaluate(float deltaTime)
    {
        var value = new Vector3(XSpring.Evaluate(deltaTime), YSpring.Evaluate(deltaTime), ZSpring.Evaluate(deltaTime));
        CurrentValue = value;
        CurrentVelocity = new Vector3(XSpring.CurrentVelocity, YSpring.CurrentVelocity, ZSpring.CurrentVelocity);
        return CurrentValue;
    }
}
