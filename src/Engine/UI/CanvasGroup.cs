namespace Engine;

/// <summary>
/// Alpha and input switches for a subtree. Nested groups multiply their alphas and combine their flags with AND:
/// a non-interactable group still catches pointers (so nothing below it gets them) but delivers nothing; a group
/// that does not block raycasts lets pointers pass through its subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = MathUtil.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
