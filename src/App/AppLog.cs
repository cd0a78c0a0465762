using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// The run's log: every line, stack traces included, goes to "obby.log" in the data folder; the console gets the
/// same lines without their stack traces.
/// </summary>
internal sealed class AppLog : IDisposable
{
    public const string FileName = "obby.log";

    readonly FileSink? _file;

    AppLog(FileSink? file, string? path)
    {
        _file = file;
        FilePath = path;
    }

    /// <summary>Where the log is written; null when the file could not be opened.</summary>
    public string? FilePath { get; }

    /// <summary>Where the player is told to look, or why there is nothing to look at.</summary>
    public string Whereabouts => FilePath == null ? "No log file could be written."
        : PersistentData.IsTemporary ? $"Details are in the log: {FilePath} (this run's data folder is removed at exit; set {PersistentData.OverrideVariable} to keep it)."
        : $"Details are in the log: {FilePath}";

    /// <summary>Call first: from here on the console gets log lines without their stack traces.</summary>
    public static void UseTracelessConsole() => Log.UseProcessSinks(new TracelessConsoleSink());

    /// <summary>Call once the host has chosen the data folder: the log file joins the console.</summary>
    public static AppLog Open()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        FileSink? file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new FileSink(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file '{path}' could not be opened ({ex.Message}); logging to the console only.");
        }
        if (file != null) Log.AddSink(file);
        return new AppLog(file, file == null ? null : path);
    }

    public void Dispose()
    {
        if (_file == null) return;
        Log.RemoveSink(_file);
        _file.Dispose();
    }

    sealed class FileSink(StreamWriter writer) : ILogSink, IDisposable
    {
        public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            Span<char> stamp = stackalloc char[16];
            DateTime.UtcNow.TryFormat(stamp, out int length, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
            lock (writer)
            {
                writer.Write(stamp[..length]);
                writer.Write(' ');
                writer.Write(ConsoleLogSink.LevelTag(level));
                writer.WriteLine(message);
            }
        }

        public void Dispose()
        {
            lock (writer) writer.Dispose();
        }
    }

    /// <summary>The console log, cut before the stack trace an exception line carries.</summary>
    sealed class TracelessConsoleSink : ILogSink
    {
        readonly ConsoleLogSink _console = new();

        public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            int trace = message.IndexOf("\n   at ", StringComparison.Ordinal);
            _console.Write(level, trace < 0 ? message : message[..trace]);
        }
    }
}
