using System.Buffers.Binary;

namespace Engine;

public enum FilterMode { Point, Bilinear }
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An image: a file the renderer loads (PNG), or RGBA pixels made at run time. The size is known without a window
/// (PNG header), so layout and sprites work headless. Destroying it frees the GPU copy.
/// </summary>
public sealed class Texture : EngineObject
{
    byte[]? _pixels;

    /// <summary>The host renderer's GPU copy, opaque to the engine.</summary>
    public object? GpuHandle { get; set; }

    Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A run-time texture, transparent black until pixels are set.</summary>
    public Texture(int width, int height, string name = "Texture") : this(name, width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The image file, for file textures.</summary>
    public string? FilePath { get; private init; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads run-time pixels when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, rows bottom to top; empty for file textures.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Made at run time, so its pixels live here (file textures are read by the renderer).</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>Reads the size from a PNG file's header; the pixels load when first drawn.</summary>
    public static Texture Load(string path)
    {
        using var f = File.OpenRead(path);
        Span<byte> head = stackalloc byte[24];
        if (f.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            throw new InvalidDataException($"'{path}' is not a PNG image.");
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]), h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h) { FilePath = Path.GetFullPath(path) };
    }

    public void SetPixel(int x, int y, Colour c)
    {
        var p = _pixels ?? throw new InvalidOperationException($"Texture '{Name}' is a file texture; its pixels are not editable.");
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        int i = (y * Width + x) * 4;
        p[i] = c.R8; p[i + 1] = c.G8; p[i + 2] = c.B8; p[i + 3] = c.A8;
    }

    public Colour GetPixel(int x, int y)
    {
        var p = _pixels ?? throw new InvalidOperationException($"Texture '{Name}' is a file texture; its pixels are not readable.");
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Colour.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Colour c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks edited pixels for upload.</summary>
    public void Apply() => Version++;

    protected internal override void OnObjectDestroyed() => RenderSystem.Released(this);
}
