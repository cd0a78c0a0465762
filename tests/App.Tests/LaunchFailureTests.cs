/*
 * Breaks a private copy of the shipped content in a named way, launches the program on it and
 * checks the exit code and what the player is told. The headless tests read the console text and
 * the log file, while the window test reads pixels from a screenshot. An untouched copy is
 * launched as well, to show that the same route reaches the home scene when nothing is broken.
 */
using Engine.Raylib.Tests.Window;

namespace App.Tests;

public sealed class LaunchFailureTests
{
    /// <summary>Ways a player's copy breaks: what is done to the content, and a fragment of what the player is told.</summary>
    static readonly Dictionary<string, (Action<AppRun> Break, string Told)> s_breakages = new()
    {
        ["malformed SDK config"] = (app => File.WriteAllText(app.ContentFile("resources/TolvarSdk/Tolvar.TolvarConfig.json"), "{ bad"),
            "Tolvar.TolvarConfig.json: is not valid JSON"),
        ["missing SDK config"] = (app => File.Delete(app.ContentFile("resources/TolvarSdk/Tolvar.TolvarConfig.json")),
            "The SDK configuration asset 'TolvarSdk/Tolvar.TolvarConfig' is missing."),
        ["deleted resources"] = (app => Directory.Delete(app.ContentFile("resources"), recursive: true), "is missing"),
        ["missing home scene"] = (app => File.Delete(app.ContentFile("scenes/Home.scene.json")), "The scene 'Home' could not be loaded"),
        ["malformed home scene"] = (app => File.WriteAllText(app.ContentFile("scenes/Home.scene.json"), "{ \"objects\": [ { \"name\": 3"),
            "The scene 'Home' could not be loaded: scenes/Home.scene.json: is not valid JSON"),
    };

    /// <summary>
    /// Only the names travel as test data, and each test looks up the action and text by name. A
    /// name in the window test's list must therefore match a key exactly, or the lookup throws.
    /// </summary>
    public static TheoryData<string> Breakages => new(s_breakages.Keys);

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_launch_that_cannot_go_on_exits_1_headless_saying_what_failed_with_the_trace_in_the_log_only(string breakage)
    {
        using var app = new AppRun();
        var (breakIt, told) = s_breakages[breakage];
        // The damage is done before the run, because the program reads this copy at launch.
        breakIt(app);

        Assert.Equal(1, app.Run("--headless", "--frames", "1200"));
        Assert.Contains("The game could not start: ", app.Errors);
        Assert.Contains(told, app.Errors);
        Assert.Contains($"Details are in the log: {Path.Combine(app.Data, AppLog.FileName)}", app.Errors);
        // Stack trace lines in .NET start this way, so none may reach the player's console.
        Assert.DoesNotContain("   at ", app.Errors);
        // A completed run prints its frame count, so the absence of that line shows that the
        // launch stopped early.
        Assert.DoesNotContain("Ran ", app.Output);
        var log = File.ReadAllText(Path.Combine(app.Data, AppLog.FileName));
        Assert.Contains(told, log);
        // A trace in the log is required only for the breakages that do not concern a scene.
        if (!breakage.Contains("scene")) Assert.Contains("   at ", log);
    }

    [Fact]
    public void Starting_in_the_splash_by_name_is_watched_up_to_the_home_scene()
    {
        using var app = new AppRun();
        // Naming the splash as the start scene must not turn off the launch check: the missing
        // home scene still has to end the run with 1.
        s_breakages["missing home scene"].Break(app);
        Assert.Equal(1, app.Run("--headless", "--scene", "Splash", "--frames", "1200"));
        Assert.Contains("The scene 'Home' could not be loaded", app.Errors);
    }

    [Fact]
    public void The_shipped_content_launches_to_the_home_scene_headless()
    {
        using var app = new AppRun();
        // The frame count has to be long enough for the splash to finish, since the active scene
        // is checked at the end.
        Assert.Equal(0, app.Run("--headless", "--frames", "900"));
        Assert.Contains("Ran 900 frames headless.", app.Output);
        Assert.Equal("Home", Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("malformed SDK config")]
    [InlineData("deleted resources")]
    [InlineData("missing home scene")]
    public void The_window_shows_an_error_screen_instead_of_waiting_and_exits_1(string breakage)
    {
        VirtualScreen.Ensure();
        using var app = new AppRun();
        s_breakages[breakage].Break(app);
        var path = WindowTestKit.TempPng("launch-error");

        // Asking for 700 frames gives the splash time to fail, so the screenshot shows the error
        // screen and not the loading one.
        Assert.Equal(1, app.Run("--screenshot", path, "--frames", "700"));
        Assert.Contains(s_breakages[breakage].Told, app.Errors);
        using var shot = new WindowTestKit.Picture(path);
        WindowTestKit.Near(LaunchErrorScreen.Background, shot.At(20, 20));
        // The accent is sampled 150 pixels above y 360, with a wider colour tolerance than the
        // background.
        WindowTestKit.Near(LaunchErrorScreen.Accent, shot.At(640, 360 - 150), 0.12f);
        int lit = 0; // the title's letters, white on the dark panel
        // Every second pixel is sampled, 255 columns by 20 rows or 5100 points, so the threshold
        // asks for about 2% of them to be bright. That proves that text is drawn without depending
        // on exact letter shapes.
        for (int x = 90; x < 600; x += 2)
            for (int y = 230; y < 270; y += 2)
                if (shot.Brightness(x, y) > 0.8f) lit++;
        Assert.True(lit > 100, $"no title drawn ({lit} lit pixels)");
    }
}
