using System.Collections.Concurrent;

namespace Services;

/// <summary>One call into a simulated service: what was called, with what, on which thread.</summary>
public sealed record ServiceCall(string Service, string Name, object?[] Arguments, int ThreadId, bool OnMainThread);

/// <summary>Thread-safe record of every call a simulated service received, for tests and diagnostics.</summary>
public sealed class CallLog
{
    readonly ConcurrentQueue<ServiceCall> _calls = new();
    readonly string _service;

    public CallLog(string service) => _service = service;

    public void Record(string name, params object?[] arguments)
    {
        if (ServiceRecords.Kept) _calls.Enqueue(new ServiceCall(_service, name, arguments, Environment.CurrentManagedThreadId, Engine.MainThread.IsMainThread));
    }

    public IReadOnlyList<ServiceCall> Calls => _calls.ToArray();

    public IReadOnlyList<ServiceCall> Named(string name) => Array.FindAll(_calls.ToArray(), c => c.Name == name);

    public int Count(string name) => Named(name).Count;
}
