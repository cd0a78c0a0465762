/*
 * Covers the socket client, the fan-out of events to several loggers, and the diagnostics tied to
 * one app token. Each test builds its components on a fixture's host and reads what the fakes
 * received: records emitted on a fake socket, analytics and attribution events, or log lines. The
 * socket factory is static, so the test that replaces it must put a working one back.
 */
using Engine;
using Services.Socket;
using Tolvar;

namespace TolvarSdk.Tests.Client;

public sealed class DormantChannelTests
{
    [Fact]
    public void Socket_client_sends_tagged_records_routes_replies_and_logs_pairs()
    {
        using var f = new SdkFixture(withServer: false);
        FakeEventSocket? socket = null;
        // Must be set before the logger is added, since connecting calls it; the captured socket
        // lets the test play the server.
        SocketConnection.SocketFactory = () => socket = new FakeEventSocket();
        try
        {
            var logger = new GameObject("ServerLogger").AddComponent<ServerLogger>();
            f.Host.RunFrame();
            Assert.NotNull(socket);
            Assert.True(logger.IsConnected);
            f.Host.RunFrames(2);
            var init = Assert.Single(socket!.Emitted, e => e.Event == Events.INIT_SESSION);
            Assert.Contains("\"platform\":4", init.Json);
            Assert.Contains("\"advertId\":\"00000000-0000-0000-0000-000000000000\"", init.Json);

            socket.Receive(Events.GAME_SESSION, """{ "id": "g42" }""");
            Assert.Equal("g42", logger.sessionId);

            SCLeaderBoard? board = null;
            logger.OnLeaderBoard += b => board = b;
            socket.Receive(Events.LEADER_BOARD, """{ "leaderBoardId": 7, "userInfos": [ { "id": "u", "rank": 3 } ] }""");
            Assert.Equal(7, board!.leaderBoardId);
            Assert.Equal(3, board.userInfos![0].rank);

            // Broken JSON from the server ends in a log line and doesn't throw into the caller.
            socket.Receive(Events.USER_INFO, "{ not json");
            Assert.True(f.Logs.Contains("Socket event 'user_info' not handled"));

            // Arguments are name and value pairs. Three items leave "b" without a value, so
            // nothing is sent; the two items below go out, with the number 1 as the text "1".
            logger.Log("evt", new object?[] { "a", 1, "b" });
            Assert.DoesNotContain(socket.Emitted, e => e.Event == Events.LOG);
            logger.Log("evt", new object?[] { "a", 1 });
            var log = Assert.Single(socket.Emitted, e => e.Event == Events.LOG);
            Assert.Contains("\"event\":\"evt\"", log.Json);
            Assert.Contains("\"a\":\"1\"", log.Json);

            logger.Send(new object());
            Assert.True(f.Logs.Contains("Emit unknown event: Object"));
        }
        finally
        {
            SocketConnection.SocketFactory = () => new FakeEventSocket();
        }
    }

    [Fact]
    public void Logger_fan_out_reaches_every_adapter_with_typed_analytics_parameters()
    {
        using var f = new SdkFixture(withServer: false);
        var go = new GameObject("Loggers");
        // Inactive while the loggers are added and the token is mapped, so all of it is in place
        // when the object is activated.
        go.SetActive(false);
        go.AddComponent<FirebaseLogger>();
        var adjust = go.AddComponent<AdjustLogger>();
        adjust.eventToTokens["level_up"] = "tok1";
        var fan = go.AddComponent<TolvarLogger>();
        go.SetActive(true);

        fan.Log("level_up", new object?[] { "level", 3, "score", 1.5, "name", "x" });
        var evt = Assert.Single(f.Analytics.Events);
        // Types are kept for analytics: the int 3 becomes a long, 1.5 stays a double and "x" a
        // string.
        Assert.Equal(new object[] { 3L, 1.5, "x" }, evt.Parameters.Select(p => p.Value));
        var tracked = Assert.Single(f.Attribution.Events);
        Assert.Equal("tok1", tracked.Token);
        Assert.Equal(3, tracked.CallbackParameters.Count);

        // A lone name makes no pair, so analytics gets the event without parameters. Attribution
        // still has only the first event, as "other" has no token mapped.
        fan.Log("other", new object?[] { "odd" });
        Assert.Empty(f.Analytics.Events.Last().Parameters);
        Assert.Single(f.Attribution.Events);
    }

    [Fact]
    public void Verbose_diagnostics_only_for_the_placeholder_token()
    {
        using var f = new SdkFixture();
        // Set before Init, because the token becomes part of the session request's path, which the
        // last assert looks for in the log.
        f.Config.appToken = "kiwa";
        TolvarLog.Init(null);
        Assert.True(f.Until(() => TolvarLog.Instance!.IsSessionStarted));
        Assert.True(f.Logs.Contains("sessionId: s1"));
        Assert.True(f.Logs.Contains("/session_start/kiwa/"));
    }
}
