using System.Numerics;
using Engine;

namespace Game;

public sealed partial class CharacterSkinUnlockView
{
    const float ButtonsDelay = 0.3f;
    const float ButtonPopDuration = 0.3f;

    // Built once and restarted at each showing; the tweens run over 0..1 and the showing's numbers are read from fields.
    Sequence? _sequence;
    int _from, _to;
    float _barTime, _popTime;
    Button? _shown;

    void Animate(int old, int next)
    {
        _from = old;
        _to = next;
        _shown = next >= Full ? _btnUnlock : _btnUnlockNow;
        ShowBar(0f);
        _popTime = 0f;
        BuildSequence().Restart(includeDelay: true);
    }

    // Targeted at this view, so the sequence dies with the popup; it waits paused for the first showing.
    Sequence BuildSequence()
    {
        if (_sequence != null) return _sequence;
        _sequence = Sequence.Create()
            .AppendInterval(_unlockDelay)
            .Append(Tween.To(() => _barTime, ShowBar, 1f, _unlockDuration).SetEase(_unlockEase))
            .AppendInterval(ButtonsDelay)
            .AppendCallback(ShowButtons)
            .Append(Tween.To(() => _popTime, PopButton, 1f, ButtonPopDuration).SetEase(Ease.OutBack))
            .SetAutoKill(false)
            .SetTarget(this);
        _sequence.Pause();
        return _sequence;
    }

    void ShowBar(float t)
    {
        _barTime = t;
        float percent = _from + (_to - _from) * t;
        _imgSkinProgress!.FillAmount = percent / Full;
        ShowProgress(MathUtil.RoundToInt(percent));
    }

    void ShowButtons()
    {
        _shown!.GameObject.SetActive(true);
        _btnClose!.GameObject.SetActive(true);
        PopButton(0f);
    }

    void PopButton(float t)
    {
        _popTime = t;
        _shown!.Transform.LocalScale = new Vector3(t);
    }
}
