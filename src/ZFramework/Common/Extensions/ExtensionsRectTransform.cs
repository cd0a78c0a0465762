using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Sizes, anchored positions and unit conversions of UI rectangles.</summary>
public static class ExtensionsRectTransform
{
    public static void SetWidth(this RectTransform rectTransform, float width) =>
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);

    public static void SetHeight(this RectTransform rectTransform, float height) =>
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);

    public static void SetAnchoredPositionX(this RectTransform rectTransform, float x) =>
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = x };

    public static void SetAnchoredPositionY(this RectTransform rectTransform, float y) =>
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = y };

    public static void TranslateX(this RectTransform rectTransform, float x) =>
        rectTransform.AnchoredPosition += new Vector2(x, 0f);

    public static void TranslateY(this RectTransform rectTransform, float y) =>
        rectTransform.AnchoredPosition += new Vector2(0f, y);

    public static void TranslateXY(this RectTransform rectTransform, float x, float y) =>
        rectTransform.AnchoredPosition += new Vector2(x, y);

    /// <summary>Stretches the rectangle over its whole parent, unrotated and unscaled.</summary>
    public static void Fill(this RectTransform rectTransform)
    {
        var t = rectTransform.Transform;
        t.LocalPosition = Vector3.Zero;
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.One;
        rectTransform.OffsetMin = Vector2.Zero;
        rectTransform.OffsetMax = Vector2.Zero;
        rectTransform.Pivot = new Vector2(0.5f, 0.5f);
        t.Rotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>The rectangle's own width over its world width (measured along world x).</summary>
    public static float GetPixelPerUnit(this RectTransform rectTransform) => rectTransform.Rect.Width / WorldWidth(rectTransform);

    /// <summary>World width over the rectangle's own width.</summary>
    public static float GetUnitPerPixel(this RectTransform rectTransform) => WorldWidth(rectTransform) / rectTransform.Rect.Width;

    static float WorldWidth(RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        return corners[2].X - corners[0].X;
    }

    /// <summary>
    /// Reads the rectangle's world x and y as a screen point, converts it to a local point of the rectangle through
    /// <paramref name="camera"/> (null for an overlay canvas) and returns that point in world space.
    /// </summary>
    public static Vector3 ToWorldPosition(this RectTransform rectTransform, Camera? camera)
    {
        var p = rectTransform.Transform.Position;
        UIUtility.ScreenPointToLocalPointInRectangle(rectTransform, new Vector2(p.X, p.Y), camera, out var local);
        return rectTransform.Transform.TransformPoint(new Vector3(local, 0f));
    }
}
