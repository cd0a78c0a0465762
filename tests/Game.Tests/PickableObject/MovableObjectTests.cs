/*
 * Takes a MovableObject through being picked up, tested against its surroundings and put down,
 * with a fresh GameWorld for each crate. Crate builds the prop over a floor, and its Press either
 * lifts the prop or tries to put it down, depending on whether it is carried. The tests then read
 * IsPickedUp, the renderer's shared material, the toast text and the height of the root once the
 * drop has had time to play.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using Game.Tests.Popups;

namespace Game.Tests.PickableObject;

/// <summary>A prop carried in front of the player: the placement box, its materials, and putting it down.</summary>
public sealed class MovableObjectTests
{
    /// <summary>
    /// Result buffer for the warm-up query of the allocation test; its content is not read.
    /// </summary>
    static readonly Collider[] s_hits = new Collider[4];

    sealed class Crate : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly MovableObject Movable;
        public readonly MeshRenderer Renderer;
        /// <summary>
        /// Kept so that tests can check by reference that this very material comes back after the
        /// placement materials.
        /// </summary>
        public readonly Material Origin = new("Crate");

        /// <summary>A crate whose body collider lies on <paramref name="bodyLayer"/>, over a floor whose top is at 0.</summary>
        public Crate(Vector3 position, int bodyLayer = Layers.Movable)
        {
            TestCharacter.Floor();
            var root = new GameObject("Crate");
            root.Transform.Position = position;
            var body = new GameObject("Body") { Layer = bodyLayer };
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<BoxCollider>().Size = Vector3.One;
            Renderer = body.AddComponent<MeshRenderer>();
            Renderer.SharedMaterial = Origin;
            Movable = root.AddComponent<MovableObject>().With("_objMain", body);
            World.Host.RunFrames(2);
        }

        public void Press()
        {
            // No character is passed. The crate has no MovableObjectFollow, so it is carried on
            // the spot and its height changes only by dropping.
            Movable.Interact(null!);
            World.Host.RunFrames(2);
        }

        /// <summary>
        /// Gives an empty string while no notification exists, and finds the notification even when
        /// it is inactive.
        /// </summary>
        public string Toast() =>
            EngineObject.FindFirst<UINotificationText>(includeInactive: true)?.GetComponentInChildren<Text>(includeInactive: true)!.Value ?? "";

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_carried_crate_shows_where_it_fits_and_is_only_put_down_there()
    {
        using var crate = new Crate(new Vector3(0, 5, 0));
        Assert.Same(crate.Origin, crate.Renderer.SharedMaterial);
        crate.Press();
        Assert.True(crate.Movable.IsPickedUp);
        Assert.Same(FactoryMaterial.moveableObjectOK, crate.Renderer.SharedMaterial);

        var obstacle = new GameObject("Obstacle");
        // Two unit boxes 1.2 apart leave a gap of 0.2, yet the crate must show the error material:
        // the placement box reaches further than the body collider.
        obstacle.Transform.Position = new Vector3(1.2f, 5, 0);
        obstacle.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.World.Host.RunFrames(2);
        Assert.Same(FactoryMaterial.moveableObjectError, crate.Renderer.SharedMaterial);
        // A refused press must leave the crate carried and tell the player why, so both the state
        // and the toast are checked.
        crate.Press();
        Assert.True(crate.Movable.IsPickedUp);
        Assert.Equal(MovableObject.CantPlaceText, crate.Toast());

        EngineObject.Destroy(obstacle);
        // Frames must pass after the obstacle is destroyed, so that the crate tests its
        // surroundings again before the next press.
        crate.World.Host.RunFrames(2);
        crate.Press();
        Assert.False(crate.Movable.IsPickedUp);
        Assert.Same(crate.Origin, crate.Renderer.SharedMaterial);
        // Putting down starts a drop that plays over several frames; half a second is enough for
        // the fall from 5 to 0.
        crate.World.Host.RunSeconds(0.5);
        Assert.Equal(0f, crate.Movable.Transform.Position.Y, 3);
        Assert.Same(crate.Origin, crate.Renderer.SharedMaterial); // resting: no placement colours
    }

    [Fact]
    public void With_no_ground_within_reach_the_crate_stays_carried()
    {
        using var crate = new Crate(new Vector3(0, 12, 0));
        crate.Press();
        // CanPlaceDown covers only the space around the crate, which is free here. The press still
        // fails because it also needs ground below: from a height of 5 the floor is found, from 12
        // it is not.
        Assert.True(crate.Movable.CanPlaceDown);
        crate.Press();
        Assert.True(crate.Movable.IsPickedUp);
        Assert.Equal(MovableObject.CantPlaceText, crate.Toast());
        crate.World.Host.RunSeconds(0.5);
        Assert.Equal(12f, crate.Movable.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_crate_body_on_a_placement_layer_does_not_block_itself()
    {
        // On this layer the placement query can meet the crate's own collider. If that hit were
        // counted, the crate would block itself wherever it was carried.
        using var crate = new Crate(new Vector3(0, 5, 0), Layers.Default);
        crate.Press();
        Assert.True(crate.Movable.CanPlaceDown);
        Assert.Same(FactoryMaterial.moveableObjectOK, crate.Renderer.SharedMaterial);
    }

    [Fact]
    public void Carrying_and_putting_down_allocate_nothing_from_the_first_carried_frame_on()
    {
        // Each run is a fresh world, so that whatever the first carry and drop of a world build shows in every run.
        long least = long.MaxValue;
        // Takes the least of at most three runs and stops at the first zero, so a stray allocation
        // in one run is forgiven but one that recurs in every run fails. Runs of 240 and then 0
        // bytes pass after two.
        for (int run = 0; run < 3 && least != 0; run++)
        {
            using var crate = new Crate(new Vector3(0, 5, 0));
            // A world's first query and its game configuration are built by any course's first frames.
            Physics.OverlapBox(Vector3.Zero, Vector3.One, s_hits, Quaternion.Identity, FactoryConfig.LayerMaskDefault);
            // The counter covers only the current thread. It is read again before the asserts
            // below, so their own allocations stay out of the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            crate.Press();
            crate.Press();
            crate.World.Host.RunSeconds(0.5);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(crate.Movable.IsPickedUp);
            Assert.Equal(0f, crate.Movable.Transform.Position.Y, 3);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_crate_put_down_again_while_dropping_falls_on_from_where_it_is()
    {
        using var crate = new Crate(new Vector3(0, 5, 0));
        crate.Press();
        crate.Press();
        crate.World.Host.RunSeconds(0.1);
        float midway = crate.Movable.Transform.Position.Y;
        // Makes sure the crate is really in mid-air; had it already landed, the rest of the test
        // would prove nothing.
        Assert.InRange(midway, 0.1f, 4.9f);
        crate.Press(); // carried again: the drop plays on under the carry
        crate.Press();
        crate.World.Host.RunFrames(1);
        // A drop that started over from the carried height of 5 would show a value above midway
        // here.
        Assert.InRange(crate.Movable.Transform.Position.Y, 0f, midway);
        crate.World.Host.RunSeconds(0.5);
        Assert.Equal(0f, crate.Movable.Transform.Position.Y, 3);
    }
}
