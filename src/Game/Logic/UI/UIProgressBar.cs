using System.Globalization;
using Engine;

namespace Game;

/// <summary>A fill image with a "Progress: 45.6%" label.</summary>
public sealed class UIProgressBar : Behaviour
{
    [Serialized, Required] Image? _image;
    [Serialized, Required] Text? _text;

    /// <param name="progress">A fraction, 0 to 1.</param>
    /// <param name="decimalPlaceCount">Decimals of the percentage shown.</param>
    public void UpdateProgress(float progress, int decimalPlaceCount)
    {
        _image!.FillAmount = progress;
        float factor = MathF.Pow(10f, decimalPlaceCount);
        float percent = MathF.Round(progress * 100f * factor, MidpointRounding.ToEven) / factor;
        _text!.Value = string.Format(CultureInfo.InvariantCulture, "Progress: {0}%", percent);
    }
}
