using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A message in the middle of the screen: shown in one of three styles, held, then faded out and hidden. Level events
/// push the messages; a newer push takes over at once, and the steps still due for an older message (its hold, its
/// fade-out) never run, so they never hide the newer one.
/// </summary>
public sealed partial class Announcement : MonoBase, IDataValidation
{
    [Serialized, Required] Text? _txtMain;
    [Serialized] float _fadeInDuration = 0.3f;
    [Serialized] Ease _fadeInEase = Ease.OutSine;
    [Serialized] float _fadeOutDelay = 1f;
    [Serialized] float _fadeOutDuration = 0.3f;
    [Serialized] Ease _fadeOutEase = Ease.OutSine;
    [Serialized] float _scaleDuration = 0.3f;
    [Serialized] Ease _scaleEase = Ease.OutSine;
    [Serialized] float _scaleValue = 1.1f;
    [NonSerialized] CanvasGroup? _canvasGroup;
    [NonSerialized] Tween? _tweenFadeIn, _tweenFadeOut, _tweenScale;
    [NonSerialized] bool _isPushed;

    protected override void Awake()
    {
        base.Awake();
        _canvasGroup = GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a CanvasGroup beside its {nameof(Announcement)}.");
        PrepareSteps();
        // Built once and never auto-killed: every message restarts the same three tweens.
        _tweenFadeOut = _canvasGroup.TweenAlpha(0f, _fadeOutDuration).ChangeStartValue(1f).SetEase(_fadeOutEase)
            .OnComplete(OnFadedOut).SetAutoKill(false).SetTarget(this);
        _tweenFadeOut.Pause();
        _tweenFadeIn = _canvasGroup.TweenAlpha(1f, _fadeInDuration).ChangeStartValue(0f).SetEase(_fadeInEase)
            .OnComplete(() => TweenEnded(Wait.FadeIn)).SetAutoKill(false).SetTarget(this);
        _tweenFadeIn.Pause();
        _tweenScale = _txtMain!.Transform.TweenScale(_scaleValue, _scaleDuration * 0.5f).ChangeStartValue(Vector3.One)
            .SetLoops(2, LoopType.Yoyo).SetEase(_scaleEase).OnComplete(() => TweenEnded(Wait.Scale))
            .SetAutoKill(false).SetTarget(this);
        _tweenScale.Pause();
    }

    /// <summary>Nothing shows until the first push; a push that came before the start keeps its message.</summary>
    protected override void Start()
    {
        base.Start();
        if (!_isPushed) GameObjectCached.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _push++;
        DropWait();
        DropHold();
        _tweenFadeIn?.Kill();
        _tweenFadeOut?.Kill();
        _tweenScale?.Kill();
    }

    /// <summary>Fades <paramref name="msg"/> in, holds it, fades it out.</summary>
    public void PushMessageFadeIn(string msg)
    {
        Show(msg);
        WaitFor(Wait.FadeIn, _tweenFadeIn!);
    }

    /// <summary>Shows <paramref name="msg"/> opaque with a pop of its text, holds it, fades it out.</summary>
    public void PushMessageScale(string msg)
    {
        Show(msg);
        _tweenFadeIn!.Complete();
        _tweenScale!.Restart();
        WaitFor(Wait.Scale, _tweenScale);
    }

    /// <summary>Shows <paramref name="msg"/> opaque and still, holds it, fades it out.</summary>
    public void PushMesseage(string msg)
    {
        Show(msg);
        _tweenFadeIn!.Complete();
        _tweenFadeIn.Pause();
        StartHold();
    }

    /// <summary>
    /// Common start of every push: the message shows at once, the older message's steps are dropped, and a running
    /// fade-out stops where it is, so the older message can no longer hide this one.
    /// </summary>
    void Show(string msg)
    {
        _isPushed = true;
        GameObjectCached.SetActive(true);
        _txtMain!.Value = msg;
        _tweenFadeOut!.Rewind();
        _push++;
        DropWait();
        DropHold();
        _tweenScale!.Rewind();
        _tweenFadeIn!.Restart();
    }

    void OnFadedOut()
    {
        GameObjectCached.SetActive(false);
        TweenEnded(Wait.FadeOut);
    }

    public void ValidateData(DataValidation validation) =>
        validation.Require(GetComponent<CanvasGroup>() != null, "CanvasGroup", "the announcement's object needs a CanvasGroup");
}
