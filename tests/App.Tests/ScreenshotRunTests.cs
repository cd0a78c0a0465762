/*
 * Runs the app with --screenshot while a prepared home folder plays the part of the player's own,
 * then checks that this folder is unchanged and that the run's data went to a temporary one. The
 * home is passed through XDG_DATA_HOME, which belongs to the whole process, so it is put back even
 * when the run fails.
 */
using Engine;
using Engine.Raylib.Tests.Window;

namespace App.Tests;

public sealed class ScreenshotRunTests
{
    [Fact]
    public void A_screenshot_run_renders_the_asked_frames_and_leaves_the_players_data_alone()
    {
        VirtualScreen.Ensure();
        using var app = new AppRun();
        // The player's own data, consent given: a run that used it would count a session.
        var dataHome = Path.Combine(app.Data, "home");
        var preferences = Path.Combine(dataHome, Application.Identifier, "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(preferences)!);
        File.Copy(Path.Combine(app.Data, "preferences.json"), preferences);
        var before = File.ReadAllText(preferences);
        var path = WindowTestKit.TempPng("run");
        var oldHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            Assert.Equal(0, app.Run(dataFolder: false, "--screenshot", path, "--frames", "200"));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldHome); }

        Assert.Contains("after 200 frames.", app.Output);
        Assert.Equal(200, Time.FrameCount);
        Assert.True(PersistentData.IsTemporary);
        Assert.True(File.Exists(Path.Combine(PersistentData.Folder, AppLog.FileName)));
        Assert.Equal(before, File.ReadAllText(preferences));
        // Equal text alone would miss a log or a second file written beside the preferences, so
        // the folder must still hold that one file.
        Assert.Equal([Path.GetFileName(preferences)], Directory.GetFiles(Path.GetDirectoryName(preferences)!).Select(Path.GetFileName));
        File.Delete(path);
    }
}
