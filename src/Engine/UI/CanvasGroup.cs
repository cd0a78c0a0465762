namespace Engine;

/// <summary>
/// Alpha and input switches for a subtree. Nested groups multiply their alphas and combine their flags with AND:
/// a non-interactable group still catches pointers (so nothing below it gets them) but delivers nothing; a group
/// that does not block raycasts lets pointers pass through its subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialized] float _alpha = 1f;
    [Serialized] bool _interactable = true;
    [Serialized] bool _blocksRaycasts = true;

    public float Alpha { get => _alpha; set => _alpha = MathUtil.Clamp01(value); }
    public bool Interactable { get => _interactable; set => _interactable = value; }
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }
}
