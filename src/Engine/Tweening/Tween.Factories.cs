using System.Numerics;

namespace Engine;

public partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatValue, DelegateAccess<float>>(new(getter, setter), end, duration, null);

    /// <summary>Written values are rounded to the nearest integer (halves to even).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Value<int, IntValue, DelegateAccess<int>>(new(getter, setter), end, duration, null);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Value, DelegateAccess<Vector2>>(new(getter, setter), end, duration, null);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Value, DelegateAccess<Vector3>>(new(getter, setter), end, duration, null);

    public static Tweener<Colour> To(Func<Colour> getter, Action<Colour> setter, Colour end, float duration) =>
        Value<Colour, ColourValue, DelegateAccess<Colour>>(new(getter, setter), end, duration, null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (at the end of every loop when looped).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = TweenSystem.Spawn<IntervalCore>();
        core.Duration = TweenArgs.CheckDuration(delay, nameof(delay));
        core.Unscaled = unscaled;
        core.Ease = Ease.Linear;
        core.OnStepComplete = callback;
        return new Tween(core);
    }

    internal static Tweener<T> Value<T, TValue, TAccess>(TAccess access, T end, float duration, EngineObject? target)
        where TValue : struct, ITweenValue<T>
        where TAccess : struct, ITweenAccess<T>
    {
        TweenArgs.CheckDuration(duration);
        var core = TweenSystem.Spawn<ValueTweenCore<T, TValue, TAccess>>();
        core.Access = access;
        core.Setup(end, duration);
        core.Target = target;
        return new Tweener<T>(core);
    }
}
