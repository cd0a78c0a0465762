/*
 * Plays the chase course from the start to the win with a ScriptedRunner steering the player's
 * controller. Line builds the legs from small helpers for walking, jumping, using props and
 * waiting, and the test then runs frames until the script is done, the character dies or time runs
 * out. The legs are all created before the first of them runs, so whatever depends on the state of
 * the course sits in a delegate that is evaluated during the run. Props are used in the order the
 * obstacles require.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Course;
using Game.Tests.Data;

namespace Game.Tests.Courses;

/// <summary>
/// The chase course can be finished: a scripted line from the start over every obstacle to the finish gate, steering
/// the player's character as the stick would and using props as the action button does. The line is the layout's
/// check, not the bot's: it stands in for the touch input.
/// </summary>
public sealed class ZuzerOruvRunThroughTests
{
    [Fact]
    public void A_scripted_line_from_the_start_wins_the_run()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        Boot.Start(Boot.ShippedContent, "ZuzerOruv");
        // The spawned player is dereferenced on the next line, so these frames must come first.
        host.RunFrames(30);
        var rig = Game.Player.Instance!;
        // With the normal control off, the script is what steers the character.
        rig.GetComponent<PlayerControl>()!.Enabled = false;
        var character = rig.Character;
        var runner = new GameObject("Script").AddComponent<ScriptedRunner>();
        runner.Controller = character.Controller;
        // AddRange enumerates Line to its end here, before a leg has run. Code placed directly in
        // the iterator body therefore sees the course as it is at the start.
        runner.Legs.AddRange(Line(character));

        bool done = host.RunUntil(() => runner.Done || character.IsDead, 60 * 240);

        // The message tells death from being stuck and names the current leg, which is where to
        // look after a layout change.
        Assert.True(done && runner.Done && !character.IsDead,
            $"{(character.IsDead ? "died" : "stuck")} in '{runner.CurrentLeg}' at {character.Transform.Position}\n" + string.Join("\n", runner.Log));
        Assert.True(host.RunUntil(() => ZuzerOruv_Static.CompletedCount == 1, 60 * 5), "the finish did not win the run");
        Assert.InRange(host.FramesRun / 60f, 30f, 180f); // a player's run of a minute and a half to three
    }

    static IEnumerable<ScriptedRunner.Leg> Line(Game.Character character)
    {
        var kc = character.Controller;
        // Reads the position anew at each call, so the conditions below follow the character.
        Vector3 Feet() => character.Transform.Position;
        bool Grounded() => kc.StateCurrent == CharacterKC.State.Ground;
        ScriptedRunner.Leg Walk(string name, float x, float z) => new() { Name = name, Target = new Vector3(x, 0, z) };
        // Landing needs both ground contact and the given condition; without the condition, the
        // ground at take-off could end the leg.
        ScriptedRunner.Leg Jump(string name, float x, float z, Func<bool> takeOff, Func<bool> landed) =>
            new() { Name = name, Target = new Vector3(x, 0, z), JumpWhen = takeOff, Until = () => Grounded() && landed() };
        // Ends once the feet are within 0.3 of the spot, measured without height, and interacts
        // just once because true ends the leg. The prop is looked up at that moment and must
        // exist, or the call throws.
        ScriptedRunner.Leg Use<T>(string name, float x, float z, Func<T?> prop) where T : Game.InteractableObject =>
            new() { Name = name, Target = new Vector3(x, 0, z), Until = () =>
            {
                if (new Vector2(Feet().X - x, Feet().Z - z).Length() > 0.3f) return false;
                prop()!.Interact(character);
                return true;
            } };
        // The clock starts at the first check, not when the leg is built; -1 marks it as not
        // started. With 2.5 seconds and a first check at time 40, the leg ends at 42.5.
        ScriptedRunner.Leg Wait(string name, float seconds)
        {
            float end = -1;
            return new() { Name = name, Until = () =>
            {
                if (end < 0) end = Time.ScaledTime + seconds;
                return Time.ScaledTime >= end;
            } };
        }
        // Matches the display name, not the object's name, and gives null when nothing matches.
        Game.PickableObject? Item(string name)
        {
            var items = new List<Game.PickableObject>();
            EngineObject.FindAll(items);
            return items.Find(i => i.DisplayName == name);
        }

        yield return Walk("cell block", 0, 33);
        yield return Walk("stairs", 0, 46.8f);
        // The jumps over the stones share a pattern: walk to the edge, take off just short of that
        // point, land before the target. Stone 2 is left from an edge target of 51.5 with take-off
        // past 51.4, and counts as reached on the ground past 53.6.
        yield return Jump("stone 1", 0, 50.8f, () => Feet().Z > 47.3f, () => Feet().Z > 49.6f);
        yield return Walk("stone 1 edge", 0.3f, 51.5f);
        yield return Jump("stone 2", 1.6f, 54.6f, () => Feet().Z > 51.4f, () => Feet().Z > 53.6f);
        yield return Walk("stone 2 edge", 1.4f, 55.4f);
        yield return Jump("stone 3, left of the foothold", -1.3f, 58.4f, () => Feet().Z > 55.3f, () => Feet().Z > 57.3f);
        yield return Walk("stone 3 edge", -1.2f, 59.7f);
        yield return Jump("stone 4", -1.2f, 62.8f, () => Feet().Z > 59.6f, () => Feet().Z > 61.7f);
        yield return Walk("stone 4 edge", -0.8f, 63.7f);
        yield return Jump("stone 5", 0, 66.6f, () => Feet().Z > 63.6f, () => Feet().Z > 65.5f);
        yield return Walk("stone 5 edge", -0.3f, 67.5f);
        yield return Jump("far bank, left of the foothold", -1, 71.5f, () => Feet().Z > 67.4f, () => Feet().Z > 69.2f);
        yield return Walk("to the ladder", 0, 79.6f);
        // Pushes along positive Z instead of heading for a point. Height and depth are both
        // checked, so standing at the foot of the ladder does not end the climb.
        yield return new() { Name = "climb", MoveOverride = Vector3.UnitZ, Until = () => Grounded() && Feet().Y > 5.9f && Feet().Z > 80.4f };
        yield return Walk("deck", 0, 95.2f);
        yield return Jump("over the pit", 0, 100, () => Feet().Z > 95.4f, () => Feet().Z > 98.6f);
        // Ground contact alone would already hold on the deck; the height below 1.1 makes the leg
        // wait for the landing.
        yield return new() { Name = "the drop", Target = new Vector3(0, 0, 104), Until = () => Grounded() && Feet().Y < 1.1f };
        yield return Use("dynamite", -2.5f, 113.2f, () => Item("Dynamite"));
        yield return Walk("shrink", 0, 116.3f);
        yield return Use("set the dynamite", 0, 124.7f, () => EngineObject.FindFirst<ZuzerOruv_DestroyByTNT>());
        // Retreats from 124.7 to 122 before the blast, and the wait keeps the character there
        // until the way on is tried.
        yield return Walk("back off", 0, 122);
        yield return Wait("the blast", 2.5f);
        yield return Walk("through the tunnel", 0, 131);
        // Each fuse is taken to the box at (-6, 163) before the next is fetched. The loop
        // variables are new in each pass, so the delayed lookups keep their own fuse name.
        foreach (var (fuse, x, z) in new[] { ("Red fuse", -6f, 141f), ("Green fuse", -1f, 153f), ("Blue fuse", 6f, 162f) })
        {
            yield return Use(fuse, x, z, () => Item(fuse));
            yield return Use("fuse box", -6, 163, () => EngineObject.FindFirst<ZuzerOruv_FuseBox>());
        }
        yield return Wait("the door", 1.6f);
        yield return new() { Name = "finish", Target = new Vector3(0, 0, 178), Until = () => Feet().Z > 176.5f };
    }
}
