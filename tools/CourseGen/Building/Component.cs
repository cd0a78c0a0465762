/*
 * Collects a component's type and fields as a JSON object that SceneObject embeds in its own. The
 * typed F overloads turn their argument into a JSON node and end in the JsonNode one, which stores
 * it and returns the component for chaining. Floats and vectors go through JsonText.Num, so they
 * are rounded on entry.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>One component block: its full type name, then its serialized fields in the order they were set.</summary>
public sealed class Component(string type)
{
    readonly JsonObject _json = new() { ["type"] = type };

    public string Type { get; } = type;

    /// <summary>
    /// Setting a field again replaces its earlier value; a null value is kept and written as null.
    /// </summary>
    public Component F(string field, JsonNode? value) { _json[field] = value; return this; }
    public Component F(string field, string value) => F(field, JsonValue.Create(value));
    public Component F(string field, bool value) => F(field, JsonValue.Create(value));
    public Component F(string field, int value) => F(field, JsonValue.Create(value));
    public Component F(string field, float value) => F(field, JsonText.Num(value));
    public Component F(string field, Vector3 value) => F(field, Vec(value));
    public Component F(string field, params string[] values) => F(field, Strings(values));

    /// <summary>
    /// A JsonNode can have only one parent, so callers get a copy they can attach.
    /// </summary>
    internal JsonObject ToJson() => (JsonObject)_json.DeepClone();

    public static JsonArray Vec(Vector3 v) => [JsonText.Num(v.X), JsonText.Num(v.Y), JsonText.Num(v.Z)];

    public static JsonArray Strings(IEnumerable<string> values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(JsonValue.Create(v));
        return array;
    }
}
