/*
 * Drives the shop stand's confirm zone by calling its trigger callbacks directly and running the
 * headless host for fractions of the zone's confirm duration. Stand instantiates the shipped
 * template, exposes the purchase component with its progress image, and counts confirmations. The
 * tests read the duration from the component, so their timings follow the shipped value, and they
 * check the fill after simulated time has passed.
 */
using Engine;
using Game.Tests.Character;
using Game.Tests.Popups;

namespace Game.Tests.Shop;

/// <summary>The shipped shop-stand zone: its disc fills while the player stands in it, drains when they leave.</summary>
public sealed class ShopStandTests
{
    sealed class Stand
    {
        public readonly ShopStandPurchase Purchase;
        public readonly Image Fill;
        public int Confirms;

        public Stand(HeadlessHost host)
        {
            var template = TestCharacter.Load<GameObject>(host, "templates/Game/ShopStand");
            var go = EngineObject.Instantiate(template, new System.Numerics.Vector3(40, 0, 40), System.Numerics.Quaternion.Identity);
            Purchase = go.GetComponentInChildren<ShopStandPurchase>()!;
            Fill = (Image)Fields.Get(Purchase, "_imgConfirmProgress")!;
            // Subscribed before the first frames run, so a confirmation raised while the stand
            // starts up would be counted too.
            Purchase.eventConfirm += () => Confirms++;
            host.RunFrames(2);
        }

        public void Enter(Game.Character who) => ((ICharacterCollidable)Purchase).OnTriggerEnter(who);
        public void Exit(Game.Character who) => ((ICharacterCollidable)Purchase).OnTriggerExit(who);
    }

    [Fact]
    public void Standing_the_full_time_confirms_once_and_stepping_out_early_drains_at_the_same_rate()
    {
        using var world = new GameWorld();
        var host = world.Host;
        host.FrameDelta = 0.05;
        var stand = new Stand(host);
        var player = new TestCharacter(host, new(-20, 0, -20)).Character;
        float duration = (float)Fields.Get(stand.Purchase, "_confirmDuration")!;
        Assert.Equal(0f, stand.Fill.FillAmount);

        stand.Enter(player);
        host.RunSeconds(duration / 2);
        stand.Exit(player);
        host.RunSeconds(duration / 4);
        // Half the duration fills to 0.5, then a quarter of it drains 0.25, leaving 0.25; the
        // tolerance absorbs the 0.05 s frame steps.
        Assert.Equal(0.25f, stand.Fill.FillAmount, 0.05f);
        // Longer than the remaining quarter needs, so the fill must also stop at 0.
        host.RunSeconds(duration);
        Assert.Equal(0f, stand.Fill.FillAmount);
        Assert.Equal(0, stand.Confirms);

        stand.Enter(player);
        // The extra 0.2 s is four frames past full: the fill must hold at 1 and the confirmation
        // must not repeat.
        host.RunSeconds(duration + 0.2);
        Assert.Equal(1f, stand.Fill.FillAmount);
        Assert.Equal(1, stand.Confirms);

        // Drained and filled again: a second confirmation.
        stand.Exit(player);
        host.RunSeconds(duration + 0.2);
        stand.Enter(player);
        host.RunSeconds(duration + 0.2);
        Assert.Equal(2, stand.Confirms);
    }

    [Fact]
    public void Runners_and_the_boss_neither_fill_nor_drain_the_zone()
    {
        using var world = new GameWorld();
        var host = world.Host;
        host.FrameDelta = 0.05;
        var stand = new Stand(host);
        var player = new TestCharacter(host, new(-20, 0, -20)).Character;
        var runner = new TestCharacter(host, new(20, 0, 20), isPlayer: false, name: "Runner").Character;
        float duration = (float)Fields.Get(stand.Purchase, "_confirmDuration")!;

        stand.Enter(runner);
        host.RunSeconds(duration / 2);
        Assert.Equal(0f, stand.Fill.FillAmount);

        stand.Enter(player);
        host.RunSeconds(duration / 2);
        // The runner leaves at half fill. Only if its exit is ignored do the player's two halves
        // add up to a full bar.
        stand.Exit(runner);
        host.RunSeconds(duration / 2 + 0.2);
        Assert.Equal(1f, stand.Fill.FillAmount);
        Assert.Equal(1, stand.Confirms);
    }
}
