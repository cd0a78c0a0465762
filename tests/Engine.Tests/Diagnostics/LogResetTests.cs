/*
 * Checks that starting a host keeps the log sinks set for the whole process but drops sinks and
 * the level set during the previous run.
 */
namespace Engine.Tests.Diagnostics;

public sealed class LogResetTests
{
    [Fact]
    public void A_host_start_keeps_the_process_sinks_and_drops_the_run_own_and_its_level()
    {
        var process = new MemoryLogSink();
        var run = new MemoryLogSink();
        try
        {
            Log.UseProcessSinks(process);
            using (new HeadlessHost())
            {
                Log.AddSink(run);
                // If this level carried over, the Info line below would be filtered out.
                Log.MinimumLevel = LogLevel.Error;
            }
            using var host = new HeadlessHost();
            Log.Info("second run");
            Assert.True(process.Contains("second run"));
            Assert.False(run.Contains("second run"));
        }
        finally
        {
            // Process sinks outlast hosts, so the test has to replace its own.
            Log.UseProcessSinks(new ConsoleLogSink());
        }
    }
}
