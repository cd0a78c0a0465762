using System.Numerics;
using System.Text.Json.Nodes;
using CourseGen.Building;
using static CourseGen.Building.Refs;

namespace CourseGen.Courses;

/// <summary>
/// Puzzle escape: a sunlit sandstone compound along +Z, walled on both sides, where each room is shut until its puzzle
/// is solved. A courtyard (the keypad door whose code is on a sign), a workshop (a crowbar for the boarded door, three
/// gears for the gear door: one on the floor, one up a ladder, one on a ledge only a carried crate reaches), a vault
/// (a teleporter over a blank wall, then a drop tower down from the deck) and the exit hall (an elevator up to the finish).
/// </summary>
public sealed class VuvuvizeDedu : Course
{
    const float HalfWidth = 8f, Start = -8f, End = 126f, WallHeight = 16f;
    const string DoorCode = "4719";
    // Higher than a character's safe fall: off the deck the drop tower is the only way down alive.
    const float DeckTop = 11f;
    const float ExitDeckTop = 8.25f;

    public override string SceneName => "VuvuvizeDedu";

    sealed record Palette(string Sand, string Grass, string Tile, string Wall, string Trim, string Wood, string Strip,
        string Finish, string Sign, string Pad, string Lift, string Tower, string Seat);

    protected override void Build(CourseKit kit)
    {
        var m = Materials(kit.Materials);
        Atmosphere(kit);
        Shell(kit, m);
        Courtyard(kit, m);
        Workshop(kit, m);
        Vault(kit, m);
        ExitHall(kit, m);
        kit.RunObjects();
    }

    static Palette Materials(MaterialLibrary lib) => new(
        Sand: lib.Get("FloorSand", "#D8C08E"),
        Grass: lib.Get("FloorGrass", "#7FB24A"),
        Tile: lib.Get("FloorTile", "#C9B8A0"),
        Wall: lib.Get("Wall", "#C4683F"),
        Trim: lib.Get("Trim", "#2A9D8F"),
        Wood: lib.Get("Wood", "#8A5A2B"),
        Strip: lib.Get("CheckpointStrip", "#3DDCFF", unlit: true),
        Finish: lib.Get("FinishGate", "#FFD447", unlit: true),
        Sign: lib.Get("SignBoard", "#264653"),
        Pad: lib.Get("TeleporterPad", "#B06CFF", unlit: true),
        Lift: lib.Get("Lift", "#5E7C8A"),
        Tower: lib.Get("TowerColumn", "#E76F51"),
        Seat: lib.Get("TowerSeat", "#264653"));

    static void Atmosphere(CourseKit kit)
    {
        kit.Scene.Add("render-settings", "Render settings").With("Engine.SceneLighting", c => c
            .F("_fog", true).F("_fogMode", "Linear").F("_fogStartDistance", 45f).F("_fogEndDistance", 160f)
            .F("_fogColour", "#CFE3F2").F("_ambientLight", "#8A8478"));
        kit.Scene.Add("sun", "Sun").Turned(new Vector3(50, -35, 0))
            .With("Engine.Light", c => c.F("_type", "Directional").F("_intensity", 1.15f).F("_colour", "#FFE9C4"));
        kit.Scene.Add("ambience", "Ambience").With("Game.BGMPlayer", c => c.F("_bgm", Asset("audio/MusicCalm")));
        kit.Scene.Add("hum", "Machine hum").At(new Vector3(6, 0.5f, 4))
            .With("Game.SFXPlayer", c => c.F("_configs", Component.Strings([Asset("audio/SfxAmbientHum")])).F("_isLoop", true).F("_playOnStart", true));
        kit.Scene.Add("announcement", "Announcement").FromTemplate("templates/Game/Announcement");
    }

    static void Shell(CourseKit kit, Palette m)
    {
        float length = End - Start, mid = (Start + End) / 2;
        foreach (var (id, x) in new[] { ("wall-left", -HalfWidth - 0.5f), ("wall-right", HalfWidth + 0.5f) })
            kit.Box(id, "Compound wall", new Vector3(x, WallHeight / 2 - 1, mid), new Vector3(1, WallHeight + 2, length), m.Wall);
        kit.Box("wall-back", "Back wall", new Vector3(0, WallHeight / 2 - 1, Start - 0.5f), new Vector3(2 * HalfWidth + 2, WallHeight + 2, 1), m.Wall);
        kit.Box("wall-front", "Front wall", new Vector3(0, WallHeight / 2 - 1, End + 0.5f), new Vector3(2 * HalfWidth + 2, WallHeight + 2, 1), m.Wall);
        for (float z = Start + 6; z < End; z += 12)
            foreach (var x in new[] { -HalfWidth + 0.2f, HalfWidth - 0.2f })
                kit.Shape($"trim-{(x < 0 ? "l" : "r")}{z}", "Wall trim", new Vector3(x, 3, z), new Vector3(0.5f, 6, 0.6f), m.Trim);
    }

    /// <summary>A hint pushed when the player walks through the strip across the path.</summary>
    static void Hint(CourseKit kit, string id, Vector3 floor, string text) =>
        kit.EventZone(id, "Hint", floor + new Vector3(0, 1.5f, 0), new Vector3(2 * HalfWidth, 3, 0.6f),
            Calls(CallText("announcement", "Game.Announcement", "PushMesseage", text)));

    /// <summary>
    /// A wall across the compound at <paramref name="z"/> with a 4-wide doorway up to 3 high; what closes the doorway is
    /// the caller's.
    /// </summary>
    static void CrossWall(CourseKit kit, string id, float z, float floorTop, string material)
    {
        foreach (var (side, x0, x1) in new[] { ("l", -HalfWidth, -2f), ("r", 2f, HalfWidth) })
            kit.Box($"{id}-{side}", "Wall", new Vector3((x0 + x1) / 2, floorTop + WallHeight / 2, z), new Vector3(x1 - x0, WallHeight, 0.6f), material);
        kit.Box(id + "-lintel", "Lintel", new Vector3(0, floorTop + (3 + WallHeight) / 2, z), new Vector3(4, WallHeight - 3, 0.6f), material);
    }

    /// <summary>Room 0: a grass courtyard; the keypad door's code is on the sign beside the path.</summary>
    static void Courtyard(CourseKit kit, Palette m)
    {
        const float doorZ = 20f;
        kit.Room("room-courtyard", "Room 0 Courtyard");
        kit.Floor("courtyard-floor", "Courtyard lawn", -HalfWidth, HalfWidth, Start, 22, 0, m.Grass, "Ground_Grass");
        kit.Checkpoint("cp0", Vector3.Zero, 2 * HalfWidth, m.Strip);
        Hint(kit, "hint-code", new Vector3(0, 0, 4), "The door code is on the sign");
        Sign(kit, new Vector3(-3.5f, 0, 9), m);
        kit.Checkpoint("cp1", new Vector3(0, 0, 13), 2 * HalfWidth, m.Strip);

        CrossWall(kit, "keypad-wall", doorZ, 0, m.Wall);
        kit.Box("keypad-door", "Keypad door", new Vector3(0, 1.5f, doorZ), new Vector3(4, 3, 0.4f), m.Trim)
            .With("Game.DoorPassword", c => c
                .F("_view", Asset("templates/Game/Views/DoorPasswordView")).F("_password", DoorCode)
                .F("_onUnlock", Calls(Call("keypad-door", "Engine.GameObject", "SetActive", false))));
        kit.Zone("keypad-zone", "Keypad zone", new Vector3(0, 1, doorZ - 1.5f), new Vector3(4, 2, 2))
            .With("Game.InteractableObjectTrigger", c => c.F("_master", Comp("keypad-door", "Game.DoorPassword")));
        kit.EndRoom();
    }

    /// <summary>A board on two posts facing the start, the door code written on it.</summary>
    static void Sign(CourseKit kit, Vector3 floor, Palette m)
    {
        kit.Scene.Add("sign", "Code sign").Under(kit.Parent).At(floor);
        var parent = kit.Parent;
        kit.Parent = "sign";
        foreach (var (id, dx) in new[] { ("sign-post-l", -1.3f), ("sign-post-r", 1.3f) })
            kit.Box(id, "Sign post", new Vector3(dx, 1.1f, 0), new Vector3(0.2f, 2.2f, 0.2f), m.Wood);
        kit.Shape("sign-board", "Sign board", new Vector3(0, 2, 0), new Vector3(3, 1.4f, 0.15f), m.Sign);
        kit.Parent = parent;
        // A world-space canvas takes its place from its anchored position, just in front of the board.
        kit.Scene.Add("sign-canvas", "Sign text").Under("sign").OnLayer("UI").Scaled(new Vector3(0.01f, 0.01f, 0.01f))
            .With("Engine.RectTransform", c => c.F("_sizeDelta", Pair(280, 130)).F("_pivot", Pair(0.5f, 0.5f)).F("_anchoredPosition", new Vector3(0, 2, -0.1f)))
            .With("Engine.Canvas", c => c.F("_renderMode", "WorldSpace"));
        kit.Scene.Add("sign-text", "Code").Under("sign-canvas").OnLayer("UI")
            .With("Engine.RectTransform", c => c.F("_anchorMin", Pair(0, 0)).F("_anchorMax", Pair(1, 1)).F("_sizeDelta", Pair(0, 0)))
            .With("Engine.Text", c => c
                .F("_value", $"DOOR CODE\n<size=64>{DoorCode}</size>").F("_font", Asset("fonts/DejaVuSans-Bold")).F("_size", 30f)
                .F("_alignment", "MiddleCenter").F("_colour", "#FFE9A8").F("_raycastTarget", false));
    }

    static JsonArray Pair(float a, float b) => [JsonText.Num(a), JsonText.Num(b)];

    /// <summary>
    /// Room 1: the crowbar for the boarded door, then three gears for the gear door: one on the floor, one on a
    /// platform up the ladder, one on a ledge too high to jump that the crate reaches.
    /// </summary>
    static void Workshop(CourseKit kit, Palette m)
    {
        const float boardedZ = 32f, gearDoorZ = 56f;
        kit.Room("room-workshop", "Room 1 Workshop");
        kit.Floor("workshop-floor", "Workshop floor", -HalfWidth, HalfWidth, 22, 58, 0, m.Tile, "Ground_Metal");
        kit.Checkpoint("cp2", new Vector3(0, 0, 24), 2 * HalfWidth, m.Strip);
        kit.Pickable("crowbar", "Crowbar", "Game.PickableObject", new Vector3(-5, 0, 28), "templates/Game/Items/Crowbar",
            c => c.F("_type", "Key1").F("_sfx", Asset("audio/ItemInsert")));
        BoardedDoor(kit, boardedZ, m);
        kit.Checkpoint("cp3", new Vector3(0, 0, 35), 2 * HalfWidth, m.Strip);
        Hint(kit, "hint-gears", new Vector3(0, 0, 37), "Find three gears for the gear door");

        Gear(kit, 1, "Red gear", new Vector3(4.5f, 0, 40));
        const float platformTop = 4f, platformFace = 44f;
        kit.Floor("gear-platform", "Ladder platform", -HalfWidth, -3, platformFace, 50, platformTop, m.Sand, depth: platformTop);
        Ladder(kit, new Vector3(-5.5f, 0, platformFace - 0.1f), platformTop, m.Wood);
        Gear(kit, 2, "Green gear", new Vector3(-5.5f, platformTop, 47.5f));

        kit.Floor("gear-ledge", "High ledge", 3, HalfWidth, 46, 52, 3, m.Sand, depth: 3);
        Crate(kit, new Vector3(-1, 0, 41));
        Gear(kit, 3, "Blue gear", new Vector3(5.5f, 3, 49));
        GearDoor(kit, gearDoorZ, m);
        kit.EndRoom();
    }

    static void Gear(CourseKit kit, int n, string name, Vector3 floor) =>
        kit.Pickable($"gear-{n}", name, "Game.PickableObject", floor, $"templates/Game/Items/Gear{n}",
            c => c.F("_type", $"Key{n}").F("_sfx", Asset("audio/ItemInsert")));

    /// <summary>The only way onto a platform: its collider ends at the platform's top.</summary>
    static void Ladder(CourseKit kit, Vector3 foot, float top, string material)
    {
        var size = new Vector3(1.2f, top - 0.1f, 0.2f);
        var center = new Vector3(0, 0.1f + size.Y / 2, 0);
        kit.Scene.Add("ladder", "Ladder").Under(kit.Parent).OnLayer("Climb").At(foot)
            .With("Engine.BoxCollider", c => c.F("_size", size).F("_center", center))
            .With("Game.Ladder", c => c.F("_height", top + 0.8f));
        kit.Scene.Add("ladder-mesh", "Mesh").Under("ladder").At(center).Scaled(size)
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([material])));
    }

    /// <summary>A crate the action button carries in front of the player and puts down where it fits.</summary>
    static void Crate(CourseKit kit, Vector3 floor)
    {
        kit.Scene.Add("crate", "Crate").Under(kit.Parent).At(floor)
            .With("Game.MovableObjectFollow", c => c.F("_offsetPosition", new Vector3(0, 0.9f, 1.6f)).F("_smoothSpeed", 10f))
            .With("Game.MovableObject", c => c.F("_objMain", Obj("crate-body")));
        kit.Scene.Add("crate-body", "Body").Under("crate").OnLayer("Movable").At(new Vector3(0, 0.6f, 0)).Scaled(new Vector3(1.2f, 1.2f, 1.2f))
            .With("Engine.BoxCollider")
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([kit.Materials.Get("Crate", "#A0703C")])));
        kit.InteractZone("crate-zone", "crate", "Game.MovableObject", new Vector3(2.4f, 2, 2.4f)).At(new Vector3(0, 1, 0));
    }

    /// <summary>A boarded-up door: any carried item (the crowbar) pries it open.</summary>
    static void BoardedDoor(CourseKit kit, float z, Palette m)
    {
        CrossWall(kit, "boarded-wall", z, 0, m.Wall);
        kit.Scene.Add("boarded-door", "Boarded door").Under(kit.Parent).At(new Vector3(0, 0, z))
            .With("Game.ZuzerOruv_Door", c => c.F("_sfx", Asset("audio/ItemInsert"))
                .F("_onUnlock", Calls(Call("boarded-leaf", "Engine.GameObject", "SetActive", false))));
        kit.Scene.Add("boarded-leaf", "Leaf").Under("boarded-door");
        kit.Parent = "boarded-leaf";
        kit.Box("boarded-panel", "Door", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 0.3f), m.Wood);
        for (int i = 0; i < 2; i++)
            kit.Shape($"boarded-plank-{i}", "Plank", new Vector3(0, 1 + 1.1f * i, -0.2f), new Vector3(4.4f, 0.3f, 0.1f),
                Asset("materials/doors/Plank"), rotation: new Vector3(0, 0, i == 0 ? 12 : -10));
        kit.Parent = "room-workshop";
        kit.InteractZone("boarded-zone", "boarded-door", "Game.ZuzerOruv_Door", new Vector3(4, 2, 1.6f)).At(new Vector3(0, 1, -1.6f));
    }

    /// <summary>A door that slides up once its three gear slots are filled, a lamp over each slot.</summary>
    static void GearDoor(CourseKit kit, float z, Palette m)
    {
        CrossWall(kit, "gear-wall", z, 0, m.Wall);
        var switches = new JsonArray();
        for (int i = 0; i < 3; i++)
            switches.Add(new JsonObject { ["ObjGear"] = Obj($"gear-slot-{i + 1}"), ["ObjLight"] = Obj($"gear-lamp-{i + 1}") });
        kit.Scene.Add("gear-door", "Gear door").Under(kit.Parent).At(new Vector3(0, 0, z))
            .With("Game.ZuzerOruv_DoorGear", c => c.F("_sfx", Asset("audio/ItemInsert"))
                .F("_animation", Comp("gear-panel", "ZFramework.AnimationSequence.AnimationSequence")).F("_switches", switches)
                .F("_matLightOn", Asset("materials/doors/LampOn")).F("_matLightOff", Asset("materials/doors/LampOff")));
        kit.Parent = "gear-door";
        kit.Box("gear-panel", "Door", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 0.3f), Asset("materials/doors/DoorMetal"))
            .With("ZFramework.AnimationSequence.AnimationSequence", Steps.Sequence(false, Steps.Move(new Vector3(0, 3.2f, 0), 1.5f, "InOutQuad")));
        string[] slotColours = ["SlotRed", "SlotGreen", "SlotBlue"];
        for (int i = 0; i < 3; i++)
        {
            float x = -1.2f + 1.2f * i;
            kit.Scene.Add($"gear-slot-{i + 1}", "Gear slot").Under("gear-door").FromTemplate($"templates/Game/Items/Gear{i + 1}").At(new Vector3(x, 2.4f, -0.3f));
            // The second material is the lamp the door lights.
            kit.Scene.Add($"gear-lamp-{i + 1}", "Slot lamp").Under("gear-door").At(new Vector3(x, 2.9f, -0.3f)).Scaled(new Vector3(0.3f, 0.3f, 0.1f))
                .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
                .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([Asset($"materials/doors/{slotColours[i]}"), Asset("materials/doors/LampOff")])));
        }
        kit.Parent = "room-workshop";
        kit.InteractZone("gear-door-zone", "gear-door", "Game.ZuzerOruv_DoorGear", new Vector3(4, 2, 1.6f)).At(new Vector3(0, 1, -1.6f));
    }

    /// <summary>
    /// Room 2: a blank wall a teleporter pad gets past, onto a deck too high to jump down from; the drop tower at its
    /// end takes the rider down to the floor.
    /// </summary>
    static void Vault(CourseKit kit, Palette m)
    {
        const float deckFace = 70f, deckEnd = 87f;
        kit.Room("room-vault", "Room 2 Vault");
        kit.Floor("vault-floor", "Vault floor", -HalfWidth, HalfWidth, 58, deckFace, 0, m.Sand);
        kit.Checkpoint("cp4", new Vector3(0, 0, 61), 2 * HalfWidth, m.Strip);
        Hint(kit, "hint-teleport", new Vector3(0, 0, 63), "Step on the pad to get past the wall");
        Teleporter(kit, "tp-in", "Teleporter in", new Vector3(0, 0, 67), "tp-out", m.Pad);
        kit.Floor("vault-deck", "Vault deck", -HalfWidth, HalfWidth, deckFace, deckEnd, DeckTop, m.Tile, "Ground_Metal", depth: DeckTop);
        Teleporter(kit, "tp-out", "Teleporter out", new Vector3(0, DeckTop, 73), "tp-in", m.Pad);
        kit.Checkpoint("cp5", new Vector3(0, DeckTop, 78), 2 * HalfWidth, m.Strip);
        Hint(kit, "hint-tower", new Vector3(0, DeckTop, 81), "Too high to jump: ride the tower down");
        DropTower(kit, new Vector3(0, 0, deckEnd + 2), m);
        kit.EndRoom();
    }

    static void Teleporter(CourseKit kit, string id, string name, Vector3 floor, string otherId, string material)
    {
        kit.Zone(id, name, floor + new Vector3(0, 1, 0), new Vector3(2, 2, 2))
            .With("Game.Teleporter", c => c.F("_otherTeleporter", Obj(otherId)));
        kit.Shape(id + "-pad", "Pad", floor + new Vector3(0, 0.05f, 0), new Vector3(2, 0.1f, 2), material);
    }

    /// <summary>
    /// A seat waiting at the deck's level beside a column: the ride closes the belt, lifts, drops to the floor, opens the
    /// belt, lets the rider off and climbs back up for the next ride.
    /// </summary>
    static void DropTower(CourseKit kit, Vector3 foot, Palette m)
    {
        const string tower = "Game.ZuzerOruv_DropTower", sequence = "ZFramework.AnimationSequence.AnimationSequence";
        float seatY = DeckTop + 0.1f;
        kit.Scene.Add("tower", "Drop tower").Under(kit.Parent).At(foot)
            .With(tower, c => c
                .F("_seatTransform", Obj("tower-seat")).F("_exitTransform", Obj("tower-exit"))
                .F("_skinnedMeshRenderer", Comp("tower-belt", "Engine.SkinnedMeshRenderer"))
                .F("_seatAnimDuration", 0.5f).F("_seatAnimEase", "OutQuad")
                .F("_onInteract", Calls(Call("tower-zone", "Engine.GameObject", "SetActive", false), Call("tower-carriage", sequence, "Restart", "none"))));
        var parent = kit.Parent;
        kit.Parent = "tower";
        kit.Box("tower-column", "Column", new Vector3(0, (DeckTop + 6) / 2, 1.2f), new Vector3(1.2f, DeckTop + 6, 1.2f), m.Tower);
        kit.Scene.Add("tower-carriage", "Carriage").Under("tower").At(new Vector3(0, seatY, 0)).Turned(new Vector3(0, 180, 0))
            .With(sequence, Steps.Sequence(false,
                Steps.Callback(Call("tower", tower, "CloseSeatBelt", "none")),
                Steps.Interval(0.6f),
                Steps.Move(new Vector3(0, 3, 0), 2f, "InOutSine"),
                Steps.Interval(0.6f),
                Steps.Move(new Vector3(0, -(seatY + 3) + 0.1f, 0), 1.1f, "InQuad"),
                Steps.Callback(Call("tower", tower, "OpenSeatBelt", "none")),
                Steps.Interval(0.8f),
                Steps.Callback(Call("tower", tower, "Exit", "none")),
                Steps.Move(new Vector3(0, seatY - 0.1f, 0), 2.5f, "InOutSine"),
                Steps.Callback(Call("tower-zone", "Engine.GameObject", "SetActive", true))));
        kit.Parent = "tower-carriage";
        kit.Shape("tower-chair", "Chair", new Vector3(0, 0.25f, 0), new Vector3(1.3f, 0.3f, 1.1f), m.Seat);
        kit.Shape("tower-back", "Backrest", new Vector3(0, 1, -0.5f), new Vector3(1.3f, 1.5f, 0.2f), m.Seat);
        kit.Scene.Add("tower-seat", "Tower seat").Under("tower-carriage").At(new Vector3(0, 0.4f, 0));
        kit.Scene.Add("tower-belt", "Belt").Under("tower-seat")
            .With("Engine.SkinnedMeshRenderer", c => c.F("_sharedMesh", Asset("models/SeatBelt")).F("_materials", Component.Strings([Asset("materials/rides/SeatBelt")])));
        kit.Scene.Add("tower-exit", "Tower exit").Under("tower").At(new Vector3(2.5f, 0, 2.5f));
        kit.Parent = "tower";
        kit.Zone("tower-zone", "Tower zone", new Vector3(0, seatY + 0.9f, -2.6f), new Vector3(2.4f, 2, 1.6f))
            .With("Game.InteractableObjectTrigger", c => c.F("_master", Comp("tower", tower)));
        kit.Parent = parent;
    }

    /// <summary>Room 3: the floor below the deck, a shop stand off the path and the elevator up to the finish.</summary>
    static void ExitHall(CourseKit kit, Palette m)
    {
        const float liftZ = 106f, exitDeckStart = 108f;
        kit.Room("room-exit", "Room 3 Exit hall");
        kit.Floor("exit-floor", "Exit hall floor", -HalfWidth, HalfWidth, 87, exitDeckStart, 0, m.Grass, "Ground_Grass");
        kit.Checkpoint("cp6", new Vector3(0, 0, 96), 2 * HalfWidth, m.Strip);
        kit.Scene.Add("shop-stand", "Shop stand").Under(kit.Parent).FromTemplate("templates/Game/ShopStand").At(new Vector3(-5, 0, 99));
        Hint(kit, "hint-lift", new Vector3(0, 0, 101), "Ride the elevator up to the exit");
        Elevator(kit, new Vector3(0, 0, liftZ), ExitDeckTop - 0.25f, m.Lift);
        kit.Floor("exit-deck", "Exit deck", -HalfWidth, HalfWidth, exitDeckStart, End, ExitDeckTop, m.Tile, depth: ExitDeckTop + 1);
        foreach (var (id, x) in new[] { ("gate-left", -3.4f), ("gate-right", 3.4f) })
            kit.Box(id, "Gate post", new Vector3(x, ExitDeckTop + 2, 118), new Vector3(0.6f, 4, 0.6f), m.Finish);
        kit.Shape("gate-top", "Gate beam", new Vector3(0, ExitDeckTop + 4.2f, 118), new Vector3(7.4f, 0.4f, 0.6f), m.Finish);
        kit.Finish("finish", new Vector3(0, ExitDeckTop, 118), new Vector3(6.2f, 4, 1.5f));
        kit.EndRoom();
    }

    /// <summary>A lift the action button sends up <paramref name="rise"/> (and back down from the top).</summary>
    static void Elevator(CourseKit kit, Vector3 position, float rise, string material)
    {
        kit.Platform("lift", "Elevator", position, new Vector3(4, 0.5f, 4), material)
            .With("ZFramework.AnimationSequence.AnimationSequence", Steps.Sequence(true, Steps.Move(new Vector3(0, rise, 0), 3f, "InOutSine")))
            .With("Game.PlatformMove")
            .With("Game.ZuzerOruv_Elevator", c => c
                .F("_sfxStart", Asset("audio/ElevatorStart")).F("_sfxLoop", Asset("audio/ElevatorLoop")).F("_sfxEnd", Asset("audio/ElevatorEnd")));
        kit.InteractZone("lift-zone", "lift", "Game.ZuzerOruv_Elevator", new Vector3(3.4f, 2, 3.4f)).At(new Vector3(0, 1.25f, 0));
    }
}
