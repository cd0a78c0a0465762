namespace Engine;

/// <summary>
/// A font file under the content folder (data refers to it as "asset:fonts/Main"); the window host loads the glyphs
/// from <see cref="FullPath"/> and caches them.
/// </summary>
public sealed class Font : EngineObject
{
    public Font(string key, string fullPath)
    {
        Key = key;
        FullPath = fullPath;
        Name = Path.GetFileName(key);
    }

    /// <summary>Content path without extension ("fonts/Main").</summary>
    public string Key { get; }

    public string FullPath { get; }
}

/// <summary>Imports TrueType and OpenType fonts as <see cref="Font"/> assets.</summary>
internal sealed class FontImporter : IAssetImporter
{
    internal static readonly FontImporter Instance = new();

    public IReadOnlyList<string> Extensions { get; } = [".ttf", ".otf"];

    public EngineObject Import(AssetImportContext context) => new Font(context.Key, context.FullPath);
}
