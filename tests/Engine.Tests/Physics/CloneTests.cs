/*
 * Clones a configured trigger box with a kinematic body, and a character with a motor, then checks
 * that the copies carry the settings and that the copied box can be found by a ray. The original
 * wall stays in the world, so the ray has to be placed where it can meet the copy alone.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public sealed class CloneTests
{
    [Fact]
    public void Instantiated_colliders_bodies_and_motors_keep_their_settings_and_join_the_world()
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        wall.IsTrigger = true;
        var body = wall.GameObject.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.IsKinematic = true;
        var character = new GameObject("Runner");
        character.AddComponent<CapsuleCollider>().Height = 1.5f;
        var motor = character.AddComponent<KinematicCharacterMotor>();
        motor.MaxStepHeight = 0.25f;
        motor.StableGroundLayers = 1 << Layers.Default;

        var copy = EngineObject.Instantiate(wall.GameObject, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        // Passing a component gives back the matching component of the copy, so the capsule height
        // can be read through it.
        var motorCopy = EngineObject.Instantiate(motor);

        var box = copy.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(4f, 4f, 2f), box.Size);
        Assert.True(box.IsTrigger);
        Assert.Equal(3f, copy.GetComponent<Rigidbody>()!.Mass);
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);
        // The ray starts at z = 10, beyond the original (z 4 to 6), and asks for triggers because
        // the copy is one. The copy's near face is at 20 - 1 = 19, hence a distance of 9.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var hit, 100f, Engine.Physics.AllLayers, true));
        Assert.Same(box, hit.Collider);
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(0.25f, motorCopy.MaxStepHeight);
        Assert.Equal(1 << Layers.Default, motorCopy.StableGroundLayers.Value);
        Assert.Equal(1.5f, motorCopy.CapsuleHeight);
    }
}
