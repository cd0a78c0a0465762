/*
 * Checks the object form of HttpRequest, where Get returns a request that can be polled, yielded
 * from a routine or awaited. A request finishes in two stages: its Transfer completes in the
 * background, then a frame on the main thread sets IsDone and the results. Deliver walks through
 * both stages for tests that need just the outcome, while others stop in between to check the gap.
 * The last tests cover Reachability and its override.
 */
using System.Collections;

namespace Engine.Tests.Network;

public sealed class HttpRequestTests
{
    /// <summary>
    /// The 10 s limit is far longer than the 200 ms time-out used below, so a request that times
    /// out also counts as a finished transfer here.
    /// </summary>
    static void Deliver(HeadlessHost host, HttpRequest request)
    {
        // The transfer is real network work; once it has posted its result, one frame delivers it.
        Assert.True(SpinWait.SpinUntil(() => request.Transfer.IsCompleted, TimeSpan.FromSeconds(10)), "transfer did not finish");
        host.RunFrame();
    }

    [Theory]
    [InlineData(200, true, null)]
    [InlineData(204, true, null)]
    [InlineData(404, false, "HTTP 404 Scripted")]
    [InlineData(500, false, "HTTP 500 Scripted")]
    public void Success_means_a_2xx_reply_and_the_text_is_kept_either_way(int status, bool success, string? error)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new(status, status == 204 ? "" : "{\"status\":0}"));
        var request = HttpRequest.Get(server.Url("/log/v2/session_start/a/b?version=_i7"));
        Deliver(host, request);
        Assert.True(request.IsDone);
        Assert.Equal(success, request.Success);
        Assert.Equal(status, request.StatusCode);
        // An error status still keeps its text, and a 204 gives an empty string. Null is left for
        // requests that got no reply at all.
        Assert.Equal(status == 204 ? "" : "{\"status\":0}", request.Text);
        Assert.Equal(error, request.Error);
        Assert.Equal(["GET /log/v2/session_start/a/b?version=_i7 HTTP/1.1"], server.Requests);
    }

    [Fact]
    public void Completion_happens_only_on_the_main_thread_during_a_frame()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new(200, "ok"));
        var request = HttpRequest.Get(server.Url("/"));
        // Waits without running a frame, so the transfer is over and the frame is the only thing
        // IsDone can still be waiting for.
        Assert.True(SpinWait.SpinUntil(() => request.Transfer.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        int? completedOnFrame = null;
        bool onMain = false;
        // Running synchronously puts this continuation on the thread that completes the task, at
        // that moment, so it records the frame and thread of the completion itself. Scheduled
        // normally, it could run on a pool thread after RunFrame had returned.
        request.Task.ContinueWith(_ => { completedOnFrame = Time.FrameCount; onMain = MainThread.IsMainThread; },
            TaskContinuationOptions.ExecuteSynchronously);
        host.RunFrame();
        Assert.True(request.IsDone);
        Assert.Equal(1, completedOnFrame);
        Assert.True(onMain);
    }

    [Fact]
    public void A_silent_server_times_out_with_an_error()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new(200, "", Hang: true));
        var request = HttpRequest.Get(server.Url("/hang"), TimeSpan.FromMilliseconds(200));
        Deliver(host, request);
        Assert.False(request.Success);
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Text);
        Assert.StartsWith("Timed out after 0.2 s", request.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("/relative/path")]
    [InlineData("not a url")]
    public void Addresses_other_than_absolute_http_fail_on_a_later_frame(string url)
    {
        using var host = new HeadlessHost();
        var request = HttpRequest.Get(url);
        // A bad address neither throws from Get nor finishes at once; it fails during a frame like
        // any other request, so callers have one path to handle.
        Assert.False(request.IsDone);
        host.RunFrame();
        Assert.True(request.IsDone);
        Assert.False(request.Success);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_failed_transfer()
    {
        using var host = new HeadlessHost();
        int port;
        // Opening and disposing a server yields a port that was just released, so nothing listens
        // there and the connection is refused.
        using (var probe = new LoopbackServer(_ => new(200, ""))) port = probe.Port;
        var request = HttpRequest.Get($"http://127.0.0.1:{port}/");
        Deliver(host, request);
        Assert.False(request.Success);
        Assert.Equal(0, request.StatusCode);
        Assert.NotNull(request.Error);
    }

    sealed class Poller : Behaviour
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Yielding the request itself suspends the routine until it is done, so the code after the
        /// yield can read the results directly.
        /// </summary>
        public IEnumerator Fetch(string url)
        {
            var request = HttpRequest.Get(url);
            yield return request;
            Seen.Add(request.Success ? request.Text! : "failed");
        }
    }

    [Fact]
    public void Routines_wait_on_a_request_and_tasks_await_it()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(path => new(200, path));
        var poller = new GameObject("poller").AddComponent<Poller>();
        poller.StartRoutine(poller.Fetch(server.Url("/routine")));

        string? awaited = null;
        // Awaiting a request returns that same request, from which the text is read. The task is
        // not awaited by the test; the loop below sees its end through the captured variable.
        async Task Flow()
        {
            var request = await HttpRequest.Get(server.Url("/task"));
            awaited = request.Text;
        }
        Flow().Forget();

        bool finished = false;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Both waits need frames to move on, so they are pumped together and the loop ends once
        // each has its text.
        while (!finished && DateTime.UtcNow < deadline)
        {
            host.RunFrame();
            finished = poller.Seen.Count == 1 && awaited != null;
            if (!finished) Thread.Yield();
        }
        Assert.Equal(["/routine"], poller.Seen);
        Assert.Equal("/task", awaited);
    }

    [Fact]
    public void Reachability_can_be_overridden_and_each_run_starts_asking_the_system()
    {
        // The first host closes with the override still set to true, so the null seen under the
        // second one proves that the setting does not carry over between runs.
        using (new HeadlessHost())
        {
            Reachability.Override = false;
            Assert.False(Reachability.IsNetworkAvailable);
            Reachability.Override = true;
            Assert.True(Reachability.IsNetworkAvailable);
        }
        using var host = new HeadlessHost();
        Assert.Null(Reachability.Override);
    }

    [Fact]
    public void The_periodic_reachability_check_follows_the_override_and_asks_the_system_off_the_calling_thread()
    {
        using var host = new HeadlessHost();
        Reachability.Override = false;
        // The override must show in the last known value at once, without a frame or a periodic
        // check in between.
        Assert.False(Reachability.LastKnownNetworkAvailable);
        Reachability.Override = null;
        Assert.Equal(Reachability.IsNetworkAvailable, Reachability.LastKnownNetworkAvailable); // the system's state holds still here

        // The system's query allocates tens of kilobytes; asked each second all session long, it must not be the caller's.
        Assert.Equal(0, SteadyAllocations.Least(() => _ = Reachability.LastKnownNetworkAvailable));
    }
}
