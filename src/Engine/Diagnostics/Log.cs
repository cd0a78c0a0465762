using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line formatted into a caller's buffer; sinks that keep lines make their string here.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>Engine log. Thread-safe: worker threads and the main thread both write here.</summary>
public static class Log
{
    static readonly object s_lock = new();
    static ILogSink[] s_sinks = { new ConsoleLogSink() };
    [KeptAcrossResets] static ILogSink[] s_processSinks = s_sinks;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>The process's sinks at the info level: a run's own sinks go with it.</summary>
    internal static void Reset()
    {
        lock (s_lock) s_sinks = s_processSinks;
        MinimumLevel = LogLevel.Info;
        ExceptionLogged = null;
    }

    /// <summary>Sets the sinks every engine run starts with (the console unless the process says otherwise), and uses them now.</summary>
    public static void UseProcessSinks(params ILogSink[] sinks)
    {
        lock (s_lock) s_sinks = s_processSinks = [.. sinks];
    }

    /// <summary>The sinks in use now.</summary>
    public static IReadOnlyList<ILogSink> Sinks => s_sinks;

    public static void AddSink(ILogSink sink)
    {
        lock (s_lock) s_sinks = [.. s_sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock) s_sinks = Array.FindAll(s_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Replaces every sink (tests use this to silence the console).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (s_lock) s_sinks = [.. sinks];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Raised after an exception was logged, with the place it came from: the handlers the engine guards swallow what
    /// they throw, so this is how a host learns that start-up broke.
    /// </summary>
    public static event Action<Exception, string?>? ExceptionLogged;

    /// <summary>Logs an exception with the place it came from, e.g. "Game.Door on 'Door 3'".</summary>
    public static void Exception(Exception ex, string? context = null)
    {
        var sb = new StringBuilder();
        if (context != null) sb.Append(context).Append(": ");
        sb.Append(ex.GetType().FullName).Append(": ").Append(ex.Message);
        if (ex.StackTrace != null) sb.Append('\n').Append(ex.StackTrace);
        Write(LogLevel.Error, sb.ToString());
        try { ExceptionLogged?.Invoke(ex, context); }
        catch { /* a broken listener must not take the game down */ }
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var sinks = s_sinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    /// <summary>
    /// Writes a line formatted on the stack (<see cref="MemoryExtensions.TryWrite(Span{char}, ref MemoryExtensions.TryWriteInterpolatedStringHandler, out int)"/>),
    /// so a line logged during play makes no string unless a sink keeps it.
    /// </summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < MinimumLevel) return;
        var sinks = s_sinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        lock (writer)
        {
            if (level != LogLevel.Info) writer.Write(LevelTag(level));
            writer.WriteLine(message);
        }
    }

    /// <summary>The "[Level] " that starts a warning or error line.</summary>
    public static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "[Info] ",
        LogLevel.Warning => "[Warning] ",
        _ => "[Error] ",
    };
}

/// <summary>Keeps log lines in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly object _lock = new();
    readonly List<(LogLevel Level, string Message)> _entries = new();

    public void Write(LogLevel level, string message)
    {
        lock (_lock) _entries.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (_lock) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lock) return _entries.ConvertAll(e => e.Message); }
    }

    public bool Contains(string fragment)
    {
        lock (_lock) return _entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public int Count(LogLevel level)
    {
        lock (_lock) return _entries.FindAll(e => e.Level == level).Count;
    }

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }
}
