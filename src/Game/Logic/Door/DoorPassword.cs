using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>
/// A door with a numeric keypad: every press opens a keypad popup; each correct entry runs the designer's unlock
/// event. The door keeps its zone, so the keypad can be opened again.
/// </summary>
public sealed class DoorPassword : InteractableObject, IDataValidation
{
    [Serialized] AssetRef _view;
    [Serialized] string _password = "";
    [Serialized] ZEvent _onUnlock = new();
    readonly CancelToken _cancelToken = new();

    public override void Interact(Character character) => SpawnView().Forget();

    public async Task SpawnView()
    {
        var view = await ViewHelper.PushAsync(_view, _cancelToken.Token);
        if (view == null) return;
        var keypad = view.GetComponent<DoorPasswordView>()
            ?? throw new InvalidOperationException($"The view '{view.Name}' pushed by '{Name}' has no {nameof(DoorPasswordView)}.");
        if (keypad.SlotCount != _password.Length)
        {
            // Such a keypad could never be opened, so it is refused rather than shown.
            Log.Error($"{nameof(DoorPassword)} on '{Name}': {nameof(_password)} has {_password.Length} digits but the keypad " +
                $"'{view.Name}' of {nameof(_view)} has {keypad.SlotCount} slots; the keypad is closed");
            ViewFlow.CloseIfOpen(view);
            return;
        }
        keypad.EventCorrect += DoorPassword_EventCorrect;
        keypad.Construct(_password.ToCharArray());
    }

    void DoorPassword_EventCorrect() => _onUnlock?.Invoke();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_view.IsValid, nameof(_view), "no keypad view is set");
        validation.Require(_password.Length > 0, nameof(_password), "the door code is empty");
        validation.Require(Array.TrueForAll(_password.ToCharArray(), char.IsAsciiDigit), nameof(_password), "the door code must be digits only");
    }
}
