using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine;

internal static partial class PhysicsSystem
{
    /// <summary>Writes a pose only where it differs: every write refreshes the body's bounds and drops its contacts.</summary>
    static void PlaceBody(RigidBody body, Transform t)
    {
        var p = PhysicsConvert.ToJ(t.Position);
        if (body.Position != p) body.Position = p;
        var q = PhysicsConvert.ToJ(t.Rotation);
        if (!SameOrientation(body.Orientation, q)) body.Orientation = q;
    }

    /// <summary>
    /// Moves a kinematic body the way its own step would: while its shapes stay inside their broadphase boxes, only the
    /// pose and bounds change, and its contacts are kept. A shape that leaves its box takes the full placement (one
    /// tree re-insert), so queries always find the body where its transform is.
    /// </summary>
    static void PlaceKinematic(RigidBody body, Transform t)
    {
        var p = PhysicsConvert.ToJ(t.Position);
        var q = PhysicsConvert.ToJ(t.Rotation);
        ref var data = ref body.Data;
        if (data.Position == p && SameOrientation(data.Orientation, q)) return;
        data.Position = p;
        data.Orientation = q;
        var tree = World.DynamicTree;
        var shapes = body.Shapes;
        bool inside = true;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            IDynamicTreeProxy proxy = shape;
            if (!tree.Nodes[proxy.NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) inside = false;
        }
        // The setter re-inserts the shapes, drops the stale contacts and wakes the body.
        if (!inside) body.Position = p;
        else body.SetActivationState(true);
    }

    static bool SameOrientation(Jitter2.LinearMath.JQuaternion a, Jitter2.LinearMath.JQuaternion b) =>
        a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
}
