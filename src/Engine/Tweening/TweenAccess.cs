using System.Numerics;

namespace Engine;

/// <summary>Reads and writes the tweened property. Structs, so the tween calls them without a delegate.</summary>
internal interface ITweenAccess<T>
{
    /// <summary>Reads the property; <paramref name="cold"/> holds what only the start needs.</summary>
    T Get(TweenCold cold);
    void Set(T value);
}

/// <summary>A caller's getter and setter. The getter, read once at the start, waits in the cold half.</summary>
internal readonly struct DelegateAccess<T>(Action<T> setter) : ITweenAccess<T>
{
    readonly Action<T> _setter = setter ?? throw new ArgumentNullException(nameof(setter));

    public T Get(TweenCold cold) => ((Func<T>)cold.Getter!)();
    public void Set(T value) => _setter(value);
}

internal struct PositionAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get(TweenCold cold) => _t.Position;
    public readonly void Set(Vector3 value) => _t.Position = value;
}

internal struct LocalPositionAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get(TweenCold cold) => _t.LocalPosition;
    public readonly void Set(Vector3 value) => _t.LocalPosition = value;
}

/// <summary>World height only: X and Z stay wherever anything else puts them.</summary>
internal struct PositionYAccess(Transform transform) : ITweenAccess<float>
{
    readonly Transform _t = transform;
    public readonly float Get(TweenCold cold) => _t.Position.Y;

    public readonly void Set(float value)
    {
        var p = _t.Position;
        _t.Position = new Vector3(p.X, value, p.Z);
    }
}

internal struct LocalScaleAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get(TweenCold cold) => _t.LocalScale;
    public readonly void Set(Vector3 value) => _t.LocalScale = value;
}

internal struct RotationAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get(TweenCold cold) => _t.EulerAngles;
    public readonly void Set(Vector3 value) => _t.Rotation = MathUtil.Euler(value);
}

internal struct LocalRotationAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get(TweenCold cold) => _t.LocalEulerAngles;
    public readonly void Set(Vector3 value) => _t.LocalRotation = MathUtil.Euler(value);
}
