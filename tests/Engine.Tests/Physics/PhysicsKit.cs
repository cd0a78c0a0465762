/*
 * Builds the small scenes that the physics tests share and records the contact notices their
 * objects get. Trigger and Ground are made through Box, so a change there reaches them too. The
 * builders create live objects at once, so a test starts its host first. A recorder is added to an
 * object like any other component and read after frames have run.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small scene builders for physics tests.</summary>
internal static class PhysicsKit
{
    internal static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    internal static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var box = Box(name, position, size, Layers.Trigger);
        // The flag makes it a trigger; the layer alone only sorts it for masks.
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Returns the body and not the collider; tests that need the sphere fetch it from the body's
    /// object.
    /// </summary>
    internal static Rigidbody DynamicSphere(string name, Vector3 position, float radius = 0.5f, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>Loads a scene of the build list and shows its first root, so every switch-on path is taken once.</summary>
    internal static IReadOnlyList<GameObject> LoadRooms(HeadlessHost host, string scene)
    {
        Scenes.SetBuildList([scene]);
        Scenes.LoadAsync(scene);
        // The frame lets the load finish before the roots are read. The scene needs at least one
        // root object, or the index below fails.
        host.RunFrame();
        var rooms = Scenes.Active.RootObjects;
        rooms[0].SetActive(true);
        return rooms;
    }

    /// <summary>
    /// The given height is that of the top face: the box is 1 thick, so its centre lies half a unit
    /// lower.
    /// </summary>
    internal static BoxCollider Ground(float y = 0f) => Box("Ground", new Vector3(0f, y - 0.5f, 0f), new Vector3(100f, 1f, 100f));
}

/// <summary>Records the contact notices an object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, so tests can check the sequence; clearing it starts a new phase
    /// within one test.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collision {collision.Collider.Name}");
        Collisions.Add(collision);
    }

    /// <summary>
    /// Matches the whole text, kind and name together, such as "enter Ball".
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);
}
