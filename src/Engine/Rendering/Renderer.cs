using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything drawn in the world. Holds the material slots: shared materials are assets used as they are;
/// <see cref="Material"/> and <see cref="Materials"/> give this renderer its own copies, destroyed when dropped.
/// </summary>
public abstract class Renderer : Behaviour, IRegistered
{
    [Serialized] Material?[] _materials = new Material?[1];
    bool[] _owned = [];  // which slots hold this renderer's own copies; grown on demand (data fills _materials)

    int IRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>Local bounds of what is drawn, before the object's transform.</summary>
    internal abstract Bounds LocalBounds { get; }

    /// <summary>World axis-aligned bounds.</summary>
    public Bounds Bounds => TransformBounds(LocalBounds, Transform.LocalToWorldMatrix);

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own material: the shared one is copied on first access.</summary>
    public Material? Material
    {
        get => OwnSlot(0);
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>A copy of the slot list; assigning replaces every slot.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            var list = value ?? [];
            for (int i = 0; i < _materials.Length; i++)
                if (Owned(i) && Array.IndexOf(list, _materials[i]) < 0) DestroyImmediate(_materials[i]);
            _materials = (Material?[])list.Clone();
            _owned = [];
        }
    }

    /// <summary>Replaces one slot with a shared material, adding empty slots up to it; the list is not copied.</summary>
    public void SetSharedMaterial(int index, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= _materials.Length) Array.Resize(ref _materials, index + 1);
        SetSlot(index, material, owned: false);
    }

    /// <summary>This renderer's own copies of every slot.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnSlot(i);
            return (Material?[])_materials.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>Slots, read without copying the list (drawing).</summary>
    public int MaterialCount => _materials.Length;
    public Material? MaterialAt(int index) => _materials[index];

    Material? OwnSlot(int index)
    {
        if (index >= _materials.Length) return null;
        var m = _materials[index];
        if (m == null || Owned(index)) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        _materials[index] = copy;
        SetOwned(index, true);
        return copy;
    }

    void SetSlot(int index, Material? value, bool owned)
    {
        if (_materials.Length == 0) _materials = new Material?[1];
        if (_materials[index] == value) return;
        if (Owned(index)) DestroyImmediate(_materials[index]);
        _materials[index] = value;
        SetOwned(index, owned);
    }

    bool Owned(int index) => index < _owned.Length && _owned[index];

    void SetOwned(int index, bool owned)
    {
        if (index >= _owned.Length)
        {
            if (!owned) return;
            Array.Resize(ref _owned, _materials.Length);
        }
        _owned[index] = owned;
    }

    protected internal override void OnEnable() => RenderSystem.Renderers.Add(this);
    protected internal override void OnDisable() => RenderSystem.Renderers.Remove(this);

    protected internal override void OnDestroy()
    {
        for (int i = 0; i < _materials.Length; i++)
            if (Owned(i)) DestroyImmediate(_materials[i]);
    }

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, ext * 2f);
    }
}
