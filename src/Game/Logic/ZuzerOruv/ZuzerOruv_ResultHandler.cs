using Engine;
using ZFramework;
using ZFramework.SceneLoader;

namespace Game;

/// <summary>
/// What follows a death, a capture or the finish: lives are spent when they are on, then after a pause the player
/// is revived in place, the run starts over, the revive popup is offered, or the win popup shows and the win is saved.
/// One result at a time: others that arrive while its flow runs only count towards the skip offer.
/// </summary>
public sealed partial class ZuzerOruv_ResultHandler : Behaviour
{
    bool _isEnded;
    readonly CancelToken _cancelToken = new();
    Action<Event_ZuzerOruv_PlayerCatched>? _onCatched;
    Action<Event_ZuzerOruv_PlayerEscaped>? _onEscaped;
    Action<Event_ZuzerOruv_PlayerDie>? _onDie;
    Action<bool>? _onReviveDecision;
    Action<bool>? _onLoseDecision;
    Action? _onGoHome;
    KeptPause? _winPause;
    KeptPause? _revivePause;

    /// <summary>A result flow is running or the run is won.</summary>
    public bool IsEnded => _isEnded;

    protected override void Awake()
    {
        base.Awake();
        StaticBus<Event_ZuzerOruv_PlayerCatched>.Subscribe(_onCatched ??= StaticBus_ZuzerOruv_PlayerCatched);
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Subscribe(_onEscaped ??= StaticBus_ZuzerOruv_PlayerEscaped);
        StaticBus<Event_ZuzerOruv_PlayerDie>.Subscribe(_onDie ??= StaticBus_ZuzerOruv_PlayerDie);
        // Built with the run, so that its first result builds neither the flows' cancellation nor the pauses' callbacks.
        _cancelToken.Prepare();
        _onGoHome = GoHome;
        _winPause = new KeptPause(WinPaused);
        _revivePause = new KeptPause(RevivePaused);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onCatched != null) StaticBus<Event_ZuzerOruv_PlayerCatched>.Unsubscribe(_onCatched);
        if (_onEscaped != null) StaticBus<Event_ZuzerOruv_PlayerEscaped>.Unsubscribe(_onEscaped);
        if (_onDie != null) StaticBus<Event_ZuzerOruv_PlayerDie>.Unsubscribe(_onDie);
        _cancelToken.Cancel();
    }

    public void StaticBus_ZuzerOruv_PlayerDie(Event_ZuzerOruv_PlayerDie _)
    {
        ZuzerOruv_Static.DieRepeatCount++;
        Revive();
    }

    public void StaticBus_ZuzerOruv_PlayerCatched(Event_ZuzerOruv_PlayerCatched _)
    {
        ZuzerOruv_Static.DieRepeatCount++;
        Lose();
    }

    public void StaticBus_ZuzerOruv_PlayerEscaped(Event_ZuzerOruv_PlayerEscaped _) => Win();

    public void Revive()
    {
        if (!BeginFlow()) return;
        SpendLife();
        ReviveAfterPause();
    }

    public void Lose()
    {
        if (!BeginFlow()) return;
        SpendLife();
        LoseAsync().Forget();
    }

    /// <summary>The run stays ended after a win: later deaths, captures and finishes only count.</summary>
    public void Win()
    {
        if (!BeginFlow()) return;
        WinAfterPause();
    }

    bool BeginFlow()
    {
        if (_isEnded) return false;
        _isEnded = true;
        _cancelToken.Cancel();
        return true;
    }

    // Lives never fall below none, whatever the remote start value.
    static void SpendLife()
    {
        if (FactoryConfig.ZuzerOruvLiveCountEnabled)
            ZuzerOruv_Static.LiveCount = Math.Max(0, ZuzerOruv_Static.LiveCount - 1);
    }

    static void AddReviveLives() => ZuzerOruv_Static.LiveCount += FactoryConfig.ZuzerOruvLiveCountRevive;

    static void GoHome() => SceneLoaderHelper.Load(GameConstants.SceneHome);
}
