namespace Engine;

/// <summary>What the platform does on the application notices.</summary>
internal static class PlatformSystem
{
    /// <summary>Pause and quit write the preference store.</summary>
    internal static void OnPause(bool paused)
    {
        if (paused) Preferences.Save();
    }

    internal static void OnQuit() => Preferences.Save();
}
