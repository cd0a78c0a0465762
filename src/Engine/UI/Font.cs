namespace Engine;

/// <summary>A font asset named by its content path (e.g. "fonts/Main.ttf"); the window host loads and caches the glyphs.</summary>
public sealed class Font : EngineObject
{
    public Font(string path)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>Path relative to the content folder.</summary>
    public string Path { get; }
}
