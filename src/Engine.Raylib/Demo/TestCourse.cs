/*
 * Assembles a playable scene from scaled primitives and hands back the objects its caller needs.
 * Build hangs the static shapes and the sun on one root object through Box, which relies on
 * Primitive for the mesh, material and parenting. The player and the camera are created on their
 * own, so Root does not contain them. Build also overwrites the global RenderSettings for ambient
 * light and fog, which affects whatever else is drawn with them.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A small course built in code for the window until the game's scenes exist, and for the window tests and the
/// renderer benchmark: ground, stairs, a steep slope, a ledge, a gap, a ladder, a moving platform, a wall and a low
/// ceiling, lit by a sun with fog, a keyboard-driven capsule and a following camera.
/// </summary>
public static partial class TestCourse
{
    /// <summary>
    /// Used for both the camera background and the fog colour, so distant ground fades into the
    /// backdrop without a visible edge; change one use and the horizon shows.
    /// </summary>
    public static readonly Colour Sky = new(0.49f, 0.71f, 0.92f);
    public static readonly Colour Grass = new(0.36f, 0.62f, 0.30f);

    public sealed class Built
    {
        public required Camera Camera { get; init; }
        public required DemoPlayer Player { get; init; }
        public required Light Sun { get; init; }
        public required GameObject Root { get; init; }
    }

    /// <summary>
    /// The player must exist before the camera is set up, because the follow component takes the
    /// player's transform as its target.
    /// </summary>
    public static Built Build()
    {
        var root = new GameObject("Test Course");
        var stone = new Material("Stone") { Colour = new Colour(0.62f, 0.62f, 0.66f) };
        var wood = new Material("Wood") { Colour = new Colour(0.55f, 0.38f, 0.22f) };
        var red = new Material("Slope") { Colour = new Colour(0.78f, 0.32f, 0.28f) };
        var yellow = new Material("Platform") { Colour = new Colour(0.95f, 0.78f, 0.25f) };
        var glass = new Material("Glass") { Colour = new Colour(0.6f, 0.85f, 1f, 0.45f), Transparent = true };

        // One unit thick and centred at y = -0.5, so the walking surface lies exactly at y = 0 and
        // the other heights can be read from there.
        Box(root, "Ground", new Vector3(0, -0.5f, 20), new Vector3(400, 1, 400), new Material("Grass") { Colour = Grass });
        // The scale set on the returned object replaces the size passed to Box, so each step is
        // 0.3 high. Tops rise by 0.3 and move 0.6 forward per step: step 0 ends at y = 0.3, step 5
        // at y = 1.8.
        for (int i = 0; i < 6; i++)
            Box(root, $"Step {i}", new Vector3(-6, 0.15f + i * 0.3f, 6 + i * 0.6f), new Vector3(3, 0.3f + i * 0.6f, 0.6f), stone)
                .Transform.LocalScale = new Vector3(3, 0.3f, 0.6f);
        Box(root, "Steep Slope", new Vector3(6, 1, 8), new Vector3(3, 0.4f, 6), red).Transform.Rotation = MathUtil.Euler(-60, 0, 0);
        // The ledge covers z 14 to 18 and the far side z 20 to 24, both with their top at y = 2,
        // which leaves a level jump of 2 units.
        Box(root, "Ledge", new Vector3(0, 1, 16), new Vector3(4, 2, 4), stone);
        Box(root, "Gap Far Side", new Vector3(0, 1, 22), new Vector3(4, 2, 4), stone);
        Box(root, "Ladder", new Vector3(-10, 2.5f, 16), new Vector3(1.2f, 5, 0.2f), wood);
        // Rungs run from y = 0.4 to y = 4.6 and are centred at z = 15.85, so their backs touch the
        // ladder's front face at z = 15.9 and they stand out towards the start.
        for (int i = 0; i < 8; i++) Box(root, $"Rung {i}", new Vector3(-10, 0.4f + i * 0.6f, 15.85f), new Vector3(1.2f, 0.08f, 0.1f), wood);
        var platform = Box(root, "Moving Platform", new Vector3(6, 1.5f, 20), new Vector3(3, 0.3f, 3), yellow);
        platform.AddComponent<DemoMover>().Travel = new Vector3(0, 0, 6);
        Box(root, "Wall", new Vector3(12, 1.5f, 20), new Vector3(0.5f, 3, 16), stone);
        Box(root, "Ceiling Post L", new Vector3(-3, 0.7f, 30), new Vector3(0.4f, 1.4f, 0.4f), stone);
        Box(root, "Ceiling Post R", new Vector3(3, 0.7f, 30), new Vector3(0.4f, 1.4f, 0.4f), stone);
        // The underside is at 1.6 - 0.2 = 1.4, which is also the top of both posts; change the
        // height of one and the other must follow.
        Box(root, "Low Ceiling", new Vector3(0, 1.6f, 30), new Vector3(6.4f, 0.4f, 3), stone);
        Box(root, "Glass Pane", new Vector3(-2, 1.5f, 4), new Vector3(2, 3, 0.1f), glass);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1f;
        sun.Colour = new Colour(1f, 0.96f, 0.88f);
        sun.Transform.Rotation = MathUtil.Euler(50, -30, 0);
        sun.Transform.SetParent(root.Transform);

        RenderSettings.AmbientLight = new Colour(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        // By the usual exp(-(distance * density)²), about 24% of an object's colour is left at 100
        // units and practically none at the 300-unit far plane, so clipping there is hidden.
        RenderSettings.FogDensity = 0.012f;
        RenderSettings.FogColour = Sky;

        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0, 1, 0);
        // The visible capsule is a child of the player object, so moving the player carries it
        // along.
        var body = Primitive(player, PrimitiveType.Capsule, new Material("Player") { Colour = new Colour(0.2f, 0.45f, 0.95f) });
        body.Transform.LocalPosition = Vector3.Zero;
        var demo = player.AddComponent<DemoPlayer>();

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColour = Sky;
        cam.FarClipPlane = 300f;
        camGo.AddComponent<AudioListener>();
        camGo.AddComponent<DemoFollowCamera>().Target = player.Transform;
        // The position has to be set before LookAt, which works out the rotation from where the
        // camera stands.
        camGo.Transform.Position = new Vector3(0, 4, -7);
        camGo.Transform.LookAt(new Vector3(0, 1, 2));

        return new Built { Camera = cam, Player = demo, Sun = sun, Root = root };
    }

    /// <summary>A lit box with a collider, under <paramref name="parent"/>.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = Primitive(parent, PrimitiveType.Cube, material);
        go.Name = name;
        // Position is in world space while the size is a local scale, so a scaled parent would
        // stretch the box; the course's root keeps its default scale.
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Names the object after its type, which Box then replaces. Parenting with false keeps the
    /// local values, so the new object starts at its parent's origin instead of holding its world
    /// position.
    /// </summary>
    static GameObject Primitive(GameObject parent, PrimitiveType type, Material material)
    {
        var go = new GameObject(type.ToString(), typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(type);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
