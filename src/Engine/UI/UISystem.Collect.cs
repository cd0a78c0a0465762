/*
 * Walks a canvas's transform tree depth first and flattens it into the canvas's DrawList and
 * ClipRects, which raycasts read later. Collect hands the parent rectangle, group alpha, input
 * flags and clip index down by value, so what one object sets reaches its descendants but not its
 * siblings. PushClip appends a mask's rectangle and returns the index that the objects below it
 * carry. BuildDrawList must clear both lists before starting the walk.
 */
using System.Numerics;

namespace Engine;

internal static partial class UISystem
{
    static void Collect(Canvas canvas, Transform t, Rect parentRect, float alpha, bool interactable, bool blocks, int clip)
    {
        var go = t.GameObject;
        // Comes before the active check, so an inactive object is recorded as visited too,
        // although its descendants are not.
        t.VisitedBy(canvas.DrawListBuild);
        if (!go.ActiveSelf) return;

        RectTransform? rect = null;
        Graphic? graphic = null;
        bool masks = false;
        // All components are read before the element is built, so a CanvasGroup affects a graphic
        // on its own object whichever comes first. Alphas multiply (0.5 under 0.5 gives 0.25), and
        // one false flag holds for the whole subtree.
        for (int i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case RectTransform r when !r.IsDestroyed: rect = r; break;
                case Graphic g when !g.IsDestroyed && g.Enabled: graphic ??= g; break;
                case CanvasGroup group when !group.IsDestroyed && group.Enabled:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case RectMask mask when !mask.IsDestroyed && mask.Enabled: masks = true; break;
            }
        }

        if (rect != null)
        {
            rect.Refresh(parentRect);
            if (graphic != null || masks)
            {
                var m = t.LocalToWorldMatrix;
                var r = rect.LayoutRect;
                var element = new UIElement
                {
                    Graphic = graphic!,
                    Rect = rect,
                    BottomLeft = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
                    TopLeft = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m),
                    TopRight = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
                    BottomRight = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
                    GroupAlpha = alpha,
                    Interactable = interactable,
                    BlocksRaycasts = blocks,
                    ClipIndex = clip,
                };
                // With a mask but no graphic, Graphic is null and the element only supplies
                // corners to PushClip; Raycast dereferences Graphic, so it must not be listed.
                if (graphic != null) canvas.DrawList.Add(element);
                // Replaced after the element was built, so the mask's own graphic keeps the outer
                // clip and only descendants get the new one.
                if (masks) clip = PushClip(canvas.ClipRects, element, clip);
            }
        }

        var children = t.Children;
        var childParentRect = rect != null ? rect.LayoutRect : default;
        for (int i = 0; i < children.Count; i++) Collect(canvas, children[i], childParentRect, alpha, interactable, blocks, clip);
    }

    /// <summary>
    /// Clips are axis-aligned: a 10 by 10 mask turned 45 degrees clips to its bounds, about 14.1
    /// wide.
    /// </summary>
    static int PushClip(List<Rect> clipRects, in UIElement e, int parentClip)
    {
        float xMin = MathF.Min(MathF.Min(e.BottomLeft.X, e.TopLeft.X), MathF.Min(e.TopRight.X, e.BottomRight.X));
        float xMax = MathF.Max(MathF.Max(e.BottomLeft.X, e.TopLeft.X), MathF.Max(e.TopRight.X, e.BottomRight.X));
        float yMin = MathF.Min(MathF.Min(e.BottomLeft.Y, e.TopLeft.Y), MathF.Min(e.TopRight.Y, e.BottomRight.Y));
        float yMax = MathF.Max(MathF.Max(e.BottomLeft.Y, e.TopLeft.Y), MathF.Max(e.TopRight.Y, e.BottomRight.Y));
        if (parentClip >= 0)
        {
            var p = clipRects[parentClip];
            xMin = MathF.Max(xMin, p.XMin); yMin = MathF.Max(yMin, p.YMin);
            xMax = MathF.Min(xMax, p.XMax); yMax = MathF.Min(yMax, p.YMax);
            // Without overlap the range would invert: a mask at 20 to 30 in a parent at 0 to 10
            // gives 20 to 10, collapsed here to zero width at 20.
            if (xMax < xMin) xMax = xMin;
            if (yMax < yMin) yMax = yMin;
        }
        clipRects.Add(Rect.MinMax(xMin, yMin, xMax, yMax));
        return clipRects.Count - 1;
    }
}
