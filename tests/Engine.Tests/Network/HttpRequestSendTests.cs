/*
 * Checks the callback form of HttpRequest, where Send takes an address, a time-out and a receiver,
 * against servers on the loopback address. Transfers run in the background while replies are
 * handed over during frames, so tests pump the host through RunUntil and then examine what a
 * Recorder kept. The cases cover delivery on the main thread, reuse of transfer state, failures,
 * time-outs of queued sends, the engine's counters, and bodies that arrive in pieces.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Network;

public sealed class HttpRequestSendTests
{
    /// <summary>
    /// Turns the body into a string inside the callback, so nothing of the reply is held after it
    /// returns. A missing body is kept as null, apart from an empty one. Both lists grow together,
    /// so the same index in each belongs to one reply.
    /// </summary>
    sealed class Recorder : IHttpReplyReceiver
    {
        public readonly List<(int Status, string? Body, string? Error, bool OnMain)> Replies = new();
        public readonly List<string> Urls = new();

        public void OnHttpReply(in HttpReply reply)
        {
            Replies.Add((reply.StatusCode, reply.HasBody ? Encoding.UTF8.GetString(reply.Body) : null, reply.Error, MainThread.IsMainThread));
            Urls.Add(reply.Url);
        }
    }

    /// <summary>
    /// Runs frames until the condition holds or 10 s of real time pass, yielding between frames to
    /// let network threads work. The condition is evaluated again for the assertion, so it must
    /// have no side effects, and one met by the very last frame still passes.
    /// </summary>
    static void RunUntil(HeadlessHost host, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.RunFrame();
            Thread.Yield();
        }
        Assert.True(done(), "the replies did not arrive");
    }

    [Theory]
    [InlineData(200, null)]
    [InlineData(404, "HTTP 404 Scripted")]
    public void The_reply_arrives_once_on_the_main_thread_with_its_body_either_way(int status, string? error)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(path => new(status, "{\"path\":\"" + path + "\"}"));
        var recorder = new Recorder();
        HttpRequest.Send(server.Url("/a?x=_i1"), TimeSpan.FromSeconds(10), recorder);
        Assert.Empty(recorder.Replies);
        RunUntil(host, () => recorder.Replies.Count == 1);
        // RunUntil stops at the first reply, so a few more frames are needed to expose a second
        // delivery.
        host.RunFrames(3);
        Assert.Equal([(status, "{\"path\":\"/a?x=_i1\"}", error, true)], recorder.Replies);
        Assert.Equal(["GET /a?x=_i1 HTTP/1.1"], server.Requests);
    }

    [Fact]
    public void Reused_transfer_state_keeps_each_reply_and_its_address_apart_and_grows_for_a_large_body()
    {
        using var host = new HeadlessHost();
        var large = new string('x', 5000);
        using var server = new LoopbackServer(path => new(200, path == "/large" ? large : path));
        var recorder = new Recorder();
        // Later rounds can pick up state left by earlier ones. Request 7 brings 5000 characters
        // among bodies of two or three, so a stale length or leftover text would show up in a
        // neighbour.
        for (int round = 0; round < 3; round++)
        {
            recorder.Replies.Clear();
            recorder.Urls.Clear();
            for (int i = 0; i < 20; i++) HttpRequest.Send(server.Url(i == 7 ? "/large" : "/" + i), TimeSpan.FromSeconds(10), recorder);
            RunUntil(host, () => recorder.Replies.Count == 20);
            // Replies may finish in any order, so both sides are sorted before comparing. The
            // server echoes the path, which lets each body name the request it answers.
            var bodies = recorder.Replies.Select(r => r.Body).Order().ToArray();
            var expected = Enumerable.Range(0, 20).Select(i => i == 7 ? large : "/" + i).Order().ToArray();
            Assert.Equal(expected, bodies);
            for (int i = 0; i < 20; i++)
                Assert.Equal(server.Url(recorder.Replies[i].Body == large ? "/large" : recorder.Replies[i].Body!), recorder.Urls[i]);
        }
    }

    [Theory]
    [InlineData("/hang", "Timed out after 0.2 s")]
    [InlineData("ftp://127.0.0.1/file", "Not an absolute http or https address.")]
    [InlineData("not a url", "Not an absolute http or https address.")]
    public void Failures_arrive_as_errors_without_a_body(string target, string error)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new(200, "", Hang: true));
        var recorder = new Recorder();
        // Targets with a leading slash go to the hanging server; the others are passed unchanged
        // to test the address check.
        HttpRequest.Send(target.StartsWith('/') ? server.Url(target) : target, TimeSpan.FromMilliseconds(200), recorder);
        RunUntil(host, () => recorder.Replies.Count == 1);
        var (status, body, actual, _) = recorder.Replies[0];
        Assert.Equal(0, status);
        Assert.Null(body);
        Assert.StartsWith(error, actual);
    }

    [Fact]
    public void Sends_queued_behind_hanging_ones_still_fail_at_their_own_time_out()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new(200, "", Hang: true));
        var recorder = new Recorder();
        var started = DateTime.UtcNow;
        // More than the sends in flight at once: the rest wait for room while the first ones hang.
        for (int i = 0; i < 100; i++) HttpRequest.Send(server.Url("/" + i), TimeSpan.FromSeconds(1), recorder);
        RunUntil(host, () => recorder.Replies.Count == 100);
        // Timed from the send: four rounds of the window (≈ 4 s) if it ran from the transfer's start; room for a loaded machine.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.9, 3.0);
        Assert.All(recorder.Replies, r => Assert.Equal("Timed out after 1 s.", r.Error));
    }

    [Fact]
    public void A_transfer_stops_counting_only_once_its_reply_waits_on_the_main_thread_queue()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(path => new(200, path));
        var recorder = new Recorder();
        for (int i = 0; i < 20; i++) HttpRequest.Send(server.Url("/" + i), TimeSpan.FromSeconds(10), recorder);
        Assert.Equal(20, EngineStats.WebRequests);

        // No frame runs here: every reply that stopped counting must already be queued.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (EngineStats.WebRequests > 0 && DateTime.UtcNow < deadline) Thread.Yield();
        Assert.Equal(0, EngineStats.WebRequests);
        // Holds only if a transfer queues its reply before it lowers the count. In the opposite
        // order, the count could reach 0 with just 19 tasks queued.
        Assert.Equal(20, EngineStats.FrameTasks);
        host.RunFrame();
        Assert.Equal(20, recorder.Replies.Count);
    }

    /// <summary>Sends the head and half the body, then after a pause the rest, a close, or nothing.</summary>
    sealed class SplitBodyServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Url reads back once the listener has
        /// started.
        /// </summary>
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public SplitBodyServer(string rest)
        {
            _listener.Start();
            // Serves a single connection in the background, so each instance can answer one
            // request.
            _ = Task.Run(async () =>
            {
                using var socket = await _listener.AcceptSocketAsync();
                var buffer = new byte[4096];
                await socket.ReceiveAsync(buffer);
                // The head promises 10 bytes but only 5 follow, so the client has to keep reading.
                // The pause after it makes the second half likely to come as a separate read.
                await socket.SendAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\nfirst"));
                await Task.Delay(50);
                // With "rest" the missing 5 bytes complete the body. With "hang" the socket stays
                // open until the client gives up. With "close" neither branch runs, and leaving
                // the method disposes the socket halfway through the body.
                if (rest == "rest") await socket.SendAsync(Encoding.ASCII.GetBytes("-last"));
                else if (rest == "hang") await Task.Delay(Timeout.Infinite);
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/split";

        public void Dispose() => _listener.Stop();
    }

    [Theory]
    [InlineData("rest", "first-last", null)]
    [InlineData("close", null, "")]
    [InlineData("hang", null, "Timed out after 0.5 s")]
    public void A_body_that_arrives_in_parts_is_read_whole_or_fails_without_a_body(string rest, string? body, string? error)
    {
        using var host = new HeadlessHost();
        using var server = new SplitBodyServer(rest);
        var recorder = new Recorder();
        HttpRequest.Send(server.Url, TimeSpan.FromMilliseconds(500), recorder);
        RunUntil(host, () => recorder.Replies.Count == 1);
        var (status, actualBody, actualError, _) = recorder.Replies[0];
        // The status line had already arrived, so 200 is kept even when the body fails, unlike a
        // server that never answers, which leaves 0.
        Assert.Equal(200, status);
        Assert.Equal(body, actualBody);
        if (error == null) Assert.Null(actualError);
        else Assert.StartsWith(error, actualError);
    }
}
