/*
 * Opens the settings popup in a GameWorld and checks its layout, its home button and its switches
 * by clicking them as a player would. Open pushes the template and runs the host until the view is
 * up, and Toggle picks a switch by its type. Private fields are read by name through Fields, so
 * renaming one breaks these tests at run time, not when compiling.
 */
using Engine;
using ZFramework.Audio;
using ZFramework.View;

namespace Game.Tests.Popups;

/// <summary>The settings popup's layout per scene, its home button and its switches over the saved settings.</summary>
public sealed class SettingsTests
{
    public static readonly AssetRef Template = new("templates/Game/Views/SettingsView");

    static View Open(GameWorld w)
    {
        // The push is not awaited, because it moves on only while the host runs frames, as the
        // next line does.
        ViewHelper.PushAsync(Template, CancellationToken.None).Forget();
        w.Host.RunSeconds(0.5);
        return w.Find("SettingsView")!;
    }

    static SettingsToggle Toggle(View view, SettingsToggle.Type type)
    {
        var toggles = new List<SettingsToggle>();
        view.GetComponentsInChildren(true, toggles);
        // Single throws if the popup has no switch of this type or more than one, so a duplicate
        // cannot go unnoticed.
        return toggles.Single(t => (SettingsToggle.Type)Fields.Get(t, "_type")! == type);
    }

    /// <summary>
    /// The home button accounts for 110 units of height: 495 with it, 385 without.
    /// </summary>
    [Theory]
    [InlineData("Home", false, 385f)]
    [InlineData(GameWorld.Course, true, 495f)]
    public void The_panel_is_taller_with_the_home_button_outside_the_home_scene(string scene, bool homeShown, float height)
    {
        using var w = new GameWorld(scene);
        var view = Open(w);
        var settings = view.GetComponent<Settings>()!;
        var panel = (RectTransform)Fields.Get(settings, "_panel")!;
        var home = (GameObject)Fields.Get(settings, "_objHome")!;
        Assert.Equal(homeShown, home.ActiveSelf);
        Assert.Equal(height, panel.Rect.Height, 2);
    }

    [Fact]
    public void The_home_scenes_settings_button_opens_the_popup()
    {
        using var w = new GameWorld("Home");
        w.Click(EngineObject.FindFirst<ViewButtonOpen>()!.GameObject);
        w.Host.RunSeconds(0.5);
        var view = w.Find("SettingsView")!;
        Assert.True(view.Interactable);
        Assert.Same(view, w.Views[^1]);
    }

    [Fact]
    public void The_home_button_loads_the_home_scene_and_the_change_closes_the_popup()
    {
        using var w = new GameWorld();
        var view = Open(w);
        w.Click(view, "HomeButton");
        // RunUntil returns false when its limit runs out, so a load that never finishes fails here
        // and not at the popup check.
        Assert.True(w.Host.RunUntil(() => Scenes.Active.BuildIndex == GameConstants.SceneHome, 600));
        w.Host.RunSeconds(0.5);
        // The popup has to be gone, not just hidden, once the scene has changed.
        Assert.False(view.IsAlive());
    }

    [Fact]
    public void Switches_show_the_saved_state_and_write_only_full_or_silent_volumes_through_to_the_modules()
    {
        using var w = new GameWorld();
        // A level between silent and full shows as on. The first click takes it to 0 and the
        // second to 1, so 0.4 does not come back.
        DataSettings.MusicVolume.Value = 0.4f;
        DataSettings.SoundVolume.Value = 0f;
        DataSettings.Vibration.Value = true;
        // Called once the saved values are in place and before the popup opens, so that the
        // modules start from the same state as the switches.
        GameInit.InitSettings();
        var view = Open(w);
        var music = Toggle(view, SettingsToggle.Type.Music);
        var sound = Toggle(view, SettingsToggle.Type.Sound);
        var vibration = Toggle(view, SettingsToggle.Type.Vibration);
        Assert.Equal((true, false, true), (music.isOn, sound.isOn, vibration.isOn));
        AssertShows(music, true);
        AssertShows(sound, false);

        w.Click(view, "MusicToggle");
        Assert.Equal((0f, 0f), (DataSettings.MusicVolume.Value, AudioManager.VolumeMusic.Value));
        AssertShows(music, false);
        w.Click(view, "MusicToggle");
        Assert.Equal((1f, 1f), (DataSettings.MusicVolume.Value, AudioManager.VolumeMusic.Value));
        AssertShows(music, true);

        // Sound starts silent, so a single click takes it straight to full volume.
        w.Click(view, "SoundToggle");
        Assert.Equal((1f, 1f), (DataSettings.SoundVolume.Value, AudioManager.VolumeSound.Value));
        w.Click(view, "VibrationToggle");
        Assert.False(DataSettings.Vibration.Value);
        Assert.False(ZFramework.Vibration.Vibration.Enabled);
        AssertShows(vibration, false);
    }

    /// <summary>
    /// Both objects are checked, since a switch showing both pictures or neither would pass a test
    /// of only one.
    /// </summary>
    static void AssertShows(SettingsToggle toggle, bool on)
    {
        Assert.Equal(on, ((GameObject)Fields.Get(toggle, "_objOn")!).ActiveSelf);
        Assert.Equal(!on, ((GameObject)Fields.Get(toggle, "_objOff")!).ActiveSelf);
    }
}
