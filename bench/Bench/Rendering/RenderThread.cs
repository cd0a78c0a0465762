namespace Bench.Rendering;

/// <summary>
/// One long-lived thread that owns the benchmark's window and GL context. Run in process, BenchmarkDotNet gives each
/// case a thread of its own, and a GL context answers only on the thread that made it current, so cases hand their
/// frame to this thread and wait for it. The hand-over costs microseconds against frames of milliseconds.
/// </summary>
internal sealed class RenderThread
{
    readonly SemaphoreSlim _start = new(0), _done = new(0);
    Action _work = static () => { };
    Exception? _failure;

    public RenderThread(string name)
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the render thread and returns when it is done; its exception is rethrown here.</summary>
    public void Run(Action work)
    {
        _work = work;
        _start.Release();
        _done.Wait();
        if (_failure is { } failure)
        {
            _failure = null;
            throw new InvalidOperationException("The render thread failed.", failure);
        }
    }

    void Loop()
    {
        while (true)
        {
            _start.Wait();
            try { _work(); }
            catch (Exception ex) { _failure = ex; }
            _done.Release();
        }
    }
}
