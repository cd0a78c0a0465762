/*
 * Gives a test its own data folder by setting the override variable, and restores the earlier
 * value on Dispose.
 */
namespace Engine.Tests.Platform;

/// <summary>Points the persistent data folder at a fresh temporary folder for one test.</summary>
sealed class TempDataFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// override.
    /// </summary>
    readonly string? _previous = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "obby-test-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, _previous);
        // The constructor only picks a name, so the folder may not exist if nothing was written.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
