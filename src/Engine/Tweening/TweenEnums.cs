namespace Engine;

/// <summary>Easing curves. Names follow the usual In/Out/InOut families.</summary>
public enum Ease : byte
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with several loops plays each one after the first.</summary>
public enum LoopType : byte
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards (back and forth).</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended (sequences restart).</summary>
    Incremental,
}

/// <summary>The frame phase that advances a tween.</summary>
public enum UpdateType : byte
{
    Normal,
    Late,
    Fixed,
    /// <summary>Advanced only by <see cref="Tween.ManualUpdate"/>.</summary>
    Manual,
}

public enum RotateMode
{
    /// <summary>Each Euler axis turns the short way (never more than 180 degrees).</summary>
    Fast,
    /// <summary>The whole difference of the angles is turned, also beyond a full turn.</summary>
    FastBeyond360,
}

public enum PathType
{
    Linear,
    CatmullRom,
    /// <summary>Waypoints come in threes per segment: end point, first control point, second control point.</summary>
    CubicBezier,
}

public enum PathMode
{
    Full3D,
    /// <summary>Path lengths are measured in the XY plane, so the speed is even on screen.</summary>
    Sidescroller2D,
}
