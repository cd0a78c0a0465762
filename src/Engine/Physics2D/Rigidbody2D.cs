using System.Numerics;

namespace Engine;

public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A minimal 2D body in the object's XY plane: forces accumulate until the next fixed step, impulses change the
/// velocity at once, and each fixed step moves the object by its velocity. No gravity, no contacts.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    float _mass = 1f;
    Vector2 _force;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value;
        }
    }

    public Vector2 Velocity { get; set; }

    /// <summary>The object's world x and y.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == ForceMode2D.Impulse) Velocity += force / _mass;
        else _force += force;
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        Velocity += _force / _mass * dt;
        _force = Vector2.Zero;
        if (Velocity != Vector2.Zero) Position += Velocity * dt;
    }
}
