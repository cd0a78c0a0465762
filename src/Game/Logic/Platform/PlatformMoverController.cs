using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// Base of the platforms that drive the motor's mover on their own object: it finds the mover when created and becomes
/// its controller when it starts.
/// </summary>
public abstract class PlatformMoverController : MonoBase, IMoverController
{
    protected PhysicsMover? _physicsMover;

    /// <summary>Switches the mover on or off; a stopped platform stays where it is.</summary>
    public void SetEnabled(bool enabled) => _physicsMover!.Enabled = enabled;

    protected override void Awake()
    {
        base.Awake();
        _physicsMover = GetComponent<PhysicsMover>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a PhysicsMover on the same object.");
    }

    protected override void Start()
    {
        base.Start();
        _physicsMover!.MoverController = this;
    }

    public abstract void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime);
}
