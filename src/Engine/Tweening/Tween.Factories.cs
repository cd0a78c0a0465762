/*
 * Builds the tweens that are not tied to a component, and holds the Value method that the typed
 * shortcuts also end in. The To overloads only choose the value struct; Delegated then wraps the
 * setter and stores the getter. DelayedCall instead uses an interval core, whose length is the
 * wait.
 */
using System.Numerics;

namespace Engine;

public partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Delegated<float, FloatValue>(getter, setter, end, duration);

    /// <summary>Written values are rounded to the nearest integer (halves to even).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Delegated<int, IntValue>(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Delegated<Vector2, Vector2Value>(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Delegated<Vector3, Vector3Value>(getter, setter, end, duration);

    public static Tweener<Colour> To(Func<Colour> getter, Action<Colour> setter, Colour end, float duration) =>
        Delegated<Colour, ColourValue>(getter, setter, end, duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (at the end of every loop when looped).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = TweenSystem.Spawn<IntervalCore>();
        // The wait is the loop length, not the start delay, so it repeats: 2 seconds with 3 loops
        // calls back at 2, 4 and 6.
        core.Duration = TweenArgs.CheckDuration(delay, nameof(delay));
        core.Unscaled = unscaled;
        core.Ease = Ease.Linear;
        // As a step completion it fires per loop, but a jump by Complete skips it.
        core.OnStepComplete = callback;
        return new Tween(core);
    }

    static Tweener<T> Delegated<T, TValue>(Func<T> getter, Action<T> setter, T end, float duration)
        where TValue : struct, ITweenValue<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        // A null setter throws in the accessor's constructor. With no target, destroying an object
        // the delegates use does not end the tween.
        var tween = Value<T, TValue, DelegateAccess<T>>(new(setter), end, duration, null);
        // Must be in place before the tween starts, because DelegateAccess.Get casts and calls it
        // then.
        tween.Core.Cold.Getter = getter;
        return tween;
    }

    internal static Tweener<T> Value<T, TValue, TAccess>(TAccess access, T end, float duration, EngineObject? target)
        where TValue : struct, ITweenValue<T>
        where TAccess : struct, ITweenAccess<T>
    {
        // Checked before spawning, so a negative or non-finite duration takes no core.
        TweenArgs.CheckDuration(duration);
        var core = TweenSystem.Spawn<ValueTweenCore<T, TValue, TAccess>>();
        core.Access = access;
        core.Setup(end, duration);
        core.Target = target;
        return new Tweener<T>(core);
    }
}
