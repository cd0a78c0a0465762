using System.Numerics;

namespace CourseGen.Building;

/// <summary>
/// Level geometry in world units (+Y up, courses run along +Z): boxes that stand and collide, shapes that only show,
/// stairs and ramps. Objects go under the current room unless a parent is given.
/// </summary>
public sealed partial class CourseKit(string materialFolder)
{
    public SceneBuilder Scene { get; } = new();
    public MaterialLibrary Materials { get; } = new(materialFolder);

    /// <summary>Where new level objects go: the room being built, or the scene root.</summary>
    public string? Parent { get; set; }

    /// <summary>A solid box with collider and mesh, scaled to <paramref name="size"/> around <paramref name="center"/>.</summary>
    public SceneObject Box(string id, string name, Vector3 center, Vector3 size, string material, string? tag = null, Vector3? rotation = null) =>
        Shape(id, name, center, size, material, "Cube", rotation)
            .Tagged(tag)
            .With("Engine.BoxCollider");

    /// <summary>A box given by its floor span: x and z ranges and the height of its top, reaching <paramref name="depth"/> down.</summary>
    public SceneObject Floor(string id, string name, float x0, float x1, float z0, float z1, float top, string material, string? tag = null, float depth = 1f) =>
        Box(id, name, new Vector3((x0 + x1) / 2, top - depth / 2, (z0 + z1) / 2), new Vector3(x1 - x0, depth, z1 - z0), material, tag);

    /// <summary>
    /// A moving platform: an unscaled mover object with its box collider, the mesh as a scaled child; the caller adds
    /// what drives it.
    /// </summary>
    public SceneObject Platform(string id, string name, Vector3 center, Vector3 size, string material)
    {
        var platform = Scene.Add(id, name).Under(Parent).At(center)
            .With("Engine.BoxCollider", c => c.F("_size", size))
            .With("Engine.PhysicsMover");
        Scene.Add(id + "-mesh", "Mesh").Under(id).Scaled(size)
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([material])));
        return platform;
    }

    /// <summary>A mesh without a collider: dressing, glows, markers.</summary>
    public SceneObject Shape(string id, string name, Vector3 center, Vector3 size, string material, string primitive = "Cube", Vector3? rotation = null)
    {
        var obj = Scene.Add(id, name).Under(Parent).At(center).Scaled(size)
            .With("Engine.MeshFilter", c => c.F("_primitive", primitive))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([material])));
        if (rotation is { } r) obj.Turned(r);
        return obj;
    }

    /// <summary>
    /// Steps up along +Z from <paramref name="foot"/> (centre of the first step's front edge, at floor height), each a
    /// solid block down to one unit below the floor.
    /// </summary>
    public void Stairs(string id, Vector3 foot, float width, float rise, float depth, int count, string material, string? tag = null)
    {
        float bottom = foot.Y - 1f;
        for (int i = 0; i < count; i++)
        {
            float top = foot.Y + rise * (i + 1);
            float z = foot.Z + depth * (i + 0.5f);
            Box($"{id}-{i + 1}", $"Step {i + 1}", new Vector3(foot.X, (top + bottom) / 2, z), new Vector3(width, top - bottom, depth), material, tag);
        }
    }

    /// <summary>
    /// A plank rising along +Z from <paramref name="foot"/> (centre of its lower edge, on its upper face) at
    /// <paramref name="angle"/> degrees.
    /// </summary>
    public SceneObject Ramp(string id, string name, Vector3 foot, float width, float length, float angle, string material, float thickness = 0.5f)
    {
        float a = angle * MathF.PI / 180f;
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        var center = foot + along * (length / 2) - up * (thickness / 2);
        return Box(id, name, center, new Vector3(width, thickness, length), material, rotation: new Vector3(-angle, 0, 0));
    }
}
