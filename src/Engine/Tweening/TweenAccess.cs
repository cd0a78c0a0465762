using System.Numerics;

namespace Engine;

/// <summary>Reads and writes the tweened property. Structs, so the tween calls them without a delegate.</summary>
internal interface ITweenAccess<T>
{
    T Get();
    void Set(T value);
}

internal struct DelegateAccess<T> : ITweenAccess<T>
{
    public Func<T> Getter;
    public Action<T> Setter;

    public DelegateAccess(Func<T> getter, Action<T> setter)
    {
        Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        Setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    public readonly T Get() => Getter();
    public readonly void Set(T value) => Setter(value);
}

internal struct PositionAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get() => _t.Position;
    public readonly void Set(Vector3 value) => _t.Position = value;
}

internal struct LocalPositionAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get() => _t.LocalPosition;
    public readonly void Set(Vector3 value) => _t.LocalPosition = value;
}

/// <summary>World height only: X and Z stay wherever anything else puts them.</summary>
internal struct PositionYAccess(Transform transform) : ITweenAccess<float>
{
    readonly Transform _t = transform;
    public readonly float Get() => _t.Position.Y;

    public readonly void Set(float value)
    {
        var p = _t.Position;
        _t.Position = new Vector3(p.X, value, p.Z);
    }
}

internal struct LocalScaleAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get() => _t.LocalScale;
    public readonly void Set(Vector3 value) => _t.LocalScale = value;
}

internal struct RotationAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get() => _t.EulerAngles;
    public readonly void Set(Vector3 value) => _t.Rotation = MathUtil.Euler(value);
}

internal struct LocalRotationAccess(Transform transform) : ITweenAccess<Vector3>
{
    readonly Transform _t = transform;
    public readonly Vector3 Get() => _t.LocalEulerAngles;
    public readonly void Set(Vector3 value) => _t.LocalRotation = MathUtil.Euler(value);
}
