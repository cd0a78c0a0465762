/*
 * Starts tweens that recolour, fade or reshape what a renderer shows. Each method wraps its object
 * in a small accessor struct and hands it to Tween.Value, which stores it in the tween's core. Get
 * supplies the start value when the tween first plays, and Set writes the values after it. The
 * object is also passed as the target, so a tick that finds it destroyed kills the tween instead
 * of writing.
 */
namespace Engine;

/// <summary>Tweens of renderers and materials. Each records its renderer or material as the target.</summary>
public static class RenderingTweens
{
    public static Tweener<Colour> TweenColour(this SpriteRenderer renderer, Colour end, float duration) =>
        Tween.Value<Colour, ColourValue, SpriteColourAccess>(new(Checked(renderer)), end, duration, renderer);

    public static Tweener<float> TweenAlpha(this SpriteRenderer renderer, float end, float duration) =>
        Tween.Value<float, FloatValue, SpriteAlphaAccess>(new(Checked(renderer)), end, duration, renderer);

    /// <summary>The material's main colour, alpha included.</summary>
    public static Tweener<Colour> TweenColour(this Material material, Colour end, float duration) =>
        Tween.Value<Colour, ColourValue, MaterialColourAccess>(new(Checked(material)), end, duration, material);

    public static Tweener<float> TweenAlpha(this Material material, float end, float duration) =>
        Tween.Value<float, FloatValue, MaterialAlphaAccess>(new(Checked(material)), end, duration, material);

    /// <summary>
    /// The index is not checked here; it stays in the accessor and is used for each read and write.
    /// </summary>
    public static Tweener<float> TweenBlendShapeWeight(this SkinnedMeshRenderer renderer, int index, float end, float duration) =>
        Tween.Value<float, FloatValue, BlendShapeAccess>(new(Checked(renderer), index), end, duration, renderer);

    /// <summary>
    /// Runs while the accessor is built, so null throws before a core is spawned. A destroyed
    /// object that is not null passes.
    /// </summary>
    static T Checked<T>(T target) where T : class => target ?? throw new ArgumentNullException(nameof(target));

    struct SpriteColourAccess(SpriteRenderer r) : ITweenAccess<Colour>
    {
        public readonly Colour Get(TweenCold cold) => r.Colour;
        public readonly void Set(Colour value) => r.Colour = value;
    }

    struct SpriteAlphaAccess(SpriteRenderer r) : ITweenAccess<float>
    {
        public readonly float Get(TweenCold cold) => r.Colour.A;
        /// <summary>
        /// Reads the colour afresh at each write, so red, green and blue set by other code during
        /// the fade survive.
        /// </summary>
        public readonly void Set(float value) => r.Colour = r.Colour.WithAlpha(value);
    }

    struct MaterialColourAccess(Material m) : ITweenAccess<Colour>
    {
        public readonly Colour Get(TweenCold cold) => m.Colour;
        public readonly void Set(Colour value) => m.Colour = value;
    }

    struct MaterialAlphaAccess(Material m) : ITweenAccess<float>
    {
        public readonly float Get(TweenCold cold) => m.Colour.A;
        public readonly void Set(float value) => m.Colour = m.Colour.WithAlpha(value);
    }

    struct BlendShapeAccess(SkinnedMeshRenderer r, int index) : ITweenAccess<float>
    {
        public readonly float Get(TweenCold cold) => r.GetBlendShapeWeight(index);
        public readonly void Set(float value) => r.SetBlendShapeWeight(index, value);
    }
}
