/*
 * Runs a code-entry popup in which the slot texts themselves are the entry and _passwordIndex only
 * marks where the next digit goes. Start wires the buttons and empties the slots, and Construct
 * supplies the code to compare with. Key presses and backspace then edit the slots until OK
 * compares them with the code. A match raises EventCorrect and closes the view, while a mismatch
 * empties the slots for another try.
 */
using Engine;
using ZFramework.Audio;
using ZFramework.View;

namespace Game;

/// <summary>
/// The keypad popup: digit keys fill the code slots left to right (the last slot keeps taking keys once full),
/// backspace clears the last filled slot, OK checks the entry against the door's code.
/// </summary>
public sealed class DoorPasswordView : Behaviour, IDataValidation
{
    const int DigitCount = 10;
    internal const string IncorrectText = "Password is incorrect!";

    [Serialized] Button?[]? _btnNumPads;
    [Serialized, Required] Button? _btnOK;
    [Serialized, Required] Button? _btnBackspace;
    [Serialized] Text?[]? _txtPasswords;
    [Serialized] AudioConfig? _sfxCorrect;
    [Serialized] AudioConfig? _sfxIncorrect;
    View? _view;
    /// <summary>
    /// Empty until Construct runs, so with at least one slot no entry can match before then.
    /// </summary>
    char[] _password = [];
    /// <summary>
    /// Ranges from 0 (nothing entered) to the slot count (full).
    /// </summary>
    int _passwordIndex;

    public event Action? EventCorrect;

    /// <summary>How many code characters the view has slots for.</summary>
    public int SlotCount => _txtPasswords!.Length;

    protected override void Start()
    {
        base.Start();
        _view = GetComponent<View>() ?? throw new InvalidOperationException($"'{Name}' has no View for its {nameof(DoorPasswordView)}.");
        var keys = _btnNumPads!;
        for (int i = 0; i < keys.Length; i++)
        {
            // Each listener needs its own copy, because a lambda capturing i would see its final
            // value, keys.Length, on every key.
            int number = i;
            keys[i]!.OnClick.AddListener(() => InputNumber(number));
        }
        _btnOK!.OnClick.AddListener(BtnOK_OnClick);
        _btnBackspace!.OnClick.AddListener(BtnBackspace_OnClick);
        ClearPassword();
    }

    /// <summary>
    /// Keeps the caller's array rather than a copy, so later changes to that array change the
    /// accepted code.
    /// </summary>
    public void Construct(char[] password) => _password = password;

    public void InputNumber(int number)
    {
        // With 4 full slots the index is 4 and clamps to 3, so another key overwrites the last
        // digit and the index returns to 4.
        int i = ClampToSlots(_passwordIndex);
        _txtPasswords![i]!.Value = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _passwordIndex = i + 1;
    }

    public void BtnBackspace_OnClick()
    {
        // On an empty entry, -1 clamps to 0, so slot 0 is cleared again and the index stays 0.
        int i = ClampToSlots(_passwordIndex - 1);
        _txtPasswords![i]!.Value = "";
        _passwordIndex = i;
    }

    // A code whose length differs from the slots never matches.
    public bool CheckPassword()
    {
        var slots = _txtPasswords!;
        if (slots.Length != _password.Length) return false;
        for (int i = 0; i < slots.Length; i++)
        {
            var value = slots[i]!.Value;
            // An unfilled slot holds an empty string, so the length test rejects a partial entry
            // before value[0] could throw.
            if (value.Length != 1 || value[0] != _password[i]) return false;
        }
        return true;
    }

    public void ClearPassword()
    {
        foreach (var slot in _txtPasswords!) slot!.Value = "";
        _passwordIndex = 0;
    }

    public void BtnOK_OnClick()
    {
        if (CheckPassword())
        {
            // Listeners run while the view has not yet been closed by this method, and an
            // exception from one would skip the close and the sound.
            EventCorrect?.Invoke();
            ViewFlow.CloseIfOpen(_view);
            HazardSound.PlayOnce(_sfxCorrect, this, nameof(_sfxCorrect));
            return;
        }
        ClearPassword();
        UINotificationText.Push(IncorrectText);
        HazardSound.PlayOnce(_sfxIncorrect, this, nameof(_sfxIncorrect));
    }

    /// <summary>
    /// Needs at least one slot: with none the upper bound is -1 and Math.Clamp throws.
    /// </summary>
    int ClampToSlots(int index) => Math.Clamp(index, 0, _txtPasswords!.Length - 1);

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_btnNumPads is { Length: DigitCount } && Array.TrueForAll(_btnNumPads, b => b != null),
            nameof(_btnNumPads), $"{DigitCount} digit keys are needed, the key at index n entering n");
        validation.Require(_txtPasswords is { Length: > 0 } && Array.TrueForAll(_txtPasswords, t => t != null),
            nameof(_txtPasswords), "one text slot per code digit is needed");
        HazardSound.Require(validation, _sfxCorrect, nameof(_sfxCorrect));
        HazardSound.Require(validation, _sfxIncorrect, nameof(_sfxIncorrect));
    }
}
