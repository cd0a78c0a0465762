/*
 * Boots each listed scene from the shipped content and checks that at least one component of every
 * type named in its row is present. Rows feeds the theory, so each scene is its own test case with
 * its own save folder and host. The check is by type name only: it says nothing about how many
 * objects there are, where they stand or whether they work.
 */
using App;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Courses;

/// <summary>Each shipped course holds the level objects its mini-game is built around; a lost one fails here.</summary>
public sealed class CourseCoverageTests
{
    /// <summary>
    /// A row per course with the level objects it is built around; every course also plays its own sound, posts
    /// announcements and has zones that call into the level. The home scene carries the skin shop.
    /// </summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        {
            "ZuzerOruv",
            [
                "ZuzerOruv_Boss", "ZuzerOruv_Boss_SFX", "BGMPlayer", "BGMTrigger", "CharacterTriggerObject", "LightModifier",
                "PickableObject_FlashLight", "PickableObject", "ZuzerOruv_FuseBox", "ZuzerOruv_DestroyByTNT", "TrapFoothold",
                "PlatformKill", "FogModifier", "Announcement_Coundown", "Announcement", "ZuzerOruv_Shrink", "Ladder",
                "CharacterPowerUpItem", "ZuzerOruv_Finish",
            ]
        },
        {
            "ZiravuZoro",
            [
                "AI", "AIAvoidance", "AIFollowWaypoint", "AIWaypoint", "AIWaypointManager", "PlatformMove", "PlatformMoveFollow",
                "PlatformGlass", "PlatformBreakable", "ZuzerOruv_TileDrop", "PlatformFade", "ZuzerOruv_FlameThrower",
                "ZuzerOruv_Stone", "PlatformKill", "AreaForce", "SFXTrigger", "CharacterSkinStand", "CharacterTriggerObject",
                "Announcement", "CharacterPowerUpItem", "ZuzerOruv_Finish",
            ]
        },
        {
            "VuvuvizeDedu",
            [
                "DoorPassword", "ZuzerOruv_Door", "PickableObject", "ZuzerOruv_DoorGear", "MovableObject", "Teleporter",
                "ZuzerOruv_DropTower", "ZuzerOruv_Elevator", "SFXPlayer", "ShopStand", "ShopStandPurchase", "Announcement",
                "CharacterTriggerObject", "Ladder", "ZuzerOruv_Finish",
            ]
        },
        {
            "ZuvedaRuda",
            [
                "Planet", "Teleporter", "AreaForce", "FogModifier", "Announcement_Coundown", "Announcement",
                "ZuzerOruv_RollerCoaster", "BGMPlayer", "CharacterTriggerObject",
            ]
        },
        { "Home", ["MiniGameSelection", "ShopSkin", "ShopSkinPreview"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_scene_holds_its_level_objects(string scene, string[] types)
    {
        // Declared before the host so that it is disposed after it: the save folder outlives
        // everything that runs in the scene.
        using var saves = new SaveFolder();
        // Checked before booting, so a scene left off the build list fails with its own message
        // rather than as a failed start.
        Assert.True(Boot.BuildList.Contains(scene), $"{scene} is not on the build list");
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        Boot.Start(Boot.ShippedContent, scene);
        host.RunFrames(2);

        var present = new HashSet<string>();
        var all = new List<Engine.Component>();
        // Inactive objects count too, since a level object may be switched off until play reaches
        // it.
        EngineObject.FindAll(all, includeInactive: true);
        // Takes the exact runtime type's short name, so a subclass does not stand in for its base:
        // a row that lists a base type needs an object of precisely that type.
        foreach (var component in all) present.Add(component.GetType().Name);
        var missing = Array.FindAll(types, t => !present.Contains(t));
        // Names all the missing types at once, not just the first.
        Assert.True(missing.Length == 0, $"{scene} lacks {string.Join(", ", missing)}");
    }
}
