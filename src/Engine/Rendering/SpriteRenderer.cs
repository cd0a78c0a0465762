namespace Engine;

/// <summary>Draws a sprite as a flat quad in the object's XY plane, tinted by <see cref="Colour"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint; its alpha fades the sprite (sprites always draw in the transparent pass).</summary>
    public Colour Colour { get; set; } = Colour.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal override Bounds LocalBounds => Sprite?.Bounds ?? default;
}
