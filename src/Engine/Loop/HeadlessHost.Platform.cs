namespace Engine;

public sealed partial class HeadlessHost
{
    static readonly string s_dataRoot = Path.Combine(Path.GetTempPath(), $"obby-headless-{Environment.ProcessId}");
    static int s_dataFolders;

    RecordingUrlOpener _urls = null!;

    static HeadlessHost()
    {
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try { if (Directory.Exists(s_dataRoot)) Directory.Delete(s_dataRoot, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>Addresses the program opened during this run, in order (nothing is launched headless).</summary>
    public IReadOnlyList<string> OpenedUrls => _urls.Opened;

    partial void OnCreated()
    {
        _urls = new RecordingUrlOpener();
        UrlOpener.Backend = _urls;
        // Each headless run starts with no player data unless OBBY_DATA_DIR names a folder to share.
        PersistentData.HostFolder = Path.Combine(s_dataRoot, Interlocked.Increment(ref s_dataFolders).ToString());
    }
}
