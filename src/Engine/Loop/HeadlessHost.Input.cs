using System.Numerics;

namespace Engine;

public sealed partial class HeadlessHost
{
    HeadlessInput? _input;

    /// <summary>Injected keyboard and pointer input, applied at the start of the next frame.</summary>
    public HeadlessInput Input => _input ??= new HeadlessInput();

    /// <summary>
    /// Sets the virtual screen (pixels), its density (0 or less gives the fallback) and optionally a safe area smaller
    /// than the screen, as a phone's notch would make.
    /// </summary>
    public void SetScreen(int width, int height, float dpi = 96f, Rect? safeArea = null)
    {
        Screen.SetSize(width, height);
        Screen.SetDpi(dpi, 1f);
        Screen.SetSafeArea(safeArea);
    }
}

/// <summary>Input injection for the headless host. Everything is queued and takes effect in the next frame.</summary>
public sealed class HeadlessInput
{
    internal HeadlessInput() { }

    public void KeyDown(Key key) => Add(key, true);
    public void KeyUp(Key key) => Add(key, false);

    /// <summary>Down then up before the next frame: both edges show in that one frame.</summary>
    public void KeyTap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void Pointer(int pointerId, Vector2 position, PointerPhase phase) => PointerInput.Inject(pointerId, position, phase);

    /// <summary>Down and up at one place in the same frame.</summary>
    public void Click(Vector2 position, int pointerId = 0)
    {
        Pointer(pointerId, position, PointerPhase.Down);
        Pointer(pointerId, position, PointerPhase.Up);
    }

    static void Add(Key key, bool held) =>
        InputSystem.Pending.Add(new InputSystem.PendingInput(InputSystem.PendingKind.Key, 0, default, PointerPhase.Move, key, held));
}
