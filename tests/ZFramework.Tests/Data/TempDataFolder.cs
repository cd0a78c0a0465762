/*
 * Sets an environment variable to a unique temporary path for as long as the object lives, then
 * restores the earlier value and deletes the folder. The variable belongs to the whole process, so
 * two overlapping instances would redirect each other.
 */
using Engine;

namespace ZFramework.Tests.Data;

/// <summary>Points the persistent data folder at a fresh temporary directory while a test runs.</summary>
public sealed class TempDataFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the value before it is
    /// overwritten.
    /// </summary>
    readonly string? _previous = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);

    public TempDataFolder()
    {
        // Only the path is made here; the folder appears when something writes to it.
        Root = Path.Combine(Path.GetTempPath(), "obby-saves-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Root);
    }

    public string Root { get; }

    public string SaveFile(string recordType) => Path.Combine(Root, "ZFramework", recordType);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, _previous);
        // Best effort: the folder may never have been created, or a file may still be open, and
        // neither should fail a test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
