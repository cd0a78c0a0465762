/*
 * Helpers for window tests: Open starts a host with a fixed step of 1/60 s, RunUntil pumps its
 * frames until a condition holds, and Picture reads back an image file, such as one written to a
 * TempPng path. A Picture owns both the loaded image and the file, so disposing it deletes the
 * PNG.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests.Window;

internal static class WindowTestKit
{
    public static WindowHost Open(bool hidden = true)
    {
        VirtualScreen.Ensure();
        return new WindowHost(new WindowOptions { Hidden = hidden, Audio = false, FixedFrameDelta = 1.0 / 60.0 });
    }

    // X events arrive asynchronously: pump frames until the engine sees them (bounded).
    public static void RunUntil(WindowHost host, Func<bool> seen, Action? repeat = null)
    {
        for (int i = 0; i < 200 && !seen(); i++)
        {
            // Runs on frames 0, 10, 20 and so on, at most 20 times in the 200 frames, so the
            // action must tolerate being repeated. The predicate is called several times per frame
            // and must have no side effects.
            if (repeat != null && i % 10 == 0) repeat();
            host.RunFrame();
            if (!seen()) Thread.Sleep(2);
        }
        Assert.True(seen(), $"the X event never reached the engine: mouse {Input.MousePosition}, raw {RL.GetMousePosition()}, held {Input.GetMouseButton(MouseButton.Left)}, window {RL.GetWindowPosition()}");
    }

    public static string TempPng(string name) => Path.Combine(Path.GetTempPath(), $"obby-{name}-{Guid.NewGuid():N}.png");

    /// <summary>Pixels of a written PNG; (x, y) from the top-left like the file.</summary>
    public sealed class Picture : IDisposable
    {
        readonly Raylib_cs.Image _image;
        readonly string _path;

        public Picture(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            _path = path;
            _image = RL.LoadImage(path);
            Assert.True(_image.Width > 0, "screenshot unreadable");
        }

        public int Width => _image.Width;
        public int Height => _image.Height;

        public Vector3 At(int x, int y)
        {
            var c = RL.GetImageColor(_image, x, y);
            return new Vector3(c.R, c.G, c.B) / 255f;
        }

        public float Brightness(int x, int y)
        {
            var c = At(x, y);
            return (c.X + c.Y + c.Z) / 3f;
        }

        /// <summary>Near-white pixels in [x0, x1) × [y0, y1): text is drawn white.</summary>
        public int CountBright(int x0, int y0, int x1, int y1)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var c = At(x, y);
                    if (c.X > 0.85f && c.Y > 0.85f && c.Z > 0.85f) n++;
                }
            return n;
        }

        public void Dispose()
        {
            RL.UnloadImage(_image);
            File.Delete(_path);
        }
    }

    public static void Near(Colour expected, Vector3 actual, float tolerance = 0.08f)
    {
        var e = new Vector3(expected.R, expected.G, expected.B);
        // The tolerance bounds the distance over all three channels together, not each one: an
        // error of 0.05 in every channel gives about 0.087 and fails the default 0.08.
        Assert.True(Vector3.Distance(e, actual) <= tolerance, $"expected about {e}, found {actual}");
    }
}
