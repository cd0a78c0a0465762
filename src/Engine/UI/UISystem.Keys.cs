/*
 * Turns key presses into pointer presses on UI objects. DispatchInput calls DispatchKeyPresses
 * after the pointer samples, when the draw lists that Raycast needs are up to date. Key down
 * presses whatever lies at the object's screen centre, and key up releases it with a click. A
 * non-null PressTarget marks a press in progress and links the two halves.
 */
namespace Engine;

internal static partial class UISystem
{
    static readonly List<KeyPointerPress> s_keyPresses = new(4);

    static void ResetKeyPresses() => s_keyPresses.Clear();

    internal static void Register(KeyPointerPress press)
    {
        if (s_keyPresses.Contains(press)) return;
        // Made here rather than at the first press: a course's buttons are new with each load, their first press mid-run.
        press.Event ??= new PointerEvent(KeyPointerPress.PointerIdBase - s_keyPresses.Count);
        s_keyPresses.Add(press);
    }

    internal static void Unregister(KeyPointerPress press) => s_keyPresses.Remove(press);

    static void DispatchKeyPresses()
    {
        for (int i = 0; i < s_keyPresses.Count; i++)
        {
            var press = s_keyPresses[i];
            if (Input.GetKeyDown(press.Key)) PressFromKey(press);
            // Checked after key down, so when both are reported in one frame the press still
            // completes.
            if (Input.GetKeyUp(press.Key)) ReleaseKeyPress(press, click: true);
        }
    }

    static void PressFromKey(KeyPointerPress press)
    {
        if (press.PressTarget != null || !press.IsActiveAndEnabled) return;
        var centre = press.ScreenCentre();
        var hit = Raycast(centre);
        // Another object covering the centre blocks the key, as it would block a pointer there.
        if (hit.Target == null || !hit.Interactable || !hit.Target.Transform.IsChildOf(press.Transform)) return;
        var e = press.Event!;
        e.Position = e.PressPosition = centre;
        e.Delta = System.Numerics.Vector2.Zero;
        e.IsPressed = true;
        e.Hovered = hit.Target;
        var down = FindHandler(hit.Target, Notice.Down);
        press.ClickTarget = FindHandler(hit.Target, Notice.Click);
        // The last fallback keeps PressTarget non-null even without handlers, so the press counts
        // as held until released.
        press.PressTarget = down ?? press.ClickTarget ?? press.GameObject;
        e.PressTarget = press.PressTarget;
        if (down != null) Send(down, Notice.Down, e);
    }

    /// <summary>
    /// With click false the press ends with an up notice alone.
    /// </summary>
    internal static void ReleaseKeyPress(KeyPointerPress press, bool click)
    {
        var target = press.PressTarget;
        var e = press.Event;
        if (target == null || e == null) return;
        // Cleared before any handler runs, so a release made from inside a handler returns at
        // once.
        press.PressTarget = null;
        Send(target, Notice.Up, e);
        if (click && press.ClickTarget != null) Send(press.ClickTarget, Notice.Click, e);
        press.ClickTarget = null;
        e.IsPressed = false;
        e.PressTarget = null;
    }
}
