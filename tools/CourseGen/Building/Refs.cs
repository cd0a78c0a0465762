using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>How designer data names objects, components and assets.</summary>
public static class Refs
{
    public static string Obj(string id) => "#" + id;
    public static string Comp(string id, string type) => $"#{id}/{type}";
    public static string Asset(string key) => "asset:" + key;

    /// <summary>A persistent call: a method on a component (or the object) of the scene, with an optional argument.</summary>
    public static JsonObject Call(string targetId, string type, string method, string? mode = null, JsonNode? value = null)
    {
        var call = new JsonObject
        {
            ["target"] = type == "Engine.GameObject" ? Obj(targetId) : Comp(targetId, type),
            ["type"] = type,
            ["method"] = method,
        };
        if (mode != null) call["mode"] = mode;
        if (value != null) call["value"] = value;
        return call;
    }

    public static JsonObject Call(string targetId, string type, string method, bool value) =>
        Call(targetId, type, method, "bool", JsonValue.Create(value));

    public static JsonObject CallText(string targetId, string type, string method, string text) =>
        Call(targetId, type, method, "string", JsonValue.Create(text));

    public static JsonArray Calls(params JsonObject[] calls) => [.. calls];
}
