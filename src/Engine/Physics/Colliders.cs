/*
 * Turns the settings of box, sphere, capsule and mesh colliders into Jitter2 shapes. A changed
 * setting is stored and announced through ShapeChanged; the shape itself is made later by
 * BuildShapes or, for the kinds with a single shape, altered in place by Reshape. The given scale
 * is baked into sizes and centres here, so a shape fits only the scale it was made with. Both
 * paths must arrive at the same dimensions, which is why box, sphere and capsule each compute them
 * in one helper.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

public sealed class BoxCollider : Collider
{
    [Serialized] Vector3 _center;
    [Serialized] Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var s = Extents(scale);
        var box = new BoxShape(s.X, s.Y, s.Z);
        shapes.Add(PhysicsShapes.Offset(box, _center * scale));
    }

    /// <summary>
    /// False tells the caller that the shape does not hold a box and so cannot stand for this
    /// collider.
    /// </summary>
    internal override bool Reshape(Vector3 scale, RigidBodyShape shape)
    {
        if (PhysicsShapes.Reoffset(shape, _center * scale) is not BoxShape box) return false;
        box.Size = PhysicsConvert.ToJ(Extents(scale));
        return true;
    }

    /// <summary>
    /// A mirrored scale gives the same box, and a flat side is held at 0.0001 so that the shape
    /// keeps some volume: size (1, 2, 0) at scale (-2, 1, 1) gives (2, 2, 0.0001).
    /// </summary>
    Vector3 Extents(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
}

public sealed class SphereCollider : Collider
{
    [Serialized] Vector3 _center;
    [Serialized] float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(PhysicsShapes.Offset(new SphereShape(ScaledRadius(scale)), _center * scale));

    internal override bool Reshape(Vector3 scale, RigidBodyShape shape)
    {
        if (PhysicsShapes.Reoffset(shape, _center * scale) is not SphereShape sphere) return false;
        sphere.Radius = ScaledRadius(scale);
        return true;
    }

    /// <summary>
    /// A sphere cannot stretch, so the largest axis scale counts, whatever its sign: radius 0.5 at
    /// scale (1, -3, 2) gives 1.5.
    /// </summary>
    float ScaledRadius(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        return MathF.Max(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-4f);
    }
}

/// <summary>Capsule along a local axis (0 = X, 1 = Y, 2 = Z); height is the full length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] Vector3 _center;
    [Serialized] float _radius = 0.5f;
    [Serialized] float _height = 2f;
    [Serialized] int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public int Direction
    {
        get => _direction;
        set
        {
            // The cast turns a negative value into a very large one, so a single test rejects both
            // ends of the range.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "Capsule direction must be 0, 1 or 2.");
            _direction = value; ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var (r, length) = Dimensions(scale);
        RigidBodyShape shape = new CapsuleShape(r, length);
        if (_direction != 1)
        {
            // The untouched capsule runs along Y: a quarter turn about Z lays it along X, and one
            // about X lays it along Z.
            var turn = _direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
            shapes.Add(new TransformedShape(shape, PhysicsConvert.ToJ(_center * scale), turn));
            return;
        }
        shapes.Add(PhysicsShapes.Offset(shape, _center * scale));
    }

    // Along Y only: a turned capsule's placement also depends on its direction.
    internal override bool Reshape(Vector3 scale, RigidBodyShape shape)
    {
        if (_direction != 1 || PhysicsShapes.Reoffset(shape, _center * scale) is not CapsuleShape capsule) return false;
        var (r, length) = Dimensions(scale);
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float along = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        // The caps stay round, so the radius follows the larger of the two scales across the axis.
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = MathF.Max(_radius * across, 1e-4f);
        // The length is the straight part between the caps. Radius 0.5 and height 2 give 1 at
        // scale 1; at scale (2, 1, 1) along Y the radius becomes 1 and nothing is left, so the
        // capsule is a sphere.
        return (r, MathF.Max(_height * along - 2f * r, 0f));
    }
}

/// <summary>
/// A triangle mesh (static level geometry), or its convex hull when <see cref="Convex"/> is set (needed on a rigid body).
/// Triangles face the side from which their corners run counter-clockwise; rays hit them from that side only.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialized] Vector3[] _vertices = Array.Empty<Vector3>();
    [Serialized] int[] _triangles = Array.Empty<int>();
    [Serialized] bool _convex;

    public bool Convex { get => _convex; set { _convex = value; ShapeChanged(); } }
    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Sets the mesh: vertices in local space and three indices per triangle.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        // The checks run before the first assignment, so a rejected mesh leaves the old one in
        // place. An empty mesh passes.
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(triangles));
        for (int i = 0; i < triangles.Count; i++)
            if ((uint)triangles[i] >= (uint)vertices.Count)
                throw new ArgumentException($"Triangle index {triangles[i]} is outside the {vertices.Count} vertices.", nameof(triangles));
        // Copies, so that later changes to the caller's lists do not reach the collider without
        // another SetMesh.
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        ShapeChanged();
    }

    /// <summary>
    /// Reshape is not overridden for meshes, so a mesh's shapes are not altered in place.
    /// </summary>
    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        PhysicsShapes.Mesh(_vertices, _triangles, scale, _convex, shapes);
}
