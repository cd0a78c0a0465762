using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A zone that pushes the character inside it along the zone's forward direction every frame, optionally weaker
/// with distance from the zone's origin. It pushes one character: the last to enter.
/// </summary>
public sealed class AreaForce : MonoBase, ICharacterCollidable
{
    [Serialized] float _magnitude = 10f;
    [Serialized] bool _applyWhenCharacterOnAir;
    [Serialized] bool _forceUnground;
    [Serialized] bool _multipleByDistance;
    [Serialized] float _maxDistance = 10f;
    [NonSerialized] Character? _character;

    public void OnCollisionEnter(Character character) { }

    public void OnTriggerEnter(Character character) => _character = character;

    /// <summary>Whoever leaves ends the push, even when another character took it over.</summary>
    public void OnTriggerExit(Character character) => _character = null;

    public override void Tick()
    {
        var character = _character;
        if (character == null) return;
        // A destroyed character's pairs go without an exit.
        if (!character.IsAlive() || character.IsDead)
        {
            _character = null;
            return;
        }
        var zone = TransformCached;
        var push = zone.Forward * (_magnitude * Time.DeltaTime);
        if (_multipleByDistance)
            push *= 1f - DistanceRatio(Vector3.Distance(character.TransformCached.Position, zone.Position));
        character.Controller.AddVelocity(push, _applyWhenCharacterOnAir, _forceUnground);
    }

    float DistanceRatio(float distance) => _maxDistance == 0f ? 0f : MathUtil.Clamp01(distance / _maxDistance);
}
