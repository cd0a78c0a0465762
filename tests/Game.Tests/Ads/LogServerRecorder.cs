using System.Collections.Concurrent;
using Tolvar;

namespace Game.Tests.Ads;

/// <summary>A loopback log server that the SDK's log client talks to; it answers the session start and records every request.</summary>
sealed class LogServerRecorder : IDisposable
{
    readonly LoopbackServer _server;
    readonly ConcurrentQueue<string> _targets = new();

    public LogServerRecorder()
    {
        _server = new LoopbackServer(target =>
        {
            _targets.Enqueue(target);
            return new LoopbackServer.Reply(200, target.Contains("/session_start/", StringComparison.Ordinal)
                ? """{"status":0,"sessionId":"s1","configId":"cfg1","dateInstall":"2026-01-01","data":{}}"""
                : """{"status":0}""");
        });
        LogServerSettings.BaseUrlOverride = _server.Url("/log/v2");
    }

    /// <summary>The "log/" events the server got by name, each as its decoded query pairs.</summary>
    public List<Dictionary<string, string>> Events(string name)
    {
        var found = new List<Dictionary<string, string>>();
        foreach (var target in _targets)
        {
            int q = target.IndexOf('?');
            var path = q < 0 ? target : target[..q];
            if (!path.StartsWith("/log/v2/log/", StringComparison.Ordinal) || !path.EndsWith("/" + name, StringComparison.Ordinal)) continue;
            var pairs = new Dictionary<string, string>();
            if (q >= 0)
                foreach (var part in target[(q + 1)..].Split('&'))
                {
                    int eq = part.IndexOf('=');
                    pairs[Uri.UnescapeDataString(part[..eq])] = Uri.UnescapeDataString(part[(eq + 1)..]);
                }
            found.Add(pairs);
        }
        return found;
    }

    /// <summary>The ad shows of one format the server heard of, by placement.</summary>
    public List<Dictionary<string, string>> Shows(string type, string placement) =>
        Events("log_ads").FindAll(e => e["type"] == type && e["state"] == "SHOW" && e["placement"] == placement);

    public void Dispose()
    {
        _server.Dispose();
        LogServerSettings.BaseUrlOverride = null;
    }
}
