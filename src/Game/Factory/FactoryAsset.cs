using ZFramework.ScriptableObject;

namespace Game;

/// <summary>A game-wide configuration asset whose static properties read the loaded asset at every call.</summary>
public abstract class FactoryAsset<T> : ScriptableObjectSingleton<T> where T : FactoryAsset<T>
{
    /// <summary>The loaded asset; a missing one is a setup error, named by its resource path.</summary>
    protected static T Loaded =>
        Instance ?? throw new InvalidOperationException($"The configuration asset '{s_rootFolderName}/{typeof(T).FullName}' is missing.");
}
