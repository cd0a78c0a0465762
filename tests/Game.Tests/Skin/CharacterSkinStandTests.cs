/*
 * Tests skin stands built in code inside a SkinWorld, from the character entering to the popup's
 * buttons and the rewarded ad. A test first fixes which skins stay locked, then creates the stand,
 * because the stand picks its skin or removes itself as it starts. Enter stands in for the physics
 * trigger, half a second of frames lets the popup open, and SettleAd runs until no full-screen ad
 * is in progress. The outcome is read from the skin data, the equipped skin, the signal count and
 * whether the stand is still alive.
 */
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Skin;

/// <summary>Skin stands: what they offer, who opens their popup, and how an unlock drains every stand of that skin.</summary>
public sealed class CharacterSkinStandTests
{
    const string ViewName = "CharacterSkinStandView";

    /// <summary>
    /// Returns after two frames, by which time the stand has started; with nothing locked the
    /// returned object is already destroyed, so callers may only ask whether it is alive.
    /// </summary>
    static CharacterSkinStand Stand(SkinWorld w, string name = "Stand")
    {
        var go = new GameObject(name);
        var root = new GameObject("Root");
        root.Transform.SetParent(go.Transform, false);
        // The root is assigned before any frame runs, so the stand finds it when it starts.
        var stand = go.AddComponent<CharacterSkinStand>().With("_root", root.Transform);
        w.Host.RunFrames(2);
        return stand;
    }

    static void Enter(CharacterSkinStand stand, Game.Character character) => ((ICharacterCollidable)stand).OnTriggerEnter(character);

    [Fact]
    public void A_stand_where_every_skin_is_unlocked_removes_itself_at_start()
    {
        using var w = new SkinWorld();
        // With no names given, every catalogue skin is unlocked and the stand has nothing to
        // offer.
        SkinWorld.LockOnly();
        var stand = Stand(w);
        Assert.False(stand.IsAlive());
    }

    [Fact]
    public void A_stand_shows_its_locked_skin_model_at_rest_under_its_root()
    {
        using var w = new SkinWorld();
        SkinWorld.LockOnly("Skin_Knight");
        var stand = Stand(w);
        Assert.Same(SkinWorld.Skin("Skin_Knight"), stand.Config);
        var root = ((Transform)Fields.Get(stand, "_root")!);
        // The model does not have to be there after the two start-up frames, so the test waits for
        // both children before it checks their poses.
        Assert.True(w.Ads.Until(() => root.ChildCount == 2));
        for (int i = 0; i < root.ChildCount; i++)
        {
            Assert.Equal(System.Numerics.Vector3.Zero, root.GetChild(i).LocalPosition);
            Assert.Equal(System.Numerics.Quaternion.Identity, root.GetChild(i).LocalRotation);
        }
    }

    [Fact]
    public void Only_the_player_opens_the_popup_and_one_reward_unlocks_equips_and_drains_every_stand_of_that_skin()
    {
        using var w = new SkinWorld();
        SkinWorld.LockOnly("Skin_Ninja");
        // Only one skin is locked, so both stands must offer the same one; that is what lets a
        // single reward remove the two of them.
        var first = Stand(w, "First");
        var second = Stand(w, "Second");
        var runner = new TestCharacter(w.Host, new(20, 0, 20), isPlayer: false, name: "Runner").Character;
        var player = new TestCharacter(w.Host, new(-20, 0, -20), name: "Hero").Character;

        // The runner goes first, while no popup is open, so a popup found here could only be its
        // doing.
        Enter(first, runner);
        w.Host.RunSeconds(0.5);
        Assert.Null(w.Find(ViewName));

        // A second entry while the first push runs is refused by the stack: one popup.
        Enter(first, player);
        Enter(first, player);
        w.Host.RunSeconds(0.5);
        Assert.Single(w.Ads.World.Views, v => v.Name.StartsWith(ViewName, StringComparison.Ordinal));

        w.Ads.World.Click(w.Find(ViewName)!, "BtnGet");
        w.SettleAd();

        Assert.Equal(1, w.RewardedShows);
        Assert.True(SkinWorld.Skin("Skin_Ninja").Data.isUnlocked);
        Assert.Equal("Skin_Ninja", DataCharacterSkin.Player);
        Assert.Equal(1, w.SkinChanges);
        Assert.Null(w.Find(ViewName));
        Assert.False(first.IsAlive());
        Assert.False(second.IsAlive());
    }

    [Theory]
    [InlineData("declined")]
    [InlineData("unavailable")]
    public void An_ad_without_a_reward_changes_nothing_and_leaves_the_popup_open(string why)
    {
        // The callback sets up the ads before the world starts: one case shows an ad that closes
        // without its reward, the other has no rewarded ad to show.
        using var w = new SkinWorld(a =>
        {
            if (why == "declined") a.Ads.CloseBeforeReward = true;
            else a.Ads.Rewarded.FillByDefault = false;
        });
        SkinWorld.LockOnly("Skin_Robot");
        var stand = Stand(w);
        var player = new TestCharacter(w.Host, new(-20, 0, -20)).Character;
        // Read before the popup opens, so the later comparison works whatever skin the world
        // starts with.
        string? equipped = DataCharacterSkin.Player;
        Enter(stand, player);
        w.Host.RunSeconds(0.5);

        w.Ads.World.Click(w.Find(ViewName)!, "BtnGet");
        w.SettleAd();

        Assert.False(SkinWorld.Skin("Skin_Robot").Data.isUnlocked);
        Assert.Equal(equipped, DataCharacterSkin.Player);
        Assert.Equal(0, w.SkinChanges);
        Assert.NotNull(w.Find(ViewName));
        Assert.True(stand.IsAlive());
    }

    [Fact]
    public void A_reward_that_lands_after_the_popup_died_is_dropped()
    {
        using var w = new SkinWorld();
        SkinWorld.LockOnly("Skin_Robot");
        var stand = Stand(w);
        Enter(stand, new TestCharacter(w.Host, new(-20, 0, -20)).Character);
        w.Host.RunSeconds(0.5);
        var view = w.Find(ViewName)!;
        w.Ads.World.Click(view, "BtnGet");
        // Destroyed between the press and the end of the ad, so the reward arrives with no popup
        // to receive it. The ad still counts as shown, yet the skin stays locked and no change is
        // signalled.
        EngineObject.Destroy(view.GameObject);
        w.SettleAd();

        Assert.Equal(1, w.RewardedShows);
        Assert.False(SkinWorld.Skin("Skin_Robot").Data.isUnlocked);
        Assert.Equal(0, w.SkinChanges);
        Assert.True(stand.IsAlive());
    }

    [Fact]
    public void Declining_closes_the_popup_and_keeps_the_stand()
    {
        using var w = new SkinWorld();
        SkinWorld.LockOnly("Skin_Robot");
        var stand = Stand(w);
        Enter(stand, new TestCharacter(w.Host, new(-20, 0, -20)).Character);
        w.Host.RunSeconds(0.5);
        w.Ads.World.Click(w.Find(ViewName)!, "BtnCancel");
        w.SettleAd();
        Assert.Null(w.Find(ViewName));
        Assert.True(stand.IsAlive());
        Assert.False(SkinWorld.Skin("Skin_Robot").Data.isUnlocked);
    }
}
