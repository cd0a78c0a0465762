using Engine;

namespace Game.Tests.Data;

/// <summary>Points the persistent data folder at a fresh temporary directory while a test runs.</summary>
sealed class SaveFolder : IDisposable
{
    readonly string? _previous = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);
    readonly string _root = Path.Combine(Path.GetTempPath(), "obby-game-saves-" + Guid.NewGuid().ToString("N"));

    public SaveFolder() => Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, _root);

    public string File(Type record) => Path.Combine(_root, "ZFramework", record.FullName!);

    public bool Exists(Type record) => System.IO.File.Exists(File(record));

    public byte[] Bytes(Type record) => System.IO.File.ReadAllBytes(File(record));

    public void Write(Type record, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File(record))!);
        System.IO.File.WriteAllBytes(File(record), bytes);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, _previous);
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
