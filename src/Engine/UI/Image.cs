namespace Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour without one) drawn over the rectangle; filled images show part of it.</summary>
public sealed partial class Image : Graphic
{
    [Serialized] Sprite? _sprite;
    [Serialized] ImageType _type;
    [Serialized] FillMethod _fillMethod;
    [Serialized] int _fillOrigin;
    [Serialized] bool _fillClockwise = true;
    [Serialized] float _fillAmount = 1f;
    [Serialized] bool _preserveAspect;

    /// <summary>Null draws the rectangle in the plain colour.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    public ImageType Type { get => _type; set => _type = value; }
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Horizontal: 0 = from the left, 1 = from the right. Vertical: 0 = from the bottom, 1 = from the top. Radial: 0 = from the top.</summary>
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = value; }

    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>Shown fraction of a filled image, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathUtil.Clamp01(value); }

    /// <summary>Keeps the sprite's aspect, fitting it inside the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }
}
