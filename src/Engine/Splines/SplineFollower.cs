namespace Engine;

/// <summary>
/// Moves its object along a <see cref="SplineContainer"/> at a steady world speed while <see cref="Follow"/> is on,
/// facing along the curve with the container's up. Stops at the end and tells <see cref="OnEndReached"/> once per
/// arrival, with its position on the spline.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    [Serialized, Required] SplineContainer? _spline;
    [Serialized] float _speed = 1f;
    [Serialized] bool _follow = true;
    [Serialized] double _position;
    [Serialized] ZEvent<double> _onEndReached = new();

    bool _endNoticed;

    public SplineContainer? Spline { get => _spline; set => _spline = value; }

    /// <summary>World units per second along the curve; a negative speed runs back towards the start.</summary>
    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? value : 0f; }

    /// <summary>While off the follower stays where it is.</summary>
    public bool Follow { get => _follow; set => _follow = value; }

    /// <summary>Fraction of the spline's length, 0 at the start, 1 at the end; setting it places the object there.</summary>
    public double Position
    {
        get => _position;
        set
        {
            _position = double.IsNaN(value) ? 0d : Math.Clamp(value, 0d, 1d);
            if (_position < 1d) _endNoticed = false;
            ApplyPose();
        }
    }

    /// <summary>Raised with <see cref="Position"/> when the follower reaches the end.</summary>
    public ZEvent<double> OnEndReached => _onEndReached;

    protected internal override void Update()
    {
        if (!_follow || _spline == null) return;
        float length = _spline.Length;
        double step = length > 0f ? _speed * (double)Time.DeltaTime / length : Math.Sign(_speed);
        _position = Math.Clamp(_position + step, 0d, 1d);
        if (_position < 1d) _endNoticed = false;
        ApplyPose();
        if (_position < 1d || _endNoticed) return;
        _endNoticed = true;
        _onEndReached.Invoke(_position);
    }

    void ApplyPose()
    {
        if (_spline == null) return;
        _spline.Evaluate((float)_position, out var position, out var tangent);
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(tangent, _spline.Transform.Up));
    }
}
