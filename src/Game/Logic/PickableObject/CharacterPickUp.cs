using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The one item a character carries in its right hand, shown there as a copy of the item's template. A death puts
/// the item back where it was picked up.
/// </summary>
public sealed class CharacterPickUp : Behaviour
{
    public const string HandNodeName = "Hand_R";
    public const string OneItemText = "Can't pick up, you can only carry one item at a time";

    [NonSerialized] GameObject? _objItem;
    [NonSerialized] PickableObject? _pickableItem;
    [NonSerialized] Transform? _root;
    [NonSerialized] Character? _character;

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

    // The hand copy went with the old skin's body: show the carried item again in the new skin's hand.
    void Renderer_SkinPlaced()
    {
        _root = FindHand();
        if (_pickableItem == null) return;
        if (_objItem.IsAlive()) Destroy(_objItem);
        _objItem = ShowInHand(_pickableItem);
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
        UINotificationText.Push("You picked up <color=\"yellow\">" + pickable.DisplayName + "</color>");
        return true;
    }

    GameObject? ShowInHand(PickableObject pickable)
    {
        if (pickable.Prefab == null) return null;
        var obj = pickable.Prefab.Create(_root);
        var t = obj.Transform;
        t.LocalPosition = pickable.LocalPosition;
        t.LocalEulerAngles = pickable.LocalEulerAngle;
        t.LocalScale = pickable.LocalScale;
        return obj;
    }

    /// <summary>Empties the hand; with <paramref name="restoreItem"/> the item reappears where it was.</summary>
    public void ConsumeItem(bool restoreItem)
    {
        var item = _pickableItem;
        if (item == null) return;
        _pickableItem = null;
        if (restoreItem && item.IsAlive()) item.Restore();
        if (_objItem.IsAlive()) Destroy(_objItem);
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
