using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The run's spawner: places the player at the saved checkpoint once the run is built, brings it back there after a
/// death, saves each new checkpoint and offers the skip after repeated deaths.
/// </summary>
public sealed partial class ZuzerOruv_Player : Behaviour
{
    [Serialized, Required] GameObject? _playerPrefab;
    Character? _character;

    /// <summary>Owns the pending skip push and rating request; each new one cancels the one before.</summary>
    readonly CancelToken _cancelToken = new();

    /// <summary>Fires when the spawner goes (the skin-unlock offer's push).</summary>
    readonly CancelToken _destroyToken = new();

    Action<Event_ZuzerOruv_ConstructComplete>? _onConstructComplete;
    Action<Event_ZuzerOruv_PlayerRevive>? _onPlayerRevive;
    Action? _onDie;
    Action<int>? _onCheckpoint;

    /// <summary>The spawned player's character; none before the run is built.</summary>
    public Character? Character => _character;

    // Every change of the index the run makes is saved at once.
    int _checkpointIndex
    {
        get => ZuzerOruv_Static.CheckpointIndex;
        set
        {
            ZuzerOruv_Static.CheckpointIndex = value;
            ZuzerOruv_Static.SaveData();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        StaticBus<Event_ZuzerOruv_ConstructComplete>.Subscribe(_onConstructComplete ??= StaticBus_ZuzerOruv_ConstructComplete);
        StaticBus<Event_ZuzerOruv_PlayerRevive>.Subscribe(_onPlayerRevive ??= StaticBus_ZuzerOruv_PlayerRevive);
        // The first skip offer or rating request of the run builds no cancellation.
        _cancelToken.Prepare();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onConstructComplete != null) StaticBus<Event_ZuzerOruv_ConstructComplete>.Unsubscribe(_onConstructComplete);
        if (_onPlayerRevive != null) StaticBus<Event_ZuzerOruv_PlayerRevive>.Unsubscribe(_onPlayerRevive);
        if (_character.IsAlive())
        {
            _character!.EventDie -= _onDie;
            _character.EventCheckpoint -= _onCheckpoint;
        }
        _cancelToken.Cancel();
        _destroyToken.Cancel();
    }

    /// <summary>
    /// Spawns the player at the saved checkpoint. A mini-game entered for the first time, or after its lives ran
    /// out, starts afresh at the first checkpoint with full lives.
    /// </summary>
    public void StaticBus_ZuzerOruv_ConstructComplete(Event_ZuzerOruv_ConstructComplete _)
    {
        if (ZuzerOruv_Static.LiveCount < 1)
        {
            ZuzerOruv_Static.LiveCount = FactoryConfig.ZuzerOruvLiveCountStart;
            _checkpointIndex = 0;
        }
        var checkpoint = SavedCheckpoint().Transform;
        var rig = _playerPrefab!.Create(checkpoint.Position, checkpoint.Rotation);
        _character = rig.GetComponentInChildren<Character>(includeInactive: true)
            ?? throw new InvalidOperationException($"Player template '{_playerPrefab!.Name}' has no {nameof(Game.Character)}.");
        _character.EventDie += _onDie ??= Character_EventDie;
        _character.EventCheckpoint += _onCheckpoint ??= Character_EventCheckpoint;
        PrepareCheckpointSkip();
        PrepareRunPopups();
        UINotificationText.Prepare();
        ShowCheckpointSkipIfNeeded();
    }

    /// <summary>Back at the saved checkpoint, after a death or a skip.</summary>
    public void StaticBus_ZuzerOruv_PlayerRevive(Event_ZuzerOruv_PlayerRevive _)
    {
        if (!_character.IsAlive()) return;
        var checkpoint = SavedCheckpoint().Transform;
        _character!.Revive(checkpoint.Position, checkpoint.Rotation);
        ShowCheckpointSkipIfNeeded();
    }

    /// <summary>The death ad break comes before the result flow hears of the death.</summary>
    public void Character_EventDie()
    {
        ZuzerOruv_Static.ShowAdsDie();
        StaticBus<Event_ZuzerOruv_PlayerDie>.Post();
    }

    // A saved index past the list (an older save, a shorter course) stands for the last checkpoint.
    static Checkpoint SavedCheckpoint() => CheckpointManager.Checkpoints.GetClamp(ZuzerOruv_Static.CheckpointIndex);

    static int LastCheckpointIndex => CheckpointManager.Checkpoints.Length - 1;
}
