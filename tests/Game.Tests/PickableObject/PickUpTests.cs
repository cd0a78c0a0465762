/*
 * Checks the rules for carrying items, using the character and items that PickUpFixture builds. An
 * item's Interact asks the character's CharacterPickUp to take it; ConsumeItem or a death later
 * empties the hand. After each step the tests compare three things that must agree: CurrentItem,
 * whether the item is back in the scene, and the copies under the hand node. The last two tests
 * add a CharacterLight or extra hand nodes to the fixture.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests.PickableObject;

/// <summary>Items carried in the hand: picking up, the one-item rule, using up, death and the flash light.</summary>
public sealed class PickUpTests
{
    /// <summary>
    /// Compares by plain distance, so angles must match as numbers: -180 would not pass for 180.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_key_goes_into_the_hand_one_at_a_time_and_a_death_puts_it_back()
    {
        using var f = new PickUpFixture();
        var key = f.Key("Key 1");
        var gear = f.Key("Gear");

        key.Interact(f.Character);
        Assert.Same(key, f.PickUp.CurrentItem);
        Assert.False(PickUpFixture.InScene(key));
        Assert.Equal("You picked up <color=\"yellow\">Key 1</color>", f.Toast());
        var copy = Assert.Single(f.HandCopies());
        // The template has a default transform, so this offset and half turn come from the pick-up
        // code and not from the model.
        AssertNear(new Vector3(0, 0.25f, 0), copy.Transform.LocalPosition);
        AssertNear(new Vector3(0, 180, 0), copy.Transform.LocalEulerAngles);
        AssertNear(Vector3.One, copy.Transform.LocalScale);

        // The hand is full: the second item must stay in the scene, and the first must keep its
        // place and its single copy.
        gear.Interact(f.Character);
        Assert.Same(key, f.PickUp.CurrentItem);
        Assert.True(PickUpFixture.InScene(gear));
        Assert.Equal(CharacterPickUp.OneItemText, f.Toast());
        Assert.Single(f.HandCopies());

        f.DieAndRevive();
        Assert.Null(f.PickUp.CurrentItem);
        Assert.True(PickUpFixture.InScene(key));
        Assert.Empty(f.HandCopies());

        // Taking another item after the death shows that the hand is free again and that no copy
        // of the key was left behind.
        gear.Interact(f.Character);
        Assert.Same(gear, f.PickUp.CurrentItem);
        Assert.Single(f.HandCopies());
    }

    [Fact]
    public void Consuming_uses_the_item_up_or_restores_it_and_an_empty_hand_ignores_it()
    {
        using var f = new PickUpFixture();
        var key = f.Key("Key 1");
        var bare = f.Key("Fuse", shown: false);

        f.PickUp.ConsumeItem(true); // nothing carried
        key.Interact(f.Character);
        // The argument decides the item's fate: false uses it up for good, true puts it back into
        // the scene.
        f.PickUp.ConsumeItem(false);
        f.World.Host.RunFrame();
        Assert.Null(f.PickUp.CurrentItem);
        Assert.False(PickUpFixture.InScene(key));
        Assert.Empty(f.HandCopies());

        f.DieAndRevive(); // a used-up item stays gone
        Assert.False(PickUpFixture.InScene(key));

        bare.Interact(f.Character); // no template: carried with nothing shown
        Assert.Same(bare, f.PickUp.CurrentItem);
        Assert.Empty(f.HandCopies());
        f.PickUp.ConsumeItem(true);
        Assert.True(PickUpFixture.InScene(bare));
    }

    [Fact]
    public void The_flash_light_is_used_up_at_once_and_a_full_hand_keeps_its_item()
    {
        using var f = new PickUpFixture();
        var point = new GameObject("Point light");
        var flash = new GameObject("Flash light");
        // The flash starts inactive and the point light active, so the swap at the end of the test
        // is visible on both.
        flash.SetActive(false);
        var light = f.Test.Object.AddComponent<CharacterLight>().With("_objPointLight", point).With("_objFlashLight", flash);
        f.Character.With("_light", light);
        var torch = f.Item<PickableObject_FlashLight>("Torch");
        var key = f.Key("Key 1");

        key.Interact(f.Character);
        torch.Interact(f.Character);
        Assert.Same(key, f.PickUp.CurrentItem);
        Assert.True(PickUpFixture.InScene(torch));
        Assert.False(flash.ActiveSelf);

        f.PickUp.ConsumeItem(true);
        // With the hand free the torch switches the character's light and is gone from the scene,
        // without ever staying in the hand as the current item.
        torch.Interact(f.Character);
        f.World.Host.RunFrame();
        Assert.Null(f.PickUp.CurrentItem);
        Assert.False(PickUpFixture.InScene(torch));
        Assert.True(flash.ActiveSelf);
        Assert.False(point.ActiveSelf);
        Assert.Empty(f.HandCopies());
    }

    [Fact]
    public void The_last_hand_node_wins_and_a_lost_hand_is_looked_up_again()
    {
        using var f = new PickUpFixture();
        var skin = new GameObject("Skin");
        skin.Transform.SetParent(f.Test.Body.Transform, false);
        var deeper = PickUpFixture.AddHand(skin.Transform);
        // This node comes last but its name is not exactly the hand's, so a search by prefix would
        // wrongly choose it over the deeper hand.
        PickUpFixture.AddHand(skin.Transform, "Hand_R.001");
        var key = f.Key("Key 1");

        key.Interact(f.Character);
        Assert.Equal(1, deeper.ChildCount);
        Assert.Empty(f.HandCopies());

        // Restoring the key makes it available for the next pick-up; using it up would end the
        // test here.
        f.PickUp.ConsumeItem(true);
        // The hand used so far goes with the skin. The next pick-up must notice this and fall back
        // to the fixture's own hand node.
        EngineObject.Destroy(skin);
        f.World.Host.RunFrame();
        key.Interact(f.Character);
        Assert.Single(f.HandCopies());

        f.PickUp.ConsumeItem(true);
        EngineObject.Destroy(f.Hand.GameObject);
        f.World.Host.RunFrame();
        key.Interact(f.Character); // no hand at all: the copy has no parent
        Assert.Same(key, f.PickUp.CurrentItem);
        // Without a parent the copy cannot be reached through the hierarchy, so it is read from
        // the field by name. Renaming _objItem breaks this line only at run time.
        var copy = (GameObject)typeof(CharacterPickUp).GetField("_objItem", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(f.PickUp)!;
        Assert.Null(copy.Transform.Parent);
    }
}
