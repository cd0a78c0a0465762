using App;
using Engine;

namespace Game.Tests.Content;

/// <summary>
/// Every scene of the build list and every shipped template reads without a load-time data error. Scenes are read
/// but not activated, so what is checked is the designer data, not what the scene does once it runs. The rules that
/// the components check as they load (zones that overlap, a character with two colliders, a shared splinter layer,
/// checkpoint counts that differ from the configuration, ...) run here over everything that ships.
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

    [Theory]
    [MemberData(nameof(BuildList))]
    public void A_build_list_scene_reads_clean(string scene)
    {
        using var host = ShippedContent.Host();
        var load = ShippedContent.Read(host, scene);

        Assert.True(load.Exception == null, load.Exception?.Message);
        Assert.NotNull(load.Scene);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_shipped_template_loads_clean(string key)
    {
        using var host = ShippedContent.Host();
        var handle = AssetLoader.LoadAsync<GameObject>(key);
        host.RunUntil(() => handle.IsDone, 10);

        _ = handle.Task.Exception; // observed here, not reported by a later collection during another test
        Assert.True(handle.Status == LoadStatus.Succeeded, handle.OperationException?.Message ?? handle.Status.ToString());
    }
}
