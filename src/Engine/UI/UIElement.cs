using System.Numerics;

namespace Engine;

/// <summary>
/// One graphic as a canvas draws it this frame: its world corners (screen pixels on overlay canvases; bottom-left,
/// top-left, top-right, bottom-right), the alpha and input flags of its canvas groups, and its clip rectangle.
/// Read by the host's UI renderer from <see cref="Canvas.DrawItems"/>.
/// </summary>
public struct UIElement
{
    public Graphic Graphic;
    public RectTransform Rect;
    public Vector3 BottomLeft, TopLeft, TopRight, BottomRight;
    public float GroupAlpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    /// <summary>Index into its canvas's <see cref="Canvas.ClipRects"/>, or -1 when not clipped.</summary>
    public int ClipIndex;

    /// <summary>The graphic's colour with tint and group alpha applied.</summary>
    public readonly Colour FinalColour
    {
        get
        {
            var c = Graphic.DrawColour;
            c.A *= GroupAlpha;
            return c;
        }
    }

    /// <summary>Point inside the quad as seen along z (overlay canvases); mirrored quads count too.</summary>
    public readonly bool Contains(Vector2 p)
    {
        float a = Cross(BottomLeft, TopLeft, p), b = Cross(TopLeft, TopRight, p);
        float c = Cross(TopRight, BottomRight, p), d = Cross(BottomRight, BottomLeft, p);
        bool clockwise = a <= 0f && b <= 0f && c <= 0f && d <= 0f;
        bool counter = a >= 0f && b >= 0f && c >= 0f && d >= 0f;
        return (clockwise || counter) && !IsDegenerate;
    }

    readonly bool IsDegenerate
    {
        get
        {
            float area = (TopRight.X - BottomLeft.X) * (TopLeft.Y - BottomRight.Y) - (TopRight.Y - BottomLeft.Y) * (TopLeft.X - BottomRight.X);
            return MathF.Abs(area) < 1e-6f;
        }
    }

    static float Cross(Vector3 a, Vector3 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
