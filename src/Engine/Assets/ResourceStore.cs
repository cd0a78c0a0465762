namespace Engine;

/// <summary>
/// Assets by resource path: "SOS/Game.FactoryConfig" reads content/resources/SOS/Game.FactoryConfig.json. Loaded
/// assets are cached; a missing one yields null and is looked up again next time.
/// </summary>
public static class ResourceStore
{
    public const string Folder = "resources";

    /// <summary>
    /// The asset at <paramref name="path"/>, or null when there is none. A file with bad data, or holding another
    /// type, throws <see cref="DesignerDataException"/> naming the file.
    /// </summary>
    public static T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    public static EngineObject? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        return AssetStore.Load(Folder + "/" + path.TrimStart('/'), type, pin: true);
    }

    /// <summary>Marks an asset unloaded (it no longer counts as alive) and drops it from the cache.</summary>
    public static void Unload(EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        AssetStore.Unload(asset);
    }

    /// <summary>
    /// Frees assets nothing holds any more. Assets only handles held were freed when their last handle was released,
    /// so this completes on a later frame with nothing left to free; callers await it between scene loads.
    /// </summary>
    public static EngineOperation UnloadUnusedAssets() => AssetLoader.QueueOperation(new EngineOperation());
}
