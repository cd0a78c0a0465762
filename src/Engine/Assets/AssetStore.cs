using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The cache behind resources, asset references and the addressable loader: one asset per key, loaded on first
/// use. Assets that data or resource loads reached stay cached (pinned); assets only handles hold are unloaded
/// when their last handle is released.
/// </summary>
internal static class AssetStore
{
    sealed class Entry(EngineObject asset)
    {
        public readonly EngineObject Asset = asset;
        public int Handles;
        public bool Pinned;
    }

    static readonly Dictionary<string, Entry> s_cache = new(StringComparer.Ordinal);
    static readonly HashSet<string> s_loading = new(StringComparer.Ordinal);
    static ConditionalWeakTable<GameObject, IReadOnlyDictionary<string, EngineObject>> s_templateIds = new();

    /// <summary>Holds template trees: never loaded, so never ticked, found or built.</summary>
    internal static Scene TemplateScene { get; private set; } = new("Templates", -1) { IsLoaded = false };

    internal static void Reset()
    {
        foreach (var entry in s_cache.Values) Lifecycle.DestroyNow(entry.Asset);
        s_cache.Clear();
        s_loading.Clear();
        s_templateIds = new();
        TemplateScene = new Scene("Templates", -1) { IsLoaded = false };
    }

    /// <summary>
    /// A content key made safe: forward slashes, relative, no "." or ".." parts, so no key reaches outside the
    /// content folder.
    /// </summary>
    internal static string NormaliseKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var k = key.Trim().Replace('\\', '/');
        if (k.Length == 0) throw new ArgumentException("An asset key must not be empty.", nameof(key));
        if (k.StartsWith('/') || Path.IsPathRooted(k) || k.Contains(':'))
            throw new ArgumentException($"Asset key '{key}' must be a path relative to the content folder.", nameof(key));
        foreach (var part in k.Split('/'))
            if (part.Length == 0 || part == "." || part == "..")
                throw new ArgumentException($"Asset key '{key}' has an empty, '.' or '..' part.", nameof(key));
        return k;
    }

    /// <summary>
    /// The asset at <paramref name="key"/> as <paramref name="type"/> (a template's root component when a component
    /// type is asked for); null when no file has that key. Bad data or a wrong type throws DesignerDataException.
    /// </summary>
    internal static EngineObject? Load(string key, Type type, bool pin)
    {
        key = NormaliseKey(key);
        if (!s_cache.TryGetValue(key, out var entry))
        {
            var asset = Import(key, type);
            if (asset == null) return null;
            entry = s_cache.TryGetValue(key, out var early) ? early : new Entry(asset);
            s_cache[key] = entry;
        }
        if (pin) entry.Pinned = true;
        return Adapt(entry.Asset, type, key);
    }

    /// <summary>Whether an asset has the (normalised) key: loaded already, or a file an importer reads.</summary>
    internal static bool Exists(string key) => s_cache.ContainsKey(key) || Locate(key) != null;

    static EngineObject? Import(string key, Type type)
    {
        if (s_loading.Contains(key)) throw new DesignerDataException(key, $"asset '{key}' contains itself");
        var located = Locate(key);
        if (located == null) return null;
        var (full, relative, importer) = located.Value;
        s_loading.Add(key);
        try
        {
            var asset = importer.Import(new AssetImportContext(key, full, relative, type));
            if (string.IsNullOrEmpty(asset.Name)) asset.Name = Path.GetFileName(key);
            if (asset is ConfigAsset config) config.AssetKey = key;
            return asset;
        }
        catch (Exception ex)
        {
            if (s_cache.Remove(key, out var partial)) Lifecycle.DestroyNow(partial.Asset);
            if (ex is DesignerDataException) throw;
            throw new DesignerDataException(relative, $"{ex.GetType().Name}: {ex.Message}", ex);
        }
        finally
        {
            s_loading.Remove(key);
        }
    }

    /// <summary>Caches an asset while it is still being read, so its own data can refer to it.</summary>
    internal static void RegisterWhileLoading(string key, EngineObject asset) => s_cache[key] = new Entry(asset);

    static (string Full, string Relative, IAssetImporter Importer)? Locate(string key)
    {
        var root = Application.DataPath;
        foreach (var (ext, importer) in AssetImporters.Snapshot())
        {
            var relative = key + ext;
            var full = Path.Combine(root, relative);
            if (File.Exists(full)) return (full, relative, importer);
        }
        return null;
    }

    static EngineObject Adapt(EngineObject asset, Type type, string key)
    {
        if (type.IsInstanceOfType(asset)) return asset;
        if (asset is GameObject go && typeof(Component).IsAssignableFrom(type) && go.GetComponent(type) is { } c) return c;
        throw new DesignerDataException(key, $"asset '{key}' is {Describe(asset)}, not {type.FullName}");
    }

    static string Describe(EngineObject asset) =>
        asset is GameObject go ? $"a template whose root '{go.Name}' has no such component" : $"a {asset.GetType().FullName}";

    // ---- handles ----

    internal static void AddHandle(string key)
    {
        if (s_cache.TryGetValue(NormaliseKey(key), out var entry)) entry.Handles++;
    }

    internal static void ReleaseHandle(string key)
    {
        key = NormaliseKey(key);
        if (!s_cache.TryGetValue(key, out var entry)) return;
        if (--entry.Handles > 0 || entry.Pinned) return;
        s_cache.Remove(key);
        Lifecycle.DestroyNow(entry.Asset);
    }

    /// <summary>Drops an asset from the cache and marks it unloaded; the next load reads its file again.</summary>
    internal static bool Unload(EngineObject asset)
    {
        string? found = null;
        foreach (var (key, entry) in s_cache)
            if (ReferenceEquals(entry.Asset, asset)) { found = key; break; }
        if (found == null) return false;
        s_cache.Remove(found);
        Lifecycle.DestroyNow(asset);
        return true;
    }

    // ---- template ids ----

    internal static void SetTemplateIds(GameObject root, IReadOnlyDictionary<string, EngineObject> ids) => s_templateIds.AddOrUpdate(root, ids);

    internal static IReadOnlyDictionary<string, EngineObject>? TemplateIds(GameObject root) =>
        s_templateIds.TryGetValue(root, out var ids) ? ids : null;
}
