/*
 * Loads booster configs by key through the asset loader, both the shipped ones and a broken one
 * written to temporary content. The Load helper pumps the host for up to 60 frames until the
 * handle is done, and each test then looks at the result or at the error.
 */
using Engine;

namespace Game.Tests.Booster;

/// <summary>The shipped boosters and the refusal of one that would end as it starts.</summary>
public sealed class BoosterConfigTests
{
    /// <summary>
    /// Returns the handle and not the config, so that a failed load can be inspected too. IsDone is
    /// also true after a failure.
    /// </summary>
    static LoadHandle<BoosterConfig> Load(HeadlessHost host, string key)
    {
        var handle = AssetLoader.LoadAsync<BoosterConfig>(key);
        Assert.True(host.RunUntil(() => handle.IsDone, 60));
        return handle;
    }

    [Theory]
    [InlineData("configs/boosters/Booster_JetPack", BoosterType.JetPack)]
    [InlineData("configs/boosters/Booster_Shoes", BoosterType.Shoes)]
    public void The_shipped_boosters_load_with_a_model_and_a_duration(string key, BoosterType type)
    {
        using var host = new HeadlessHost();
        var config = Load(host, key).Result!;
        Assert.Equal(type, config.type);
        Assert.True(config.duration > 0f);
        // The config holds a reference to its model, so instantiating it is what proves that the
        // reference resolves.
        var model = AssetLoader.InstantiateAsync(config.model);
        Assert.True(host.RunUntil(() => model.IsDone, 60));
        Assert.NotNull(model.Result);
    }

    [Fact]
    public void A_booster_without_a_duration_is_refused_naming_the_field()
    {
        // Sets _type but leaves out _duration. The expected error list holds just that field, so
        // the type must pass validation by itself.
        using var content = new TempContent().Write("Booster.json", "{ 'type': 'Game.BoosterConfig', '_type': 'Shoes' }");
        using var host = new HeadlessHost();
        var handle = Load(host, "Booster");
        Assert.Equal(LoadStatus.Failed, handle.Status);
        _ = handle.Task.Exception; // observed here, not reported by a later collection during another test
        var error = Assert.IsType<DesignerDataException>(handle.OperationException);
        Assert.Equal(["_duration"], error.Errors.Select(e => e.Field));
    }
}
