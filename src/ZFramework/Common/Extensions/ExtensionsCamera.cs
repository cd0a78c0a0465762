/*
 * Rests on the orthographic size being half the view's height, with width as height times the
 * aspect ratio. Edges lie half an extent from the camera's position along world x and y; its
 * rotation is not taken into account.
 */
using Engine;

namespace ZFramework;

/// <summary>Orthographic size from heights and widths, and the view's edges in world units.</summary>
public static class ExtensionsCamera
{
    public static void SetHeight(this Camera camera, float height) => camera.OrthographicSize = height * 0.5f;
    public static float GetOrthoSizeFromHeight(this Camera camera, float height) => height * 0.5f;
    /// <summary>
    /// Width 16 at aspect 1.6 is height 10, so the size becomes 5.
    /// </summary>
    public static void SetWidth(this Camera camera, float width) => camera.OrthographicSize = width / camera.Aspect * 0.5f;
    public static float GetOrthoSizeFromWidth(this Camera camera, float width) => width / camera.Aspect * 0.5f;
    public static float GetHeight(this Camera camera) => 2f * camera.OrthographicSize;
    public static float GetWidth(this Camera camera) => 2f * camera.OrthographicSize * camera.Aspect;
    public static float Top(this Camera camera) => camera.Transform.Position.Y + camera.GetHeight() * 0.5f;
    public static float Bottom(this Camera camera) => camera.Transform.Position.Y - camera.GetHeight() * 0.5f;
    /// <summary>
    /// At x = 3 with size 5 and aspect 1.6 the width is 16, so the right edge is 11 and the left
    /// edge -5.
    /// </summary>
    public static float Right(this Camera camera) => camera.Transform.Position.X + camera.GetWidth() * 0.5f;
    public static float Left(this Camera camera) => camera.Transform.Position.X - camera.GetWidth() * 0.5f;
}
