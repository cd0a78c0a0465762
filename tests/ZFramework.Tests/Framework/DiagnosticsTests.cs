/*
 * Checks the coloured log text of ZDebug and the points of UtilsHaltonSequence. Both keep static
 * state between calls: the log remembers a colour for each header, and the sequence has to be
 * reset before and after use.
 */
using System.Numerics;
using Engine;

namespace ZFramework.Tests.Framework;

public sealed class DiagnosticsTests
{
    [Fact]
    public void Headers_get_one_automatic_colour_each_stepping_the_hue()
    {
        string first = ZDebug.GetLog("HeaderTestA", "one");
        string again = ZDebug.GetLog("HeaderTestA", "two");
        string second = ZDebug.GetLog("HeaderTestB", "three");
        // The prefix "[<color=#" is 9 characters long, so 9..15 cuts out the six hex digits.
        string colourA = first[9..15];
        Assert.Equal($"[<color=#{colourA}>HeaderTestA</color>] one", first);
        Assert.Equal($"[<color=#{colourA}>HeaderTestA</color>] two", again);
        Assert.NotEqual(colourA, second[9..15]);
        Assert.Equal("[<color=#FF0000>H</color>] m", ZDebug.GetLog("H", "m", Colour.Red));
        Assert.Equal("plain", ZDebug.GetLog("plain"));
        Assert.Equal("<color=#0000FF>blue</color>", ZDebug.GetLog("blue", Colour.Blue));
    }

    [Fact]
    public void Halton_sequence_gives_the_known_first_points()
    {
        UtilsHaltonSequence.Reset();
        // The axes use bases 2, 3 and 5 and mirror the index's digits behind the point. Index 3 is
        // 11 in base 2, giving 3/4, and 10 in base 3, giving 1/9.
        Vector3[] expected = [new(0.5f, 0.33333334f, 0.2f), new(0.25f, 0.6666667f, 0.4f), new(0.75f, 0.11111112f, 0.6f)];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i + 1, UtilsHaltonSequence.Increment(true, true, true));
            var p = UtilsHaltonSequence.currentPosition;
            Assert.Equal(expected[i].X, p.X, 6);
            Assert.Equal(expected[i].Y, p.Y, 6);
            Assert.Equal(expected[i].Z, p.Z, 6);
        }
        UtilsHaltonSequence.Reset();
        Assert.Equal(Vector3.Zero, UtilsHaltonSequence.currentPosition);
    }
}
