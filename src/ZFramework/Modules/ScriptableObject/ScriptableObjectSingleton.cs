using Engine;

namespace ZFramework.ScriptableObject;

/// <summary>
/// A configuration asset loaded once from the resource path "SOS/&lt;type full name&gt;" and cached. A missing
/// asset yields null and is looked up again on the next access.
/// </summary>
public abstract class ScriptableObjectSingleton<T> : ConfigAsset where T : ScriptableObjectSingleton<T>
{
    static T? s_instance;

    static ScriptableObjectSingleton() => EngineState.Register(typeof(ScriptableObjectSingleton<T>), static () => s_instance = null);

    public static string s_rootFolderName => "SOS";

    public static T? Instance
    {
        get
        {
            if (!s_instance.IsAlive())
                s_instance = ResourceStore.Load<T>(string.Format("{0}/{1}", s_rootFolderName, typeof(T).FullName));
            return s_instance;
        }
    }
}
