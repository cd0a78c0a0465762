/*
 * Checks the bot at three levels: the parser's messages for broken scripts, a scripted player in
 * the character test scene, and a whole program run that must press through the consent popup. The
 * scene tests share a helper that installs the bot as the input and starts the scene headless;
 * each then steps frames itself and watches the bot's progress.
 */
using System.Numerics;
using App.Bot;
using Engine;

namespace App.Tests.Bot;

public sealed class BotTests
{
    static readonly string s_characterTest = Path.Combine(AppContext.BaseDirectory, "Data", "CharacterTest.bot.json");

    [Theory]
    [InlineData("[]", "a bot script is an object with a \"steps\" array")]
    [InlineData("""{ "steps": [ 3 ] }""", "step 0 is not an object")]
    [InlineData("""{ "steps": [ { "at": 1 }, { "at": -4 } ] }""", "step 1, \"at\" must be a whole number, 0 or more")]
    [InlineData("""{ "steps": [ { "stick": [1] } ] }""", "step 0, \"stick\" must be two numbers [x, y]")]
    [InlineData("""{ "steps": [ { "look": [3, 0] } ] }""", "step 0, \"frames\" must be at least 1 with a look drag")]
    [InlineData("""{ "steps": [ { "press": "" } ] }""", "step 0, \"press\" must name a UI object")]
    [InlineData("""{ "steps": [ { "jmup": true } ] }""", "step 0, \"jmup\" is not a step field")]
    public void A_broken_script_is_refused_naming_its_step_and_field(string json, string told)
    {
        // Steps are counted from 0, so a fault in the second one is told as step 1. Only the start
        // of the message is compared, which leaves the parser free to add detail after it.
        var ex = Assert.Throws<InvalidDataException>(() => BotScript.Parse(json));
        Assert.StartsWith(told, ex.Message);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost Host, BotPlayer Bot) StartCharacterTest(BotScript script)
    {
        var host = new HeadlessHost();
        var bot = new BotPlayer(script);
        // The bot is installed before the scene starts, so it is the input from the first frame.
        HostBackend.Input = bot;
        Boot.Start(Boot.ShippedContent, "CharacterTest");
        // The tests read the player's instance straight after this, so the scene gets two frames
        // first.
        host.RunFrames(2);
        return (host, bot);
    }

    [Fact]
    public void The_character_test_script_walks_the_rigs_character_forward_then_to_the_side_and_turns_the_camera()
    {
        var (host, bot) = StartCharacterTest(BotScript.Load(s_characterTest));
        using var _ = host;
        var character = Game.Player.Instance!.Character;
        var camera = Game.Player.Instance.CameraManager.cameraTransform;
        var start = character.Transform.Position;
        var look = camera.Forward;

        // Progress is read as the index of the next step, so 4 means steps 0 to 3 are behind. The
        // position at that moment is the origin for measuring the second walk.
        Assert.True(host.RunUntil(() => bot.NextStep == 4, 400), $"the script stopped at step {bot.NextStep}");
        var forward = character.Transform.Position - start;
        Assert.True(forward.Z > 3f && Math.Abs(forward.X) < 1f, $"walked {forward} forward");
        var turn = character.Transform.Position;
        Assert.True(host.RunUntil(() => bot.Finished, 100), $"the script stopped at step {bot.NextStep}");
        var right = character.Transform.Position - turn;
        // Only the horizontal distance counts, so a change in height cannot pass for a walk.
        Assert.True(new Vector2(right.X, right.Z).Length() > 1f, $"walked {right} to the right");
        // The dot product of two unit vectors is the cosine of their angle, so below 0.99 means a
        // turn of more than about 8 degrees.
        Assert.True(Vector3.Dot(look, camera.Forward) < 0.99f, "the look drag did not turn the camera");
    }

    [Fact]
    public void A_step_keyed_by_a_checkpoint_waits_until_the_player_reaches_it()
    {
        var (host, bot) = StartCharacterTest(BotScript.Parse("""{ "steps": [ { "checkpoint": 2, "jump": true } ] }"""));
        using var _ = host;
        var character = Game.Player.Instance!.Character;
        // Checkpoint 1 comes before the one the step names, and twenty frames show that it does
        // not release the step.
        character.Checkpoint(1);
        host.RunFrames(20);
        Assert.False(bot.Finished);

        character.Checkpoint(2);
        // One frame is enough for the step to run once its checkpoint is reached.
        host.RunFrame();
        Assert.True(bot.Finished);
        Assert.Equal(2, bot.LastCheckpoint);
    }

    [Fact]
    public void A_press_waits_for_its_popup_and_presses_it_the_way_a_player_does()
    {
        // Without the saved consent the splash stops at its popup, so reaching the home scene
        // shows that the press worked.
        using var app = new AppRun(consented: false);
        // The parent of the data folder is the run's own root, so the script stays out of the
        // program's data and goes when the run is disposed.
        var script = Path.Combine(app.Data, "..", "continue.bot.json");
        File.WriteAllText(script, """{ "steps": [ { "press": "ContinueButton" } ] }""");
        Assert.Equal(0, app.Run("--headless", "--frames", "1200", "--bot", script));
        Assert.Equal("Home", Scenes.Active.Name);

        // An unreadable script gives exit code 2, apart from the 1 of a failed launch.
        Assert.Equal(2, app.Run("--headless", "--bot", Path.Combine(app.Data, "missing.json")));
        Assert.Contains("Cannot play the bot script: ", app.Errors);
    }
}
