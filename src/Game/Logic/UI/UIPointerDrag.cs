using Engine;

namespace Game;

/// <summary>Raises the begin, the moves and the end of a pointer's drag on its UI object, with the pointer's data.</summary>
public sealed class UIPointerDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEvent>? eventDragBegin;
    public event Action<PointerEvent>? eventDrag;
    public event Action<PointerEvent>? eventDragEnd;

    public void OnBeginDrag(PointerEvent e) => eventDragBegin?.Invoke(e);

    public void OnDrag(PointerEvent e) => eventDrag?.Invoke(e);

    public void OnEndDrag(PointerEvent e) => eventDragEnd?.Invoke(e);
}
