using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>
/// A designer-authored tween timeline: its steps build one sequence, which never starts by itself. Game code plays,
/// restarts, reverses or extends it through <see cref="Sequence"/>; the enable and disable flags drive it too.
/// </summary>
public class AnimationSequence : Behaviour
{
    [Flags]
    public enum ActionOnEnable
    {
        Restart = 2,
        Complete = 4,
        PlayFoward = 8,
        PlayBackwards = 16,
    }

    [Flags]
    public enum ActionOnDisable
    {
        Kill = 2,
        Pause = 4,
    }

    [Serialized] AnimationSequenceStep?[] _steps = [];
    [Serialized] bool _isAutoKill = true;
    [Serialized] ActionOnEnable _actionOnEnable;
    [Serialized] ActionOnDisable _actionOnDisable;
    [Serialized] int _loopCount;
    [Serialized] LoopType _loopType = LoopType.Restart;
    [Serialized] UpdateType _updateType = UpdateType.Normal;
    [Serialized] bool _isIndependentUpdate;
    [Serialized] float _delay;

    Sequence? _sequence;
    // Built at start, before anything asked for it: its steps check, when it is first asked for, that the values it
    // was built from still hold, as a sequence built then would read them.
    bool _builtAhead;
    RectTransform? _rectTransform;
    Graphic? _graphic;
    Transform? _transform;
    GameObject? _gameObject;

    /// <summary>The built sequence; a fresh one is built (from the targets' current values) when none is live.</summary>
    public Sequence Sequence
    {
        get
        {
            InitSequence();
            return _sequence!;
        }
    }

    /// <summary>The update type the built sequence runs on (designer data, readable before anything is built).</summary>
    public UpdateType UpdateType => _updateType;

    public Transform CachedTransform => _transform ??= Transform;
    public GameObject CachedGameObject => _gameObject ??= GameObject;
    public RectTransform? CachedRectTransform => _rectTransform ??= GetComponent<RectTransform>();
    public Graphic? CachedGraphic => _graphic ??= GetComponent<Graphic>();

    /// <summary>Builds the sequence unless a live one exists. A built sequence is paused.</summary>
    public void InitSequence()
    {
        if (_sequence is { IsActive: true } && (!_builtAhead || StillCurrent())) return;
        _sequence?.Kill();
        Build();
    }

    bool StillCurrent()
    {
        _builtAhead = false;
        foreach (var step in _steps)
            if (step != null && !step.IsCurrent(this)) return false;
        return true;
    }

    void Build()
    {
        _sequence = Sequence.Create();
        foreach (var step in _steps) step?.AddToSequence(this);
        _sequence.SetAutoKill(_isAutoKill)
            .SetLoops(_loopCount, _loopType)
            .SetDelay(_delay)
            .SetUpdate(_updateType, _isIndependentUpdate)
            .Pause();
    }

    public void Play()
    {
        InitSequence();
        _sequence!.Play();
    }

    /// <summary>From the beginning, delay included.</summary>
    public void Restart()
    {
        InitSequence();
        _sequence!.Restart(includeDelay: true);
    }

    // The first play builds nothing mid-run: the tweens, their pooled cores and the callbacks are made at load.
    protected override void Start()
    {
        if (_sequence != null) return;
        foreach (var step in _steps)
            if (step != null && !step.CanBuild(this)) return;
        Build();
        _builtAhead = true;
    }

    protected override void OnEnable()
    {
        if (_actionOnEnable == 0) return;
        InitSequence();
        var sequence = _sequence!;
        // Jumping to the end must not kill the sequence the later flags play again.
        sequence.SetAutoKill(false);
        if ((_actionOnEnable & ActionOnEnable.Complete) != 0) sequence.Complete();
        if ((_actionOnEnable & ActionOnEnable.Restart) != 0) sequence.Restart(includeDelay: true);
        if ((_actionOnEnable & ActionOnEnable.PlayFoward) != 0) sequence.PlayForward();
        if ((_actionOnEnable & ActionOnEnable.PlayBackwards) != 0) sequence.PlayBackwards();
        sequence.SetAutoKill(_isAutoKill);
    }

    protected override void OnDisable()
    {
        if ((_actionOnDisable & ActionOnDisable.Pause) != 0) _sequence?.Pause();
        if ((_actionOnDisable & ActionOnDisable.Kill) != 0) _sequence?.Kill();
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
