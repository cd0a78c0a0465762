using Engine;
using ZFramework.ScriptableObject;

namespace ZFramework.SceneLoader;

/// <summary>Configuration asset naming the loader's template.</summary>
public sealed class SceneLoaderSOS : ScriptableObjectSingleton<SceneLoaderSOS>
{
    [Serialized] GameObject? _prefab;

    /// <summary>The loader template; a missing asset or template is a setup error.</summary>
    public static GameObject Prefab =>
        (Instance ?? throw new InvalidOperationException($"No configuration asset at '{s_rootFolderName}/{typeof(SceneLoaderSOS).FullName}'."))
        ._prefab ?? throw new InvalidOperationException($"{typeof(SceneLoaderSOS).FullName} has no _prefab.");
}
