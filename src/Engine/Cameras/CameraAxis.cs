namespace Engine;

/// <summary>How an axis turns its input into motion.</summary>
public enum AxisSpeedMode
{
    /// <summary>Full input moves the value at <c>MaxSpeed</c> per second, reached over the acceleration time.</summary>
    MaxSpeed,
    /// <summary>
    /// Adds input × <c>MaxSpeed</c> once and clears the input: for input that is a per-frame delta, such as a drag, so
    /// a delta that nobody follows with the next one (its sender switched off) turns the camera once, not every frame.
    /// </summary>
    InputValueGain,
}

/// <summary>
/// One input axis of a free-look rig: designer settings, the value and the input that moves it. The range is the
/// rig's: <see cref="HorizontalAxis"/> wraps around in degrees, <see cref="VerticalAxis"/> is clamped to 0..1.
/// </summary>
public abstract class CameraAxis
{
    [Serialized] float _value;
    [Serialized] AxisSpeedMode _speedMode;
    [Serialized] float _maxSpeed;
    [Serialized] float _accelTime;
    [Serialized] float _decelTime;
    [Serialized] bool _invert;

    float _inputValue;
    float _speed;

    protected CameraAxis(float value, float maxSpeed, float accelTime, float decelTime)
    {
        _value = value;
        _maxSpeed = maxSpeed;
        _accelTime = accelTime;
        _decelTime = decelTime;
    }

    protected abstract float Min { get; }
    protected abstract float Max { get; }
    protected abstract bool Wrap { get; }

    /// <summary>The axis position, kept inside the range (wrapped or clamped).</summary>
    public float Value
    {
        get => _value;
        set => _value = Fit(value);
    }

    /// <summary>This frame's input; anything not finite counts as no input.</summary>
    public float InputValue
    {
        get => _inputValue;
        set => _inputValue = float.IsFinite(value) ? value : 0f;
    }

    public AxisSpeedMode SpeedMode { get => _speedMode; set => _speedMode = value; }

    /// <summary>Units per second at full input, or the gain per unit of input in <see cref="AxisSpeedMode.InputValueGain"/>.</summary>
    public float MaxSpeed { get => _maxSpeed; set => _maxSpeed = value; }

    /// <summary>Seconds from rest to full speed (max-speed mode); 0 is instant.</summary>
    public float AccelTime { get => _accelTime; set => _accelTime = value; }

    /// <summary>Seconds from full speed to rest (max-speed mode); 0 is instant.</summary>
    public float DecelTime { get => _decelTime; set => _decelTime = value; }

    public bool Invert { get => _invert; set => _invert = value; }

    /// <summary>Moves the value by this frame's input.</summary>
    internal void Update(float deltaTime)
    {
        float input = _invert ? -_inputValue : _inputValue;
        float delta;
        if (_speedMode == AxisSpeedMode.InputValueGain)
        {
            _speed = 0f;
            _inputValue = 0f;
            delta = input * _maxSpeed;
        }
        else
        {
            float target = input * _maxSpeed;
            bool speedingUp = MathF.Abs(target) > MathF.Abs(_speed) && target * _speed >= 0f;
            float time = speedingUp ? _accelTime : _decelTime;
            _speed = time > 0f ? MathUtil.MoveTowards(_speed, target, MathF.Abs(_maxSpeed) / time * deltaTime) : target;
            if (!float.IsFinite(_speed)) _speed = 0f;
            delta = _speed * deltaTime;
        }
        if (!float.IsFinite(delta) || delta == 0f) return;
        float moved = _value + delta;
        _value = Fit(moved);
        if (!Wrap && _value != moved) _speed = 0f; // stopped at an end: reversing starts from rest
    }

    /// <summary>Drops the speed built up so far (a forced pose starts from rest).</summary>
    internal void Stop() => _speed = 0f;

    float Fit(float v)
    {
        if (!float.IsFinite(v)) return _value;
        return Wrap ? Min + MathUtil.Repeat(v - Min, Max - Min) : MathUtil.Clamp(v, Min, Max);
    }
}

/// <summary>Heading around the followed point in degrees, −180..180, wrapping.</summary>
public sealed class HorizontalAxis : CameraAxis
{
    public HorizontalAxis() : base(0f, 300f, 0.1f, 0.1f) { }

    protected override float Min => -180f;
    protected override float Max => 180f;
    protected override bool Wrap => true;
}

/// <summary>Position across the orbits: 0 the bottom orbit, 0.5 the middle one, 1 the top one; clamped.</summary>
public sealed class VerticalAxis : CameraAxis
{
    public VerticalAxis() : base(0.5f, 2f, 0.2f, 0.1f) { }

    protected override float Min => 0f;
    protected override float Max => 1f;
    protected override bool Wrap => false;
}
