/*
 * Changes a sprite renderer's opacity by writing its colour back with a new alpha.
 */
using Engine;

namespace ZFramework;

public static class ExtensionsSpriteRenderer
{
    public static void SetAlpha(this SpriteRenderer spriteRenderer, float alpha) =>
        spriteRenderer.Colour = spriteRenderer.Colour.WithAlpha(alpha);
}
