/*
 * Checks that a ScriptableObjectSingleton reads its asset from resources/SOS, under the full type
 * name, on first use of Instance and keeps that object afterwards. TempContent provides the folder
 * and must be set up before Instance is read.
 */
using Engine;
using ZFramework.ScriptableObject;

namespace ZFramework.Tests.Framework;

public sealed class TestFactory : ScriptableObjectSingleton<TestFactory>
{
    public int _count;
}

public sealed class MissingFactory : ScriptableObjectSingleton<MissingFactory> { }

public sealed class ScriptableObjectSingletonTests
{
    [Fact]
    public void The_asset_loads_once_from_its_resource_path()
    {
        using var content = new TempContent()
            .Write("resources/SOS/ZFramework.Tests.Framework.TestFactory.json", "{ 'type': 'ZFramework.Tests.Framework.TestFactory', '_count': 7 }");
        using var host = new HeadlessHost();
        var first = TestFactory.Instance!;
        Assert.Equal(7, first._count);
        Assert.Same(first, TestFactory.Instance);
        Assert.Equal("SOS", TestFactory.s_rootFolderName);
    }

    [Fact]
    public void A_missing_asset_is_null_and_looked_up_again_next_time()
    {
        using var content = new TempContent();
        using var host = new HeadlessHost();
        Assert.Null(MissingFactory.Instance);
        // Written after the first lookup failed, so the second read succeeds only if the miss was
        // not remembered.
        content.Write("resources/SOS/ZFramework.Tests.Framework.MissingFactory.json", "{ 'type': 'ZFramework.Tests.Framework.MissingFactory' }");
        Assert.NotNull(MissingFactory.Instance);
    }
}
