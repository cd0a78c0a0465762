/*
 * Exercises loading configuration assets by resource path: field values, shared identity,
 * references between files, unloading and refused input. The tests write JSON through TempContent,
 * start a HeadlessHost and then call ResourceStore.Load, whose paths are relative to the resources
 * folder and omit the .json ending. What has been loaded is held by the store between calls but
 * ends with the engine host, so the tests also compare object identity across hosts.
 */
using Engine.Tests.Data;

namespace Engine.Tests.Assets;

public sealed class ResourceStoreTests
{
    [Fact]
    public void Loads_once_from_the_resource_folder_and_looks_a_missing_asset_up_again()
    {
        using var content = new TempContent();
        using var host = new HeadlessHost();
        // Nothing is on disk yet, so the result is null. The miss must not be remembered, because
        // the same path has to load once the file is written.
        Assert.Null(ResourceStore.Load<Settings>("SOS/Engine.Tests.Data.Settings"));
        // The two files name each other as fallback, so the first object must be registered before
        // its reference is followed, or the loading would go round in circles.
        content.Write("resources/SOS/Engine.Tests.Data.Settings.json",
            "{ 'type': 'Engine.Tests.Data.Settings', '_delay': 0.5, '_counts': [6, 7, 8, 9], 'Title': 'T', '_fallback': 'asset:configs/Other' }")
            .Write("configs/Other.json", "{ 'type': 'Engine.Tests.Data.Settings', '_fallback': 'asset:resources/SOS/Engine.Tests.Data.Settings' }");
        var settings = ResourceStore.Load<Settings>("SOS/Engine.Tests.Data.Settings")!;
        Assert.Equal("Engine.Tests.Data.Settings", settings.Name);
        Assert.Equal(0.5f, settings.Delay);
        Assert.Equal([6, 7, 8, 9], settings.Counts);
        Assert.Equal("T", settings.Title);
        Assert.Same(settings, settings.Fallback!.Fallback);
        Assert.Same(settings, ResourceStore.Load<Settings>("SOS/Engine.Tests.Data.Settings"));
        // Asking by base type gives the same object, so the requested type must not split the
        // cache.
        Assert.Same(settings, ResourceStore.Load<ConfigAsset>("SOS/Engine.Tests.Data.Settings"));

        // The variable still holds the object afterwards; only IsAlive shows that the engine has
        // let go of it.
        ResourceStore.Unload(settings);
        Assert.False(settings.IsAlive());
        var again = ResourceStore.Load<Settings>("SOS/Engine.Tests.Data.Settings")!;
        Assert.NotSame(settings, again);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void Wrong_type_bad_data_and_unsafe_paths_fail_clearly()
    {
        using var content = new TempContent()
            .Write("resources/A.json", "{ 'type': 'Engine.Tests.Data.Settings' }")
            .Write("resources/Bad.json", "{ 'type': 'Engine.Tests.Data.Settings', '_delay': [1] }")
            .Write("resources/Code.json", "{ 'type': 'System.IO.FileInfo' }");
        using var host = new HeadlessHost();
        Assert.Contains("is a Engine.Tests.Data.Settings, not Engine.GameObject",
            Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("A")).Message);
        Assert.Contains("resources/Bad.json: object 'Bad', field '_delay': expected a number",
            Assert.Throws<DesignerDataException>(() => ResourceStore.Load<Settings>("Bad")).Message);
        // The named type exists in .NET, but data may only create configuration assets.
        Assert.Contains("System.IO.FileInfo is not a concrete configuration asset type",
            Assert.Throws<DesignerDataException>(() => ResourceStore.Load<ConfigAsset>("Code")).Message);
        Assert.Throws<ArgumentException>(() => ResourceStore.Load<Settings>("../resources/A"));
    }

    [Fact]
    public void A_fresh_engine_marks_earlier_assets_unloaded()
    {
        using var content = new TempContent().Write("resources/A.json", "{ 'type': 'Engine.Tests.Data.Settings' }");
        Settings first;
        // The host is disposed at the end of this statement, before the next one starts.
        using (new HeadlessHost()) first = ResourceStore.Load<Settings>("A")!;
        using var host = new HeadlessHost();
        Assert.False(first.IsAlive());
        Assert.NotSame(first, ResourceStore.Load<Settings>("A"));
    }
}
