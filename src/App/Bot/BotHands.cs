using System.Numerics;
using Engine;

namespace App.Bot;

/// <summary>
/// Keys and the mouse as a scripted player holds them, written through the host input seam once per poll as a
/// device reader would: a tap is down for one frame and up the next, a click or drag is one mouse state per frame.
/// </summary>
internal sealed class BotHands
{
    readonly bool[] _held = new bool[HostInput.KeyCount];
    readonly List<Key> _releaseNext = new(4);
    readonly Queue<(Vector2 Position, bool Pressed)> _pointerPlan = new();
    Vector2 _pointer;

    /// <summary>A click or drag is still under way: the next one waits for it.</summary>
    public bool PointerBusy => _pointerPlan.Count > 0;

    public void Hold(Key key, bool held) => _held[(int)key] = held;

    /// <summary>The stick folded into the keys the on-screen stick and the course controls read (WASD).</summary>
    public void Stick(Vector2 stick)
    {
        Hold(Key.D, stick.X >= 0.5f);
        Hold(Key.A, stick.X <= -0.5f);
        Hold(Key.W, stick.Y >= 0.5f);
        Hold(Key.S, stick.Y <= -0.5f);
    }

    /// <summary>Down this frame, up the next.</summary>
    public void Tap(Key key)
    {
        _held[(int)key] = true;
        _releaseNext.Add(key);
    }

    /// <summary>Pressed at <paramref name="at"/> this frame, released there the next.</summary>
    public void Click(Vector2 at)
    {
        _pointerPlan.Enqueue((at, true));
        _pointerPlan.Enqueue((at, false));
    }

    /// <summary>Pressed at <paramref name="from"/>, moved by <paramref name="step"/> on each of <paramref name="frames"/> frames, then released.</summary>
    public void Drag(Vector2 from, Vector2 step, int frames)
    {
        _pointerPlan.Enqueue((from, true));
        var at = from;
        for (int i = 0; i < frames; i++) _pointerPlan.Enqueue((at += step, true));
        _pointerPlan.Enqueue((at, false));
    }

    /// <summary>Lets go of every key and the mouse.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        _pointerPlan.Clear();
        _pointerPlan.Enqueue((_pointer, false));
    }

    /// <summary>Call from the input source's poll, after the script has acted for this frame.</summary>
    public void Write()
    {
        for (int i = 1; i < _held.Length; i++) HostInput.SetKey((Key)i, _held[i]);
        foreach (var key in _releaseNext) _held[(int)key] = false;
        _releaseNext.Clear();
        bool pressed = false;
        if (_pointerPlan.Count > 0) (_pointer, pressed) = _pointerPlan.Dequeue();
        HostInput.SetMouse(_pointer, pressed, false, false, 0f);
    }
}
