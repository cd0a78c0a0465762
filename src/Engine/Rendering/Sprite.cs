using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of a texture drawn as a picture. Rect and pivot are in texture pixels (origin bottom-left; the pivot
/// relative to the rect's corner); <see cref="Border"/> (left, bottom, right, top pixels) keeps edges unstretched in
/// sliced images.
/// </summary>
public sealed class Sprite : EngineObject
{
    Sprite(Texture texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivotPixels;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/>; <paramref name="pivot"/> is normalised
    /// (0.5, 0.5 is the centre).
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is not inside texture '{texture.Name}' ({texture.Width}×{texture.Height}).");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        return new Sprite(texture, rect, new Vector2(pivot.X * rect.Width, pivot.Y * rect.Height), pixelsPerUnit, border);
    }

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public Texture Texture { get; }
    public Rect Rect { get; }

    /// <summary>Pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Where the sprite sits in its texture; the same as <see cref="Rect"/> since sprites are not packed.</summary>
    public Rect TextureRect => Rect;

    /// <summary>Offset of <see cref="TextureRect"/> inside <see cref="Rect"/>: zero, no transparent margins are trimmed.</summary>
    public Vector2 TextureRectOffset => Vector2.Zero;

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;
            var centre = (new Vector2(Rect.Width, Rect.Height) / 2f - Pivot) / PixelsPerUnit;
            return new Bounds(new Vector3(centre, 0), new Vector3(size, 0));
        }
    }

    /// <summary>UV rectangle (0..1, bottom-left origin).</summary>
    /// <summary>The sprite's rectangle in 0..1 texture coordinates.</summary>
    public Rect UVRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
