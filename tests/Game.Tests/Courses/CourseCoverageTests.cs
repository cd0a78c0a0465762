using App;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Courses;

/// <summary>Each shipped course holds the level objects its mini-game is built around; a lost one fails here.</summary>
public sealed class CourseCoverageTests
{
    public static TheoryData<string, string[]> Rows => new()
    {
        {
            "ZuzerOruv",
            [
                "ZuzerOruv_Boss", "ZuzerOruv_Boss_SFX", "BGMPlayer", "BGMTrigger", "CharacterTriggerObject", "LightModifier",
                "PickableObject_FlashLight", "ZuzerOruv_FuseBox", "ZuzerOruv_DestroyByTNT", "TrapFoothold", "PlatformKill",
                "FogModifier", "Announcement_Coundown", "Announcement", "ZuzerOruv_Shrink", "Ladder", "CharacterPowerUpItem",
                "ZuzerOruv_Finish",
            ]
        },
        {
            "ZiravuZoro",
            [
                "AI", "AIFollowWaypoint", "AIWaypoint", "AIWaypointManager", "PlatformMove", "PlatformMoveFollow", "PlatformGlass",
                "ZuzerOruv_TileDrop", "PlatformFade", "ZuzerOruv_FlameThrower", "ZuzerOruv_Stone", "PlatformKill", "AreaForce",
                "SFXTrigger", "CharacterSkinStand", "CharacterTriggerObject", "CharacterPowerUpItem", "ZuzerOruv_Finish",
            ]
        },
        {
            "VuvuvizeDedu",
            [
                "DoorPassword", "ZuzerOruv_Door", "ZuzerOruv_DoorGear", "MovableObject", "Teleporter", "ZuzerOruv_DropTower",
                "ZuzerOruv_Elevator", "SFXPlayer", "ShopStand", "Announcement", "CharacterTriggerObject", "Ladder", "ZuzerOruv_Finish",
            ]
        },
        {
            "ZuvedaRuda",
            [
                "Planet", "Teleporter", "AreaForce", "FogModifier", "Announcement_Coundown", "Announcement", "ZuzerOruv_RollerCoaster",
                "BGMPlayer",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_course_holds_its_level_objects(string scene, string[] types)
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        Boot.Start(Boot.ShippedContent, scene);
        host.RunFrames(2);

        var present = new HashSet<string>();
        var all = new List<Engine.Component>();
        EngineObject.FindAll(all, includeInactive: true);
        foreach (var component in all) present.Add(component.GetType().Name);
        var missing = Array.FindAll(types, t => !present.Contains(t));
        Assert.True(missing.Length == 0, $"{scene} lacks {string.Join(", ", missing)}");
    }
}
