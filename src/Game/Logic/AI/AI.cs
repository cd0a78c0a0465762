using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The brain of a non-player runner: writes the AI input of its character every frame from one of three states
/// (stopped, idle, chasing a goal). What to do when a state completes is the follower's business.
/// Runs on the engine's own per-frame update, not the dispatcher.
/// </summary>
public sealed partial class AI : Behaviour
{
    public enum State { Stop = 0, Idle = 1, Chase = 2 }

    static readonly float s_distanceThreshold = 0.2f;

    [Serialized] Game.Character? _character;
    [Serialized] Transform? _characterFoward;
    [Serialized] float _turnSpeed = 120f;
    [Serialized] Vector2 _idleDurationRange = new(0.5f, 1.0f);
    [NonSerialized] CharacterKCInputAI _inputAI = new();
    [NonSerialized] AIAvoidance? _avoidance;
    [NonSerialized] StateMachine<State> _stateMachine = new();
    [NonSerialized] AIStateIdle? _stateIdle;
    [NonSerialized] AIStateChase? _stateChase;
    [NonSerialized] Transform? _targetTransform;
    [NonSerialized] Vector3 _targetPosition;

    public event Action? eventIdleComplete;
    public event Action? eventChaseComplete;

    public Game.Character character => _character ?? throw Missing(nameof(_character));
    public Transform characterFoward => _characterFoward ?? throw Missing(nameof(_characterFoward));
    public AIAvoidance avoidance => _avoidance ?? throw Missing(nameof(AIAvoidance));
    public Vector3 positionGoal => _targetTransform.IsAlive() ? _targetTransform.Position : _targetPosition;

    /// <summary>The state the runner is in.</summary>
    public State CurrentState => _stateMachine.CurrentState;

    /// <summary>The input handed to the controller every frame.</summary>
    public CharacterKCInputAI InputAI => _inputAI;

    // Everything a commander needs is built here, so a follower may send its first goal from its own start in any
    // order with this component's.
    protected override void Awake()
    {
        _avoidance = GetComponent<AIAvoidance>();
        _inputAI = new CharacterKCInputAI();
        _stateIdle = new AIStateIdle(this);
        _stateChase = new AIStateChase(this);
        _stateIdle.eventComplete += RelayIdleComplete;
        _stateChase.eventComplete += RelayChaseComplete;
        _stateMachine = new StateMachine<State>();
        _stateMachine.AddState(State.Idle, _stateIdle);
        _stateMachine.AddState(State.Chase, _stateChase);
        _stateMachine.AddState(State.Stop);
        _stateMachine.ChangeState(State.Stop);
        if (_character != null)
        {
            _character.EventDie += Stop;
            _character.EventRevive += EnterIdle;
        }
    }

    protected override void Start()
    {
        var skins = FactoryCharacter.Skins;
        if (skins.Length == 0) return;
        var renderer = character.RendererComponent ?? throw Missing("character renderer");
        renderer.LoadSkin(skins.GetRandom());
    }

    protected override void OnDestroy()
    {
        if (!_character.IsAlive()) return;
        _character.EventDie -= Stop;
        _character.EventRevive -= EnterIdle;
    }

    protected override void Update() => Step();

    /// <summary>One frame of the runner: its state's work, then the input handed to the controller.</summary>
    public void Step()
    {
        _stateMachine.Update();
        character.Controller.SetInputs(_inputAI);
    }

    public void Stop() => _stateMachine.ChangeState(State.Stop);

    public void Idle()
    {
        IdleState.Set(null, EngineRandom.Range(_idleDurationRange.X, _idleDurationRange.Y), 0f);
        EnterIdle();
    }

    public void IdleWaitForDistance(Transform target, float distance)
    {
        IdleState.Set(target, 10f, distance);
        EnterIdle();
    }

    public void Chase(Transform target)
    {
        _targetTransform = target;
        _targetPosition = target.Position;
        _stateMachine.ChangeState(State.Chase);
    }

    public void Chase(Vector3 position)
    {
        _targetTransform = null;
        _targetPosition = position;
        _stateMachine.ChangeState(State.Chase);
    }

    /// <summary>For designer-wired events: stops and plays the character's win.</summary>
    public void Win()
    {
        Stop();
        character.Win();
    }

    public void SetIdleDurationRange(Vector2 range) => _idleDurationRange = range;

    AIStateIdle IdleState => _stateIdle ?? throw Missing(nameof(_stateIdle));

    // Re-enters with the idle settings last given (a revive).
    void EnterIdle() => _stateMachine.ChangeState(State.Idle);

    void RelayIdleComplete() => eventIdleComplete?.Invoke();

    void RelayChaseComplete() => eventChaseComplete?.Invoke();

    InvalidOperationException Missing(string what) => new($"AI on '{Name}' has no {what}: the runner template must wire it.");
}
