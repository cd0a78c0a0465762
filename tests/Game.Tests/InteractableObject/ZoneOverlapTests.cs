/*
 * Builds small scenes from JSON text, each with two props whose trigger zones are boxes, and
 * checks how loading treats zones that meet. Prop writes one prop and its zone; the theory joins
 * two of them into one scene file, loads it in a headless host and reads the exception off the
 * load operation. The second test puts two coinciding zones into separate resource templates, and
 * both must load.
 */
using Engine;
using Game.Tests.Character;

namespace Game.Tests.InteractableObject;

/// <summary>Interactable zones that overlap in one scene are refused when the scene loads.</summary>
public sealed class ZoneOverlapTests
{
    /// <summary>
    /// The prop itself has no transform, so the zone's position and yaw, given relative to its
    /// parent, serve as world values too.
    /// </summary>
    static string Prop(int n, string size, string position, float yaw) => $$"""
        { 'id': 'prop{{n}}', 'name': 'Prop{{n}}', 'components': [ { 'type': 'Game.InteractableObject' } ] },
        { 'id': 'zone{{n}}', 'name': 'Zone{{n}}', 'parent': '#prop{{n}}', 'layer': 'Trigger',
          'transform': { 'p': {{position}}, 'r': [0, {{yaw}}, 0] },
          'components': [
            { 'type': 'Engine.BoxCollider', '_isTrigger': true, '_size': {{size}} },
            { 'type': 'Game.InteractableObjectTrigger', '_master': '#prop{{n}}/Game.InteractableObject' } ] }
        """;

    /// <summary>
    /// Boxes of size 2 reach 1 from their centre, so 1.5 apart they overlap by 0.5 and 2 apart they
    /// only touch. Turned by 45 degrees a corner reaches 1.414, so the limit is 2.414: 2.3 is
    /// refused, 2.5 is not. The slabs are 1.414 apart along their thin axis but only 0.5 thick.
    /// </summary>
    [Theory]
    [InlineData("[2, 2, 2]", "[1.5, 0, 0]", 0f, 0f, true)]
    [InlineData("[2, 2, 2]", "[2, 0, 0]", 0f, 0f, false)]            // touching faces
    [InlineData("[2, 2, 2]", "[0, 1.9, 0]", 0f, 0f, true)]
    [InlineData("[2, 2, 2]", "[2.3, 0, 0]", 0f, 45f, true)]          // a turned corner reaches in
    [InlineData("[2, 2, 2]", "[2.5, 0, 0]", 0f, 45f, false)]
    [InlineData("[4, 1, 0.5]", "[1, 0, 1]", 45f, 45f, false)]        // parallel slabs: their world boxes overlap, they do not
    public void Overlapping_zones_fail_the_load_with_file_object_and_field(string size, string position, float firstYaw, float yaw, bool refused)
    {
        var first = Prop(1, size, "[0, 0, 0]", firstYaw);
        var second = Prop(2, size, position, yaw);
        using var content = new TempContent().Scene("Zones", "{ 'objects': [ " + first + ", " + second + " ] }");
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Zones"]);
        var load = Scenes.LoadAsync(0);
        host.RunFrames(1);

        if (!refused)
        {
            Assert.Null(load.Exception);
            return;
        }
        var error = Assert.IsType<DesignerDataException>(load.Exception);
        var problem = Assert.Single(error.Errors);
        // One error is reported for the pair: it is filed under the second zone, and its message
        // names the first.
        Assert.Equal(("scenes/Zones.scene.json", "Zone2", "InteractableObjectTrigger._master"), (problem.File, problem.Object, problem.Field));
        Assert.Contains("Zone1", problem.Message);
    }

    [Fact]
    public void Zones_of_loaded_templates_are_not_compared()
    {
        using var content = new TempContent()
            .Resource("PropA", "{ 'objects': [ " + Prop(1, "[2, 2, 2]", "[0, 0, 0]", 0f) + " ] }")
            .Resource("PropB", "{ 'objects': [ " + Prop(2, "[2, 2, 2]", "[0, 0, 0]", 0f) + " ] }");
        using var host = new HeadlessHost();
        Assert.NotNull(ResourceStore.Load<GameObject>("PropA"));
        Assert.NotNull(ResourceStore.Load<GameObject>("PropB"));
    }
}
