/*
 * Checks the easing curves as plain functions, and the default ease that a new tween takes. The
 * curve tests call EaseCurve.Evaluate directly with times from 0 to 1. The last test plays two
 * tweens through a headless host, so its numbers also rest on the frame step and on the static
 * DefaultEase.
 */
namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        // Reading the enum means a new Ease value joins the endpoint check with no edit here.
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f), 4);
        for (int i = 0; i <= 100; i++)
        {
            float v = EaseCurve.Evaluate(ease, i / 100f);
            // The range is wider than 0 to 1 because back and elastic curves leave it on purpose.
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease}({i / 100f}) = {v}");
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, EaseCurve.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_and_elastic_oscillates()
    {
        Assert.True(EaseCurve.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseCurve.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(EaseCurve.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_new_tweens_take_the_setting()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        float a = 0, b = 0;
        // The ease is fixed when the tween is made: a keeps OutQuad, 1 - 0.5 * 0.5 = 0.75 at half
        // time, although the default changes before its first frame.
        Tween.To(() => a, v => a = v, 1f, 1f);
        Tween.DefaultEase = Ease.Linear;
        Tween.To(() => b, v => b = v, 1f, 1f);
        host.RunFrames(2);
        Assert.Equal(0.75f, a, 4);
        Assert.Equal(0.5f, b, 4);
    }
}
