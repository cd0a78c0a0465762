using System.Numerics;
using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>Trigger zones: checkpoints, power-ups, finish, lights and the zones that call level events.</summary>
public sealed partial class CourseKit
{
    readonly List<string> _checkpoints = [];

    /// <summary>Checkpoint ids in the order they were placed, which is the course order.</summary>
    public IReadOnlyList<string> Checkpoints => _checkpoints;

    /// <summary>A box trigger on the trigger layer, centred on <paramref name="center"/>.</summary>
    public SceneObject Zone(string id, string name, Vector3 center, Vector3 size) =>
        Scene.Add(id, name).Under(Parent).OnLayer("Trigger").At(center)
            .With("Engine.BoxCollider", c => c.F("_size", size).F("_isTrigger", true));

    /// <summary>A zone that calls level events when the player walks in (and, if given, out).</summary>
    public SceneObject EventZone(string id, string name, Vector3 center, Vector3 size, JsonArray onEnter, JsonArray? onExit = null) =>
        Zone(id, name, center, size).With("Game.CharacterTriggerObject", c =>
        {
            c.F("_onEnter", onEnter);
            if (onExit != null) c.F("_onExit", onExit);
        });

    /// <summary>
    /// The next checkpoint: a gate across the path standing on <paramref name="floor"/>; a character spawns and
    /// revives at its position, facing its turn.
    /// </summary>
    public SceneObject Checkpoint(string id, Vector3 floor, float width, string stripMaterial, float yaw = 0)
    {
        _checkpoints.Add(id);
        var checkpoint = Scene.Add(id, $"Checkpoint {_checkpoints.Count - 1}").Under(Parent).OnLayer("Trigger").At(floor)
            .With("Engine.BoxCollider", c => c.F("_size", new Vector3(width, 3, 1)).F("_center", new Vector3(0, 1.5f, 0)).F("_isTrigger", true))
            .With("Game.Checkpoint");
        if (yaw != 0) checkpoint.Turned(new Vector3(0, yaw, 0));
        Scene.Add(id + "-strip", "Strip").Under(id).At(new Vector3(0, 0.03f, 0)).Scaled(new Vector3(width, 0.06f, 0.5f))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([stripMaterial])));
        return checkpoint;
    }

    /// <summary>A power-up pick-up standing on <paramref name="floor"/>, shown by a floating cube.</summary>
    public SceneObject PowerUp(string id, string type, Vector3 floor, string material)
    {
        var item = Scene.Add(id, $"Power-up {type}").Under(Parent).OnLayer("Trigger").At(floor)
            .With("Engine.BoxCollider", c => c.F("_size", new Vector3(1.2f, 2, 1.2f)).F("_center", new Vector3(0, 1, 0)).F("_isTrigger", true))
            .With("Game.CharacterPowerUpItem", c => c.F("_type", type));
        Scene.Add(id + "-mesh", "Mesh").Under(id).At(new Vector3(0, 1, 0)).Scaled(new Vector3(0.6f, 0.6f, 0.6f)).Turned(new Vector3(45, 45, 0))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([material])));
        return item;
    }

    /// <summary>A finish trigger over <paramref name="floor"/>: any touch of the player's character wins the run.</summary>
    public SceneObject Finish(string id, Vector3 floor, Vector3 size) =>
        Zone(id, "Finish", floor + new Vector3(0, size.Y / 2, 0), size).With("Game.ZuzerOruv_Finish");

    /// <summary>A point light with a small glowing bulb at <paramref name="position"/>.</summary>
    public SceneObject Lamp(string id, Vector3 position, string colour, float range, float intensity, string bulbMaterial)
    {
        var lamp = Scene.Add(id, "Lamp").Under(Parent).At(position)
            .With("Engine.Light", c => c.F("_type", "Point").F("_colour", colour).F("_range", range).F("_intensity", intensity));
        Scene.Add(id + "-bulb", "Bulb").Under(id).Scaled(new Vector3(0.35f, 0.35f, 0.35f))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Sphere"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([bulbMaterial])));
        return lamp;
    }

    /// <summary>
    /// An item on <paramref name="floor"/> that the action button picks up in its zone: shown by its item template,
    /// which the character also holds in the hand.
    /// </summary>
    public SceneObject Pickable(string id, string displayName, string itemType, Vector3 floor, string itemTemplate, Action<Component>? fields = null)
    {
        var item = Scene.Add(id, displayName).Under(Parent).At(floor).With(itemType, c =>
        {
            c.F("_prefab", Refs.Asset(itemTemplate)).F("_displayName", displayName)
                .F("_localPosition", new Vector3(0, -0.3f, 0.05f)).F("_localEulerAngle", Vector3.Zero).F("_localScale", new Vector3(1.6f, 1.6f, 1.6f));
            fields?.Invoke(c);
        });
        Scene.Add(id + "-look", displayName).Under(id).FromTemplate(itemTemplate)
            .At(new Vector3(0, 0.6f, 0)).Turned(new Vector3(0, 30, 0)).Scaled(new Vector3(1.6f, 1.6f, 1.6f));
        InteractZone(id + "-zone", id, itemType, new Vector3(2.4f, 2, 2.4f)).At(new Vector3(0, 1, 0));
        return item;
    }

    /// <summary>The zone, under <paramref name="masterId"/>, where the action button uses that prop.</summary>
    public SceneObject InteractZone(string id, string masterId, string masterType, Vector3 size) =>
        Scene.Add(id, "Use zone").Under(masterId).OnLayer("Trigger")
            .With("Engine.BoxCollider", c => c.F("_size", size).F("_isTrigger", true))
            .With("Game.InteractableObjectTrigger", c => c.F("_master", Refs.Comp(masterId, masterType)));
}
