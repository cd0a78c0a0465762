namespace Engine;

/// <summary>Registry of cameras, renderers and lights that a host's renderer draws.</summary>
internal static class RenderSystem
{
    internal static void Reset() { }
}
