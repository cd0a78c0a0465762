using Engine;

namespace ZFramework.SceneLoader;

/// <summary>Scene changes for the game: creates the loader from its template on first use and forwards requests.</summary>
public static class SceneLoaderHelper
{
    static bool _isInitialized;

    internal static void Reset() => _isInitialized = false;

    public static void Load(int sceneBuildIndex)
    {
        LazyInit();
        Loader.Load(sceneBuildIndex);
    }

    public static void Load(string sceneName)
    {
        LazyInit();
        Loader.Load(sceneName);
    }

    /// <summary>Loads the active scene again by its build index.</summary>
    public static void Reload()
    {
        LazyInit();
        Loader.Load(Scenes.Active.BuildIndex);
    }

    public static void LazyInit()
    {
        if (_isInitialized) return;
        EngineObject.Instantiate(SceneLoaderSOS.Prefab);
        _isInitialized = true;
    }

    static SceneLoader Loader =>
        MonoSingleton<SceneLoader>.Instance ?? throw new InvalidOperationException("The scene loader is gone (the application is quitting).");
}
