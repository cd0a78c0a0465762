using App;
using Engine;
using Game.Tests.Home;
using Tolvar;
using ZFramework.SceneLoader;

namespace Game.Tests.Run;

/// <summary>The shipped game launched headless to its home list, and trips into a course and back by the game's own calls.</summary>
static class RunTrips
{
    /// <summary>From the splash to the home list, consent given on an earlier launch.</summary>
    public static HeadlessHost Launch()
    {
        var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        Preferences.SetInt(PopupPrivacy.PrefKey, 1);
        Boot.Start(Boot.ShippedContent);
        if (!ArrivedIn(host, Boot.HomeScene)) throw new InvalidOperationException($"The launch stopped in '{Scenes.Active.Name}'.");
        return host;
    }

    /// <summary>Presses the course's card on the home list and waits until the player has spawned in it.</summary>
    public static void EnterCourse(HeadlessHost host, MiniGameType course = MiniGameType.ZuzerOruv)
    {
        if (!host.RunUntil(() => new HomeList().Items.Count > 0, 300)) throw new InvalidOperationException("The home list never showed.");
        host.RunSeconds(1); // the page has come in and takes presses
        host.Input.Click(HomeList.Centre(new HomeList()[course]));
        if (!ArrivedIn(host, course.ToString()) || !host.RunUntil(() => Game.Player.HasInstance, 300))
            throw new InvalidOperationException($"The card's press ended in '{Scenes.Active.Name}' with no player.");
    }

    /// <summary>Leaves for home by the scene loader, as the win and revive popups do.</summary>
    public static void GoHome(HeadlessHost host)
    {
        SceneLoaderHelper.Load(GameConstants.SceneHome);
        if (!ArrivedIn(host, Boot.HomeScene)) throw new InvalidOperationException($"Going home ended in '{Scenes.Active.Name}'.");
    }

    /// <summary>The scene is active and the loader's cover is down.</summary>
    public static bool ArrivedIn(HeadlessHost host, string scene) => host.RunUntil(() => Scenes.Active.Name == scene
        && !(EngineObject.FindFirst<SceneLoader>(includeInactive: true)?.IsTransiting ?? false), 900);
}
