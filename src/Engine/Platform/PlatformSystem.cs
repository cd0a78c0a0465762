namespace Engine;

/// <summary>What the platform does on the application notices.</summary>
internal static class PlatformSystem
{
    /// <summary>Pause and quit write the preference store; going to the background also finishes the queued file writes.</summary>
    internal static void OnPause(bool paused)
    {
        if (!paused) return;
        Preferences.Save();
        FileStore.Flush();
    }

    internal static void OnQuit() => Preferences.Save();
}
