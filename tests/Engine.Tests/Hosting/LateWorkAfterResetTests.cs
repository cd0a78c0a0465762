/*
 * Checks that work begun under one HeadlessHost cannot act on the next one. Two tests start a wait
 * or an HTTP request inside a using block, let that host be disposed, create a second host and
 * only then let the work finish. They then look at the queue of main-thread posts, run two frames
 * and look for side effects. The remaining test finishes its work under the host that started it,
 * which shows that resumption works when no reset lies between.
 */
using System.Text;

namespace Engine.Tests.Hosting;

/// <summary>Work a worker finishes for a run after that run was reset must not reach the next run.</summary>
public sealed class LateWorkAfterResetTests
{
    sealed class Recorder : IHttpReplyReceiver
    {
        public readonly List<string> Replies = new();
        public void OnHttpReply(in HttpReply reply) => Replies.Add(Encoding.UTF8.GetString(reply.Body));
    }

    static void OnWorker(Action work)
    {
        // Join holds the caller until the work has returned, so a post made inside it is already
        // counted when the test reads the queue.
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    [Theory]
    [InlineData("await", false)]
    [InlineData("continuation on the main-thread scheduler", false)]
    [InlineData("inline continuation on the main-thread scheduler", true)]
    public void Work_of_a_reset_run_finishing_late_posts_nothing_and_resumes_nothing(string kind, bool finishedOnMain)
    {
        var gate = new TaskCompletionSource();
        bool resumed = false;
        async Task Flow()
        {
            await gate.Task;
            resumed = true;
        }

        using (new HeadlessHost())
        {
            if (kind == "await") _ = Flow();
            else
                gate.Task.ContinueWith(_ => resumed = true, CancellationToken.None,
                    finishedOnMain ? TaskContinuationOptions.ExecuteSynchronously : TaskContinuationOptions.None,
                    FrameTask.MainThreadScheduler);
        }

        using var next = new HeadlessHost();
        // An inline continuation finished on the main thread could run inside SetResult without
        // being queued, so the empty queue proves too little alone and the flag is checked as
        // well.
        if (finishedOnMain) gate.SetResult();
        else OnWorker(gate.SetResult);
        Assert.Equal(0, HostBackend.QueuedMainThreadPosts);
        next.RunFrames(2);
        Assert.False(resumed);
    }

    [Fact]
    public void The_same_work_finishing_within_its_run_still_resumes_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var gate = new TaskCompletionSource();
        int ranOn = -1;
        gate.Task.ContinueWith(_ => ranOn = Environment.CurrentManagedThreadId, CancellationToken.None, TaskContinuationOptions.None, FrameTask.MainThreadScheduler);
        OnWorker(() => gate.SetResult());
        host.RunFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Http_replies_arriving_after_the_reset_are_not_delivered()
    {
        // Declared before the server, so it is disposed after it; the handler waits on it to hold
        // both replies back.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(path =>
        {
            release.Wait();
            return new(200, path);
        });
        var recorder = new Recorder();
        HttpRequest polled;
        using (new HeadlessHost())
        {
            HttpRequest.Send(server.Url("/pooled"), TimeSpan.FromSeconds(10), recorder);
            polled = HttpRequest.Get(server.Url("/polled"), TimeSpan.FromSeconds(10));
        }

        using var next = new HeadlessHost();
        release.Set();
        // Requests must have ended before the queue is read, and the deadline turns a hang into a
        // failed assertion.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (HttpRequest.Running > 0 && DateTime.UtcNow < deadline) Thread.Yield();
        Assert.Equal(0, HttpRequest.Running);
        Assert.Equal(0, HostBackend.QueuedMainThreadPosts);
        next.RunFrames(2);
        Assert.Empty(recorder.Replies);
        Assert.False(polled.IsDone);
    }
}
