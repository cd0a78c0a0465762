using App;
using Engine;
using Game.Tests.Data;
using Tolvar;
using ZFramework.SceneLoader;

namespace Game.Tests.Home;

/// <summary>The shipped launch into the home scene, and a press that enters a mini-game, by frames and pointer alone.</summary>
public sealed class HomeLaunchTests
{
    [Fact]
    public void The_splash_hands_over_to_the_home_list_whose_playable_item_loads_its_course()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        using var log = new LogCapture();
        Preferences.SetInt(PopupPrivacy.PrefKey, 1); // consent given on an earlier launch
        Boot.Start(Boot.ShippedContent);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Home", 900), $"still in '{Scenes.Active.Name}'");
        host.RunSeconds(1);

        var list = new HomeList();
        Assert.Equal(4, list.Items.Count);
        var playable = list.Items.First(i => !HomeList.Config(i).IsComingSoon);
        var course = HomeList.Config(playable).SceneName;

        host.Input.Click(HomeList.Centre(playable));
        host.RunFrames(2);
        Assert.Same(HomeList.Config(playable), MiniGameStatic.Current);
        // Start-up refuses a playable mini-game whose scene is missing, so the press always reaches its course.
        Assert.True(host.RunUntil(() => Scenes.Active.Name == course, 600), $"still in '{Scenes.Active.Name}'");
    }
}
