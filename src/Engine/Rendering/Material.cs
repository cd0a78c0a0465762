namespace Engine;

/// <summary>
/// Surface look for the one lit shader: main colour (with alpha), optional texture, and whether it is drawn in the
/// sorted transparent pass. A material whose alpha is below 1 is drawn there too, so alpha fades show.
/// </summary>
public sealed class Material : ConfigAsset
{
    public Material() : this("Material") { }

    public Material(string name) => Name = name;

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

    [Serialized] Colour _colour = Colour.White;
    /// <summary>The main colour; its alpha fades the surface.</summary>
    public Colour Colour { get => _colour; set => _colour = value; }

    [Serialized] Texture? _mainTexture;
    public Texture? MainTexture { get => _mainTexture; set => _mainTexture = value; }
    [Serialized] System.Numerics.Vector2 _textureScale = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 TextureScale { get => _textureScale; set => _textureScale = value; }
    [Serialized] System.Numerics.Vector2 _textureOffset;
    public System.Numerics.Vector2 TextureOffset { get => _textureOffset; set => _textureOffset = value; }

    [Serialized] bool _transparent;
    /// <summary>Blended and drawn after opaque surfaces, back to front.</summary>
    public bool Transparent { get => _transparent; set => _transparent = value; }

    [Serialized] bool _unlit;
    /// <summary>Ignores lights and fog (lamps, glows).</summary>
    public bool Unlit { get => _unlit; set => _unlit = value; }

    [Serialized] Colour _emissionColour = Colour.Black;
    /// <summary>Added after lighting; black is none.</summary>
    public Colour EmissionColour { get => _emissionColour; set => _emissionColour = value; }

    public bool IsDrawnTransparent => Transparent || Colour.A < 0.999f;
}
