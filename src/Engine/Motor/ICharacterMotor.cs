using System.Numerics;

namespace Engine;

/// <summary>
/// The services of a character motor that a controller uses; <see cref="KinematicCharacterMotor"/> is the engine's, tests
/// may give a fake. Position is the capsule bottom (feet); all of it is relative to <see cref="CharacterUp"/>.
/// </summary>
public interface ICharacterMotor
{
    /// <summary>The controller called back every step; set by the controller when it is created.</summary>
    ICharacterController? CharacterController { get; set; }

    /// <summary>Skipped when false; the last report stays readable and the pose is left to the hierarchy.</summary>
    bool Enabled { get; set; }

    /// <summary>This step's ground probe, taken before the move.</summary>
    CharacterGroundingReport GroundingStatus { get; }

    /// <summary>The previous step's ground probe.</summary>
    CharacterGroundingReport LastGroundingStatus { get; }

    Vector3 CharacterUp { get; }
    Vector3 CharacterForward { get; }
    Vector3 CharacterRight { get; }

    /// <summary>The capsule collider the motor moves; null on a fake motor.</summary>
    CapsuleCollider? Capsule { get; }
    float CapsuleRadius { get; }
    float CapsuleHeight { get; }
    /// <summary>Height of the capsule centre above the feet.</summary>
    float CapsuleYOffset { get; }

    /// <summary>Resizes the capsule; after growing the character is pushed out of whatever it now overlaps.</summary>
    void SetCapsuleDimensions(float radius, float height, float yOffset);

    /// <summary>No ground probing or snapping for <paramref name="time"/> seconds; the report says not found meanwhile.</summary>
    void ForceUnground(float time = 0.1f);

    /// <summary>True while a force-unground is pending or running.</summary>
    bool MustUnground { get; }

    /// <summary>normalize(n × (direction × up)): the direction along the surface that keeps the heading.</summary>
    Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 surfaceNormal);

    /// <summary>The in-step position (feet); writable from the callbacks.</summary>
    Vector3 TransientPosition { get; set; }

    Quaternion TransientRotation { get; set; }

    /// <summary>The velocity the motor carries between steps.</summary>
    Vector3 BaseVelocity { get; set; }

    /// <summary>Places the character at once (no interpolation, no sweep); works while disabled and from inside notices.</summary>
    void SetPositionAndRotation(Vector3 position, Quaternion rotation);

    void SetPosition(Vector3 position);

    void SetRotation(Quaternion rotation);

    float Mass { get; set; }

    float MaxStepHeight { get; set; }

    float MinRequiredStepDepth { get; set; }

    /// <summary>Steepest slope, in degrees from the up direction, that still counts as stable ground.</summary>
    float MaxStableSlopeAngle { get; set; }

    /// <summary>Layers that can be stood on.</summary>
    LayerMask StableGroundLayers { get; set; }
}
