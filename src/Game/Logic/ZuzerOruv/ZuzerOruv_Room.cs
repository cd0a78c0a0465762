using Engine;

namespace Game;

/// <summary>
/// The root of a level section. Reports when one of its checkpoints fires, so the room manager can keep only the
/// rooms around it active.
/// </summary>
public sealed class ZuzerOruv_Room : Behaviour
{
    [Serialized] int _deactiveAfterCount = 1;
    [Serialized] int _deactiveBeforeCount = 2;

    public event Action? EventCheckpoint;

    /// <summary>How many rooms behind the reached room this room may be and stay active.</summary>
    public int DeactiveAfterCount => _deactiveAfterCount;

    /// <summary>How many rooms ahead of the reached room this room may be and stay active.</summary>
    public int DeactiveBeforeCount => _deactiveBeforeCount;

    /// <summary>Checkpoints switched off at this moment stay unheard: they could not fire anyway.</summary>
    protected override void Awake()
    {
        var checkpoints = new List<Checkpoint>();
        GetComponentsInChildren(false, checkpoints);
        foreach (var checkpoint in checkpoints) checkpoint.EventCheckpoint += Checkpoint_EventCheckpoint;
    }

    void Checkpoint_EventCheckpoint(int index) => EventCheckpoint?.Invoke();
}
