using System.Numerics;
using Engine;

namespace App.Replay;

/// <summary>
/// One recorded run: what it read before its first frame (seeds, screen, remote values, ad fills, the player's data),
/// then per frame the delta it was handed, the input the host seam wrote, how many main-thread posts ran and the
/// state probe taken as the frame began; last, the state after the final frame and a hash of the data it left.
/// Stored as described in <see cref="RunRecordingFile"/>.
/// </summary>
internal sealed class RunRecording
{
    public string? StartScene { get; set; }
    public int EngineSeed { get; set; } = 1;
    public int ShuffleSeed { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float ScreenDpi { get; set; }

    /// <summary>A hash of the content the run played; another one means play may have changed since.</summary>
    public ulong ContentFingerprint { get; set; }

    public List<KeyValuePair<string, string>> RemoteValues { get; } = new();

    /// <summary>Per ad format, each load's outcome in order (true = filled), and what loads past the list get.</summary>
    public Dictionary<Services.Ads.AdFormat, List<bool>> AdFills { get; } = new();
    public Dictionary<Services.Ads.AdFormat, bool> AdFillByDefault { get; } = new();

    /// <summary>The player's data files at the start, by path relative to the data folder.</summary>
    public List<KeyValuePair<string, byte[]>> StartData { get; } = new();

    /// <summary>Wall-clock readings and cryptographic numbers, in the order the run took them.</summary>
    public List<OutsideValue> Outside { get; } = new();

    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>Input writes of all frames; each frame holds a range.</summary>
    public List<InputWrite> Inputs { get; } = new();

    /// <summary>Probe entries of all frames (and the final probe at the end); each holds a range.</summary>
    public List<ProbeEntry> Probes { get; } = new();

    /// <summary>Names the probe entries refer to by index.</summary>
    public List<string> ProbeNames { get; } = new();

    public ProbeRange FinalProbe { get; set; }

    public ulong EndDataHash { get; set; }

    public int NameIndex(string name)
    {
        int i = ProbeNames.IndexOf(name);
        if (i >= 0) return i;
        ProbeNames.Add(name);
        return ProbeNames.Count - 1;
    }
}

/// <summary>A value taken from outside the run: a clock reading (milliseconds) or a secure number below its bound.</summary>
internal readonly record struct OutsideValue(bool IsClock, long Value);

/// <summary>One frame: its delta, its input writes, its main-thread posts, the screen it had and the probe as it began.</summary>
internal record struct RecordedFrame(double Delta, int InputStart, int InputCount, int Posts, int ScreenWidth, int ScreenHeight, ProbeRange Probe);

internal readonly record struct ProbeRange(int Start, int Count);

/// <summary>One probed object (or the run counters) and the hash of its state.</summary>
internal readonly record struct ProbeEntry(int Name, ulong Hash);

/// <summary>A write through the host input seam: a key, or the whole mouse.</summary>
internal readonly record struct InputWrite(bool IsMouse, Key Key, bool Held, Vector2 Position, byte Buttons, float Wheel)
{
    public static InputWrite OfKey(Key key, bool held) => new(false, key, held, default, 0, 0f);

    public static InputWrite OfMouse(Vector2 position, bool left, bool right, bool middle, float wheel) =>
        new(true, Key.None, false, position, (byte)((left ? 1 : 0) | (right ? 2 : 0) | (middle ? 4 : 0)), wheel);

    public void Apply()
    {
        if (IsMouse) HostInput.SetMouse(Position, (Buttons & 1) != 0, (Buttons & 2) != 0, (Buttons & 4) != 0, Wheel);
        else HostInput.SetKey(Key, Held);
    }
}
