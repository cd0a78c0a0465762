using System.Globalization;
using System.Text;
using Engine;

namespace Bench.Loop;

/// <summary>Prints how the last recorded frames split into phases, so a benchmark's log shows where its time goes.</summary>
public static class PhaseReport
{
    public static void Print()
    {
        if (FrameTimings.Count == 0) return;
        var line = new StringBuilder($"// Frame phases, mean of the last {FrameTimings.Count} frames:");
        for (int p = 0; p < FrameTimings.PhaseCount; p++)
        {
            double ms = FrameTimings.AverageMilliseconds((FramePhase)p);
            if (ms > 0) line.Append(CultureInfo.InvariantCulture, $" {(FramePhase)p} {ms * 1000:0.0} µs;");
        }
        Console.WriteLine(line.ToString());
    }
}
