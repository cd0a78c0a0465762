using Engine;
using ZFramework;

namespace Game;

/// <summary>Marks a climbable object. Its own position is the ladder's base; <see cref="Height"/> is how far up it goes.</summary>
public sealed class Ladder : MonoBase
{
    const float Tolerance = 0.01f;

    float _height;

    public float Height { get => _height; internal set => _height = value; }

    /// <summary>
    /// A collider reaching above the top would let a climber who has just left over the top grab the ladder again
    /// at once, so such data is refused when the ladder starts.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        Validate();
    }

    internal void Validate()
    {
        float top = TransformCached.Position.Y + _height;
        var colliders = new List<Collider>();
        GetComponentsInChildren(true, colliders);
        foreach (var c in colliders)
        {
            float reach = c.Bounds.Max.Y;
            if (reach > top + Tolerance)
                throw new InvalidDataException(
                    $"Ladder '{Name}': collider on '{c.Name}' reaches {reach:0.###}, above the ladder's top {top:0.###} (base + Height).");
        }
    }
}
