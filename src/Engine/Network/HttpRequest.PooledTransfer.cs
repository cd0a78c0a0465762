using System.Buffers;
using System.Runtime.CompilerServices;

namespace Engine;

public sealed partial class HttpRequest
{
    /// <summary>
    /// The state of one send, kept in a main-thread pool between sends: its time-out source, body buffer and the
    /// steps of the transfer, which run on worker threads. The steps resume through delegates this object owns
    /// rather than an async method, whose state box a burst of sends would allocate anew for nearly every send.
    /// </summary>
    sealed class PooledTransfer
    {
        const int SmallBuffer = 1024;
        const int KeptBuffer = 64 * 1024;

        static readonly Stack<PooledTransfer> s_pool = new();
        static readonly SendOrPostCallback s_deliver = static state => ((PooledTransfer)state!).Deliver();

        readonly Action _onSent, _onRead;
        CancellationTokenSource _timeoutSource = new();
        byte[] _buffer = ArrayPool<byte>.Shared.Rent(SmallBuffer);
        ConfiguredTaskAwaitable<HttpResponseMessage>.ConfiguredTaskAwaiter _sending;
        ConfiguredValueTaskAwaitable<int>.ConfiguredValueTaskAwaiter _reading;
        HttpRequestMessage? _message;
        HttpResponseMessage? _response;
        Stream? _body;
        string? _url;
        char[] _urlChars = [];
        int _urlLength;
        TimeSpan _timeout;
        IHttpReplyReceiver? _receiver;
        int _status, _length, _generation;
        bool _hasBody;
        string? _error;

        PooledTransfer()
        {
            _onSent = OnSent;
            _onRead = OnRead;
        }

        public static PooledTransfer Rent() => s_pool.Count > 0 ? s_pool.Pop() : new PooledTransfer();

        // The address is parsed on the worker too: the main thread only queues the send. The time-out runs from
        // here, so a send waiting for room in the window still fails on time.
        public void Start(string url, TimeSpan timeout, IHttpReplyReceiver receiver)
        {
            _url = url;
            Start(timeout, receiver);
        }

        /// <summary>The address's characters are copied now and become its string on the worker.</summary>
        public void Start(ReadOnlySpan<char> url, TimeSpan timeout, IHttpReplyReceiver receiver)
        {
            if (_urlChars.Length < url.Length) _urlChars = new char[Math.Max(url.Length, _urlChars.Length * 2)];
            url.CopyTo(_urlChars);
            _urlLength = url.Length;
            _url = null;
            Start(timeout, receiver);
        }

        void Start(TimeSpan timeout, IHttpReplyReceiver receiver)
        {
            _timeout = timeout;
            _receiver = receiver;
            _generation = MainThread.Generation;
            _timeoutSource.CancelAfter(timeout);
            Interlocked.Increment(ref s_running);
            Starter.Queue(this);
        }

        public void Begin()
        {
            _status = 0;
            _length = 0;
            _hasBody = false;
            _url ??= new string(_urlChars, 0, _urlLength);
            if (!TryParseAddress(_url, out var address))
            {
                Finish(NotHttpAddress);
                return;
            }
            try
            {
                _message = new HttpRequestMessage(HttpMethod.Get, address);
                _sending = s_invoker.SendAsync(_message, _timeoutSource.Token).ConfigureAwait(false).GetAwaiter();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            if (_sending.IsCompleted) OnSent();
            else _sending.UnsafeOnCompleted(_onSent);
        }

        void OnSent()
        {
            try
            {
                _response = _sending.GetResult();
                _status = (int)_response.StatusCode;
                _body = _response.Content.ReadAsStream(_timeoutSource.Token);
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            ReadBody();
        }

        // Reads until the body ends; a read that has to wait resumes in OnRead.
        void ReadBody()
        {
            try
            {
                do
                {
                    if (_length == _buffer.Length) Grow();
                    _reading = _body!.ReadAsync(_buffer.AsMemory(_length), _timeoutSource.Token).ConfigureAwait(false).GetAwaiter();
                    if (!_reading.IsCompleted)
                    {
                        _reading.UnsafeOnCompleted(_onRead);
                        return;
                    }
                } while (TookMore());
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            EndBody();
        }

        void OnRead()
        {
            bool more;
            try { more = TookMore(); }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            if (more) ReadBody();
            else EndBody();
        }

        bool TookMore()
        {
            int n = _reading.GetResult();
            _length += n;
            return n > 0;
        }

        void EndBody()
        {
            _hasBody = true;
            var response = _response!;
            Finish(response.IsSuccessStatusCode ? null : $"HTTP {_status} {response.ReasonPhrase}".TrimEnd());
        }

        void Fail(Exception ex) =>
            Finish(ex is OperationCanceledException && _timeoutSource.IsCancellationRequested ? TimedOut(_timeout) : Describe(ex));

        // Hands the outcome to the main thread; from the post on, only the main thread touches this object.
        void Finish(string? error)
        {
            _error = error;
            _body?.Dispose();
            _response?.Dispose();
            _message?.Dispose();
            _body = null;
            _response = null;
            _message = null;
            _sending = default;
            _reading = default;
            if (!_timeoutSource.TryReset())
            {
                _timeoutSource.Dispose();
                _timeoutSource = new CancellationTokenSource();
            }
            // Dropped when the sending run was reset meanwhile: its receiver went with that run, and this transfer is
            // left to the collector.
            MainThread.Post(s_deliver, this, _generation);
            Interlocked.Decrement(ref s_running);
            Starter.Finished();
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
            var url = _url!;
            _receiver = null;
            _url = null;
            try
            {
                receiver.OnHttpReply(new HttpReply(url, _status, _buffer.AsSpan(0, _hasBody ? _length : 0), _hasBody, _error));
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
