using System.Diagnostics;
using System.Reflection;

namespace TestKit;

/// <summary>A test assembly started again as a child process (its own entry point), its standard output read by the test.</summary>
public static class ChildProcess
{
    public static Process Start(Assembly tests, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(tests.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>Runs a child to its end and gives the first line it wrote.</summary>
    public static string? FirstLine(Assembly tests, params string[] args)
    {
        using var child = Start(tests, args);
        var line = child.StandardOutput.ReadLine();
        child.WaitForExit();
        return child.ExitCode == 0 ? line : $"exit code {child.ExitCode}";
    }

    /// <summary>
    /// A child that prints the bytes of a first use, run up to <paramref name="runs"/> times for the least: now and then
    /// the runtime allocates a few kilobytes of its own on the main thread early in a process (about one run in thirty
    /// under load). A line that is not a number, a failure, is given at once.
    /// </summary>
    public static string? LeastBytes(Assembly tests, string childSwitch, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least != 0; i++)
        {
            var line = FirstLine(tests, childSwitch);
            if (!long.TryParse(line, out long bytes)) return line;
            least = Math.Min(least, bytes);
        }
        return least.ToString();
    }

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
