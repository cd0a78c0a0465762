/*
 * Tests soak runs from the command line and the rule that decides which counts are growing without
 * bound. The long test plays each scene through the app and then reads the report and the static
 * services; the rule is tested on SoakFigures alone, with hand-made counts; the last test covers
 * refused arguments, which give exit code 2.
 */
using App.Soak;

namespace App.Tests.Soak;

public sealed class SoakTests
{
    [Theory]
    [InlineData("ZuzerOruv")]
    [InlineData("ZiravuZoro")]
    [InlineData("VuvuvizeDedu")]
    [InlineData("ZuvedaRuda")]
    [InlineData("CharacterTest")]
    public void A_short_soak_of_random_play_logs_no_exception_keeps_every_count_bounded_and_piles_up_no_service_records(string scene)
    {
        using var app = new AppRun();
        int code = app.Run("--soak", scene, "--minutes", "3", "--seed", "7");
        Assert.True(code == 0, app.Output + app.Errors);
        // 3 minutes of 60 seconds at 60 frames a second make 10800 frames.
        Assert.Contains($"Soak of {scene}: 3 simulated minutes (10800 frames), seed 7", app.Output);
        Assert.Contains("Exceptions logged: 0;", app.Output);
        Assert.Contains("Managed heap after a full collection: ", app.Output);
        Assert.Contains("  Tweens: ", app.Output);
        Assert.Contains("  Bus subscribers: ", app.Output);
        Assert.Contains("Soak passed.", app.Output);
        Assert.Equal(scene, Engine.Scenes.Active.Name);
        // The services are reached through static Current properties, so what they hold can still
        // be read once the run has returned; any record kept during play would show up here.
        Assert.Empty(Services.Ads.AdMediationService.Current.Calls.Calls);
        Assert.Empty(Services.Analytics.AnalyticsService.Current.Events);
        Assert.Empty(Services.Attribution.AttributionService.Current.AdRevenue);
    }

    [Fact]
    public void A_count_left_piling_up_after_the_baseline_is_named_and_a_passing_peak_is_not_even_at_the_end()
    {
        var figures = new SoakFigures();
        figures.Count(new Dictionary<string, int> { ["Meshes"] = 40, ["Bodies"] = 50, ["Game objects"] = 200, ["Tweens"] = 20 }, baseline: false);
        figures.Count(new Dictionary<string, int> { ["Meshes"] = 50, ["Bodies"] = 54, ["Game objects"] = 210, ["Tweens"] = 22 }, baseline: true);
        figures.Count(new Dictionary<string, int> { ["Meshes"] = 70, ["Bodies"] = 90, ["Game objects"] = 230, ["Tweens"] = 20 }, baseline: false);
        figures.Count(new Dictionary<string, int> { ["Meshes"] = 80, ["Bodies"] = 48, ["Game objects"] = 220, ["Tweens"] = 18 }, baseline: false);
        figures.Count(new Dictionary<string, int> { ["Meshes"] = 90, ["Bodies"] = 50, ["Game objects"] = 220, ["Tweens"] = 60 }, baseline: false);
        // Meshes climb at each count after the baseline, from 50 to 70, 80 and 90, and are named.
        // Bodies peak at 90 but come back to 50, and game objects reach 230 and settle at 220.
        // Tweens end at 60, yet stood at 20 and 18 just before, so a single high last count is not
        // taken for growth.
        Assert.Equal(["Meshes"], figures.UnboundedCounts());
    }

    [Fact]
    public void A_soak_of_an_unknown_scene_or_without_minutes_is_refused()
    {
        using var app = new AppRun();
        Assert.Equal(2, app.Run("--soak", "Nowhere", "--minutes", "1"));
        Assert.Contains("Unknown scene 'Nowhere'.", app.Errors);
        Assert.Equal(2, app.Run("--soak", "CharacterTest", "--minutes", "0"));
        Assert.Contains("--minutes needs a number of minutes above 0.", app.Errors);
        Assert.Equal(2, app.Run("--soak", "CharacterTest", "--scene", "Home"));
        Assert.Contains("--soak makes its own input", app.Errors);
    }
}
