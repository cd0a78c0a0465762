using System.Numerics;

namespace Engine;

/// <summary>
/// One uniform Catmull-Rom segment from p1 to p2 as a cubic in u ∈ [0, 1] (p0 and p3 shape its end tangents), kept as
/// polynomial coefficients so that a point or a derivative costs one Horner evaluation.
/// </summary>
public readonly struct CatmullRomSegment
{
    readonly Vector3 _a, _b, _c, _d;

    public CatmullRomSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        _a = 0.5f * (3f * p1 - p0 - 3f * p2 + p3);
        _b = 0.5f * (2f * p0 - 5f * p1 + 4f * p2 - p3);
        _c = 0.5f * (p2 - p0);
        _d = p1;
    }

    /// <summary>The cubic's coefficients: Position(u) = A·u³ + B·u² + C·u + D.</summary>
    public Vector3 A => _a;
    public Vector3 B => _b;
    public Vector3 C => _c;
    public Vector3 D => _d;

    CatmullRomSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool _) => (_a, _b, _c, _d) = (a, b, c, d);

    /// <summary>The same curve carried through <paramref name="m"/> (an affine map keeps it a cubic of the same u).</summary>
    public CatmullRomSegment Transformed(in Matrix4x4 m) => new(
        Vector3.TransformNormal(_a, m), Vector3.TransformNormal(_b, m), Vector3.TransformNormal(_c, m), Vector3.Transform(_d, m), true);

    /// <summary>
    /// The stretch from u = <paramref name="start"/> to u = start + <paramref name="span"/> as a cubic of its own
    /// parameter s ∈ [0, 1] (u = start + span · s), so a point on it needs no remapping.
    /// </summary>
    public CatmullRomSegment Rebased(float start, float span)
    {
        float u = start, s = span, s2 = s * s;
        return new(
            _a * (s2 * s),
            (3f * u * _a + _b) * s2,
            ((3f * u * _a + 2f * _b) * u + _c) * s,
            Position(u), true);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vector3 Position(float u) => ((_a * u + _b) * u + _c) * u + _d;

    /// <summary>d Position / du (not normalised).</summary>
    public Vector3 Derivative(float u) => (3f * _a * u + 2f * _b) * u + _c;

    /// <summary>The textbook form, without precomputed coefficients.</summary>
    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
