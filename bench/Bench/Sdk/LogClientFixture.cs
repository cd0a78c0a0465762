using Engine;
using Tolvar;

namespace Bench.Sdk;

/// <summary>A headless engine with a started log client talking to a kept-alive loopback server.</summary>
public sealed class LogClientFixture : IDisposable
{
    public const int Events = 1_000;

    readonly object?[] _pairs = { "minigame_title", "ZuzerOruv", "checkpoint_index", 3, "eventName", "zuzeroruv_checkpoint" };

    public LogClientFixture()
    {
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, Directory.CreateTempSubdirectory().FullName);
        Host = new HeadlessHost();
        // After the host: its start resets the log sinks with every other engine static.
        Log.SetSinks();
        Server = new KeepAliveLogServer();
        LogServerSettings.BaseUrlOverride = Server.BaseUrl;
        TolvarConfig.SetConfig(new TolvarConfig { appToken = "bench" });
        TolvarLog.Init(null);
        Client = TolvarLog.Instance!;
        PumpUntil(() => Client.IsSessionStarted);
    }

    public HeadlessHost Host { get; }
    public KeepAliveLogServer Server { get; }
    public TolvarLog Client { get; }

    public void LogEvents()
    {
        for (int i = 0; i < Events; i++) TolvarLog.Log("log_evt", _pairs);
    }

    /// <summary>Waits off the frame loop until the server has answered <paramref name="served"/> requests in all.</summary>
    public void WaitForServer(long served)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Server.Served < served)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The loopback server did not answer.");
            Thread.Sleep(1);
        }
    }

    public void PumpUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The log client's replies did not arrive.");
            Host.RunFrame();
        }
    }

    /// <summary>Every reply handled and none queued for a retry.</summary>
    public void PumpUntilAnswered()
    {
        PumpUntil(() => Client.RequestsInFlight == 0);
        if (Client.pendingRequests.Count > 0) throw new InvalidOperationException("An event failed and was queued.");
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
