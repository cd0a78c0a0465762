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
        if (!options.Headless)
        {
            Console.Error.WriteLine("The window host is not built yet; run with --headless.");
            return 1;
        }
        using var host = new HeadlessHost();
        Boot.Start();
        host.RunFrames(options.Frames);
        Console.WriteLine($"Ran {host.FramesRun} frames headless.");
        return 0;
    }
}
