/*
 * Stands in for the physics motor by driving an ICharacterController through a fixed sequence
 * whenever a test calls Step. A step decides grounding from FloorY, asks the controller for
 * rotation and then velocity, moves the feet, and clamps them to the floor and wall. Position,
 * rotation and velocity carry over between steps in the transient properties and BaseVelocity,
 * while the Transform is brought up to date at the end. CharacterController must be set before the
 * first Step, which uses it without a null check.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>
/// A motor over an imaginary floor: it calls the controller in the motor's order and reports ground when the feet are
/// at the floor's height, so jumps rise and land without physics. Tests script the floor and read what came back.
/// </summary>
sealed class FakeMotor : Behaviour, ICharacterMotor
{
    /// <summary>Height of the floor, or null for a bottomless drop.</summary>
    public float? FloorY = 0f;
    /// <summary>
    /// Copied into the ground report and nothing more: the floor stays level at FloorY even with a
    /// tilted normal.
    /// </summary>
    public Vector3 FloorNormal = Vector3.UnitY;
    /// <summary>
    /// When false, ground is still reported as found, but not as stable, and the feet are not
    /// snapped to it.
    /// </summary>
    public bool FloorStable = true;
    /// <summary>A wall facing −Z the feet cannot pass (a ladder the capsule leans on).</summary>
    public float WallZ = float.PositiveInfinity;

    /// <summary>
    /// Holds the requests in call order, including those too short to extend the time already
    /// running.
    /// </summary>
    public readonly List<float> Ungrounds = new();
    /// <summary>The velocity the controller answered in the last step, before the fake floor touched it.</summary>
    public Vector3 AnsweredVelocity;
    public int Steps;

    /// <summary>
    /// Seconds during which the floor is ignored. It keeps falling below zero, which is harmless
    /// because the checks compare with zero and ForceUnground takes the larger value.
    /// </summary>
    float _ungroundTime;

    public ICharacterController? CharacterController { get; set; }
    public CharacterGroundingReport GroundingStatus { get; private set; }
    public CharacterGroundingReport LastGroundingStatus { get; private set; }
    public Vector3 CharacterUp => Vector3.Transform(Vector3.UnitY, TransientRotation);
    public Vector3 CharacterForward => Vector3.Transform(Vector3.UnitZ, TransientRotation);
    public Vector3 CharacterRight => Vector3.Transform(Vector3.UnitX, TransientRotation);
    /// <summary>
    /// There is no collider, so the capsule's size exists as the three numbers below.
    /// </summary>
    public CapsuleCollider? Capsule => null;
    public float CapsuleRadius { get; private set; } = 0.5f;
    public float CapsuleHeight { get; private set; } = 2f;
    public float CapsuleYOffset { get; private set; } = 1f;
    public bool MustUnground => _ungroundTime > 0f;
    public Vector3 TransientPosition { get; set; }
    public Quaternion TransientRotation { get; set; } = Quaternion.Identity;
    public Vector3 BaseVelocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float MaxStepHeight { get; set; } = 0.5f;
    public float MinRequiredStepDepth { get; set; } = 0.1f;
    public float MaxStableSlopeAngle { get; set; } = 60f;
    public LayerMask StableGroundLayers { get; set; } = Physics.AllLayers;

    public void SetCapsuleDimensions(float radius, float height, float yOffset)
    {
        CapsuleRadius = radius;
        CapsuleHeight = height;
        CapsuleYOffset = yOffset;
    }

    public void ForceUnground(float time = 0.1f)
    {
        Ungrounds.Add(time);
        // A shorter request can't cut a longer one: with 0.3 left, asking for 0.1 leaves 0.3.
        _ungroundTime = MathF.Max(_ungroundTime, time);
    }

    /// <summary>
    /// Tilts a direction onto the surface without turning its heading. With up at +Y, direction (0,
    /// 0, 1) and normal (0, 0.8, -0.6), the inner product is (-1, 0, 0) and the result (0, 0.6,
    /// 0.8), straight uphill.
    /// </summary>
    public Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 surfaceNormal) =>
        MathUtil.SafeNormalize(Vector3.Cross(surfaceNormal, Vector3.Cross(direction, CharacterUp)));

    /// <summary>
    /// Moves the Transform at once, so ray casts from it start at the new place; setting
    /// TransientPosition alone leaves it behind until a step ends.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        TransientPosition = position;
        TransientRotation = rotation;
        Transform.SetPositionAndRotation(position, rotation);
    }

    public void SetPosition(Vector3 position) => SetPositionAndRotation(position, TransientRotation);
    public void SetRotation(Quaternion rotation) => SetPositionAndRotation(TransientPosition, rotation);

    public const float Dt = 1f / 60f;

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) Step(Dt);
    }

    public void Step(float dt)
    {
        var c = CharacterController!;
        c.BeforeUpdate(dt);
        // Saved after BeforeUpdate and before the new report, so PostGrounding can compare the two
        // and spot a landing or a take-off.
        LastGroundingStatus = GroundingStatus;
        var report = default(CharacterGroundingReport);
        // Feet up to 0.01 above the floor count as standing. With a null FloorY or time left to
        // unground, the report stays at its default, no ground.
        if (_ungroundTime <= 0f && FloorY is float floor && TransientPosition.Y <= floor + 0.01f)
        {
            report.FoundAnyGround = true;
            report.IsStableOnGround = FloorStable;
            report.GroundNormal = FloorNormal;
            if (FloorStable) TransientPosition = TransientPosition with { Y = floor };
        }
        GroundingStatus = report;
        c.PostGrounding(dt);
        // A property can't be passed by reference, so the controller edits a local copy that is
        // written back.
        var rotation = TransientRotation;
        c.UpdateRotation(ref rotation, dt);
        TransientRotation = rotation;
        var velocity = BaseVelocity;
        c.UpdateVelocity(ref velocity, dt);
        AnsweredVelocity = velocity;
        var position = TransientPosition + velocity * dt;
        // Landing: from 0.05 at -6 a step would reach -0.05, so the feet stop at 0 and the fall
        // speed is dropped. Upward speed is kept, and the next step reports the ground.
        if (FloorY is float f && position.Y < f)
        {
            position.Y = f;
            velocity.Y = MathF.Max(0f, velocity.Y);
        }
        // Limits the position alone; the velocity into the wall stays in BaseVelocity.
        position.Z = MathF.Min(position.Z, WallZ);
        TransientPosition = position;
        BaseVelocity = velocity;
        // Counted down after the controller has answered, so a time requested during this step
        // already loses this step's share.
        _ungroundTime -= dt;
        c.AfterUpdate(dt);
        Transform.SetPositionAndRotation(TransientPosition, TransientRotation);
        Steps++;
    }
}
