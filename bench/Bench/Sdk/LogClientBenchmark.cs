using BenchmarkDotNet.Attributes;

namespace Bench.Sdk;

/// <summary>
/// The log client per event with a session open, from <c>TolvarLog.Log</c> to its reply handled on the main thread:
/// building the address, starting the request, the transfer over a kept-alive loopback connection and the reply
/// read and acted on in a frame. The frames that deliver the replies run inside the measurement. Baseline: the same
/// burst as plain <see cref="HttpClient"/> GETs of the same address, bodies read, all awaited.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 25)]
public class LogClientBenchmark
{
    const int Events = LogClientFixture.Events;
    readonly Task<byte[]>[] _gets = new Task<byte[]>[Events];
    LogClientFixture _fixture = null!;
    HttpClient _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new LogClientFixture();
        _bare = new HttpClient();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _fixture.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Events)]
    public void BareHttpClientGets()
    {
        for (int i = 0; i < Events; i++)
            _gets[i] = _bare.GetByteArrayAsync(_fixture.Server.BaseUrl + "/log/bench/" + _fixture.Client.clientId +
                                               "/log_evt?minigame_title=ZuzerOruv&checkpoint_index=_i3&eventName=zuzeroruv_checkpoint");
        Task.WaitAll(_gets);
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void LogEventsAndHandleReplies()
    {
        _fixture.LogEvents();
        _fixture.PumpUntilAnswered();
    }
}

/// <summary>
/// The main thread's share of the same work, each side on its own: sending a burst of events, and the one frame that
/// hands their replies over once every transfer has finished (the waits between are outside the measurement).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 25, invocationCount: 1)]
public class LogClientMainThreadBenchmark
{
    const int Events = LogClientFixture.Events;
    LogClientFixture _fixture = null!;
    long _served;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new LogClientFixture();
        // One burst per iteration is too few calls for the JIT's later tiers: without this the first half of
        // the iterations timed tier-0 code.
        for (int i = 0; i < 100; i++)
        {
            _fixture.LogEvents();
            _fixture.PumpUntilAnswered();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [IterationSetup(Target = nameof(HandleReplies))]
    public void SendAndWait()
    {
        _fixture.PumpUntilAnswered();
        _served = _fixture.Server.Served;
        _fixture.LogEvents();
        _fixture.WaitForServer(_served + Events);
        // The server has answered; give the transfers time to read the replies and post them.
        Thread.Sleep(100);
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void HandleReplies() => _fixture.Host.RunFrame();

    [Benchmark(OperationsPerInvoke = Events)]
    public void SendEvents() => _fixture.LogEvents();

    [IterationCleanup(Target = nameof(SendEvents))]
    public void Drain() => _fixture.PumpUntilAnswered();
}
