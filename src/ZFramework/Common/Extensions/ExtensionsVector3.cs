/*
 * Multiplies vectors component by component and converts them to integer vectors, treating each
 * axis independently.
 */
using System.Numerics;
using Engine;

namespace ZFramework;

public static class ExtensionsVector3
{
    public static Vector3 MultipliedBy(this Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>Nearest integers, halves to the even neighbour.</summary>
    public static Vector3Int RoundToInt(this Vector3 v) => new(MathUtil.RoundToInt(v.X), MathUtil.RoundToInt(v.Y), MathUtil.RoundToInt(v.Z));

    /// <summary>
    /// Rounds downwards, not towards zero: -1.5 becomes -2, where an int cast gives -1.
    /// </summary>
    public static Vector3Int FloorToInt(this Vector3 v) => new(MathUtil.FloorToInt(v.X), MathUtil.FloorToInt(v.Y), MathUtil.FloorToInt(v.Z));

    /// <summary>
    /// Rounds upwards: 1.2 becomes 2 and -1.5 becomes -1.
    /// </summary>
    public static Vector3Int CeilToInt(this Vector3 v) => new(MathUtil.CeilToInt(v.X), MathUtil.CeilToInt(v.Y), MathUtil.CeilToInt(v.Z));
}
