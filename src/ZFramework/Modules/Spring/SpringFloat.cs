namespace ZFramework;

/// <summary>One damped spring; the three damping regimes each have their closed form.</summary>
public sealed class SpringFloat : SpringBase<float>
{
    /// <summary>Seconds since the current motion started.</summary>
    public float SpringTime;

    public SpringFloat()
    {
        Damping = 26f;
        Mass = 1f;
        Stiffness = 169f;
    }

    public override void Reset()
    {
        SpringTime = 0f;
        CurrentValue = 0f;
        CurrentVelocity = 0f;
        InitialVelocity = 0f;
    }

    public override void UpdateEndValue(float value, float velocity)
    {
        StartValue = CurrentValue;
        EndValue = value;
        InitialVelocity = velocity;
        SpringTime = 0f;
    }

    public override float Evaluate(float deltaTime)
    {
        SpringTime += deltaTime;
        float t = SpringTime;
        float c = Damping, m = Mass, k = Stiffness;
        float v0 = InitialVelocity;
        float x0 = EndValue - StartValue;
        float zeta = c / (2f * MathF.Sqrt(m * k));
        float omega = MathF.Sqrt(k / m);
        float f, velocity;
        if (zeta < 1f)
        {
            float omegaD = omega * MathF.Sqrt(1f - zeta * zeta);
            float a = (zeta * omega * x0 - v0) / omegaD;
            float e = MathF.Exp(-zeta * omega * t);
            var (sin, cos) = MathF.SinCos(omegaD * t);
            f = e * (x0 * cos + a * sin);
            // The value is EndValue - f, so its rate of change is the negated derivative of f.
            velocity = e * (cos * (zeta * omega * x0 - omegaD * a) + sin * (omegaD * x0 + zeta * omega * a));
        }
        else if (zeta > 1f)
        {
            float omegaD = omega * MathF.Sqrt(zeta * zeta - 1f);
            float r1 = -zeta * omega - omegaD;
            float r2 = omegaD - zeta * omega;
            float a = (-v0 - r2 * x0) / (-2f * omegaD);
            float e1 = MathF.Exp(r1 * t), e2 = MathF.Exp(r2 * t);
            f = a * e1 + (x0 - a) * e2;
            velocity = -(r1 * a * e1 + r2 * (x0 - a) * e2);
        }
        else
        {
            // Critically damped, and also when the ratio is not a number.
            float e = MathF.Exp(-omega * t);
            f = e * (x0 + t * (omega * x0 - v0));
            velocity = e * (omega * omega * t * x0 + v0 * (1f - omega * t));
        }
        CurrentValue = EndValue - f;
        CurrentVelocity = velocity;
        return CurrentValue;
    }
}
