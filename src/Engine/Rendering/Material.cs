namespace Engine;

/// <summary>
/// Surface look for the one lit shader: main colour (with alpha), optional texture, and whether it is drawn in the
/// sorted transparent pass. A material whose alpha is below 1 is drawn there too, so alpha fades show.
/// </summary>
public sealed class Material : EngineObject
{
    public Material(string name = "Material") => Name = name;

    /// <summary>A copy of <paramref name="source"/> with the same name.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Colour = source.Colour;
        MainTexture = source.MainTexture;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        EmissionColour = source.EmissionColour;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
    }

    /// <summary>The main colour; its alpha fades the surface.</summary>
    public Colour Colour { get; set; } = Colour.White;

    public Texture? MainTexture { get; set; }
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>Blended and drawn after opaque surfaces, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights and fog (lamps, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Added after lighting; black is none.</summary>
    public Colour EmissionColour { get; set; } = Colour.Black;

    public bool IsDrawnTransparent => Transparent || Colour.A < 0.999f;
}
