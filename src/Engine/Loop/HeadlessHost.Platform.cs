namespace Engine;

public sealed partial class HeadlessHost
{
    RecordingUrlOpener _urls = null!;

    /// <summary>Addresses the program opened during this run, in order (nothing is launched headless).</summary>
    public IReadOnlyList<string> OpenedUrls => _urls.Opened;

    partial void OnCreated()
    {
        _urls = new RecordingUrlOpener();
        UrlOpener.Backend = _urls;
        // Each headless run starts with no player data unless OBBY_DATA_DIR names a folder to share.
        PersistentData.UseTemporaryFolder();
    }
}
