namespace Engine;

/// <summary>
/// Base of designer-authored configuration assets. An asset is a JSON file under the content folder naming its
/// type and serialised fields: <c>{ "type": "Game.FactoryConfig", "_reviveDelay": 2 }</c>. Its name is the file's
/// name without extension. Loaded through <see cref="ResourceStore"/>, asset references or <see cref="AssetLoader"/>.
/// </summary>
public abstract class ConfigAsset : EngineObject
{
    /// <summary>The asset's key (content path without extension); empty for assets made in code.</summary>
    public string AssetKey { get; internal set; } = "";
}
