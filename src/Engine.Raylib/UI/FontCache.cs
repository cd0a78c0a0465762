using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>One loaded typeface: the regular and (when a "-Bold" file sits beside it) bold glyph atlases.</summary>
internal sealed unsafe class LoadedFont
{
    /// <summary>Atlas glyph size in pixels of loaded files; text is drawn scaled from it with mipmapped filtering.</summary>
    public const int AtlasSize = 64;

    readonly Dictionary<int, int>[] _index = [new(), new()];
    readonly bool _owned;

    public RFont Regular;
    public RFont Bold;
    public bool HasBold;

    /// <summary>Glyph size of the regular atlas, in pixels.</summary>
    public float BaseSize => Regular.BaseSize;

    public LoadedFont(RFont regular, RFont? bold, bool owned = true)
    {
        _owned = owned;
        Regular = regular;
        Prepare(ref Regular, _index[0], owned);
        if (bold is { } b)
        {
            Bold = b;
            HasBold = true;
            Prepare(ref Bold, _index[1], owned);
        }
    }

    static void Prepare(ref RFont font, Dictionary<int, int> index, bool owned)
    {
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        if (!owned) return;
        var tex = font.Texture;
        RL.GenTextureMipmaps(&tex);
        font.Texture = tex;
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Glyph index of a code point in the regular or bold atlas; '?' when missing.</summary>
    public int Glyph(int codepoint, bool bold)
    {
        var index = _index[bold && HasBold ? 1 : 0];
        if (index.TryGetValue(codepoint, out int i)) return i;
        return index.TryGetValue('?', out i) ? i : 0;
    }

    public ref RFont Face(bool bold) => ref bold && HasBold ? ref Bold : ref Regular;

    public void Unload()
    {
        if (!_owned) return;
        RL.UnloadFont(Regular);
        if (HasBold) RL.UnloadFont(Bold);
    }
}

/// <summary>Fonts by file, loaded on first use; the default font stands in for any that fails to load.</summary>
internal sealed class FontCache : IDisposable
{
    public const string DefaultPath = "fonts/DejaVuSans.ttf";

    static readonly int[] s_codepoints = BuildCodepoints();

    readonly Dictionary<string, LoadedFont?> _fonts = new(StringComparer.Ordinal);

    LoadedFont? _default, _builtIn;
    string? _defaultDataPath;

    public LoadedFont Get(Engine.Font? font)
    {
        if (font == null) return Default;
        var path = font.FullPath;
        if (!_fonts.TryGetValue(path, out var loaded))
        {
            loaded = Load(path);
            _fonts[path] = loaded;
        }
        return loaded ?? Default;
    }

    /// <summary>The default font of the current content folder (looked up again only when the folder changes).</summary>
    LoadedFont Default
    {
        get
        {
            if (_default != null && ReferenceEquals(_defaultDataPath, Application.DataPath)) return _default;
            var path = DefaultFullPath;
            if (!_fonts.TryGetValue(path, out var d)) _fonts[path] = d = Load(path);
            // Without the bundled font, raylib's built-in one keeps text readable.
            _default = d ?? (_builtIn ??= new LoadedFont(RL.GetFontDefault(), null, owned: false));
            _defaultDataPath = Application.DataPath;
            return _default;
        }
    }

    static string DefaultFullPath => Path.Combine(Application.DataPath, DefaultPath);

    static LoadedFont? Load(string full)
    {
        if (!File.Exists(full))
        {
            Log.Error($"Font '{full}' not found; using the default font.");
            return null;
        }
        var regular = RL.LoadFontEx(full, LoadedFont.AtlasSize, s_codepoints, s_codepoints.Length);
        if (!RL.IsFontValid(regular))
        {
            Log.Error($"Font '{full}' could not be read; using the default font.");
            return null;
        }
        var boldPath = Path.Combine(Path.GetDirectoryName(full)!, Path.GetFileNameWithoutExtension(full) + "-Bold" + Path.GetExtension(full));
        Raylib_cs.Font? bold = null;
        if (File.Exists(boldPath))
        {
            var b = RL.LoadFontEx(boldPath, LoadedFont.AtlasSize, s_codepoints, s_codepoints.Length);
            if (RL.IsFontValid(b)) bold = b;
        }
        return new LoadedFont(regular, bold);
    }

    // Printable ASCII, Latin-1 and the punctuation and symbols game texts use.
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f?.Unload();
        _fonts.Clear();
        _default = null;
    }
}
