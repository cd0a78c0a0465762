namespace Engine;

/// <summary>Preferences, persistent data folder, URL opening and other platform services.</summary>
internal static class PlatformSystem
{
    internal static void Reset()
    {
        Preferences.Reset();
        PersistentData.HostFolder = null;
        UrlOpener.Backend = SystemUrlOpener.Instance;
        PlatformBridge.Reset();
        Reachability.Override = null;
    }

    /// <summary>Pause and quit write the preference store.</summary>
    internal static void OnPause(bool paused)
    {
        if (paused) Preferences.Save();
    }

    internal static void OnQuit() => Preferences.Save();
}
