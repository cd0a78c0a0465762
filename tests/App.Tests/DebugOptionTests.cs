using Engine;
using Engine.Raylib.Tests.Window;

namespace App.Tests;

public sealed class DebugOptionTests
{
#if DEBUG
    const bool DebugBuild = true; // a debug build shows the menu without the option
#else
    const bool DebugBuild = false;
#endif

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_lists_the_games_debug_pages_only_with_the_debug_menu(bool option)
    {
        VirtualScreen.Ensure();
        using var app = new AppRun();
        var path = WindowTestKit.TempPng("debug-option");
        string[] args = ["--screenshot", path, "--frames", "5"];
        Assert.Equal(0, app.Run(option ? [.. args, "--debug"] : args));
        Assert.Equal(option || DebugBuild ? ["Ads", "Game", "Tools"] : [], DebugMenu.Pages.Select(p => p.Title));
        File.Delete(path);
    }
}
