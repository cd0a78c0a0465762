namespace ZFramework;

/// <summary>
/// A caller-driven state machine keyed by label. Each state has optional start, update and stop actions; a state
/// can also be an <see cref="IStateMachine"/> or a nested machine. <see cref="OnStateChanged"/> runs after every
/// change, including a change to the state that is already current.
/// </summary>
public sealed class StateMachine<TLabel> where TLabel : notnull
{
    public sealed class State
    {
        public readonly TLabel label;
        public readonly Action? onStart;
        public readonly Action? onStop;
        public readonly Action? onUpdate;

        public State(TLabel label, Action? onStart, Action? onUpdate, Action? onStop)
        {
            this.label = label;
            this.onStart = onStart;
            this.onUpdate = onUpdate;
            this.onStop = onStop;
        }
    }

    readonly Dictionary<TLabel, State> stateDictionary = new();
    State? currentState;
    State? previousState;

    public event Action? OnStateChanged;

    public void AddState(TLabel label, IStateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        stateMachine.Init();
        stateDictionary[label] = new State(label, stateMachine.OnStart, stateMachine.OnUpdate, stateMachine.OnStop);
    }

    public void AddState(TLabel label, Action? onStart, Action? onUpdate, Action? onStop) =>
        stateDictionary[label] = new State(label, onStart, onUpdate, onStop);

    public void AddState(TLabel label, Action? onStart, Action? onUpdate) => AddState(label, onStart, onUpdate, null);

    public void AddState(TLabel label, Action? onStart) => AddState(label, onStart, null, null);

    public void AddState(TLabel label) => AddState(label, null, null, null);

    /// <summary>
    /// A nested machine as one state: entering it changes <paramref name="subMachine"/> to
    /// <paramref name="subMachineStartState"/>; leaving it leaves the sub-machine where it is.
    /// </summary>
    public void AddState<TSubStateLabel>(TLabel label, StateMachine<TSubStateLabel> subMachine, TSubStateLabel subMachineStartState)
        where TSubStateLabel : notnull
    {
        ArgumentNullException.ThrowIfNull(subMachine);
        AddState(label, () => subMachine.ChangeState(subMachineStartState), subMachine.Update, null);
    }

    public TLabel CurrentState
    {
        get => Current.label;
        set => ChangeState(value);
    }

    /// <summary>The state before the last change; the current state when there was none.</summary>
    public TLabel PreviousState => (previousState ?? Current).label;

    State Current => currentState ?? throw new InvalidOperationException(
        $"The state machine of {typeof(TLabel).Name} has no state yet: change to a first state before reading it.");

    public void ChangeState(TLabel newState)
    {
        // Looked up first, so an unknown label changes nothing (the current state is not stopped).
        if (!stateDictionary.TryGetValue(newState, out var next))
            throw new KeyNotFoundException($"State '{newState}' was never added to the state machine of {typeof(TLabel).Name}.");
        previousState = currentState;
        currentState?.onStop?.Invoke();
        currentState = next;
        next.onStart?.Invoke();
        OnStateChanged?.Invoke();
    }

    public void Update() => currentState?.onUpdate?.Invoke();

    public override string ToString() => currentState?.label.ToString() ?? "(no state)";
}
