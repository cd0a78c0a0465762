using Engine;
using ZFramework;

namespace Game;

/// <summary>The scene's checkpoints in course order; numbers them by their place in the list when created.</summary>
public sealed class CheckpointManager : MonoSingleton<CheckpointManager>, IDataValidation
{
    [Serialized] Checkpoint[] _checkpoints = [];

    protected override bool _keepAcrossScenes => false;

    /// <summary>The registered manager's checkpoints; empty when the scene has none.</summary>
    public static Checkpoint[] Checkpoints => Instance?._checkpoints ?? [];

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < _checkpoints.Length; i++) _checkpoints[i].Construct(i);
    }

    /// <summary>
    /// The run spawns at and revives on listed checkpoints, so the list needs a start, and every listed checkpoint
    /// must be able to fire. A course's list must be as long as its configured count: the home list's progress and the
    /// last checkpoint's offers are counted against it.
    /// </summary>
    public void ValidateData(DataValidation validation)
    {
        validation.Require(_checkpoints.Length > 0, nameof(_checkpoints), "lists no checkpoint; the run needs at least its start");
        for (int i = 0; i < _checkpoints.Length; i++)
        {
            var checkpoint = _checkpoints[i];
            string field = $"{nameof(_checkpoints)}[{i}]";
            if (checkpoint == null)
            {
                validation.Error(field, "the entry is missing");
                continue;
            }
            validation.Require(checkpoint.GameObject.ActiveSelf && checkpoint.Enabled, field,
                $"checkpoint '{checkpoint.GameObject.Name}' is inactive and could never be reached");
            validation.Require(HasTrigger(checkpoint.GameObject), field,
                $"checkpoint '{checkpoint.GameObject.Name}' has no trigger collider on its object");
        }
        ValidateConfiguredCount(validation);
    }

    // Scenes that are no mini-game's course, and content without the configuration, have no count to match.
    void ValidateConfiguredCount(DataValidation validation)
    {
        if (FactoryMiniGame.Instance == null || FactoryConfig.Instance == null) return;
        foreach (var config in FactoryMiniGame.configs)
        {
            if (config == null || config.SceneName != GameObject.Scene.Name) continue;
            int configured = FactoryConfig.GetCheckpointCount(config.Type);
            validation.Require(configured == _checkpoints.Length, nameof(_checkpoints),
                $"lists {_checkpoints.Length} checkpoints but FactoryConfig._zuzerOruvCheckpointCount[{(int)config.Type}] is {configured}");
        }
    }

    static bool HasTrigger(GameObject go)
    {
        var colliders = new List<Collider>();
        go.GetComponents(colliders);
        foreach (var collider in colliders)
            if (collider.IsTrigger && collider.Enabled) return true;
        return false;
    }
}
