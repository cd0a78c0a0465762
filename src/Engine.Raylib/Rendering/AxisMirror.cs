using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets raylib's right-handed one: Z is negated.
/// A mirror flips triangle winding, so index order is swapped on upload, and UV V is flipped because raylib's
/// textures start at the top row.
/// </summary>
internal static class AxisMirror
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// An engine transform (row vectors) as raylib's matrix: mirrored on both sides (S·M·S), then transposed to the
    /// column-vector layout raylib reads.
    /// </summary>
    public static Matrix4x4 Transform(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
