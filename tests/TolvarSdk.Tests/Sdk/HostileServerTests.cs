/*
 * Runs the log client against a server that fails in many ways and checks its retries, drops and
 * time-outs. The server's handler and the test's own arithmetic both call Decide, so the test
 * knows in advance how many tries each event needs and compares that with the requests that really
 * arrived. Frames are driven by hand while replies come over real sockets, so the waits are
 * bounded by wall-clock time. Both tests shorten the static request time-out and restore it in a
 * finally block.
 */
using Engine;
using Tolvar;
using TolvarSdk.Tests.LogServer;

namespace TolvarSdk.Tests.Client;

public sealed class HostileServerTests
{
    const int EventCount = 1000;

    enum Outcome { Ok, StatusThree, UnknownStatus, Error500, Reset, Hang, NotJson, Error404 }

    /// <summary>
    /// The reply to the given attempt of an event: fixed by the seed, whatever order requests arrive in. Hangs come
    /// only on first tries, which are sent at once and so wait out their time-outs side by side.
    /// </summary>
    static Outcome Decide(int eventNumber, int attempt)
    {
        // HashCode.Combine gives equal results only within one process, so the mix of outcomes
        // changes from run to run while the handler and the expectations of one run agree.
        var r = new Random(HashCode.Combine(20261226, eventNumber, attempt)).NextDouble();
        // A draw of 0.77 is a hang on the first try but a 500 on later ones.
        if (attempt > 1 && r is >= 0.76 and < 0.78) return Outcome.Error500;
        return r switch
        {
            < 0.40 => Outcome.Ok,
            < 0.46 => Outcome.StatusThree,
            < 0.50 => Outcome.UnknownStatus,
            < 0.66 => Outcome.Error500,
            < 0.76 => Outcome.Reset,
            < 0.78 => Outcome.Hang,
            < 0.92 => Outcome.NotJson,
            _ => Outcome.Error404,
        };
    }

    /// <summary>
    /// A readable reply counts as delivered even with status 3 or an unknown status, so neither is
    /// retried.
    /// </summary>
    static bool Succeeds(Outcome o) => o is Outcome.Ok or Outcome.StatusThree or Outcome.UnknownStatus;

    [Fact]
    public void Every_event_is_delivered_once_or_dropped_after_six_tries_and_the_loop_never_throws()
    {
        var attempts = new System.Collections.Concurrent.ConcurrentDictionary<int, int>();
        using var f = new SdkFixture(handler: r =>
        {
            if (r.Route == "session_start") return LogReply.Session("hostile");
            // Drops the two-character type prefix: "_i3" gives event 3.
            int n = int.Parse(r["n"]![2..]);
            // Requests are handled on several threads at once, so the count is raised atomically;
            // the first request of an event is attempt 1.
            int attempt = attempts.AddOrUpdate(n, 1, (_, a) => a + 1);
            return Decide(n, attempt) switch
            {
                Outcome.Ok => LogReply.Ok,
                Outcome.StatusThree => LogReply.Json("{\"status\":3}"),
                Outcome.UnknownStatus => LogReply.Json("{\"status\":7,\"message\":\"?\"}"),
                Outcome.Error500 => LogReply.Status(500),
                Outcome.Reset => LogReply.Reset,
                Outcome.Hang => LogReply.Hang,
                Outcome.NotJson => LogReply.NotJson,
                _ => LogReply.Status(404, "missing"),
            };
        });
        // Long enough that a loaded machine never times out a prompt reply, which the rules would count wrong.
        LogServerSettings.RequestTimeout = TimeSpan.FromSeconds(2);
        try
        {
            TolvarLog.Init(null);
            var client = TolvarLog.Instance!;
            Assert.True(f.Until(() => client.IsSessionStarted));
            // Lets a one-second frame count in full, so retry delays in game time pass in few
            // frames.
            Time.MaximumDeltaTime = 2f;
            f.Host.FrameDelta = 1.0;

            for (int n = 0; n < EventCount; n++) TolvarLog.Log("hostile", new object?[] { "n", n });

            int expectedDropped = 0;
            var expectedAttempts = new int[EventCount];
            for (int n = 0; n < EventCount; n++)
            {
                // Replays the rules: two failures and then a success give a = 3. Six failures take
                // a to 7, which counts as a drop after 6 requests.
                int a = 1;
                while (a <= 6 && !Succeeds(Decide(n, a))) a++;
                if (a > 6) { expectedDropped++; a = 6; }
                expectedAttempts[n] = a;
            }
            int expectedRequests = expectedAttempts.Sum();

            var deadline = DateTime.UtcNow.AddSeconds(120);
            while (DateTime.UtcNow < deadline)
            {
                int seen = f.Server!.Route("log").Count;
                // The request count alone isn't enough, because the last replies may still be on
                // their way; the client's queue must be empty and idle too.
                if (seen >= expectedRequests && client.pendingRequests.Count == 0 && !client.processPending) break;
                f.Host.RunFrame();
                Thread.Sleep(seen == 0 ? 1 : 0);
            }
            // Extra frames would bring out a seventh try or a repeated delivery before the counts
            // are compared.
            f.Host.RunFrames(10);

            Assert.Equal(expectedDropped, client.DroppedCount);
            for (int n = 0; n < EventCount; n++)
                Assert.True(expectedAttempts[n] == attempts.GetValueOrDefault(n), $"event {n}: {attempts.GetValueOrDefault(n)} tries, rules say {expectedAttempts[n]}");
            Assert.Empty(client.pendingRequests);
            var errors = f.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
            Assert.True(errors.Length == 0, string.Join("\n", errors.Take(3)));
            // Makes sure the run had both drops and deliveries; with only one of them the checks
            // above would prove little.
            Assert.True(expectedDropped > 0 && expectedDropped < EventCount);
        }
        finally
        {
            LogServerSettings.RequestTimeout = TimeSpan.FromSeconds(15);
        }
    }

    [Fact]
    public void A_hanging_server_fails_the_request_at_its_time_out()
    {
        // The session start is still answered, so that only the event's request hangs.
        using var f = new SdkFixture(handler: r => r.Route == "session_start" ? LogReply.Session("s") : LogReply.Hang);
        LogServerSettings.RequestTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            TolvarLog.Init(null);
            var client = TolvarLog.Instance!;
            Assert.True(f.Until(() => client.IsSessionStarted));
            var started = DateTime.UtcNow;
            TolvarLog.Log("slow", null);
            // An event that timed out goes back into the pending queue for another try, which is
            // how the failure is seen here.
            Assert.True(f.Until(() => client.pendingRequests.Count == 1, 5));
            // The lower bound shows that the request really waited and didn't fail at once; the
            // upper one leaves room for a slow machine around the 200 ms limit.
            Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.15, 3);
            Assert.True(f.Logs.Contains("Timed out"));
        }
        finally
        {
            LogServerSettings.RequestTimeout = TimeSpan.FromSeconds(15);
        }
    }
}
