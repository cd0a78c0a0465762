/*
 * Tests the debug menu: pages whose rows are built in steps, a console that stores recent log
 * lines and a monitor that averages frame times. A page adds its rows in the `Initialise`
 * iterator, and `Build` drives that iterator forward; the rows then call back when their value
 * changes or they are pressed. `DebugMenu` holds its pages and tools statically, so each test
 * opens a `HeadlessHost`, and the second test checks that a new host starts without the old state.
 */
using System.Collections;

namespace Engine.Tests.Diagnostics;

public sealed class DebugMenuTests
{
    sealed class SamplePage : DebugPage
    {
        public readonly List<string> Calls = new();
        public int Builds;
        public override string Title => "Sample";

        protected override IEnumerator? Initialise()
        {
            Builds++;
            AddSwitch("Sound", true, on => Calls.Add($"sound {on}"));
            // Splits the build: the first `Build` stops here with one row, the second runs on to
            // the end.
            yield return null;
            // The start value 20 lies outside 0 to 15 and is clamped to 15.
            AddSlider("Sensitivity", 0, 15, 20, v => Calls.Add($"slide {v}"));
            AddButton("Boom", () => throw new InvalidOperationException("boom"));
            AddLink(DebugMenu.InfoPage("Time"));
        }
    }

    [Fact]
    public void Pages_build_step_by_step_and_rows_report_only_real_changes()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var page = new SamplePage();
        DebugMenu.Register(page);
        DebugMenu.Register(page);
        Assert.Single(DebugMenu.Pages);

        page.Build();
        Assert.Single(page.Rows);
        Assert.False(page.IsBuilt);
        page.Build();
        Assert.True(page.IsBuilt);
        Assert.Equal(["Sound", "Sensitivity", "Boom", "Time"], page.Rows.Select(r => r.Label));

        var (sound, slider, boom, link) = (page.Rows[0], page.Rows[1], page.Rows[2], page.Rows[3]);
        // Already true, so no callback; the toggle to false is the first real change.
        sound.Toggle(true);
        sound.Toggle(false);
        Assert.Equal(15, slider.Value);
        slider.Slide(15);
        // Clamped to 0, which differs from 15 and is reported as slide 0; the slide to 15 before
        // it changed nothing.
        slider.Slide(-3);
        // The handler throws, yet the press returns: the exception goes to the log with its
        // message and the row's label.
        boom.Press();
        Assert.Equal(["sound False", "slide 0"], page.Calls);
        Assert.Contains(log.Entries, e => e.Message.Contains("boom") && e.Message.Contains("Boom"));
        Assert.Same(DebugMenu.InfoPage("Time"), link.Target);

        page.Reload();
        // One `Build` is enough after `Reload`, unlike the two at the start; the count of 4 shows
        // that old rows were replaced and not added to.
        page.Build();
        Assert.Equal(2, page.Builds);
        Assert.Equal(4, page.Rows.Count);
    }

    [Fact]
    public void Console_keeps_recent_lines_and_the_monitor_averages_frames()
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        var console = DebugMenu.LogConsole;
        console.Attach();
        for (int i = 0; i < 350; i++) Log.Warning($"line {i}");
        var lines = console.Lines();
        Assert.Equal(300, lines.Length);
        Assert.Equal("line 349", lines[^1].Message);

        var perf = DebugMenu.PerformanceMonitor;
        perf.Sample(0.010f);
        perf.Sample(0.030f);
        Assert.Equal(20f, perf.AverageFrameMilliseconds, 3);
        // (10 + 30) / 2 = 20 ms a frame, and 1000 / 20 = 50 frames per second.
        Assert.Equal(50f, perf.FramesPerSecond, 2);

        // Ended early so that a second host can follow; the `using` disposes it again at the end,
        // which must do no harm.
        host.Dispose();
        using var next = new HeadlessHost();
        Log.Warning("after reset");
        Assert.DoesNotContain(DebugMenu.LogConsole.Lines(), l => l.Message == "after reset");
        Assert.Empty(DebugMenu.Pages);
    }
}
