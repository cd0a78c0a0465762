using System.Globalization;
using Engine;

namespace ZFramework;

/// <summary>Rich-text markup around a text; each returns a new string.</summary>
public static class ExtensionsString
{
    /// <summary><paramref name="color"/> is hexadecimal digits without the number sign.</summary>
    public static string SetColor(this string text, string color) => "<color=#" + color + ">" + text + "</color>";

    public static string SetColor(this string text, Colour color) => "<color=" + ToHtmlStringRGBA(color) + ">" + text + "</color>";

    /// <summary>"#RRGGBBAA": each channel × 255 rounded half to even, clamped to a byte.</summary>
    public static string ToHtmlStringRGBA(Colour color) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}{3:X2}", ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    static byte ToByte(float channel)
    {
        float v = MathF.Round(channel * 255f, MidpointRounding.ToEven);
        return (byte)(v >= 255f ? 255 : v <= 0f ? 0 : (int)v);
    }

    public static string SetSize(this string text, int size) => string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, text);

    public static string ToBold(this string text) => "<b>" + text + "</b>";

    public static string ToItalic(this string text) => "<i>" + text + "</i>";
}
