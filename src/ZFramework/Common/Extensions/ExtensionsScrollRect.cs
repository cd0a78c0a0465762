using System.Numerics;
using Engine;

namespace ZFramework;

public static class ExtensionsScrollRect
{
    /// <summary>Scrolls so that <paramref name="target"/>, a child of the content, comes into view; the other axis goes to 0.</summary>
    public static void ScrollTo(this ScrollRect scrollRect, Transform target, bool isVertical)
    {
        var content = scrollRect.Content ?? throw new InvalidOperationException($"Scroll view '{scrollRect.Name}' has no content.");
        var size = content.Rect.Size;
        var local = target.LocalPosition;
        scrollRect.NormalizedPosition = isVertical
            ? new Vector2(0f, 1f - (size.Y * 0.5f - local.Y) / size.Y)
            : new Vector2(1f - (size.X * 0.5f - local.X) / size.X, 0f);
    }
}
