/*
 * Keeps a socket client for the component and passes its events to handler methods and callbacks.
 * Start makes the client through SocketFactory, hooks its connection events, registers the
 * component itself and then connects; OnDestroy disconnects. The callbacks dictionary ties a
 * handler object to its entries, which the wrappers for tagged methods look up when an event
 * arrives. Outgoing messages leave as JSON.
 */
using System.Reflection;
using Engine;
using Services.Socket;

namespace Tolvar;

/// <summary>
/// A socket component that routes named events to handler methods tagged with <see cref="EventIOAttribute"/>;
/// payloads are read as JSON into the method's parameter type.
/// </summary>
public class SocketConnection : Behaviour
{
    public IEventSocket? socketManager;
    public Dictionary<string, string> headers = new();
    public string serverAddress = "http://" + SocketSettings.DevelopmentHost + ":8888/socket.io/";
    public bool autoConnect;
    public bool connect;
    /// <summary>
    /// Keyed by reference, so two handlers that compare equal still have separate entries.
    /// </summary>
    public Dictionary<object, List<CallbackInfo>> callbacks = new(ReferenceEqualityComparer.Instance);
    public bool quitting;
    public bool isConnected;

    /// <summary>Makes the socket client; tests put a fake here.</summary>
    public static Func<IEventSocket> SocketFactory { get; set; } = () => new FakeEventSocket();

    public bool IsConnected => isConnected;
    public IEventSocket? SocketManager => socketManager;

    protected override void Awake() => KeepAcrossScenes(GameObject);

    protected override void Start()
    {
        InitConnection();
        Connect();
    }

    protected override void OnDestroy()
    {
        // Set before Disconnect, so code run by the disconnection can already see that the
        // component is going away.
        quitting = true;
        Disconnect();
    }

    /// <summary>
    /// Must run before Connect, Register or AddCallback, which do nothing while socketManager is
    /// null. The headers are copied here, so entries added later do not reach this client.
    /// </summary>
    public void InitConnection()
    {
        socketManager = SocketFactory();
        foreach (var (k, v) in headers) socketManager.ExtraQuery[k] = v;
        // The flag changes before the hook runs, so an override of OnServerConnect already sees
        // IsConnected as true.
        socketManager.OnConnected += () => { isConnected = true; OnServerConnect(); };
        socketManager.OnDisconnected += reason => { isConnected = false; OnServerDisconnect(reason); };
        socketManager.OnError += OnError;
        socketManager.OnReconnectAttempt += OnReconnect;
        Register(this);
    }

    public void Connect() => socketManager?.Connect(serverAddress);

    public void Disconnect() => socketManager?.Disconnect();

    protected virtual void OnServerConnect() { }
    protected virtual void OnReconnect(int attempt) { }
    protected virtual void OnServerDisconnect(string reason) { }
    protected virtual void OnError(string message) => Engine.Log.Error("Socket error: " + message);

    /// <summary>
    /// A handler that already has an entry is skipped, so register it before calling AddCallback
    /// for it. Reflection does not return private methods of base classes; tagged handlers there
    /// must be protected or public.
    /// </summary>
    public void Register(object handler)
    {
        if (socketManager == null || callbacks.ContainsKey(handler)) return;
        var list = new List<CallbackInfo>();
        foreach (var method in handler.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var tag = method.GetCustomAttribute<EventIOAttribute>();
            var parameters = method.GetParameters();
            if (tag == null || parameters.Length != 1) continue;
            var type = parameters[0].ParameterType;
            var info = new CallbackInfo { Event = tag.Name };
            info.Callback = json =>
            {
                // The client still holds this wrapper after UnRegister, so the entry is checked on
                // each event. After UnRegister and a second Register, the old info is not in the
                // new list, and one event runs the method once, not twice.
                if (!callbacks.TryGetValue(handler, out var live) || !live.Contains(info)) return;
                try { method.Invoke(handler, new[] { System.Text.Json.JsonSerializer.Deserialize(json, type, SdkJson.Options) }); }
                catch (Exception ex) { Engine.Log.Error($"Socket event '{tag.Name}' not handled: {ex.GetBaseException().Message}"); }
            };
            socketManager.On(tag.Name, info.Callback);
            list.Add(info);
        }
        callbacks[handler] = list;
    }

    public void UnRegister(object handler) => callbacks.Remove(handler);

    public void AddCallback(object handler, string eventName, Action<string> callback)
    {
        if (socketManager == null) return;
        if (!callbacks.TryGetValue(handler, out var list)) callbacks[handler] = list = new();
        var info = new CallbackInfo { Event = eventName, Callback = callback };
        list.Add(info);
        socketManager.On(eventName, json => { if (list.Contains(info)) callback(json); });
    }

    public void AddCallback(object handler, ConnectionEvents kind, Action<string> callback)
    {
        if (socketManager == null) return;
        if (!callbacks.TryGetValue(handler, out var list)) callbacks[handler] = list = new();
        list.Add(new CallbackInfo { EventType = (int)kind, Callback = callback });
        // Connected carries no text, so its callback needs a wrapper; the other two events already
        // pass a string and take the callback directly.
        switch (kind)
        {
            case ConnectionEvents.Connected: socketManager.OnConnected += () => callback(""); break;
            case ConnectionEvents.Disconnected: socketManager.OnDisconnected += callback; break;
            case ConnectionEvents.Error: socketManager.OnError += callback; break;
        }
    }

    /// <summary>
    /// The event name comes from the runtime type's tag: a CSMyRank goes out as "my_rank". An
    /// untagged type is logged and dropped.
    /// </summary>
    public virtual void Send(object data)
    {
        var tag = data.GetType().GetCustomAttribute<EventIOAttribute>();
        if (tag == null)
        {
            Engine.Log.Warning("Emit unknown event: " + data.GetType().Name);
            return;
        }
        Send(tag.Name, data);
    }

    public virtual void Send(string eventName, object data) =>
        socketManager?.Emit(eventName, System.Text.Json.JsonSerializer.Serialize(data, data.GetType(), SdkJson.Options));
}

public static class SocketSettings
{
    public static string DevelopmentHost { get; set; } = "localhost";
}
