using Engine;

namespace TestKit;

/// <summary>Points the persistent data folder at a fresh temporary folder while a test runs.</summary>
public sealed class TempDataFolder : IDisposable
{
    readonly string? _previous = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);

    public TempDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "obby-data-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Root);
    }

    public string Root { get; }

    /// <summary>A path inside the folder, e.g. File("ZFramework", record type).</summary>
    public string File(params string[] parts) => Path.Combine([Root, .. parts]);

    public void Dispose()
    {
        FileStore.Flush(); // a write still queued would bring the folder back
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, _previous);
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
