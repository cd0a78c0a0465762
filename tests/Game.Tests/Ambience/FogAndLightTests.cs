/*
 * Checks that fog and scene light can be changed for a while and then put back. The fog test loads
 * two small scenes built from the JSON constants, changes the fog through FogModifier and
 * FogManager, and compares five RenderSettings values read by Fog(). The light tests need no
 * scene: they build lights in a headless host, run one frame, then call LightModifier's TurnOff
 * and TurnOn.
 */
using Engine;
using TestKit;
using ZFramework;

namespace Game.Tests.Ambience;

/// <summary>Fog changed and restored to the active scene's own; the scene's light and ambient switched off and on.</summary>
public sealed class FogAndLightTests
{
    /// <summary>
    /// Density is left out here and the start distance is left out of Clear, so the expected 0.01
    /// and 0 in the fog test are the values a scene gets without setting them.
    /// </summary>
    const string Dense = "{ 'type': 'Engine.SceneLighting', '_fog': true, '_fogMode': 'Linear', '_fogStartDistance': 5, '_fogEndDistance': 40, '_fogColour': '#102030' }";
    const string Clear = "{ 'type': 'Engine.SceneLighting', '_fog': false, '_fogMode': 'Exponential', '_fogDensity': 0.02, '_fogEndDistance': 300 }";

    static void Load(HeadlessHost host, string name)
    {
        var load = Scenes.LoadAsync(name);
        host.RunUntil(() => load.IsDone, 10);
        Assert.Null(load.Exception);
    }

    static (bool, FogMode, float, float, float) Fog() =>
        (RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);

    [Fact]
    public void A_modifier_changes_the_fog_but_not_its_colour_and_restore_gives_the_active_scenes_own_fog()
    {
        using var host = new HeadlessHost();
        using var content = new TempContent()
            .Scene("Dense", $"{{ 'objects': [ {{ 'name': 'Lighting', 'components': [ {Dense} ] }} ] }}")
            .Scene("Clear", $"{{ 'objects': [ {{ 'name': 'Lighting', 'components': [ {Clear} ] }} ] }}");
        Scenes.SetBuildList(["Dense", "Clear"]);
        Load(host, "Dense");
        FogManager.InitOnStartup();
        var haze = new FogConfig { Name = "haze", Mode = FogMode.ExponentialSquared, Density = 0.05f, StartDistance = 1, EndDistance = 9,
            Color = new Colour(1, 0, 1, 1) };
        var modifier = new GameObject("fog zone").AddComponent<FogModifier>().With("_config", haze);

        modifier.Modify();
        Assert.Equal((true, FogMode.ExponentialSquared, 0.05f, 1f, 9f), Fog());
        // The haze asks for magenta, yet the colour stays the scene's #102030, written here as
        // bytes over 255.
        Assert.Equal(new Colour(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 1f), RenderSettings.FogColour);
        modifier.Restore();
        Assert.Equal((true, FogMode.Linear, 0.01f, 5f, 40f), Fog());

        // The fog is changed under Dense but restored under Clear. Getting 0.02 and 300 back, not
        // Dense's 5 and 40, shows that Restore goes by the scene active when it is called.
        FogManager.Modify(haze);
        Load(host, "Clear");
        FogManager.Restore();
        Assert.Equal((false, FogMode.Exponential, 0.02f, 0f, 300f), Fog());
    }

    [Fact]
    public void Turning_the_light_off_and_on_restores_the_ambient_colour_the_scene_had_at_start()
    {
        using var host = new HeadlessHost();
        var start = new Colour(0.3f, 0.2f, 0.1f, 1f);
        RenderSettings.AmbientLight = start;
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        new GameObject("lamp").AddComponent<Light>(); // a point light is not the one switched
        var modifier = new GameObject("switch").AddComponent<LightModifier>();
        // The start colour is set before this frame, and TurnOn must give it back even though
        // another colour is written while the light is off.
        host.RunFrames(1);

        modifier.TurnOff();
        Assert.False(sun.GameObject.ActiveSelf);
        Assert.Equal(new Colour(0, 0, 0, 0), RenderSettings.AmbientLight);
        RenderSettings.AmbientLight = new Colour(0.9f, 0.9f, 0.9f, 1f); // whatever happened meanwhile
        modifier.TurnOn();
        Assert.True(sun.GameObject.ActiveSelf);
        Assert.Equal(start, RenderSettings.AmbientLight);
    }

    [Fact]
    public void Without_a_directional_light_the_switch_does_nothing()
    {
        using var host = new HeadlessHost();
        var ambient = RenderSettings.AmbientLight;
        // A lamp that is not directional leaves the modifier with nothing to switch, so even the
        // ambient colour must stay.
        new GameObject("lamp").AddComponent<Light>();
        var modifier = new GameObject("switch").AddComponent<LightModifier>();
        host.RunFrames(1);

        modifier.TurnOff();
        Assert.Equal(ambient, RenderSettings.AmbientLight);
        modifier.TurnOn();
        Assert.Equal(ambient, RenderSettings.AmbientLight);
    }
}
