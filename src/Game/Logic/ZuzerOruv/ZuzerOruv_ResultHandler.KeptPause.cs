using System.Runtime.CompilerServices;
using Engine;

namespace Game;

public sealed partial class ZuzerOruv_ResultHandler
{
    /// <summary>
    /// A result's pause that resumes a callback kept with the handler rather than a flow: a pooled flow's first use
    /// in a launch builds its pool, at the first death or win of a run. A cancelled pause calls nothing.
    /// </summary>
    sealed class KeptPause
    {
        readonly Action<CancellationToken> _then;
        readonly Action _onPaused;
        ValueTaskAwaiter _pause;
        CancellationToken _token;

        public KeptPause(Action<CancellationToken> then)
        {
            _then = then;
            _onPaused = Paused;
        }

        public void Start(float seconds, CancellationToken token)
        {
            _token = token;
            _pause = FrameTask.DelayPooled(seconds, token).GetAwaiter();
            if (_pause.IsCompleted) Paused();
            else _pause.UnsafeOnCompleted(_onPaused);
        }

        void Paused()
        {
            var pause = _pause;
            _pause = default;
            try { pause.GetResult(); }
            catch (OperationCanceledException) { return; } // the run ended another way during the pause
            _then(_token);
        }
    }
}
