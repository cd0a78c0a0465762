using System.Numerics;
using Engine.Cloning;

namespace Engine;

public abstract partial class EngineObject
{
    static readonly GameObject[] s_buildRoot = new GameObject[1];

    /// <summary>
    /// A copy of a template or live object at its world pose, at the scene root. Constructors run, serialised fields
    /// are copied (deep for plain objects and lists), references inside the copied tree point at the copy and
    /// references outside it are kept. Creation and enable handlers run before this returns (for active copies).
    /// A component copies its whole object and yields the copy's matching component.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        (T)InstantiateCore(original, null, Placement.SourceWorldPose, default, default, inactive: false);

    /// <summary>A copy under <paramref name="parent"/> keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Instantiate(original, parent, worldPositionStays: false);

    /// <summary>A copy under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> it keeps the original's world pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        (T)InstantiateCore(original, parent, worldPositionStays ? Placement.SourceWorldPose : Placement.SourceLocalPose, default, default, inactive: false);

    /// <summary>
    /// A copy under <paramref name="parent"/> keeping the original's local pose, with its own object switched off:
    /// nothing in it wakes or is enabled until it is activated. For objects built ahead of their first showing: its
    /// colliders' bodies and shapes are built too, so that the first showing builds none.
    /// </summary>
    public static T InstantiateInactive<T>(T original, Transform? parent) where T : EngineObject =>
        (T)InstantiateCore(original, parent, Placement.SourceLocalPose, default, default, inactive: true);

    /// <summary>A copy at the scene root at the given world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        (T)InstantiateCore(original, null, Placement.GivenWorldPose, position, rotation, inactive: false);

    /// <summary>A copy under <paramref name="parent"/> at the given world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        (T)InstantiateCore(original, parent, Placement.GivenWorldPose, position, rotation, inactive: false);

    enum Placement { SourceLocalPose, SourceWorldPose, GivenWorldPose }

    static EngineObject InstantiateCore(EngineObject original, Transform? parent, Placement placement, Vector3 position, Quaternion rotation,
        bool inactive)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed {original}.", nameof(original));
        if (parent != null && parent.IsDestroyed) throw new ArgumentException("Cannot instantiate under a destroyed parent.", nameof(parent));

        var source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        var context = CloneContext.Rent();
        try
        {
            if (source == null)
            {
                var asset = Cloner.CloneAsset(original, context);
                asset.Name = original.Name + "(Clone)";
                return asset;
            }

            var scene = parent?.GameObject.Scene ?? Scenes.Active;
            var root = Cloner.CloneTreeRaw(source, scene, context);
            root.Name = source.Name + "(Clone)";
            if (inactive) root.ActiveSelfRaw = false;
            Place(root.Transform, source.Transform, parent, placement, position, rotation);
            var result = original is Component ? context.Map[original] : root;
            CloneContext.Return(context);
            context = null;

            s_buildRoot[0] = root;
            try { Lifecycle.BuildTree(s_buildRoot); }
            finally { s_buildRoot[0] = null!; }
            if (inactive) PhysicsSystem.BuildAhead(root);
            return result;
        }
        finally
        {
            if (context != null) CloneContext.Return(context);
        }
    }

    static void Place(Transform copy, Transform source, Transform? parent, Placement placement, Vector3 position, Quaternion rotation)
    {
        if (parent != null) copy.SetParentRaw(parent);
        switch (placement)
        {
            case Placement.SourceLocalPose:
                break;
            case Placement.SourceWorldPose:
                if (source.Parent == null && parent == null) break;
                copy.Position = source.Position;
                copy.Rotation = source.Rotation;
                if (parent != null)
                {
                    var lossy = source.LossyScale;
                    var ps = parent.LossyScale;
                    copy.LocalScale = new Vector3(SafeDivide(lossy.X, ps.X), SafeDivide(lossy.Y, ps.Y), SafeDivide(lossy.Z, ps.Z));
                }
                break;
            case Placement.GivenWorldPose:
                copy.Position = position;
                copy.Rotation = rotation;
                break;
        }
    }

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
