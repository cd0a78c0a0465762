using Engine;

namespace ZFramework.View;

/// <summary>
/// A full-screen tinted backdrop directly behind the view, fading in as the view opens; a click on it closes the
/// view while the view takes input. It is hidden when the view's close ends, shown again when the view opens again
/// (a kept view), and goes with the view.
/// </summary>
public sealed class ViewExtraBackground : ViewExtra
{
    [Serialized] bool _closeOnClick = true;
    [Serialized] Sprite? _sprite;
    [Serialized] Colour _color = new(0f, 0f, 0f, 0.8f);
    GameObject? _objBG;
    Button? _button;

    public GameObject? Backdrop => _objBG;

    public override Tween? GetTween(View view, float duration)
    {
        var image = SpawnBackground(view);
        image.Colour = _color;
        image.Sprite = _sprite;
        view.OnOpenStart.AddListener(() => Show(view));
        view.OnCloseEnd.AddListener(() => _objBG?.SetActive(false));
        return image.TweenAlpha(_color.A, duration).ChangeStartValue(0f).SetEase(Ease.Linear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_objBG.IsAlive()) Destroy(_objBG);
    }

    Image SpawnBackground(View view)
    {
        _objBG = new GameObject(view.GameObject.Name + " Background");
        var rect = _objBG.AddComponent<RectTransform>();
        var viewTransform = view.TransformCached;
        _objBG.Transform.SetParent(viewTransform.Parent, worldPositionStays: false);
        _objBG.Transform.SetSiblingIndex(viewTransform.GetSiblingIndex());
        _objBG.Transform.SetScale(1f);
        rect.Fill();
        // A view built ahead of its showing keeps its backdrop hidden until it opens.
        if (!view.GameObject.ActiveSelf) _objBG.SetActive(false);
        var image = _objBG.AddComponent<Image>();
        if (_closeOnClick)
        {
            var button = _button = _objBG.AddComponent<Button>();
            button.Transition = SelectableTransition.None;
            button.OnClick.AddListener(() =>
            {
                // Only an open, input-taking view closes, and only on the first click that counts.
                if (!view.IsAlive() || !view.Interactable) return;
                view.Close();
                button.Interactable = false;
            });
        }
        return image;
    }

    // Directly behind the view again, clickable again: other views may have come and gone since the last showing.
    void Show(View view)
    {
        if (!_objBG.IsAlive()) return;
        _objBG!.SetActive(true);
        var backdrop = _objBG.Transform;
        int at = view.TransformCached.GetSiblingIndex();
        int own = backdrop.GetSiblingIndex();
        if (own != at - 1) backdrop.SetSiblingIndex(own < at ? at - 1 : at);
        if (_button != null) _button.Interactable = true;
    }
}
