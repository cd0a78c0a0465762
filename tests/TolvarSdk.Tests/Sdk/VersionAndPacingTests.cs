/*
 * Checks how a version text becomes a number and how RemoteConfig answers questions about ad
 * timing and permission. WithAds decodes a JSON pacing record, and the tests then compare the
 * answers for a placement with the record's global values and the built-in defaults. The running
 * version, the session number and test mode are static inputs to these answers, so each test
 * creates a fixture before setting them.
 */
using Engine;
using Tolvar;

namespace TolvarSdk.Tests.Client;

public sealed class VersionAndPacingTests
{
    /// <summary>
    /// The second number is the code, and unusable text gives 1 with an error line. Three parts
    /// alone are no reason for refusal: 1.2.3 gives 2, while 3.2.1 is refused.
    /// </summary>
    [Theory]
    [InlineData("1.7", 7, false)]
    [InlineData("2.15", 15, false)]
    [InlineData("1.2.3", 2, false)]
    [InlineData("1.0", 0, false)]
    [InlineData("3.2.1", 1, true)]
    [InlineData("1", 1, true)]
    [InlineData("2.x", 1, true)]
    public void Version_code_rule(string version, int expected, bool logsError)
    {
        using var f = new SdkFixture(withServer: false);
        Application.Version = version;
        Assert.Equal(expected, AppUtils.GetAppVersion());
        Assert.Equal(logsError, f.Logs.Count(LogLevel.Error) > 0);
        if (version == "3.2.1") Assert.True(f.Logs.Contains("Version Code format invalid. You murst use format: 1.1, 1.2, 1.3, ..."));
    }

    [Fact]
    public void A_good_version_code_is_computed_once_and_an_ab_test_id_folds_in()
    {
        using var f = new SdkFixture(withServer: false);
        Application.Version = "1.7";
        Assert.Equal(7, AppUtils.GetAppVersion());
        Application.Version = "1.9";
        // The first good result is kept in appVersion, so the new text has no effect until that
        // field is set back to -1.
        Assert.Equal(7, AppUtils.GetAppVersion());
        AppUtils.appVersion = -1;
        Tolvar.TolvarSdk.SetAbTestId(3);
        // Version code 9 and test id 3 combine as 9 * 1000 + 3.
        Assert.Equal(9003, AppUtils.GetAppVersion());
    }

    static RemoteConfig WithAds(string? adsJson)
    {
        var rc = new RemoteConfig { adsConfigStr = adsJson };
        // The getters read the decoded adsConfig, so setting the text alone would not be enough.
        rc.DecodeData();
        return rc;
    }

    [Fact]
    public void Defaults_without_a_fetch()
    {
        using var f = new SdkFixture(withServer: false);
        var rc = RemoteConfig.CONFIG;
        Assert.Equal(60, rc.GetTimeStartToShowInterstitial("x"));
        Assert.Equal(30, rc.GetTimeBetweenShowInterstitial("x"));
        Assert.True(rc.logEnable);
        Assert.False(rc.liveCountEnabled);
        Assert.True(rc.IsShowAppOpenFirst());
    }

    [Fact]
    public void A_null_pacing_record_gives_the_fixed_answers()
    {
        using var f = new SdkFixture(withServer: false);
        // The JSON literal null decodes to no record at all, which differs from the defaults: the
        // time between interstitials is 40, not 30, and app-open on first load is refused.
        var rc = WithAds("null");
        Assert.Null(rc.adsConfig);
        Assert.Equal(60, rc.GetTimeStartToShowInterstitial("p"));
        Assert.Equal(40, rc.GetTimeBetweenShowInterstitial("p"));
        Assert.Equal(0, rc.GetTimeStartToShowBanner());
        Assert.Equal(0, rc.GetTimeStartToShowMREC());
        Assert.Equal(0, rc.GetTimeStartToShowAppOpen());
        Assert.True(rc.IsAdsBreakEnable("p"));
        Assert.False(rc.IsShowAppOpenFirst());
        Assert.False(rc.IsBlockInterstitial("p"));
        Assert.True(rc.CheckInterstitialAvaiableInThisSession("p"));
    }

    [Fact]
    public void Placement_entries_first_match_wins_and_unknown_placements_use_the_globals()
    {
        using var f = new SdkFixture(withServer: false);
        // The entry with a null placement must not disturb the search, and the second entry for a
        // is hidden by the first, so 99 is never returned.
        var rc = WithAds("""
            { "timeStartToShowInter": 10, "timeBetweenShowInter": 20, "adsBreakEnable": false,
              "listInterConfig": [
                { "placement": null, "timeStartShow": 1 },
                { "placement": "a", "timeStartShow": 5, "timeBetween": 6, "sessionToShow": 3, "adsBreakEnable": true },
                { "placement": "a", "timeStartShow": 99 },
                { "placement": "off", "enable": false } ] }
            """);
        Assert.Equal(5, rc.GetTimeStartToShowInterstitial("a"));
        Assert.Equal(6, rc.GetTimeBetweenShowInterstitial("a"));
        Assert.Equal(10, rc.GetTimeStartToShowInterstitial("other"));
        Assert.Equal(20, rc.GetTimeBetweenShowInterstitial(null));
        Assert.True(rc.IsBlockInterstitial("off"));
        // An entry blocks only when enable is false; leaving it out, or having no entry, does not
        // block.
        Assert.False(rc.IsBlockInterstitial("a"));
        Assert.False(rc.IsBlockInterstitial("other"));
        Assert.True(rc.IsAdsBreakEnable("a"));
        Assert.False(rc.IsAdsBreakEnable("other"));
        // Placement names are compared case-sensitively, so A falls back to the global false.
        Assert.False(rc.IsAdsBreakEnable("A"));

        // Placement a asks for session 3: session 2 is too early, session 3 is accepted, and a
        // placement without an entry has no limit.
        Tolvar.TolvarSdk.session = 2;
        Assert.False(rc.CheckInterstitialAvaiableInThisSession("a"));
        Tolvar.TolvarSdk.session = 3;
        Assert.True(rc.CheckInterstitialAvaiableInThisSession("a"));
        Assert.True(rc.CheckInterstitialAvaiableInThisSession("other"));
    }

    [Fact]
    public void Unreadable_pacing_text_gives_the_defaults_and_an_error_line()
    {
        using var f = new SdkFixture(withServer: false);
        var rc = WithAds("{ broken");
        // Broken text gives a default record, unlike the literal null, which leaves none.
        Assert.NotNull(rc.adsConfig);
        Assert.Equal(60, rc.GetTimeStartToShowInterstitial("p"));
        Assert.Equal(1, f.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// Zero and negative settings switch the rule off. With 12, version 1.12 (code 12) is withheld
    /// and 1.11 (code 11) is not.
    /// </summary>
    [Theory]
    [InlineData(0, "1.12", false)]
    [InlineData(-1, "1.12", false)]
    [InlineData(12, "1.12", true)]
    [InlineData(12, "1.11", false)]
    public void Up_app_version_withholds_ads_from_that_version_on(int upAppVersion, string version, bool withheld)
    {
        using var f = new SdkFixture(withServer: false);
        Application.Version = version;
        var rc = new RemoteConfig { upAppVersion = upAppVersion };
        Assert.Equal(withheld, rc.IsUpAppVersion());
        Assert.Equal(!withheld, rc.IsShowAppOpenFirst());
    }

    [Fact]
    public void Test_mode_zeroes_the_times_and_keeps_block_and_version_rules()
    {
        using var f = new SdkFixture(withServer: false);
        Application.Version = "1.12";
        var rc = WithAds("""{ "isAdsBreakSmallRect": true, "listInterConfig": [ { "placement": "off", "enable": false, "sessionToShow": 9 } ] }""");
        rc.upAppVersion = 12;
        RemoteConfig.SetTestMode();
        // The times become zero even for a placement with an entry of its own, and for null.
        Assert.Equal(0, rc.GetTimeStartToShowInterstitial("off"));
        Assert.Equal(0, rc.GetTimeBetweenShowInterstitial(null));
        Assert.Equal(0, rc.GetTimeBetweenShowBannerCollapsible());
        Assert.True(rc.IsAdsBreakEnable(null));
        Assert.False(rc.IsAdsBreakSmallRect());
        // The version rule still wins in test mode: code 12 has reached upAppVersion 12.
        Assert.False(rc.IsShowAppOpenFirst());
        // The entry asks for session 9, but test mode lifts that limit while the block from enable
        // false remains.
        Assert.True(rc.CheckInterstitialAvaiableInThisSession("off"));
        Assert.True(rc.IsBlockInterstitial("off"));
        Assert.True(rc.IsUpAppVersion());
    }

    [Fact]
    public void Fetched_texts_convert_to_field_types_and_unknown_keys_are_ignored()
    {
        using var f = new SdkFixture(withServer: false);
        // Texts are converted to the type of the field they name, and the nested pacing text is
        // decoded too, without a separate DecodeData call.
        var rc = RemoteConfig.FromRemoteValues(new KeyValuePair<string, string>[]
        {
            new("liveCountEnabled", "false"), new("liveCountStart", "7"), new("notAField", "x"),
            new("adsConfigStr", """{ "timeStartToShowInter": 12 }"""),
        });
        Assert.False(rc.liveCountEnabled);
        Assert.Equal(7, rc.liveCountStart);
        Assert.Equal(12, rc.GetTimeStartToShowInterstitial(null));
        // A known key with text that does not convert throws, whereas an unknown key is skipped.
        Assert.Throws<System.Text.Json.JsonException>(() =>
            RemoteConfig.FromRemoteValues(new KeyValuePair<string, string>[] { new("liveCountStart", "seven") }));
    }
}
