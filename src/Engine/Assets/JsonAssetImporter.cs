using Engine.Loading;

namespace Engine;

/// <summary>Designer JSON: a file with "objects" is a template, one with "type" a configuration asset.</summary>
internal sealed class JsonAssetImporter : IAssetImporter
{
    public IReadOnlyList<string> Extensions { get; } = [".json"];

    public EngineObject Import(AssetImportContext context)
    {
        using var doc = DataReadContext.Parse(context.FullPath, context.RelativePath);
        var root = doc.RootElement;
        if (root.ValueKind == System.Text.Json.JsonValueKind.Object && root.TryGetProperty("objects", out _))
            return ObjectFileLoader.LoadTemplate(root, context);
        return ObjectFileLoader.LoadConfigAsset(root, context);
    }
}
