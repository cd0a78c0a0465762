/*
 * Drives the shipped home scene in a headless host and checks what its list items show and what a
 * press on them does. Each test opens a fresh SaveFolder, and any altered copy of the content,
 * before calling Visit, because the scene reads both as it loads. HomeList then finds the items
 * and reads their private fields, and presses go through the host's pointer at an item's centre.
 * Results are read from the saved data, MiniGameStatic, the active scene and the scene loader.
 */
using Engine;
using Game.Tests.Data;
using ZFramework.SceneLoader;

namespace Game.Tests.Home;

/// <summary>The shipped home scene: visits, the list's items, their progress and online counts, and presses.</summary>
public sealed class HomeTests
{
    const string CourseScene = "ZuzerOruv";

    /// <summary>
    /// The caller owns the returned host and must dispose it. The frames after the screen size
    /// change let the layout settle at 1280 by 720, since presses are aimed at the items' corners.
    /// </summary>
    static HeadlessHost Visit()
    {
        var host = TestHosts.InFirstScene("Home", CourseScene);
        host.SetScreen(1280, 720);
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void A_visit_counts_itself_and_lists_the_four_mini_games_in_order_with_their_states()
    {
        using var saves = new SaveFolder();
        using var host = Visit();
        Assert.Equal(1, DataMaster.HomeEnterCount);
        Assert.Equal(0, DataMaster.RatingShowCount); // the first visit asks for no rating
        Assert.Null(MiniGameStatic.Current);

        var list = new HomeList();
        // Compares the configs behind the items with the factory's own list, so a missing, extra
        // or reordered item fails.
        Assert.Equal(FactoryMiniGame.configs, list.Items.Select(HomeList.Config));
        foreach (var item in list.Items)
        {
            var config = HomeList.Config(item);
            Assert.Equal(config.Title, HomeList.Text(item, "_txtTitle"));
            Assert.Same(config.Thumbnail, ((Image)Fields.Get(item, "_imgThumbnail")!).Sprite);
            Assert.Equal(config.IsMostPlayed, HomeList.Shows(item, "_objMostPlayed"));
            Assert.Equal(config.IsComingSoon, HomeList.Shows(item, "_objComingSoon"));
            Assert.Equal(!config.IsComingSoon, HomeList.Shows(item, "_objStatus"));
        }
        // Without one playable item the loop above would pass on a list where everything is coming
        // soon.
        Assert.Contains(list.Items, i => !HomeList.Config(i).IsComingSoon);
    }

    /// <summary>
    /// With 3 of 10 the bar reads 30%, and a negative index is held at 0%. Reaching or passing the
    /// count (6 or 9 of 6) means complete, but a count of 0 or below never does: 3 of 0 stays at
    /// 0%. One completed run overrides the index and the count.
    /// </summary>
    [Theory]
    // checkpoint index, checkpoint count, completed runs -> bar shown, complete shown, bar label
    [InlineData(3, 10, 0, true, false, "Progress: 30%")]
    [InlineData(0, 6, 0, true, false, "Progress: 0%")]
    [InlineData(-1, 6, 0, true, false, "Progress: 0%")]
    [InlineData(6, 6, 0, false, true, null)]
    [InlineData(9, 6, 0, false, true, null)]
    [InlineData(3, 10, 1, false, true, null)]
    [InlineData(3, 0, 0, true, false, "Progress: 0%")]
    [InlineData(3, -2, 0, true, false, "Progress: 0%")]
    [InlineData(3, 0, 2, false, true, null)]
    public void Progress_is_the_saved_checkpoint_over_the_count_and_complete_once_won(
        int checkpointIndex, int checkpointCount, int completed, bool bar, bool complete, string? label)
    {
        using var saves = new SaveFolder();
        using var host = Visit();
        var item = new HomeList()[MiniGameType.ZuzerOruv];
        var data = DataZuzerOruv.GetData(MiniGameType.ZuzerOruv);
        (data.CheckpointIndex, data.CompletedCount) = (checkpointIndex, completed);
        // Data and count change after the scene has built its items, so the progress must be
        // constructed again to show them.
        FactoryConfig.SetCheckpointCount(MiniGameType.ZuzerOruv, checkpointCount);

        item.ConstructProgress();
        var progress = item.GetComponent<MiniGameSelectionItemProgress>()!;
        var incomplete = (GameObject)Fields.Get(progress, "_objProgressIncomplete")!;
        // ActiveSelf reads each object's own switch, whatever its parents do; exactly one of the
        // two is on in every case.
        Assert.Equal((bar, complete), (incomplete.ActiveSelf, ((GameObject)Fields.Get(progress, "_objProgressComplete")!).ActiveSelf));
        if (label != null) Assert.Equal(label, HomeList.Text(incomplete.GetComponent<UIProgressBar>()!, "_text"));
    }

    [Fact]
    public void A_coming_soon_item_hides_its_progress_even_when_won()
    {
        using var saves = new SaveFolder();
        const MiniGameType comingSoon = MiniGameType.VuvuvizeDedu;
        using var content = ShippedContentComingSoon(comingSoon);
        using var host = Visit();
        Assert.True(FactoryMiniGame.configs.Single(c => c.Type == comingSoon).IsComingSoon);
        var item = new HomeList()[comingSoon];
        // A completed run would show the complete mark on a playable item, so only the coming-soon
        // state can keep both objects hidden here.
        DataZuzerOruv.GetData(comingSoon).CompletedCount = 1;

        item.ConstructProgress();
        var progress = item.GetComponent<MiniGameSelectionItemProgress>()!;
        Assert.False(((GameObject)Fields.Get(progress, "_objProgressIncomplete")!).ActiveSelf);
        Assert.False(((GameObject)Fields.Get(progress, "_objProgressComplete")!).ActiveSelf);
    }

    [Theory]
    [InlineData(MiniGameType.ZuzerOruv, 1000, 4999)]
    [InlineData(MiniGameType.ZiravuZoro, 100, 899)]
    public void Online_counts_are_drawn_per_set_up_within_the_item_s_range(MiniGameType type, int min, int max)
    {
        using var saves = new SaveFolder();
        using var host = Visit();
        var item = new HomeList()[type];
        var config = HomeList.Config(item);
        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            // Each Construct draws a new count, which lets one item supply the whole sample.
            item.Construct(config);
            var text = HomeList.Text(item, "_txtOnline");
            Assert.EndsWith(" Online", text);
            // Parsing with the default style rejects thousands separators, so the count has to be
            // written as plain digits.
            int n = int.Parse(text[..^" Online".Length]);
            Assert.InRange(n, min, max);
            seen.Add(n);
        }
        // Both ends are reachable: an off-by-one in the bounds shows as a missing or an extra end value.
        Assert.True(seen.Min() < min + 20 && seen.Max() > max - 20, $"drawn {seen.Min()}..{seen.Max()}");
    }

    [Fact]
    public void Pressing_a_playable_item_enters_its_mini_game_and_loads_its_course()
    {
        using var saves = new SaveFolder();
        using var host = Visit();
        var item = new HomeList()[MiniGameType.ZuzerOruv];

        host.Input.Click(HomeList.Centre(item));
        // The press is handled as frames run; the mini-game is already current by then, while its
        // scene still needs many more frames to become active.
        host.RunFrames(2);
        Assert.Same(HomeList.Config(item), MiniGameStatic.Current);
        Assert.True(EngineObject.FindFirst<SceneLoader>() != null, "no loader was made");
        Assert.True(host.RunUntil(() => Scenes.Active.Name == CourseScene, 600), $"still in '{Scenes.Active.Name}'");
    }

    [Fact]
    public void A_course_that_cannot_be_read_leaves_the_player_in_the_hub_with_the_cover_down()
    {
        using var saves = new SaveFolder();
        // The scene file must be gone before the visit, so that the press itself meets the failed
        // load.
        using var content = ShippedContentWithout($"scenes/{CourseScene}.scene.json");
        using var host = Visit();
        var requested = new List<string>();
        Scenes.LoadFailed += operation => requested.Add(operation.SceneName);
        var item = new HomeList()[MiniGameType.ZuzerOruv];

        host.Input.Click(HomeList.Centre(item));
        Assert.True(host.RunUntil(() => requested.Count > 0, 120));
        Assert.Equal([CourseScene], requested);

        // The failure is reported before the cover has to be down, so time is allowed for the
        // loader to finish its transition.
        host.RunSeconds(3);
        var loader = EngineObject.FindFirst<SceneLoader>()!;
        Assert.Equal(("Home", false), (Scenes.Active.Name, loader.IsTransiting));
        // The cover is looked up by position, as the loader's first child; reordering its children
        // would break this check.
        Assert.False(loader.Transform.GetChild(0).GameObject.ActiveSelf, "the loading cover stayed up");
    }

    /// <summary>A copy of the shipped content with one file taken out, read by the engine while the test runs.</summary>
    static TempContent ShippedContentWithout(string relativePath)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var content = new TempContent();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // Relative paths use backslashes on Windows, while callers pass forward slashes;
            // without this the file to leave out would not match there.
            var relative = Path.GetRelativePath(shipped, file).Replace('\\', '/');
            if (relative == relativePath) continue;
            var target = Path.Combine(content.Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return content;
    }

    /// <summary>Every shipped course plays: a copy of the content marks one of them as coming soon.</summary>
    static TempContent ShippedContentComingSoon(MiniGameType type)
    {
        var config = $"configs/minigames/{type}.json";
        // The config is left out of the copy and then written in its edited form, so the engine
        // finds a single version of it.
        var content = ShippedContentWithout(config);
        // The replacement matches the text exactly, spacing included, and changes nothing when it
        // finds no match. Both tests using this copy therefore assert IsComingSoon before going
        // on.
        content.Write(config, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", config))
            .Replace("\"_isComingSoon\": false", "\"_isComingSoon\": true"));
        return content;
    }

    [Fact]
    public void Pressing_a_coming_soon_item_only_shows_the_toast()
    {
        using var saves = new SaveFolder();
        using var content = ShippedContentComingSoon(MiniGameType.VuvuvizeDedu);
        using var host = Visit();
        var requested = new List<string>();
        Scenes.LoadFailed += operation => requested.Add(operation.SceneName);
        var item = new HomeList()[MiniGameType.VuvuvizeDedu];
        Assert.True(HomeList.Config(item).IsComingSoon);

        host.Input.Click(HomeList.Centre(item));
        // A second is long enough for a wrongly started load to leave a trace: a loader object, a
        // failed request or another active scene.
        host.RunSeconds(1);
        var toast = EngineObject.FindFirst<UINotificationText>(includeInactive: true);
        Assert.NotNull(toast);
        Assert.Equal("This game is coming soon!", HomeList.Text(toast, "_txtMain"));
        Assert.Null(MiniGameStatic.Current);
        Assert.Null(EngineObject.FindFirst<SceneLoader>(includeInactive: true));
        Assert.Empty(requested);
        Assert.Equal("Home", Scenes.Active.Name);
    }
}
