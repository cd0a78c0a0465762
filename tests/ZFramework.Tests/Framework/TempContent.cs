using Engine;

namespace ZFramework.Tests.Framework;

/// <summary>A content folder in a temporary directory that the engine reads from while the test runs.</summary>
public sealed class TempContent : IDisposable
{
    readonly string _previous;

    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "obby-fw-content-" + Guid.NewGuid().ToString("N"));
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

    public TempContent Scene(string name, string json = "{ 'objects': [] }") => Write($"scenes/{name}.scene.json", json);

    public void Dispose()
    {
        Application.DataPath = _previous;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
