using System.Numerics;

namespace Engine;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales an overlay canvas. With a reference resolution, canvas units are reference pixels: the factor blends the
/// width and height ratios logarithmically by <see cref="MatchWidthOrHeight"/> (0 = width, 1 = height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [Serialized] CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    [Serialized] Vector2 _referenceResolution = new(1080f, 1920f);
    [Serialized] float _match;
    [Serialized] float _scaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get => _mode; set => _mode = value; }
    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = value; }
    public float MatchWidthOrHeight { get => _match; set => _match = MathUtil.Clamp01(value); }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set => _scaleFactor = value; }

    internal float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (!Enabled || _mode == CanvasScaleMode.ConstantPixelSize) return Enabled ? _scaleFactor : 1f;
        if (screenWidth <= 0 || screenHeight <= 0 || _referenceResolution.X <= 0f || _referenceResolution.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logWidth, logHeight, _match));
    }
}
