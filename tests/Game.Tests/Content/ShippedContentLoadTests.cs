using System.Runtime.CompilerServices;
using App;
using Engine;

namespace Game.Tests.Content;

/// <summary>
/// Every scene of the build list and every shipped template reads without a load-time data error. Scenes are read
/// but not activated, so what is checked is the designer data, not what the scene does once it runs.
/// </summary>
public sealed class ShippedContentLoadTests
{
    public static TheoryData<string> BuildList() => new(Boot.BuildList);

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentTree.Shipped, "templates"), "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ContentTree.Shipped, file).Replace('\\', '/');
            data.Add(relative[..^".json".Length]);
        }
        return data;
    }

    static HeadlessHost Host()
    {
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Application.DataPath = ContentTree.Shipped;
        return new HeadlessHost();
    }

    [Theory]
    [MemberData(nameof(BuildList))]
    public void A_build_list_scene_reads_clean(string scene)
    {
        using var host = Host();
        Scenes.SetBuildList(Boot.BuildList);
        var load = Scenes.LoadAsync(scene);
        load.AllowActivation = false;
        host.RunFrames(1);

        Assert.True(load.Exception == null, load.Exception?.Message);
        Assert.NotNull(load.Scene);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_shipped_template_loads_clean(string key)
    {
        using var host = Host();
        var handle = AssetLoader.LoadAsync<GameObject>(key);
        host.RunUntil(() => handle.IsDone, 10);

        _ = handle.Task.Exception; // observed here, not reported by a later collection during another test
        Assert.True(handle.Status == LoadStatus.Succeeded, handle.OperationException?.Message ?? handle.Status.ToString());
    }
}
