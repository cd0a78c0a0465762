using System.Numerics;

namespace Engine;

/// <summary>
/// A kinematic platform moved by the motor system: each step it asks its controller for a goal pose, carries the characters
/// standing on it, then moves there before the characters move. Needs a <see cref="Rigidbody"/> (made kinematic).
/// </summary>
public sealed class PhysicsMover : Behaviour
{
    public IMoverController? MoverController { get; set; }

    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The pose at the end of the current step (the goal once asked).</summary>
    public Vector3 TransientPosition { get; private set; }
    public Quaternion TransientRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The pose at the start of the current step.</summary>
    public Vector3 InitialSimulationPosition { get; private set; }
    public Quaternion InitialSimulationRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Velocity derived from the last move.</summary>
    public Vector3 Velocity { get; private set; }
    public Vector3 AngularVelocity { get; private set; }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        TransientPosition = position;
        TransientRotation = rotation;
        InitialSimulationPosition = position;
        InitialSimulationRotation = rotation;
        Transform.SetPositionAndRotation(position, rotation);
    }

    public void SetPosition(Vector3 position) => SetPositionAndRotation(position, TransientRotation);

    public void SetRotation(Quaternion rotation) => SetPositionAndRotation(TransientPosition, rotation);

    protected internal override void Awake()
    {
        Rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Rigidbody.IsKinematic = true;
    }

    protected internal override void OnEnable()
    {
        TransientPosition = InitialSimulationPosition = Transform.Position;
        TransientRotation = InitialSimulationRotation = Transform.Rotation;
        PhysicsSystem.Register(this);
    }

    protected internal override void OnDisable() => PhysicsSystem.Unregister(this);
    protected internal override void OnObjectDestroyed() => PhysicsSystem.Unregister(this);
}
