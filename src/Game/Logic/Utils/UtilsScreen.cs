using Engine;

namespace Game;

/// <summary>The screen density in pixels per inch, read once at start-up; 0 until then.</summary>
public static class UtilsScreen
{
    public static float DPI { get; set; }

    /// <summary>Start-up hook after the first scene has loaded. The platform never reports a density of 0.</summary>
    public static void InitOnStartup() => DPI = Screen.Dpi;
}
