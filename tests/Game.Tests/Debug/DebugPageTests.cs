/*
 * Builds the game's debug pages and works their rows as a user of the menu would, by toggling,
 * pressing and sliding. Results are checked on the values behind the rows: saved ad switches, the
 * look sensitivity and the pages that links lead to. Row is the shared way to reach a row by its
 * label.
 */
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Debug;

/// <summary>The game's debug pages: their rows start at and write the values they name.</summary>
public sealed class DebugPageTests
{
    /// <summary>
    /// Builds the page on each call, even when it is already built. Single throws unless exactly
    /// one row has the label, so a rebuild that added duplicates would fail here.
    /// </summary>
    static DebugRow Row(DebugPage page, string label)
    {
        page.Build();
        Assert.True(page.IsBuilt);
        return page.Rows.Single(r => r.Label == label);
    }

    [Fact]
    public void The_ads_switches_start_at_the_saved_switches_and_write_them()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        // One switch is set against its default before the page is built, so the expected true,
        // false, true can come only from the saved values.
        DataAds.InterEnabled.Value = false;
        var page = new DebugPageAds();
        page.Build();
        Assert.Equal(["Reward Enabled", "Interstitial Enabled", "Banner Enabled", "Show Interstitial", "Show Reward", "Show Banner", "Hide Banner"],
            page.Rows.Select(r => r.Label));
        Assert.Equal([true, false, true], page.Rows.Take(3).Select(r => r.On));

        // The saved values are wrapped in functions so that they are read after each toggle, not
        // once when the table is made.
        var switches = new (string Label, Func<bool> Saved)[]
        {
            ("Reward Enabled", () => DataAds.RewardEnabled.Value),
            ("Interstitial Enabled", () => DataAds.InterEnabled.Value),
            ("Banner Enabled", () => DataAds.BannerEnabled.Value),
        };
        foreach (var (label, saved) in switches)
        {
            var row = Row(page, label);
            // Toggled twice to cover both directions, which also leaves the switch as it was
            // found.
            row.Toggle(!row.On);
            Assert.Equal(row.On, saved());
            row.Toggle(!row.On);
            Assert.Equal(row.On, saved());
        }
    }

    [Fact]
    public void The_ad_buttons_reach_the_ads_without_a_started_sdk()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var page = new DebugPageAds();
        // The reward button comes last; its outcome is the notice checked below. The frames that
        // follow let the presses take effect.
        foreach (var label in new[] { "Show Interstitial", "Show Banner", "Hide Banner", "Show Reward" }) Row(page, label).Press();
        host.RunFrames(2);
        Assert.Equal(0, log.Count(LogLevel.Error));
        // Inactive objects are included, so the text is found whether or not the notice is showing
        // at this moment.
        var toast = EngineObject.FindFirst<UINotificationText>(includeInactive: true)!;
        Assert.Equal("No ads available at the moment, try again later!", toast.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void The_look_sensitivity_slider_starts_at_the_loaded_value_and_writes_every_change()
    {
        using var host = new HeadlessHost();
        var slider = Row(new DebugPageGame(), "Control Look Sensitive");
        Assert.Equal((0f, 15f, true), (slider.Min, slider.Max, slider.ShowValue));
        // Compared with the loaded setting instead of a literal, so a change of the configured
        // default does not break the test.
        Assert.Equal(FactoryConfig.ControlLookSensity, slider.Value);

        slider.Slide(7.5f);
        Assert.Equal(7.5f, FactoryConfig.ControlLookSensity);
        slider.Slide(40f); // clamped to the range
        Assert.Equal(15f, FactoryConfig.ControlLookSensity);
    }

    [Fact]
    public void The_tools_page_links_the_menus_own_pages_in_order()
    {
        using var host = new HeadlessHost();
        var page = new DebugPageTools();
        page.Build();
        // An empty list would pass this check, but the indexing below needs at least two rows.
        Assert.All(page.Rows, r => Assert.Equal(DebugRowKind.Link, r.Kind));
        Assert.Same(DebugMenu.PerformanceMonitor, page.Rows[0].Target);
        Assert.Same(DebugMenu.LogConsole, page.Rows[1].Target);
        Assert.Equal(["System Info", "Time", "Application", "Screen", "Quality Settings", "Input", "Physics", "Physics 2D", "Graphics"],
            page.Rows.Skip(2).Select(r => r.Label));
    }
}
