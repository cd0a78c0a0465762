/*
 * Sets up a character that can carry items, and makes the items for it. The constructor puts a
 * hand node under the body, adds a CharacterPickUp, stores it in the character's _pickUp field and
 * runs two frames; Item and Key then add objects that share one inactive Model as their hand
 * template. Tests act through Interact, PickUp or DieAndRevive and read the outcome from InScene,
 * HandCopies and Toast.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using Game.Tests.Popups;

namespace Game.Tests.PickableObject;

/// <summary>A player character with a right hand and a pick-up, over the shipped content, and items to pick up.</summary>
sealed class PickUpFixture : IDisposable
{
    public readonly GameWorld World = new();
    public readonly TestCharacter Test;
    public readonly CharacterPickUp PickUp;
    public readonly Transform Hand;
    public readonly GameObject Model;

    public PickUpFixture()
    {
        Test = new TestCharacter(World.Host, Vector3.Zero);
        TestCharacter.Floor();
        Hand = AddHand(Test.Body.Transform);
        PickUp = Test.Object.AddComponent<CharacterPickUp>();
        Test.Character.With("_pickUp", PickUp);
        Model = new GameObject("Key Model");
        Model.SetActive(false);
        World.Host.RunFrames(2);
    }

    public Game.Character Character => Test.Character;

    /// <summary>
    /// The name can be changed so that a test can add a node that must not be taken for the hand.
    /// </summary>
    public static Transform AddHand(Transform parent, string name = CharacterPickUp.HandNodeName)
    {
        var hand = new GameObject(name);
        hand.Transform.SetParent(parent, false);
        return hand.Transform;
    }

    /// <summary>An item with its player zone as a child; with <paramref name="shown"/> it has a hand template.</summary>
    public T Item<T>(string name, bool shown = true) where T : Game.PickableObject, new()
    {
        var go = new GameObject(name);
        var item = go.AddComponent<T>().With("_displayName", name).With("_prefab", shown ? Model : null);
        var zone = new GameObject(name + " zone");
        zone.Transform.SetParent(go.Transform, false);
        zone.AddComponent<InteractableObjectTrigger>().With("_master", item);
        World.Host.RunFrame();
        return item;
    }

    public Game.PickableObject Key(string name, bool shown = true) => Item<Game.PickableObject>(name, shown);

    /// <summary>
    /// An item counts as present only if both its root and its player zone are active, since hiding
    /// either one takes it out of play. The item must have a zone child, or this throws.
    /// </summary>
    public static bool InScene(Game.PickableObject item) =>
        item.GameObject.ActiveSelf && item.GetComponentInChildren<InteractableObjectTrigger>(includeInactive: true)!.GameObject.ActiveSelf;

    /// <summary>Live copies under the hand.</summary>
    public List<GameObject> HandCopies()
    {
        // Copies already destroyed but still listed under the hand are left out.
        var copies = new List<GameObject>();
        for (int i = 0; i < Hand.ChildCount; i++)
            if (!Hand.GetChild(i).GameObject.IsDestroyed) copies.Add(Hand.GetChild(i).GameObject);
        return copies;
    }

    /// <summary>
    /// Throws if no notification has been built yet, so call it only after something has shown a
    /// toast.
    /// </summary>
    public string Toast() =>
        EngineObject.FindFirst<UINotificationText>(includeInactive: true)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    public void DieAndRevive()
    {
        Character.Die();
        // The death gets a frame of its own before the revive, so that its effects on the carried
        // item can take place.
        World.Host.RunFrame();
        Character.Revive(Vector3.Zero, Quaternion.Identity);
        World.Host.RunFrame();
    }

    public void Dispose() => World.Dispose();
}
