namespace Engine;

public static partial class FileStore
{
    /// <summary>
    /// Queues an atomic write of <paramref name="bytes"/> (copied at once) as the whole of <paramref name="path"/>,
    /// done on the save thread in the order queued; a file queued again before its write starts is written once,
    /// with the newest bytes, so the last write of a file wins. A failure goes to
    /// <paramref name="onFailure"/> on that thread. After the first few writes nothing here allocates: a frame that
    /// saves pays for a copy only.
    /// </summary>
    public static void QueueWriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes, Action<string, Exception> onFailure) =>
        QueuedWrites.Queue(path, bytes, onFailure);

    /// <summary>Returns once every queued write has been done (or has failed).</summary>
    public static void Flush() => QueuedWrites.Flush();

    /// <summary>
    /// One background thread that writes queued files in order; the requests and their buffers are reused. Reads and
    /// deletes through this class wait for the queue first, so they never see a file older than its last save.
    /// </summary>
    static class QueuedWrites
    {
        sealed class Request
        {
            public string Path = "";
            public byte[] Bytes = new byte[1024];
            public int Length;
            public Action<string, Exception>? OnFailure;
        }

        static readonly object s_lock = new();
        static readonly Queue<Request> s_queue = new();
        static readonly Stack<Request> s_free = new();
        static Thread? s_thread;
        static int s_pending; // queued plus the one being written

        public static void Queue(string path, ReadOnlySpan<byte> bytes, Action<string, Exception> onFailure)
        {
            lock (s_lock)
            {
                var request = Waiting(path);
                if (request == null)
                {
                    request = s_free.Count > 0 ? s_free.Pop() : new Request();
                    request.Path = path;
                    s_queue.Enqueue(request);
                    s_pending++;
                }
                if (request.Bytes.Length < bytes.Length) request.Bytes = new byte[Math.Max(bytes.Length, request.Bytes.Length * 2)];
                bytes.CopyTo(request.Bytes);
                request.Length = bytes.Length;
                request.OnFailure = onFailure;
                s_thread ??= Start();
                Monitor.PulseAll(s_lock);
            }
        }

        // A newer save of a file whose write has not started takes its place: the queue holds a file at most once
        // however fast saves come, and the last save still wins.
        static Request? Waiting(string path)
        {
            foreach (var request in s_queue)
                if (request.Path == path) return request;
            return null;
        }

        public static void Flush()
        {
            if (Volatile.Read(ref s_pending) == 0) return;
            lock (s_lock)
            {
                while (s_pending > 0) Monitor.Wait(s_lock);
            }
        }

        static Thread Start()
        {
            // A process that ends without quitting still finishes what it saved.
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
            var thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
            thread.Start();
            return thread;
        }

        static void Run()
        {
            while (true)
            {
                Request request;
                lock (s_lock)
                {
                    while (s_queue.Count == 0) Monitor.Wait(s_lock);
                    request = s_queue.Dequeue();
                }
                try { WriteNow(request.Path, request.Bytes.AsSpan(0, request.Length)); }
                catch (Exception ex)
                {
                    try { request.OnFailure?.Invoke(request.Path, ex); }
                    catch (Exception) { } // the report failed: the thread must keep writing what follows
                }
                lock (s_lock)
                {
                    request.Path = "";
                    request.OnFailure = null;
                    s_free.Push(request);
                    s_pending--;
                    Monitor.PulseAll(s_lock);
                }
            }
        }
    }
}
