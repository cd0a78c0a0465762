using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bench.Sdk;

/// <summary>
/// A loopback HTTP/1.1 server that keeps connections open and answers every request with one fixed session reply,
/// reusing its buffers: a server that costs next to nothing, so the log client's own work is what is measured.
/// </summary>
public sealed class KeepAliveLogServer : IDisposable
{
    static readonly byte[] s_reply = Encoding.ASCII.GetBytes(
        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 29\r\n\r\n{\"status\":0,\"sessionId\":\"s1\"}");

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();

    public KeepAliveLogServer()
    {
        _listener.Start(512);
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/log/v2";
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    /// <summary>Requests answered so far.</summary>
    public long Served => Interlocked.Read(ref _served);
    long _served;

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception) { return; }
            socket.NoDelay = true;
            _ = Task.Run(() => Serve(socket));
        }
    }

    async Task Serve(Socket socket)
    {
        using (socket)
        {
            var buffer = new byte[16384];
            int matched = 0;
            try
            {
                while (true)
                {
                    int n = await socket.ReceiveAsync(buffer, SocketFlags.None, _stop.Token);
                    if (n == 0) return;
                    int requests = 0;
                    // Counts request heads by their blank line; the state carries over reads split mid-terminator.
                    for (int i = 0; i < n; i++)
                    {
                        byte b = buffer[i];
                        matched = b == (matched % 2 == 0 ? '\r' : '\n') ? matched + 1 : b == '\r' ? 1 : 0;
                        if (matched == 4) { requests++; matched = 0; }
                    }
                    for (int r = 0; r < requests; r++) await socket.SendAsync(s_reply, SocketFlags.None, _stop.Token);
                    Interlocked.Add(ref _served, requests);
                }
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
