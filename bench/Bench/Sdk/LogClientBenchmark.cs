using BenchmarkDotNet.Attributes;
using Engine;
using Tolvar;
using TolvarSdk.Tests.LogServer;

namespace Bench.Sdk;

/// <summary>
/// The log client's main-thread work per event with the server up: building the address and starting the request
/// (the transfer itself runs off the main thread). Baseline: the same address built by plain string concatenation.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LogClientBenchmark
{
    const int Events = 10_000;
    HeadlessHost _host = null!;
    FakeLogServer _server = null!;
    readonly object?[] _pairs = { "minigame_title", "ZuzerOruv", "checkpoint_index", 3, "eventName", "zuzeroruv_checkpoint" };

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Directory.CreateTempSubdirectory().FullName);
        Log.SetSinks();
        _host = new HeadlessHost();
        _server = new FakeLogServer();
        LogServerSettings.BaseUrlOverride = _server.BaseUrl;
        TolvarConfig.SetConfig(new TolvarConfig { appToken = "bench" });
        TolvarLog.Init(null);
        var client = TolvarLog.Instance!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!client.IsSessionStarted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }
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
    public void LogEvents()
    {
        for (int i = 0; i < Events; i++) TolvarLog.Log("log_evt", _pairs);
    }

    /// <summary>Lets replies land between iterations so requests do not pile up; not measured.</summary>
    [IterationCleanup]
    public void Drain()
    {
        for (int f = 0; f < 200; f++)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
