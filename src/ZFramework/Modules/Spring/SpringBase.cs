namespace ZFramework;

/// <summary>
/// A damped spring evaluated in closed form: the value moves from <see cref="StartValue"/> towards
/// <see cref="EndValue"/> like a mass on a damped spring. The owner advances it with <see cref="Evaluate"/>.
/// </summary>
public abstract class SpringBase<T> where T : struct
{
    float _damping, _mass, _stiffness;
    T _startValue, _endValue, _initialVelocity, _currentValue, _currentVelocity;

    protected SpringBase() { }

    /// <summary>Damping coefficient c.</summary>
    public virtual float Damping { get => _damping; set => _damping = value; }

    public virtual float Mass { get => _mass; set => _mass = value; }

    /// <summary>Spring constant k.</summary>
    public virtual float Stiffness { get => _stiffness; set => _stiffness = value; }

    /// <summary>Value at the start of the current motion.</summary>
    public virtual T StartValue { get => _startValue; set => _startValue = value; }

    /// <summary>Rest value the spring moves towards.</summary>
    public virtual T EndValue { get => _endValue; set => _endValue = value; }

    /// <summary>Rate of change of the value at the start of the current motion.</summary>
    public virtual T InitialVelocity { get => _initialVelocity; set => _initialVelocity = value; }

    /// <summary>Value computed by the last <see cref="Evaluate"/>.</summary>
    public virtual T CurrentValue { get => _currentValue; set => _currentValue = value; }

    /// <summary>Rate of change of <see cref="CurrentValue"/> at the last <see cref="Evaluate"/>.</summary>
    public virtual T CurrentVelocity { get => _currentVelocity; set => _currentVelocity = value; }

    /// <summary>Stops the motion state; the next evaluation starts again from <see cref="StartValue"/> at rest.</summary>
    public abstract void Reset();

    /// <summary>Retargets from where the spring is now, keeping its velocity.</summary>
    public virtual void UpdateEndValue(T value) => UpdateEndValue(value, CurrentVelocity);

    /// <summary>Starts a new motion towards <paramref name="value"/> from the current value.</summary>
    public abstract void UpdateEndValue(T value, T velocity);

    /// <summary>Advances the motion by <paramref name="deltaTime"/> seconds and returns the new value.</summary>
    public abstract T Evaluate(float deltaTime);
}
