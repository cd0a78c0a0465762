using Engine;

namespace Game;

/// <summary>A marker designers put on spline objects; it does nothing at run time.</summary>
public sealed class SplineArranger : Behaviour { }
