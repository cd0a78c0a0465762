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
        _writtenVersion = Transform.Version;
        // A placement is not a move: nothing resting on it gets flung.
        if (Rigidbody != null)
        {
            Rigidbody.LastStepPosition = position;
            Rigidbody.LastStepRotation = rotation;
        }
    }

    public void SetPosition(Vector3 position) => SetPositionAndRotation(position, TransientRotation);

    public void SetRotation(Quaternion rotation) => SetPositionAndRotation(TransientPosition, rotation);

    internal void BeginStep()
    {
        // A transform written from outside since the last step (placement, a load) is the new start.
        var t = Transform;
        if (t.Version != _writtenVersion)
        {
            TransientPosition = t.Position;
            TransientRotation = t.Rotation;
        }
        InitialSimulationPosition = TransientPosition;
        InitialSimulationRotation = TransientRotation;
    }

    internal void EndStep(Vector3 goalPosition, Quaternion goalRotation, float dt)
    {
        Velocity = (goalPosition - InitialSimulationPosition) / dt;
        var dq = goalRotation * Quaternion.Inverse(InitialSimulationRotation);
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        AngularVelocity = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, dq.W) / dt) : Vector3.Zero;
        TransientPosition = goalPosition;
        TransientRotation = goalRotation;
        Transform.SetPositionAndRotation(goalPosition, goalRotation);
        _writtenVersion = Transform.Version;
    }

    int _writtenVersion = -1;

    protected internal override void Awake()
    {
        Rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Rigidbody.IsKinematic = true;
    }

    protected internal override void OnEnable()
    {
        TransientPosition = InitialSimulationPosition = Transform.Position;
        TransientRotation = InitialSimulationRotation = Transform.Rotation;
        _writtenVersion = Transform.Version;
        MotorSystem.Add(this);
    }

    protected internal override void OnDisable() => MotorSystem.Remove(this);
    protected internal override void OnObjectDestroyed() => MotorSystem.Remove(this);
}
