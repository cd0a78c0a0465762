using System.Numerics;

namespace Engine;

/// <summary>Conversions between screen points and UI rectangles.</summary>
public static class UIUtility
{
    /// <summary>
    /// The point of a screen-space overlay rectangle's plane under a screen point, in the rectangle's local space
    /// (pivot at the origin). False when the rectangle is seen edge-on.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        RayToLocal(rect, new Vector3(screenPoint, -1f), Vector3.UnitZ, out localPoint);

    /// <summary>
    /// The same through a camera (world-space canvases): the camera's ray through the screen point meets the
    /// rectangle's plane. A null camera means a screen-space overlay.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (camera == null) return ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);
        var ray = camera.ScreenPointToRay(screenPoint);
        return RayToLocal(rect, ray.Origin, ray.Direction, out localPoint);
    }

    /// <summary>True when the screen point falls inside the rectangle (overlay canvases).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>
    /// The object a press at the screen point would land on: the topmost raycast target there and whether it takes
    /// presses (null over nothing). What a scripted player checks before pressing.
    /// </summary>
    public static GameObject? PressTargetAt(Vector2 screenPoint, out bool interactable)
    {
        var hit = UISystem.Raycast(screenPoint);
        interactable = hit.Interactable;
        return hit.Target;
    }

    /// <summary>A world point on screen: through the camera, or as it is on an overlay canvas (null camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    internal static bool RayToLocal(RectTransform rect, Vector3 origin, Vector3 direction, out Vector2 localPoint)
    {
        localPoint = default;
        var t = rect.Transform;
        var normal = t.TransformDirection(Vector3.UnitZ);
        float denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float distance = Vector3.Dot(normal, t.Position - origin) / denom;
        var world = origin + direction * distance;
        var local = t.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }
}
