using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a desktop window on the real clock: the same frame order as the headless host,
/// plus input polling, audio on the device and drawing. Minimise/restore raise pause notices, focus changes raise
/// focus notices, closing the window raises quit notices and then tears down. Creating one resets the engine.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    static bool s_windowOpen;

    readonly Stopwatch _clock = new();
    readonly GpuResources _gpu;
    readonly FrameRenderer _renderer;
    readonly UIRenderer _ui;
    readonly DebugMenuView? _debug;
    readonly RaylibAudioBackend? _audio;
    readonly RaylibInput _input;
    readonly double? _fixedDelta;
    double _lastTime, _virtualTime;
    bool _minimised, _focused = true, _disposed;
    int _appliedTarget = int.MinValue;
    bool _appliedVSync;

    /// <summary>Fails with <see cref="DisplayUnavailableException"/> when no X display can be opened.</summary>
    public WindowHost(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        _fixedDelta = options.FixedFrameDelta;
        if (DisplayCheck.Problem() is { } problem) throw new DisplayUnavailableException(problem);
        if (s_windowOpen) throw new InvalidOperationException("A window is already open; dispose it first.");

        Loop = EngineRuntime.Start($"{nameof(WindowHost)} '{options.Title}'", options.Engine);
        if (options.TemporaryData) PersistentData.UseTemporaryFolder();

        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (Time.VSync) flags |= ConfigFlags.VSyncHint;
        _appliedVSync = Time.VSync;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new DisplayUnavailableException("The window could not be opened (no OpenGL 3.3 context).");
        s_windowOpen = true;
        // raylib keeps config flags from an earlier window in this process: state what this one wants.
        if (options.Hidden) RL.SetWindowState(ConfigFlags.HiddenWindow);
        else RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (Time.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);

        _gpu = new GpuResources();
        HostBackend.Gpu = _gpu;
        _renderer = new FrameRenderer(_gpu);
        _ui = new UIRenderer(_gpu);
        _renderer.Prepare = _ui.Prepare;
        _renderer.Scene.WorldOverlay = _ui.DrawWorld;
        _renderer.Overlays.Add(_ui.DrawOverlay);
        _input = new RaylibInput(() => _debug?.WantsMouse ?? false);
        if (options.Debug)
        {
            _debug = new DebugMenuView(() => _input.Taps);
            _renderer.Overlays.Add(_debug.Draw);
        }
        Loop.Render = _renderer.Render;
        HostBackend.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        HostBackend.SetScreenDpi(MeasuredDpi(), RL.GetWindowScaleDPI().X);
        HostBackend.Input = _input;
        OnOpened(options);

        if (options.Audio)
        {
            _audio = RaylibAudioBackend.TryOpen();
            if (_audio != null) AudioOutput.Backend = _audio;
        }
        ApplyFrameRate();
        _clock.Start();
    }

    partial void OnOpened(WindowOptions options);
    partial void OnClosing();
    partial void OnPoll();

    public EngineLoop Loop { get; }

    public int FramesRun { get; private set; }

    internal FrameRenderer Renderer => _renderer;

    /// <summary>Polls the window, then runs one frame on the real clock; false once the engine has shut down.</summary>
    public bool RunFrame()
    {
        if (_disposed || Loop.IsShutDown) return false;
        PollWindow();
        double now = _clock.Elapsed.TotalSeconds;
        double delta = FramesRun == 0 ? 0 : now - _lastTime;
        _lastTime = now;
        if (_fixedDelta is { } fixedDelta)
        {
            delta = fixedDelta;
            now = _virtualTime += fixedDelta;
        }
        bool alive = Loop.RunFrame(delta, now);
        if (alive) FramesRun++;
        ApplyFrameRate();
        return alive;
    }

    /// <summary>Runs until the window closes, the game quits or <paramref name="maxFrames"/> frames ran.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && RunFrame(); i++) { }
    }

    /// <summary>Renders <paramref name="frames"/> frames (at least one) and writes the last one to a PNG.</summary>
    public bool RunAndCapture(int frames, string path)
    {
        bool written = false;
        void OnWritten(string _, bool ok) => written = ok;
        _renderer.ScreenshotWritten += OnWritten;
        frames = Math.Max(1, frames);
        for (int i = 0; i < frames; i++)
        {
            if (i == frames - 1) _renderer.RequestScreenshot(path);
            if (!RunFrame()) break;
        }
        _renderer.ScreenshotWritten -= OnWritten;
        return written;
    }

    void PollWindow()
    {
        HostBackend.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        if (RL.WindowShouldClose()) Loop.NotifyQuit();
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Loop.NotifyPause(minimised);
        }
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Loop.NotifyFocus(focused);
        }
        OnPoll();
    }

    // Pixels per inch of the monitor the window is on; 0 when the monitor reports no physical size.
    static float MeasuredDpi()
    {
        int monitor = RL.GetCurrentMonitor();
        float mm = RL.GetMonitorPhysicalWidth(monitor);
        return mm > 0 ? RL.GetMonitorWidth(monitor) / (mm / 25.4f) : 0f;
    }

    // Applies the frame-time settings when they change. Vsync alone paces nothing where the driver ignores it
    // (software GL, a virtual screen), so with vsync and no target rate raylib still waits for the monitor's refresh
    // rate; where vsync works, frames never come sooner than that anyway. Frames on a fixed clock wait for nothing.
    void ApplyFrameRate()
    {
        if (Time.TargetFrameRate == _appliedTarget && Time.VSync == _appliedVSync) return;
        if (Time.VSync != _appliedVSync)
        {
            if (Time.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        _appliedTarget = Time.TargetFrameRate;
        _appliedVSync = Time.VSync;
        int fps = _fixedDelta != null ? 0
            : Time.TargetFrameRate > 0 ? Time.TargetFrameRate
            : Time.VSync ? RefreshRate()
            : 0;
        RL.SetTargetFPS(fps);
    }

    static int RefreshRate()
    {
        int hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        return hz > 0 ? hz : 60;
    }

    /// <summary>Quit notices (if not yet sent), teardown, then the GPU and audio device are freed and the window closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Loop.Shutdown();
        OnClosing();
        _audio?.Close();
        _input.Dispose();
        HostBackend.Gpu = null;
        _debug?.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        _gpu.Dispose();
        RL.CloseWindow();
        s_windowOpen = false;
    }
}

public sealed class DisplayUnavailableException(string message) : Exception(message);
