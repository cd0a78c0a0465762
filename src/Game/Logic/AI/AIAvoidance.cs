using System.Numerics;
using Engine;

namespace Game;

/// <summary>Three short ray probes in the character's local space: a wall ahead, a gap or kill surface ahead, a character ahead.</summary>
public sealed class AIAvoidance : Behaviour
{
    // Steeper than this cannot be walked, so the runner jumps; a hair of slack keeps a 45-degree face from reading 44.99.
    const float ObstacleAngleMin = 45f - 0.01f;

    [Serialized] Game.Character? _character;
    [Serialized] LayerMask _layerMaskCharacter;
    [Serialized] LayerMask _layerMaskObstacle;
    [Serialized] Vector3 _checkBlockStart = new(0f, 0.1f, 0f);
    [Serialized] Vector3 _checkBlockEnd = new(0f, 0.1f, 1f);
    [Serialized] Vector3 _checkCharacterStart = new(0f, 0.1f, 0f);
    [Serialized] Vector3 _checkCharacterEnd = new(0f, 0.1f, 1f);
    [Serialized] Vector3 _checkFallStart = new(0f, 0.5f, 0.4f);
    [Serialized] Vector3 _checkFallEnd = new(0f, -0.5f, 0.4f);

    Game.Character Owner => _character ?? throw new InvalidOperationException($"AIAvoidance on '{Name}' has no character: the template must wire it.");

    public bool IsObstacleAhead()
    {
        var owner = Owner;
        var hit = GetRaycastHit(_checkBlockStart, _checkBlockEnd, owner.Transform, _layerMaskObstacle);
        if (hit.Collider == null) return false;
        var normal = MathUtil.SafeNormalize(hit.Normal);
        if (normal == Vector3.Zero) return false;
        return MathUtil.Angle(normal, owner.Motor.CharacterUp) >= ObstacleAngleMin;
    }

    public bool IsFallAhead()
    {
        var hit = GetRaycastHit(_checkFallStart, _checkFallEnd, Owner.Transform, _layerMaskObstacle);
        return hit.Collider == null || hit.Collider.CompareTag(GameConstants.TagKill);
    }

    public bool IsCharacterAhead() => GetCharacterAhead() != null;

    public Collider? GetCharacterAhead() =>
        GetRaycastHit(_checkCharacterStart, _checkCharacterEnd, Owner.Transform, _layerMaskCharacter).Collider;

    /// <summary>The first hit from local <paramref name="start"/> to local <paramref name="end"/> of <paramref name="relative"/>; no collider when none.</summary>
    public static RaycastHit GetRaycastHit(Vector3 start, Vector3 end, Transform relative, int layerMask)
    {
        var a = relative.TransformPoint(start);
        var b = relative.TransformPoint(end);
        var ray = b - a;
        float distance = ray.Length();
        if (distance <= 0f) return default;
        Physics.Raycast(a, ray / distance, out var hit, distance, layerMask);
        return hit;
    }
}
