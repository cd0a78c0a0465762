/*
 * Turns pointer samples into hover, press, click and drag notices for components. DispatchInput
 * brings the layout up to date, then Dispatch finds or creates the PointerState for each sample's
 * id and runs the steps for its phase. UpdateHover comes before Press because Press takes its
 * target from HoverTarget. FindHandler picks the receiving object by climbing from the hit object,
 * and Send calls the handlers on that one object. Each pointer reuses one PointerEvent, so
 * handlers see its fields change between notices.
 */
using System.Numerics;

namespace Engine;

internal static partial class UISystem
{
    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    internal const float DragThreshold = 5f;

    enum Notice { Down, Up, Enter, Exit, Click, BeginDrag, Drag, EndDrag }

    /// <summary>
    /// Carries one pointer's state from sample to sample. Hovered is ordered deepest first, and
    /// ClickTarget is the click handler found at press time, kept for comparison at release.
    /// </summary>
    sealed class PointerState
    {
        public PointerState(int id) => Event = new PointerEvent(id);

        public readonly PointerEvent Event;
        public readonly List<GameObject> Hovered = new(8);
        public GameObject? HoverTarget;
        public GameObject? ClickTarget;
        public bool Known;
        public bool EligibleForClick;
    }

    static readonly Dictionary<int, PointerState> s_pointers = new();
    static readonly List<Component> s_handlerScratch = new(8);

    static void ResetPointers()
    {
        s_pointers.Clear();
        s_handlerScratch.Clear();
        ResetKeyPresses();
    }

    /// <summary>Frame step 2: lay out, then deliver this frame's pointer changes and key presses in order.</summary>
    internal static void DispatchInput()
    {
        // Must come first, since the raycasts below read the draw lists it rebuilds.
        PrepareFrame();
        var samples = InputState.PointerSamples;
        for (int i = 0; i < samples.Count; i++) Dispatch(samples[i]);
        DispatchKeyPresses();
    }

    static void Dispatch(PointerSample sample)
    {
        if (!s_pointers.TryGetValue(sample.PointerId, out var p))
        {
            p = new PointerState(sample.PointerId);
            s_pointers.Add(sample.PointerId, p);
        }
        var e = p.Event;
        // A pointer's first sample has no earlier position, so its delta is zero; afterwards a
        // move from (100, 50) to (103, 50) gives (3, 0).
        e.Delta = p.Known ? sample.Position - e.Position : Vector2.Zero;
        e.Position = sample.Position;
        p.Known = true;

        switch (sample.Phase)
        {
            case PointerPhase.Move:
                UpdateHover(p);
                if (e.IsPressed) UpdateDrag(p);
                break;
            case PointerPhase.Down:
                // A second down without an up ends the old press first; otherwise Press would
                // overwrite its targets and they would get no up or end-drag notice. Hover is not
                // yet updated, so the click is judged by the previous sample's target.
                if (e.IsPressed) Release(p);
                UpdateHover(p);
                Press(p);
                break;
            case PointerPhase.Up:
                // Updated before Release, which compares the object now under the pointer with the
                // click target.
                UpdateHover(p);
                if (e.IsPressed) Release(p);
                // A lifted touch no longer hovers anything; the mouse (pointer 0) keeps hovering.
                if (sample.PointerId != 0) SetHoverTarget(p, null);
                break;
        }
    }

    static void UpdateHover(PointerState p)
    {
        var hit = Raycast(p.Event.Position);
        // Hovered reports the hit even under a non-interactable group, while HoverTarget becomes
        // null there, so such an object gets no enter, press or click.
        p.Event.Hovered = hit.Target;
        SetHoverTarget(p, hit.Interactable ? hit.Target : null);
    }

    /// <summary>
    /// The hovered chain runs from the target up to the root, deepest first. Objects no longer above the new target get
    /// exit (deepest first), then the new part of the chain gets enter (deepest first).
    /// </summary>
    static void SetHoverTarget(PointerState p, GameObject? target)
    {
        if (target == p.HoverTarget) return;
        var hovered = p.Hovered;
        var e = p.Event;
        // Index of the first hovered object that is also above the new target; the count means
        // none is shared. Moving from [icon, button, panel] to a label directly under the panel
        // gives 2: icon and button exit, panel stays, and label enters.
        int common = hovered.Count;
        for (int i = 0; i < hovered.Count; i++)
            if (target != null && target.Transform.IsChildOf(hovered[i].Transform)) { common = i; break; }
        for (int i = 0; i < common; i++) Send(hovered[i], Notice.Exit, e);
        GameObject? commonRoot = common < hovered.Count ? hovered[common] : null;
        hovered.RemoveRange(0, common);
        int at = 0;
        for (var t = target?.Transform; t != null && t.GameObject != commonRoot; t = t.Parent)
        {
            // Inserting at a growing index puts the new objects ahead of the shared ones and keeps
            // the list deepest first.
            hovered.Insert(at++, t.GameObject);
            Send(t.GameObject, Notice.Enter, e);
        }
        p.HoverTarget = target;
    }

    static void Press(PointerState p)
    {
        var e = p.Event;
        e.IsPressed = true;
        e.IsDragging = false;
        e.PressPosition = e.Position;
        e.Delta = Vector2.Zero;
        var hit = p.HoverTarget;
        e.PressTarget = null;
        e.DragTarget = null;
        p.ClickTarget = null;
        p.EligibleForClick = true;
        // A press over nothing still counts as pressed, but with no targets it sends no notices.
        if (hit == null) return;

        var downTarget = FindHandler(hit, Notice.Down);
        p.ClickTarget = FindHandler(hit, Notice.Click);
        // Without a down handler the click handler becomes the press target, so it can still
        // receive the up notice.
        e.PressTarget = downTarget ?? p.ClickTarget;
        // Looked up by the drag notice alone, so an object that handles only begin or end of a
        // drag is not chosen.
        e.DragTarget = FindHandler(hit, Notice.Drag);
        if (downTarget != null) Send(downTarget, Notice.Down, e);
    }

    static void UpdateDrag(PointerState p)
    {
        var e = p.Event;
        var drag = e.DragTarget;
        if (drag == null) return;
        if (!e.IsDragging)
        {
            // Measured from the press position, not the last sample: an offset of (3, 4) is
            // exactly 5 and starts the drag.
            if (Vector2.Distance(e.Position, e.PressPosition) < DragThreshold) return;
            e.IsDragging = true;
            Send(drag, Notice.BeginDrag, e);
            // A drag taken by another object (a scroll view under a button) cancels the press.
            if (e.PressTarget != null && e.PressTarget != drag)
            {
                Send(e.PressTarget, Notice.Up, e);
                e.PressTarget = null;
                p.EligibleForClick = false;
            }
        }
        // The move that starts the drag also sends a drag notice, carrying only that sample's
        // delta and not the whole distance since the press.
        if (e.Delta != Vector2.Zero) Send(drag, Notice.Drag, e);
    }

    static void Release(PointerState p)
    {
        var e = p.Event;
        if (e.PressTarget != null) Send(e.PressTarget, Notice.Up, e);
        // Clicks only if the object now hovered resolves to the same click handler as at the
        // press, so sliding between two children of one button still clicks. A drag taken by the
        // press target itself does not cancel the click.
        if (p.EligibleForClick && p.ClickTarget != null && p.HoverTarget != null &&
            FindHandler(p.HoverTarget, Notice.Click) == p.ClickTarget)
            Send(p.ClickTarget, Notice.Click, e);
        if (e.IsDragging && e.DragTarget != null) Send(e.DragTarget, Notice.EndDrag, e);
        // Cleared after the notices, so the handlers above can still read the press and drag
        // state.
        e.IsPressed = false;
        e.IsDragging = false;
        e.PressTarget = null;
        e.DragTarget = null;
        p.ClickTarget = null;
        p.EligibleForClick = false;
    }

    /// <summary>The object itself or the nearest ancestor with an active handler for the notice.</summary>
    static GameObject? FindHandler(GameObject from, Notice notice)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
            if (HasHandler(t.GameObject, notice)) return t.GameObject;
        return null;
    }

    static bool HasHandler(GameObject go, Notice notice)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (Handles(c, notice) && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    static bool Handles(Component c, Notice notice) => notice switch
    {
        Notice.Down => c is IPointerDownHandler,
        Notice.Up => c is IPointerUpHandler,
        Notice.Enter => c is IPointerEnterHandler,
        Notice.Exit => c is IPointerExitHandler,
        Notice.Click => c is IPointerClickHandler,
        Notice.BeginDrag => c is IBeginDragHandler,
        Notice.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    /// <summary>Every active handler for the notice on the object; a throwing handler is logged and the rest still run.</summary>
    static void Send(GameObject go, Notice notice, PointerEvent e)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var list = s_handlerScratch;
        // The scratch list works as a stack: a handler that triggers another Send adds its entries
        // past these, and that call removes them before returning. Collecting first also keeps the
        // loop steady if a handler adds or removes components.
        int start = list.Count;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (Handles(c, notice)) list.Add(c);
        }
        for (int i = start; i < list.Count; i++)
        {
            var c = list[i];
            // Checked at call time, because an earlier handler may have disabled this one.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (notice)
                {
                    case Notice.Down: ((IPointerDownHandler)c).OnPointerDown(e); break;
                    case Notice.Up: ((IPointerUpHandler)c).OnPointerUp(e); break;
                    case Notice.Enter: ((IPointerEnterHandler)c).OnPointerEnter(e); break;
                    case Notice.Exit: ((IPointerExitHandler)c).OnPointerExit(e); break;
                    case Notice.Click: ((IPointerClickHandler)c).OnPointerClick(e); break;
                    case Notice.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(e); break;
                    case Notice.Drag: ((IDragHandler)c).OnDrag(e); break;
                    case Notice.EndDrag: ((IEndDragHandler)c).OnEndDrag(e); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c.Context);
            }
        }
        list.RemoveRange(start, list.Count - start);
    }
}
