/*
 * Defines the socket that message code talks to and an in-process fake of it with no network
 * behind it. On the fake, Connect and Disconnect change the state and raise their events before
 * they return, and Receive plays the server by calling the handlers that On stored. Handlers and
 * events run on the caller's thread, and an exception in one reaches the caller.
 */
namespace Services.Socket;

/// <summary>An event socket connection: named events with JSON payloads both ways.</summary>
public interface IEventSocket
{
    bool Connected { get; }
    IDictionary<string, string> ExtraQuery { get; }
    event Action? OnConnected;
    event Action<string>? OnDisconnected;
    event Action<string>? OnError;
    event Action<int>? OnReconnectAttempt;
    void Connect(string address);
    void Disconnect();
    void Emit(string eventName, string json);
    void On(string eventName, Action<string> handler);
}

/// <summary>In-process fake: records what is emitted and lets tests deliver events and connection changes.</summary>
public sealed class FakeEventSocket : IEventSocket
{
    readonly Dictionary<string, List<Action<string>>> _handlers = new();

    public CallLog Calls { get; } = new("socket");
    public bool Connected { get; private set; }
    public string? Address { get; private set; }
    public IDictionary<string, string> ExtraQuery { get; } = new Dictionary<string, string>();
    public List<(string Event, string Json)> Emitted { get; } = new();

    public event Action? OnConnected;
    public event Action<string>? OnDisconnected;
    public event Action<string>? OnError;
    public event Action<int>? OnReconnectAttempt;

    public void Connect(string address)
    {
        Calls.Record(nameof(Connect), address);
        Address = address;
        Connected = true;
        // Address and Connected are set first, so a subscriber can read them or emit straight
        // away.
        OnConnected?.Invoke();
    }

    public void Disconnect()
    {
        Calls.Record(nameof(Disconnect));
        // A second Disconnect is recorded but raises no event. Connected is cleared before the
        // event, so a subscriber that disconnects again stops here too.
        if (!Connected) return;
        Connected = false;
        OnDisconnected?.Invoke("client disconnect");
    }

    public void Emit(string eventName, string json)
    {
        Calls.Record(nameof(Emit), eventName, json);
        // Emitting does not depend on Connected; a message sent while disconnected is listed as
        // well.
        if (ServiceRecords.Kept) Emitted.Add((eventName, json));
    }

    public void On(string eventName, Action<string> handler)
    {
        if (!_handlers.TryGetValue(eventName, out var list)) _handlers[eventName] = list = new();
        // Handlers for one name add up and run in the order they were added; the same handler
        // added twice runs twice.
        list.Add(handler);
    }

    /// <summary>Delivers an event from the "server".</summary>
    public void Receive(string eventName, string json)
    {
        if (!_handlers.TryGetValue(eventName, out var list)) return;
        // The loop runs over a copy, so a handler may call On for the same event; the new handler
        // first runs at the next Receive.
        foreach (var h in list.ToArray()) h(json);
    }

    public void RaiseError(string message) => OnError?.Invoke(message);
    public void RaiseReconnectAttempt(int attempt) => OnReconnectAttempt?.Invoke(attempt);
}
