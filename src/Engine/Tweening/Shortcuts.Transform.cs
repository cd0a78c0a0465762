using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform. Each records the transform as its target: destroying it kills the tween quietly.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Tween.Value<Vector3, Vector3Value, PositionAccess>(new(Checked(t)), end, duration, t).SetSnapping(snapping);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Tween.Value<Vector3, Vector3Value, LocalPositionAccess>(new(Checked(t)), end, duration, t).SetSnapping(snapping);

    /// <summary>Moves the world height only; X and Z are left to whatever else moves the object.</summary>
    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration, bool snapping = false) =>
        Tween.Value<float, FloatValue, PositionYAccess>(new(Checked(t)), end, duration, t).SetSnapping(snapping);

    /// <summary>Rotates the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tween.Value<Vector3, ShortEulerValue, RotationAccess>(new(Checked(t)), end, duration, t)
            : Tween.Value<Vector3, Vector3Value, RotationAccess>(new(Checked(t)), end, duration, t);

    /// <summary>Rotates the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tween.Value<Vector3, ShortEulerValue, LocalRotationAccess>(new(Checked(t)), end, duration, t)
            : Tween.Value<Vector3, Vector3Value, LocalRotationAccess>(new(Checked(t)), end, duration, t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.Value<Vector3, Vector3Value, LocalScaleAccess>(new(Checked(t)), end, duration, t);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    static Transform Checked(Transform t) => t ?? throw new ArgumentNullException(nameof(t));
}
