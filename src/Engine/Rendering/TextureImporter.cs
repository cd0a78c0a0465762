namespace Engine;

/// <summary>PNG files as textures, or as whole-image sprites (pivot at the centre) where a sprite is asked for.</summary>
internal sealed class TextureImporter : IAssetImporter
{
    internal static readonly TextureImporter Instance = new();

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public EngineObject Import(AssetImportContext context)
    {
        Texture texture;
        try { texture = Texture.Load(context.FullPath); }
        catch (InvalidDataException ex) { throw context.Fail(ex.Message); }
        texture.Name = context.Name;
        if (!typeof(Sprite).IsAssignableFrom(context.RequestedType)) return texture;
        var sprite = Sprite.Create(texture);
        sprite.Name = context.Name;
        return sprite;
    }
}
