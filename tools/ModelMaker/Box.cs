using System.Numerics;

namespace ModelMaker;

/// <summary>An axis-aligned box with its own four corners per face: outward normals, a full UV square per face.</summary>
internal sealed record Box(Vector3[] Positions, Vector3[] Normals, Vector2[] UV, ushort[] Indices)
{
    public static Box Make(Vector3 min, Vector3 max)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<ushort>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // u × v = n, so the corners below run counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX * n.Y : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            int first = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add(centre + (n + u * a + v * b) * half);
                normals.Add(n);
                uv.Add(new Vector2((a + 1) / 2, (1 - b) / 2));
            }
            foreach (int i in new[] { 0, 1, 2, 0, 2, 3 }) indices.Add((ushort)(first + i));
        }
        return new Box(positions.ToArray(), normals.ToArray(), uv.ToArray(), indices.ToArray());
    }
}
