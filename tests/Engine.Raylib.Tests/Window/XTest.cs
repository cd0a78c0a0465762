using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests.Window;

/// <summary>Real mouse events on the X server (XTest), so clicks travel the same road as a player's.</summary>
internal static class XTest
{
    // Runtime-marshalled imports of plain values: no generated (unsafe) interop code.
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, int discard);

    public const ulong SpaceKeysym = 0x20;
    public const ulong F1Keysym = 0xFFBE;

    /// <summary>Moves the pointer to (x, y) of the X screen (top-left origin).</summary>
    public static void MoveTo(int x, int y) => With(d => XTestFakeMotionEvent(d, -1, x, y, 0));

    public static void Button(bool press) => With(d => XTestFakeButtonEvent(d, 1, press ? 1 : 0, 0));

    /// <summary>A left press and release with nothing between them: both reach the window before it polls again.</summary>
    public static void QuickClick() => With(d =>
    {
        XTestFakeButtonEvent(d, 1, 1, 0);
        XTestFakeButtonEvent(d, 1, 0, 0);
        return XSync(d, 0);
    });

    /// <summary>A key press and release with nothing between them.</summary>
    public static void QuickKeyTap(ulong keysym) => With(d =>
    {
        uint code = XKeysymToKeycode(d, keysym);
        XTestFakeKeyEvent(d, code, 1, 0);
        XTestFakeKeyEvent(d, code, 0, 0);
        return XSync(d, 0);
    });

    static void With(Func<IntPtr, int> send)
    {
        var d = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            send(d);
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
