/*
 * Builds the engine's basic shapes and keeps one shared mesh for each type. GetPrimitive looks in
 * the cache and calls CreatePrimitive on a miss, which picks a MeshBuilder routine and, for round
 * shapes, a profile to revolve. The routines add vertices with their normals first and triangles
 * after, because Triangle reads those normals to settle the winding. Build then copies the lists
 * into a Mesh and computes its bounds.
 */
using System.Numerics;

namespace Engine;

public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Plane, Quad }

public sealed partial class Mesh
{
    /// <summary>
    /// Indexed by the enum's value, so a new PrimitiveType member needs a larger array here as well
    /// as a case in CreatePrimitive.
    /// </summary>
    static readonly Mesh?[] s_primitives = new Mesh?[6];

    /// <summary>
    /// The shared mesh of a primitive, built once on the CPU: cube 1×1×1, sphere of diameter 1, capsule and cylinder
    /// 2 high with radius 0.5 (along Y), plane 10×10 facing +Y, quad 1×1 facing −Z; all centred on the origin.
    /// </summary>
    public static Mesh GetPrimitive(PrimitiveType type)
    {
        // A ref to the array element, so assigning to slot fills the cache. A destroyed mesh is
        // replaced on the next request.
        ref var slot = ref s_primitives[(int)type];
        if (slot == null || slot.IsDestroyed)
        {
            slot = CreatePrimitive(type);
            slot.IsShared = true;
        }
        return slot;
    }

    /// <summary>
    /// Only forgets the meshes, without destroying them; the next GetPrimitive builds new ones.
    /// </summary>
    internal static void ResetPrimitives() => Array.Clear(s_primitives);

    /// <summary>A fresh, unshared copy of a primitive's geometry.</summary>
    public static Mesh CreatePrimitive(PrimitiveType type)
    {
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube: b.Cube(); break;
            case PrimitiveType.Sphere: b.Revolve(SphereProfile(), 24); break;
            case PrimitiveType.Capsule: b.Revolve(CapsuleProfile(), 24); break;
            case PrimitiveType.Cylinder: b.Cylinder(24); break;
            case PrimitiveType.Plane: b.Grid(10f, 10); break;
            case PrimitiveType.Quad:
                b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ);
                break;
        }
        return b.Build(type.ToString());
    }

    // Profiles for revolved shapes: (radius, height) from bottom pole to top pole.
    static (float R, float Y)[] SphereProfile()
    {
        const int rings = 16;
        var p = new (float, float)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // The angle runs from -90° to 90° in 16 steps, giving 17 points. Step 0 is the bottom
            // pole (0, -0.5) and step 8 the equator (0.5, 0).
            float a = MathF.PI * i / rings - MathF.PI / 2f;
            p[i] = (0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
        }
        return p;
    }

    static (float R, float Y)[] CapsuleProfile()
    {
        // Two quarter circles, centred at heights -0.5 and 0.5. The first ends at (0.5, -0.5) and
        // the second starts at (0.5, 0.5); Revolve joins these two points into the straight wall,
        // so no extra points are needed.
        const int capRings = 8;
        var p = new List<(float, float)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings - MathF.PI / 2f;
            p.Add((0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            p.Add((0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        return p.ToArray();
    }

    /// <summary>Collects triangles and turns each to face along its intended normal (clockwise from the front).</summary>
    sealed class MeshBuilder
    {
        readonly List<Vector3> _v = new();
        readonly List<Vector3> _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<int> _t = new();

        int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        void Triangle(int a, int b, int c)
        {
            // The vertex normals decide the front. If the face normal points against their sum,
            // two corners are swapped, so callers may list corners in either direction but must
            // supply correct normals.
            var facing = _n[a] + _n[b] + _n[c];
            if (Vector3.Dot(FaceNormal(_v[a], _v[b], _v[c]), facing) < 0) (b, c) = (c, b);
            _t.Add(a); _t.Add(b); _t.Add(c);
        }

        /// <summary>
        /// Corners go round the edge in order, since both triangles share the diagonal from a to c.
        /// The four vertices are new, so neighbouring quads keep hard edges.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int ia = Vertex(a, normal, new(0, 0)), ib = Vertex(b, normal, new(0, 1));
            int ic = Vertex(c, normal, new(1, 1)), id = Vertex(d, normal, new(1, 0));
            Triangle(ia, ib, ic);
            Triangle(ia, ic, id);
        }

        public void Cube()
        {
            Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (var n in axes)
            {
                // The cross product below needs an axis not parallel to n, hence X for top and
                // bottom and Y elsewhere. For n = +X, u is Y and v is Z, and the first corner is
                // (0.5, -0.5, -0.5).
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var c = n * 0.5f;
                Quad(c - u * 0.5f - v * 0.5f, c - u * 0.5f + v * 0.5f, c + u * 0.5f + v * 0.5f, c + u * 0.5f - v * 0.5f, n);
            }
        }

        public void Grid(float size, int cells)
        {
            int start = _v.Count;
            for (int z = 0; z <= cells; z++)
                for (int x = 0; x <= cells; x++)
                {
                    float fx = x / (float)cells, fz = z / (float)cells;
                    Vertex(new((fx - 0.5f) * size, 0, (fz - 0.5f) * size), Vector3.UnitY, new(fx, fz));
                }
            for (int z = 0; z < cells; z++)
                for (int x = 0; x < cells; x++)
                {
                    // A row holds cells + 1 vertices. With 10 cells, x = 2 and z = 1 give i = 13,
                    // with neighbours 14 in the same row and 24 and 25 in the next.
                    int i = start + z * (cells + 1) + x;
                    Triangle(i, i + cells + 1, i + cells + 2);
                    Triangle(i, i + cells + 2, i + 1);
                }
        }

        /// <summary>Surface of revolution about Y; normals from the profile's slope.</summary>
        public void Revolve((float R, float Y)[] profile, int segments)
        {
            int start = _v.Count;
            for (int i = 0; i < profile.Length; i++)
            {
                // The slope is taken across both neighbours; at the ends the point itself replaces
                // the missing one.
                var prev = profile[Math.Max(0, i - 1)];
                var next = profile[Math.Min(profile.Length - 1, i + 1)];
                float dr = next.R - prev.R, dy = next.Y - prev.Y;
                // Outward only if the profile runs from bottom to top: a vertical wall has dr = 0
                // and dy > 0, which gives (1, 0).
                var n2 = Vector2.Normalize(new Vector2(dy, -dr)); // outward in the (r, y) plane
                // The last column repeats the first position with U = 1 instead of 0; otherwise
                // the final segment would squeeze the whole texture in backwards.
                for (int s = 0; s <= segments; s++)
                {
                    float a = 2f * MathF.PI * s / segments;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    var p = dir * profile[i].R + Vector3.UnitY * profile[i].Y;
                    var n = MathUtil.SafeNormalize(dir * n2.X + Vector3.UnitY * n2.Y);
                    // The one-sided slope would tilt the normals here, so they are set straight
                    // down or up. The radius is compared with a small limit because the computed
                    // cosine may miss exact zero.
                    if (profile[i].R < 1e-4f) n = i == 0 ? -Vector3.UnitY : Vector3.UnitY; // pole
                    Vertex(p, n, new(s / (float)segments, i / (float)(profile.Length - 1)));
                }
            }
            int row = segments + 1;
            for (int i = 0; i < profile.Length - 1; i++)
                for (int s = 0; s < segments; s++)
                {
                    // a and a + 1 lie on the lower ring, b and b + 1 on the upper. At a pole one
                    // ring shrinks to a point, so one triangle per segment is dropped: the sphere
                    // has 16 × 24 × 2 - 48 = 720.
                    int a = start + i * row + s, b = a + row;
                    // Skip the triangles that collapse onto a pole.
                    if (profile[i].R >= 1e-4f) Triangle(a, b, a + 1);
                    if (profile[i + 1].R >= 1e-4f) Triangle(a + 1, b, b + 1);
                }
        }

        public void Cylinder(int segments)
        {
            // Side with its own normals, then two flat caps.
            Revolve([(0.5f, -1f), (0.5f, 0f), (0.5f, 1f)], segments);
            for (int side = -1; side <= 1; side += 2)
            {
                var n = Vector3.UnitY * side;
                // The caps sit at heights -1 and 1, so the normal also serves as the centre's
                // position.
                int centre = Vertex(n, n, new(0.5f, 0.5f));
                int first = _v.Count;
                for (int s = 0; s <= segments; s++)
                {
                    float a = 2f * MathF.PI * s / segments;
                    Vertex(new(0.5f * MathF.Cos(a), side, 0.5f * MathF.Sin(a)), n, new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
                }
                // Both caps use the same corner order; Triangle turns the one that would face
                // inwards.
                for (int s = 0; s < segments; s++) Triangle(centre, first + s, first + s + 1);
            }
        }

        public Mesh Build(string name)
        {
            var m = new Mesh(name)
            {
                _vertices = _v.ToArray(),
                _normals = _n.ToArray(),
                _uv = _uv.ToArray(),
                _triangles = _t.ToArray(),
            };
            // Must follow the vertex assignment, as the bounds come from the finished geometry.
            m.RecalculateBounds();
            return m;
        }
    }
}
