/*
 * Checks the heart row of the run HUD against the remote life settings and the life count in the
 * run's data. Play must come before Open, as it selects the mini game and sets the values the view
 * is built from. After that a test changes the shared data, posts a die or revive event on the
 * static bus, and reads the hearts back from the view's private fields.
 */
using System.Reflection;
using Engine;
using Game.Tests.Popups;
using Tolvar;
using ZFramework;
using ZFramework.View;

namespace Game.Tests.Result;

/// <summary>The run HUD's hearts: how many are built, when the row shows, and what they show after a death or a revive.</summary>
public sealed class ZuzerOruvGUITests
{
    static readonly AssetRef Hud = new("templates/Game/Views/ZuzerOruvGUIView");

    /// <summary>
    /// Stores the start count in the config as given, but clamps the run's own count at zero: -2
    /// stays -2 in the config while LiveCount becomes 0.
    /// </summary>
    static ZuzerOruv_Data Play(bool livesOn, int liveCountStart)
    {
        MiniGameStatic.Current = FactoryMiniGame.configs.First(c => c.Type == MiniGameType.ZuzerOruv);
        RemoteConfig.CONFIG.liveCountEnabled = livesOn;
        RemoteConfig.CONFIG.liveCountStart = liveCountStart;
        var data = DataZuzerOruv.GetData(MiniGameType.ZuzerOruv);
        data.LiveCount = Math.Max(liveCountStart, 0);
        return data;
    }

    static ZuzerOruv_GUI Open(GameWorld w)
    {
        var push = ViewHelper.PushAsync(Hud, CancellationToken.None);
        Assert.True(w.Host.RunUntil(() => push.IsCompleted, 60));
        w.Host.RunSeconds(0.5);
        return push.Result!.GetComponent<ZuzerOruv_GUI>()!;
    }

    static Image[] Hearts(ZuzerOruv_GUI gui) =>
        (Image[])typeof(ZuzerOruv_GUI).GetField("_imgHearts", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(gui)!;

    static bool RowShown(ZuzerOruv_GUI gui) => ((GameObject)Fields.Get(gui, "_heartRoot")!).ActiveSelf;

    /// <summary>
    /// Turns the row into text, one mark per heart in array order: '+' where the heart holds the
    /// very sprite object in _heartOn, '-' for anything else. One life left of three reads "+--".
    /// </summary>
    static string Lit(ZuzerOruv_GUI gui)
    {
        var on = (Sprite)Fields.Get(gui, "_heartOn")!;
        return string.Concat(Hearts(gui).Select(h => ReferenceEquals(h.Sprite, on) ? "+" : "-"));
    }

    /// <summary>
    /// Switching lives off hides the row but still builds its three hearts; a start of 0 or below
    /// builds none and hides the row too.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3, true)]
    [InlineData(true, 5, 5, true)]
    [InlineData(false, 3, 3, false)]
    [InlineData(true, 0, 0, false)]
    [InlineData(true, -2, 0, false)]
    public void One_heart_per_starting_life_laid_out_in_a_row_shown_only_with_lives_on(bool livesOn, int start, int hearts, bool shown)
    {
        using var w = new GameWorld();
        Play(livesOn, start);
        var gui = Open(w);
        Assert.Equal(hearts, Hearts(gui).Length);
        Assert.Equal(shown, RowShown(gui));
        Assert.Equal(new string('+', hearts), Lit(gui));
        for (int i = 1; i < hearts; i++)
            Assert.True(Hearts(gui)[i].RectTransform.AnchoredPosition.X > Hearts(gui)[i - 1].RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void A_death_dims_the_spent_heart_and_a_revive_lights_the_added_ones_at_once()
    {
        using var w = new GameWorld();
        var data = Play(true, 3);
        var gui = Open(w);

        // The count is changed before the post because the event is created without one, so the
        // HUD has to read the data. Dropping from 3 to 1 also shows that one event can dim two
        // hearts.
        data.LiveCount = 1;
        StaticBus<Event_ZuzerOruv_PlayerDie>.Post(new Event_ZuzerOruv_PlayerDie());
        Assert.Equal("+--", Lit(gui));
        data.LiveCount = 0;
        StaticBus<Event_ZuzerOruv_PlayerDie>.Post(new Event_ZuzerOruv_PlayerDie());
        Assert.Equal("---", Lit(gui));

        data.LiveCount = 3;
        StaticBus<Event_ZuzerOruv_PlayerRevive>.Post(new Event_ZuzerOruv_PlayerRevive());
        Assert.Equal("+++", Lit(gui));
    }
}
