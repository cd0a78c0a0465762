/*
 * Switches between two objects, so that after Construct exactly one of them is set active and
 * after Hide neither is. Hide lasts only until the next Construct, so a caller that wants no
 * progress shown must call it last.
 */
using Engine;

namespace Game;

/// <summary>An item's progress: a bar below 100 %, a complete mark at 100 %.</summary>
public sealed class MiniGameSelectionItemProgress : Behaviour, IDataValidation
{
    [Serialized, Required] GameObject? _objProgressIncomplete;
    [Serialized, Required] GameObject? _objProgressComplete;

    /// <param name="progress">A fraction; clamped to 0..1.</param>
    public void Construct(float progress, int decimalPlace)
    {
        // A fraction above 1, such as 10 of 8 checkpoints (1.25), becomes 1 and shows the complete
        // mark.
        progress = Math.Clamp(progress, 0f, 1f);
        _objProgressComplete!.SetActive(progress >= 1f);
        _objProgressIncomplete!.SetActive(progress < 1f);
        // The bar is updated even at 100 %, when its object has just been switched off.
        _objProgressIncomplete.GetComponent<UIProgressBar>()!.UpdateProgress(progress, decimalPlace);
    }

    public void Hide()
    {
        _objProgressIncomplete!.SetActive(false);
        _objProgressComplete!.SetActive(false);
    }

    public void ValidateData(DataValidation validation)
    {
        if (_objProgressIncomplete == null) return;
        validation.Require(_objProgressIncomplete.GetComponent<UIProgressBar>() != null, nameof(_objProgressIncomplete),
            $"the incomplete bar needs a {nameof(UIProgressBar)}");
    }
}
