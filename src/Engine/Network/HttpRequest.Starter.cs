using System.Collections.Concurrent;

namespace Engine;

public sealed partial class HttpRequest
{
    /// <summary>
    /// Starts queued sends on a few pool threads: a burst of sends wakes a handful of workers instead of one each,
    /// which keeps the main thread's share of a send to a queue write.
    /// </summary>
    sealed class Starter : IThreadPoolWorkItem
    {
        static readonly Starter s_instance = new();
        static readonly int s_max = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        static readonly ConcurrentQueue<PooledTransfer> s_queue = new();
        static int s_running;

        public static void Queue(PooledTransfer transfer)
        {
            s_queue.Enqueue(transfer);
            if (Interlocked.Increment(ref s_running) <= s_max) ThreadPool.UnsafeQueueUserWorkItem(s_instance, preferLocal: false);
            else Interlocked.Decrement(ref s_running);
        }

        public void Execute()
        {
            while (true)
            {
                while (s_queue.TryDequeue(out var transfer)) transfer.Begin();
                Interlocked.Decrement(ref s_running);
                // A send queued between the last dequeue and the decrement may have found every starter busy.
                if (s_queue.IsEmpty) return;
                if (Interlocked.Increment(ref s_running) > s_max)
                {
                    Interlocked.Decrement(ref s_running);
                    return;
                }
            }
        }
    }
}
