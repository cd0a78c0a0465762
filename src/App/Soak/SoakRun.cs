using System.Diagnostics;
using System.Globalization;
using Engine;
using Services.RemoteConfiguration;

namespace App.Soak;

/// <summary>
/// The soak: a launch from the splash, then a course played headless on seeded random input for a number of
/// simulated minutes (with lives on; back home, the course is entered again), then its figures:
/// exceptions and errors logged, the managed heap after a full collection at the baseline minute (5, or half of a
/// shorter run) and at the end, and every engine count at the baseline, its highest and at the end. It fails on
/// any exception, on a count that ends well above its highest before the baseline, and, over ten minutes or more, on the heap growing
/// 5 % or more from the baseline.
/// </summary>
internal static class SoakRun
{
    public const int Failed = 5;
    const int FramesPerMinute = 3600;
    const double HeapGrowthLimit = 0.05;

    public static int Run(CommandLine options, string content)
    {
        var scene = options.SoakScene!;
        if (!Boot.BuildList.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. The scenes are: {string.Join(", ", Boot.BuildList)}.");
            return 2;
        }
        int frames = (int)Math.Ceiling(options.Minutes * FramesPerMinute);
        int baselineFrame = (int)Math.Min(5.0 * FramesPerMinute, frames / 2.0);
        var clock = Stopwatch.StartNew();
        var figures = new SoakFigures();
        using (var host = new HeadlessHost(new EngineOptions { RandomSeed = options.Seed }))
        {
            var log = new SoakLog();
            Log.SetSinks(log);
            Log.ExceptionLogged += log.OnException;
            var input = new SoakInput(options.Seed, scene);
            HostBackend.Input = input;
            RemoteConfigService.DefaultInstance?.SetServerValues(s_remote);
            Boot.Start(content);
            bool lastFrameCounted = false;
            for (int frame = 1; frame <= frames && host.RunFrame(); frame++)
            {
                lastFrameCounted = frame % FramesPerMinute == 0 || frame == baselineFrame;
                if (lastFrameCounted) figures.Count(EngineStats.Snapshot(), frame == baselineFrame);
                if (frame == baselineFrame) figures.BaselineHeap = FullHeap();
            }
            if (!lastFrameCounted) figures.Count(EngineStats.Snapshot(), baseline: false);
            figures.EndHeap = FullHeap();
            figures.Exceptions = log.Exceptions;
            figures.Errors = log.Errors;
            figures.FirstProblems = log.FirstProblems;
            figures.Reentries = input.Reentries;
            figures.Reloads = input.Reloads;
        }
        figures.Report(scene, options, frames, baselineFrame, clock.Elapsed);
        bool heapChecked = options.Minutes >= 10;
        bool ok = figures.Exceptions == 0 && figures.UnboundedCounts().Count == 0 && (!heapChecked || figures.HeapGrowth < HeapGrowthLimit);
        Console.WriteLine(ok ? "Soak passed." : "Soak FAILED.");
        return ok ? 0 : Failed;
    }

    /// <summary>Lives on, so deaths end runs and the lose popup leads home, where the soak enters the course again.</summary>
    static readonly KeyValuePair<string, string>[] s_remote = [new("liveCountEnabled", "true"), new("liveCountStart", "3")];

    static long FullHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Counts what the run logs (exceptions are error lines too); keeps the first few problems to show.</summary>
    sealed class SoakLog : ILogSink
    {
        int _errorLines;

        public int Exceptions { get; private set; }
        public int Errors => _errorLines - Exceptions;
        public List<string> FirstProblems { get; } = new();

        public void OnException(Exception ex, string? context) => Exceptions++;

        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Error) return;
            _errorLines++;
            if (FirstProblems.Count < 5) FirstProblems.Add(message.Split('\n')[0]);
        }
    }
}

/// <summary>The soak's figures and what they say.</summary>
internal sealed class SoakFigures
{
    readonly Dictionary<string, (int Baseline, int FirstHalfMax, int SecondHalfMax, int Previous, int End)> _counts = new(StringComparer.Ordinal);
    bool _pastBaseline;

    public long BaselineHeap { get; set; }
    public long EndHeap { get; set; }
    public int Exceptions { get; set; }
    public int Errors { get; set; }
    public int Reentries { get; set; }
    public int Reloads { get; set; }
    public List<string> FirstProblems { get; set; } = new();

    public double HeapGrowth => BaselineHeap > 0 ? (EndHeap - BaselineHeap) / (double)BaselineHeap : 0;

    /// <summary>Takes in the counts of one moment; the baseline moment splits the run in two.</summary>
    public void Count(IReadOnlyDictionary<string, int> counts, bool baseline)
    {
        foreach (var (name, value) in counts)
        {
            var c = _counts.GetValueOrDefault(name);
            if (!_pastBaseline) c.FirstHalfMax = Math.Max(c.FirstHalfMax, value);
            else c.SecondHalfMax = Math.Max(c.SecondHalfMax, value);
            if (baseline) c.Baseline = value;
            c.Previous = c.End;
            c.End = value;
            _counts[name] = c;
        }
        if (baseline) _pastBaseline = true;
    }

    /// <summary>
    /// Counts well above their highest before the baseline at both of the last two moments counted: what stays
    /// behind piles up and is there at both, while a passing peak (splinters of a broken pane, say) is gone a minute
    /// later, even one that the run happens to end on.
    /// </summary>
    public List<string> UnboundedCounts()
    {
        var grown = new List<string>();
        foreach (var (name, c) in _counts)
            if (Math.Min(c.Previous, c.End) > c.FirstHalfMax * 1.25 + 10) grown.Add(name);
        return grown;
    }

    public void Report(string scene, CommandLine options, int frames, int baselineFrame, TimeSpan wall)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"Soak of {scene}: {options.Minutes:0.##} simulated minutes ({frames} frames), seed {options.Seed}, {wall.TotalSeconds:0.0} s wall, {Reentries} re-entries from home, {Reloads} reloads."));
        Console.WriteLine(string.Create(inv, $"Exceptions logged: {Exceptions}; errors logged: {Errors}."));
        foreach (var line in FirstProblems) Console.WriteLine("  " + line);
        Console.WriteLine(string.Create(inv, $"Managed heap after a full collection: {BaselineHeap / 1024.0:0} KiB at minute {baselineFrame / 3600.0:0.##}, {EndHeap / 1024.0:0} KiB at the end ({HeapGrowth * 100:+0.0;-0.0} %)."));
        Console.WriteLine("Counts (baseline / highest before / highest after / end):");
        var unbounded = UnboundedCounts();
        foreach (var (name, c) in _counts)
            Console.WriteLine(string.Create(inv, $"  {name}: {c.Baseline} / {c.FirstHalfMax} / {c.SecondHalfMax} / {c.End}{(unbounded.Contains(name) ? "  GROWING" : "")}"));
    }
}
