using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests.Window;

/// <summary>
/// Makes sure an X display is reachable: the one in DISPLAY, or an Xvfb started for this test process (and stopped
/// when it exits).
/// </summary>
internal static partial class VirtualScreen
{
    static readonly object s_gate = new();
    static Process? s_xvfb;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    /// <summary>Sets a variable for managed code and for native libraries (which read the C environment).</summary>
    public static void SetEnvironment(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
    }

    public static void Ensure()
    {
        lock (s_gate)
        {
            if (DisplayCheck.Problem() == null) return;
            var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
                ?? throw new InvalidOperationException("No X display and no Xvfb: run tools/setup.sh or set DISPLAY.");
            for (int n = 90; n < 130; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock")) continue;
                var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp -noreset")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                SetEnvironment("DISPLAY", $":{n}");
                // Xvfb takes a moment to accept connections; this waits on a separate process, not on game time.
                var watch = Stopwatch.StartNew();
                while (watch.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && DisplayCheck.Problem() != null) Thread.Sleep(20);
                if (!p.HasExited && DisplayCheck.Problem() == null)
                {
                    s_xvfb = p;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return;
                }
                if (!p.HasExited) p.Kill();
            }
            throw new InvalidOperationException("Could not start Xvfb on displays :90 to :129.");
        }
    }

    static void Stop()
    {
        try { if (s_xvfb is { HasExited: false } p) p.Kill(); }
        catch (InvalidOperationException) { }
    }
}
