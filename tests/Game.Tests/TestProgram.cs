using Game.Tests.Run;

namespace Game.Tests;

/// <summary>The test assembly run as a child process by the tests that need a fresh one.</summary>
internal static class TestProgram
{
    static int Main(string[] args) => args switch
    {
        [FirstDeathChild.Switch] => FirstDeathChild.Run(),
        _ => 0,
    };
}
