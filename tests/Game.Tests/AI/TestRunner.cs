using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.AI;

/// <summary>A runner as its template wires it: a character with its probes, its AI and, when asked, a waypoint follower.</summary>
sealed class TestRunner
{
    public readonly TestCharacter Body;
    public readonly Game.AI AI;
    public readonly AIAvoidance Avoidance;
    public readonly AIFollowWaypoint? Follower;

    /// <param name="followerFirst">Adds the follower before the AI, so its start runs first.</param>
    public TestRunner(HeadlessHost host, Vector3 position, bool withFollower = false, bool followerFirst = false)
    {
        var root = new GameObject("Runner root");
        root.SetActive(false);
        Body = new TestCharacter(host, position, isPlayer: false, withVfx: false, parent: root.Transform, name: "Runner");
        var obj = Body.Object;
        var forward = new GameObject("Forward");
        forward.Transform.SetParent(obj.Transform, false);
        Avoidance = obj.AddComponent<AIAvoidance>().With("_character", Body.Character)
            .With("_layerMaskCharacter", new LayerMask(1 << Layers.Character))
            .With("_layerMaskObstacle", new LayerMask(1 << Layers.Default));
        if (withFollower && followerFirst) Follower = obj.AddComponent<AIFollowWaypoint>();
        AI = obj.AddComponent<Game.AI>().With("_character", Body.Character).With("_characterFoward", forward.Transform);
        if (withFollower && !followerFirst) Follower = obj.AddComponent<AIFollowWaypoint>();
        root.SetActive(true);
    }
}
