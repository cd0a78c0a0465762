/*
 * Stores an origin and a direction normalised on construction, so GetPoint takes a true distance.
 */
using System.Numerics;

namespace Engine;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // A direction of (0, 0, 5) becomes (0, 0, 1), so GetPoint(2) moves 2.
        Direction = MathUtil.SafeNormalize(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => FormattableString.Invariant($"Ray({Origin}, {Direction})");
}
