namespace Engine;

public enum RuntimePlatform { Desktop, Android }

/// <summary>Application-wide facts and state: identity, version, folders, pause/focus/quit flags.</summary>
public static class Application
{
    public static string Identifier { get; set; } = "com.obby.game";
    public static string ProductName { get; set; } = "Obby";
    public static string Version { get; set; } = "1.0";
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public static bool IsAndroid => Platform == RuntimePlatform.Android;
    public static bool IsEditorOrDevelopment { get; set; }

    /// <summary>Folder of the shipped designer data (content/ beside the executable).</summary>
    public static string DataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Per-user folder for save files and preferences (see <see cref="PersistentData"/>).</summary>
    public static string PersistentDataPath => PersistentData.Folder;

    /// <summary>Set by the quit notice; teardown checks it so nothing is created again while quitting.</summary>
    public static bool IsQuitting { get; internal set; }
    public static bool IsPaused { get; internal set; }
    public static bool IsFocused { get; internal set; } = true;

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static bool QuitRequested { get; internal set; }

    internal static void Reset()
    {
        IsQuitting = false;
        IsPaused = false;
        IsFocused = true;
        QuitRequested = false;
    }
}
