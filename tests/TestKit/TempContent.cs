using Engine;

namespace TestKit;

/// <summary>A content folder in a temporary directory that the engine reads from while the test runs.</summary>
public sealed class TempContent : IDisposable
{
    readonly string _previous;

    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "obby-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        _previous = Application.DataPath;
        Application.DataPath = Root;
    }

    public string Root { get; }

    /// <summary>Writes a content file; single quotes become double quotes so JSON reads well inline.</summary>
    public TempContent Write(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.Replace('\'', '"'));
        return this;
    }

    /// <summary>A template file under its key, e.g. "Prefabs/Toast".</summary>
    public TempContent Template(string key, string json) => Write(key + ".json", json);

    public TempContent Scene(string name, string json = "{ 'objects': [] }") => Write($"scenes/{name}.scene.json", json);

    /// <summary>A resource-path load's file, e.g. "SOS/Game.FactoryConfig".</summary>
    public TempContent Resource(string path, string json) => Write(Path.Combine(ResourceStore.Folder, path + ".json"), json);

    public void Dispose()
    {
        Application.DataPath = _previous;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
