using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Engine.Raylib;

/// <summary>
/// One frame on screen: every enabled camera in depth order (the first clears to its background), then the UI, then
/// the debug overlay; a requested screenshot is read back before the buffers swap.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    const int SweepInterval = 120;

    readonly SceneRenderer _scene;
    readonly GpuResources _gpu;
    int _framesToSweep = SweepInterval;
    Camera[] _cameras = new Camera[4];
    string? _screenshotPath;

    public FrameRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _scene = new SceneRenderer(gpu);
    }

    internal SceneRenderer Scene => _scene;

    /// <summary>Runs before any camera draws (UI layout, so world-space and overlay canvases show this frame's state).</summary>
    public Action? Prepare { get; set; }

    /// <summary>Drawn after the 3D pass (UI, debug overlay), in order.</summary>
    public List<Action> Overlays { get; } = new();

    /// <summary>The next frame is also written to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public event Action<string, bool>? ScreenshotWritten;

    public void Render()
    {
        Prepare?.Invoke();
        HostBackend.MarkPhase(FramePhase.Layout);
        RL.BeginDrawing();
        int count = SortedCameras();
        if (count == 0) RL.ClearBackground(Color.Black);
        for (int i = 0; i < count; i++)
        {
            _scene.Draw(_cameras[i], clearColour: i == 0); // later cameras clear only depth and draw over earlier ones
            _cameras[i] = null!;
        }
        for (int i = 0; i < Overlays.Count; i++) Overlays[i]();
        if (_screenshotPath != null) WriteScreenshot();
        HostBackend.MarkPhase(FramePhase.Draw);
        RL.EndDrawing();
        HostBackend.MarkPhase(FramePhase.Present);
        if (--_framesToSweep <= 0)
        {
            _framesToSweep = SweepInterval;
            _gpu.SweepUnreferenced();
        }
    }

    int SortedCameras()
    {
        var cams = HostBackend.Cameras;
        if (_cameras.Length < cams.Count) Array.Resize(ref _cameras, cams.Count * 2);
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            int j = n++;
            while (j > 0 && _cameras[j - 1].Depth > c.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = c;
        }
        return n;
    }

    void WriteScreenshot()
    {
        var path = Path.GetFullPath(_screenshotPath!);
        _screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        bool ok = false;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = RL.LoadImageFromScreen();
            ok = RL.ExportImage(image, path);
            RL.UnloadImage(image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (!ok) Log.Error($"Could not write the screenshot to '{path}'.");
        ScreenshotWritten?.Invoke(path, ok);
    }

    public void Dispose() => _scene.Dispose();
}
