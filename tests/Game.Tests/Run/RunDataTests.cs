/*
 * Checks content by loading it as the game would: each listed view template, the HUD of each
 * playable course, and start-up on an altered copy of the content. Loads complete only while the
 * host runs frames, so each test runs the host until the load is done before reading its result.
 */
using App;
using Engine;
using ZFramework.View;

namespace Game.Tests.Run;

/// <summary>Designer data the run relies on: the view templates it pushes and the playable mini-games' scenes.</summary>
public sealed class RunDataTests
{
    /// <summary>
    /// The names are static properties, looked up by reflection on FactoryPrefab first and then on
    /// FactoryCharacter. A null type means that only the View component is checked.
    /// </summary>
    public static TheoryData<string, Type?> Views => new()
    {
        { nameof(FactoryPrefab.AdsBreakPopup), null },
        { nameof(FactoryPrefab.RatingView), typeof(Rating) },
        { nameof(FactoryPrefab.ResultWinView), typeof(ResultWin) },
        { nameof(FactoryPrefab.ResultLoseView), typeof(ResultLose) },
        { nameof(FactoryPrefab.ResultReviveView), typeof(ResultRevive) },
        { nameof(FactoryPrefab.CheckpointSkipView), typeof(CheckpointSkipView) },
        { nameof(FactoryPrefab.CharacterSkinStandView), typeof(CharacterSkinStandView) },
        { nameof(FactoryCharacter.ViewUnlock), typeof(CharacterSkinUnlockView) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_shipped_view_reference_opens_a_template_with_its_view_and_view_component(string reference, Type? component)
    {
        using var host = new HeadlessHost();
        var asset = (AssetRef)(typeof(FactoryPrefab).GetProperty(reference) ?? typeof(FactoryCharacter).GetProperty(reference))!
            .GetValue(null)!;
        var load = AssetLoader.LoadAsync<GameObject>(asset);
        Assert.True(host.RunUntil(() => load.IsDone, 60));

        // A load can be done without having succeeded, so the status is checked before the result
        // is used.
        Assert.Equal(LoadStatus.Succeeded, load.Status);
        Assert.NotNull(load.Result!.GetComponent<View>());
        if (component != null) Assert.NotNull(load.Result.GetComponent(component));
    }

    [Fact]
    public void The_run_HUD_of_every_shipped_course_carries_its_hearts()
    {
        using var host = new HeadlessHost();
        foreach (var config in FactoryMiniGame.configs)
        {
            // A coming-soon game may name a scene that does not exist, so there is nothing to
            // load.
            if (config.IsComingSoon) continue;
            // The build list is replaced on each pass by this one scene, which is why index 0
            // loads it.
            Scenes.SetBuildList([config.SceneName]);
            var scene = Scenes.LoadAsync(0);
            Assert.True(host.RunUntil(() => scene.IsDone, 120));
            Assert.Null(scene.Exception);
            // The HUD reference is a private field of the master object in the loaded scene, so
            // the scene must be loaded before the template can be found.
            var hud = (AssetRef)Fields.Get(EngineObject.FindFirst<ZuzerOruv_Master>()!, "_guiView")!;
            var load = AssetLoader.LoadAsync<GameObject>(hud);
            Assert.True(host.RunUntil(() => load.IsDone, 60));
            Assert.NotNull(load.Result?.GetComponent<View>());
            Assert.NotNull(load.Result!.GetComponent<ZuzerOruv_GUI>());
        }
    }

    [Fact]
    public void Start_up_refuses_a_playable_mini_game_whose_scene_is_not_on_the_build_list_and_lets_coming_soon_ones_name_any()
    {
        using var content = new TempContent();
        // The edits go to a temporary copy, leaving the shipped content as it is for other tests.
        ContentTree.Copy(ContentTree.Shipped, content.Root);
        Rename(content, "ZiravuZoro", "Nowhere", comingSoon: false);
        Rename(content, "ZuvedaRuda", "NotMadeYet", comingSoon: true);
        using var host = new HeadlessHost();

        var error = Assert.Throws<DesignerDataException>(() => Boot.Start(content.Root));
        // Both renamed scenes are off the build list; a single error shows that the coming-soon
        // one was let through.
        var only = Assert.Single(error.Errors);
        Assert.Equal(("configs/minigames/ZiravuZoro.json", "_sceneName"), (only.File, only.Field));
        Assert.Contains("scene 'Nowhere' of a playable mini-game is not in the build list", only.Message);
    }

    /// <summary>
    /// Edits the JSON as text, so it relies on the file's exact spacing and on the scene being
    /// named like the game; text that does not match stays unchanged.
    /// </summary>
    static void Rename(TempContent content, string game, string scene, bool comingSoon)
    {
        var file = Path.Combine(content.Root, $"configs/minigames/{game}.json");
        var json = File.ReadAllText(file).Replace($"\"_sceneName\": \"{game}\"", $"\"_sceneName\": \"{scene}\"");
        // Replaces the opposite flag with the wanted one: for comingSoon true, false becomes true,
        // and a file that already says true is left alone. Lower case is needed because
        // bool.ToString gives "True", which is not valid JSON.
        json = json.Replace($"\"_isComingSoon\": {(!comingSoon).ToString().ToLowerInvariant()}", $"\"_isComingSoon\": {comingSoon.ToString().ToLowerInvariant()}");
        File.WriteAllText(file, json);
    }
}
