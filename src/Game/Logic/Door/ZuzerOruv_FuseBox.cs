using Engine;

namespace Game;

/// <summary>
/// A fuse box with one slot per fuse type: each fuse brought shows in its own slot, and the last one powers the box
/// on, removes its zone and turns on the character's point light.
/// </summary>
public sealed class ZuzerOruv_FuseBox : InteractableObject, IDataValidation
{
    public const string LockedText = "The power is off because some Fuse is missing!";
    public const string InsertedText = "A Fuse is inserted";

    [Serialized] ZEvent _onTurnOn = new();
    [Serialized] GameObject?[] _objFuses = [];
    [NonSerialized] int _fuseCount;

    public int FuseCount => _fuseCount;

    protected override void Start()
    {
        base.Start();
        foreach (var fuse in _objFuses) fuse?.SetActive(false);
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        var item = ItemGate.Carried(character, LockedText);
        if (item == null) return;
        int index = (int)item.Type;
        var fuse = (uint)index < (uint)_objFuses.Length ? _objFuses[index] : null;
        // A fuse with no slot of its own, or whose slot is already filled, stays in the hand.
        if (fuse is not { ActiveSelf: false })
        {
            UINotificationText.Push(LockedText);
            return;
        }
        fuse.SetActive(true);
        _fuseCount++;
        if (_fuseCount < _objFuses.Length) UINotificationText.Push(InsertedText);
        else
        {
            _onTurnOn?.Invoke();
            ItemGate.CloseZone(this);
            character.Light?.TurnOnPointLight();
        }
        ItemGate.Consume(character);
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_objFuses.Length > 0, nameof(_objFuses), "the box has no fuse slots");
        for (int i = 0; i < _objFuses.Length; i++)
            validation.Require(_objFuses[i] != null, $"{nameof(_objFuses)}[{i}]", "a fuse slot needs its fuse object");
        ItemGate.RequireSlots(this, validation, nameof(_objFuses), _objFuses.Length);
    }
}
