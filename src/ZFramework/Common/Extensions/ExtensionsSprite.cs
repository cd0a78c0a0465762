using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Sizes, scales, texture coordinates and pivot corrections of sprites (world units).</summary>
public static class ExtensionsSprite
{
    public static float GetWidth(this Sprite sprite) => sprite.Bounds.Size.X;
    public static float GetHeight(this Sprite sprite) => sprite.Bounds.Size.Y;

    public static Vector3 GetScale(this Sprite sprite, float desireWidth, float desireHeight, bool preserveAspect) =>
        sprite.GetScale(new Vector2(desireWidth, desireHeight), preserveAspect);

    /// <summary>The scale that makes the sprite the desired size; preserving the aspect, it covers the whole size.</summary>
    public static Vector3 GetScale(this Sprite sprite, Vector2 desireSize, bool preserveAspect)
    {
        float sx = desireSize.X / sprite.GetWidth();
        float sy = desireSize.Y / sprite.GetHeight();
        if (!preserveAspect) return new Vector3(sx, sy, 1f);
        float s = MathF.Max(sx, sy);
        return new Vector3(s, s, 1f);
    }

    /// <summary>The four texture coordinates of the sprite's rectangle; all 0 when its texture is gone.</summary>
    public static void GetUVs(this Sprite sprite, out float uvLeft, out float uvTop, out float uvRight, out float uvBottom, bool flipX, bool flipY)
    {
        uvLeft = uvTop = uvRight = uvBottom = 0f;
        if (!sprite.Texture.IsAlive()) return;
        Compute(sprite, out uvLeft, out uvTop, out uvRight, out uvBottom);
        if (flipX) Swap(ref uvLeft, ref uvRight);
        if (flipY) Swap(ref uvTop, ref uvBottom);
    }

    /// <summary>Corner coordinates: uv0 (left, bottom), uv1 (left, top), uv2 (right, bottom), uv3 (right, top).</summary>
    public static void GetUVs(this Sprite sprite, out Vector2 uv0, out Vector2 uv1, out Vector2 uv2, out Vector2 uv3)
    {
        sprite.GetUVs(out float left, out float top, out float right, out float bottom, false, false);
        uv0 = new Vector2(left, bottom);
        uv1 = new Vector2(left, top);
        uv2 = new Vector2(right, bottom);
        uv3 = new Vector2(right, top);
    }

    /// <summary>Lower-left coordinate and size of the sprite's rectangle; zeros when its texture is gone.</summary>
    public static void GetUVs(this Sprite sprite, out Vector2 uv0, out Vector2 uvSize)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        uv0 = uvSize = Vector2.Zero;
        if (!sprite.Texture.IsAlive()) return;
        Compute(sprite, out float left, out float top, out float right, out float bottom);
        uv0 = new Vector2(left, bottom);
        uvSize = new Vector2(right - left, top - bottom);
    }

    static void Compute(Sprite sprite, out float left, out float top, out float right, out float bottom)
    {
        var rect = sprite.TextureRect;
        var offset = sprite.TextureRectOffset;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        left = (rect.XMin + offset.X) / tw;
        right = left + rect.Width / tw;
        bottom = (rect.YMin + offset.Y) / th;
        top = bottom + rect.Height / th;
    }

    public static void Swap(ref float a, ref float b) => (a, b) = (b, a);

    /// <summary>The pivot as a fraction of the sprite's size.</summary>
    public static Vector2 NormalizedPivot(this Sprite sprite)
    {
        var centre = sprite.Bounds.Center;
        return new Vector2(0.5f - centre.X / sprite.GetWidth(), 0.5f - centre.Y / sprite.GetHeight());
    }

    /// <summary>Shifts a quad's edges so the quad sits on the sprite's pivot (flips mirror the pivot).</summary>
    public static void FixPosByPivot(this Sprite sprite, ref float left, ref float top, ref float right, ref float bottom, bool flipX, bool flipY)
    {
        var p = sprite.NormalizedPivot();
        float fx = flipX ? (p.X - 0.5f) * 2f : 0f;
        float fy = flipY ? (p.Y - 0.5f) * 2f : 0f;
        float dx = (right - left) * (fx - p.X + 0.5f);
        left += dx;
        right += dx;
        float dy = (top - bottom) * (0.5f - (p.Y - fy));
        top += dy;
        bottom += dy;
    }

    public static float GetFixedHeight(this Sprite sprite, float width) => width / sprite.GetWidth() * sprite.GetHeight();
    public static float GetFixedWidth(this Sprite sprite, float height) => height / sprite.GetHeight() * sprite.GetWidth();
}
