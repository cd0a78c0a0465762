namespace CourseGen.Building;

/// <summary>The rooms and the run objects every course holds.</summary>
public sealed partial class CourseKit
{
    readonly List<string> _rooms = [];

    /// <summary>Starts a room: its root object, under which the following level objects go.</summary>
    public void Room(string id, string name)
    {
        _rooms.Add(id);
        Scene.Add(id, name).With("Game.ZuzerOruv_Room");
        Parent = id;
    }

    /// <summary>Leaves the current room: following objects go to the scene root.</summary>
    public void EndRoom() => Parent = null;

    /// <summary>
    /// The run: HUD and player spawner, result handler, the checkpoint list and the rooms in course order, the banner
    /// and the view container the popups are pushed onto.
    /// </summary>
    public void RunObjects(string playerTemplate = "templates/Game/Player", string hudView = "templates/Game/Views/ZuzerOruvGUIView")
    {
        EndRoom();
        Scene.Add("views", "Views").FromTemplate("templates/ZFramework/ViewContainer");
        Scene.Add("master", "Master").With("Game.ZuzerOruv_Master", c => c.F("_guiView", Refs.Asset(hudView)));
        Scene.Add("spawner", "Player spawner").With("Game.ZuzerOruv_Player", c => c.F("_playerPrefab", Refs.Asset(playerTemplate)));
        Scene.Add("results", "Result handler").With("Game.ZuzerOruv_ResultHandler");
        Scene.Add("checkpoints", "Checkpoints").With("Game.CheckpointManager",
            c => c.F("_checkpoints", Component.Strings(_checkpoints.ConvertAll(id => Refs.Comp(id, "Game.Checkpoint")))));
        Scene.Add("rooms", "Rooms").With("Game.ZuzerOruv_RoomManager",
            c => c.F("_rooms", Component.Strings(_rooms.ConvertAll(id => Refs.Comp(id, "Game.ZuzerOruv_Room")))));
        Scene.Add("banner", "Banner").With("Game.AdsPlayerBanner");
    }
}
