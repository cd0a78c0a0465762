using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// Movement logic of every character: answers the motor's callbacks with rotation and velocity, following a
/// Ground/Air/Climb machine with jump buffering, coyote time, ladders and added velocity. All of its work runs
/// inside the motor's step; it uses no ticks of its own.
/// </summary>
public sealed partial class CharacterKC : MonoBase, ICharacterController
{
    public enum State { Ground, Air, Climb }

    public enum OrientationBonusMethod { None, TowardsGravity, TowardsGroundSlopeAndGravity }

    const float UngroundTime = 0.1f;
    const float LadderReleaseTime = 0.3f;

    // The motor on the same object, found when the component is created (a test may bring a fake one).
    ICharacterMotor? _motor;

    [Serialized] float _groundMoveSpeedMax = 4.5f;
    [Serialized] float _groundMoveSharpness = 1000f;
    [Serialized] OrientationBonusMethod _orientationBonusMethod = OrientationBonusMethod.TowardsGravity;
    [Serialized] float _orientationSharpness = 10f;
    [Serialized] float _orientationBonusSharpness = 10f;
    [Serialized] float _airMoveSpeedMax = 4.5f;
    [Serialized] float _airAccelerationSpeed = 1000f;
    [Serialized] float _airDrag = 0.1f;
    [Serialized] float _jumpUpSpeed = 11f;
    [Serialized] float _jumpRequestBufferTime = 0.5f;
    [Serialized] float _jumpCoyoteTime = 0.5f;
    [Serialized] float _climbDetectDistance = 0.1f;
    [Serialized] float _climbDetectHeight = 0.8f;
    [Serialized] float _climbSpeed = 5f;
    [Serialized] LayerMask _climbLayerMask = 1 << Layers.Climb;
    [Serialized] Collider[] _ignoredColliders = [];
    [Serialized] Vector3 _gravity = new(0f, -30f, 0f);

    Vector3 _moveInputVector;
    Vector3 _lookInputVector;
    bool _jumpRequested;
    bool _jumpable;
    bool _jumpedThisFrame;
    float _jumpTimeSinceRequested = float.PositiveInfinity;
    float _jumpSpeedMultiple = 1f;
    float _timeSinceLastStableOnGround;
    Vector3 _internalVelocityAdd;
    CharacterAnimator? _animator;
    Vector3 _moveControlVelocity;
    Ladder? _climbLadder;
    Vector3 _climbDirection;
    float _climbIgnoreTime;
    // After leaving a ladder over its top: no re-grab for a moment, but air control stays, to step off onto the landing.
    float _climbRegrabBlockTime;
    StateMachine<State> _stateMachine = null!;

    /// <summary>Raised by every ground or air jump, inside the velocity callback.</summary>
    public event Action? EventJump;

    public ICharacterMotor Motor => _motor ?? throw new InvalidOperationException($"CharacterKC on '{Name}' has no motor yet.");

    public State StateCurrent => _stateMachine.CurrentState;

    public float GroundMoveSpeedMax { get => _groundMoveSpeedMax; set => _groundMoveSpeedMax = value; }
    public float AirMoveSpeedMax { get => _airMoveSpeedMax; set => _airMoveSpeedMax = value; }
    public float JumpUpSpeed { get => _jumpUpSpeed; set => _jumpUpSpeed = value; }
    public Vector3 Gravity { get => _gravity; set => _gravity = value; }
    public Vector3 MoveControlVelocity => _moveControlVelocity;

    internal Collider[] IgnoredColliders { set => _ignoredColliders = value ?? []; }

    protected override void Awake()
    {
        base.Awake();
        _motor ??= GetComponent<ICharacterMotor>()
            ?? throw new InvalidOperationException($"CharacterKC on '{Name}' needs a character motor on the same object.");
        _animator = GetComponent<CharacterAnimator>();

        _stateMachine = new StateMachine<State>();
        _stateMachine.AddState(State.Ground);
        _stateMachine.AddState(State.Air);
        _stateMachine.AddState(State.Climb);
        _stateMachine.OnStateChanged += OnStateChanged;
        _stateMachine.CurrentState = State.Air;

        _motor.CharacterController = this;
    }

    void OnStateChanged()
    {
        switch (_stateMachine.CurrentState)
        {
            case State.Ground: _animator?.SetGround(); break;
            case State.Air: _animator?.SetJump(); break;
            case State.Climb: _animator?.SetClimb(); break;
        }
    }

    public void SetInputs(CharacterKCInputPlayer inputs)
    {
        _moveInputVector = inputs.move;
        _lookInputVector = inputs.look;
        if (inputs.jump)
        {
            _jumpTimeSinceRequested = 0f;
            _jumpRequested = true;
        }
    }

    public void SetInputs(CharacterKCInputAI inputs)
    {
        _moveInputVector = inputs.moveVector;
        _lookInputVector = inputs.lookVector;
        _jumpRequested = inputs.jump;
        if (inputs.jump) _jumpTimeSinceRequested = 0f;
    }

    /// <summary>Queues a velocity change for the next step: on the ground always, in the air only when asked, never on a ladder.</summary>
    public void AddVelocity(Vector3 velocity, bool applyOnAir, bool forceUnground)
    {
        switch (_stateMachine.CurrentState)
        {
            case State.Ground:
                if (forceUnground) Motor.ForceUnground(UngroundTime);
                _internalVelocityAdd += velocity;
                break;
            case State.Air:
                if (applyOnAir) _internalVelocityAdd += velocity;
                break;
        }
    }

    public void BeforeUpdate(float deltaTime)
    {
        if (_stateMachine.CurrentState != State.Climb) CheckClimbAhead();
    }

    public void PostGrounding(float deltaTime) { }

    public bool IsColliderValid(Collider collider) =>
        _ignoredColliders.Length == 0 || Array.IndexOf(_ignoredColliders, collider) < 0;

    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }

    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }

    public void ProcessHitStability(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition,
        Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport) { }

    public void OnDiscreteCollision(Collider hitCollider) { }

    /// <summary>Share of the remaining gap an exponential approach closes in one step.</summary>
    static float Approach(float sharpness, float deltaTime) => 1f - MathF.Exp(-sharpness * deltaTime);
}
