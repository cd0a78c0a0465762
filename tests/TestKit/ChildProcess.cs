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

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
