/*
 * Checks the static factory classes through a headless engine host, reading either the shipped
 * assets or a small replacement resource. Set-up runs outside in: a test that writes content or
 * changes saves opens TempContent or SaveFolder before HeadlessHost, and the using declarations
 * then dispose the host first. The factories are reached through static members, so a test gets
 * its data from whichever content was in place before its host started.
 */
using Engine;
using Game.Tests.Character;
using Game.Tests.Data;
using Tolvar;

namespace Game.Tests.Factory;

/// <summary>The shipped configuration assets, the checkpoint-count rule and the skin-catalogue lookups.</summary>
public sealed class FactoryTests
{
    [Fact]
    public void The_shipped_assets_load_validate_and_hold_what_the_game_opens()
    {
        using var host = new HeadlessHost();
        Assert.NotNull(FactoryConfig.Instance);
        Assert.NotNull(FactoryMaterial.moveableObjectOK);
        Assert.NotNull(FactoryMaterial.moveableObjectError);
        Assert.NotNull(FactoryAudio.SfxUIButtonClick.Clip);
        Assert.NotNull(FactoryPrefab.GameInit.GetComponent<GameInit>());
        Assert.NotNull(FactoryPrefab.UINotificationText.GetComponent<UINotificationText>());
        Assert.True(FactoryCharacter.Skins.Length >= 4);
        Assert.NotNull(FactoryCharacter.SkinAntMan);
        Assert.True(FactoryCharacter.ScaleMin > 0 && FactoryCharacter.ScaleMax > FactoryCharacter.ScaleMin);

        var games = FactoryMiniGame.configs;
        // Sequence equality also fixes the order and the number of configs, so adding or moving a
        // mini-game fails here.
        Assert.Equal([MiniGameType.ZuzerOruv, MiniGameType.ZiravuZoro, MiniGameType.VuvuvizeDedu, MiniGameType.ZuvedaRuda],
            games.Select(g => g.Type));
        Assert.All(games, g => Assert.False(string.IsNullOrEmpty(g.SceneName)));
        Assert.Equal(0.06f, FactoryConfig.ControlLookSensity);
        // A mask is one bit at the layer's index, so a layer numbered 3 would need the mask 8.
        Assert.Equal(1 << Layers.Default, FactoryConfig.LayerMaskDefault);
        Assert.Equal(1 << Layers.Character, FactoryConfig.LayerMaskCharacter);
    }

    [Fact]
    public void Checkpoint_counts_default_to_one_outside_the_array_and_setting_one_grows_it()
    {
        // The resource names just its type, so every value read below comes from the defaults in
        // code.
        using var content = new TempContent().Resource("SOS/Game.FactoryConfig", "{ 'type': 'Game.FactoryConfig' }");
        using var host = new HeadlessHost();
        Assert.Equal(1, FactoryConfig.GetCheckpointCount(MiniGameType.ZiravuZoro));

        // Growing the array to reach this type leaves the slots below it at 0. ZuzerOruv therefore
        // reads a stored 0, while ZuvedaRuda, past the new end, still gets the default 1.
        FactoryConfig.SetCheckpointCount(MiniGameType.VuvuvizeDedu, 8);
        Assert.Equal(0, FactoryConfig.GetCheckpointCount(MiniGameType.ZuzerOruv));
        Assert.Equal(8, FactoryConfig.GetCheckpointCount(MiniGameType.VuvuvizeDedu));
        Assert.Equal(1, FactoryConfig.GetCheckpointCount(MiniGameType.ZuvedaRuda));
        Assert.Equal(1, FactoryConfig.GetCheckpointCount((MiniGameType)4));
        Assert.Equal(2f, FactoryConfig.ZuzerOruvReviveDelay);
    }

    [Fact]
    public void The_remote_switch_picks_the_catalogue_at_every_call()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        DataCharacterSkin.Player = "Skin_Robot";
        Assert.Equal("Skin_Robot", FactoryCharacter.GetPlayerSkin()!.Name);
        Assert.True(FactoryCharacter.GetSkin("Skin_Robot")!.IsPlayerCurrentSkin());

        // Flipped with no reload in between: the saved name Skin_Robot is missing from the other
        // catalogue, so the player's skin falls back to Skin_Plain.
        RemoteConfig.CONFIG.characterNonIPEnable = true;
        Assert.Equal("Skin_Plain", FactoryCharacter.GetPlayerSkin()!.Name);
        Assert.Null(FactoryCharacter.GetSkin("Skin_Robot"));
        // The config is reached statically, so the switch is put back for whatever runs next in
        // the process.
        RemoteConfig.CONFIG.characterNonIPEnable = false;
    }

    [Fact]
    public void A_random_locked_skin_is_always_locked_and_none_once_all_are_unlocked()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        var seen = new HashSet<string>();
        // If the three locked skins are equally likely, the chance of 200 draws missing a given
        // one is (2/3)^200, which is practically nil.
        for (int i = 0; i < 200; i++)
        {
            var skin = FactoryCharacter.GetRandomSkinNotUnlocked()!;
            Assert.False(skin.Data.isUnlocked);
            seen.Add(skin.Name);
        }
        Assert.Equal(["Skin_Knight", "Skin_Ninja", "Skin_Robot"], seen.Order());
        Assert.False(FactoryCharacter.IsAllSkinUnlocked());

        foreach (var skin in FactoryCharacter.Skins) skin.Data.Unlock();
        Assert.Null(FactoryCharacter.GetRandomSkinNotUnlocked());
        Assert.True(FactoryCharacter.IsAllSkinUnlocked());
    }

    [Fact]
    public void A_prepared_draw_builds_nothing_at_its_first_use()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        FactoryCharacter.PrepareDraw();
        // Uses the random source once beforehand, so its own first-use cost is not counted against
        // the draw.
        EngineRandom.Range(0, 2);

        // A single run leaves no later, warmed-up run whose lower figure could hide an allocation
        // at first use.
        Assert.Equal(0, SteadyAllocations.Least(() => FactoryCharacter.GetRandomSkinNotUnlocked(), runs: 1));
    }

    /// <summary>
    /// Zero is already refused as a scale, and an array element is reported with its index, as in
    /// _skinNormal[0].
    /// </summary>
    [Theory]
    [InlineData("'_scaleMin': 0, '_scaleMax': 2", "_scaleMin")]
    [InlineData("'_scaleMin': 0.5, '_scaleMax': -1", "_scaleMax")]
    [InlineData("'_scaleMin': 0.5, '_scaleMax': 2, '_skinNormal': [null]", "_skinNormal[0]")]
    public void Bad_character_data_is_refused_with_file_and_field_named(string fields, string field)
    {
        using var content = new TempContent().Resource("SOS/Game.FactoryCharacter", "{ 'type': 'Game.FactoryCharacter', " + fields + " }");
        using var host = new HeadlessHost();
        // The host starts normally on bad data; the refusal comes when Instance is read.
        var error = Assert.Throws<DesignerDataException>(() => FactoryCharacter.Instance);
        Assert.Contains(error.Errors, e => e.File.Contains("Game.FactoryCharacter") && e.Field == field);
    }
}
