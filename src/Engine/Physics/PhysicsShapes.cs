using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>Builds the Jitter2 shapes behind colliders.</summary>
internal static class PhysicsShapes
{
    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset == Vector3.Zero ? shape : new TransformedShape(shape, PhysicsConvert.ToJ(offset));

    /// <summary>
    /// The shape inside one made by <see cref="Offset"/>, moved to <paramref name="offset"/>; null when a shape of that
    /// form would not hold it (an offset where there was none, or the other way round).
    /// </summary>
    internal static RigidBodyShape? Reoffset(RigidBodyShape shape, Vector3 offset)
    {
        if (shape is not TransformedShape moved) return offset == Vector3.Zero ? shape : null;
        if (offset == Vector3.Zero || moved.Transformation != JMatrix.Identity) return null;
        moved.Translation = PhysicsConvert.ToJ(offset);
        return moved.OriginalShape;
    }

    internal static void Mesh(Vector3[] vertices, int[] triangles, Vector3 scale, bool convex, List<RigidBodyShape> shapes)
    {
        if (triangles.Length == 0) return;
        var tris = new JTriangle[triangles.Length / 3];
        for (int i = 0; i < tris.Length; i++)
        {
            tris[i] = new JTriangle(
                PhysicsConvert.ToJ(vertices[triangles[3 * i]] * scale),
                PhysicsConvert.ToJ(vertices[triangles[3 * i + 1]] * scale),
                PhysicsConvert.ToJ(vertices[triangles[3 * i + 2]] * scale));
        }
        if (convex)
        {
            shapes.Add(new ConvexHullShape(tris));
            return;
        }
        var mesh = new TriangleMesh(tris);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
    }
}
