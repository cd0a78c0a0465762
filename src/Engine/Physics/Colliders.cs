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
        var s = Vector3.Abs(_size * scale);
        var box = new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
        shapes.Add(PhysicsShapes.Offset(box, _center * scale));
    }
}

public sealed class SphereCollider : Collider
{
    [Serialized] Vector3 _center;
    [Serialized] float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-4f);
        shapes.Add(PhysicsShapes.Offset(new SphereShape(r), _center * scale));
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
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "Capsule direction must be 0, 1 or 2.");
            _direction = value; ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var a = Vector3.Abs(scale);
        float along = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = MathF.Max(_radius * across, 1e-4f);
        float length = MathF.Max(_height * along - 2f * r, 0f);
        RigidBodyShape shape = new CapsuleShape(r, length);
        if (_direction != 1)
        {
            var turn = _direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
            shapes.Add(new TransformedShape(shape, PhysicsConvert.ToJ(_center * scale), turn));
            return;
        }
        shapes.Add(PhysicsShapes.Offset(shape, _center * scale));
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
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(triangles));
        for (int i = 0; i < triangles.Count; i++)
            if ((uint)triangles[i] >= (uint)vertices.Count)
                throw new ArgumentException($"Triangle index {triangles[i]} is outside the {vertices.Count} vertices.", nameof(triangles));
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        PhysicsShapes.Mesh(_vertices, _triangles, scale, _convex, shapes);
}
