namespace Engine;

/// <summary>A push button: a press and release on it while interactable runs <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [Serialized] ZEvent _onClick = new();

    public ZEvent OnClick => _onClick;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
