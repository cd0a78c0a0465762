using Engine;

namespace Game;

/// <summary>The mini-games of the home list, in order.</summary>
public sealed class FactoryMiniGame : FactoryAsset<FactoryMiniGame>, IDataValidation
{
    [Serialized] MiniGameConfig[] _configs = [];

    public static MiniGameConfig[] configs => Loaded._configs;

    /// <summary>
    /// A playable mini-game's card loads its scene by name, so every such scene must be on the build list; a
    /// coming-soon card only shows its toast and may name a scene still to be made. Without the asset, nothing to check.
    /// </summary>
    public static void ValidateBuildList(IReadOnlyList<string> buildList)
    {
        var configs = Instance?._configs;
        if (configs == null) return;
        List<DataError>? errors = null;
        foreach (var config in configs)
        {
            if (config == null || config.IsComingSoon || buildList.Contains(config.SceneName)) continue;
            (errors ??= []).Add(new DataError(config.AssetKey + ".json", config.Name, "_sceneName",
                $"scene '{config.SceneName}' of a playable mini-game is not in the build list"));
        }
        if (errors != null) throw new DesignerDataException(errors);
    }

    public void ValidateData(DataValidation validation) => validation.RequireEntries(_configs, nameof(_configs));
}
