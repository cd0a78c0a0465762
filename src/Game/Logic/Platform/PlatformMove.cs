using System.Numerics;
using Engine;
using ZFramework.AnimationSequence;

namespace Game;

/// <summary>
/// A platform moved by the designer's animation sequence on its object and carried by the motor: each simulation step
/// the sequence is advanced by hand, its pose becomes the mover's goal, and the transform is put back, so that only the
/// motor moves the platform (and whoever stands on it).
/// </summary>
public sealed class PlatformMove : PlatformMoverController, IDataValidation
{
    AnimationSequence? _animationSequence;

    public AnimationSequence AnimationSequence => _animationSequence!;

    protected override void Awake()
    {
        base.Awake();
        _animationSequence = GetComponent<AnimationSequence>()
            ?? throw new InvalidOperationException($"PlatformMove on '{GameObject.Name}' needs an AnimationSequence on the same object.");
    }

    public override void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        var t = TransformCached;
        var position = t.Position;
        var rotation = t.Rotation;
        _animationSequence!.Sequence.ManualUpdate(deltaTime, deltaTime);
        goalPosition = t.Position;
        goalRotation = t.Rotation;
        t.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// The sequence must advance only here: on any other update type the frame loop would move the platform as well,
    /// behind the motor's back.
    /// </summary>
    public void ValidateData(DataValidation validation)
    {
        validation.Require(GetComponent<PhysicsMover>() != null, nameof(_physicsMover), "needs a PhysicsMover on the same object");
        var sequence = GetComponent<AnimationSequence>();
        if (sequence == null)
            validation.Error(nameof(_animationSequence), "needs an AnimationSequence on the same object");
        else
            validation.Require(sequence.UpdateType == UpdateType.Manual, nameof(_animationSequence),
                $"the AnimationSequence's _updateType is {sequence.UpdateType}; a moving platform's sequence must be on Manual update");
    }
}
