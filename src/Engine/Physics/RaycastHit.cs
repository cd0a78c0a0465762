using System.Numerics;

namespace Engine;

/// <summary>One query hit: the collider, the world point and normal, and the distance along the cast.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform? Transform => Collider?.Transform;
}

/// <summary>A solid contact delivered to both sides after the step.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    public Vector3 Point { get; }
    /// <summary>Contact normal, pointing from the other side towards the receiver.</summary>
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
    /// <summary>Mass times approach speed along the normal.</summary>
    public Vector3 Impulse { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
