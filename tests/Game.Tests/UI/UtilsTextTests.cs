/*
 * Pins the text helpers that shorten large numbers and split joined words.
 */
namespace Game.Tests.UI;

/// <summary>Compact numbers and spaced sentences.</summary>
public sealed class UtilsTextTests
{
    /// <summary>
    /// Below 10000 the value is rounded to a whole number, halves to even; the limit is tested
    /// before rounding, so 9999.5 gives "10000" and not "10K". From there two decimals are cut, not
    /// rounded: 999999 gives 999.99K. After T the suffixes run aa, ab and on, one per factor of
    /// 1000, so 3.4028e38 / 1e36 is 340.28ah.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(-0.4f, "0")]
    [InlineData(-1234.6f, "-1235")]
    [InlineData(9999.4f, "9999")]
    [InlineData(9999.5f, "10000")]
    [InlineData(10000f, "10K")]
    [InlineData(12345f, "12.34K")]
    [InlineData(999999f, "999.99K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1500000f, "1.5M")]
    [InlineData(1e9f, "1B")]
    [InlineData(1099511627776f, "1.09T")] // 2^40: 1e12 has no exact float
    [InlineData(1125899906842624f, "1.12aa")]
    [InlineData(1152921504606846976f, "1.15ab")]
    [InlineData(float.MaxValue, "340.28ah")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    [InlineData(float.NegativeInfinity, "0")]
    public void Numbers_are_abbreviated_by_thousands(float value, string expected) => Assert.Equal(expected, UtilsNumber.Format(value));

    /// <summary>
    /// The first letter gets no space before it, a capital that already follows a space gets no
    /// second one, and null or blank text becomes empty.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("  ", "")]
    [InlineData("ZuzerOruv", "Zuzer Oruv")]
    [InlineData("ABC", "A B C")]
    [InlineData("Already Spaced", "Already Spaced")]
    [InlineData("lowerThenUpper", "lower Then Upper")]
    public void Sentences_get_a_space_before_each_capital(string? text, string expected) =>
        Assert.Equal(expected, UtilsString.AddSpacesToSentence(text));
}
