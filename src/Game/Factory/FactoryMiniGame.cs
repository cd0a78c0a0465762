using Engine;

namespace Game;

/// <summary>The mini-games of the home list, in order.</summary>
public sealed class FactoryMiniGame : FactoryAsset<FactoryMiniGame>, IDataValidation
{
    [Serialized] MiniGameConfig[] _configs = [];

    public static MiniGameConfig[] configs => Loaded._configs;

    public void ValidateData(DataValidation validation) => validation.RequireEntries(_configs, nameof(_configs));
}
