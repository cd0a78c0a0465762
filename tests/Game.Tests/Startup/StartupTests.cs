/*
 * Tests the start-up hooks by calling them directly on a headless host and reading the global
 * state they set. Temporary save folders and in-memory scene definitions keep each test's input
 * small and known. Values are set to something else before a hook or scene load runs, so a passing
 * check shows that the hook did the work.
 */
using Engine;
using Game.Tests.Character;
using Game.Tests.Data;
using Tolvar;
using ZFramework;
using ZFramework.Audio;

namespace Game.Tests.Startup;

/// <summary>The start-up hooks: the settings bound to the modules that apply them, and normal speed per scene.</summary>
public sealed class StartupTests
{
    [Fact]
    public void Saved_settings_drive_audio_vibration_and_the_ads_flag_from_start_on()
    {
        using var saves = new SaveFolder();
        // The first host only writes settings and is gone before the second starts; the save
        // folder outlives both, so the values must come back from disk.
        using (new HeadlessHost())
        {
            DataSettings.MusicVolume.Value = 0f;
            DataSettings.Vibration.Value = false;
            DataAds.InterEnabled.Value = false;
            DataSettings.Save();
            DataAds.Save();
        }
        using var host = new HeadlessHost();
        Time.TargetFrameRate = 30;
        Time.VSync = true;
        GameInit.StartupInit();
        host.RunFrames(1);

        Assert.Equal((60, false), (Time.TargetFrameRate, Time.VSync));
        // Sound volume was never saved, so it shows its default of 1 beside the loaded music
        // volume of 0.
        Assert.Equal((0f, 1f), (AudioManager.VolumeMusic.Value, AudioManager.VolumeSound.Value));
        Assert.False(ZFramework.Vibration.Vibration.Enabled);
        // The flag is the inverse of the setting: interstitials switched off means ads count as
        // removed.
        Assert.True(TolvarAdsSdk.s_isRemoveAds);

        // Neither saved nor followed by a frame: the bindings must pass each change on at once.
        DataSettings.MusicVolume.Value = 1f;
        DataSettings.SoundVolume.Value = 0.4f;
        DataSettings.Vibration.Value = true;
        DataAds.InterEnabled.Value = true;
        Assert.Equal((1f, 0.4f), (AudioManager.VolumeMusic.Value, AudioManager.VolumeSound.Value));
        Assert.True(ZFramework.Vibration.Vibration.Enabled);
        Assert.False(TolvarAdsSdk.s_isRemoveAds);
    }

    [Fact]
    public void One_init_object_lives_across_scene_loads()
    {
        using var saves = new SaveFolder();
        using var content = new TempContent().Scene("A", "{ 'objects': [] }").Scene("B", "{ 'objects': [] }")
            .Template("templates/Init", "{ 'objects': [ { 'name': 'GameInit', 'components': [ { 'type': 'Game.GameInit' } ] } ] }")
            .Resource("SOS/Game.FactoryPrefab",
                "{ 'type': 'Game.FactoryPrefab', '_gameInit': 'asset:templates/Init', '_uiNotificationText': 'asset:templates/Init' }");
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["A", "B"]);
        Scenes.LoadAsync(0);
        host.RunFrames(1);
        GameInit.StartupInit();
        // The second call must not add another object; together with the scene load below, this
        // leaves exactly one to find.
        GameInit.StartupInit();
        host.RunFrames(1);
        Scenes.LoadAsync(1);
        host.RunFrames(2);
        var found = new List<GameInit>();
        EngineObject.FindAll(found);
        Assert.Single(found);
        Assert.True(MonoSingleton<GameInit>.HasInstance);
    }

    [Fact]
    public void Every_scene_change_restores_normal_time()
    {
        using var content = new TempContent().Scene("A", "{ 'objects': [] }").Scene("B", "{ 'objects': [] }");
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["A", "B"]);
        Scenes.LoadAsync(0);
        host.RunFrames(1);
        GameTimeScale.InitOnStartup();

        // Two ways to leave normal speed are tried, the game's own pause and a direct write to the
        // time scale; a scene load must undo both.
        GameTimeScale.Pause();
        Scenes.LoadAsync(1);
        host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);

        Time.TimeScale = 0.25f;
        Scenes.LoadAsync(0);
        host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(160f, 160f)]
    [InlineData(0f, 96f)] // an unknown density falls back, so look input divided by it stays finite
    public void The_screen_density_is_read_once_at_start_up(float measured, float expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(0f, UtilsScreen.DPI);
        // The density is set before the hook runs, because the hook takes the value at that
        // moment; until then DPI reads 0.
        host.SetScreen(1280, 720, measured);
        UtilsScreen.InitOnStartup();
        Assert.Equal(expected, UtilsScreen.DPI);
    }
}
