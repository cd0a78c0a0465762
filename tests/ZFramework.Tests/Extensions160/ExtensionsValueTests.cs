/*
 * Checks the value helpers: colours to hex and markup, angles and rounding of vectors, and random
 * draws from a range. Most cases are pure calculations and need no engine, so only the test that
 * parses markup in a Text and the one that draws from the engine's random open a HeadlessHost.
 */
using System.Numerics;
using Engine;

namespace ZFramework.Tests.Extensions160;

public sealed class ExtensionsValueTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "#FF8000FF")]
    [InlineData(2f, -1f, 0f, 1f, "#FF0000FF")]
    [InlineData(1f, 1f, 1f, 1f, "#FFFFFFFF")]
    [InlineData(0.5f, 0f, 0f, 0.5f, "#80000080")] // 127.5 goes to the even 128
    public void ToHtmlStringRGBA_rounds_half_to_even_and_clamps(float r, float g, float b, float a, string expected)
    {
        Assert.Equal(expected, ExtensionsString.ToHtmlStringRGBA(new Colour(r, g, b, a)));
    }

    [Fact]
    public void Markup_wraps_text_in_the_tags_the_text_element_reads()
    {
        // A string is put in as given behind the #, while a Colour is written with its alpha,
        // hence eight digits.
        Assert.Equal("<color=#FF0000>Hi</color>", "Hi".SetColor("FF0000"));
        Assert.Equal("<color=#FF0000FF>Hi</color>", "Hi".SetColor(new Colour(1, 0, 0, 1)));
        Assert.Equal("<size=20>Hi</size>", "Hi".SetSize(20));
        Assert.Equal("<b>Hi</b>", "Hi".ToBold());
        Assert.Equal("<i>Hi</i>", "Hi".ToItalic());

        using var host = new HeadlessHost();
        var text = new GameObject("t").AddComponent<Text>();
        text.Value = "a" + "Hi".SetColor(new Colour(1, 0, 0, 1)).SetSize(20).ToBold();
        Assert.Equal("aHi", text.PlainText);
        // Run 0 is the plain "a". Run 1 must carry all three nested tags, which shows that the
        // written markup can be read back.
        var run = text.Runs[1];
        Assert.Equal((new Colour(1, 0, 0, 1), 20f, true), (run.Colour!.Value, run.Size, run.Bold));
    }

    /// <summary>
    /// Angles grow clockwise and stay within 0 to 360: up and to the left is -45, given as 315.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 1f, 315f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    public void ToAngle_measures_from_up_towards_right(float x, float y, float expected) =>
        Assert.Equal(expected, new Vector2(x, y).ToAngle(), 3);

    [Fact]
    public void Vector_helpers()
    {
        // Halves go to the even neighbour, so 0.5 gives 0, 1.5 gives 2 and 2.5 gives 2.
        Assert.Equal(new Vector3Int(0, 2, 0), new Vector3(0.5f, 1.5f, -0.5f).RoundToInt());
        Assert.Equal(new Vector3Int(2, 4, -2), new Vector3(2.5f, 3.5f, -2.5f).RoundToInt());
        Assert.Equal(new Vector3Int(0, 1, -1), new Vector3(0.5f, 1.5f, -0.5f).FloorToInt());
        Assert.Equal(new Vector3Int(1, 2, 0), new Vector3(0.5f, 1.5f, -0.5f).CeilToInt());
        // Positive degrees turn counter-clockwise, opposite to ToAngle: right becomes up.
        var r = new Vector2(1, 0).Rotate(90);
        Assert.Equal(0f, r.X, 5);
        Assert.Equal(1f, r.Y, 5);
        Assert.Equal(new Vector2(6, -2), new Vector2(2, 1).MultipliedBy(new Vector2(3, -2)));
        // This is the sum of the four channels, 0.5 × 3 + 1, not a Euclidean length.
        Assert.Equal(2.5f, new Colour(0.5f, 0.5f, 0.5f, 1f).Magnitude(), 5);
    }

    [Fact]
    public void RandomWithin_draws_from_the_engine_random_inclusive_for_floats_exclusive_for_ints()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 200; i++)
        {
            float f = new Vector2(2, 3).RandomWithin();
            Assert.InRange(f, 2f, 3f);
            Assert.InRange(new Vector2Int(4, 6).RandomWithin(), 4, 5);
        }
        // An empty integer range gives its lower bound, although the upper bound is otherwise left
        // out.
        Assert.Equal(7, new Vector2Int(7, 7).RandomWithin());
    }
}
