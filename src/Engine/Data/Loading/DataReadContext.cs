using System.Text.Json;

namespace Engine.Loading;

/// <summary>State of reading one designer-data file: its ids and the problems found so far.</summary>
internal sealed class DataReadContext
{
    internal DataReadContext(string file) => File = file;

    internal readonly string File;
    internal List<DataError> Errors = new();

    /// <summary>"#id" targets: objects, components given an id, and template instances.</summary>
    internal readonly Dictionary<string, EngineObject> Ids = new(StringComparer.Ordinal);

    /// <summary>The object being read, for messages.</summary>
    internal string? Object;

    /// <summary>Set while a field marked <see cref="OptionalAssetAttribute"/> is read: missing asset keys are allowed.</summary>
    internal bool AssetsOptional;

    internal void Error(string? field, string message) => Errors.Add(new DataError(File, Object, field, message));

    internal void ThrowIfErrors()
    {
        if (Errors.Count > 0) throw new DesignerDataException(Errors.ToArray());
    }

    static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    /// <summary>Parses a content file; unreadable or malformed files fail naming the file (and line).</summary>
    internal static JsonDocument Parse(string fullPath, string relativePath)
    {
        byte[] bytes;
        try { bytes = System.IO.File.ReadAllBytes(fullPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DesignerDataException(relativePath, $"cannot be read: {ex.Message}");
        }
        try { return JsonDocument.Parse(bytes, s_options); }
        catch (JsonException ex)
        {
            throw new DesignerDataException(relativePath, $"is not valid JSON (line {ex.LineNumber + 1}): {ex.Message}");
        }
    }
}

/// <summary>A value that does not fit its field; <see cref="Path"/> locates it inside the field ("[2]._speed").</summary>
internal sealed class DataFormatError(string message, string path = "") : Exception(message)
{
    internal string Path { get; } = path;

    internal DataFormatError Within(string outer) => new(Message, outer + Path);
}
