using Engine;
using Game.Tests.Ads;
using Game.Tests.Popups;

namespace Game.Tests.Home;

/// <summary>Visits of the home scene with the SDK running: the exit event, the visit count and the rating prompt.</summary>
public sealed class HomeVisitTests
{
    [Fact]
    public void Coming_back_from_a_mini_game_logs_its_exit_once_and_the_second_visit_may_ask_for_a_rating()
    {
        using var w = new AdsWorld();
        w.World.LoadScene("Home");
        Assert.Equal(1, DataMaster.HomeEnterCount);
        Assert.Null(w.World.Find("Rating"));

        var played = FactoryMiniGame.configs[0];
        MiniGameStatic.Current = played; // as its card's press leaves it
        w.World.LoadScene(GameWorld.Course);
        w.World.LoadScene("Home");
        Assert.Null(MiniGameStatic.Current);
        Assert.Equal(2, DataMaster.HomeEnterCount);
        Assert.True(w.Until(() => w.World.Find("Rating") != null), "no rating prompt on the second visit");

        Assert.True(w.Until(() => Exits(w).Count == 1));
        w.Host.RunSeconds(1);
        var exit = Assert.Single(Exits(w));
        Assert.Equal(played.Type.ToString(), exit["minigame_title"]);
    }

    static List<Dictionary<string, string>> Exits(AdsWorld w) => w.Events("log_evt").FindAll(e => e["eventName"] == "exit_minigame");
}
