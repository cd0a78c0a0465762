/*
 * Carries a key and a crate with the player rig of the CharacterTest scene instead of a hand-built
 * character. Load brings up the scene and waits for the equipped skin, and CarryKey adds a key and
 * has the character take it. The key tests then search the skin's hierarchy by name for the shown
 * copy, before and after a skin swap. The crate test pairs MovableObject with MovableObjectFollow
 * and measures how close the crate comes to its carry point.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.PickableObject;

/// <summary>The player rig of the character test scene carrying things: a key in the skin's hand, a crate in front.</summary>
public sealed class PlayerCarryTests
{
    static Game.Player Load(HeadlessHost host)
    {
        Player.RigScene.Load(host, "CharacterTest");
        // The hand node belongs to the skin, so anything picked up before the skin is there would
        // have no such hand to go into.
        host.RunSeconds(1); // the equipped skin loads
        return Game.Player.Instance!;
    }

    /// <summary>The rig's character with a key picked up; the key's hand template is named "Key Model".</summary>
    static (Game.Character Character, Game.PickableObject Key) CarryKey(HeadlessHost host)
    {
        var character = Load(host).Character;
        // The template stands outside the character, so searches that start at the body find only
        // copies of it.
        var model = new GameObject("Key Model");
        var key = new GameObject("Key").AddComponent<Game.PickableObject>().With("_displayName", "Key").With("_prefab", model);
        host.RunFrame();
        key.Interact(character);
        return (character, key);
    }

    [Fact]
    public void The_players_character_carries_a_key_in_its_skins_right_hand()
    {
        using var host = new HeadlessHost();
        var (character, key) = CarryKey(host);
        Assert.Same(key, character.PickUp!.CurrentItem);
        // The parent is null both when no copy is found and when the copy has no parent; either
        // fails the next check.
        var hand = FindCopy(character.RendererComponent!.ObjRoot.Transform)?.Parent;
        Assert.NotNull(hand);
        Assert.Equal(CharacterPickUp.HandNodeName, hand!.GameObject.Name);
    }

    [Fact]
    public void A_skin_swap_while_carrying_shows_the_item_in_the_new_skins_hand()
    {
        using var host = new HeadlessHost();
        var (character, key) = CarryKey(host);

        character.RendererComponent!.LoadSkin(TestCharacter.Load<CharacterSkinConfig>(host, "configs/skins/Skin_Robot"));
        host.RunSeconds(1);

        // The body is read again after the swap, so the search covers the hierarchy that is now in
        // use.
        var body = character.RendererComponent.ObjRoot.Transform;
        var copy = FindCopy(body);
        Assert.NotNull(copy);
        Assert.Equal(CharacterPickUp.HandNodeName, copy!.Parent!.GameObject.Name);
        // A second copy would mean that the one from the old skin's hand had been left behind.
        Assert.Equal(1, CountCopies(body));
        Assert.Same(key, character.PickUp!.CurrentItem);
    }

    static int CountCopies(Transform node)
    {
        // Copies are matched by the start of their name, which allows for a suffix; destroyed ones
        // do not count.
        int count = node.GameObject.Name.StartsWith("Key Model", StringComparison.Ordinal) && !node.GameObject.IsDestroyed ? 1 : 0;
        for (int i = 0; i < node.ChildCount; i++) count += CountCopies(node.GetChild(i));
        return count;
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null. Unlike CountCopies it does not
    /// skip destroyed nodes.
    /// </summary>
    static Transform? FindCopy(Transform node)
    {
        if (node.GameObject.Name.StartsWith("Key Model", StringComparison.Ordinal)) return node;
        for (int i = 0; i < node.ChildCount; i++)
            if (FindCopy(node.GetChild(i)) is { } found) return found;
        return null;
    }

    [Fact]
    public void A_carried_crate_eases_to_the_carry_point_and_turns_with_the_character_then_rests()
    {
        using var host = new HeadlessHost();
        var character = Load(host).Character;
        var crate = new GameObject("Crate");
        // Starts well away from the carry point, so that arriving there proves the crate has
        // moved.
        crate.Transform.Position = character.Transform.Position + new Vector3(3, 0, 3);
        var body = new GameObject("Body") { Layer = Layers.Movable };
        body.Transform.SetParent(crate.Transform, false);
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material("Crate");
        // In the character's own space: 1 up and 1.5 along its Z axis.
        var offset = new Vector3(0, 1, 1.5f);
        var follow = crate.AddComponent<MovableObjectFollow>().With("_offsetPosition", offset).With("_smoothSpeed", 10f);
        var movable = crate.AddComponent<MovableObject>().With("_objMain", body);
        host.RunFrames(2);
        // The follow component was added enabled; the crate must have switched it off by now, as
        // nobody carries it.
        Assert.False(follow.Enabled);

        var rest = crate.Transform.Position;
        host.RunSeconds(0.5);
        // Compared exactly, since a crate at rest must not drift at all.
        Assert.Equal(rest, crate.Transform.Position);

        movable.Interact(character);
        Assert.True(follow.Enabled);
        host.RunSeconds(1.5);
        // Worked out after the run from where the character is now, as the carry point moves and
        // turns with it.
        var target = character.Transform.TransformPoint(offset);
        Assert.True(Vector3.Distance(target, crate.Transform.Position) < 0.05f, $"crate at {crate.Transform.Position}, carry point {target}");
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.999 the two differ by less than about 5 degrees.
        Assert.True(Math.Abs(Quaternion.Dot(character.Transform.Rotation, crate.Transform.Rotation)) > 0.999f);

        movable.Interact(character);
        Assert.False(movable.IsPickedUp);
        Assert.False(follow.Enabled);
    }
}
