namespace Engine;

/// <summary>
/// Where the player's data lives: the environment variable <c>OBBY_DATA_DIR</c> when set, else the host's own
/// folder (a headless host uses a fresh temporary one, so runs never share or leave player data), else
/// <c>$XDG_DATA_HOME</c> (when absolute) or <c>~/.local/share</c>, plus the application's identifier. The folder
/// is created by the first write, not by asking for it.
/// </summary>
public static class PersistentData
{
    public const string OverrideVariable = "OBBY_DATA_DIR";

    public static string Folder
    {
        get
        {
            var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
            if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
            return HostFolder ?? Path.Combine(UserDataHome(), Application.Identifier);
        }
    }

    /// <summary>Set by a host that keeps its data elsewhere; cleared by every engine reset.</summary>
    [field: KeptAcrossResets] internal static string? HostFolder { get; set; }

    static readonly string s_temporaryRoot = Path.Combine(Path.GetTempPath(), $"obby-data-{Environment.ProcessId}");
    [KeptAcrossResets] static int s_temporaryFolders;

    /// <summary>True while the data lives in a folder of this run only, removed when the process exits.</summary>
    public static bool IsTemporary =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(OverrideVariable)) && HostFolder?.StartsWith(s_temporaryRoot, StringComparison.Ordinal) == true;

    /// <summary>
    /// Until the next engine reset, player data lives in a fresh folder of its own (unless <c>OBBY_DATA_DIR</c> names
    /// one), so test and screenshot runs neither read nor change the player's data. Removed when the process exits.
    /// </summary>
    public static void UseTemporaryFolder()
    {
        int folder = Interlocked.Increment(ref s_temporaryFolders);
        if (folder == 1)
            AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
            {
                try { if (Directory.Exists(s_temporaryRoot)) Directory.Delete(s_temporaryRoot, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            };
        HostFolder = Path.Combine(s_temporaryRoot, folder.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static string UserDataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share");
    }
}
