using System.Text;
using Engine;

namespace Tolvar;

public sealed partial class TolvarLog
{
    /// <summary>Requests sent whose reply has not been handled yet.</summary>
    internal int RequestsInFlight { get; private set; }

    /// <summary>
    /// GETs <paramref name="url"/> and hands the reply, read as JSON into T, to <paramref name="done"/> on the main
    /// thread; null when the transfer failed, the status was not 2xx, the time-out passed or the text was not JSON.
    /// </summary>
    public void Request<T>(string url, Action<T?> done) where T : class => Send(url, new CallbackReply<T>(this, done));

    public void Request<T>(string path, Dictionary<string, object?>? parameters, Action<T?> done) where T : class =>
        Request(BuildUrl(baseUrl, path, parameters), done);

    void Send(string url, IHttpReplyReceiver receiver)
    {
        if (Verbose) Engine.Log.Info(url);
        RequestsInFlight++;
        HttpRequest.Send(url, LogServerSettings.RequestTimeout, receiver);
    }

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    T? ReadReply<T>(in HttpReply reply) where T : class
    {
        if (!reply.Success)
        {
            Engine.Log.Info($"TolvarLog: request failed: {reply.Error}");
            return null;
        }
        var body = reply.Body;
        if (body.StartsWith(Utf8Mark)) body = body[Utf8Mark.Length..];
        if (Verbose) Engine.Log.Info(Encoding.UTF8.GetString(body));
        try { return SdkJson.Read<T>(body); }
        catch (Exception ex)
        {
            Engine.Log.Warning($"TolvarLog: unreadable reply from {reply.Url}: {ex.Message}");
            return null;
        }
    }

    /// <summary>A request's reply, read as T and handled on the main thread unless the client has gone.</summary>
    abstract class LogReply<T>(TolvarLog client) : IHttpReplyReceiver where T : class
    {
        protected TolvarLog Client { get; } = client;

        public void OnHttpReply(in HttpReply reply)
        {
            Client.RequestsInFlight--;
            if (Client._life.IsCancellationRequested) return;
            var read = Client.ReadReply<T>(reply);
            try { Handle(reply.Url, read); }
            catch (Exception ex) { Engine.Log.Exception(ex, "TolvarLog reply"); }
        }

        protected abstract void Handle(string url, T? reply);
    }

    sealed class CallbackReply<T>(TolvarLog client, Action<T?> done) : LogReply<T>(client) where T : class
    {
        protected override void Handle(string url, T? reply) => done(reply);
    }

    /// <summary>Every event's reply: one per client, as the reply names its address.</summary>
    sealed class EventReply(TolvarLog client) : LogReply<Response>(client)
    {
        protected override void Handle(string url, Response? reply) => Client.OnEventReply(url, reply);
    }
}
