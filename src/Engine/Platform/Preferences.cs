using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The player's key-value preferences: 32-bit ints, floats and strings, held in memory and written as one file on
/// <see cref="Save"/>, when the application pauses and when it quits. A key holds one value of one kind; reading it
/// as another kind gives the default. A missing file gives an empty store; a value that does not fit its kind drops
/// that key alone (one log line naming it); a file that cannot be read at all is moved aside and gives an empty store
/// (one log line saying where).
/// Main thread only.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    enum Kind : byte { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    static readonly Dictionary<string, Entry> s_entries = new(StringComparer.Ordinal);
    static string? s_path;
    static bool s_dirty;

    /// <summary>The file this run reads and writes (fixed at first use).</summary>
    public static string FilePath => EnsureLoaded();

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.String! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static void SetString(string key, string? value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return s_entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (s_entries.Remove(key)) s_dirty = true;
    }

    /// <summary>Writes the store when it changed since the last write. A failed write is logged and retried next time.</summary>
    public static void Save()
    {
        var path = EnsureLoaded();
        if (!s_dirty) return;
        try
        {
            FileStore.WriteAllBytesAtomic(path, Serialize());
            s_dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences not saved to {path}: {ex.Message}");
        }
    }

    /// <summary>Forgets the store in memory; the next use reads the file again.</summary>
    internal static void Reset()
    {
        s_entries.Clear();
        s_path = null;
        s_dirty = false;
    }

    static bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return s_entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        s_entries[key] = entry;
        s_dirty = true;
    }

    static string EnsureLoaded()
    {
        if (s_path != null) return s_path;
        s_path = Path.Combine(Application.PersistentDataPath, FileName);
        Load(s_path);
        return s_path;
    }

    // ---- file format: {"key": {"int": 3}, "other": {"string": "x"}, "f": {"float": 0.5}} ----

    static void Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (TryParseEntry(property.Value, out var entry, out var problem)) s_entries[property.Name] = entry;
                else Log.Warning($"Preferences key '{property.Name}' ignored ({problem}); it reads as its default.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            s_entries.Clear();
            Log.Warning($"Preferences file corrupt ({path}): {ex.Message}; {KeepAside(path)}; starting empty.");
        }
    }

    // The unreadable file stays beside the new one, so a save never destroys what a player may still recover.
    static string KeepAside(string path)
    {
        try { return $"kept as {FileStore.MoveAsideUnreadable(path)}"; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"it could not be kept aside ({ex.Message})"; }
    }

    static bool TryParseEntry(JsonElement value, out Entry entry, out string problem)
    {
        entry = default;
        problem = "";
        if (value.ValueKind != JsonValueKind.Object) problem = "no typed value";
        else if (value.TryGetProperty("int", out var i))
        {
            if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n)) entry = new Entry(Kind.Int, n, 0f, null);
            else problem = $"{i.GetRawText()} is not a 32-bit int";
        }
        else if (value.TryGetProperty("float", out var f))
        {
            if (TryReadFloat(f, out float number)) entry = new Entry(Kind.Float, 0, number, null);
            else problem = $"{f.GetRawText()} is not a float";
        }
        else if (value.TryGetProperty("string", out var text))
        {
            if (text.ValueKind == JsonValueKind.String) entry = new Entry(Kind.String, 0, 0f, text.GetString()!);
            else problem = $"{text.GetRawText()} is not text";
        }
        else problem = "no int, float or string";
        return problem.Length == 0;
    }

    // Finite floats are numbers; NaN and infinities are written as text.
    static bool TryReadFloat(JsonElement f, out float number)
    {
        number = 0f;
        return f.ValueKind switch
        {
            JsonValueKind.Number => f.TryGetSingle(out number) && float.IsFinite(number),
            JsonValueKind.String => float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
    }

    static byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, e) in s_entries)
            {
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: writer.WriteNumber("int", e.Int); break;
                    case Kind.Float when float.IsFinite(e.Float): writer.WriteNumber("float", e.Float); break;
                    // JSON has no NaN or infinity; the text form round-trips them.
                    case Kind.Float: writer.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: writer.WriteString("string", e.String); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
