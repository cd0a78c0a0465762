namespace Engine;

/// <summary>Clips the drawing and the pointers of everything below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
