using System.Numerics;
using Engine;

namespace App.Replay;

/// <summary>
/// Records a run as it plays: put in front of the host's input source, it begins each frame's record at the input
/// step (the delta, the screen, the state probe as the frame begins), keeps the source's writes through the input
/// seam, counts the main-thread posts the frame runs and notes what the run reads of the clock and secure numbers. <see cref="Finish"/> after the host is disposed writes the
/// file.
/// </summary>
internal sealed class RunRecorder : IInputSource, IInputRecorder, IMainThreadPace, IOutsideValues
{
    readonly EngineLoop _loop;
    readonly IInputSource? _inner;
    readonly RunRecording _recording;
    readonly AdFillTape _fills;
    readonly StateProbe _probe = new();
    readonly List<(string Name, ulong Hash)> _sample = new();
    bool _ended, _finished;

    RunRecorder(EngineLoop loop, RunRecording recording)
    {
        _loop = loop;
        _recording = recording;
        _inner = HostBackend.Input;
        _fills = new AdFillTape(recording);
        HostBackend.Input = this;
        HostBackend.InputRecorder = this;
        HostBackend.MainThreadPace = this;
        HostBackend.Outside = this;
    }

    /// <summary>Call once the host has started and set its input source, before the boot.</summary>
    public static RunRecorder Start(EngineLoop loop, string content, string? startScene) =>
        new(loop, RunWorld.CaptureStart(content, startScene, Random.Shared.Next()));

    public int FramesRecorded => _recording.Frames.Count;

    public void Poll()
    {
        _recording.Frames.Add(new RecordedFrame(_loop.FrameDelta, _recording.Inputs.Count, 0, 0, Screen.Width, Screen.Height, TakeProbe()));
        _inner?.Poll();
    }

    public void Key(Key key, bool held) => AddInput(InputWrite.OfKey(key, held));

    public void Mouse(Vector2 position, bool left, bool right, bool middle, float wheel) =>
        AddInput(InputWrite.OfMouse(position, left, right, middle, wheel));

    void AddInput(InputWrite input)
    {
        if (_recording.Frames.Count == 0) return; // written outside a frame: no frame replays it
        _recording.Inputs.Add(input);
        var frames = _recording.Frames;
        frames[^1] = frames[^1] with { InputCount = frames[^1].InputCount + 1 };
    }

    public int Admit(int queued)
    {
        var frames = _recording.Frames;
        if (frames.Count > 0) frames[^1] = frames[^1] with { Posts = frames[^1].Posts + queued };
        return queued;
    }

    public long UtcNowMilliseconds() => Note(true, OutsideValues.Real.UtcNowMilliseconds());

    public int SecureInt(int toExclusive) => (int)Note(false, OutsideValues.Real.SecureInt(toExclusive));

    // Other threads may read too: the list keeps one order.
    long Note(bool isClock, long value)
    {
        lock (_recording.Outside) _recording.Outside.Add(new OutsideValue(isClock, value));
        return value;
    }

    ProbeRange TakeProbe()
    {
        _sample.Clear();
        _probe.Sample(_sample);
        int start = _recording.Probes.Count;
        foreach (var (name, hash) in _sample) _recording.Probes.Add(new ProbeEntry(_recording.NameIndex(name), hash));
        return new ProbeRange(start, _sample.Count);
    }

    /// <summary>
    /// Takes the state after the last frame, unless the run has already torn down (a closed window): then the probe
    /// its last frame began with is the last one.
    /// </summary>
    public void EndPlay()
    {
        if (_ended) return;
        _ended = true;
        if (!_loop.IsShutDown) _recording.FinalProbe = TakeProbe();
        RunWorld.CaptureRemoteValues(_recording);
        _fills.Dispose();
    }

    /// <summary>Call after the host is disposed (the data is saved then): notes the data left and writes the file.</summary>
    public void Finish(string path)
    {
        if (_finished) return;
        _finished = true;
        EndPlay();
        _recording.EndDataHash = RunWorld.DataHash();
        RunRecordingFile.Write(_recording, path);
    }
}
