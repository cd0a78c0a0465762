namespace Engine;

/// <summary>Preferences, persistent data folder, URL opening and other platform services.</summary>
internal static class PlatformSystem
{
    internal static void Reset() { }

    /// <summary>Pause and quit write the preference store.</summary>
    internal static void OnPause(bool paused) { }

    internal static void OnQuit() { }
}
