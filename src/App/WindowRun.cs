using Engine;
using Engine.Raylib;

namespace App;

/// <summary>
/// The window path: display check, window, boot, then frames until the window closes or the game quits. A launch
/// that stops shows its error screen.
/// </summary>
internal static class WindowRun
{
    public static int Run(CommandLine options, string content)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
#if DEBUG
        bool debug = true;
#else
        bool debug = options.Debug;
#endif
        bool screenshot = options.ScreenshotPath != null;
        using var host = new WindowHost(new WindowOptions
        {
            Title = Application.ProductName,
            Hidden = screenshot,
            Audio = !screenshot,
            Debug = debug,
            FixedFrameDelta = screenshot ? 1.0 / 60.0 : null,
            TemporaryData = screenshot,
        });
        if (debug) Game.GameDebugPages.Register();
        using var log = AppLog.Open();
        using var launch = new LaunchWatch(Boot.LaunchTarget(options.Scene));
        launch.Failed += failure => MainThread.Post(() => LaunchErrorScreen.Show(failure, log.Whereabouts));
        if (!RunInputs.TryStart(options, host.Loop, content, out var inputs)) return 2;
        Boot.Start(content, options.Scene);

        if (screenshot)
        {
            if (!host.RunAndCapture(options.Frames, options.ScreenshotPath!))
            {
                Console.Error.WriteLine($"Could not write the screenshot to '{options.ScreenshotPath}'.");
                return 1;
            }
            Console.WriteLine($"Wrote {Path.GetFullPath(options.ScreenshotPath!)} after {host.FramesRun} frames.");
        }
        else host.Run();
        inputs.EndPlay();
        host.Dispose();
        if (!inputs.Finish()) return 1;
        return launch.Failure != null ? Program.ReportFailure(launch.Failure, log) : 0;
    }
}
