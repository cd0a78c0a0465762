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

    /// <summary>Kinematic bodies with a shape outside its broadphase box since they were last placed.</summary>
    static readonly List<RigidBody> s_outsideTree = new();

    /// <summary>
    /// Moves a kinematic body the way its own step would: only the pose and bounds change, and while its shapes stay
    /// inside their broadphase boxes its contacts are kept. A shape that leaves its box drops the body's contacts (the
    /// move may be a jump) and is re-inserted by the world step, with room to move, or by the next query.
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
        if (!inside)
        {
            body.ClearContactCache();
            if (!s_outsideTree.Contains(body)) s_outsideTree.Add(body);
        }
        body.SetActivationState(true);
    }

    /// <summary>Re-inserts the shapes still outside their boxes, tightly: queries must find them where they are.</summary>
    static void RefitOutsideTree()
    {
        var tree = World.DynamicTree;
        for (int i = 0; i < s_outsideTree.Count; i++)
        {
            var body = s_outsideTree[i];
            if (!body.IsValid) continue;
            var shapes = body.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                IDynamicTreeProxy proxy = shapes[k];
                if (!tree.Nodes[proxy.NodePtr].ExpandedBox.Contains(proxy.WorldBoundingBox)) tree.Update(proxy);
            }
        }
        s_outsideTree.Clear();
    }

    static bool SameOrientation(Jitter2.LinearMath.JQuaternion a, Jitter2.LinearMath.JQuaternion b) =>
        a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
}
