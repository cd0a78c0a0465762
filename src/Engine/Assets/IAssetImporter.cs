namespace Engine;

/// <summary>
/// Turns one kind of file under the content folder into an asset. Register importers with
/// <see cref="AssetImporters.Register"/>; keys resolve to the first existing file "key + extension" over the
/// registered extensions, in registration order.
/// </summary>
public interface IAssetImporter
{
    /// <summary>File extensions this importer reads, with the dot (".png").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Reads the file. Bad content throws <see cref="DesignerDataException"/> (see <see cref="AssetImportContext.Fail"/>).</summary>
    EngineObject Import(AssetImportContext context);
}

/// <summary>What an importer gets: the asset's key, its file and the type the caller asked for.</summary>
public sealed class AssetImportContext
{
    internal AssetImportContext(string key, string fullPath, string relativePath, Type requestedType)
    {
        Key = key;
        FullPath = fullPath;
        RelativePath = relativePath;
        RequestedType = requestedType;
    }

    /// <summary>Content path without extension ("sprites/Icon").</summary>
    public string Key { get; }
    public string FullPath { get; }

    /// <summary>Path under the content folder, for messages ("sprites/Icon.png").</summary>
    public string RelativePath { get; }

    /// <summary>The asset's name: the file name without extension.</summary>
    public string Name => Path.GetFileName(Key);

    public Type RequestedType { get; }

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);
    public string ReadAllText() => File.ReadAllText(FullPath);

    /// <summary>An error naming this file.</summary>
    public DesignerDataException Fail(string message) => new(RelativePath, message);
}

/// <summary>The importers by file extension. The engine's JSON importer (templates, configuration assets) is built in.</summary>
public static class AssetImporters
{
    static readonly object s_lock = new();
    static readonly List<(string Extension, IAssetImporter Importer)> s_importers = new();

    static AssetImporters() => Register(new JsonAssetImporter());

    /// <summary>Registers an importer for its extensions, replacing any earlier one for the same extension.</summary>
    public static void Register(IAssetImporter importer)
    {
        ArgumentNullException.ThrowIfNull(importer);
        lock (s_lock)
        {
            foreach (var ext in importer.Extensions)
            {
                var e = ext.StartsWith('.') ? ext : "." + ext;
                int i = s_importers.FindIndex(x => string.Equals(x.Extension, e, StringComparison.OrdinalIgnoreCase));
                if (i >= 0) s_importers[i] = (e, importer);
                else s_importers.Add((e, importer));
            }
        }
    }

    internal static (string Extension, IAssetImporter Importer)[] Snapshot()
    {
        lock (s_lock) return s_importers.ToArray();
    }
}
