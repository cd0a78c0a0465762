/*
 * Checks how a character passes its contacts on to ICharacterCollidable components. Recorder
 * components write each call into a shared list, and the tests move a character into a trigger
 * zone and compare that list. The first test settles who is called and in which order; the second
 * puts a component between two recorders that kills and moves the character during the call.
 * Contacts are noticed while frames run, so each move is followed by a few frames.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>The character hands its contacts to the level components on the touched object itself.</summary>
public sealed class CharacterContactTests
{
    sealed class Recorder : Behaviour, ICharacterCollidable
    {
        /// <summary>
        /// Static, so that recorders on different objects write into one list and their order can
        /// be compared. It outlives a test, which is why each test clears it first.
        /// </summary>
        public static readonly List<string> Calls = new();

        public void OnCollisionEnter(Game.Character character) => Calls.Add(GameObject.Name + "#" + Index + " collision");
        public void OnTriggerEnter(Game.Character character) => Calls.Add(GameObject.Name + "#" + Index + " enter " + character.GameObject.Name);
        public void OnTriggerExit(Game.Character character) => Calls.Add(GameObject.Name + "#" + Index + " exit " + character.GameObject.Name);

        /// <summary>
        /// Tells apart several recorders on the same object, whose names would otherwise be equal.
        /// It is set right after the component is added.
        /// </summary>
        public int Index;
    }

    [Fact]
    public void Every_collidable_on_the_touched_object_is_called_in_component_order_and_nothing_around_it()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var zone = new GameObject("zone") { Layer = Layers.Trigger };
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reaches from -1 to 1 on each axis. The runner with radius 0.3 is therefore outside at Z
        // -5 and 5, and inside at zero.
        box.Size = new Vector3(2, 2, 2);
        zone.AddComponent<Recorder>().Index = 1;
        zone.AddComponent<Recorder>().Index = 2;
        var child = new GameObject("child");
        child.Transform.SetParent(zone.Transform, false);
        // Sits on a child of the zone, so a line with #3 in the result would mean that the
        // dispatch went beyond the touched object.
        child.AddComponent<Recorder>().Index = 3;

        var runner = new GameObject("runner") { Layer = Layers.Character };
        runner.AddComponent<Game.Character>();
        runner.AddComponent<SphereCollider>().Radius = 0.3f;
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.Transform.Position = new Vector3(0, 0, -5);
        host.RunFrames(2);
        // Jumps straight into the zone and later out of it, giving one enter and one exit for each
        // recorder on the zone.
        runner.Transform.Position = Vector3.Zero;
        host.RunFrames(2);
        runner.Transform.Position = new Vector3(0, 0, 5);
        host.RunFrames(2);

        Assert.Equal(["zone#1 enter runner", "zone#2 enter runner", "zone#1 exit runner", "zone#2 exit runner"], Recorder.Calls);
    }

    /// <summary>Kills the character it is touched by and puts it back at the start, as kill platforms and teleports do.</summary>
    sealed class KillAndRespawn : Behaviour, ICharacterCollidable
    {
        public void OnCollisionEnter(Game.Character character) { }
        public void OnTriggerEnter(Game.Character character)
        {
            // Both calls run while the character is still handing out this contact, so it is dead,
            // revived and far outside the zone before the next component is called.
            character.Kill();
            character.Revive(new Vector3(0, 0, -5), Quaternion.Identity);
            Recorder.Calls.Add("respawned");
        }
        public void OnTriggerExit(Game.Character character) { }
    }

    [Fact]
    public void A_handler_that_kills_and_teleports_leaves_the_rest_of_the_dispatch_intact()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        TestCharacter.Floor();
        var zone = new GameObject("zone") { Layer = Layers.Trigger };
        zone.Transform.Position = new Vector3(0, 1, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        zone.AddComponent<Recorder>().Index = 1;
        // Placed between the two recorders: the first shows that the dispatch began, the second
        // that it went on after the respawn.
        zone.AddComponent<KillAndRespawn>();
        zone.AddComponent<Recorder>().Index = 2;

        var c = new TestCharacter(host, new Vector3(0, 0, -5));
        host.RunFrames(2);
        c.Motor.SetPosition(Vector3.Zero);
        host.RunFrames(3);

        // The second recorder must still get its enter call. Calls after the first three are not
        // compared.
        Assert.Equal(["zone#1 enter Character", "respawned", "zone#2 enter Character"], Recorder.Calls.Take(3));
        Assert.False(c.Character.IsDead);
        // The character must stay where the respawn put it, within 5 cm, and not be pulled back to
        // the zone it was moved into.
        Assert.InRange(c.Object.Transform.Position.Z, -5.05f, -4.95f);
    }
}
