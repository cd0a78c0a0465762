namespace Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour without one) drawn over the rectangle; filled images show part of it.</summary>
public sealed partial class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>Null draws the rectangle in the plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 = from the left, 1 = from the right. Vertical: 0 = from the bottom, 1 = from the top. Radial: 0 = from the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown fraction of a filled image, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathUtil.Clamp01(value); }

    /// <summary>Keeps the sprite's aspect, fitting it inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
