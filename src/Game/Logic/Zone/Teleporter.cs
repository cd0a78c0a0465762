using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// One end of a teleporter pair: a character entering its trigger is put at the partner's pose at once. The partner
/// is told it is being teleported to, so the arrival inside its trigger does not send the character straight back.
/// </summary>
public sealed class Teleporter : MonoBase
{
    [Serialized, Required] Teleporter? _otherTeleporter;
    [Serialized] ZEvent<CharacterKC> _onTeleport = new();

    /// <summary>Raised with the controller of each character this end sends away.</summary>
    public ZEvent<CharacterKC> OnTeleport => _onTeleport;

    /// <summary>A character has just been sent here; the next entry is not sent back.</summary>
    public bool IsBeingTeleportedTo { get; set; }

    // The engine's own contact, not the character dispatch: the motor's pose is written from inside the notice.
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsBeingTeleportedTo)
        {
            IsBeingTeleportedTo = false;
            return;
        }
        var controller = other.GameObject.GetComponent<CharacterKC>();
        var exit = _otherTeleporter;
        if (controller == null || !exit.IsAlive()) return;

        var pose = exit.TransformCached;
        controller.Motor.SetPositionAndRotation(pose.Position, pose.Rotation);
        _onTeleport?.Invoke(controller);
        exit.IsBeingTeleportedTo = true;
        IsBeingTeleportedTo = false;
    }
}
