using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The one item a character carries in its right hand, shown there as a copy of the item's template. A death puts
/// the item back where it was picked up. Each template's copy is built once and kept hidden under the character
/// between pick-ups, so that carrying builds nothing.
/// </summary>
public sealed class CharacterPickUp : Behaviour
{
    public const string HandNodeName = "Hand_R";
    public const string OneItemText = "Can't pick up, you can only carry one item at a time";

    [NonSerialized] GameObject? _objItem;
    [NonSerialized] PickableObject? _pickableItem;
    [NonSerialized] Transform? _root;
    [NonSerialized] Character? _character;
    [NonSerialized] readonly Dictionary<GameObject, GameObject> _handCopies = new(ReferenceEqualityComparer.Instance);

    static readonly List<PickableObject> s_items = new();

    public PickableObject? CurrentItem => _pickableItem;

    protected override void Awake()
    {
        base.Awake();
        _character = GetComponent<Character>()
            ?? throw new InvalidOperationException($"CharacterPickUp on '{Name}' needs a Character on the same object.");
    }

    protected override void Start()
    {
        base.Start();
        _character!.EventDie += Character_EventDie;
        if (_character.RendererComponent is { } renderer) renderer.SkinPlaced += Renderer_SkinPlaced;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_character == null) return;
        _character.EventDie -= Character_EventDie;
        if (_character.RendererComponent is { } renderer) renderer.SkinPlaced -= Renderer_SkinPlaced;
    }

    void Character_EventDie() => ConsumeItem(true);

    // The carried copy moves to the new skin's hand, or is built again if it went with the old skin's body.
    void Renderer_SkinPlaced()
    {
        _root = FindHand();
        if (_pickableItem == null) return;
        _objItem = ShowInHand(_pickableItem);
    }

    /// <summary>Builds the hidden hand copy of every item template the loaded scenes place, ahead of any pick-up.</summary>
    public void PrepareHandCopies()
    {
        EngineObject.FindAll(s_items, includeInactive: true);
        foreach (var item in s_items)
            if (item.Prefab != null && !item.GameObject.Scene.HoldsTemplates) HandCopyOf(item.Prefab);
        s_items.Clear();
    }

    /// <summary>True when the item is now carried; a full hand refuses it with a toast.</summary>
    public bool PickUp(PickableObject pickable)
    {
        ArgumentNullException.ThrowIfNull(pickable);
        if (_pickableItem != null)
        {
            UINotificationText.Push(OneItemText);
            return false;
        }
        if (!_root.IsAlive()) _root = FindHand();
        _pickableItem = pickable;
        _objItem = ShowInHand(pickable);
        UINotificationText.Push(pickable.PickedUpText);
        return true;
    }

    GameObject? ShowInHand(PickableObject pickable)
    {
        if (pickable.Prefab == null) return null;
        var obj = HandCopyOf(pickable.Prefab);
        var t = obj.Transform;
        t.SetParent(_root, worldPositionStays: false);
        t.LocalPosition = pickable.LocalPosition;
        t.LocalEulerAngles = pickable.LocalEulerAngle;
        t.LocalScale = pickable.LocalScale;
        obj.SetActive(true);
        return obj;
    }

    // Built awake and then hidden, so that its first showing wakes nothing either.
    GameObject HandCopyOf(GameObject template)
    {
        if (_handCopies.TryGetValue(template, out var copy) && copy.IsAlive()) return copy;
        copy = template.Create(Transform);
        copy.SetActive(false);
        _handCopies[template] = copy;
        return copy;
    }

    void Hide(GameObject? copy)
    {
        if (!copy.IsAlive()) return;
        copy!.SetActive(false);
        copy.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>Empties the hand; with <paramref name="restoreItem"/> the item reappears where it was.</summary>
    public void ConsumeItem(bool restoreItem)
    {
        var item = _pickableItem;
        if (item == null) return;
        _pickableItem = null;
        if (restoreItem && item.IsAlive()) item.Restore();
        Hide(_objItem);
        _objItem = null;
    }

    /// <summary>The last node named as the hand under the body root (the root itself first), or none.</summary>
    Transform? FindHand()
    {
        var body = _character!.RendererComponent;
        return body == null ? null : LastHand(body.ObjRoot.Transform, null);
    }

    static Transform? LastHand(Transform node, Transform? found)
    {
        if (node.GameObject.Name == HandNodeName) found = node;
        for (int i = 0; i < node.ChildCount; i++) found = LastHand(node.GetChild(i), found);
        return found;
    }
}
