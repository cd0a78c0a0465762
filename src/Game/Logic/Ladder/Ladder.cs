using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>Marks a climbable object. Its own position is the ladder's base; <see cref="Height"/> is how far up it goes.</summary>
public sealed class Ladder : MonoBase, IDataValidation
{
    const float Tolerance = 0.01f;

    [Serialized] float _height;

    public float Height { get => _height; internal set => _height = value; }

    /// <summary>
    /// A collider reaching above the top would let a climber who has just left over the top grab the ladder again,
    /// so such data is refused when it loads.
    /// </summary>
    public void ValidateData(DataValidation validation)
    {
        float top = TransformCached.Position.Y + _height;
        float reach = ColliderTop();
        validation.Require(reach <= top + Tolerance, nameof(_height),
            $"the ladder's collider reaches {reach:0.###}, above its top {top:0.###} (base + Height)");
    }

    /// <summary>Highest world point of the colliders on the ladder and below it; −infinity without any.</summary>
    float ColliderTop()
    {
        var colliders = new List<Collider>();
        GetComponentsInChildren(true, colliders);
        float top = float.NegativeInfinity;
        foreach (var c in colliders) top = MathF.Max(top, Top(c));
        return top;
    }

    static float Top(Collider c)
    {
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float maxScale = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        switch (c)
        {
            case BoxCollider box:
            {
                float top = float.NegativeInfinity;
                var half = box.Size / 2f;
                for (int i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                    top = MathF.Max(top, t.TransformPoint(box.Center + corner).Y);
                }
                return top;
            }
            case SphereCollider sphere:
                return t.TransformPoint(sphere.Center).Y + sphere.Radius * maxScale;
            case CapsuleCollider capsule:
            {
                var axis = capsule.Direction == 0 ? Vector3.UnitX : capsule.Direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
                var end = axis * MathF.Max(capsule.Height / 2f - capsule.Radius, 0f);
                float ends = MathF.Max(t.TransformPoint(capsule.Center + end).Y, t.TransformPoint(capsule.Center - end).Y);
                return ends + capsule.Radius * maxScale;
            }
            case MeshCollider mesh:
            {
                float top = float.NegativeInfinity;
                foreach (var v in mesh.Vertices) top = MathF.Max(top, t.TransformPoint(v).Y);
                return top;
            }
            default:
                return c.Bounds.Max.Y;
        }
    }
}
