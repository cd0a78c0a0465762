using Engine;

namespace ZFramework;

public static class ExtensionsColor
{
    /// <summary>The plain sum of the four channels (not a Euclidean length): differences of it over a speed give durations.</summary>
    public static float Magnitude(this Colour color) => color.R + color.G + color.B + color.A;
}
