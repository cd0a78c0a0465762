using Engine;
using Engine.Raylib;

namespace App;

/// <summary>The window path: display check, window, boot, then frames until the window closes or the game quits.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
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
        using var host = new WindowHost(new WindowOptions
        {
            Title = Application.ProductName,
            Hidden = options.ScreenshotPath != null,
            Audio = options.ScreenshotPath == null,
            Debug = debug,
            FixedFrameDelta = options.ScreenshotPath != null ? 1.0 / 60.0 : null,
        });
        Boot.Start();
        host.RunFrame(); // the first scene loads in the first frame
        if (Boot.FirstScene is not { IsDone: true, Exception: null })
        {
            // Without a loadable first scene there is still something to look at and steer.
            TestCourse.Build();
            TestCourse.BuildOverlay();
        }

        if (options.ScreenshotPath != null)
        {
            if (!host.RunAndCapture(options.Frames, options.ScreenshotPath))
            {
                Console.Error.WriteLine($"Could not write the screenshot to '{options.ScreenshotPath}'.");
                return 1;
            }
            Console.WriteLine($"Wrote {Path.GetFullPath(options.ScreenshotPath)} after {host.FramesRun} frames.");
            return 0;
        }
        host.Run();
        return 0;
    }
}
