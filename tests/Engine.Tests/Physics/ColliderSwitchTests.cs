/*
 * Checks what happens to a collider's body while the collider is off: it stays in the world's body
 * list, takes up changes made meanwhile, and goes when its object is destroyed. Rays and bounds
 * show whether the shape is current, the body count shows whether it was kept, and allocation
 * measurements show whether switching on built anything new. The measured actions run once
 * beforehand, so first-time costs stay out of the result.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>A collider switched off keeps its body for the next switch-on; what changed meanwhile still counts.</summary>
public sealed class ColliderSwitchTests
{
    /// <summary>
    /// Looks straight down from 5 above the point to 5 below it, so a floor anywhere in that span
    /// counts.
    /// </summary>
    static bool Hits(Vector3 at) => Engine.Physics.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, 10f);

    public static TheoryData<string> Changes => new() { "nothing", "size", "scale", "moved" };

    [Theory, MemberData(nameof(Changes))]
    public void A_collider_switched_back_on_stands_where_and_as_it_now_is(string change)
    {
        using var host = new HeadlessHost();
        var box = Box("Floor", Vector3.Zero, new Vector3(2, 1, 2));
        host.RunFrames(2);
        box.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.False(Hits(Vector3.Zero));

        var far = new Vector3(4, 0, 0);
        switch (change)
        {
            case "size": box.Size = new Vector3(10, 1, 10); break;
            case "scale": box.Transform.LocalScale = new Vector3(5, 1, 5); break;
            case "moved": box.Transform.Position = far; break;
        }
        box.GameObject.SetActive(true);
        host.RunFrames(2);

        // The floor first covers x -1 to 1. Size 10, or scale 5 times size 2, makes it -5 to 5 and
        // covers both points; moving it to x = 4 leaves the origin empty; no change leaves the far
        // point empty.
        Assert.Equal(change != "moved", Hits(Vector3.Zero));
        Assert.Equal(change != "nothing", Hits(far));
    }

    [Fact]
    public void A_collider_destroyed_while_switched_off_leaves_no_body_in_the_world()
    {
        using var host = new HeadlessHost();
        host.RunFrames(1);
        // The count is taken after a frame and compared as a difference, so bodies the world holds
        // by itself do not matter.
        int bodies = PhysicsSystem.World.RigidBodies.Count;
        var floor = Box("Floor", Vector3.Zero, new Vector3(4, 1, 4));
        host.RunFrames(2);
        floor.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(bodies + 1, PhysicsSystem.World.RigidBodies.Count); // kept for the next switch-on

        EngineObject.Destroy(floor.GameObject);
        host.RunFrames(1);
        Assert.Equal(bodies, PhysicsSystem.World.RigidBodies.Count);
    }

    public static TheoryData<string> Kinds => new() { "box", "box on a body", "capsule", "sphere" };

    [Theory, MemberData(nameof(Kinds))]
    public void A_collider_resized_or_rescaled_while_switched_off_builds_nothing_when_switched_back_on(string kind)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Thing");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        // "box on a body" falls to the last arm as well; its kinematic body is added below.
        Collider collider = kind switch
        {
            "capsule" => go.AddComponent<CapsuleCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<BoxCollider>(),
        };
        if (kind == "box on a body") go.AddComponent<Rigidbody>().IsKinematic = true;
        host.RunFrames(2);
        // The size alternates between two values, so a repeated run really changes the shape
        // instead of writing the same numbers again.
        bool big = false;
        void Grow()
        {
            big = !big;
            float f = big ? 2f : 1f;
            switch (collider)
            {
                case BoxCollider box: box.Size = new Vector3(f, 1f, f); break;
                case CapsuleCollider capsule: capsule.Radius = 0.5f * f; capsule.Height = 2f * f; break;
                case SphereCollider sphere: sphere.Radius = 0.5f * f; break;
            }
            // Shape and scale both change, so their effects multiply in the expected height below.
            go.Transform.LocalScale = new Vector3(f, f, f);
        }
        void OffChangeOn()
        {
            collider.Enabled = false;
            // The frame between off and on lets the world see the collider as off; without it the
            // change might never meet the switched-off state.
            host.RunFrame();
            Grow();
            collider.Enabled = true;
            host.RunFrame();
        }
        OffChangeOn();

        Assert.Equal(0, SteadyAllocations.Least(OffChangeOn));
        float factor = big ? 2f : 1f;
        // The flag tells which size the last run left. When big, the capsule is 2 * 2 * 2 = 8
        // high, the sphere 2 * 0.5 * 2 * 2 = 4, and the box 2, since its own Y size stays 1 and
        // only the scale doubles it.
        float height = kind switch { "capsule" => 2f * factor * factor, "sphere" => factor * factor, _ => factor };
        Assert.Equal(height, collider.Bounds.Size.Y, 3); // the shape as it now is
    }

    /// <summary>Turns its mover about X, as a planet spins.</summary>
    sealed class Spin : IMoverController
    {
        readonly PhysicsMover _mover;
        /// <summary>
        /// The constructor hooks the object into the mover, so creating it is enough and the caller
        /// can discard it.
        /// </summary>
        public Spin(PhysicsMover mover) { _mover = mover; mover.MoverController = this; }

        public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
        {
            goalPosition = _mover.TransientPosition;
            // The turn is multiplied on the left, so it is about the world's X axis. Normalizing
            // keeps rounding from building up over many frames.
            goalRotation = Quaternion.Normalize(MathUtil.AngleAxis(25f * deltaTime, Vector3.UnitX) * _mover.TransientRotation);
        }
    }

    [Fact]
    public void A_turning_body_with_a_part_switched_off_and_on_builds_nothing_and_keeps_the_part_on_it()
    {
        using var host = new HeadlessHost();
        var room = new GameObject("Room");
        var planet = new GameObject("Planet");
        planet.Transform.SetParent(room.Transform, worldPositionStays: false);
        planet.Transform.Position = new Vector3(0f, 6f, 0f);
        planet.AddComponent<SphereCollider>().Radius = 4f;
        var mover = planet.AddComponent<PhysicsMover>();
        var pad = new GameObject("Pad");
        pad.Transform.SetParent(planet.Transform, worldPositionStays: false);
        pad.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        var box = pad.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        host.RunFrame();
        _ = new Spin(mover);
        void HideAndShow()
        {
            // Switching off the parent takes planet and pad out together, so the pad has to come
            // back onto a body that has turned.
            room.SetActive(false);
            host.RunFrames(5);
            room.SetActive(true);
            host.RunFrames(5);
        }
        HideAndShow();

        Assert.Equal(0, SteadyAllocations.Least(HideAndShow));
        // The pad's offset of 4 plus the box centre's 1 puts the box 5 from the planet's middle.
        // Turning that offset by the planet's present rotation gives the place the box must have.
        var top = Vector3.Transform(new Vector3(0f, 5f, 0f), planet.Transform.Rotation) + planet.Transform.Position;
        Assert.Equal(top.Y, box.Bounds.Center.Y, 2); // the pad sits where the planet has turned it
    }
}
