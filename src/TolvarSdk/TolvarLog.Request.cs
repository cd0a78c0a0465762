using System.Text;
using System.Text.Json;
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

    char[] _eventUrlChars = new char[256];

    // The address goes to the transfer as characters: its string is made on the worker.
    void SendEvent(StringBuilder url)
    {
        if (Verbose) Engine.Log.Info(url.ToString());
        if (_eventUrlChars.Length < url.Length) _eventUrlChars = new char[Math.Max(url.Length, _eventUrlChars.Length * 2)];
        url.CopyTo(0, _eventUrlChars, url.Length);
        RequestsInFlight++;
        HttpRequest.Send(_eventUrlChars.AsSpan(0, url.Length), LogServerSettings.RequestTimeout, _eventReply ??= new EventReply(this));
    }

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    static ReadOnlySpan<byte> BodyOf(in HttpReply reply) => reply.Body.StartsWith(Utf8Mark) ? reply.Body[Utf8Mark.Length..] : reply.Body;

    T? ReadReply<T>(in HttpReply reply) where T : class
    {
        if (!reply.Success)
        {
            Engine.Log.Info($"TolvarLog: request failed: {reply.Error}");
            return null;
        }
        var body = BodyOf(reply);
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
            var read = Read(reply);
            try { Handle(reply.Url, read); }
            catch (Exception ex) { Engine.Log.Exception(ex, "TolvarLog reply"); }
        }

        protected virtual T? Read(in HttpReply reply) => Client.ReadReply<T>(reply);

        protected abstract void Handle(string url, T? reply);
    }

    sealed class CallbackReply<T>(TolvarLog client, Action<T?> done) : LogReply<T>(client) where T : class
    {
        protected override void Handle(string url, T? reply) => done(reply);
    }

    /// <summary>
    /// Every event's reply: one per client, as the reply names its address. The usual answer, a status alone, is
    /// read into one reused response (the handler keeps none); any other text takes the general reading.
    /// </summary>
    sealed class EventReply(TolvarLog client) : LogReply<Response>(client)
    {
        readonly Response _statusOnly = new();

        protected override Response? Read(in HttpReply reply)
        {
            if (!reply.Success || Client.Verbose || !TryReadStatusOnly(BodyOf(reply), out int status)) return base.Read(reply);
            _statusOnly.status = status;
            return _statusOnly;
        }

        protected override void Handle(string url, Response? reply) => Client.OnEventReply(url, reply);
    }

    /// <summary>
    /// True for a JSON object with an integer "status" and at most a text or null "message" besides: the replies
    /// the general reading takes the same way. Anything else is left to it.
    /// </summary>
    internal static bool TryReadStatusOnly(ReadOnlySpan<byte> json, out int status)
    {
        status = 0;
        bool found = false;
        var reader = new Utf8JsonReader(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("status"u8))
                {
                    if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out status)) return false;
                    found = true;
                }
                else if (reader.ValueTextEquals("message"u8))
                {
                    if (!reader.Read() || reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) return false;
                }
                else return false;
            }
            return found && reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (JsonException) { return false; }
    }
}
