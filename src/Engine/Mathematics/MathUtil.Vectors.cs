/*
 * Vector and quaternion helpers for projection, angles, stepping towards a goal and spherical
 * interpolation. Angles are in degrees, except in the vector RotateTowards, which takes radians.
 * Degenerate input is caught before a division, cross product or arc cosine could turn it into
 * NaN, and each method picks its own fallback. The RotateTowards methods turn an angle limit into
 * a fraction of the whole turn and leave the rotation to a Slerp.
 */
using System.Numerics;

namespace Engine;

public static partial class MathUtil
{
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        if (sq < 1e-12f) return v;
        // Dividing by the squared length means the normal need not be unit length.
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        if (sq < 1e-12f) return Vector3.Zero;
        return onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN.
        float dot = Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        // A zero sign, as for parallel or opposite vectors, keeps the angle positive, so a half
        // turn is about +180 whichever way the axis points.
        return sign < 0 ? -angle : angle;
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the absolute value measures the shorter turn.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The dot is the cosine of half the angle, hence the doubling. Near 1 the result is
        // exactly 0, which RotateTowards tests for.
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The zero-length test matters when maxDistanceDelta is negative: the first test then
        // fails and the division below would be by zero.
        if (len <= maxDistanceDelta || len == 0f) return target;
        return current + d / len * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return v / MathF.Sqrt(sq) * maxLength;
    }

    /// <summary>Spherical interpolation of directions with their lengths lerped; antiparallel inputs turn about an orthogonal axis.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float la = a.Length(), lb = b.Length();
        // Vectors this short have no dependable direction, so they are blended linearly.
        if (la < 1e-5f || lb < 1e-5f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float len = LerpUnclamped(la, lb, t);
        // The cross product of nearly parallel vectors is too small to give a steady axis; over so
        // small an angle a normalised lerp is close enough.
        if (dot > 0.9995f) return SafeNormalize(Vector3.Lerp(na, nb, t)) * len;
        Vector3 axis;
        if (dot < -0.9995f)
        {
            // Any axis perpendicular to na will do for a half turn. Crossing with X, or with Y
            // when na lies close to X, keeps the product well away from zero.
            axis = Vector3.Cross(na, MathF.Abs(na.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            axis = Vector3.Normalize(axis);
        }
        else
        {
            axis = Vector3.Normalize(Vector3.Cross(na, nb));
        }
        float theta = MathF.Acos(dot) * t;
        return Vector3.Transform(na, Quaternion.CreateFromAxisAngle(axis, theta)) * len;
    }

    /// <summary>Rotates <paramref name="current"/> toward <paramref name="target"/> by at most maxRadians, moving its length by at most maxMagnitudeDelta.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float lc = current.Length(), lt = target.Length();
        if (lc < 1e-5f || lt < 1e-5f) return MoveTowards(current, target, maxMagnitudeDelta);
        float angle = Angle(current, target) * Deg2Rad;
        float len = MoveTowards(lc, lt, maxMagnitudeDelta);
        // Already aligned: skips the division by a near-zero angle below.
        if (angle < 1e-6f) return target / lt * len;
        // Share of the whole turn allowed now: a limit of 30 degrees on a 90 degree turn gives t =
        // 1/3.
        float t = MathF.Min(1f, maxRadiansDelta / angle);
        return SafeNormalize(Slerp(current / lc, target / lt, t)) * len;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var f = SafeNormalize(from);
        var t = SafeNormalize(to);
        if (f == Vector3.Zero || t == Vector3.Zero) return Quaternion.Identity;
        float dot = Clamp(Vector3.Dot(f, t), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        // In opposite directions both the cross product and 1 + dot vanish, so the half turn gets
        // an explicit perpendicular axis.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        // (cross, 1 + dot) is a scaled half-angle quaternion: at 90 degrees the axis part has
        // length 1 and w is 1, which normalises to a 90 degree turn.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Avoids dividing by zero when the rotations already match.
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }
}
