using System.Numerics;
using App;
using Engine;
using Game.Tests.Data;
using ZFramework;

namespace Game.Tests.Courses;

/// <summary>
/// A shipped course started by name, its player spawned; counts the escapes (wins) posted while it runs. Moves the
/// player straight to a spot, as a test of one stretch does, rather than walking there.
/// </summary>
sealed class CourseRun : IDisposable
{
    readonly SaveFolder _saves = new();
    readonly LogCapture _log;
    readonly Action<Event_ZuzerOruv_PlayerEscaped> _onEscape;
    public readonly HeadlessHost Host = new();
    public readonly Game.Character Player;
    public int Escapes { get; private set; }

    public CourseRun(string scene)
    {
        Host.SetScreen(1280, 720);
        Boot.Start(Boot.ShippedContent, scene);
        _log = new LogCapture();
        Host.RunFrames(60);
        Player = Game.Player.Instance!.Character;
        _onEscape = _ => Escapes++;
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Subscribe(_onEscape);
    }

    public Vector3 Position => Player.Motor.TransientPosition;

    public static T Find<T>(string name) where T : Component => ShippedScene.Find<T>(name);

    public void MoveTo(Vector3 position, int settleFrames = 5)
    {
        Player.Motor.SetPosition(position);
        Host.RunFrames(settleFrames);
    }

    /// <summary>Crosses the checkpoints after the saved one up to <paramref name="index"/>, in order, as a walk would.</summary>
    public void ReachCheckpoint(int index)
    {
        for (int i = ZuzerOruv_Static.CheckpointIndex + 1; i <= index; i++)
            MoveTo(CheckpointManager.Checkpoints[i].Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.Equal(index, ZuzerOruv_Static.CheckpointIndex);
    }

    /// <summary>
    /// Stands in the use zone of <paramref name="masterName"/>'s prop, on the floor below it, and uses it as the action
    /// button would: checkpoint popups (skin unlock, rating) may be up and would take the key press.
    /// </summary>
    public void UseAt<T>(string masterName, float floorY) where T : Game.InteractableObject
    {
        var master = Find<T>(masterName);
        var zone = master.GetComponentInChildren<InteractableObjectTrigger>()!;
        MoveTo(zone.Transform.Position with { Y = floorY + 0.05f });
        master.Interact(Player);
        Host.RunFrames(2);
    }

    public bool StandsAlive => !Player.IsDead && Player.Motor.GroundingStatus.IsStableOnGround;

    public void Dispose()
    {
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Unsubscribe(_onEscape);
        Assert.True(_log.Count(LogLevel.Error) == 0, string.Join("\n", _log.Lines));
        _log.Dispose();
        Host.Dispose();
        _saves.Dispose();
    }
}
