/*
 * Drives the skin shop as a player would, pressing cells and preview buttons in a ShopWorld whose
 * locked and equipped skins are set before it opens. Results are read from the grid's marks, the
 * preview's buttons and DataCharacterSkin, the live record, which SavedPlayer compares with what
 * is on the device. Unlocking goes through a rewarded ad, so those tests let the ad settle before
 * checking.
 */
using Engine;
using Game.Tests.Popups;
using Game.Tests.Skin;

namespace Game.Tests.Shop;

/// <summary>The skin shop: selection and marks in the grid, the preview's buttons, buying for a rewarded ad and equipping.</summary>
public sealed class ShopSkinTests
{
    /// <summary>
    /// Gives -1 when no skin has the name.
    /// </summary>
    static int IndexOf(string name) => Array.FindIndex(FactoryCharacter.Skins, s => s.Name == name);

    [Fact]
    public void Opening_selects_and_previews_the_first_skin_while_the_equipped_cell_keeps_its_marks()
    {
        using var w = new ShopWorld(beforeOpen: () =>
        {
            SkinWorld.LockOnly("Skin_Knight");
            DataCharacterSkin.Player = "Skin_Robot";
        });
        int robot = IndexOf("Skin_Robot"), knight = IndexOf("Skin_Knight");
        // If the robot were first, the selected and the equipped cell would be the same and the
        // marks below would prove nothing.
        Assert.NotEqual(0, robot);

        Assert.Equal(0, w.Grid.Context.selectedIndex);
        Assert.Same(FactoryCharacter.Skins[0], w.Preview.Config);
        // Marks read equipped, normal background, locked, focus. The first cell is unequipped and
        // focused, the robot's equipped without focus, the knight's locked.
        Assert.Equal((false, true, false, true), w.Marks(0));
        Assert.Equal((true, false, false, false), w.Marks(robot));
        Assert.Equal((false, true, true, false), w.Marks(knight));
        // The first skin is owned and not worn: equip is offered.
        Assert.Equal((false, true, false), w.PreviewShows());
        Assert.Same(FactoryCharacter.Skins[0].Thumbnail, ((Image)Fields.Get(w.Preview, "_imgIcon")!).Sprite);
        Assert.NotNull(FactoryCharacter.Skins[0].Thumbnail);
    }

    [Fact]
    public void A_pressed_cell_becomes_the_selection_and_pressing_it_again_scrolls_without_a_new_selection()
    {
        using var w = new ShopWorld(beforeOpen: () => SkinWorld.LockOnly("Skin_Ninja"));
        int ninja = IndexOf("Skin_Ninja");

        w.ClickCell(ninja);
        Assert.Equal(["Skin_Ninja"], w.Selected);
        Assert.Equal(ninja, w.Grid.Context.selectedIndex);
        Assert.Same(SkinWorld.Skin("Skin_Ninja"), w.Preview.Config);
        Assert.True(w.Marks(ninja).focus);
        Assert.False(w.Marks(0).focus);
        // The preview's three flags are unlock, equip and equipped; a locked skin shows the first.
        Assert.Equal((true, false, false), w.PreviewShows());

        w.ClickCell(ninja);
        w.Host.RunSeconds(0.5);
        // Selected records selections as they happen, so a second entry here would mean the
        // repeated press selected again.
        Assert.Equal(["Skin_Ninja"], w.Selected);
        Assert.True(w.Marks(ninja).focus);
    }

    [Fact]
    public void Equipping_moves_the_marks_at_once_and_is_written_only_by_the_next_save()
    {
        using var w = new ShopWorld(beforeOpen: () => SkinWorld.LockOnly());
        // Puts the state before equipping on the device, giving the later reads a known baseline.
        DataCharacterSkin.Save();
        int robot = IndexOf("Skin_Robot");
        w.ClickCell(robot);
        Assert.Equal((false, true, false), w.PreviewShows());

        w.Click("EquipButton");

        Assert.Equal("Skin_Robot", DataCharacterSkin.Player);
        Assert.Equal((false, false, true), w.PreviewShows());
        Assert.True(w.Marks(robot).equipped);
        Assert.False(w.Marks(0).equipped);
        Assert.Equal(0, w.Skins.SkinChanges);
        // The live record has already changed while the device still holds the earlier choice.
        Assert.NotEqual("Skin_Robot", SavedPlayer());

        // A pause writes the choice.
        w.Host.Pause(true);
        w.Host.RunFrame();
        Assert.Equal("Skin_Robot", SavedPlayer());
    }

    /// <summary>
    /// Loads a separate copy from the device and reads its private field, so an unsaved change in
    /// the live record cannot show up here.
    /// </summary>
    static string? SavedPlayer() =>
        (string?)Fields.Get(ZFramework.Data.DataHelper.LoadFromDevice<DataCharacterSkin>(typeof(DataCharacterSkin).FullName!)!, "_player");

    [Fact]
    public void A_completed_rewarded_ad_unlocks_equips_and_saves_the_selected_skin()
    {
        using var w = new ShopWorld(beforeOpen: () => SkinWorld.LockOnly("Skin_Knight"));
        int knight = IndexOf("Skin_Knight");
        w.ClickCell(knight);

        w.Click("UnlockButton");
        w.Skins.SettleAd();

        Assert.Equal(1, w.Skins.RewardedShows);
        // Events reach the log server over a connection, so the test polls for this one.
        Assert.True(w.Skins.Ads.Until(() => w.Skins.Ads.Events("log_ads").Exists(e => e["placement"] == "shop_skin_unlock")));
        Assert.True(SkinWorld.Skin("Skin_Knight").Data.isUnlocked);
        Assert.Equal("Skin_Knight", DataCharacterSkin.Player);
        // Unlike plain equipping, buying is saved without waiting for a pause.
        Assert.Equal("Skin_Knight", SavedPlayer());
        Assert.Equal((false, false, true), w.PreviewShows());
        Assert.Equal((true, false, false, true), w.Marks(knight));
        Assert.Equal(0, w.Skins.SkinChanges);
    }

    /// <summary>
    /// Three ways to earn no reward: no ad loaded, an ad closed before the reward, and an ad that
    /// fails to display.
    /// </summary>
    [Theory]
    [InlineData("not ready")]
    [InlineData("closed early")]
    [InlineData("failing")]
    public void An_ad_without_a_reward_leaves_the_skin_locked_and_the_unlock_button_up(string why)
    {
        using var w = new ShopWorld(before: a =>
        {
            if (why == "not ready") a.Ads.Rewarded.FillByDefault = false;
            if (why == "closed early") a.Ads.CloseBeforeReward = true;
            if (why == "failing") a.Ads.Rewarded.DisplayFailures = 1;
        }, beforeOpen: () => SkinWorld.LockOnly("Skin_Knight"));
        // Remembered so the test can show that the worn skin is unchanged, whichever it was.
        string? equipped = DataCharacterSkin.Player;
        int knight = IndexOf("Skin_Knight");
        w.ClickCell(knight);

        w.Click("UnlockButton");
        w.Skins.SettleAd();

        Assert.False(SkinWorld.Skin("Skin_Knight").Data.isUnlocked);
        Assert.Equal(equipped, DataCharacterSkin.Player);
        Assert.Equal((true, false, false), w.PreviewShows());
        Assert.True(w.Marks(knight).locked);
        // Without a loaded ad nothing may be shown.
        if (why == "not ready") Assert.Equal(0, w.Skins.RewardedShows);
    }

    [Fact]
    public void A_reward_that_lands_after_the_home_scene_went_is_dropped()
    {
        using var w = new ShopWorld(beforeOpen: () => SkinWorld.LockOnly("Skin_Knight"));
        w.ClickCell(IndexOf("Skin_Knight"));
        w.Click("UnlockButton");
        // Leaves the home scene after the unlock press but before the ad settles, so the shop is
        // gone when the reward arrives.
        w.Skins.Ads.World.LoadScene(GameWorld.Course);
        w.Skins.SettleAd();

        // Proves the ad did run, so the skin stays locked because the reward was dropped and not
        // because no ad was shown.
        Assert.Equal(1, w.Skins.RewardedShows);
        Assert.False(SkinWorld.Skin("Skin_Knight").Data.isUnlocked);
        Assert.NotEqual("Skin_Knight", DataCharacterSkin.Player);
    }
}
