using Engine;
using ZFramework.AnimationSequence;

namespace Game;

/// <summary>
/// A door with one gear slot per gear type: each gear brought lights its own slot, and the last slot lit plays the
/// opening motion and removes the zone.
/// </summary>
public sealed class ZuzerOruv_DoorGear : InteractableObject, IDataValidation
{
    public const string LockedText = "The door is locked! Something is missing";
    public const string InsertedText = "A gear is inserted";
    const int LampSlot = 1;

    /// <summary>One gear slot: the gear shown in it and the lamp whose second material shows its state.</summary>
    public sealed class Switch
    {
        public GameObject? ObjGear;
        public GameObject? ObjLight;
    }

    [Serialized] AnimationSequence? _animation;
    [Serialized] Switch?[] _switches = [];
    [Serialized] Material? _matLightOn;
    [Serialized] Material? _matLightOff;
    [NonSerialized] int _switchOnCount;

    public int SwitchOnCount => _switchOnCount;

    protected override void Start()
    {
        base.Start();
        foreach (var s in _switches)
            if (s != null) SwitchOff(s);
    }

    public void SwitchOff(Switch s) => Show(s, false, _matLightOff);

    public void SwitchOn(Switch s) => Show(s, true, _matLightOn);

    static void Show(Switch s, bool on, Material? lamp)
    {
        s.ObjGear?.SetActive(on);
        s.ObjLight?.GetComponent<MeshRenderer>()?.SetSharedMaterial(LampSlot, lamp);
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        var item = ItemGate.Carried(character, LockedText);
        if (item == null) return;
        int index = (int)item.Type;
        var slot = (uint)index < (uint)_switches.Length ? _switches[index] : null;
        // A gear with no slot of its own, or whose slot is already lit, stays in the hand.
        if (slot?.ObjGear is not { ActiveSelf: false })
        {
            UINotificationText.Push(LockedText);
            return;
        }
        SwitchOn(slot);
        _switchOnCount++;
        if (_switchOnCount < _switches.Length) UINotificationText.Push(InsertedText);
        else
        {
            _animation?.Play();
            ItemGate.CloseZone(this);
        }
        ItemGate.Consume(character);
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_switches.Length > 0, nameof(_switches), "the door has no gear slots");
        for (int i = 0; i < _switches.Length; i++)
            validation.Require(_switches[i] is { ObjGear: not null, ObjLight: not null }, $"{nameof(_switches)}[{i}]",
                "a gear slot needs its gear and its lamp");
        ItemGate.RequireSlots(this, validation, nameof(_switches), _switches.Length);
    }
}
