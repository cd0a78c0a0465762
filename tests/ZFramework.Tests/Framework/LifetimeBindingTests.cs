/*
 * Checks that asset and scene handles bound to a GameObject are released when that object goes.
 * Each test writes its content first, then starts a host, binds handles from AssetLoader to a
 * holder, destroys the holder and looks at the handles. Using declarations are disposed in reverse
 * order, so the host shuts down before the content is removed. Loads and deferred destroys need
 * frames to complete, which is why the tests run frames between steps.
 */
using Engine;
using ZFramework.LifetimeBinding;

namespace ZFramework.Tests.Framework;

/// <summary>
/// The JSON in Content names this type in full and the field _n by its key, so a rename here must
/// be made there too.
/// </summary>
public sealed class BoundConfig : ConfigAsset
{
    public int _n;
}

public sealed class LifetimeBindingTests
{
    static TempContent Content() => new TempContent()
        .Write("configs/One.json", "{ 'type': 'ZFramework.Tests.Framework.BoundConfig', '_n': 1 }")
        .Write("configs/Two.json", "{ 'type': 'ZFramework.Tests.Framework.BoundConfig', '_n': 2 }")
        .Scene("Extra", "{ 'objects': [ { 'name': 'InExtra' } ] }");

    [Fact]
    public void Handles_bound_to_one_object_share_one_component_and_are_released_with_it()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var one = AssetLoader.LoadAsync<BoundConfig>("configs/One").BindTo(holder);
        var two = AssetLoader.LoadAsync<BoundConfig>("configs/Two").BindTo(holder);
        var components = new List<LifetimeBindingComponent>();
        holder.GetComponents(components);
        // The second bind must find the component added by the first and not add another.
        Assert.Single(components);

        host.RunFrame();
        Assert.Equal(LoadStatus.Succeeded, one.Status);
        Assert.True(one.IsValid && two.IsValid);

        EngineObject.Destroy(holder);
        // Destroy takes effect at the end of the frame, so the handles are checked only after one
        // has run.
        host.RunFrame();
        Assert.False(one.IsValid);
        Assert.False(two.IsValid);
    }

    [Fact]
    public void Binding_to_a_missing_object_releases_the_handle_at_once_and_fails()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var gone = new GameObject("gone");
        EngineObject.DestroyImmediate(gone);
        var handle = AssetLoader.LoadAsync<BoundConfig>("configs/One");
        // The C# reference is not null, but the object behind it is destroyed and BindTo treats it
        // as null. The handle is released before the throw, so the caller has nothing left to
        // clean up.
        var ex = Assert.Throws<ArgumentNullException>(() => handle.BindTo(gone));
        Assert.Equal("gameObject", ex.ParamName);
        // ArgumentNullException appends the parameter name to its message, so only the start is
        // compared.
        Assert.StartsWith("gameObject is null so the handle can't be bound and will be released immediately.", ex.Message);
        Assert.False(handle.IsValid);

        var other = AssetLoader.LoadAsync<BoundConfig>("configs/Two");
        // The cast picks the ILifetimeBinding overload, since a bare null could fit more than one.
        Assert.Equal("releaseEvent", Assert.Throws<ArgumentNullException>(() => other.BindTo((ILifetimeBinding?)null)).ParamName);
        Assert.False(other.IsValid);
    }

    [Fact]
    public void A_bound_scene_is_unloaded_when_its_object_goes()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var handle = AssetLoader.LoadSceneAsync(new AssetRef("scenes/Extra")).BindTo(holder);
        host.RunFrame();
        // The scene is taken out now because the handle is no longer valid after the release.
        var scene = handle.Result!.Scene;
        Assert.True(scene.IsLoaded);

        EngineObject.Destroy(holder);
        host.RunFrames(2);
        Assert.False(scene.IsLoaded);
        Assert.False(handle.IsValid);
    }

    [Fact]
    public void A_scene_still_loading_when_its_object_goes_never_arrives()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var handle = AssetLoader.LoadSceneAsync(new AssetRef("scenes/Extra")).BindTo(holder);
        // No frame has run yet, so the load is still pending. Releasing it must also keep the
        // scene from appearing in the frames that follow.
        EngineObject.DestroyImmediate(holder);
        host.RunFrames(2);
        Assert.False(handle.IsValid);
        Assert.DoesNotContain(Scenes.Loaded, s => s.Name == "Extra");
    }
}
