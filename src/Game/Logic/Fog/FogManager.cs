using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// Applies fog settings and puts the scene's own back. The cache is taken again on every change of the active scene,
/// so a restore always gives the fog of the scene as loaded (or as changed since it became active).
/// </summary>
public static class FogManager
{
    static FogConfig s_config = new();
    static readonly Action<Scene, Scene> s_sceneChanged = static (_, _) => CacheConfig();

    internal static void Reset() => s_config = new FogConfig();

    /// <summary>Start-up hook after the first scene has loaded.</summary>
    public static void InitOnStartup()
    {
        var callback = MonoSingleton<MonoCallback>.Instance;
        if (callback != null) callback.EventActiveSceneChanged += s_sceneChanged;
        CacheConfig();
    }

    public static void CacheConfig()
    {
        var settings = RenderSettings.Current;
        s_config.IsOn = settings.Fog;
        s_config.Mode = settings.FogMode;
        s_config.Density = settings.FogDensity;
        s_config.StartDistance = settings.FogStartDistance;
        s_config.EndDistance = settings.FogEndDistance;
    }

    public static void Modify(FogConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var settings = RenderSettings.Current;
        settings.Fog = config.IsOn;
        settings.FogMode = config.Mode;
        settings.FogDensity = config.Density;
        settings.FogStartDistance = config.StartDistance;
        settings.FogEndDistance = config.EndDistance;
    }

    public static void Restore() => Modify(s_config);
}
