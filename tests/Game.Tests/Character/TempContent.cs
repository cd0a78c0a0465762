using Engine;

namespace Game.Tests.Character;

/// <summary>A content folder in a temporary directory that the engine reads from while the test runs.</summary>
sealed class TempContent : IDisposable
{
    readonly string _previous;
    readonly string _root = Path.Combine(Path.GetTempPath(), "obby-character-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Directory.CreateDirectory(_root);
        _previous = Application.DataPath;
        Application.DataPath = _root;
    }

    /// <summary>Writes a resource file; single quotes become double quotes so JSON reads well inline.</summary>
    public TempContent Resource(string path, string json) => Write(Path.Combine(ResourceStore.Folder, path + ".json"), json);

    public TempContent Template(string key, string json) => Write(key + ".json", json);

    public TempContent Scene(string name, string json) => Write(Path.Combine("scenes", name + ".scene.json"), json);

    TempContent Write(string relativePath, string json)
    {
        var file = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json.Replace('\'', '"'));
        return this;
    }

    public void Dispose()
    {
        Application.DataPath = _previous;
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
