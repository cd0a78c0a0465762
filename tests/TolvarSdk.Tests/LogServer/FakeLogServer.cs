/*
 * Serves scripted log-protocol replies over real loopback sockets, so a client's networking is
 * exercised along with its logic. A background loop accepts connections and hands each to its own
 * task, which reads one request head, parses its target into a LogRequest, records it, asks
 * Handler for a LogReply and acts that reply out on the socket. Tests read the recorded requests
 * while connections are still being served, so the record is a concurrent queue and is read
 * through snapshots. Disposing cancels a shared token that ends both the accept loop and replies
 * left hanging.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TolvarSdk.Tests.LogServer;

/// <summary>One request as the server saw it: the path under the base path and the raw query values.</summary>
public sealed record LogRequest(string RawTarget, string Route, string[] Segments, IReadOnlyList<KeyValuePair<string, string>> Query)
{
    /// <summary>
    /// Gives the first value when a key is repeated, still percent-encoded. A missing key gives
    /// null, because the default KeyValuePair has a null Value, while a key sent without "=" gives
    /// an empty string.
    /// </summary>
    public string? this[string key] => Query.FirstOrDefault(p => p.Key == key).Value;

    /// <summary>A query value decoded, type prefix left on ("_i3", "ZuzerOruv").</summary>
    public string? Decoded(string key) => this[key] is { } v ? Uri.UnescapeDataString(v) : null;
}

/// <summary>What the server does with one request.</summary>
public abstract record LogReply
{
    public static LogReply Json(string body) => new JsonReply(200, body);
    public static LogReply Status(int code, string body = "{}") => new JsonReply(code, body);
    public static LogReply Ok => Json("{\"status\":0}");
    public static LogReply Session(string id) => Json($"{{\"status\":0,\"sessionId\":\"{id}\",\"configId\":\"cfg1\",\"dateInstall\":\"2026-01-01\",\"data\":{{\"k\":1}}}}");
    public static LogReply Redirect(string baseUrl) => Json($"{{\"status\":1,\"baseUrl\":\"{baseUrl}\"}}");
    public static readonly LogReply Reset = new ResetReply();
    public static readonly LogReply Hang = new HangReply();
    public static LogReply NotJson => new JsonReply(200, "<html>oops</html>");

    public sealed record JsonReply(int Code, string Body) : LogReply;
    public sealed record ResetReply : LogReply;
    public sealed record HangReply : LogReply;
}

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 and an ephemeral port that speaks the log protocol under "/log/v2", with
/// scripted replies and faults (error statuses, reset connections, hangs, non-JSON bodies, redirects).
/// </summary>
public sealed class FakeLogServer : IDisposable
{
    readonly TcpListener _listener;
    readonly CancellationTokenSource _stop = new();
    readonly ConcurrentQueue<LogRequest> _requests = new();
    readonly Task _accept;

    public FakeLogServer(Func<LogRequest, LogReply>? handler = null)
    {
        // Without a handler a session start gets session "s1" and every other route a plain status
        // 0, enough for a client to start and log.
        Handler = handler ?? (r => r.Route == "session_start" ? LogReply.Session("s1") : LogReply.Ok);
        // Port 0 lets the system pick a free port, so servers in parallel tests don't collide. The
        // number is known only after Start, which is why Port is read below it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accept = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}/log/v2";
    public Func<LogRequest, LogReply> Handler { get; set; }

    /// <summary>
    /// A copy taken at the time of the call: requests that arrive later don't show up in it, so a
    /// waiting test must read the property again.
    /// </summary>
    public IReadOnlyList<LogRequest> Requests => _requests.ToArray();

    public IReadOnlyList<LogRequest> Route(string route) => Requests.Where(r => r.Route == route).ToArray();

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, and that is
            // how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a hanging reply holds up only its own connection. Handlers may
            // therefore run at the same time on several threads and must guard what they share.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                if (head == null) return;
                var target = head.Split(' ')[1];
                var request = Parse(target);
                // Recorded before the handler runs, so requests that end in a reset, a hang or a
                // handler exception are counted too. A test may see a request here before the
                // client has its reply.
                _requests.Enqueue(request);
                LogReply reply;
                try { reply = Handler(request); }
                catch (Exception) { reply = LogReply.Status(500, "handler failed"); }
                switch (reply)
                {
                    case LogReply.ResetReply:
                        // Lingering on with zero seconds makes the close abort the connection with
                        // a TCP reset; an ordinary close would end it in good order.
                        client.Client.LingerState = new LingerOption(true, 0);
                        client.Client.Close();
                        return;
                    case LogReply.HangReply:
                        // Keeps the connection open without a byte sent until the client gives up
                        // or the server is disposed.
                        try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
                        return;
                    case LogReply.JsonReply j:
                        var body = Encoding.UTF8.GetBytes(j.Body);
                        // Content-Length counts the UTF-8 bytes, not the characters. The
                        // connection is announced as closing because one request is served per
                        // connection.
                        var header = $"HTTP/1.1 {j.Code} {(j.Code == 200 ? "OK" : "Status")}\r\nContent-Type: application/json\r\n" +
                                     $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(header));
                        await stream.WriteAsync(body);
                        return;
                }
            }
            catch (Exception) { }
        }
    }

    /// <summary>
    /// Collects reads until the blank line that ends the head, since a head may arrive in pieces,
    /// and returns just the request line. Gives null when the client closes first or no blank line
    /// comes within 16384 bytes. A request body is not looked at.
    /// </summary>
    static async Task<string?> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[16384];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(total));
            if (n == 0) return null;
            total += n;
            var text = Encoding.ASCII.GetString(buffer, 0, total);
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end >= 0) return text[..text.IndexOf("\r\n", StringComparison.Ordinal)];
        }
        return null;
    }

    static LogRequest Parse(string target)
    {
        var q = target.IndexOf('?');
        var path = q >= 0 ? target[..q] : target;
        var query = new List<KeyValuePair<string, string>>();
        if (q >= 0)
        {
            foreach (var part in target[(q + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = part.IndexOf('=');
                query.Add(eq < 0 ? new(part, "") : new(part[..eq], part[(eq + 1)..]));
            }
        }
        const string basePath = "/log/v2/";
        var rest = path.StartsWith(basePath, StringComparison.Ordinal) ? path[basePath.Length..] : path.TrimStart('/');
        // Splits before unescaping, so an encoded slash stays inside its segment. For
        // "/log/v2/session_start/kiwa/?a=1" the segments are "session_start", "kiwa" and "", and
        // the route is the first. Split gives at least one element, so segments[0] exists even for
        // an empty path.
        var segments = rest.Split('/').Select(Uri.UnescapeDataString).ToArray();
        return new LogRequest(target, segments[0], segments, query);
    }

    public void Dispose()
    {
        // Cancelling first releases hanging replies and the accept loop; the wait is capped at one
        // second so that disposing can't block a test for long.
        _stop.Cancel();
        _listener.Stop();
        try { _accept.Wait(1000); } catch (AggregateException) { }
    }
}
