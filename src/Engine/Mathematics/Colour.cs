/*
 * Holds a colour as four floats and converts it to and from bytes, hex text, names, vectors and
 * HSV. Arithmetic works on each component, alpha included, and stores the result unclamped, so
 * values may leave 0..1 until a byte is asked for. Hex output goes through the byte properties and
 * their shared rounding, while hex input is unpacked into bytes and scaled back by FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Float RGBA colour, components nominally in 0..1.</summary>
public struct Colour : IEquatable<Colour>
{
    public float R, G, B, A;

    public Colour(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Colour White => new(1, 1, 1, 1);
    public static Colour Black => new(0, 0, 0, 1);
    /// <summary>
    /// Transparent black, equal to default(Colour). A blend from it also brightens the RGB: halfway
    /// to White is 0.5 in all four components.
    /// </summary>
    public static Colour Clear => new(0, 0, 0, 0);
    public static Colour Red => new(1, 0, 0, 1);
    public static Colour Green => new(0, 1, 0, 1);
    public static Colour Blue => new(0, 0, 1, 1);
    /// <summary>
    /// Green is 235/255 and blue 4/255, so this prints as FFEB04 rather than FFFF00, and parsing
    /// "yellow" gives the same shade.
    /// </summary>
    public static Colour Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Colour Grey => new(0.5f, 0.5f, 0.5f, 1);

    public Colour WithAlpha(float a) => new(R, G, B, a);

    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = MathUtil.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6, t = 2 gives 1.0.
    /// </summary>
    public static Colour LerpUnclamped(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent. Follow with WithAlpha to keep the
    /// opacity.
    /// </summary>
    public static Colour operator *(Colour a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static Colour operator +(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Colour operator -(Colour a, Colour b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static bool operator ==(Colour a, Colour b) => a.Equals(b);
    public static bool operator !=(Colour a, Colour b) => !a.Equals(b);

    public Vector4 ToVector4() => new(R, G, B, A);
    public static Colour FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Colour from 0..255 bytes.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly byte R8 => ToByte(R);
    public readonly byte G8 => ToByte(G);
    public readonly byte B8 => ToByte(B);
    public readonly byte A8 => ToByte(A);

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255 and -0.1 gives 0. Rounding to nearest lets a byte
    /// survive the trip through FromBytes; a half goes to the even number, so 0.5 (127.5) becomes
    /// 128.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(MathUtil.Clamp01(v) * 255f), 0, 255);

    /// <summary>Upper-case "RRGGBB".</summary>
    public readonly string ToHexRGB() => $"{R8:X2}{G8:X2}{B8:X2}";

    /// <summary>Upper-case "RRGGBBAA".</summary>
    public readonly string ToHexRGBA() => $"{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" (hash optional) or a colour name.</summary>
    public static bool TryParse(string text, out Colour colour)
    {
        // A failed parse leaves White in the out parameter, so callers that ignore the result
        // still get a visible colour.
        colour = White;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.Trim();
        if (s.StartsWith('#')) s = s[1..];
        if ((s.Length == 6 || s.Length == 8) &&
            uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            // Six digits carry no alpha, so they move up one byte and get an opaque one: FF8000
            // becomes FF8000FF, the layout the eight-digit form already has.
            if (s.Length == 6) v = (v << 8) | 0xFF;
            colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        // Matches the text with its hash still on, so "red" and " RED " are found but "#red" is
        // not. Six-letter names such as "yellow" get here because they fail as hex.
        switch (text.Trim().ToLowerInvariant())
        {
            case "white": colour = White; return true;
            case "black": colour = Black; return true;
            case "red": colour = Red; return true;
            case "green": colour = Green; return true;
            case "blue": colour = Blue; return true;
            case "yellow": colour = Yellow; return true;
            case "grey": case "gray": colour = Grey; return true;
            case "orange": colour = FromBytes(255, 165, 0); return true;
            case "cyan": colour = new Colour(0, 1, 1); return true;
            case "magenta": colour = new Colour(1, 0, 1); return true;
            case "clear": colour = Clear; return true;
        }
        return false;
    }

    /// <summary>HSV in 0..1 to RGB.</summary>
    public static Colour HSVToRGB(float h, float s, float v)
    {
        if (s <= 0f) return new Colour(v, v, v);
        // Hue wraps around, then is stretched to six sectors; i is the sector and f the position
        // within it.
        h = MathUtil.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i;
        // p is the lowest channel, q falls and t rises across the sector. For h = 0.25, s = v = 1:
        // i = 1, f = 0.5, p = 0 and q = 0.5, giving (0.5, 1, 0).
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Colour(v, t, p),
            1 => new Colour(q, v, p),
            2 => new Colour(p, v, t),
            3 => new Colour(p, q, v),
            4 => new Colour(t, p, v),
            _ => new Colour(v, p, q),
        };
    }

    /// <summary>
    /// Compares exactly, with no tolerance: Grey (0.5) differs from FromBytes(128, 128, 128),
    /// though both print as 808080.
    /// </summary>
    public readonly bool Equals(Colour o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Colour c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
