using Engine;

namespace TestKit;

/// <summary>
/// Catches every log line while a test runs (the console stays quiet) and puts the earlier sinks back on dispose.
/// Start it after the host: a host start resets the log.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly ILogSink[] _previous = [.. Log.Sinks];

    public LogCapture() => Log.SetSinks(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Lines => Sink.Lines;

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => Sink.Entries;

    public bool Contains(string fragment) => Sink.Contains(fragment);

    public int Count(LogLevel level) => Sink.Count(level);

    public void Clear() => Sink.Clear();

    public void Dispose() => Log.SetSinks(_previous);
}
