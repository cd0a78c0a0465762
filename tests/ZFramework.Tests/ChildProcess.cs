/*
 * Starts this test assembly again through "dotnet exec" with the given arguments and hands the
 * running process to the caller, who reads its redirected output. Redirection requires
 * UseShellExecute to be false.
 */
using System.Diagnostics;

namespace ZFramework.Tests;

/// <summary>This test assembly started again as a child process, its standard output read by the test.</summary>
internal static class ChildProcess
{
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    static string DotnetHost()
    {
        // The host named by the environment wins if the file exists, then the current process if
        // it is dotnet itself, and last the bare name, found through the search path.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
