/*
 * Loads JSON scenes and templates into live objects and checks both the result and the errors
 * reported for bad data. The scene tests write files through TempContent, open a HeadlessHost,
 * queue a load and run one frame before reading the operation's Exception or the active scene. In
 * the data, '#id' refers to an object of the same file and 'asset:key' to another asset. Problems
 * arrive as a DesignerDataException that names the file, object and field, while the template
 * tests call the asset store directly through ResourceStoreProbe.
 */
using System.Numerics;

namespace Engine.Tests.Data;

public sealed class DesignerDataTests
{
    /// <summary>
    /// Door refers to '#gear' before the object with that id appears, so ids have to be resolved
    /// after the whole file is known. Gear starts inactive, which lets an instance show that an
    /// override can switch it on.
    /// </summary>
    const string Door = """
        { 'objects': [
          { 'id': 'root', 'name': 'Door', 'layer': 'Trigger', 'tag': 'Kill',
            'components': [ { 'type': 'Engine.Tests.Data.Mover', '_target': '#gear', '_laps': 5,
              '_waypoints': [ { 'Wait': 1, 'Marker': '#gear' }, { '$type': 'Engine.Tests.Data.PausingWaypoint', 'Pause': 3 } ],
              '_onArrive': [ { 'target': '#gear', 'type': 'Engine.Tests.Data.Receiver', 'method': 'Ping' } ] } ] },
          { 'id': 'gear', 'name': 'Gear', 'parent': '#root', 'active': false, 'transform': { 'p': [0, 2, 0], 'r': [0, 90, 0], 's': [2, 2, 2] },
            'components': [ { 'type': 'Engine.Tests.Data.Receiver' } ] } ] }
        """;

    [Fact]
    public void Scene_with_template_instance_overrides_and_wired_events()
    {
        // Override keys use the template's ids, optionally followed by a component type, but the
        // values belong to the scene file: '#spawn' below is the scene's object. The resource and
        // the scene both refer to templates/Door so that sharing can be checked.
        using var content = new TempContent()
            .Write("templates/Door.json", Door)
            .Write("resources/SOS/Settings.json", "{ 'type': 'Engine.Tests.Data.Settings', '_prefab': 'asset:templates/Door' }")
            .Scene("Course", """
                { 'objects': [
                  { 'id': 'door', 'template': 'asset:templates/Door', 'name': 'Door 1', 'transform': { 'p': [10, 0, 0] },
                    'overrides': { '#root/Engine.Tests.Data.Mover': { 'Speed': 9, '_spawn': '#spawn' }, '#gear': { 'active': true, 'name': 'Cog' } } },
                  { 'id': 'spawn', 'name': 'Spawn',
                    'components': [ { 'type': 'Engine.Tests.Data.Mover', '_target': '#door/Engine.Tests.Data.Mover', '_spawn': 'asset:templates/Door', '_offset': [1, 2, 3],
                      '_onProgress': [ { 'target': '#spawn', 'type': 'Engine.Tests.Data.Receiver', 'method': 'SetSpeed' },
                                       { 'target': '#spawn/Engine.Tests.Data.Receiver', 'method': 'Named', 'mode': 'string', 'value': 'hi' },
                                       { 'target': '#spawn/Engine.Tests.Data.Receiver', 'method': 'Follow', 'mode': 'object', 'value': '#door' } ] },
                      { 'type': 'Engine.Tests.Data.Receiver' } ] } ] }
                """);
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Course"]);
        var op = Scenes.LoadAsync(0);
        // The load finishes during this frame; a failure would be held in op.Exception, so it is
        // checked before the scene is read.
        host.RunFrame();
        Assert.Null(op.Exception);

        var door = Scenes.Active.RootObjects[0];
        // Name and position come from the instance entry. Layer and tag are not given there, so
        // the template's values remain, with 'Trigger' resolved to layer 1.
        Assert.Equal("Door 1", door.Name);
        Assert.Equal(new Vector3(10, 0, 0), door.Transform.LocalPosition);
        Assert.Equal(1, door.Layer);
        Assert.Equal("Kill", door.Tag);
        var gear = door.Transform.GetChild(0);
        // The override changes just the name and the active flag; the scale still comes from the
        // template.
        Assert.Equal("Cog", gear.Name);
        Assert.True(gear.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(2, 2, 2), gear.LocalScale);

        var mover = door.GetComponent<Mover>()!;
        var spawn = Scenes.Active.RootObjects[1];
        // Overrides merge field by field: Speed becomes 9 while the template's 5 laps survive.
        Assert.Equal(9, mover.Speed);
        Assert.Equal(5, mover.Laps);
        // References inside the template must lead to this instance's own gear, not to the
        // template's. The same holds for the marker inside a waypoint.
        Assert.Same(gear, mover.Target);
        Assert.Same(spawn, mover.Spawn);
        Assert.Same(gear, mover.Waypoints[0].Marker);
        // '$type' selects the subclass for one list element; the element before it has none and
        // uses the list's declared type.
        Assert.Equal(3, Assert.IsType<PausingWaypoint>(mover.Waypoints[1]).Pause);

        mover.OnArrive.Invoke();
        Assert.Equal(["Ping"], gear.GetComponent<Receiver>()!.Calls);

        var spawner = spawn.GetComponent<Mover>()!;
        // The data names a Mover component, but the field holds a Transform, so the reference
        // resolves to the Transform of the same object.
        Assert.Same(door.Transform, spawner.Target);
        Assert.Equal(new Vector3(1, 2, 3), spawner.Offset);
        // An asset reference yields the template itself and not an instance: it keeps the name
        // 'Door', stays out of the scene's roots, and is the same object that the Settings
        // resource holds.
        var template = spawner.Spawn!;
        Assert.Equal("Door", template.Name);
        Assert.DoesNotContain(Scenes.Active.RootObjects, r => r == template);
        Assert.Same(template, ResourceStore.Load<Settings>("SOS/Settings")!.Prefab);

        spawner.OnProgress.Invoke(0.5f);
        // Calls run in the order listed. The first has no mode and receives the event's 0.5, while
        // the others pass the fixed value written in the data, with '#door' resolved to the scene
        // object.
        Assert.Equal(["SetSpeed(0.5)", "Named(hi)", "Follow(Door 1)"], spawn.GetComponent<Receiver>()!.Calls);
    }

    /// <summary>
    /// Each row pairs a broken scene with a fragment of the expected message. Field paths include
    /// list indexes, as in '_waypoints[0].$type'. In the parent loop, A under B is accepted first
    /// and the error falls on B, whose link would close it. In the TopCheck row the object's height
    /// 2, the centre 1 and half the size 4 add up to a top of 5, above the limit of 4.
    /// </summary>
    [Theory]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Game.Nope' } ] } ] }", "object 'A', field 'components[0]': no type is named 'Game.Nope'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_speed': 1 } ] } ] }", "object 'A', field 'Mover._speed': Engine.Tests.Data.Mover has no serialised field")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', 'Speed': 'fast' } ] } ] }", "field 'Mover.Speed': expected a number, found text \"fast\"")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_target': '#ghost' } ] } ] }", "field 'Mover._target': no object in this file has the id 'ghost'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_spawn': 'asset:templates/Missing' } ] } ] }", "field 'Mover._spawn': no asset has the key 'templates/Missing'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_spawn': 'asset:../../etc/passwd' } ] } ] }", "field 'Mover._spawn': Asset key")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_waypoints': [ { '$type': 'Engine.Tests.Data.Receiver' } ] } ] } ] }", "field 'Mover._waypoints[0].$type': Engine.Tests.Data.Receiver is not a Engine.Tests.Data.Waypoint")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_waypoints': [ { 'Wait': true } ] } ] } ] }", "field 'Mover._waypoints[0].Wait': expected a number")]
    [InlineData("{ 'objects': [ { 'id': 'a', 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_onArrive': [ { 'target': '#a', 'method': 'Jump' } ] } ] } ] }", "field 'Mover._onArrive[0]': Engine.GameObject has no public method Jump()")]
    [InlineData("{ 'objects': [ { 'id': 'a', 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Receiver' }, { 'type': 'Engine.Tests.Data.Mover', '_onArrive': [ { 'target': '#a/Engine.Tests.Data.Receiver', 'method': 'SetSpeed', 'mode': 'float', 'value': 'x' } ] } ] } ] }", "field 'Mover._onArrive[0].value': expected a number")]
    [InlineData("{ 'objects': [ { 'id': 'a', 'name': 'A' }, { 'id': 'a', 'name': 'B' } ] }", "object 'B', field 'id': another object already has the id 'a'")]
    [InlineData("{ 'objects': [ { 'id': 'a', 'name': 'A', 'parent': '#b' }, { 'id': 'b', 'name': 'B', 'parent': '#a' } ] }", "object 'B', field 'parent': '#a' would make the object its own ancestor")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'layer': 'Water' } ] }", "object 'A', field 'layer': no layer is named 'Water'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'colour': 1 } ] }", "object 'A', field 'colour': unknown key of an object")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Camera', '_backgroundColour': 12 } ] } ] }", "field 'Camera._backgroundColour': expected a colour: '#RRGGBB' or '#RRGGBBAA' text, a colour name ('white', 'red', ...), or an array [r, g, b] or [r, g, b, a]")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Opener', '_view': 'asset:views/Gone' } ] } ] }", "object 'A', field 'Opener._view': no asset has the key 'views/Gone'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Opener', '_more': [ 'templates/Door', 'Gone' ] } ] } ] }", "object 'A', field 'Opener._more[1]': no asset has the key 'Gone'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Opener', '_extra': 'asset:../outside' } ] } ] }", "field 'Opener._extra': Asset key '../outside'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'transform': { 'p': [0, 2, 0] }, 'components': [ { 'type': 'Engine.BoxCollider', '_size': [1, 4, 1], '_center': [0, 1, 0] }, { 'type': 'Engine.Tests.Data.TopCheck', '_maxTop': 4 } ] } ] }", "object 'A', field 'TopCheck._maxTop': the collider's top 5 is above 4")]
    [InlineData("{ 'objects': [ { 'name': 'A', } ", "is not valid JSON (line 1)")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Checked', '_count': -1 } ] } ] }", "object 'A', field 'Checked._count': must not be negative")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Checked', '_count': 1, '_required': null } ] } ] }", "object 'A', field 'Checked._required': is required but not set")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'template': 'asset:templates/Door', 'overrides': { '#nope/Engine.Tests.Data.Mover': {} } } ] }", "object 'A', field 'overrides.#nope/Engine.Tests.Data.Mover': no object in this file has the id 'nope' in the template")]
    public void Bad_data_fails_naming_file_object_and_field(string json, string expected)
    {
        // Door is written for every row because some rows refer to it as a valid asset, so that
        // just the intended key is at fault.
        using var content = new TempContent().Write("templates/Door.json", Door).Scene("Bad", json);
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        Scenes.SetBuildList(["Bad"]);
        var op = Scenes.LoadAsync(0);
        host.RunFrame();
        // The load does not throw out of RunFrame; the failure is stored on the operation. IsType
        // needs this exact exception type.
        var error = Assert.IsType<DesignerDataException>(op.Exception);
        Assert.Contains("scenes/Bad.scene.json", error.Message);
        // Both sides end up with single quotes, so a row may use either style: "fast" matches
        // 'fast'.
        Assert.Contains(expected.Replace('\'', '"').Replace("\"", "'"), error.Message.Replace('"', '\''));
        // A scene with an error adds no objects at all, not even the valid ones.
        Assert.Empty(Scenes.Active.RootObjects);
    }

    [Fact]
    public void Asset_keys_that_load_later_are_checked_now_unless_the_field_allows_a_missing_asset()
    {
        // '_more' shows that a key may be written without the 'asset:' prefix and that an entry
        // may be null. The 'dlc' keys have no file behind them. The capsule ends exactly at the
        // limit: height 8 scaled by 0.5 is 4, half of that above y = 2 is 4, and a top equal to
        // '_maxTop' passes.
        using var content = new TempContent().Write("templates/Door.json", Door).Scene("Course", """
            { 'objects': [ { 'name': 'A', 'transform': { 'p': [0, 2, 0], 's': [1, 0.5, 1] }, 'components': [
              { 'type': 'Engine.Tests.Data.Opener', '_view': 'asset:templates/Door', '_more': [ 'Course', null ], '_extra': 'asset:dlc/Skin', '_decor': 'asset:dlc/Hat' },
              { 'type': 'Engine.CapsuleCollider', '_height': 8, '_radius': 0.5 }, { 'type': 'Engine.Tests.Data.TopCheck', '_maxTop': 4 } ] } ] }
            """);
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Course"]);
        var op = Scenes.LoadAsync(0);
        host.RunFrame();
        Assert.Null(op.Exception);
        var opener = Scenes.Active.RootObjects[0].GetComponent<Opener>()!;
        // These fields keep a key instead of a loaded object, and a null entry becomes a reference
        // with an empty key.
        Assert.Equal("templates/Door", opener.View.Key);
        Assert.Equal(["Course", ""], opener.More.Select(r => r.Key));
        // The missing asset's key is kept for a later load, although a malformed key such as
        // '../outside' is still refused for this field.
        Assert.Equal("dlc/Skin", opener.Extra.Key);
        // Decor holds the asset itself, so a missing one that is allowed leaves null.
        Assert.Null(opener.Decor);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        using var content = new TempContent().Scene("Bad",
            "{ 'objects': [ { 'name': 'A', 'layer': 'Water', 'components': [ { 'type': 'Engine.Tests.Data.Mover', 'Speed': 'x', '_laps': 1.5 } ] } ] }");
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        Scenes.SetBuildList(["Bad"]);
        var op = Scenes.LoadAsync(0);
        host.RunFrame();
        var error = Assert.IsType<DesignerDataException>(op.Exception);
        // Reading goes on after an error, and the list follows the order of the data: the object's
        // own keys, then its component's fields. The fraction 1.5 is refused for '_laps'.
        Assert.Equal(["layer", "Mover.Speed", "Mover._laps"], error.Errors.Select(e => e.Field));
    }

    [Fact]
    public void A_template_that_contains_itself_is_an_error_but_may_refer_to_itself()
    {
        // Loop uses itself as the template of its own object, which could never finish expanding.
        // Self merely points to itself from a field, which needs no second copy.
        using var content = new TempContent()
            .Write("templates/Loop.json", "{ 'objects': [ { 'name': 'L', 'template': 'asset:templates/Loop' } ] }")
            .Write("templates/Self.json", "{ 'objects': [ { 'name': 'S', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_spawn': 'asset:templates/Self' } ] } ] }");
        using var host = new HeadlessHost();
        var error = Assert.Throws<DesignerDataException>(() => ResourceStoreProbe.Template("templates/Loop"));
        Assert.Contains("contains itself", error.Message);
        var self = ResourceStoreProbe.Template("templates/Self")!;
        // The reference must resolve to the very object being built, not to a second load of the
        // same key.
        Assert.Same(self, self.GetComponent<Mover>()!.Spawn);
    }
}

/// <summary>Reads a template by key the way asset references do.</summary>
static class ResourceStoreProbe
{
    /// <summary>
    /// Going straight to the store makes an error reach the caller as a thrown exception instead of
    /// being stored on a load operation. A null result passes the cast.
    /// </summary>
    internal static GameObject? Template(string key) => (GameObject?)AssetStore.Load(key, typeof(GameObject), pin: true);
}

/// <summary>
/// Gives the bad-data rows one field checked by code and one checked by its Required attribute, so
/// both routes to an error are covered.
/// </summary>
public sealed class Checked : Component, IDataValidation
{
    [Serialized] int _count;
    [Serialized, Required] GameObject? _required;

    /// <summary>
    /// Zero is accepted. The name is passed as text and appears in the reported path
    /// 'Checked._count', so it has to change together with the field.
    /// </summary>
    public void ValidateData(DataValidation validation) => validation.Require(_count >= 0, "_count", "must not be negative");
}
