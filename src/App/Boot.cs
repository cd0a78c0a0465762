using Engine;

namespace App;

/// <summary>
/// Start-up: the ordered hooks around the first scene load. Each hook is listed here explicitly, in the order it
/// runs; nothing registers itself behind our back.
/// </summary>
public static class Boot
{
    /// <summary>Before the first scene loads.</summary>
    static readonly (string Name, Action Run)[] s_beforeFirstScene =
    [
    ];

    /// <summary>After the first scene has loaded.</summary>
    static readonly (string Name, Action Run)[] s_afterFirstScene =
    [
    ];

    public static void Start()
    {
        Application.DataPath = Path.Combine(AppContext.BaseDirectory, "content");
        RunHooks(s_beforeFirstScene);
        LoadFirstScene();
        RunHooks(s_afterFirstScene);
    }

    // Until the splash scene exists the first scene is the engine's empty start scene.
    static void LoadFirstScene() { }

    static void RunHooks((string Name, Action Run)[] hooks)
    {
        foreach (var (name, run) in hooks)
        {
            try { run(); }
            catch (Exception ex) { Log.Exception(ex, $"start-up hook {name}"); }
        }
    }
}
