/*
 * Tests what renderers, lights and render settings own and share. The material tests separate
 * shared materials, which a renderer only refers to, from the private copy made by reading
 * Material, which dies when its slot is reassigned or its object is destroyed. The remaining tests
 * cover world bounds, the host's list of active renderers, the choice of main light and fog
 * settings per scene. Box supplies the cube renderer that the material and bounds tests use.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class RendererTests
{
    static MeshRenderer Box(string name = "Box")
    {
        var go = new GameObject(name, typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        return go.GetComponent<MeshRenderer>()!;
    }

    [Fact]
    public void Material_copies_the_shared_one_once_and_the_copy_dies_when_dropped()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Glass") { Colour = new Colour(1, 0, 0, 1) };
        var r = Box();
        r.SharedMaterial = shared;
        var own = r.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, r.Material);
        // The copy takes the shared material's place in the slot, so SharedMaterial now returns it
        // as well and a second read of Material makes no further copy.
        Assert.Same(own, r.SharedMaterial);
        Assert.Equal(shared.Colour, own.Colour);

        own.Colour = own.Colour.WithAlpha(0.2f);
        Assert.Equal(1f, shared.Colour.A);
        // Lowering alpha to 0.2 is enough to have the material drawn as transparent; nothing else
        // was set.
        Assert.True(own.IsDrawnTransparent);

        // Replacing the copy destroys it at once, with no frame in between, while the copy below
        // goes with its object and is checked after a frame.
        r.SharedMaterial = shared;
        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);

        var again = r.Material!;
        EngineObject.Destroy(r.GameObject);
        host.RunFrame();
        Assert.True(again.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void Shared_material_list_is_copied_in_and_out_so_a_lamp_slot_is_swapped_by_reassigning()
    {
        using var host = new HeadlessHost();
        Material body = new("Body"), off = new("LampOff"), on = new("LampOn");
        var r = Box("Lamp");
        r.SharedMaterials = [body, off];
        var list = r.SharedMaterials;
        // SharedMaterials returns a fresh array, so this edit reaches the renderer only when the
        // array is assigned back.
        list[1] = on;
        Assert.Same(off, r.SharedMaterials[1]);
        r.SharedMaterials = list;
        Assert.Equal(new[] { body, on }, r.SharedMaterials);
        Assert.Same(body, r.SharedMaterial);
    }

    [Fact]
    public void One_slot_is_set_in_place_growing_the_list_and_dropping_the_copy_it_replaces()
    {
        using var host = new HeadlessHost();
        Material body = new("Body"), on = new("LampOn"), off = new("LampOff");
        var r = Box();
        r.SharedMaterial = body;
        // Setting slot 2 of a one-slot list extends it to three and leaves the skipped slot 1
        // null.
        r.SetSharedMaterial(2, on);
        Assert.Equal(new Material?[] { body, null, on }, r.SharedMaterials);
        var own = r.Material!;
        r.SetSharedMaterial(0, body);
        Assert.True(own.IsDestroyed);
        Assert.Same(body, r.SharedMaterial);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetSharedMaterial(-1, on));
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            // Alternates two materials so that each call really changes the slot; setting the same
            // one twice could hide an allocation.
            r.SetSharedMaterial(2, off);
            r.SetSharedMaterial(2, on);
        }));
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_registration_follows_enabled()
    {
        using var host = new HeadlessHost();
        var r = Box();
        r.Transform.Position = new Vector3(3, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 4, 2);
        r.Transform.Rotation = MathUtil.Euler(0, 0, 90);
        // The scaled cube measures 2 by 4 by 2, and a quarter turn about Z swaps X and Y, which
        // gives 4 by 2 by 2 around the new position.
        Assert.Equal(new Vector3(3, 0, 0), r.Bounds.Center, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(4, 2, 2), r.Bounds.Size, new VectorComparer(1e-4f));

        Assert.Same(r, Assert.Single(HostBackend.Renderers));
        r.Enabled = false;
        Assert.Empty(HostBackend.Renderers);
        r.Enabled = true;
        r.GameObject.SetActive(false);
        Assert.Empty(HostBackend.Renderers);
    }

    [Fact]
    public void First_directional_light_is_the_earliest_enabled_active_one()
    {
        using var host = new HeadlessHost();
        Assert.Null(Light.FindFirstDirectional());
        var point = new GameObject("Torch").AddComponent<Light>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.Type = LightType.Directional;
        // The torch was created first but is a point light, so it is passed over.
        Assert.Same(sun, Light.FindFirstDirectional());
        sun.GameObject.SetActive(false);
        Assert.Same(moon, Light.FindFirstDirectional());
        sun.GameObject.SetActive(true);
        // Switching the sun off and on again puts it behind the moon: order counts from the latest
        // activation, not from creation.
        Assert.Same(moon, Light.FindFirstDirectional());
        Assert.Equal(LightType.Point, point.Type);
    }

    [Fact]
    public void Render_settings_are_kept_per_scene_and_static_access_reaches_the_active_one()
    {
        using var host = new HeadlessHost();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.AmbientLight = Colour.Clear;
        Assert.True(RenderSettings.For(Scenes.Active).Fog);
        Assert.False(RenderSettings.For(Scenes.Persistent).Fog);
        Assert.Equal(Colour.Clear, RenderSettings.Current.AmbientLight);

        // The first host is closed before the next is created, to show that the static settings do
        // not carry over. The using declaration disposes it again at the end, so Dispose has to
        // accept a second call.
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.False(RenderSettings.Fog);
    }
}
