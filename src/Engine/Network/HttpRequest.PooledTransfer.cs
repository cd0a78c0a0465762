using System.Buffers;
using System.Runtime.CompilerServices;

namespace Engine;

public sealed partial class HttpRequest
{
    /// <summary>
    /// The state of one send, kept in a main-thread pool between sends: its time-out source, body buffer and the
    /// pooled async step that runs the transfer on a worker thread.
    /// </summary>
    sealed class PooledTransfer
    {
        const int SmallBuffer = 1024;
        const int KeptBuffer = 64 * 1024;

        static readonly Stack<PooledTransfer> s_pool = new();
        static readonly SendOrPostCallback s_deliver = static state => ((PooledTransfer)state!).Deliver();

        readonly Action _onRunCompleted;
        CancellationTokenSource _timeoutSource = new();
        byte[] _buffer = ArrayPool<byte>.Shared.Rent(SmallBuffer);
        ValueTask _running;
        string _url = "";
        TimeSpan _timeout;
        IHttpReplyReceiver? _receiver;
        int _status, _length;
        bool _hasBody;
        string? _error;

        PooledTransfer() => _onRunCompleted = OnRunCompleted;

        public static PooledTransfer Rent() => s_pool.Count > 0 ? s_pool.Pop() : new PooledTransfer();

        // The address is parsed on the worker too: the main thread only queues the send.
        public void Start(string url, TimeSpan timeout, IHttpReplyReceiver receiver)
        {
            _url = url;
            _timeout = timeout;
            _receiver = receiver;
            Interlocked.Increment(ref s_running);
            Starter.Queue(this);
        }

        public void Begin()
        {
            _running = Run();
            if (_running.IsCompleted) OnRunCompleted();
            else _running.GetAwaiter().UnsafeOnCompleted(_onRunCompleted);
        }

        // Consuming the step's result hands its pooled box back; only then may the main thread reuse this object.
        void OnRunCompleted()
        {
            try { _running.GetAwaiter().GetResult(); }
            catch (Exception ex) { _error = Describe(ex); }
            _running = default;
            MainThread.Post(s_deliver, this);
            Interlocked.Decrement(ref s_running);
        }

        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
        async ValueTask Run()
        {
            _status = 0;
            _length = 0;
            _hasBody = false;
            _error = null;
            if (!TryParseAddress(_url, out var address))
            {
                _error = NotHttpAddress;
                return;
            }
            var token = _timeoutSource.Token;
            _timeoutSource.CancelAfter(_timeout);
            try
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, address);
                using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
                    .ConfigureAwait(false);
                _status = (int)response.StatusCode;
                using (var body = response.Content.ReadAsStream(token))
                {
                    int n;
                    do
                    {
                        if (_length == _buffer.Length) Grow();
                        n = await body.ReadAsync(_buffer.AsMemory(_length), token).ConfigureAwait(false);
                        _length += n;
                    } while (n > 0);
                }
                _hasBody = true;
                if (!response.IsSuccessStatusCode) _error = $"HTTP {_status} {response.ReasonPhrase}".TrimEnd();
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                _error = TimedOut(_timeout);
            }
            catch (Exception ex)
            {
                _error = Describe(ex);
            }
            if (!_timeoutSource.TryReset())
            {
                _timeoutSource.Dispose();
                _timeoutSource = new CancellationTokenSource();
            }
        }

        void Grow()
        {
            var larger = ArrayPool<byte>.Shared.Rent(_buffer.Length * 2);
            _buffer.AsSpan(0, _length).CopyTo(larger);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = larger;
        }

        void Deliver()
        {
            var receiver = _receiver!;
            _receiver = null;
            _url = "";
            try
            {
                receiver.OnHttpReply(new HttpReply(_status, _buffer.AsSpan(0, _hasBody ? _length : 0), _hasBody, _error));
            }
            finally
            {
                if (_buffer.Length > KeptBuffer)
                {
                    ArrayPool<byte>.Shared.Return(_buffer);
                    _buffer = ArrayPool<byte>.Shared.Rent(SmallBuffer);
                }
                s_pool.Push(this);
            }
        }
    }
}
