/*
 * Show and Hide flip the shown state at once and leave the visible change to Animate, which runs
 * one scaling routine at a time and calls a completion action at its end. That action is OnShown
 * after showing; after hiding, it is OnHidden followed by switching the root off. Starting a new
 * animation stops the old one and drops its completion action.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Tolvar;

/// <summary>The SDK's own popups: a root switched on while shown and a panel scaled in and out (ease-out quad).</summary>
public class PopupBase : Behaviour
{
    public Transform? root;
    public Transform? popup;
    public float animDuration = 0.25f;
    public float showStartScale = 0.85f;
    public float hideEndScale = 0.85f;
    public bool useUnscaledTime = true;
    public bool restartOnShow = true;

    Routine? _animRoutine;
    bool _isShown;

    public bool IsShown => _isShown;

    /// <summary>Popups that handle their own creation skip this; the designer's initial state then stands.</summary>
    protected virtual bool HandlesCreation => false;

    protected override void Awake()
    {
        if (HandlesCreation) return;
        if (root != null && root.GameObject.ActiveSelf) root.GameObject.SetActive(false);
        SetScale(hideEndScale);
        _isShown = false;
    }

    public virtual void Show()
    {
        if (_isShown && !restartOnShow) return;
        _isShown = true;
        SetScale(showStartScale);
        root?.GameObject.SetActive(true);
        Animate(showStartScale, 1f, OnShown);
    }

    public virtual void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        // Starts from the current scale, so hiding a half-opened popup does not jump.
        float from = popup?.LocalScale.X ?? hideEndScale;
        Animate(from, hideEndScale, () =>
        {
            // Runs while the root is still on. A Show during the shrink cancels this action, so
            // OnHidden is not called and the root stays on.
            OnHidden();
            root?.GameObject.SetActive(false);
        });
    }

    public virtual void OnShown() { }
    public virtual void OnHidden() { }

    public void ForceHideImmediate()
    {
        // Drops any pending completion action, so hiding this way does not call OnHidden.
        StopAnimation();
        _isShown = false;
        SetScale(hideEndScale);
        root?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Fast at first, slow at the end: 0.5 gives 0.75.
    /// </summary>
    public static float EaseOutQuad(float x) => 1f - (1f - x) * (1f - x);

    void Animate(float from, float to, Action done)
    {
        StopAnimation();
        // In an inactive hierarchy, the end scale and the completion action are applied at once.
        if (!GameObject.ActiveInHierarchy)
        {
            SetScale(to);
            done();
            return;
        }
        _animRoutine = StartRoutine(AnimationRoutine(from, to, done));
    }

    void StopAnimation()
    {
        if (_animRoutine != null) StopRoutine(_animRoutine);
        _animRoutine = null;
    }

    IEnumerator AnimationRoutine(float from, float to, Action done)
    {
        float t = 0f;
        while (t < animDuration)
        {
            SetScale(from + (to - from) * EaseOutQuad(MathUtil.Clamp01(t / animDuration)));
            yield return null;
            t += useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        }
        SetScale(to);
        // Cleared before done, so an animation started inside the callback keeps its own handle.
        _animRoutine = null;
        done();
    }

    void SetScale(float s)
    {
        if (popup != null) popup.LocalScale = new Vector3(s, s, s);
    }
}
