using Engine;

namespace Game;

/// <summary>Raises the press and the release of the pointer on its UI object.</summary>
public sealed class UIPointerClick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action? EventDown;
    public event Action? EventUp;

    public void OnPointerDown(PointerEvent e) => EventDown?.Invoke();

    public void OnPointerUp(PointerEvent e) => EventUp?.Invoke();
}
