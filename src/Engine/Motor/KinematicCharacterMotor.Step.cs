namespace Engine;

public sealed partial class KinematicCharacterMotor
{
    /// <summary>One fixed step: callbacks, ground probe, move and solve.</summary>
    internal void Step(float dt)
    {
        _lastGrounding = _grounding;
        _grounding = default;
        var c = CharacterController;
        if (c == null) return;
        c.BeforeUpdate(dt);
        c.PostGrounding(dt);
        var rot = TransientRotation;
        c.UpdateRotation(ref rot, dt);
        TransientRotation = rot;
        var vel = BaseVelocity;
        c.UpdateVelocity(ref vel, dt);
        BaseVelocity = vel;
        TransientPosition += vel * dt;
        c.AfterUpdate(dt);
        WritePose();
    }
}
