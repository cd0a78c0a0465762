namespace Engine;

/// <summary>WAV and OGG Vorbis files as audio clips (length from the header; samples load in the backend).</summary>
internal sealed class AudioClipImporter : IAssetImporter
{
    internal static readonly AudioClipImporter Instance = new();

    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public EngineObject Import(AssetImportContext context)
    {
        try
        {
            var clip = AudioClip.Load(context.FullPath);
            clip.Name = context.Name;
            return clip;
        }
        catch (InvalidDataException ex) { throw context.Fail(ex.Message); }
    }
}
