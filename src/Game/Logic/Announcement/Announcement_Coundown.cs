using System.Globalization;
using Engine;
using ZFramework.AnimationSequence;

namespace Game;

/// <summary>
/// Counts "3", "2", "1" a second apart and ends with "GO!". The waits cannot be cancelled: once the component is
/// destroyed the remaining steps leave the text and animations alone, and the task still completes on time. The
/// waits are pooled, so the count allocates nothing after its start.
/// </summary>
public sealed class Announcement_Coundown : Behaviour
{
    const int CountFrom = 3;
    const float DigitSeconds = 1f;
    const float EndSeconds = 0.5f;
    const string EndText = "GO!";

    [Serialized, Required] AnimationSequence? _animCountdown;
    [Serialized, Required] AnimationSequence? _animEnd;
    [Serialized, Required] Text? _txtCountdown;
    [NonSerialized] bool _isDestroyed;

    /// <summary>Completes <see cref="EndSeconds"/> of scaled time after "GO!".</summary>
    public async Task Countdown()
    {
        GameObject.SetActive(true);
        _animCountdown!.Sequence.Complete();
        for (int i = CountFrom; i >= 1; i--)
        {
            if (!_isDestroyed) Show(i.ToString(CultureInfo.InvariantCulture), _animCountdown);
            await FrameTask.DelayPooled(DigitSeconds);
        }
        if (!_isDestroyed) Show(EndText, _animEnd!);
        await FrameTask.DelayPooled(EndSeconds);
    }

    void Show(string text, AnimationSequence animation)
    {
        _txtCountdown!.Value = text;
        animation.Restart();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _isDestroyed = true;
    }
}
