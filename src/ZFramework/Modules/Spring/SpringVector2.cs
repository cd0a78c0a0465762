/*
 * Moves a two-component value by running a separate spring on X and on Y. Motion state lives in
 * the axis springs, while damping, stiffness and mass are also kept in the base class, which their
 * getters read. A caller sets start and end, then calls Evaluate once per time step;
 * UpdateEndValue redirects a motion under way.
 */
using System.Numerics;

namespace ZFramework;

/// <summary>One independent <see cref="SpringFloat"/> per axis; parameters written here reach every axis.</summary>
public sealed class SpringVector2 : SpringBase<Vector2>
{
    public readonly SpringFloat XSpring = new();
    public readonly SpringFloat YSpring = new();

    public SpringVector2()
    {
        // Writing through the overridden setters fills both the axes and the base copies; without
        // this the getters would return 0 while the axes used their own defaults.
        Stiffness = 169f;
        Damping = 26f;
        Mass = 1f;
    }

    public override float Damping
    {
        get => base.Damping;
        set { XSpring.Damping = value; YSpring.Damping = value; base.Damping = value; }
    }

    public override float Stiffness
    {
        get => base.Stiffness;
        set { XSpring.Stiffness = value; YSpring.Stiffness = value; base.Stiffness = value; }
    }

    public override float Mass
    {
        get => base.Mass;
        set { XSpring.Mass = value; YSpring.Mass = value; base.Mass = value; }
    }

    public override Vector2 StartValue
    {
        get => new(XSpring.StartValue, YSpring.StartValue);
        set { XSpring.StartValue = value.X; YSpring.StartValue = value.Y; }
    }

    public override Vector2 EndValue
    {
        get => new(XSpring.EndValue, YSpring.EndValue);
        set { XSpring.EndValue = value.X; YSpring.EndValue = value.Y; }
    }

    public override Vector2 InitialVelocity
    {
        get => new(XSpring.InitialVelocity, YSpring.InitialVelocity);
        set { XSpring.InitialVelocity = value.X; YSpring.InitialVelocity = value.Y; }
    }

    /// <summary>
    /// Setting this does not shift a running motion, because the axes evaluate from StartValue and
    /// elapsed time; it only matters as the start that the next UpdateEndValue takes.
    /// </summary>
    public override Vector2 CurrentValue
    {
        get => new(XSpring.CurrentValue, YSpring.CurrentValue);
        set { XSpring.CurrentValue = value.X; YSpring.CurrentValue = value.Y; }
    }

    public override Vector2 CurrentVelocity
    {
        get => new(XSpring.CurrentVelocity, YSpring.CurrentVelocity);
        set { XSpring.CurrentVelocity = value.X; YSpring.CurrentVelocity = value.Y; }
    }

    public override void Reset()
    {
        XSpring.Reset();
        YSpring.Reset();
    }

    public override void UpdateEndValue(Vector2 value, Vector2 velocity)
    {
        XSpring.UpdateEndValue(value.X, velocity.X);
        YSpring.UpdateEndValue(value.Y, velocity.Y);
    }

    public override Vector2 Evaluate(float deltaTime)
    {
        // Each axis adds deltaTime to its own clock, so it must be evaluated exactly once per
        // step.
        var value = new Vector2(XSpring.Evaluate(deltaTime), YSpring.Evaluate(deltaTime));
        CurrentValue = value;
        CurrentVelocity = new Vector2(XSpring.CurrentVelocity, YSpring.CurrentVelocity);
        return CurrentValue;
    }
}
