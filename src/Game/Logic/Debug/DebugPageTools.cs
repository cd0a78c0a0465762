using System.Collections;
using Engine;

namespace Game;

/// <summary>Links to the menu's own pages: the performance monitor, the log console and the information pages.</summary>
public sealed class DebugPageTools : DebugPage
{
    static readonly string[] s_infoPages =
        ["System Info", "Time", "Application", "Screen", "Quality Settings", "Input", "Physics", "Physics 2D", "Graphics"];

    public override string Title => "Tools";

    protected override IEnumerator? Initialise()
    {
        AddLink(DebugMenu.PerformanceMonitor);
        AddLink(DebugMenu.LogConsole);
        foreach (var title in s_infoPages) AddLink(DebugMenu.InfoPage(title));
        return null;
    }
}
