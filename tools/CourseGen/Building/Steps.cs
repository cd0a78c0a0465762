using System.Numerics;
using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>Steps of an <c>AnimationSequence</c>, written the way its polymorphic step list reads them.</summary>
public static class Steps
{
    const string Prefix = "ZFramework.AnimationSequence.AnimationSequenceStep";

    public static JsonObject Callback(params JsonObject[] calls) => new()
    {
        ["$type"] = Prefix + "Callback",
        ["_callback"] = Refs.Calls(calls),
    };

    public static JsonObject Interval(float seconds) => new()
    {
        ["$type"] = Prefix + "Interval",
        ["_duration"] = JsonText.Num(seconds),
    };

    public static JsonObject Move(Vector3 by, float seconds, string ease) => new()
    {
        ["$type"] = Prefix + "TransformMove",
        ["_value"] = Component.Vec(by),
        ["_duration"] = JsonText.Num(seconds),
        ["_ease"] = ease,
    };

    /// <summary>A sequence that only plays when called (no auto-kill), optionally stepped by its owner.</summary>
    public static Action<Component> Sequence(bool manualUpdate, params JsonObject[] steps) => c =>
    {
        c.F("_isAutoKill", false);
        if (manualUpdate) c.F("_updateType", "Manual");
        c.F("_steps", new JsonArray(steps));
    };
}
