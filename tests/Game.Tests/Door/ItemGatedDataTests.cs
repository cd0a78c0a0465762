/*
 * Writes tiny scenes as JSON, loads them, and checks whether the load ends clean or with an error
 * at the right object and field. The theory fills a prop's slot list and places one item beside
 * it; the other test leaves out a sound. Failures are read from the load operation's Exception
 * after a frame has run, not caught from a throw.
 */
using Engine;

namespace Game.Tests.Door;

/// <summary>Gated props whose designer data could not work are refused when their scene loads.</summary>
public sealed class ItemGatedDataTests
{
    /// <summary>
    /// The {0} is filled by Replace and not by string.Format, which would trip over the JSON's own
    /// braces.
    /// </summary>
    const string GearDoor = "{ 'id': 'door', 'name': 'GearDoor', 'components': [ { 'type': 'Game.ZuzerOruv_DoorGear', '_switches': [ {0} ] } ] }";
    const string FuseBox = "{ 'id': 'box', 'name': 'FuseBox', 'components': [ { 'type': 'Game.ZuzerOruv_FuseBox', '_objFuses': [ {0} ] } ] }";
    const string Gear = "{ 'ObjGear': '#part', 'ObjLight': '#part' }";

    static string Item(string id, string type, string kind = "Game.PickableObject") =>
        $"{{ 'id': '{id}', 'name': '{id}', 'components': [ {{ 'type': '{kind}', '_type': '{type}' }} ] }}";

    /// <summary>
    /// Key1 needs slot 0, Key2 slot 1 and Key3 slot 2, so two gear slots serve Key2 but a Key3 item
    /// asks for the absent slot 2.
    /// </summary>
    [Theory]
    [InlineData(GearDoor, Gear + ", " + Gear, "Key2", null, null)]
    [InlineData(GearDoor, Gear + ", " + Gear, "Key3", "ZuzerOruv_DoorGear._switches", "items of type Key3 but there is no slot 2")]
    [InlineData(GearDoor, Gear + ", { 'ObjGear': '#part' }", "Key1", "ZuzerOruv_DoorGear._switches[1]", "needs its gear and its lamp")]
    [InlineData(GearDoor, "", "Key1", "ZuzerOruv_DoorGear._switches", "no gear slots")]
    [InlineData(FuseBox, "'#part', '#part', '#part'", "Key3", null, null)]
    [InlineData(FuseBox, "'#part'", "Key2", "ZuzerOruv_FuseBox._objFuses", "items of type Key2 but there is no slot 1")]
    [InlineData(FuseBox, "'#part', null", "Key1", "ZuzerOruv_FuseBox._objFuses[1]", "needs its fuse object")]
    public void Slots_must_cover_every_item_type_the_scene_places(string prop, string slots, string itemType, string? field, string? error)
    {
        // The torch also has type Key3 yet must not demand a slot: the first case passes with two
        // slots while it lies in the scene. The part has a renderer because the gear cases use it
        // as their lamp.
        var objects = string.Join(", ", prop.Replace("{0}", slots), Item("item", itemType), Item("torch", "Key3", "Game.PickableObject_FlashLight"),
            "{ 'id': 'part', 'name': 'Part', 'components': [ { 'type': 'Engine.MeshRenderer' } ] }");
        using var content = new TempContent().Scene("Gates", "{ 'objects': [ " + objects + " ] }");
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Gates"]);
        var load = Scenes.LoadAsync(0);
        host.RunFrames(1);

        if (field == null)
        {
            Assert.Null(load.Exception);
            return;
        }
        var problems = Assert.IsType<DesignerDataException>(load.Exception).Errors;
        // Looks for one matching problem and tolerates others beside it.
        Assert.Contains(problems, p => p.File == "scenes/Gates.scene.json" && p.Object == (prop == GearDoor ? "GearDoor" : "FuseBox")
            && p.Field == field && p.Message.Contains(error!, StringComparison.Ordinal));
    }

    [Fact]
    public void Dynamite_without_its_set_sound_is_refused()
    {
        using var content = new TempContent().Scene("Gates", """
            { 'objects': [ { 'id': 'tnt', 'name': 'Stones', 'components': [
              { 'type': 'Game.ZuzerOruv_DestroyByTNT', '_objTNT': '#tnt', '_objDestroyByTNT': '#tnt' } ] } ] }
            """);
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Gates"]);
        var load = Scenes.LoadAsync(0);
        host.RunFrames(1);

        // Single also shows that the explosion sound, the effect and the impulse source, left out
        // here as well, are not reported.
        var problem = Assert.Single(Assert.IsType<DesignerDataException>(load.Exception).Errors);
        Assert.Equal(("Stones", "ZuzerOruv_DestroyByTNT._setSFX"), (problem.Object, problem.Field));
    }
}
