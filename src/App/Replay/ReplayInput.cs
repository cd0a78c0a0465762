using Engine;

namespace App.Replay;

/// <summary>
/// Plays a recording's frames back through the host's seams: as each frame begins its input step it compares the
/// state probe with the recorded one, then writes the recorded input through the input seam; at the main-thread
/// pump it waits for as many posts as the recorded frame ran; clock readings and secure numbers come back in order. The first difference is kept and play stops there.
/// </summary>
internal sealed class ReplayInput : IInputSource, IMainThreadPace, IOutsideValues
{
    /// <summary>How long a frame waits for work other threads post before the replay gives up on it.</summary>
    static readonly TimeSpan PostWait = TimeSpan.FromSeconds(10);

    readonly RunRecording _recording;
    readonly StateProbe _probe = new();
    readonly List<(string Name, ulong Hash)> _sample = new();
    int _frame = -1, _outside;

    public ReplayInput(RunRecording recording)
    {
        _recording = recording;
        HostBackend.Input = this;
        HostBackend.MainThreadPace = this;
        HostBackend.Outside = this;
    }

    /// <summary>The first difference from the recording, in a line; null while the replay matches.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Frames whose input has been played.</summary>
    public int FramesPlayed => _frame + 1;

    public void Poll()
    {
        _frame++;
        if (Divergence != null || _frame >= _recording.Frames.Count) return;
        var f = _recording.Frames[_frame];
        Compare(f.Probe, $"frame {_frame}");
        if (Divergence != null) return;
        if (f.ScreenWidth != Screen.Width || f.ScreenHeight != Screen.Height) HostBackend.SetScreenSize(f.ScreenWidth, f.ScreenHeight);
        for (int i = f.InputStart; i < f.InputStart + f.InputCount; i++) _recording.Inputs[i].Apply();
    }

    public int Admit(int queued)
    {
        if (_frame < 0 || _frame >= _recording.Frames.Count) return queued;
        int wanted = _recording.Frames[_frame].Posts;
        if (queued < wanted && !WaitForPosts(wanted))
        {
            Divergence ??= $"frame {_frame}: {wanted} posts to the main thread ran when recorded, only {HostBackend.QueuedMainThreadPosts} came";
            return HostBackend.QueuedMainThreadPosts;
        }
        return wanted;
    }

    static bool WaitForPosts(int wanted) => SpinWait.SpinUntil(() => HostBackend.QueuedMainThreadPosts >= wanted, PostWait);

    public long UtcNowMilliseconds() => Next(true, "the clock") ?? OutsideValues.Real.UtcNowMilliseconds();

    public int SecureInt(int toExclusive)
    {
        long? value = Next(false, "a secure number");
        return value is { } v && v >= 0 && v < toExclusive ? (int)v : OutsideValues.Real.SecureInt(toExclusive);
    }

    /// <summary>The next recorded outside value, when it is of the kind read now.</summary>
    long? Next(bool isClock, string what)
    {
        lock (_recording.Outside)
        {
            if (_outside < _recording.Outside.Count && _recording.Outside[_outside].IsClock == isClock) return _recording.Outside[_outside++].Value;
            Divergence ??= $"frame {_frame}: the run read {what}, reading {_outside + 1} from outside, which the recorded run did not";
            return null;
        }
    }

    /// <summary>Compares the state after the last frame with the recording's, when it has one.</summary>
    public void CompareEnd()
    {
        if (Divergence == null && _recording.FinalProbe.Count > 0) Compare(_recording.FinalProbe, $"the end (after frame {_recording.Frames.Count - 1})");
    }

    void Compare(ProbeRange recorded, string when)
    {
        _sample.Clear();
        _probe.Sample(_sample);
        int n = Math.Max(recorded.Count, _sample.Count);
        for (int i = 0; i < n; i++)
        {
            string? was = i < recorded.Count ? _recording.ProbeNames[_recording.Probes[recorded.Start + i].Name] : null;
            string? now = i < _sample.Count ? _sample[i].Name : null;
            if (was != now)
            {
                Divergence = was == null ? $"{when}: '{now}' is there, but was not when recorded"
                    : now == null ? $"{when}: '{was}' is missing"
                    : $"{when}: '{now}' is where '{was}' was when recorded";
                return;
            }
            ulong hash = _recording.Probes[recorded.Start + i].Hash;
            if (hash != _sample[i].Hash)
            {
                Divergence = $"{when}: '{now}' differs (recorded #{hash:x16}, replayed #{_sample[i].Hash:x16})";
                return;
            }
        }
    }
}
