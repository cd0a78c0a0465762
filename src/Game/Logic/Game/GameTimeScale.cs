using Engine;
using ZFramework;

namespace Game;

/// <summary>Every scene starts at normal speed, whatever the previous one left.</summary>
public static class GameTimeScale
{
    static readonly Action<Scene, Scene> s_sceneChanged = static (_, _) => Time.TimeScale = 1f;

    /// <summary>Start-up hook after the first scene has loaded.</summary>
    public static void InitOnStartup()
    {
        var callback = MonoSingleton<MonoCallback>.Instance;
        if (callback != null) callback.EventActiveSceneChanged += s_sceneChanged;
    }

    public static void Pause() => Time.TimeScale = 0f;

    public static void Resume() => Time.TimeScale = 1f;
}
