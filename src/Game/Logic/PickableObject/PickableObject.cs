using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// An item the player picks up with the action button and carries in the hand: the item and its zone vanish from the
/// scene while it is carried or once it is used up.
/// </summary>
public class PickableObject : InteractableObject
{
    [Serialized] GameObject? _objToDeactive;
    [Serialized] GameObject? _prefab;
    [Serialized] Vector3 _localEulerAngle = new(0, 180, 0);
    [Serialized] Vector3 _localPosition = new(0, 0.25f, 0);
    [Serialized] Vector3 _localScale = Vector3.One;
    [Serialized] string _displayName = "";
    [Serialized] PickableObjectType _type = PickableObjectType.Key1;
    [NonSerialized] InteractableObjectTrigger? _trigger;
    [NonSerialized] string? _pickedUpText;

    public GameObject? Prefab => _prefab;
    public Vector3 LocalEulerAngle => _localEulerAngle;
    public Vector3 LocalPosition => _localPosition;
    public Vector3 LocalScale => _localScale;
    public string DisplayName => _displayName;
    public PickableObjectType Type => _type;

    /// <summary>The toast of a pick-up, made at start so that a pick-up builds no text.</summary>
    public string PickedUpText => _pickedUpText ??= "You picked up <color=\"yellow\">" + _displayName + "</color>";

    protected override void Start()
    {
        base.Start();
        _trigger = GetComponentInChildren<InteractableObjectTrigger>(includeInactive: true);
        _ = PickedUpText;
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        if (character.PickUp?.PickUp(this) == true) SetObjectActive(false);
    }

    public void SetObjectActive(bool isActive)
    {
        (_objToDeactive != null ? _objToDeactive : GameObjectCached).SetActive(isActive);
        _trigger?.GameObject.SetActive(isActive);
    }

    public void Restore() => SetObjectActive(true);
}
