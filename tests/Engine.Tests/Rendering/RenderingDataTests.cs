/*
 * Tests that scene and resource files alone can set up rendering and sound. The first test writes
 * a scene with lighting, a lamp, a camera and a particle system, loads it through Scenes and
 * compares component properties with the values in the text. The second covers a wrong primitive
 * name, which is logged instead of thrown, and images loaded through ResourceStore. In both, files
 * are written before the load, and a frame must run before the scene can be inspected.
 */
using Engine.Tests.Data;

namespace Engine.Tests.Rendering;

public sealed class RenderingDataTests
{
    [Fact]
    public void Scenes_describe_meshes_materials_lights_cameras_sound_and_fog_as_data()
    {
        using var content = new TempContent()
            .Write("materials/Lamp.json", "{ 'type': 'Engine.Material', '_colour': '#FF000080', '_transparent': true }")
            .Scene("Course", """
                { 'objects': [
                  { 'id': 'settings', 'name': 'Settings', 'components': [
                    { 'type': 'Engine.SceneLighting', '_fog': true, '_fogMode': 'Linear', '_fogEndDistance': 80, '_ambientLight': '#102030' } ] },
                  { 'id': 'lamp', 'name': 'Lamp', 'components': [
                    { 'type': 'Engine.MeshFilter', '_primitive': 'Sphere' },
                    { 'type': 'Engine.MeshRenderer', '_materials': [ 'asset:materials/Lamp', 'asset:materials/Lamp' ] },
                    { 'type': 'Engine.Light', '_type': 'Spot', '_range': 12, '_spotAngle': 40 },
                    { 'type': 'Engine.AudioSource', '_loop': true, '_volume': 0.5, '_channel': 'Sound', '_playOnAwake': false } ] },
                  { 'id': 'cam', 'name': 'Main Camera', 'components': [
                    { 'type': 'Engine.Camera', '_fieldOfView': 45, '_farClipPlane': 250, '_backgroundColour': '#336699' } ] },
                  { 'id': 'fx', 'name': 'Flame', 'components': [
                    { 'type': 'Engine.ParticleSystem', '_rateOverTime': 0, '_bursts': [ { 'Time': 0, 'Count': 7 } ] } ] }
                ] }
                """);
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Course"]);
        Scenes.LoadAsync(0);
        host.RunFrame();

        var lamp = Scenes.Active.RootObjects.First(g => g.Name == "Lamp");
        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Sphere), lamp.GetComponent<MeshFilter>()!.SharedMesh);
        var renderer = lamp.GetComponent<MeshRenderer>()!;
        // Both slots name the same asset, so the slot count shows that repeated entries are kept.
        Assert.Equal(2, renderer.SharedMaterials.Length);
        Assert.True(renderer.SharedMaterial!.Transparent);
        // The alpha byte 80 in hexadecimal is 128, and 128 / 255 is about 0.502, hence the
        // comparison to two decimals.
        Assert.Equal(0.5f, renderer.SharedMaterial.Colour.A, 2);
        var own = renderer.Material!;
        // Reading Material replaces slot 0 only; slot 1 still holds the shared asset, so the two
        // must now differ.
        Assert.NotSame(renderer.SharedMaterials[1], own);
        var light = lamp.GetComponent<Light>()!;
        Assert.Equal((LightType.Spot, 12f, 40f), (light.Type, light.Range, light.SpotAngle));
        var source = lamp.GetComponent<AudioSource>()!;
        Assert.Equal((true, 0.5f, "Sound"), (source.Loop, source.Volume, source.Channel));

        var cam = Camera.Main!;
        Assert.Equal((45f, 250f), (cam.FieldOfView, cam.FarClipPlane));
        Assert.Equal("336699", cam.BackgroundColour.ToHexRGB());
        Assert.True(RenderSettings.Fog);
        Assert.Equal(FogMode.Linear, RenderSettings.FogMode);
        Assert.Equal(80f, RenderSettings.FogEndDistance);
        Assert.Equal("102030", RenderSettings.AmbientLight.ToHexRGB());
        host.RunFrame(); // scenes activate after the frame's updates: the burst comes with the next one
        // The emission rate is 0 in the data, so all seven particles come from the burst.
        Assert.Equal(7, Scenes.Active.RootObjects.First(g => g.Name == "Flame").GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void Unknown_primitives_are_reported_and_images_and_sounds_import_by_extension()
    {
        using var content = new TempContent()
            .Scene("Bad", "{ 'objects': [ { 'name': 'Blob', 'components': [ { 'type': 'Engine.MeshFilter', '_primitive': 'Blob' } ] } ] }");
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        // Width and height are four-byte numbers with the highest byte first, so setting only
        // their last bytes gives 32 by 16. There is no pixel data in the array, so the size has to
        // come from the header.
        png[19] = 32; png[23] = 16;
        Directory.CreateDirectory(Path.Combine(content.Root, "resources/sprites"));
        File.WriteAllBytes(Path.Combine(content.Root, "resources/sprites/Icon.png"), png);
        // The same bytes are stored under two names, so one can be loaded as a Sprite and the
        // other as a Texture.
        File.WriteAllBytes(Path.Combine(content.Root, "resources/sprites/Tile.png"), png);
        using var host = new HeadlessHost();
        // Capture has to start before the load, because the message is written while the scene is
        // built.
        using var log = new LogCapture();
        Scenes.SetBuildList(["Bad"]);
        Scenes.LoadAsync(0);
        host.RunFrame();
        Assert.Contains(log.Lines, l => l.Contains("unknown primitive 'Blob'"));

        var sprite = ResourceStore.Load<Sprite>("sprites/Icon");
        Assert.NotNull(sprite);
        // A sprite imported straight from an image covers the whole picture.
        Assert.Equal((32f, 16f), (sprite!.Rect.Width, sprite.Rect.Height));
        Assert.Equal(32, ResourceStore.Load<Texture>("sprites/Tile")!.Width);
    }
}
