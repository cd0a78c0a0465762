using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Refuses interactable zones that overlap others of the same scene: the player standing in both would be offered
/// two objects for one button. Each zone's trigger colliders are taken as oriented boxes (spheres and capsules by
/// their enclosing box); boxes that only touch do not overlap.
/// </summary>
static class InteractableZoneOverlap
{
    const float Penetration = 1e-3f;

    /// <summary>Reports each overlap against <paramref name="field"/>, the zone's link to the object it offers.</summary>
    public static void Validate(InteractableObjectTrigger zone, DataValidation validation, string field)
    {
        var scene = zone.GameObject.Scene;
        if (scene.HoldsTemplates) return; // a template's zones sit nowhere until it is placed
        var zones = new List<InteractableObjectTrigger>();
        var found = new List<InteractableObjectTrigger>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(true, found);
            zones.AddRange(found);
        }
        var own = Boxes(zone);
        // Each pair is reported once, by the later zone.
        for (int i = 0; i < zones.Count && !ReferenceEquals(zones[i], zone); i++)
        {
            var other = zones[i];
            if (Overlaps(own, Boxes(other)))
                validation.Error(field, $"its zone overlaps the interactable zone on '{other.GameObject.Name}'");
        }
    }

    static bool Overlaps(List<OrientedBox> a, List<OrientedBox> b)
    {
        foreach (var x in a)
            foreach (var y in b)
                if (x.Overlaps(y)) return true;
        return false;
    }

    static List<OrientedBox> Boxes(InteractableObjectTrigger zone)
    {
        var colliders = new List<Collider>();
        zone.GameObject.GetComponents(colliders);
        var boxes = new List<OrientedBox>(colliders.Count);
        foreach (var c in colliders)
            if (c.IsTrigger && OrientedBox.Of(c) is { } box) boxes.Add(box);
        return boxes;
    }

    readonly struct OrientedBox(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        readonly Vector3 _centre = centre;
        readonly Vector3 _x = Vector3.Transform(Vector3.UnitX, rotation);
        readonly Vector3 _y = Vector3.Transform(Vector3.UnitY, rotation);
        readonly Vector3 _z = Vector3.Transform(Vector3.UnitZ, rotation);
        readonly Vector3 _half = half;

        public static OrientedBox? Of(Collider c)
        {
            var t = c.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            float maxScale = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            switch (c)
            {
                case BoxCollider box:
                    return new OrientedBox(t.TransformPoint(box.Center), t.Rotation, Vector3.Abs(box.Size * scale) / 2f);
                case SphereCollider sphere:
                    return new OrientedBox(t.TransformPoint(sphere.Center), t.Rotation, new Vector3(sphere.Radius * maxScale));
                case CapsuleCollider capsule:
                {
                    float r = capsule.Radius * maxScale;
                    float along = MathF.Max(capsule.Height / 2f * maxScale, r);
                    var half = capsule.Direction switch { 0 => new Vector3(along, r, r), 2 => new Vector3(r, r, along), _ => new Vector3(r, along, r) };
                    return new OrientedBox(t.TransformPoint(capsule.Center), t.Rotation, half);
                }
                default:
                    return null;
            }
        }

        /// <summary>Separating-axis test: the three face axes of each box and their nine cross products.</summary>
        public bool Overlaps(in OrientedBox o)
        {
            Span<Vector3> axes = stackalloc Vector3[15];
            axes[0] = _x; axes[1] = _y; axes[2] = _z;
            axes[3] = o._x; axes[4] = o._y; axes[5] = o._z;
            int n = 6;
            for (int i = 0; i < 3; i++)
                for (int j = 3; j < 6; j++)
                {
                    var cross = Vector3.Cross(axes[i], axes[j]);
                    if (cross.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(cross);
                }
            var d = o._centre - _centre;
            for (int i = 0; i < n; i++)
            {
                var axis = axes[i];
                float gap = MathF.Abs(Vector3.Dot(d, axis)) - Radius(axis) - o.Radius(axis);
                if (gap > -Penetration) return false;
            }
            return true;
        }

        float Radius(Vector3 axis) =>
            _half.X * MathF.Abs(Vector3.Dot(_x, axis)) + _half.Y * MathF.Abs(Vector3.Dot(_y, axis)) + _half.Z * MathF.Abs(Vector3.Dot(_z, axis));
    }
}
