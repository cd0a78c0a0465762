/*
 * Starts tweens of canvas opacity, colour, fill and anchored position. A call checks its
 * component, wraps it in an accessor struct and lets Tween.Value spawn the core that will call Get
 * at the start and Set as it plays. The value struct named beside the accessor must work on the
 * same type, such as Vector2Value with AnchorPosAccess. The component goes in twice: inside the
 * accessor for the writes, and as the target that ticks test for destruction.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of canvas elements. Each records its component as the target.</summary>
public static class UITweens
{
    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tween.Value<float, FloatValue, CanvasGroupAlphaAccess>(new(Checked(group)), end, duration, group);

    public static Tweener<Colour> TweenColour(this Graphic graphic, Colour end, float duration) =>
        Tween.Value<Colour, ColourValue, GraphicColourAccess>(new(Checked(graphic)), end, duration, graphic);

    /// <summary>The alpha alone; the colour channels stay as they are.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tween.Value<float, FloatValue, GraphicAlphaAccess>(new(Checked(graphic)), end, duration, graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tween.Value<float, FloatValue, ImageFillAccess>(new(Checked(image)), end, duration, image);

    /// <summary>
    /// Snapping is set on the new tween before its first tick, so even the first value written is
    /// rounded.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration, bool snapping = false) =>
        Tween.Value<Vector2, Vector2Value, AnchorPosAccess>(new(Checked(rect)), end, duration, rect).SetSnapping(snapping);

    public static Tweener<Vector3> TweenAnchorPos3D(this RectTransform rect, Vector3 end, float duration, bool snapping = false) =>
        Tween.Value<Vector3, Vector3Value, AnchorPos3DAccess>(new(Checked(rect)), end, duration, rect).SetSnapping(snapping);

    /// <summary>
    /// The class constraint makes this a plain reference test, made before Tween.Value is entered:
    /// a null component leaves no half-built tween behind.
    /// </summary>
    static T Checked<T>(T component) where T : class => component ?? throw new ArgumentNullException(nameof(component));

    struct CanvasGroupAlphaAccess(CanvasGroup g) : ITweenAccess<float>
    {
        public readonly float Get(TweenCold cold) => g.Alpha;
        public readonly void Set(float value) => g.Alpha = value;
    }

    struct GraphicColourAccess(Graphic g) : ITweenAccess<Colour>
    {
        public readonly Colour Get(TweenCold cold) => g.Colour;
        public readonly void Set(Colour value) => g.Colour = value;
    }

    struct GraphicAlphaAccess(Graphic g) : ITweenAccess<float>
    {
        public readonly float Get(TweenCold cold) => g.Colour.A;
        /// <summary>
        /// Only the alpha comes from the tween; the rest is the graphic's colour at that moment. If
        /// a colour tween runs on the same graphic, both write alpha and the later write in a frame
        /// stands.
        /// </summary>
        public readonly void Set(float value) => g.Colour = g.Colour.WithAlpha(value);
    }

    struct ImageFillAccess(Image i) : ITweenAccess<float>
    {
        public readonly float Get(TweenCold cold) => i.FillAmount;
        public readonly void Set(float value) => i.FillAmount = value;
    }

    struct AnchorPosAccess(RectTransform r) : ITweenAccess<Vector2>
    {
        public readonly Vector2 Get(TweenCold cold) => r.AnchoredPosition;
        public readonly void Set(Vector2 value) => r.AnchoredPosition = value;
    }

    struct AnchorPos3DAccess(RectTransform r) : ITweenAccess<Vector3>
    {
        public readonly Vector3 Get(TweenCold cold) => r.AnchoredPosition3D;
        public readonly void Set(Vector3 value) => r.AnchoredPosition3D = value;
    }
}
