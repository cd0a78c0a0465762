/*
 * Supplies the debug menu's built-in pages: frame statistics, captured log lines and read-only
 * system information. Each page adds its rows in one pass and returns null, which the base class
 * treats as an empty routine, so a single Build call completes it. Info rows hold delegates rather
 * than text, so their values are read anew whenever the row's text is asked for. The frame page
 * depends on Sample being fed from outside, and the log page receives lines only between Attach
 * and Detach. Information pages are made on first request and cached by title.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Frame rate, frame time and memory, sampled once per drawn frame.</summary>
public sealed class PerformanceMonitorPage : DebugPage
{
    const int Window = 120;
    readonly float[] _frameMs = new float[Window];
    int _next, _count;

    public override string Title => "Performance";

    /// <summary>
    /// Mean of the filled slots. Until the ring is full they are 0 to _count - 1; after that every
    /// slot counts and their order does not matter to the sum.
    /// </summary>
    public float AverageFrameMilliseconds
    {
        get
        {
            if (_count == 0) return 0f;
            float sum = 0f;
            for (int i = 0; i < _count; i++) sum += _frameMs[i];
            return sum / _count;
        }
    }

    /// <summary>
    /// Derived from the mean frame time, not from a mean of rates: frames of 10 ms and 30 ms
    /// average 20 ms and give 50. The test keeps an empty ring from dividing by zero.
    /// </summary>
    public float FramesPerSecond => AverageFrameMilliseconds > 0f ? 1000f / AverageFrameMilliseconds : 0f;

    /// <summary>
    /// Takes seconds and stores milliseconds. Once the ring is full, each sample overwrites the
    /// oldest one.
    /// </summary>
    public void Sample(float unscaledDelta)
    {
        _frameMs[_next] = unscaledDelta * 1000f;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
    }

    protected override IEnumerator? Initialise()
    {
        AddInfo("FPS", () => $"{FramesPerSecond:0.0}");
        AddInfo("Frame", () => $"{AverageFrameMilliseconds:0.00} ms");
        // Passing false reads the current figure without waiting for a garbage collection.
        AddInfo("Managed memory", () => $"{GC.GetTotalMemory(false) / (1024f * 1024f):0.0} MB");
        AddInfo("Collections (0/1/2)", () => $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        return null;
    }
}

/// <summary>The most recent log lines, newest last.</summary>
public sealed class LogConsolePage : DebugPage, ILogSink
{
    const int Capacity = 300;
    /// <summary>
    /// Guards _lines, because log lines can arrive from worker threads while the menu reads or
    /// clears them.
    /// </summary>
    readonly object _lock = new();
    readonly Queue<(LogLevel Level, string Message)> _lines = new();
    bool _attached;

    public override string Title => "Console";

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            _lines.Enqueue((level, message));
            while (_lines.Count > Capacity) _lines.Dequeue();
        }
    }

    /// <summary>Starts capturing log lines (the window host does this when the menu is enabled).</summary>
    public void Attach()
    {
        // Log.AddSink does not check for duplicates, so a second registration would record each
        // line twice.
        if (_attached) return;
        _attached = true;
        Log.AddSink(this);
    }

    /// <summary>
    /// Captured lines stay readable afterwards. A write already under way on another thread may
    /// still add one, since the log walks the sink array it picked up at its start.
    /// </summary>
    public void Detach()
    {
        if (!_attached) return;
        _attached = false;
        Log.RemoveSink(this);
    }

    public void Clear()
    {
        lock (_lock) _lines.Clear();
    }

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public (LogLevel Level, string Message)[] Lines()
    {
        lock (_lock) return _lines.ToArray();
    }

    protected override IEnumerator? Initialise()
    {
        AddButton("Clear", Clear);
        return null;
    }
}

/// <summary>Read-only pages describing the running system.</summary>
internal static class InfoPages
{
    sealed class InfoPage(string title, Action<InfoPage> fill) : DebugPage
    {
        public override string Title => title;
        /// <summary>
        /// Opens the protected AddInfo to the fill delegates, which are written outside this class.
        /// </summary>
        public void Info(string label, Func<string> text) => AddInfo(label, text);

        protected override IEnumerator? Initialise()
        {
            fill(this);
            return null;
        }
    }

    static readonly Dictionary<string, InfoPage> s_pages = new(StringComparer.Ordinal);

    internal static void Reset() => s_pages.Clear();

    /// <summary>
    /// Titles match by exact case. An unlisted title still yields a page, with one row showing that
    /// title, and it is cached like the others.
    /// </summary>
    internal static DebugPage Get(string title)
    {
        if (s_pages.TryGetValue(title, out var page)) return page;
        Action<InfoPage> fill = title switch
        {
            "System Info" => p =>
            {
                p.Info("OS", () => RuntimeInformation.OSDescription);
                p.Info("Runtime", () => RuntimeInformation.FrameworkDescription);
                p.Info("Processors", () => Environment.ProcessorCount.ToString());
            },
            "Time" => p =>
            {
                p.Info("Time", () => $"{Time.ScaledTime:0.00} s");
                p.Info("Unscaled", () => $"{Time.UnscaledTime:0.00} s");
                p.Info("Time scale", () => $"{Time.TimeScale:0.##}");
                p.Info("Frame", () => Time.FrameCount.ToString());
            },
            "Application" => p =>
            {
                p.Info("Identifier", () => Application.Identifier);
                p.Info("Version", () => Application.Version);
                p.Info("Data", () => Application.DataPath);
            },
            "Screen" => p =>
            {
                p.Info("Size", () => $"{Screen.Width} × {Screen.Height}");
                p.Info("DPI", () => $"{Screen.Dpi:0}");
                p.Info("Orientation", () => Screen.Orientation.ToString());
            },
            "Quality Settings" => p =>
            {
                p.Info("Target frame rate", () => Time.TargetFrameRate.ToString());
                p.Info("VSync", () => Time.VSync ? "on" : "off");
            },
            "Input" => p =>
            {
                p.Info("Mouse", () => $"{Input.MousePosition.X:0}, {Input.MousePosition.Y:0}");
            },
            "Physics" => p =>
            {
                p.Info("Gravity", () => Physics.Gravity.ToString());
                p.Info("Fixed step", () => $"{Time.FixedDeltaTime * 1000f:0.##} ms");
            },
            "Graphics" => p =>
            {
                p.Info("Renderers", () => RenderSystem.Renderers.Count.ToString());
                p.Info("Lights", () => RenderSystem.Lights.Count.ToString());
                p.Info("Cameras", () => RenderSystem.Cameras.Count.ToString());
            },
            _ => p => p.Info("Page", () => title),
        };
        page = new InfoPage(title, fill);
        s_pages[title] = page;
        return page;
    }
}
