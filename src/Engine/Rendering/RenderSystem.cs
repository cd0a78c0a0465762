using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Registry of the enabled cameras, renderers, lights and particle systems that a host's renderer draws, the
/// per-scene render settings, and the release hook through which GPU copies of meshes and textures are freed.
/// </summary>
internal static class RenderSystem
{
    internal static readonly RegistryList<Camera> Cameras = new();
    internal static readonly RegistryList<Renderer> Renderers = new();
    internal static readonly RegistryList<Light> Lights = new();
    internal static readonly RegistryList<ParticleSystem> Particles = new();

    static ConditionalWeakTable<Scene, SceneRenderSettings> s_settings = new();

    /// <summary>Size of the drawing surface in pixels; the window host keeps it current.</summary>
    internal static int ScreenWidth { get; private set; } = 1280;
    internal static int ScreenHeight { get; private set; } = 720;

    /// <summary>Frees the GPU copy of a destroyed mesh or texture; the window renderer installs it.</summary>
    internal static IGpuResourceOwner? Gpu { get; set; }

    internal static void Reset()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        Particles.Clear();
        s_settings = new ConditionalWeakTable<Scene, SceneRenderSettings>();
        ScreenWidth = 1280;
        ScreenHeight = 720;
        Mesh.ResetPrimitives();
        AssetImporters.Register(TextureImporter.Instance);
        AssetImporters.Register(MeshImporter.Instance);
    }

    internal static void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal static SceneRenderSettings SettingsFor(Scene scene) => s_settings.GetValue(scene, static _ => new SceneRenderSettings());

    internal static void Released(Mesh mesh) => Gpu?.Release(mesh);
    internal static void Released(Texture texture) => Gpu?.Release(texture);
}

/// <summary>Owner of GPU copies (a window host's renderer): told when the engine object behind one is destroyed.</summary>
public interface IGpuResourceOwner
{
    void Release(Mesh mesh);
    void Release(Texture texture);
    int MeshCopies { get; }
    int TextureCopies { get; }
}

/// <summary>An enable-ordered list with O(1) removal; the item remembers its slot.</summary>
internal sealed class RegistryList<T> : IReadOnlyList<T> where T : class, IRegistered
{
    T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        item.RegistrySlot = Count;
        _items[Count++] = item;
    }

    /// <summary>Removes by shifting the tail down, so enable order is kept (first active light, main camera).</summary>
    public void Remove(T item)
    {
        int slot = item.RegistrySlot;
        if (slot < 0 || slot >= Count || _items[slot] != item) return;
        for (int i = slot + 1; i < Count; i++)
        {
            _items[i - 1] = _items[i];
            _items[i - 1].RegistrySlot = i - 1;
        }
        _items[--Count] = null!;
        item.RegistrySlot = -1;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++) _items[i].RegistrySlot = -1;
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return _items[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

internal interface IRegistered
{
    int RegistrySlot { get; set; }
}
