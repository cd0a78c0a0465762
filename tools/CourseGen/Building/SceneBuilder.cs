using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>The objects of one scene file in the order they are added; ids are unique within the file.</summary>
public sealed class SceneBuilder
{
    readonly List<SceneObject> _objects = [];
    readonly HashSet<string> _ids = [];

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject Add(string id, string name)
    {
        if (!_ids.Add(id)) throw new InvalidOperationException($"The object id '{id}' is used twice.");
        var obj = new SceneObject(id, name);
        _objects.Add(obj);
        return obj;
    }

    public string ToJson()
    {
        var objects = new JsonArray();
        foreach (var o in _objects) objects.Add(o.ToJson());
        return JsonText.Write(new JsonObject { ["objects"] = objects });
    }
}
