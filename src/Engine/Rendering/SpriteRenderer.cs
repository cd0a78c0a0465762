namespace Engine;

/// <summary>Draws a sprite as a flat quad in the object's XY plane, tinted by <see cref="Colour"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Serialized] Sprite? _sprite;
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    [Serialized] Colour _colour = Colour.White;
    /// <summary>Tint; its alpha fades the sprite (sprites always draw in the transparent pass).</summary>
    public Colour Colour { get => _colour; set => _colour = value; }

    [Serialized] bool _flipX;
    public bool FlipX { get => _flipX; set => _flipX = value; }
    [Serialized] bool _flipY;
    public bool FlipY { get => _flipY; set => _flipY = value; }

    internal override Bounds LocalBounds => Sprite?.Bounds ?? default;
}
