using System.Numerics;

namespace Engine;

/// <summary>What the ground probe found at the start of a step, before the move.</summary>
public struct CharacterGroundingReport
{
    /// <summary>Any ground in reach, too steep included.</summary>
    public bool FoundAnyGround;
    /// <summary>Ground that can be stood on: slope within the limit and a stable layer.</summary>
    public bool IsStableOnGround;
    /// <summary>Snapping was held back (ledge or denivelation).</summary>
    public bool SnappingPrevented;
    public Vector3 GroundNormal;
    /// <summary>Normal of the surface on the character's side of a ledge or step edge.</summary>
    public Vector3 InnerGroundNormal;
    /// <summary>Normal of the surface beyond a ledge or step edge.</summary>
    public Vector3 OuterGroundNormal;
    public Collider? GroundCollider;
    public Vector3 GroundPoint;
}

/// <summary>The motor's stability verdict for one hit, which the controller may change.</summary>
public struct HitStabilityReport
{
    public bool IsStable;
    public bool FoundInnerNormal;
    public Vector3 InnerNormal;
    public bool FoundOuterNormal;
    public Vector3 OuterNormal;
    /// <summary>The hit is a step the character may climb.</summary>
    public bool ValidStepDetected;
    public Collider? SteppedCollider;
    /// <summary>The hit is at a ledge.</summary>
    public bool LedgeDetected;
    public bool IsOnEmptySideOfLedge;
    public float DistanceFromLedge;
    public bool IsMovingTowardsEmptySideOfLedge;
    public Vector3 LedgeGroundNormal;
    public Vector3 LedgeRightDirection;
    public Vector3 LedgeFacingDirection;
}
