using Engine;
using Game.Tests.Player;

namespace Game.Tests.PickableObject;

/// <summary>
/// Items of the shipped DoorsTest scene going in and out of the player's hand: their copies are built at load and
/// carrying them costs the main thread nothing.
/// </summary>
public sealed class PickUpAllocationTests
{
    static T Named<T>(string name) where T : Component
    {
        var found = new List<T>();
        EngineObject.FindAll(found, includeInactive: true);
        return found.Single(c => c.Name == name && !c.GameObject.Scene.HoldsTemplates);
    }

    [Fact]
    public void Picking_up_putting_back_and_using_up_an_item_allocate_nothing()
    {
        using var host = new HeadlessHost();
        RigScene.Load(host, "DoorsTest");
        host.RunSeconds(1); // the equipped skin loads
        var character = Game.Player.Instance!.Character;
        var pickUp = character.PickUp!;
        var crowbar = Named<Game.PickableObject>("Crowbar");
        var gear = Named<Game.PickableObject>("Gear1");
        host.RunFrames(2);

        // The scene's templates were copied at load, hidden under the character: a first pick-up shows one of them.
        var hidden = new List<GameObject>();
        for (int i = 0; i < character.Transform.ChildCount; i++)
            if (!character.Transform.GetChild(i).GameObject.ActiveSelf) hidden.Add(character.Transform.GetChild(i).GameObject);
        gear.Interact(character);
        var shown = Assert.Single(hidden, h => h.ActiveSelf);
        Assert.Equal(CharacterPickUp.HandNodeName, shown.Transform.Parent!.GameObject.Name);
        pickUp.ConsumeItem(true);
        Assert.False(shown.ActiveSelf);
        Assert.Same(character.Transform, shown.Transform.Parent);

        void InAndOut()
        {
            crowbar.Interact(character);
            host.RunFrame();
            pickUp.ConsumeItem(true);
            host.RunFrame();
            gear.Interact(character);
            host.RunFrame();
            pickUp.ConsumeItem(false); // used up at a slot
            gear.Restore();
            host.RunFrame();
        }
        InAndOut(); // the first toast of the process builds it
        Assert.Equal(0, SteadyAllocations.Least(InAndOut));
    }
}
