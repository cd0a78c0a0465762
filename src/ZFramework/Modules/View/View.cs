using System.Runtime.CompilerServices;
using Engine;

namespace ZFramework.View;

/// <summary>
/// A popup or screen on the view stack. Opening and closing play the view's tween sequence over a fixed duration of
/// unscaled time and raise the designer-wired start and end events of each phase; while a phase runs, and while a
/// view lies above it, the view takes no input. The canvas group on the view's object is its input switch.
/// </summary>
public class View : MonoBase
{
    [Serialized] float _openDuration = 0.3f;
    [Serialized] float _closeDuration = 0.3f;
    [Serialized] bool _hideOnBlock;
    [Serialized] bool _keepOnClose;
    [Serialized] ViewTransitionEntity[]? _transitionEntities;
    [Serialized] ZEvent _onOpenStart = new();
    [Serialized] ZEvent _onOpenEnd = new();
    [Serialized] ZEvent _onCloseStart = new();
    [Serialized] ZEvent _onCloseEnd = new();
    [Serialized] ZEvent _onRevealStart = new();
    [Serialized] ZEvent _onRevealEnd = new();
    [Serialized] ZEvent _onHideStart = new();
    [Serialized] ZEvent _onHideEnd = new();

    readonly CancelToken _cancelToken = new();
    readonly List<ViewExtra> _extras = new();
    Sequence? _sequence;
    CanvasGroup? _canvasGroup;
    bool _isBlocked;

    /// <summary>The view's animation; none until its first phase.</summary>
    public Sequence? Sequence => _sequence;

    /// <summary>
    /// Pushed by reference, the view is built once: closing hides it and the next push of the same template opens
    /// it again. For popups that come back often.
    /// </summary>
    public bool KeepOnClose => _keepOnClose;

    public ZEvent OnOpenStart => _onOpenStart;
    public ZEvent OnOpenEnd => _onOpenEnd;
    public ZEvent OnCloseStart => _onCloseStart;
    public ZEvent OnCloseEnd => _onCloseEnd;
    public ZEvent OnRevealStart => _onRevealStart;
    public ZEvent OnRevealEnd => _onRevealEnd;
    public ZEvent OnHideStart => _onHideStart;
    public ZEvent OnHideEnd => _onHideEnd;

    public bool Interactable
    {
        get => CanvasGroup.Interactable;
        set => CanvasGroup.Interactable = value;
    }

    CanvasGroup CanvasGroup
    {
        get
        {
            if (!_canvasGroup.IsAlive())
                _canvasGroup = GetComponent<CanvasGroup>()
                    ?? throw new InvalidOperationException($"View '{Name}' has no CanvasGroup on its object.");
            return _canvasGroup!;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
        _sequence?.Kill();
    }

    /// <summary>
    /// Closes a bare, hidden view once at start-up: the runtime makes a pooled flow's pool at the flow's first wait,
    /// which would otherwise come with the first popup a player closes, mid-run.
    /// </summary>
    public static void InitOnStartup()
    {
        var go = new GameObject("View close warm-up");
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        var view = go.AddComponent<View>();
        KeepAcrossScenes(go);
        // Never woken, it has no OnDestroy to kill its animation.
        view._onCloseEnd.AddListener(() =>
        {
            view._sequence?.Kill();
            Destroy(go);
        });
        view.Close();
    }

    /// <summary>Plays the open phase; the stack is not touched.</summary>
    public void Open() => ProcessOpen(isReveal: false).Forget();

    /// <summary>Plays the close phase; a pushed view then leaves the stack and is destroyed.</summary>
    public void Close() => ProcessClose(isHiding: false).Forget();

    /// <summary>Another view came on top: no input, and hidden when the view hides on block.</summary>
    public void Block()
    {
        _isBlocked = true;
        Interactable = false;
        if (_hideOnBlock) ProcessClose(isHiding: true).Forget();
    }

    /// <summary>The view above is gone: input again (after the reveal animation when the view hides on block).</summary>
    public void Reveal()
    {
        if (!_isBlocked) return;
        _isBlocked = false;
        Interactable = true;
        if (_hideOnBlock) ProcessOpen(isReveal: true).Forget();
    }

    // Views open and close again and again (kept popups): the flows' state machines are pooled.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask ProcessOpen(bool isReveal)
    {
        _cancelToken.Cancel();
        var token = _cancelToken.Token;
        // A kept view closed while blocked opens again on top: the old block must not leave it without input.
        if (!isReveal) _isBlocked = false;
        ConstructSequence();
        (isReveal ? _onRevealStart : _onOpenStart).Invoke();
        GameObjectCached.SetActive(true);
        Interactable = false;
        var sequence = _sequence!;
        if (_openDuration <= 0f)
        {
            sequence.Goto(sequence.Duration());
        }
        else
        {
            sequence.TimeScale = 1f / _openDuration;
            sequence.Goto(sequence.Duration());
            sequence.Restart(includeDelay: true);
            await FrameTask.DelayPooled(_openDuration, unscaled: true, token: token);
        }
        _cancelToken.Release(token);
        (isReveal ? _onRevealEnd : _onOpenEnd).Invoke();
        // A view pushed on top while this one was opening keeps it blocked.
        Interactable = !_isBlocked;
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask ProcessClose(bool isHiding)
    {
        _cancelToken.Cancel();
        var token = _cancelToken.Token;
        ConstructSequence();
        (isHiding ? _onHideStart : _onCloseStart).Invoke();
        Interactable = false;
        var sequence = _sequence!;
        if (_closeDuration <= 0f)
        {
            sequence.Rewind(includeDelay: true);
        }
        else
        {
            sequence.TimeScale = 1f / _closeDuration;
            sequence.Goto(sequence.Duration());
            sequence.PlayBackwards();
            await FrameTask.DelayPooled(_closeDuration, unscaled: true, token: token);
        }
        _cancelToken.Release(token);
        if (isHiding)
        {
            _onHideEnd.Invoke();
            GameObjectCached.SetActive(false);
        }
        else _onCloseEnd.Invoke();
    }

    /// <summary>Builds ahead what the first showing would: its animation and its flows' cancellation source.</summary>
    public void Prepare()
    {
        ConstructSequence();
        _cancelToken.Prepare();
    }

    /// <summary>
    /// Builds the animation once: the extras on this object, then the transition entities, each authored as part of
    /// a 1-second opening; a view with neither gets a plain 1-second interval.
    /// </summary>
    public void ConstructSequence()
    {
        if (_sequence != null) return;
        _sequence = Sequence.Create();
        _extras.Clear();
        GetComponents(_extras);
        bool hasEntities = _transitionEntities is { Length: > 0 };
        if (_extras.Count == 0 && !hasEntities) _sequence.AppendInterval(1f);
        else
        {
            foreach (var extra in _extras) extra.Apply(this);
            if (hasEntities)
                foreach (var entity in _transitionEntities!)
                    if (entity.IsAlive()) entity.Apply(this);
        }
        _extras.Clear();
        _sequence.SetUpdate(UpdateType.Normal, unscaled: true).SetAutoKill(false).Pause();
    }
}
