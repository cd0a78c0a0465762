/*
 * Writes a six-room course as scene text, loads it headless and checks how checkpoints are
 * numbered, what a touch does and which lists are refused. Scene builds the text, Load puts it on
 * a one-entry build list and hands back the data error, and the tests then read
 * CheckpointManager's static members. Touches are made by calling OnTriggerEnter directly, so no
 * body has to move through a collider. A HeadlessHost must exist before Load runs, and Load must
 * succeed before Checkpoints or Instance is read.
 */
using System.Text;
using Engine;

namespace Game.Tests.Checkpoint;

/// <summary>Checkpoint numbering, the player-only touch and the room window over a six-room course.</summary>
public sealed class CheckpointTests
{
    /// <summary>
    /// Shared by the scene builder and ActiveRooms; the expected windows, the steps and the
    /// configured counts below are written out for six and must change with it.
    /// </summary>
    const int RoomCount = 6;

    /// <summary>
    /// Rooms 0 to 5, each with one checkpoint; the checkpoints sit in the hierarchy in reverse of the list, so a
    /// numbering by hierarchy would show. Room 4 may stay active only as the reached room or behind it.
    /// </summary>
    static string Scene(string? checkpointList = null, string checkpointExtra = "", string triggerFlag = "true")
    {
        var objects = new StringBuilder();
        var rooms = new List<string>();
        for (int r = RoomCount - 1; r >= 0; r--)
        {
            // Only room 4 sets this field. The other rooms leave it out and take the component's
            // default, which the windows below show to be two rooms ahead.
            string before = r == 4 ? ", '_deactiveBeforeCount': 0" : "";
            // With two dollar signs only double braces interpolate, so single ones stay literal.
            // The extra text and the trigger flag reach checkpoint 2 alone, which is how one entry
            // can be spoiled. The trailing comma is needed because the Run object always follows.
            objects.Append($$"""
                { 'id': 'room{{r}}', 'name': 'Room {{r}}', 'components': [ { 'type': 'Game.ZuzerOruv_Room'{{before}} } ] },
                { 'id': 'cp{{r}}', 'name': 'Checkpoint {{r}}', 'parent': '#room{{r}}', 'layer': 'Trigger'{{(r == 2 ? checkpointExtra : "")}},
                  'components': [ { 'type': 'Engine.BoxCollider', '_isTrigger': {{(r == 2 ? triggerFlag : "true")}} }, { 'type': 'Game.Checkpoint' } ] },
                """);
        }
        for (int r = 0; r < RoomCount; r++) rooms.Add($"'#room{r}/Game.ZuzerOruv_Room'");
        // Only null asks for the full list in room order. An empty string is kept as given and
        // produces the empty list that the "no checkpoint" row needs.
        if (checkpointList == null)
        {
            var listed = new List<string>();
            for (int r = 0; r < RoomCount; r++) listed.Add($"'#cp{r}/Game.Checkpoint'");
            checkpointList = string.Join(", ", listed);
        }
        objects.Append($$"""
            { 'name': 'Run', 'components': [
              { 'type': 'Game.CheckpointManager', '_checkpoints': [ {{checkpointList}} ] },
              { 'type': 'Game.ZuzerOruv_RoomManager', '_rooms': [ {{string.Join(", ", rooms)}} ] } ] }
            """);
        return "{ 'objects': [ " + objects + " ] }";
    }

    /// <summary>
    /// Loads the scene as the only entry of the build list and returns its DesignerDataException,
    /// or null. The temporary content is disposed on return, so the one frame run here has to
    /// finish the load.
    /// </summary>
    static DesignerDataException? Load(HeadlessHost host, string scene, Action<TempContent>? configure = null)
    {
        using var content = new TempContent().Scene("Rooms", scene);
        // Extra files have to be written before the load starts, or the scene would be checked
        // without them.
        configure?.Invoke(content);
        Scenes.SetBuildList(["Rooms"]);
        var load = Scenes.LoadAsync(0);
        host.RunFrame();
        return load.Exception as DesignerDataException;
    }

    /// <summary>
    /// Both kinds carry the same component, so apart from the name the flag is the only thing that
    /// can make a touch count or not.
    /// </summary>
    static Game.Character Character(bool isPlayer) =>
        new GameObject(isPlayer ? "Player" : "Runner").AddComponent<Game.Character>().With("_isPlayer", isPlayer);

    /// <summary>
    /// Looks rooms up by name because the hierarchy runs from 5 down to 0; the result is in room
    /// order, such as "2,3,5".
    /// </summary>
    static string ActiveRooms()
    {
        var active = new List<int>();
        for (int r = 0; r < RoomCount; r++)
            if (Scenes.Active.RootObjects.First(o => o.Name == $"Room {r}").ActiveSelf) active.Add(r);
        return string.Join(",", active);
    }

    [Fact]
    public void Checkpoints_are_numbered_by_their_place_in_the_list_not_the_hierarchy()
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, Scene("'#cp3/Game.Checkpoint', '#cp0/Game.Checkpoint', '#cp5/Game.Checkpoint'")));

        var checkpoints = CheckpointManager.Checkpoints;
        // Three of the six are listed, out of order: Checkpoint 3 gets index 0 and Checkpoint 0
        // gets index 1. Hierarchy order would have given 5, 3, 0.
        Assert.Equal(["Checkpoint 3", "Checkpoint 0", "Checkpoint 5"], checkpoints.Select(c => c.GameObject.Name));
        Assert.Equal([0, 1, 2], checkpoints.Select(c => c.Index));
    }

    /// <summary>Touches in course order, jumping ahead and going back; each row is the touched room and the rooms left active.</summary>
    [Fact]
    public void The_player_moves_the_room_window_around_each_touched_room()
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, Scene()));
        var player = Character(isPlayer: true);
        var reached = new List<int>();
        player.EventCheckpoint += reached.Add;
        var checkpoints = CheckpointManager.Checkpoints;
        // Loading alone switches no room off; the window starts with the first touch.
        Assert.Equal("0,1,2,3,4,5", ActiveRooms());

        (int touched, string active)[] steps =
        [
            (0, "0,1,2"),
            (1, "0,1,2,3"),
            (3, "2,3,5"),       // room 4 has no look-ahead: one behind the reached room is too far ahead
            (5, "4,5"),
            (2, "1,2,3"),       // back again: the window follows, room 4 stays off ahead of it
            (4, "3,4,5"),
        ];
        // The rows build on each other. Rooms 2 and 4 are off when their turn comes, since the
        // windows before them were "4,5" and "1,2,3".
        foreach (var (touched, active) in steps)
        {
            var room = Scenes.Active.RootObjects.First(o => o.Name == $"Room {touched}");
            room.SetActive(true);  // a room must be on for its checkpoint to fire
            checkpoints[touched].OnTriggerEnter(player);
            Assert.Equal(active, ActiveRooms());
        }
        // Going back raises the event as well, with the index of the touched checkpoint and not
        // the furthest one.
        Assert.Equal([0, 1, 3, 5, 2, 4], reached);
    }

    [Fact]
    public void A_runner_or_the_boss_touching_a_checkpoint_changes_nothing()
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, Scene()));
        var runner = Character(isPlayer: false);
        var reached = new List<int>();
        runner.EventCheckpoint += reached.Add;

        // The last checkpoint is used because accepting it would shrink the window to "4,5", so a
        // wrong reaction shows in the rooms as well as in the event.
        CheckpointManager.Checkpoints[5].OnTriggerEnter(runner);

        Assert.Empty(reached);
        Assert.Equal("0,1,2,3,4,5", ActiveRooms());
    }

    [Fact]
    public void The_manager_is_not_kept_across_scene_loads()
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, Scene()));
        var first = CheckpointManager.Instance!;
        Assert.Null(Load(host, Scene()));
        Assert.False(first.IsAlive());
        Assert.NotSame(first, CheckpointManager.Instance);
        // Six and not twelve: the second load replaces the list instead of adding to it.
        Assert.Equal(RoomCount, CheckpointManager.Checkpoints.Length);
    }

    /// <summary>
    /// Columns are list, extra text, trigger flag, field and reason. Where two are listed, the
    /// spoiled checkpoint 2 stands second, so the error has to name place [1] and not the
    /// checkpoint's own number.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BadData => new()
    {
        { "", "", "true", "CheckpointManager._checkpoints", "no checkpoint" },
        { "'#cp0/Game.Checkpoint', '#cp2/Game.Checkpoint'", ", 'active': false", "true", "CheckpointManager._checkpoints[1]", "inactive" },
        { "'#cp0/Game.Checkpoint', '#cp2/Game.Checkpoint'", "", "false", "CheckpointManager._checkpoints[1]", "no trigger collider" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_checkpoint_lists_are_refused_at_load_with_file_object_and_field(string list, string extra, string trigger,
        string field, string reason)
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        var error = Load(host, Scene(list, extra, trigger));

        Assert.NotNull(error);
        var message = error.Message.Replace('"', '\'');
        Assert.Contains("scenes/Rooms.scene.json", message);
        Assert.Contains("'Run'", message);
        Assert.Contains(field, message);
        Assert.Contains(reason, message);
    }

    /// <summary>
    /// The scene is configured as ZiravuZoro, whose count is read at place 1, so the leading 8
    /// plays no part. A list too short to have that place is reported as a count of 1.
    /// </summary>
    [Theory]
    [InlineData("[8, 6]", null)]
    [InlineData("[8, 5]", "lists 6 checkpoints but FactoryConfig._zuzerOruvCheckpointCount[1] is 5")]
    [InlineData("[8]", "lists 6 checkpoints but FactoryConfig._zuzerOruvCheckpointCount[1] is 1")]
    public void A_course_whose_list_differs_from_its_configured_count_is_refused(string counts, string? reason)
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        // The three files form a chain: the factory lists the config, and the config ties the
        // scene name Rooms to the type that picks the count. The other tests load the same scene
        // without them and get no count error.
        var error = Load(host, Scene(), content => content
            .Resource("SOS/Game.FactoryConfig", $"{{ 'type': 'Game.FactoryConfig', '_zuzerOruvCheckpointCount': {counts} }}")
            .Resource("SOS/Game.FactoryMiniGame", "{ 'type': 'Game.FactoryMiniGame', '_configs': [ 'asset:configs/Rooms' ] }")
            .Write("configs/Rooms.json", "{ 'type': 'Game.MiniGameConfig', '_type': 'ZiravuZoro', '_sceneName': 'Rooms' }"));

        if (reason == null)
        {
            Assert.Null(error);
            return;
        }
        Assert.NotNull(error);
        var message = error.Message.Replace('"', '\'');
        Assert.Contains("scenes/Rooms.scene.json: object 'Run', field 'CheckpointManager._checkpoints'", message);
        Assert.Contains(reason, message);
    }
}
