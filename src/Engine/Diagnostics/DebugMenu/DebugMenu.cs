namespace Engine;

/// <summary>
/// The debug menu's pages and state. The window host draws it (and opens it with its key) only in debug builds or
/// when started with --debug; nothing in the game opens it.
/// </summary>
public static class DebugMenu
{
    static readonly List<DebugPage> s_pages = new();

    /// <summary>Pages registered by the game, in order.</summary>
    public static IReadOnlyList<DebugPage> Pages => s_pages;

    public static bool IsOpen { get; set; }

    /// <summary>The page shown; null is the list of pages.</summary>
    public static DebugPage? Current { get; set; }

    public static PerformanceMonitorPage PerformanceMonitor { get; private set; } = new();
    public static LogConsolePage LogConsole { get; private set; } = new();

    /// <summary>The built-in information pages by title: "System Info", "Time", "Application", "Screen",
    /// "Quality Settings", "Input", "Physics", "Physics 2D", "Graphics".</summary>
    public static DebugPage InfoPage(string title) => InfoPages.Get(title);

    public static void Register(DebugPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (!s_pages.Contains(page)) s_pages.Add(page);
    }

    public static void Unregister(DebugPage page)
    {
        s_pages.Remove(page);
        if (Current == page) Current = null;
    }

    internal static void Reset()
    {
        s_pages.Clear();
        IsOpen = false;
        Current = null;
        LogConsole.Detach();
        PerformanceMonitor = new PerformanceMonitorPage();
        LogConsole = new LogConsolePage();
    }
}
