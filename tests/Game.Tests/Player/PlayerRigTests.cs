/*
 * Loads scenes on a headless host and checks the player rig they bring: its scale mode, its skin,
 * its lifetime and its refusal to load when incomplete. Load brings a scene up and returns its
 * Player, and SkinName finds the worn skin by walking the hierarchy. The scale tests note the
 * values before the mode starts, switch it through a prop or the bus, run a few frames, and
 * compare.
 */
using System.Runtime.CompilerServices;
using Engine;
using ZFramework;

namespace Game.Tests.Player;

/// <summary>The rig root in the character test scene: scale mode, skins, and one rig per scene.</summary>
public sealed class PlayerRigTests
{
    static Game.Player Load(HeadlessHost host, MemoryLogSink log, string scene = "CharacterTest")
    {
        // Mentioning a type with typeof does not run its assembly's module initializer, so it is
        // run here, before the scene is loaded. Repeated calls do nothing more.
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Log.SetSinks(log);
        host.SetScreen(1280, 720);
        // The second scene is listed so that the unload test can move on to it by name.
        Scenes.SetBuildList([scene, "MotorTestCourse"]);
        var load = Scenes.LoadAsync(scene);
        host.RunFrames(3);
        // A failed load keeps its exception in the handle, so it is checked here, before a missing
        // Instance could hide the cause.
        Assert.Null(load.Exception);
        return Game.Player.Instance!;
    }

    static string SkinName(Game.Player player)
    {
        var root = player.Character.RendererComponent!.ObjRoot.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            // The first direct child with an Animator counts as the skin. A destroyed one may
            // still be listed under the root after a change, so it is passed over.
            if (child.GetComponent<Animator>() != null && !child.IsDestroyed) return child.Name;
        }
        return "(none)";
    }

    [Fact]
    public void The_scale_mode_shows_the_slider_wears_its_skin_and_scales_and_zooms_by_the_slider_until_it_ends()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        var player = Load(host, log);
        var equipped = SkinName(player);
        var guiScale = EngineObject.FindFirst<PlayerGUIScale>()!;
        var shrink = EngineObject.FindFirst<ZuzerOruv_Shrink>()!;
        var scale = player.Character.Scale!;
        var thirdPerson = player.CameraManager.CameraThirdPerson;
        var offset = thirdPerson.FollowOffset;
        Assert.False(guiScale.Slider.GameObject.ActiveSelf);

        shrink.SetScaleEnable(true);
        host.RunFrames(3);
        Assert.True(guiScale.Slider.GameObject.ActiveSelf);
        Assert.False(shrink.GameObject.ActiveSelf);
        Assert.NotEqual(equipped, SkinName(player));

        // No frame runs between this and the two checks, so the slider has to reach both the
        // character's scale and the camera offset within the assignment.
        guiScale.Slider.Value = 0.5f;
        Assert.Equal(0.5f, scale.ScaleCurrent);
        Assert.Equal(offset * 0.5f, thirdPerson.FollowOffset);

        // The mode is ended over the bus because the prop that started it is now inactive.
        StaticBus<Event_Player_Scale>.Post(new Event_Player_Scale(false));
        host.RunFrames(3);
        Assert.False(guiScale.Slider.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f), (scale.ScaleCurrent, guiScale.Slider.Value));
        Assert.Equal(offset, thirdPerson.FollowOffset);
        Assert.Equal(equipped, SkinName(player));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_skin_change_during_the_scale_mode_puts_the_equipped_skin_back_on()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        var player = Load(host, log);
        var equipped = SkinName(player);
        StaticBus<Event_Player_Scale>.Post(new Event_Player_Scale(true));
        host.RunFrames(3);
        // Without this check the last assert would also pass if the mode had never changed the
        // skin.
        Assert.NotEqual(equipped, SkinName(player));

        StaticBus<Event_Player_SkinChanged>.Post();
        host.RunFrames(3);
        Assert.Equal(equipped, SkinName(player));
    }

    [Fact]
    public void Each_scene_has_its_own_rig_and_none_is_left_after_it_unloads()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        var first = Load(host, log);
        Assert.True(Game.Player.HasInstance);
        Scenes.LoadAsync("MotorTestCourse");
        host.RunFrames(3);
        Assert.False(first.IsAlive());
        // The second scene brings no rig of its own, so the static instance has to be empty, not
        // merely replaced.
        Assert.False(Game.Player.HasInstance);
    }

    [Fact]
    public void A_rig_missing_a_required_reference_is_refused_at_load_with_the_field_named()
    {
        using var content = new TempContent().Scene("Broken", """
            { 'objects': [ { 'id': 'root', 'name': 'Player', 'components': [ { 'type': 'Game.Player' } ] } ] }
            """);
        using var host = new HeadlessHost();
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Scenes.SetBuildList(["Broken"]);
        var load = Scenes.LoadAsync("Broken");
        host.RunFrames(2);
        // A load that wrongly succeeds gives an empty message, which then fails the first
        // Contains.
        var message = load.Exception?.Message ?? "";
        Assert.Contains("Broken", message);
        Assert.Contains("Player", message);
        Assert.Contains("_character", message);
    }
}
