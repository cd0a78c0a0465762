using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            return 2;
        }
        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    /// <summary>Boots the build list without a window and runs the asked number of frames.</summary>
    static int RunHeadless(CommandLine options)
    {
        using var host = new HeadlessHost();
        Boot.Start();
        host.RunFrames(options.Frames);
        if (options.Frames > 0 && Boot.FirstScene?.Exception != null)
        {
            Console.Error.WriteLine($"Boot failed: {Boot.FirstScene.Exception.Message}");
            return 1;
        }
        Console.WriteLine($"Ran {host.FramesRun} frames headless.");
        return 0;
    }

    /// <summary>The window host: opens the window, boots the same way and runs until it is closed.</summary>
    static int RunWindowed(CommandLine options) => WindowRun.Run(options);
}
