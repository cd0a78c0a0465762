using App.Replay;
using App.Soak;
using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args) => Run(args, Boot.ShippedContent);

    /// <summary>
    /// Runs the program on a content folder; exit codes: 0 done, 1 the launch failed, 2 bad arguments, 3 no display,
    /// 4 a replay that does not match its recording, 5 a soak that failed its checks.
    /// </summary>
    internal static int Run(string[] args, string content)
    {
        AppLog.UseTracelessConsole();
        var options = CommandLine.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            return 2;
        }
        if (options.Scene != null && !Boot.BuildList.Contains(options.Scene))
        {
            Console.Error.WriteLine($"Unknown scene '{options.Scene}'. The scenes are: {string.Join(", ", Boot.BuildList)}.");
            return 2;
        }
        if (options.ReplayPath != null) return RunReplay.Run(options.ReplayPath, content);
        if (options.SoakScene != null) return SoakRun.Run(options, content);
        return options.Headless ? RunHeadless(options, content) : WindowRun.Run(options, content);
    }

    /// <summary>Boots the build list without a window and runs the asked number of frames, or until the launch fails.</summary>
    static int RunHeadless(CommandLine options, string content)
    {
        using var host = new HeadlessHost();
        using var log = AppLog.Open();
        using var launch = new LaunchWatch(Boot.LaunchTarget(options.Scene));
        if (!RunInputs.TryStart(options, host.Loop, content, out var inputs)) return 2;
        Boot.Start(content, options.Scene);
        for (int i = 0; i < options.Frames && launch.Failure == null && host.RunFrame(); i++) { }
        inputs.EndPlay();
        host.Dispose();
        if (!inputs.Finish()) return 1;
        if (launch.Failure != null) return ReportFailure(launch.Failure, log);
        Console.WriteLine($"Ran {host.FramesRun} frames headless.");
        return 0;
    }

    internal static int ReportFailure(string failure, AppLog log)
    {
        Log.Error($"{LaunchErrorScreen.Title}: {failure}");
        Console.Error.WriteLine(log.Whereabouts);
        return 1;
    }
}
