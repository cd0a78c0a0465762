using Engine.Tests.Physics;

namespace Engine.Tests;

/// <summary>The test assembly run as a child process by the tests that need a fresh one.</summary>
internal static class TestProgram
{
    static int Main(string[] args) => args switch
    {
        [WholeMoveChild.Switch] => WholeMoveChild.Run(),
        [CrowdAfterLoadChild.Switch] => CrowdAfterLoadChild.Run(),
        [FirstQueryChild.Switch] => FirstQueryChild.Run(),
        [FirstPileChild.Switch] => FirstPileChild.Run(),
        _ => 0,
    };
}
