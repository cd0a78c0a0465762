using System.Collections.Concurrent;

namespace Engine;

public sealed partial class HttpRequest
{
    /// <summary>
    /// Starts queued sends on a few pool threads, at most <see cref="Window"/> in flight: a burst of sends wakes a
    /// handful of workers instead of one each, which keeps the main thread's share of a send to a queue write, and
    /// runs over as many kept-alive connections as the window holds. A finished transfer starts the next queued one
    /// on its own thread, so a burst flows through the connections without a wake per send.
    /// </summary>
    sealed class Starter : IThreadPoolWorkItem
    {
        // Also the handler's connections per server, so a started send always finds one without waiting in the pool.
        public const int Window = 32;

        static readonly Starter s_instance = new();
        static readonly int s_max = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        static readonly ConcurrentQueue<PooledTransfer> s_queue = new();
        static int s_starters, s_inFlight;

        // Set while this thread starts transfers, so a transfer that finishes at once does not start the next
        // one a level deeper.
        [ThreadStatic] static bool t_starting;

        public static void Queue(PooledTransfer transfer)
        {
            s_queue.Enqueue(transfer);
            // With the window full the next transfer to finish starts this one: a starter woken now would find no
            // room, and a wake per send is most of a send's cost on the main thread.
            if (Volatile.Read(ref s_inFlight) >= Window) return;
            if (Interlocked.Increment(ref s_starters) <= s_max) ThreadPool.UnsafeQueueUserWorkItem(s_instance, preferLocal: false);
            else Interlocked.Decrement(ref s_starters);
        }

        /// <summary>A transfer left the window: the thread it finished on starts what waits.</summary>
        public static void Finished()
        {
            Interlocked.Decrement(ref s_inFlight);
            StartWaiting();
        }

        public void Execute()
        {
            while (true)
            {
                StartWaiting();
                Interlocked.Decrement(ref s_starters);
                // A send queued between the last take and the decrement may have found every starter busy; a full
                // window is left to the transfers' own finishes.
                if (s_queue.IsEmpty || Volatile.Read(ref s_inFlight) >= Window) return;
                if (Interlocked.Increment(ref s_starters) > s_max)
                {
                    Interlocked.Decrement(ref s_starters);
                    return;
                }
            }
        }

        static void StartWaiting()
        {
            if (t_starting) return;
            t_starting = true;
            try
            {
                while (TryTake(out var transfer)) transfer.Begin();
            }
            finally
            {
                t_starting = false;
            }
        }

        static bool TryTake(out PooledTransfer transfer)
        {
            if (Interlocked.Increment(ref s_inFlight) <= Window && s_queue.TryDequeue(out transfer!)) return true;
            Interlocked.Decrement(ref s_inFlight);
            transfer = null!;
            return false;
        }
    }
}
