using ZFramework.Tests.Data;
using ZFramework.Tests.Framework;
using ZFramework.Tests.View;

namespace ZFramework.Tests;

/// <summary>The test assembly run as a child process by the tests that need a fresh one.</summary>
internal static class TestProgram
{
    static int Main(string[] args) => args switch
    {
        [SaveKillChild.Switch, var path, var generation] => SaveKillChild.Run(path, int.Parse(generation)),
        [FirstCloseChild.Switch] => FirstCloseChild.Run(),
        [FirstPoolGetChild.Switch] => FirstPoolGetChild.Run(),
        _ => 0,
    };
}
