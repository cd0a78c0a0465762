using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether an X display can be opened. Raylib kills the process (no GL functions) when it cannot, so the host asks
/// first and exits with a message instead.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a display is reachable, else a one-line reason.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run on a desktop, under xvfb-run, or with --headless.";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return $"No display: cannot open X display '{display}'. Run on a desktop, under xvfb-run, or with --headless.";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No display: libX11 is not installed (run tools/setup.sh), or run with --headless.";
        }
    }
}
