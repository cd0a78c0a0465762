using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Writes a raylib material's maps (a native array) for code outside this assembly, which has no unsafe code.</summary>
internal static unsafe class MaterialMaps
{
    internal static void SetMapColour(this ref Raylib_cs.Material material, int slot, Color colour) => material.Maps[slot].Color = colour;

    internal static void SetMapTexture(this ref Raylib_cs.Material material, int slot, Texture2D texture) => material.Maps[slot].Texture = texture;
}
