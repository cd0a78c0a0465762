/*
 * Gathers a course's materials while it is being built and turns them into files afterwards. Get
 * stores the definition and returns the reference that mesh renderers use; Files must run after
 * the last Get, since it lists what is registered by then.
 */
using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>The materials a course brings along, written to their own folder under content/.</summary>
public sealed class MaterialLibrary(string folder)
{
    /// <summary>
    /// Ordinal order by name makes the file order independent of the order of Get calls and of the
    /// culture.
    /// </summary>
    readonly SortedDictionary<string, JsonObject> _materials = new(StringComparer.Ordinal);

    /// <summary>Registers a material (once per name) and gives its asset reference.</summary>
    public string Get(string name, string colour, string? emission = null, bool unlit = false, bool transparent = false)
    {
        var json = new JsonObject { ["type"] = "Engine.Material", ["_colour"] = colour };
        if (emission != null) json["_emissionColour"] = emission;
        if (unlit) json["_unlit"] = true;
        if (transparent) json["_transparent"] = true;
        // Repeating a name with equal settings just returns the reference again; different
        // settings throw, as both would need the same file.
        if (_materials.TryGetValue(name, out var known))
        {
            if (!JsonNode.DeepEquals(known, json)) throw new InvalidOperationException($"The material '{name}' is defined twice, differently.");
        }
        else _materials.Add(name, json);
        return Refs.Asset(Key(name));
    }

    string Key(string name) => $"{folder}/{name}";

    internal IEnumerable<GeneratedFile> Files()
    {
        foreach (var (name, json) in _materials)
            yield return new GeneratedFile(Key(name) + ".json", JsonText.Write(json));
    }
}
