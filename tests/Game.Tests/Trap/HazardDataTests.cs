/*
 * Loads a one-object prefab, built around the component JSON of each case, and checks that a
 * hazard with unusable data stops the load. Every case writes its own content folder, starts a
 * headless host on it and asks ResourceStore for the prefab. A null expected error means the load
 * must succeed. Otherwise the exception message must name the object and contain the given
 * fragment.
 */
using Engine;

namespace Game.Tests.Trap;

/// <summary>Hazard data that cannot work is refused when it loads, naming file, object and field.</summary>
public sealed class HazardDataTests
{
    /// <summary>
    /// The splinter layer is compared with both masks here: layer 3 is reported in the default
    /// mask, 2 in the character mask, and 4 is in neither, so it loads.
    /// </summary>
    const string Config = """
        { 'type': 'Game.FactoryConfig', '_layerMaskDefault': ['Default', 'Movable'], '_layerMaskCharacter': ['Character'] }
        """;

    [Theory]
    [InlineData("{ 'type': 'Game.TrapFoothold' }", "_sfx': no sound is set")]
    [InlineData("{ 'type': 'Game.TrapFoothold', '_sfx': 'asset:audio/Snap' }", null)]
    [InlineData("{ 'type': 'Game.PlatformFade', '_renderer': '#hazard/Engine.MeshRenderer', '_sfxTrigger': [] }", "_sfxTrigger': no sound is set")]
    [InlineData("{ 'type': 'Game.PlatformFade', '_renderer': '#hazard/Engine.MeshRenderer', '_sfxTrigger': ['asset:audio/Snap', null] }", "_sfxTrigger[1]': no sound is set")]
    [InlineData("{ 'type': 'Game.PlatformFade', '_renderer': '#hazard/Engine.MeshRenderer', '_sfxTrigger': ['asset:audio/Snap'] }", null)]
    [InlineData("{ 'type': 'Game.PlatformBreakable', 'layer': 0 }", "layer': the splinter layer must be a dedicated layer (1 to 31), not 0")]
    [InlineData("{ 'type': 'Game.PlatformBreakable', 'layer': 3 }", "layer': the splinter layer 3 is in FactoryConfig._layerMaskDefault")]
    [InlineData("{ 'type': 'Game.PlatformBreakable', 'layer': 2 }", "layer': the splinter layer 2 is in FactoryConfig._layerMaskCharacter")]
    [InlineData("{ 'type': 'Game.PlatformBreakable', 'layer': 4 }", null)]
    public void Hazards_without_a_sound_or_with_a_shared_splinter_layer_are_refused(string component, string? error)
    {
        // Content is declared before the host, so it exists when the host starts and, since using
        // declarations unwind in reverse, is disposed after it. The cube's MeshRenderer is what
        // '#hazard/Engine.MeshRenderer' in the fade cases points to.
        using var content = new TempContent()
            .Resource("SOS/Game.FactoryConfig", Config)
            .Write("audio/Snap.json", "{ 'type': 'ZFramework.Audio.AudioConfig' }")
            .Write("materials/Glass.json", "{ 'type': 'Engine.Material' }")
            .Resource("Hazard", $$"""
                { 'objects': [ { 'id': 'hazard', 'name': 'Hazard', 'components': [
                  { 'type': 'Engine.MeshFilter', '_primitive': 'Cube' },
                  { 'type': 'Engine.MeshRenderer', '_materials': [ 'asset:materials/Glass' ] }, {{component}} ] } ] }
                """);
        using var host = new HeadlessHost();
        if (error == null)
        {
            Assert.NotNull(ResourceStore.Load<GameObject>("Hazard"));
            return;
        }
        // Double quotes become single ones, so the InlineData fragments can be written without
        // escapes.
        var message = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("Hazard")).Message.Replace('"', '\'');
        Assert.Contains("object 'Hazard'", message);
        Assert.Contains(error, message);
    }
}
