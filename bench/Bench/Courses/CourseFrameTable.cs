using System.Globalization;

namespace Bench.Courses;

/// <summary>
/// The course frame figures of one run side by side: each benchmark process adds its row to a file the launching
/// process named, and the launching process prints them at the end with each course's ratio to the empty host of
/// the same parameter and the heaviest course named (by median, then p99).
/// </summary>
internal static class CourseFrameTable
{
    const string FileVariable = "OBBY_COURSE_FRAME_TABLE";
    const string EmptyHost = "empty host";

    /// <summary>Call in the launching process before the benchmarks run.</summary>
    internal static void Begin() =>
        Environment.SetEnvironmentVariable(FileVariable, Path.Combine(Path.GetTempPath(), $"obby-course-frames-{Environment.ProcessId}.tsv"));

    internal static void Add(string name, string course, int frames, double median, double p99, double max, double bytesPerFrame)
    {
        if (Environment.GetEnvironmentVariable(FileVariable) is not { Length: > 0 } path) return;
        File.AppendAllText(path, string.Join('\t', name, course, Text(frames), Text(median), Text(p99), Text(max), Text(bytesPerFrame)) + "\n");
    }

    /// <summary>Call in the launching process after the benchmarks ran.</summary>
    internal static void Print()
    {
        if (Environment.GetEnvironmentVariable(FileVariable) is not { Length: > 0 } path || !File.Exists(path)) return;
        var rows = File.ReadAllLines(path).Select(Row.Parse).ToList();
        File.Delete(path);
        var baselines = rows.Where(r => r.Name == EmptyHost).GroupBy(r => r.Course).ToDictionary(g => g.Key, g => g.Last());
        var courses = rows.Where(r => r.Name != EmptyHost).ToList();
        if (courses.Count == 0) return;
        Console.WriteLine();
        Console.WriteLine("Course frames (headless, ten runners and the boss, the player on its bot script):");
        Console.WriteLine("| Course | Steady frames | Median ms | p99 ms | Max ms | B per frame | Median / empty host | p99 / empty host |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in courses)
        {
            var empty = baselines.GetValueOrDefault(r.Course);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.Frames} | {r.Median:0.000} | {r.P99:0.000} | {r.Max:0.000} | {r.BytesPerFrame:0.0} | {Ratio(r.Median, empty?.Median)} | {Ratio(r.P99, empty?.P99)} |"));
        }
        foreach (var e in baselines.Values)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {EmptyHost} ({e.Course}) | {e.Frames} | {e.Median:0.000} | {e.P99:0.000} | {e.Max:0.000} | {e.BytesPerFrame:0.0} | 1.00 | 1.00 |"));
        var heaviest = courses.OrderByDescending(r => r.Median).ThenByDescending(r => r.P99).First();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Heaviest course: {heaviest.Name} (median {heaviest.Median:0.000} ms, p99 {heaviest.P99:0.000} ms)."));
    }

    static string Ratio(double value, double? baseline) =>
        baseline is > 0 ? (value / baseline.Value).ToString("0.00", CultureInfo.InvariantCulture) : "?";

    static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    sealed record Row(string Name, string Course, int Frames, double Median, double P99, double Max, double BytesPerFrame)
    {
        internal static Row Parse(string line)
        {
            var f = line.Split('\t');
            static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
            return new Row(f[0], f[1], int.Parse(f[2], CultureInfo.InvariantCulture), D(f[3]), D(f[4]), D(f[5]), D(f[6]));
        }
    }
}
