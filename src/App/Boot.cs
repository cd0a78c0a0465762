using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using ZFramework.Audio;
using ZFramework.Pool;

namespace App;

/// <summary>
/// Start-up: the build list, then the ordered hooks around the first scene load. Each hook is listed here
/// explicitly, in the order it runs; nothing registers itself behind our back. Both hosts boot through here.
/// </summary>
public static class Boot
{
    /// <summary>Build index 0 is the splash, 1 the home scene, then the four courses, then the test scenes.</summary>
    static readonly string[] s_buildList = ["Splash", "Home", "ZuzerOruv", "ZiravuZoro", "VuvuvizeDedu", "ZuvedaRuda", "MotorTestCourse", "CharacterTest", "AmbienceTest", "TrapsTest", "ZonesTest", "KeypadTest", "DoorsTest", "RidesTest", "MoversTest", "AITest", "BossTest"];

    /// <summary>The scene the splash hands over to: the launch is over once it is active.</summary>
    public const string HomeScene = "Home";

    /// <summary>
    /// The assemblies whose component and asset types designer data names. Only data refers to most of them, so
    /// nothing in code would load them before the first scene asks for their types.
    /// </summary>
    static readonly Assembly[] s_designerAssemblies =
    [
        typeof(ZFramework.MonoBase).Assembly,
        typeof(Tolvar.TolvarSdk).Assembly,
        typeof(Game.Ladder).Assembly,
    ];

    /// <summary>Before the first scene loads.</summary>
    static readonly (string Name, Action Run)[] s_beforeFirstScene =
    [
        ("template pools", PoolPrefabShared.Init),
    ];

    /// <summary>After the first scene has loaded.</summary>
    static readonly (string Name, Action Run)[] s_afterFirstScene =
    [
        ("audio channels", AudioManager.InitOnStartup),
        ("audio players", () => AudioPlayerPool.Prepare(AudioPlayerPool.StartingVoices)),
        ("button click", Game.FactoryAudio.InitOnStartup),
        ("ad placement names", Game.AdsPlacementNames.InitOnStartup),
        ("view close flow", ZFramework.View.View.InitOnStartup),
        ("game init", Game.GameInit.StartupInit),
        ("fog manager", Game.FogManager.InitOnStartup),
        ("game time scale", Game.GameTimeScale.InitOnStartup),
        ("screen density", Game.UtilsScreen.InitOnStartup),
    ];

    public static IReadOnlyList<string> BuildList => s_buildList;

    /// <summary>The shipped content beside the executable.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The scene whose activation ends the launch: the chosen start scene, else (and from the splash) the home scene.</summary>
    public static string LaunchTarget(string? startScene) => startScene == null || startScene == s_buildList[0] ? HomeScene : startScene;

    /// <summary>
    /// Call once the host has reset the engine, before its first frame: the hooks, then the first scene (the splash,
    /// or <paramref name="startScene"/> from the build list) loads in the first frame.
    /// </summary>
    public static void Start(string content, string? startScene = null)
    {
        // Nothing in the game reads what the simulated services received; kept, it would grow all session long.
        Services.ServiceRecords.Kept = false;
        Application.DataPath = content;
        foreach (var assembly in s_designerAssemblies) RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        Scenes.SetBuildList(s_buildList);
        Game.FactoryMiniGame.ValidateBuildList(s_buildList);
        RunHooks(s_beforeFirstScene);
        if (startScene != null) SelectCourse(startScene);
        // The splash loads the SDK's configuration; a start past it loads it here, not at the first ad check.
        if (LaunchTarget(startScene) == startScene) _ = Tolvar.TolvarConfig.CONFIG;
        var first = startScene != null ? Scenes.LoadAsync(startScene) : Scenes.LoadAsync(0);
        first.Completed += operation =>
        {
            if (operation.Exception == null) RunHooks(s_afterFirstScene);
        };
    }

    /// <summary>A course started by name plays as the mini-game whose card would have loaded it from the home list.</summary>
    internal static void SelectCourse(string scene)
    {
        foreach (var config in Game.FactoryMiniGame.configs)
        {
            if (config.SceneName != scene || config.IsComingSoon) continue;
            Game.MiniGameStatic.Current = config;
            return;
        }
    }

    static void RunHooks((string Name, Action Run)[] hooks)
    {
        foreach (var (name, run) in hooks)
        {
            try { run(); }
            catch (Exception ex) { Log.Exception(ex, $"start-up hook '{name}'"); }
        }
    }
}
