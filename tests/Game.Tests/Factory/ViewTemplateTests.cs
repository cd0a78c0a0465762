/*
 * Loads view templates through AssetLoader in a headless host and inspects the components on the
 * resulting objects. One test gathers its references from both the prefab factory and the views
 * folder, then checks the parts each view needs on its root. The other takes named popups and
 * checks their game component and settings switches. A load finishes only while the host runs
 * frames, so each handle is waited on before its result is read, and released afterwards.
 */
using Engine;
using Engine.Serialization;
using Game.Tests.Data;
using ZFramework.View;

namespace Game.Tests.Factory;

/// <summary>The shipped view templates: each one the game opens by reference loads as a view of the stack.</summary>
public sealed class ViewTemplateTests
{
    const string ViewsFolder = "templates/Game/Views";

    /// <summary>Every view reference the prefab factory holds, and every template of the game's views folder.</summary>
    static List<AssetRef> ShippedViews()
    {
        var refs = new List<AssetRef>();
        // Walking the serialised fields picks up a newly added AssetRef without a change here;
        // references left unset are not valid and are skipped.
        foreach (var field in SerializedFields.Of<FactoryPrefab>().Fields)
            if (field.FieldType == typeof(AssetRef) && field.GetValue(FactoryPrefab.Instance!) is AssetRef { IsValid: true } r)
                refs.Add(r);
        // The data path and the factory instance both belong to the running engine, so callers
        // create the host before asking for the list.
        var folder = Path.Combine(Application.DataPath, ViewsFolder);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            // A reference is the path without its extension: RatingView.json becomes
            // templates/Game/Views/RatingView. The Contains check keeps a template the factory
            // also holds from being loaded twice.
            var r = new AssetRef(ViewsFolder + "/" + Path.GetFileNameWithoutExtension(file));
            if (!refs.Contains(r)) refs.Add(r);
        }
        return refs;
    }

    [Fact]
    public void Every_shipped_view_template_loads_with_its_view_canvas_group_and_rectangle()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        var views = ShippedViews();
        // These named entries keep the loop below from passing on a list that lost its views.
        Assert.Contains(FactoryPrefab.AdsBreakPopup, views);
        Assert.Contains(FactoryPrefab.RatingView, views);
        Assert.Contains(FactoryPrefab.ResultReviveView, views);
        Assert.Contains(FactoryPrefab.ResultWinView, views);
        Assert.Contains(FactoryPrefab.ResultLoseView, views);
        Assert.Contains(FactoryPrefab.CheckpointSkipView, views);
        foreach (var reference in views)
        {
            var handle = AssetLoader.LoadAsync<GameObject>(reference);
            // The reference is the failure message, since one test covers all the views and would
            // otherwise not say which one hung.
            Assert.True(host.RunUntil(() => handle.IsDone, 60), reference.ToString());
            Assert.True(handle.Status == LoadStatus.Succeeded, $"{reference}: {handle.OperationException?.Message}");
            var root = handle.Result!;
            Assert.True(root.GetComponent<View>() != null, $"{reference} has no View on its root");
            Assert.True(root.GetComponent<CanvasGroup>() != null, $"{reference} has no CanvasGroup on its root");
            Assert.True(root.GetComponent<RectTransform>() != null, $"{reference} has no RectTransform on its root");
            AssetLoader.Release(handle);
        }
    }

    [Theory]
    [InlineData("AdsBreakPopup", typeof(ViewExtraBackground), 0)]
    [InlineData("RatingView", typeof(Rating), 0)]
    [InlineData("SettingsView", typeof(Settings), 3)]
    [InlineData("ResultReviveView", typeof(ResultRevive), 0)]
    [InlineData("ResultWinView", typeof(ResultWin), 0)]
    [InlineData("ResultLoseView", typeof(ResultLose), 0)]
    [InlineData("CheckpointSkipView", typeof(CheckpointSkipView), 0)]
    public void The_popups_carry_their_game_component_and_switches(string template, Type component, int toggles)
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        var handle = AssetLoader.LoadAsync<GameObject>(new AssetRef($"{ViewsFolder}/{template}"));
        Assert.True(host.RunUntil(() => handle.IsDone, 60));
        var root = handle.Result!;
        Assert.NotNull(root.GetComponent<ViewExtraBackground>());
        Assert.NotNull(root.GetComponent(component));
        var found = new List<SettingsToggle>();
        // The true argument includes inactive children, so a switch hidden by default still
        // counts.
        root.GetComponentsInChildren(true, found);
        Assert.Equal(toggles, found.Count);
        // The order matters too: the switches must be found as music, sound, vibration, and
        // templates with a count of 0 must hold none.
        Assert.Equal(toggles == 0 ? [] : [SettingsToggle.Type.Music, SettingsToggle.Type.Sound, SettingsToggle.Type.Vibration],
            found.Select(t => (SettingsToggle.Type)Fields.Get(t, "_type")!));
        AssetLoader.Release(handle);
    }
}
