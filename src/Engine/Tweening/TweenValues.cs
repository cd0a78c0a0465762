/*
 * Supplies the arithmetic that ValueTweenCore calls through its TValue type parameter, one
 * stateless struct per kind of value. PrepareEnd runs once the start is known and fixes the end
 * that later calls receive. Each shown step then runs Lerp, adds Offset on incremental loops after
 * the first, and applies Snap last if snapping is on.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Arithmetic a value tween needs of its value type, resolved at compile time (no boxing).</summary>
internal interface ITweenValue<T>
{
    /// <summary>
    /// The fraction arrives eased and unclamped, and the Back and Elastic curves overshoot, so
    /// implementations must extrapolate outside 0 to 1.
    /// </summary>
    static abstract T Lerp(T a, T b, float t);
    /// <summary>start + (end - start) × loops: where an incremental loop starts.</summary>
    static abstract T Offset(T value, T start, T end, int loops);
    static abstract T Snap(T value);
    /// <summary>Adjusts the end once the start is known (shortest rotations).</summary>
    static abstract T PrepareEnd(T start, T end);
}

internal struct FloatValue : ITweenValue<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Offset(float v, float s, float e, int loops) => v + (e - s) * loops;
    /// <summary>
    /// Midpoints round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static float Snap(float v) => MathF.Round(v);
    public static float PrepareEnd(float s, float e) => e;
}

internal struct IntValue : ITweenValue<int>
{
    /// <summary>
    /// Interpolates in float and rounds each step: 0 to 10 at 0.26 is 2.6, shown as 3.
    /// </summary>
    public static int Lerp(int a, int b, float t) => MathUtil.RoundToInt(a + (b - a) * t);
    /// <summary>
    /// From 10 to 15 with loops = 2, an interpolated 12 becomes 22.
    /// </summary>
    public static int Offset(int v, int s, int e, int loops) => v + (e - s) * loops;
    public static int Snap(int v) => v;
    public static int PrepareEnd(int s, int e) => e;
}

internal struct Vector2Value : ITweenValue<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Offset(Vector2 v, Vector2 s, Vector2 e, int loops) => v + (e - s) * loops;
    public static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
    public static Vector2 PrepareEnd(Vector2 s, Vector2 e) => e;
}

internal struct Vector3Value : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Offset(Vector3 v, Vector3 s, Vector3 e, int loops) => v + (e - s) * loops;
    public static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
    public static Vector3 PrepareEnd(Vector3 s, Vector3 e) => e;
}

/// <summary>Euler angles turned the short way on each axis.</summary>
internal struct ShortEulerValue : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Offset(Vector3 v, Vector3 s, Vector3 e, int loops) => v + (e - s) * loops;
    public static Vector3 Snap(Vector3 v) => Vector3Value.Snap(v);

    /// <summary>
    /// From 350 to 10 the short way is +20, so the end becomes 370 and the plain Lerp climbs
    /// through 360. The stored end may therefore lie outside 0 to 360.
    /// </summary>
    public static Vector3 PrepareEnd(Vector3 s, Vector3 e) =>
        new(s.X + MathUtil.DeltaAngle(s.X, e.X), s.Y + MathUtil.DeltaAngle(s.Y, e.Y), s.Z + MathUtil.DeltaAngle(s.Z, e.Z));

}

internal struct ColourValue : ITweenValue<Colour>
{
    // Colour.LerpUnclamped's arithmetic on all four channels at once: the same results, one vector write.
    public static Colour Lerp(Colour a, Colour b, float t)
    {
        // BitCast throws unless both types have the same size, so Colour must stay exactly four
        // floats.
        var from = Unsafe.BitCast<Colour, Vector4>(a);
        return Unsafe.BitCast<Vector4, Colour>(from + (Unsafe.BitCast<Colour, Vector4>(b) - from) * t);
    }
    public static Colour Offset(Colour v, Colour s, Colour e, int loops) => v + (e - s) * loops;
    /// <summary>
    /// Returned unchanged, so snapping has no effect on colours.
    /// </summary>
    public static Colour Snap(Colour v) => v;
    public static Colour PrepareEnd(Colour s, Colour e) => e;

}
