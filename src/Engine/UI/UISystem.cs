namespace Engine;

/// <summary>Canvases, layout and the pointer event system.</summary>
internal static class UISystem
{
    internal static void Reset() { }
}
