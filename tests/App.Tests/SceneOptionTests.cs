/*
 * Runs the app with --scene and judges it by exit code, captured output and the static state the
 * run leaves behind, such as Scenes.Active. One test runs headless and tries a known and an
 * unknown name; the other opens a window and samples a screenshot, so VirtualScreen.Ensure has to
 * come before its run.
 */
using Engine;
using Engine.Raylib.Tests.Window;

namespace App.Tests;

public sealed class SceneOptionTests
{
    [Fact]
    public void A_named_scene_starts_instead_of_the_splash_and_an_unknown_name_lists_the_scenes()
    {
        using var app = new AppRun(consented: false);
        Assert.Equal(0, app.Run("--headless", "--scene", "MotorTestCourse", "--frames", "60"));
        Assert.Equal("MotorTestCourse", Scenes.Active.Name);
        Assert.DoesNotContain("show_privacy_popup", app.Output); // the splash never ran

        Assert.Equal(2, app.Run("--headless", "--scene", "Nowhere"));
        Assert.Contains($"Unknown scene 'Nowhere'. The scenes are: {string.Join(", ", Boot.BuildList)}.", app.Errors);
    }

    [Fact]
    public void The_motor_test_course_opens_in_the_window_with_its_player()
    {
        VirtualScreen.Ensure();
        using var app = new AppRun(consented: false);
        var path = WindowTestKit.TempPng("scene");
        Assert.Equal(0, app.Run("--scene", "MotorTestCourse", "--screenshot", path, "--frames", "30"));
        using var shot = new WindowTestKit.Picture(path);
        WindowTestKit.Near(new Colour(0.49f, 0.71f, 0.92f), shot.At(1000, 4), 0.1f);     // sky
        var ground = shot.At(640, 700);
        // Green must beat red and blue by 0.1 instead of matching one colour: (0.3, 0.5, 0.3)
        // passes, an even grey of 0.5 fails.
        Assert.True(ground.Y > ground.X + 0.1f && ground.Y > ground.Z + 0.1f, $"ground should be green, found {ground}");
        var player = shot.At(640, 360);
        Assert.True(player.Z > player.X + 0.3f, $"the blue player should stand mid-screen, found {player}");
    }
}
