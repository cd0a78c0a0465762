using System.Numerics;

namespace Engine;

/// <summary>Scene queries and the global physics settings: gravity and the layer-collision matrix.</summary>
public static partial class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer but Trigger: zones never block rays.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.Trigger);

    public static Vector3 Gravity
    {
        get => PhysicsSystem.Gravity;
        set => PhysicsSystem.Gravity = value;
    }

    /// <summary>Turns contacts between two layers off (or back on); also feeds motor moves and trigger pairing.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        LayerMatrix.Set(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !LayerMatrix.Collides(layer1, layer2);
    }

    /// <summary>The layers that a given layer collides with.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return LayerMatrix.MaskOf(layer);
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layer must be 0..31.");
    }
}

/// <summary>The global layer-collision matrix, as one collide-mask per layer.</summary>
internal static class LayerMatrix
{
    static readonly int[] s_masks = new int[32];

    static LayerMatrix() => Reset();

    internal static void Reset()
    {
        for (int i = 0; i < 32; i++) s_masks[i] = ~0;
        Set(Layers.Splinter, Layers.Splinter, false);
        Set(Layers.Ragdoll, Layers.Character, false);
    }

    internal static void Set(int a, int b, bool collide)
    {
        if (collide) { s_masks[a] |= 1 << b; s_masks[b] |= 1 << a; }
        else { s_masks[a] &= ~(1 << b); s_masks[b] &= ~(1 << a); }
    }

    internal static bool Collides(int a, int b) => (s_masks[a] & (1 << b)) != 0;

    internal static int MaskOf(int layer) => s_masks[layer];
}
