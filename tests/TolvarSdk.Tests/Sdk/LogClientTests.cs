/*
 * Exercises the TolvarLog client over loopback HTTP: the addresses it requests, the order and
 * retrying of events, and its reaction to redirects, disable replies and failures. A test builds
 * an SdkFixture, starts the client through Init and then runs frames with Until, because requests
 * and replies cross worker threads and need frames to be taken up. Handlers passed to the fixture
 * script the server's replies, while tests of encoding alone run without a server. The client
 * instance and the server settings are static, so the fixture has to exist before the client
 * starts and is disposed at the end of each test.
 */
using Engine;
using Tolvar;
using TolvarSdk.Tests.LogServer;

namespace TolvarSdk.Tests.Client;

public sealed class LogClientTests
{
    /// <summary>
    /// The fixture is not read here; asking for it makes the caller build one first, so the
    /// configuration and server address are set before Init runs.
    /// </summary>
    static TolvarLog StartClient(SdkFixture f)
    {
        TolvarLog.Init(null);
        return TolvarLog.Instance!;
    }

    [Fact]
    public void First_start_makes_a_client_id_and_asks_for_a_session_without_an_install_date()
    {
        using var f = new SdkFixture();
        var client = StartClient(f);
        Assert.True(f.Until(() => client.IsSessionStarted));

        Assert.Matches("^[a-z0-9]{24}$", client.clientId);
        Assert.Equal(client.clientId, Preferences.GetString(TolvarLog.CLIENT_ID));
        // Single also proves that exactly one session request was sent.
        var start = f.Server!.Route("session_start").Single();
        Assert.Equal(new[] { "session_start", "test-token", client.clientId }, start.Segments);
        // The install date is stored only once the reply has arrived, so the first request has
        // none to carry.
        Assert.Null(start["dateInstall"]);
        Assert.Equal("default", start["configId"]);
        // The fixture sets version 1.7, whose version code is 7, and integers carry the prefix _i.
        Assert.Equal("_i7", start["version"]);
        Assert.Equal("_i4", start["platform"]);

        // No handler was given, so the values checked from here on come from the fake server's
        // default session reply and show that the client stored them.
        Assert.Equal("s1", client.sessionId);
        Assert.Equal("cfg1", Preferences.GetString(TolvarLog.CONFIG_ID));
        Assert.Equal("2026-01-01", Preferences.GetString(TolvarLog.DATE_INSTALL));
        Assert.Equal("{\"k\":1}", Preferences.GetString(TolvarLog.DATA));
    }

    [Fact]
    public void Query_values_carry_their_type_prefix_and_are_escaped()
    {
        using var f = new SdkFixture(withServer: false);
        // Conversion needs only an instance, so the component is added directly and Init is not
        // called.
        var client = new GameObject("c").AddComponent<TolvarLog>();
        Assert.Equal("_f1.5", client.ConvertValue(1.5f));
        Assert.Equal("_bTrue", client.ConvertValue(true));
        Assert.Equal("_i3", client.ConvertValue(3));
        Assert.Equal("_l3", client.ConvertValue(3L));
        Assert.Equal("_d0.25", client.ConvertValue(0.25));
        Assert.Equal("a%20b", client.ConvertValue("a b"));
        Assert.Equal("_Sa;b", client.ConvertValue(new[] { "a", "b" }));
        // A semicolon inside an element is escaped while the one between elements stays raw, so
        // the two remain distinguishable.
        Assert.Equal("_S%3B;x", client.ConvertValue(new[] { ";", "x" }));
        Assert.Equal("_I1;2", client.ConvertValue(new[] { 1, 2 }));
        Assert.Equal("_F1.5;2.5", client.ConvertValue(new[] { 1.5f, 2.5f }));
        // The number is written as -1E+300, and its plus sign must be escaped because query
        // parsers commonly read a raw plus as a space.
        Assert.Equal("_D0.25;-1E%2B300", client.ConvertValue(new[] { 0.25, -1e300 }));
        Assert.Equal("_BTrue;False", client.ConvertValue(new[] { true, false }));
        Assert.Equal("_L5;-6", client.ConvertValue(new[] { 5L, -6L }));
        // The replacement acts on the converted text, so this passes only if the enum goes out as
        // its bare name, without a type prefix.
        Assert.Equal("ZuzerOruv", client.ConvertValue(DayOfWeek.Monday).Replace("Monday", "ZuzerOruv"));
        Assert.Equal("a%26b%3Dc", client.ConvertValue("a&b=c"));
        Assert.Equal("", client.ConvertValue(null));
        Assert.Equal("minigame_title=Monday&checkpoint_index=_i3&eventName=zuzeroruv_checkpoint",
            client.BuildParams(new Dictionary<string, object?>
            {
                ["minigame_title"] = DayOfWeek.Monday, ["checkpoint_index"] = 3, ["eventName"] = "zuzeroruv_checkpoint",
            }));
    }

    /// <summary>
    /// Covers a null and an empty array, a last key without a value, repeated keys, null and
    /// non-string keys, and values that need prefixes or escaping.
    /// </summary>
    public static TheoryData<string, object?[]?> EventPairs => new()
    {
        { "plain", null },
        { "plain", new object?[0] },
        { "trailing key", new object?[] { "a", 1, "b" } },
        { "repeated keys", new object?[] { "a", 1, "b", 2, "a", 3, "b", null } },
        { "odd keys", new object?[] { null, "v", 5, "x", "k y", "v&w" } },
        { "typed values", new object?[] { "f", 1.5f, "d", 1e300, "e", DayOfWeek.Monday, "fa", new[] { 1.5f, 2.5f }, "s", new[] { "a b", ";" } } },
    };

    [Theory]
    [MemberData(nameof(EventPairs))]
    public void The_event_address_is_the_one_the_pairs_dictionary_gives(string eventName, object?[]? pairs)
    {
        using var f = new SdkFixture(withServer: false);
        var client = new GameObject("c").AddComponent<TolvarLog>();
        var path = $"log/{Uri.EscapeDataString(client.appToken)}/{Uri.EscapeDataString(client.clientId)}/{Uri.EscapeDataString(eventName)}";
        // BuildEventUrl must agree with the longer route through ToDictionary and BuildUrl, so a
        // change to how either treats repeated, null or unpaired keys has to be made in both.
        Assert.Equal(client.BuildUrl(client.baseUrl, path, TolvarLog.ToDictionary(pairs)), client.BuildEventUrl(eventName, pairs));
    }

    /// <summary>
    /// The placeholder stands for the running server's address. With or without a trailing slash
    /// the same base results; another scheme, a missing scheme or a query string is refused.
    /// </summary>
    [Theory]
    [InlineData("{server}/", true)]
    [InlineData("{server}", true)]
    [InlineData("ftp://127.0.0.1/log", false)]
    [InlineData("127.0.0.1:8181/log/v2", false)]
    [InlineData("{server}?x=1", false)]
    public void A_whole_base_address_comes_from_the_environment_when_it_is_usable(string named, bool usable)
    {
        using var f = new SdkFixture();
        // The fixture has set this override; it is cleared so the address can come only from the
        // variable or the fallback.
        LogServerSettings.BaseUrlOverride = null;
        Environment.SetEnvironmentVariable(LogServerSettings.UrlVariable, named.Replace("{server}", f.Server!.BaseUrl));
        try
        {
            var client = StartClient(f);
            var fallback = "https://" + LogServerSettings.Host + ":8181/log/v2";
            Assert.Equal(usable ? f.Server.BaseUrl : fallback, client.baseUrl);
            // A refused address leaves one log line naming the variable, a usable one leaves none.
            Assert.Equal(usable ? 0 : 1, f.Logs.Entries.Count(e => e.Message.Contains(LogServerSettings.UrlVariable)));
            if (usable) Assert.True(f.Until(() => client.IsSessionStarted));
        }
        finally
        {
            // Environment variables belong to the whole process, so this must be undone even when
            // an assertion fails.
            Environment.SetEnvironmentVariable(LogServerSettings.UrlVariable, null);
        }
    }

    [Fact]
    public void Events_before_the_session_go_out_in_order_one_at_a_time_after_it()
    {
        var gate = new ManualResetEventSlim(false);
        using var f = new SdkFixture(handler: r =>
        {
            // Holds back the session reply until the events are queued; the five second limit
            // keeps a failed test from blocking the server thread for good.
            if (r.Route == "session_start") { gate.Wait(5000); return LogReply.Session("s1"); }
            return LogReply.Ok;
        });
        var client = StartClient(f);
        for (int i = 0; i < 3; i++) TolvarLog.Log("e" + i, new object?[] { "n", i });
        Assert.Equal(3, client.pendingRequests.Count);
        gate.Set();
        // Arrival at the server is not enough: the client must also have handled the last reply,
        // hence the checks on the queue and processPending.
        Assert.True(f.Until(() => f.Server!.Route("log").Count == 3 && client.pendingRequests.Count == 0 && !client.processPending));
        // The path is log, token, client id, event name, so segment 3 is the event.
        Assert.Equal(new[] { "e0", "e1", "e2" }, f.Server!.Route("log").Select(r => r.Segments[3]));
        Assert.Equal("_i2", f.Server.Route("log")[2]["n"]);
    }

    [Fact]
    public void A_failed_event_is_tried_six_times_in_all_then_dropped()
    {
        using var f = new SdkFixture(handler: r => r.Route == "session_start" ? LogReply.Session("s1") : LogReply.Status(500));
        var client = StartClient(f);
        Assert.True(f.Until(() => client.IsSessionStarted));
        TolvarLog.Log("lost", null);
        Assert.True(f.Until(() => client.DroppedCount == 1, 20));
        // One first try plus five repeats, after which the event leaves the queue and is counted
        // as dropped.
        Assert.Equal(6, f.Server!.Route("log").Count);
        Assert.Empty(client.pendingRequests);
    }

    [Fact]
    public void A_disable_reply_to_an_event_stops_all_further_sending()
    {
        using var f = new SdkFixture(handler: r => r.Route switch
        {
            "session_start" => LogReply.Session("s1"),
            _ => r.Segments[3] == "stop" ? LogReply.Json("{\"status\":2}") : LogReply.Ok,
        });
        var client = StartClient(f);
        Assert.True(f.Until(() => client.IsSessionStarted));
        TolvarLog.Log("stop", null);
        // The flag changes only when the reply is handled, so the next event must wait for it or
        // it could still be sent legitimately.
        Assert.True(f.Until(() => client.disableLog));
        TolvarLog.Log("after", null);
        f.Host.RunFrames(30);
        Assert.DoesNotContain(f.Server!.Route("log"), r => r.Segments[3] == "after");
        Assert.True(f.Logs.Contains("Tolvar log disabled"));
    }

    [Fact]
    public void A_redirect_moves_later_events_to_the_new_base()
    {
        // Declared before the fixture, so it is disposed after it and outlives the client that was
        // redirected to it.
        using var second = new FakeLogServer();
        using var f = new SdkFixture(handler: r => LogReply.Redirect(second.BaseUrl));
        var client = StartClient(f);
        Assert.True(f.Until(() => client.IsSessionStarted));
        Assert.Equal(second.BaseUrl, client.baseUrl);
        TolvarLog.Log("moved", null);
        Assert.True(f.Until(() => second.Route("log").Count == 1));
    }

    [Fact]
    public void Consecutive_redirects_are_capped_then_the_retry_wait_applies()
    {
        using var loop = new SdkFixture();
        // The handler needs the server's own address, so it can be set only after construction.
        loop.Server!.Handler = r => LogReply.Redirect(loop.Server.BaseUrl);
        var looping = StartClient(loop);
        loop.Until(() => loop.Server.Route("session_start").Count >= TolvarLog.MaxRedirects + 1);
        // Further frames give an extra request the chance to appear; the count must stay at the
        // first request plus MaxRedirects followed ones.
        loop.Host.RunFrames(120);
        Assert.Equal(TolvarLog.MaxRedirects + 1, loop.Server.Route("session_start").Count);
        Assert.False(looping.IsSessionStarted);
    }

    [Fact]
    public void Status_zero_without_a_session_id_still_starts_the_session()
    {
        // The empty object has neither status nor session id: a missing status counts as zero, and
        // the started state does not depend on an id.
        using var f = new SdkFixture(handler: r => r.Route == "session_start" ? LogReply.Json("{}") : LogReply.Ok);
        var client = StartClient(f);
        Assert.True(f.Until(() => client.IsSessionStarted));
        Assert.Null(client.sessionId);
        TolvarLog.Log("e", null);
        Assert.True(f.Until(() => f.Server!.Route("log").Count == 1));
    }

    [Fact]
    public void A_failed_session_start_is_repeated_after_thirty_seconds_of_game_time()
    {
        int starts = 0;
        // The handler runs off the test's thread, hence the interlocked count. The first request
        // has its connection reset, the second gets a session.
        using var f = new SdkFixture(handler: r => Interlocked.Increment(ref starts) == 1 ? LogReply.Reset : LogReply.Session("s2"));
        var client = StartClient(f);
        // The failure must have reached the client before time is advanced, or the 29 seconds
        // would not be measured against its wait.
        Assert.True(f.Until(() => starts == 1 && f.Logs.Contains("request failed")));
        f.Host.RunSeconds(29);
        Assert.Equal(1, starts);
        Assert.True(f.Until(() => client.IsSessionStarted, 20));
        Assert.Equal("s2", client.sessionId);
    }
}
