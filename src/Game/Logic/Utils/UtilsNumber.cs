using System.Globalization;

namespace Game;

/// <summary>Compact numbers for the HUD and lists: 12345 reads 12.34K. Written in the invariant culture.</summary>
public static class UtilsNumber
{
    public static readonly int charA = 'a';
    public static readonly string strFormat = "{0:0.##}{1}";
    public static readonly float minValueFormat = 10000f;

    public static readonly Dictionary<int, string> units = new()
    {
        [0] = "",
        [1] = "K",
        [2] = "M",
        [3] = "B",
        [4] = "T",
    };

    public static string Format(float value)
    {
        if (!float.IsFinite(value)) return "0";
        if (value < minValueFormat)
            return (MathF.Round(value, MidpointRounding.ToEven) + 0f).ToString("0", CultureInfo.InvariantCulture); // + 0 turns -0 into 0

        // The unit by comparison: a floating logarithm of exactly 1000^k can land just below k.
        int k = 0;
        double scaled = value;
        while (scaled >= 1000.0)
        {
            scaled /= 1000.0;
            k++;
        }
        float cut = (float)Math.Floor(scaled * 100.0) * 0.01f;
        return string.Format(CultureInfo.InvariantCulture, strFormat, cut, Unit(k));
    }

    /// <summary>K, M, B, T, then two letters: aa, ab, … az, ba, …</summary>
    static string Unit(int k)
    {
        if (k < 5) return units[k];
        int n = k - 5;
        return string.Concat((char)(charA + n / 26), (char)(charA + n % 26));
    }
}
