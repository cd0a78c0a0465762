using Engine;

namespace ZFramework.View;

/// <summary>
/// A full-screen tinted backdrop directly behind the view, fading in as the view opens; a click on it closes the
/// view while the view takes input. It goes when the view's close ends.
/// </summary>
public sealed class ViewExtraBackground : ViewExtra
{
    [Serialized] bool _closeOnClick = true;
    [Serialized] Sprite? _sprite;
    [Serialized] Colour _color = new(0f, 0f, 0f, 0.8f);
    GameObject? _objBG;

    public GameObject? Backdrop => _objBG;

    public override Tween? GetTween(View view, float duration)
    {
        view.OnCloseEnd.AddListener(() => Destroy(_objBG));
        var image = SpawnBackground(view);
        image.Colour = _color;
        image.Sprite = _sprite;
        return image.TweenAlpha(_color.A, duration).ChangeStartValue(0f).SetEase(Ease.Linear);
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
        var image = _objBG.AddComponent<Image>();
        if (_closeOnClick)
        {
            var button = _objBG.AddComponent<Button>();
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
}
