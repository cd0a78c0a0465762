/*
 * Checks the save records against real files in a temporary folder: defaults, byte layout,
 * migration of older progress and the choice of skin. Each HeadlessHost stands for one launch of
 * the game, and tests that need several launches dispose one host before creating the next over
 * the same SaveFolder. Expected files are composed by hand with SaveBytes and the SaveLayout
 * extensions, so a change of field order, type name or id numbering shows up as a byte difference.
 */
using Engine;
using Game.Tests.Character;
using Tolvar;
using ZFramework.Tests.Data;

namespace Game.Tests.Data;

/// <summary>The game's save records: defaults on first launch, the exact file layout, the version-1 migration.</summary>
public sealed class GameRecordTests
{
    /// <summary>
    /// These type names are written into the save files as text, so they must match to the
    /// character, including the assembly names.
    /// </summary>
    const string FloatValue = "ZFramework.ZValue`1[[System.Single, mscorlib]], ZFramework";
    const string BoolValue = "ZFramework.ZValue`1[[System.Boolean, mscorlib]], ZFramework";
    const string IntValue = "ZFramework.ZValue`1[[System.Int32, mscorlib]], ZFramework";
    const string ProgressDictionary =
        "System.Collections.Generic.Dictionary`2[[Game.MiniGameType, Game],[Game.ZuzerOruv_Data, Game]], mscorlib";
    const string ProgressComparer = "System.Collections.Generic.EqualityComparer`1[[Game.MiniGameType, Game]], mscorlib";

    [Fact]
    public void Settings_defaults_are_written_exactly_as_laid_out()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        Assert.Equal(1f, DataSettings.SoundVolume.Value);
        DataSettings.Save();

        // A type is spelled out at its first use and referred to by id afterwards: _musicVolume
        // passes null because id 1 was named by _soundVolume. The last argument numbers the
        // objects 1, 2, 3 in the order written.
        var expected = new SaveBytes()
            .RecordStart("Game.DataSettings, Game")
            .Node("_soundVolume", 1, FloatValue, 1).NamedFloat("_value", 1f).End()
            .Node("_musicVolume", 1, null, 2).NamedFloat("_value", 1f).End()
            .Node("_vibration", 2, BoolValue, 3).NamedBool("_value", true).End()
            .End();
        Assert.Equal(expected.ToArray(), saves.Bytes(typeof(DataSettings)));
    }

    [Fact]
    public void First_launch_gives_every_default_and_writes_the_migrated_progress_at_once()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();

        Assert.Equal((1f, 1f, true), (DataSettings.SoundVolume.Value, DataSettings.MusicVolume.Value, DataSettings.Vibration.Value));
        Assert.Equal((true, true, true), (DataAds.RewardEnabled.Value, DataAds.InterEnabled.Value, DataAds.BannerEnabled.Value));
        Assert.Equal((0, false, 0), (DataMaster.HomeEnterCount, DataMaster.RatingDone, DataMaster.RatingShowCount));
        // Nothing is saved yet, so this name comes from the catalogue's default.
        Assert.Equal("Skin_Blocky", DataCharacterSkin.Player);
        Assert.True(DataCharacterSkin.Get("Skin_Blocky").isUnlocked);
        Assert.False(DataCharacterSkin.Get("Skin_Robot").isUnlocked);

        // The absence is checked before the record is first touched. Reading DataVersion on the
        // next line loads and migrates it, and the file compared below exists without a call to
        // Save in this test.
        Assert.False(saves.Exists(typeof(DataZuzerOruv)));
        Assert.Equal(1, DataZuzerOruv.DataVersion);

        // Entries in the order the migration made them; no entry for the fourth game.
        var expected = new SaveBytes()
            .RecordStart("Game.DataZuzerOruv, Game")
            .Node("_checkpointIndex", 1, IntValue, 1).NamedInt("_value", -1).End()
            .Node("_liveCount", 1, null, 2).NamedInt("_value", -1).End()
            .NamedInt("_dieRepeatCount", 0)
            .Node("_dataVersion", 1, null, 3).NamedInt("_value", 1).End()
            .Node("_datas", 2, ProgressDictionary, 4)
            .Node("comparer", 3, ProgressComparer, 5).End()
            .Array(3);
        // Both counters continue from the nodes above: type ids 1 to 3 and object ids 1 to 5 are
        // taken.
        int typeId = 4, refId = 6;
        foreach (var game in new[] { MiniGameType.ZuzerOruv, MiniGameType.VuvuvizeDedu, MiniGameType.ZiravuZoro })
        {
            // The type name goes with the first entry, while refId is still 6; arguments are
            // evaluated left to right, so the increment comes after that test. The three entries
            // get object ids 6, 7 and 8 and share type id 4.
            expected.Entry().NamedEnum("$k", (long)game)
                .Node("$v", typeId, refId == 6 ? "Game.ZuzerOruv_Data, Game" : null, refId++)
                .NamedInt("_checkpointIndex", -1).NamedInt("_liveCount", 0).NamedInt("_dieRepeatCount", 0).NamedInt("_completedCount", 0)
                .End().End();
        }
        // Closes from the inside out: the array, the _datas node, the record.
        expected.ArrayEnd().End().End();
        Assert.Equal(expected.ToArray(), saves.Bytes(typeof(DataZuzerOruv)));
    }

    [Fact]
    public void Migration_carries_three_legacy_indices_once_and_never_the_fourth_game()
    {
        using var saves = new SaveFolder();
        // First launch: writes the separate records of the other three games. The progress record
        // is not touched here, since loading it would already run the migration.
        using (new HeadlessHost())
        {
            DataVuvuvizeDedu.CheckpointIndex.Value = 4;
            DataZiravuZoro.CheckpointIndex.Value = 7;
            DataZuvedaRuda.CheckpointIndex.Value = 9;
            DataVuvuvizeDedu.Save();
            DataZiravuZoro.Save();
            DataZuvedaRuda.Save();
        }
        // A progress file from before version 1 holds only the first game's index.
        saves.Write(typeof(DataZuzerOruv), new SaveBytes()
            .RecordStart("Game.DataZuzerOruv, Game")
            .Node("_checkpointIndex", 1, IntValue, 1).NamedInt("_value", 3).End()
            .Node("_liveCount", 1, null, 2).NamedInt("_value", 2).End()
            .End().ToArray());

        // Second launch: the first read of the progress record migrates it. Checkpoints 3, 4 and 7
        // are carried over.
        using (new HeadlessHost())
        {
            Assert.Equal(3, DataZuzerOruv.GetData(MiniGameType.ZuzerOruv).CheckpointIndex);
            // The old file holds a live count of 2, yet the migrated entry has 0: the count is not
            // carried.
            Assert.Equal(0, DataZuzerOruv.GetData(MiniGameType.ZuzerOruv).LiveCount);
            Assert.Equal(4, DataZuzerOruv.GetData(MiniGameType.VuvuvizeDedu).CheckpointIndex);
            Assert.Equal(7, DataZuzerOruv.GetData(MiniGameType.ZiravuZoro).CheckpointIndex);
            // The saved 9 is ignored, and a game without an entry reads as zeros, unlike the -1 of
            // a migrated game that had no progress.
            var fourth = DataZuzerOruv.GetData(MiniGameType.ZuvedaRuda);
            Assert.Equal((0, 0, 0, 0), (fourth.CheckpointIndex, fourth.LiveCount, fourth.DieRepeatCount, fourth.CompletedCount));
            // Changes the legacy record after the migration. The third launch must still read 4,
            // not 11, which proves that the stored version keeps the migration from running again.
            DataVuvuvizeDedu.CheckpointIndex.Value = 11;
            DataVuvuvizeDedu.Save();
        }
        using (new HeadlessHost())
        {
            Assert.Equal(1, DataZuzerOruv.DataVersion);
            Assert.Equal(4, DataZuzerOruv.GetData(MiniGameType.VuvuvizeDedu).CheckpointIndex);
        }
    }

    [Fact]
    public void Missing_legacy_records_migrate_as_minus_one()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        // The legacy index defaults to -1 when its file is missing, and the migration copies that
        // default.
        Assert.Equal(-1, DataZuzerOruv.GetData(MiniGameType.VuvuvizeDedu).CheckpointIndex);
        Assert.Equal(-1, DataZuzerOruv.GetData(MiniGameType.ZiravuZoro).CheckpointIndex);
    }

    [Fact]
    public void The_first_skin_of_the_current_catalogue_is_equipped_when_none_is_and_always_unlocked()
    {
        using var saves = new SaveFolder();
        using (new HeadlessHost())
        {
            // This switch selects the catalogue and has to be set before the skin record is first
            // read, because the default skin comes from the current catalogue.
            RemoteConfig.CONFIG.characterNonIPEnable = true;
            Assert.Equal("Skin_Plain", DataCharacterSkin.Player);
            DataCharacterSkin.Player = "";
            // Skin_Blocky is not the first skin of this catalogue, so it is recorded as locked.
            // That makes the unlocked result in the next launch meaningful.
            Assert.False(DataCharacterSkin.Get("Skin_Blocky").isUnlocked); // stored locked
            DataCharacterSkin.Get("Skin_Robot").Unlock();
            DataCharacterSkin.Save();
        }
        using (new HeadlessHost())
        {
            RemoteConfig.CONFIG.characterNonIPEnable = false;
            Assert.Equal("Skin_Blocky", DataCharacterSkin.Player);
            // Being the default of the current catalogue overrides the stored lock.
            Assert.True(DataCharacterSkin.Get("Skin_Blocky").isUnlocked);
            Assert.True(DataCharacterSkin.Get("Skin_Robot").isUnlocked);
            // Stays unlocked from the first launch, although another skin is now the default.
            Assert.True(DataCharacterSkin.Get("Skin_Plain").isUnlocked);
        }
    }

    [Fact]
    public void An_empty_skin_catalogue_loads_the_skin_record_without_a_default_skin()
    {
        using var saves = new SaveFolder();
        // The replacement resource holds scales but no skins, and it must be in place before the
        // host starts.
        using var content = new TempContent().Resource("SOS/Game.FactoryCharacter",
            "{ 'type': 'Game.FactoryCharacter', '_scaleMin': 0.5, '_scaleMax': 2 }");
        using var host = new HeadlessHost();

        Assert.Null(DataCharacterSkin.Player);
        // An unknown name gives a locked entry instead of an exception.
        Assert.False(DataCharacterSkin.Get("Anything").isUnlocked);
        Assert.Null(FactoryCharacter.GetPlayerSkin());
        Assert.Null(FactoryCharacter.GetRandomSkinNotUnlocked());
        // True because there is no skin left to unlock in an empty catalogue.
        Assert.True(FactoryCharacter.IsAllSkinUnlocked());
    }
}
