using System.Numerics;

namespace Engine;

/// <summary>
/// Put on a camera: after the rig has written the camera, adds the sum of the running impulse bursts to its position.
/// The offset replaces last frame's instead of adding up, so a camera nothing else moves comes back to rest.
/// </summary>
public sealed class ImpulseListener : Behaviour, IRegistered
{
    [Serialized] float _gain = 1f;

    Vector3 _applied;
    int _writtenVersion = -1;

    /// <summary>Multiplies every burst this camera receives.</summary>
    public float Gain { get => _gain; set => _gain = value; }

    int IRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => CameraSystem.Listeners.Add(this);

    protected internal override void OnDisable()
    {
        CameraSystem.Listeners.Remove(this);
        if (IsAttached) Apply(Vector3.Zero);
    }

    internal void Apply(Vector3 offset)
    {
        var t = Transform;
        bool movedByOthers = t.Version != _writtenVersion;
        if (movedByOthers) _applied = Vector3.Zero;
        if (offset == _applied) return;
        t.Position = t.Position - _applied + offset;
        _applied = offset;
        _writtenVersion = t.Version;
    }

    internal float EffectiveGain => float.IsFinite(_gain) ? _gain : 0f;
}
