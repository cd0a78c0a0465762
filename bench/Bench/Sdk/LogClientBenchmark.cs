using BenchmarkDotNet.Attributes;
using Engine;
using Tolvar;

namespace Bench.Sdk;

/// <summary>
/// The log client per event with a session open, from <c>TolvarLog.Log</c> to its reply handled on the main thread:
/// building the address, starting the request, the transfer over a kept-alive loopback connection and the reply
/// read and acted on in a frame. The frames that deliver the replies run inside the measurement. Baseline: the same
/// address built by plain string concatenation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 25)]
public class LogClientBenchmark
{
    const int Events = 1_000;
    HeadlessHost _host = null!;
    KeepAliveLogServer _server = null!;
    TolvarLog _client = null!;
    readonly object?[] _pairs = { "minigame_title", "ZuzerOruv", "checkpoint_index", 3, "eventName", "zuzeroruv_checkpoint" };

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Directory.CreateTempSubdirectory().FullName);
        _host = new HeadlessHost();
        Log.SetSinks();
        _server = new KeepAliveLogServer();
        LogServerSettings.BaseUrlOverride = _server.BaseUrl;
        TolvarConfig.SetConfig(new TolvarConfig { appToken = "bench" });
        TolvarLog.Init(null);
        _client = TolvarLog.Instance!;
        PumpUntil(() => _client.IsSessionStarted);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Events)]
    public int ConcatenateAddress()
    {
        int total = 0;
        for (int i = 0; i < Events; i++)
        {
            var url = _server.BaseUrl + "/log/bench/clientid/log_evt?minigame_title=ZuzerOruv&checkpoint_index=_i" + i +
                      "&eventName=zuzeroruv_checkpoint";
            total += url.Length;
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void LogEventsAndHandleReplies()
    {
        for (int i = 0; i < Events; i++) TolvarLog.Log("log_evt", _pairs);
        PumpUntil(() => _client.RequestsInFlight == 0);
        if (_client.pendingRequests.Count > 0) throw new InvalidOperationException("An event failed and was queued.");
    }

    void PumpUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The log client's replies did not arrive.");
            _host.RunFrame();
        }
    }
}
