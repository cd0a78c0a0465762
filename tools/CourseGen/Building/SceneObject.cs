/*
 * Describes a scene object through chained calls and writes it as JSON at the end. SceneBuilder
 * creates it, the course code sets its parent, transform and components, and ToJson turns the
 * collected state into one entry of the scene's object list. The setters only store values, so
 * their order does not matter and a later call replaces an earlier one, while With appends.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>One object of a scene file: identity, place in the hierarchy, transform and components.</summary>
public sealed class SceneObject(string id, string name)
{
    readonly List<Component> _components = [];
    readonly JsonObject _overrides = [];
    /// <summary>
    /// Null means never set.
    /// </summary>
    Vector3? _position, _rotation, _scale;
    string? _parent, _layer, _tag, _template;
    bool _active = true;

    public string Id { get; } = id;
    public string Name { get; } = name;

    /// <summary>
    /// The parent is held by id only, so it can be named before that object is added; null leaves
    /// this one at the scene root.
    /// </summary>
    public SceneObject Under(string? parentId) { _parent = parentId; return this; }
    public SceneObject At(Vector3 position) { _position = position; return this; }
    public SceneObject Turned(Vector3 eulerDegrees) { _rotation = eulerDegrees; return this; }
    public SceneObject Scaled(Vector3 scale) { _scale = scale; return this; }
    public SceneObject OnLayer(string layer) { _layer = layer; return this; }
    public SceneObject Tagged(string? tag) { _tag = tag; return this; }
    public SceneObject Inactive() { _active = false; return this; }
    public SceneObject FromTemplate(string templateKey) { _template = Refs.Asset(templateKey); return this; }

    /// <summary>Changes fields of a component inside the template this object is made from ("#id/Type").</summary>
    public SceneObject Override(string path, Action<Component> fields)
    {
        // A Component serves here only to collect fields through its F methods; its type entry is
        // dropped because the path already names the target. A second call with the same path
        // replaces the first set of changes and does not merge them.
        var changes = new Component("");
        fields(changes);
        var json = changes.ToJson();
        json.Remove("type");
        _overrides[path] = json;
        return this;
    }

    public SceneObject With(Component component) { _components.Add(component); return this; }

    /// <summary>
    /// The callback fills the component before it is attached, and runs at once, not when the scene
    /// is written.
    /// </summary>
    public SceneObject With(string type, Action<Component>? fields = null)
    {
        var component = new Component(type);
        fields?.Invoke(component);
        return With(component);
    }

    public bool Has(string type) => _components.Exists(c => c.Type == type);

    internal JsonObject ToJson()
    {
        var json = new JsonObject { ["id"] = Id };
        // An object made from a template is written without its name, so the name given to Add has
        // no effect on the output.
        if (_template != null) json["template"] = _template;
        else json["name"] = Name;
        if (_parent != null) json["parent"] = Refs.Obj(_parent);
        if (_layer != null) json["layer"] = _layer;
        if (_tag != null) json["tag"] = _tag;
        if (!_active) json["active"] = false;
        var transform = new JsonObject();
        // Zero position, zero rotation and unit scale are left out, so At(Vector3.Zero) writes the
        // same as no call. With all three absent, the transform key goes too.
        if (_position is { } p && p != Vector3.Zero) transform["p"] = Component.Vec(p);
        if (_rotation is { } r && r != Vector3.Zero) transform["r"] = Component.Vec(r);
        if (_scale is { } s && s != Vector3.One) transform["s"] = Component.Vec(s);
        if (transform.Count > 0) json["transform"] = transform;
        // Copied because a node that already has a parent cannot be added to another, which would
        // make a second ToJson call throw.
        if (_overrides.Count > 0) json["overrides"] = _overrides.DeepClone();
        if (_components.Count > 0)
        {
            var components = new JsonArray();
            foreach (var c in _components) components.Add(c.ToJson());
            json["components"] = components;
        }
        return json;
    }
}
