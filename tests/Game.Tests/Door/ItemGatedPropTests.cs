/*
 * Tests three props that answer to what a character carries, calling Interact directly instead of
 * pressing keys. Item puts a fresh object of a chosen type in the hand, the prop is used, and the
 * test then reads the toast, the slots, the zone and whether the item is gone. An accepted item
 * must leave both hand and scene, while a refused one stays carried. The hand therefore has to be
 * emptied after a refusal before the next Item call.
 */
using Engine;
using Game.Tests.PickableObject;
using ZFramework;

namespace Game.Tests.Door;

/// <summary>The plain door, the gear door and the fuse box: what an empty hand, a fitting item and a misfit do.</summary>
public sealed class ItemGatedPropTests
{
    static Game.PickableObject Item(PickUpFixture f, string name, PickableObjectType type)
    {
        // The type is set before the pickup, so the item already has it when it reaches the hand.
        // The check below stops a test early if the pickup failed.
        var item = f.Key(name).With("_type", type);
        item.Interact(f.Character);
        Assert.Same(item, f.PickUp.CurrentItem);
        return item;
    }

    /// <summary>
    /// Both halves are needed: an item put back in the scene has left the hand without being used
    /// up.
    /// </summary>
    static bool UsedUp(PickUpFixture f, Game.PickableObject item) =>
        !PickUpFixture.InScene(item) && !ReferenceEquals(f.PickUp.CurrentItem, item);

    [Fact]
    public void The_plain_door_opens_once_with_whatever_is_carried()
    {
        using var f = new PickUpFixture();
        int unlocks = 0;
        var unlock = new ZEvent();
        unlock.AddListener(() => unlocks++);
        var door = new GameObject("Door").AddComponent<ZuzerOruv_Door>().With("_onUnlock", unlock);
        var zone = GatedProps.Zone(door);
        f.World.Host.RunFrame();

        door.Interact(f.Character);
        Assert.Equal("Door can't open, maybe a crowbar can help", f.Toast());
        Assert.Equal(0, unlocks);
        Assert.True(zone.ActiveSelf);

        // The toast speaks of a crowbar, but a Key3 item opens the door just as well, so the type
        // plays no part.
        var fuse = Item(f, "Fuse", PickableObjectType.Key3);
        door.Interact(f.Character);
        Assert.Equal(1, unlocks);
        Assert.False(zone.ActiveSelf);
        Assert.True(UsedUp(f, fuse));
        // The copy shown in the hand is looked for after one more frame, which gives its removal
        // time to finish.
        f.World.Host.RunFrame();
        Assert.Empty(f.HandCopies());
    }

    /// <summary>
    /// In "232" the first 2 lights the middle slot and 3 the last, giving 011; the second 2 finds
    /// its slot filled, so it is refused and the lights stay as they were. An empty toast entry
    /// means that none is checked, as for the gear that opens the door.
    /// </summary>
    [Theory]
    // gear types brought in order (1..3 = Key1..Key3), the slots lit after each, the toast after each
    [InlineData("123", "100 110 111", "A gear is inserted|A gear is inserted|")]
    [InlineData("213", "010 110 111", "A gear is inserted|A gear is inserted|")]
    [InlineData("232", "010 011 011", "A gear is inserted|A gear is inserted|" + ZuzerOruv_DoorGear.LockedText)]
    [InlineData("33", "001 001", "A gear is inserted|" + ZuzerOruv_DoorGear.LockedText)]
    public void Each_gear_lights_the_slot_of_its_type_and_the_last_one_opens_the_door(string gears, string lit, string toasts)
    {
        using var f = new PickUpFixture();
        var door = new GatedProps.GearDoor(f.World.Host, 3);
        Assert.Equal("000", door.Lit());

        door.Door.Interact(f.Character);
        Assert.Equal(ZuzerOruv_DoorGear.LockedText, f.Toast());

        var expectedLit = lit.Split(' ');
        var expectedToasts = toasts.Split('|');
        for (int i = 0; i < gears.Length; i++)
        {
            f.PickUp.ConsumeItem(true); // a refused gear went back to where it lay
            // The digit becomes a zero-based type: '3' - '1' is 2, which is Key3. The index in the
            // name keeps two gears of one type apart.
            var gear = Item(f, "Gear " + gears[i] + " #" + i, (PickableObjectType)(gears[i] - '1'));
            door.Door.Interact(f.Character);
            Assert.Equal(expectedLit[i], door.Lit());
            bool refused = expectedToasts[i] == ZuzerOruv_DoorGear.LockedText;
            // Ties the two outcomes together: the locked toast goes with the gear still in hand,
            // any other entry with an empty hand or another item.
            Assert.Equal(refused, ReferenceEquals(f.PickUp.CurrentItem, gear));
            if (expectedToasts[i].Length > 0) Assert.Equal(expectedToasts[i], f.Toast());
        }
        bool open = lit.EndsWith("111", StringComparison.Ordinal);
        // Read straight after the last gear, while the one-second sequence is still playing.
        Assert.Equal(open, door.Opening);
        Assert.Equal(!open, door.Zone.ActiveSelf);
        Assert.Equal(expectedLit[^1].Count(c => c == '1'), door.Door.SwitchOnCount);
    }

    [Fact]
    public void Lighting_and_dimming_a_slot_allocates_nothing()
    {
        using var f = new PickUpFixture();
        var door = new GatedProps.GearDoor(f.World.Host, 2);
        var slot = door.Switches[1];
        // On and off in one go bring the slot back to where it began, so each measured run does
        // the same work.
        void Toggle()
        {
            door.Door.SwitchOn(slot);
            door.Door.SwitchOff(slot);
        }
        // One run ahead of the measurement keeps first-use costs out of it.
        Toggle();
        Assert.Equal("00", door.Lit());
        Assert.Equal(0, SteadyAllocations.Least(Toggle));
    }

    [Fact]
    public void A_gear_whose_type_has_no_slot_stays_in_the_hand()
    {
        using var f = new PickUpFixture();
        var door = new GatedProps.GearDoor(f.World.Host, 2);
        // Key3 asks for the third slot of a door that has two, so the gear must be refused without
        // an index error.
        var gear = Item(f, "Gear 3", PickableObjectType.Key3);

        door.Door.Interact(f.Character);
        Assert.Same(gear, f.PickUp.CurrentItem);
        Assert.Equal(ZuzerOruv_DoorGear.LockedText, f.Toast());
        Assert.Equal("00", door.Lit());
        Assert.Equal(0, door.Door.SwitchOnCount);
    }

    [Fact]
    public void The_fuse_box_powers_on_with_its_last_fuse_and_refuses_a_fuse_it_has_no_free_slot_for()
    {
        using var f = new PickUpFixture();
        var point = new GameObject("Point light");
        point.SetActive(false);
        var light = f.Test.Object.AddComponent<CharacterLight>().With("_objPointLight", point);
        // Links the light to the character, so that powering the box can switch on the point light
        // that the test watches.
        f.Character.With("_light", light);
        int turnOns = 0;
        var turnOn = new ZEvent();
        turnOn.AddListener(() => turnOns++);
        var fuses = new[] { new GameObject("Fuse 1"), new GameObject("Fuse 2") };
        var box = GatedProps.FuseBox(fuses, turnOn);
        var zone = GatedProps.Zone(box);
        f.World.Host.RunFrame();
        Assert.All(fuses, fuse => Assert.False(fuse.ActiveSelf));

        box.Interact(f.Character);
        Assert.Equal(ZuzerOruv_FuseBox.LockedText, f.Toast());

        var first = Item(f, "Fuse 2", PickableObjectType.Key2);
        box.Interact(f.Character);
        Assert.True(UsedUp(f, first));
        // Key2 fills the second place although it is the first fuse brought: the slot comes from
        // the type, not from the order.
        Assert.True(fuses[1].ActiveSelf);
        Assert.Equal(ZuzerOruv_FuseBox.InsertedText, f.Toast());

        foreach (var type in new[] { PickableObjectType.Key2, PickableObjectType.Key3 }) // a filled slot, no slot
        {
            var misfit = Item(f, "Misfit " + type, type);
            box.Interact(f.Character);
            Assert.Same(misfit, f.PickUp.CurrentItem);
            Assert.Equal(ZuzerOruv_FuseBox.LockedText, f.Toast());
            Assert.Equal(1, box.FuseCount);
            // Empties the hand after the refusal; the next Item call expects its own object to be
            // the one carried.
            f.PickUp.ConsumeItem(true);
        }
        Assert.False(point.ActiveSelf);

        var last = Item(f, "Fuse 1", PickableObjectType.Key1);
        // With Key2 already in, Key1 fills the last place, and this one interaction must fire the
        // event once, light the character's lamp and close the zone.
        box.Interact(f.Character);
        Assert.True(UsedUp(f, last));
        Assert.True(fuses[0].ActiveSelf);
        Assert.Equal(1, turnOns);
        Assert.True(point.ActiveSelf);
        Assert.False(zone.ActiveSelf);
    }
}
