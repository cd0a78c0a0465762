using System.Numerics;
using Engine;

namespace ZFramework;

public static class ExtensionsVector2
{
    public static Vector2 MultipliedBy(this Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>Counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees) => v.RotateRadians(degrees * 0.017453292f);

    public static Vector2 RotateRadians(this Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Degrees from +y towards +x, in [0, 360).</summary>
    public static float ToAngle(this Vector2 v)
    {
        float angle = MathF.Atan2(v.X, v.Y) * 57.29578f;
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>An engine random float between x (minimum) and y (maximum), both included.</summary>
    public static float RandomWithin(this Vector2 v) => EngineRandom.Range(v.X, v.Y);
}
