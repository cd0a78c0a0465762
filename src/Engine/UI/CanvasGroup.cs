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

    public float Alpha { get => _alpha; set => Set(ref _alpha, MathUtil.Clamp01(value)); }
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }
    public bool BlocksRaycasts { get => _blocksRaycasts; set => Set(ref _blocksRaycasts, value); }

    // The draw list holds the combined alpha and switches of the groups above each item.
    void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        if (IsAttached) Transform.ReportChange();
    }
}
