/*
 * Accepts connections on a background task and serves each on a task of its own: it reads the
 * request line and headers, records the request, asks the script for a reply, writes it and closes
 * the connection. The script may therefore run on several threads at once. Dispose cancels the
 * token that the accepts, reads, writes and hung replies wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestKit;

/// <summary>A minimal HTTP server on 127.0.0.1 with an ephemeral port; each request gets the scripted reply.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// With Hang set, nothing is sent and the connection stays open until Dispose, whatever Status
    /// and Body hold.
    /// </summary>
    public sealed record Reply(int Status, string Body, bool Hang = false);

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Func<string, Reply> _script;

    public LoopbackServer(Func<string, Reply> script)
    {
        _script = script;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Filled under a lock on the list itself, before the script runs, so a hung request is
    /// recorded too.
    /// </summary>
    public List<string> Requests { get; } = new();

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
            // "GET /config HTTP/1.1" gives "/config"; a line without a space gives an empty
            // target.
            var target = requestLine.Split(' ') is [_, var t, ..] ? t : "";
            lock (Requests) Requests.Add(requestLine);
            var reply = _script(target);
            if (reply.Hang)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            var body = Encoding.UTF8.GetBytes(reply.Body);
            // The length counts UTF-8 bytes, not characters: "é" counts as 2.
            var head = $"HTTP/1.1 {reply.Status} Scripted\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
