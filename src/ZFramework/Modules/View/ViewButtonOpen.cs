using Engine;

namespace ZFramework.View;

/// <summary>A button that pushes a view, from a template or by addressable reference.</summary>
public class ViewButtonOpen : UIButtonBase
{
    [Serialized] bool _useAddressable;
    [Serialized] AssetRef _asset;
    [Serialized] GameObject? _prefab;
    readonly CancelToken _cancelToken = new();

    /// <summary>The pushed view, or null when the push was refused.</summary>
    public event Action<View?>? EventViewOpened;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
    }

    public override void Button_OnClick() => OpenAsync().Forget();

    async Task OpenAsync()
    {
        base.Button_OnClick();
        View? view;
        if (!_useAddressable)
        {
            view = ViewHelper.Push(_prefab ?? throw new InvalidOperationException($"'{Name}' has no view template to open."));
        }
        else
        {
            // A load still running from an earlier click is cancelled.
            _cancelToken.Cancel();
            view = await ViewHelper.PushAsync(_asset, _cancelToken.Token);
        }
        EventViewOpened?.Invoke(view);
        OnViewOpened(view);
    }

    public virtual void OnViewOpened(View? view) { }

    /// <summary>Designer action: switches mode and clears the reference of the mode left.</summary>
    public void ToggleAddressable()
    {
        _useAddressable = !_useAddressable;
        if (_useAddressable) _prefab = null;
        else _asset = default;
    }
}
