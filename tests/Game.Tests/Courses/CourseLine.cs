using System.Numerics;
using App;
using Engine;
using Game.Tests.Course;

namespace Game.Tests.Courses;

/// <summary>
/// A scripted line through a shipped course: the course started by name, the player's own control switched off, and
/// legs that steer the player's character as the stick would and use props as the action button does.
/// </summary>
sealed class CourseLine
{
    readonly Game.Character _character;

    CourseLine(Game.Character character) => _character = character;

    public Game.Character Character => _character;
    public Vector3 Feet => _character.Transform.Position;
    public bool Grounded => _character.Controller.StateCurrent == CharacterKC.State.Ground;

    /// <summary>Starts <paramref name="scene"/> and hands the player's character to a runner that follows <paramref name="legs"/>.</summary>
    public static ScriptedRunner Start(HeadlessHost host, string scene, Func<CourseLine, IEnumerable<ScriptedRunner.Leg>> legs, out CourseLine line)
    {
        host.SetScreen(1280, 720);
        Boot.Start(Boot.ShippedContent, scene);
        host.RunFrames(30);
        var rig = Game.Player.Instance!;
        rig.GetComponent<PlayerControl>()!.Enabled = false;
        line = new CourseLine(rig.Character);
        var runner = new GameObject("Script").AddComponent<ScriptedRunner>();
        runner.Controller = rig.Character.Controller;
        runner.Legs.AddRange(legs(line));
        return runner;
    }

    public static string Report(ScriptedRunner runner, CourseLine line) =>
        $"{(line.Character.IsDead ? "died" : "stuck")} in '{runner.CurrentLeg}' at {line.Feet}\n" + string.Join("\n", runner.Log);

    public ScriptedRunner.Leg Walk(string name, float x, float z) => new() { Name = name, Target = new Vector3(x, 0, z) };

    public ScriptedRunner.Leg Jump(string name, float x, float z, Func<bool> takeOff, Func<bool> landed) =>
        new() { Name = name, Target = new Vector3(x, 0, z), JumpWhen = takeOff, Until = () => Grounded && landed() };

    /// <summary>Walks to (x, z), then uses the prop there.</summary>
    public ScriptedRunner.Leg Use<T>(string name, float x, float z, Func<T?> prop) where T : Game.InteractableObject =>
        new() { Name = name, Target = new Vector3(x, 0, z), Until = () =>
        {
            if (new Vector2(Feet.X - x, Feet.Z - z).Length() > 0.3f) return false;
            prop()!.Interact(_character);
            return true;
        } };

    public static ScriptedRunner.Leg Wait(string name, Func<bool> until) => new() { Name = name, Until = until };

    public static ScriptedRunner.Leg Wait(string name, float seconds)
    {
        float end = -1;
        return Wait(name, () =>
        {
            if (end < 0) end = Time.ScaledTime + seconds;
            return Time.ScaledTime >= end;
        });
    }

    /// <summary>The first active object of type <typeparamref name="T"/> whose object has <paramref name="name"/>.</summary>
    public static T Find<T>(string name) where T : Engine.Component
    {
        var all = new List<T>();
        EngineObject.FindAll(all);
        return all.Find(c => c.GameObject.Name == name) ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");
    }
}
