using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>
/// The toast: a short text above every open view that grows in, rises, holds and fades out, in unscaled time. One
/// instance and one sequence serve every toast; a toast pushed while one shows replaces its text and starts again.
/// </summary>
public sealed class UINotificationText : MonoBase, IDataValidation
{
    static readonly UINotificationText?[] s_pool = new UINotificationText?[1];
    static int s_poolIndex;

    internal static void ResetPool()
    {
        Array.Clear(s_pool);
        s_poolIndex = 0;
    }

    [Serialized, Required] Text? _txtMain;
    [Serialized] float _fadeInDuration = 0.35f;
    [Serialized] float _scaleDuration = 0.25f;
    [Serialized] Ease _scaleEase = Ease.Linear;
    /// <summary>Start (x) and end (y) height of the box, as fractions of the toast's height.</summary>
    [Serialized] Vector2 _anchorY = new(0.7f, 0.75f);
    [Serialized] float _moveDuration = 0.4f;
    [Serialized] Ease _moveEase = Ease.Linear;
    [Serialized] float _fadeOutDelay = 0.5f;
    [Serialized] float _fadeOutDuration = 0.9f;
    [NonSerialized] Sequence? _sequence;

    /// <summary>
    /// Builds the toast and its sequence ahead of the first push, hidden, so that the first toast of a run builds
    /// nothing. A toast already built is left as it is: it may be showing.
    /// </summary>
    public static void Prepare()
    {
        var toast = Take();
        if (toast._sequence != null) return;
        toast._sequence = toast.ConstructSequence();
        toast._sequence.Rewind();
        toast.GameObjectCached.SetActive(false);
    }

    public static void Push(string text)
    {
        var toast = Take();
        toast.TransformCached.SetAsLastSibling();
        toast.GameObjectCached.SetActive(true);
        toast.Show(text);
        s_poolIndex++;
    }

    /// <summary>The next toast of the pool, made on first use, in the view container.</summary>
    static UINotificationText Take()
    {
        if (s_poolIndex >= s_pool.Length) s_poolIndex = 0;
        var toast = s_pool[s_poolIndex];
        if (!toast.IsAlive())
        {
            toast = FactoryPrefab.UINotificationText.Create().GetComponent<UINotificationText>()
                ?? throw new InvalidOperationException($"The toast template has no {nameof(UINotificationText)} on its root.");
            s_pool[s_poolIndex] = toast;
        }
        toast!.TransformCached.SetParent(ViewHelper.GetContainterTransform(), worldPositionStays: false);
        return toast;
    }

    public void Show(string text)
    {
        _txtMain!.Value = text;
        _sequence ??= ConstructSequence();
        _sequence.Restart();
    }

    /// <summary>The sequence moves the first child and fades the root: a template without them is refused at load.</summary>
    public void ValidateData(DataValidation validation)
    {
        validation.Require(GetComponent<RectTransform>() != null, "RectTransform", "the toast's object needs a RectTransform");
        validation.Require(GetComponent<CanvasGroup>() != null, "CanvasGroup", "the toast's object needs a CanvasGroup");
        var t = TransformCached;
        validation.Require(t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<RectTransform>() != null, "first child",
            "the toast's first child must be its box, with a RectTransform");
    }

    Sequence ConstructSequence()
    {
        var box = TransformCached.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var group = GetComponent<CanvasGroup>()!;
        float h = GetComponent<RectTransform>()!.Rect.Height;
        float startY = h * _anchorY.X;
        box.SetAnchoredPositionY(startY);
        box.Transform.SetScale(0f);

        var sequence = Sequence.Create();
        sequence.Append(box.Transform.TweenScale(1f, _scaleDuration).ChangeStartValue(Vector3.Zero).SetEase(_scaleEase))
            .Join(group.TweenAlpha(1f, _fadeInDuration).ChangeStartValue(0f))
            .Join(Tween.To(() => box.AnchoredPosition.Y, box.SetAnchoredPositionY, h * _anchorY.Y, _moveDuration)
                .ChangeStartValue(startY).SetEase(_moveEase))
            .AppendInterval(_fadeOutDelay)
            .Append(group.TweenAlpha(0f, _fadeOutDuration).ChangeStartValue(1f))
            .AppendCallback(() => GameObjectCached.SetActive(false));
        return sequence.SetUpdate(UpdateType.Normal, unscaled: true).SetAutoKill(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sequence?.Kill();
    }
}
