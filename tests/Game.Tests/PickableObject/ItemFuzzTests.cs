using Engine;
using Game.Tests.Character;
using Game.Tests.Door;

namespace Game.Tests.PickableObject;

/// <summary>
/// Seeded steps of picking up, using up (by hand and by the gated props), putting back, dying and swapping skins: each
/// item stays in exactly one place, the hand never shows a copy of anything it does not carry, and no slot counts twice.
/// </summary>
public sealed class ItemFuzzTests
{
    const int Steps = 10_000;

    /// <summary>A fresh set of items and props; the next round starts once every item is used up.</summary>
    sealed class Round
    {
        public readonly Game.PickableObject[] Items = new Game.PickableObject[12];
        public readonly HashSet<Game.PickableObject> Consumed = [];
        public readonly GatedProps.GearDoor Gears;
        public readonly GameObject[] Fuses = [new GameObject("Fuse 1"), new GameObject("Fuse 2")]; // no slot for Key3
        public readonly ZuzerOruv_FuseBox FuseBox;
        public readonly GameObject FuseZone;

        public Round(PickUpFixture f, int round)
        {
            for (int i = 0; i < Items.Length; i++)
            {
                string name = $"{round}.{i}";
                Items[i] = i % 5 == 4 ? f.Item<PickableObject_FlashLight>("Torch " + name) : f.Key("Key " + name, shown: i % 3 != 0);
                Items[i].With("_type", (PickableObjectType)(i % 3));
            }
            Gears = new GatedProps.GearDoor(f.World.Host, 3);
            FuseBox = GatedProps.FuseBox(Fuses);
            FuseZone = GatedProps.Zone(FuseBox);
            f.World.Host.RunFrame();
        }

        public bool Done => Consumed.Count == Items.Length;

        public void Destroy()
        {
            foreach (var item in Items) EngineObject.Destroy(item.GameObject);
            EngineObject.Destroy(Gears.Door.GameObject);
            EngineObject.Destroy(FuseBox.GameObject);
        }
    }

    [Fact]
    public void Seeded_item_steps_keep_every_item_in_exactly_one_place()
    {
        using var f = new PickUpFixture();
        var host = f.World.Host;
        var configs = Array.ConvertAll(["Skin_Blocky", "Skin_Robot", "Skin_Tiny"],
            s => TestCharacter.Load<CharacterSkinConfig>(host, "configs/skins/" + s));
        int rounds = 1;
        var r = new Round(f, rounds);
        var random = new Random(14);
        for (int step = 0; step < Steps; step++)
        {
            if (r.Done)
            {
                r.Destroy();
                r = new Round(f, ++rounds);
            }
            var item = r.Items[random.Next(r.Items.Length)];
            var carried = f.PickUp.CurrentItem;
            int roll = random.Next(100);
            if (roll < 40)
            {
                if (PickUpFixture.InScene(item)) item.Interact(f.Character);
            }
            else if (roll < 43) f.PickUp.ConsumeItem(false);
            else if (roll < 48)
            {
                if (r.Gears.Zone.ActiveSelf) r.Gears.Door.Interact(f.Character);
            }
            else if (roll < 53)
            {
                if (r.FuseZone.ActiveSelf) r.FuseBox.Interact(f.Character);
            }
            else if (roll < 70) f.DieAndRevive();
            else if (roll < 85) f.PickUp.ConsumeItem(true);
            else f.Test.Renderer.LoadSkin(configs[random.Next(configs.Length)]);
            host.RunFrame();

            // What left the hand and did not go back to the scene is used up, for good.
            if (carried != null && !ReferenceEquals(f.PickUp.CurrentItem, carried) && !PickUpFixture.InScene(carried)) r.Consumed.Add(carried);
            if (item is PickableObject_FlashLight && carried == null && !PickUpFixture.InScene(item)) r.Consumed.Add(item);
            foreach (var each in r.Items)
            {
                int places = (PickUpFixture.InScene(each) ? 1 : 0) + (ReferenceEquals(f.PickUp.CurrentItem, each) ? 1 : 0)
                    + (r.Consumed.Contains(each) ? 1 : 0);
                Assert.True(places == 1, $"step {step}: {each.DisplayName} is in {places} places");
            }
            int copies = Copies(f);
            int shown = f.PickUp.CurrentItem is { Prefab: not null } ? 1 : 0;
            Assert.True(copies <= shown, $"step {step}: {copies} copies shown for {shown} carried");
            Assert.Equal(Array.FindAll(r.Gears.Switches, s => s.ObjGear!.ActiveSelf).Length, r.Gears.Door.SwitchOnCount);
            Assert.Equal(Array.FindAll(r.Fuses, o => o.ActiveSelf).Length, r.FuseBox.FuseCount);
        }
        Assert.True(rounds >= 5, $"{rounds} rounds");
    }

    /// <summary>
    /// Live copies of the items' hand template anywhere in the scene, but for the one the pick-up keeps hidden for
    /// the next pick-up and the one the hidden death copy of the body may keep from the last death (at most one each:
    /// more is a leak).
    /// </summary>
    static int Copies(PickUpFixture f)
    {
        var all = new List<Transform>();
        EngineObject.FindAll(all, includeInactive: true);
        int count = 0, kept = 0, spare = 0;
        foreach (var t in all)
        {
            if (ReferenceEquals(t.GameObject, f.Model) || !t.GameObject.Name.StartsWith(f.Model.Name, StringComparison.Ordinal)
                || t.GameObject.IsDestroyed) continue;
            if (!t.GameObject.ActiveSelf && ReferenceEquals(t.Parent, f.Test.Object.Transform)) spare++;
            else if (InHiddenDeathCopy(f, t)) kept++;
            else count++;
        }
        Assert.True(kept <= 1, $"{kept} copies kept in the hidden death copy");
        Assert.True(spare <= 1, $"{spare} hidden copies of one template kept for the hand");
        return count;
    }

    static bool InHiddenDeathCopy(PickUpFixture f, Transform t)
    {
        if (t.GameObject.ActiveInHierarchy || t.IsChildOf(f.Test.Body.Transform)) return false;
        return t.IsChildOf(f.Test.Object.Transform);
    }
}
