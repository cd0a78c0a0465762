using System.Numerics;

namespace Engine;

internal static partial class UISystem
{
    internal readonly record struct RaycastResult(GameObject? Target, bool Interactable);

    /// <summary>
    /// The topmost raycast target under a screen point over the overlay canvases (highest sort order first, then
    /// reverse draw order). A hit under a non-interactable group still stops the ray but reports not interactable.
    /// </summary>
    internal static RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int c = s_roots.Count - 1; c >= 0; c--)
        {
            var canvas = s_roots[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget || e.Graphic.IsDestroyed) continue;
                if (e.ClipIndex >= 0 && !ClipContains(canvas.ClipRects[e.ClipIndex], screenPoint)) continue;
                if (!e.Contains(screenPoint)) continue;
                return new RaycastResult(e.Graphic.GameObject, e.Interactable);
            }
        }
        return default;
    }

    static bool ClipContains(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;
}
