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

    // Runtime-marshalled imports: the generated kind needs unsafe code.
    [DllImport("libc")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>Sets a variable for managed code and for native libraries (which read the C environment).</summary>
    public static void SetEnvironment(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public static void Ensure()
    {
        lock (s_gate)
        {
            if (DisplayCheck.Problem() == null) return;
            var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
                ?? throw new InvalidOperationException("No X display and no Xvfb: run tools/setup.sh or set DISPLAY.");
            // -displayfd: Xvfb picks a free display itself and prints its number once it accepts connections.
            var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            if (!int.TryParse(line, out int display))
            {
                Stop(p);
                throw new InvalidOperationException("Xvfb did not start.");
            }
            SetEnvironment("DISPLAY", $":{display}");
            if (DisplayCheck.Problem() is { } problem)
            {
                Stop(p);
                throw new InvalidOperationException($"Xvfb started on :{display} but {problem}");
            }
            s_xvfb = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(s_xvfb);
        }
    }

    // SIGTERM, so Xvfb removes its lock file.
    static void Stop(Process? p)
    {
        try { if (p is { HasExited: false }) kill(p.Id, 15); }
        catch (InvalidOperationException) { }
    }
}
