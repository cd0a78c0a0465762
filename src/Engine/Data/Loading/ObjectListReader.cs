/*
 * Builds scene objects from JSON in several passes over one list of entries, each pass relying on
 * the one before having finished for the whole list. Make creates the object or copies a template,
 * attaches components without their fields and registers ids in ctx.Ids; Parent resolves parent
 * ids; Read then fills component fields and applies overrides; Validate comes last. An Entry
 * carries the JSON and the object from pass to pass. Problems in the data go to ctx, labelled
 * through ctx.Object, and reading moves on to the next item.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Cloning;
using Engine.Serialization;

namespace Engine.Loading;

/// <summary>
/// Reads the object list of a scene or template file into raw objects (no handlers run):
/// <code>
/// { "objects": [
///   { "id": "cp3", "name": "Checkpoint 3", "parent": "#course", "active": true, "layer": "Trigger", "tag": "Untagged",
///     "transform": { "p": [0, 0, 42], "r": [0, 90, 0], "s": [1, 1, 1] },
///     "components": [ { "type": "Game.Checkpoint", "id": "cp3c", "enabled": true, "_index": 3 } ] },
///   { "id": "door", "template": "asset:templates/GearDoor", "overrides": { "#gear/Game.DoorGear": { "_speed": 2 } } } ] }
/// </code>
/// Objects are made first, then parented (children in file order), then fields are read, so references may point
/// forwards. Template instances are copies of the template; "overrides" address the template's own ids.
/// </summary>
internal static class ObjectListReader
{
    static readonly string[] s_objectKeys = ["id", "name", "parent", "active", "layer", "tag", "transform", "components", "template", "overrides"];
    /// <summary>
    /// An object override cannot change ids, parents or the set of components, so such keys are
    /// reported.
    /// </summary>
    static readonly string[] s_overrideObjectKeys = ["name", "active", "layer", "tag", "transform"];
    static readonly string[] s_componentKeys = ["type", "id", "enabled"];

    sealed class Entry(JsonElement element, GameObject obj, string display)
    {
        public readonly JsonElement Element = element;
        public readonly GameObject Object = obj;
        public readonly string Display = display;
        public readonly List<(Component Component, JsonElement Element)> Components = new();
        /// <summary>
        /// Maps a template id to the copy made for this instance. Null marks an object written out
        /// in the list; an instance has a dictionary even when it is empty, and Read and Validate
        /// branch on that.
        /// </summary>
        public Dictionary<string, EngineObject>? TemplateIds;
    }

    /// <summary>Builds every object of the list into <paramref name="scene"/>; problems go to <paramref name="ctx"/>.</summary>
    /// <param name="afterObjectsMade">Runs once every object exists, before fields are read.</param>
    internal static List<GameObject> Read(JsonElement root, DataReadContext ctx, Scene scene, Action<List<GameObject>>? afterObjectsMade = null)
    {
        var made = new List<GameObject>();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            ctx.Error(null, "expected an object with an \"objects\" array");
            return made;
        }
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") ctx.Error(null, $"unknown key '{p.Name}' at the top level");

        var entries = new List<Entry>();
        int index = 0;
        foreach (var element in objects.EnumerateArray())
        {
            var entry = Make(element, index++, ctx, scene);
            if (entry == null) continue;
            entries.Add(entry);
            made.Add(entry.Object);
        }
        foreach (var entry in entries) Parent(entry, ctx);

        // Collected after parenting. An entry whose parent could not be resolved still has none,
        // so it ends up here as a root.
        var roots = new List<GameObject>();
        foreach (var entry in entries)
            if (entry.Object.Transform.Parent == null) roots.Add(entry.Object);
        afterObjectsMade?.Invoke(roots);

        foreach (var entry in entries)
        {
            ctx.Object = entry.Display;
            foreach (var (component, element) in entry.Components)
                DataReader.ReadFields(component, element, ctx, component.GetType().Name + ".", s_componentKeys);
            if (entry.TemplateIds != null && entry.Element.TryGetProperty("overrides", out var overrides))
                ApplyOverrides(entry, overrides, ctx);
        }
        // A separate loop, so that a validation hook looking at another object finds that object's
        // fields and overrides already read.
        foreach (var entry in entries) Validate(entry, ctx);
        ctx.Object = null;
        return roots;
    }

    /// <summary>
    /// An absent key and JSON null give null silently; another kind of value is reported and then
    /// gives null too, so callers carry on as if the key were missing.
    /// </summary>
    static string? Text(JsonElement element, string key, DataReadContext ctx)
    {
        if (!element.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        ctx.Error(key, $"expected text, found {DataReader.Describe(v)}");
        return null;
    }

    /// <summary>
    /// Gives null when the entry is no JSON object or its template cannot be loaded; its id then
    /// stays unregistered. Other faults are reported but still leave an object.
    /// </summary>
    static Entry? Make(JsonElement element, int index, DataReadContext ctx, Scene scene)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            ctx.Object = $"objects[{index}]";
            ctx.Error(null, "each entry of \"objects\" must be an object");
            return null;
        }
        var id = Text(element, "id", ctx);
        var name = Text(element, "name", ctx);
        ctx.Object = name ?? id ?? $"objects[{index}]";
        foreach (var p in element.EnumerateObject())
            if (Array.IndexOf(s_objectKeys, p.Name) < 0) ctx.Error(p.Name, "unknown key of an object");

        Entry entry;
        var templateKey = Text(element, "template", ctx);
        if (templateKey != null)
        {
            var made = Instantiate(templateKey, scene, ctx);
            if (made == null) return null;
            var (instance, ids) = made.Value;
            if (name != null) instance.Name = name;
            entry = new Entry(element, instance, ctx.Object) { TemplateIds = ids };
        }
        else
        {
            if (element.TryGetProperty("overrides", out _)) ctx.Error("overrides", "only template instances take overrides");
            entry = new Entry(element, new GameObject(name ?? id ?? "GameObject", true, scene, addToRoots: true), ctx.Object);
        }

        // Runs for template instances as well, so keys on the entry replace the copied values and
        // absent keys leave them alone.
        ApplyObjectProperties(entry.Object, element, ctx);
        if (element.TryGetProperty("components", out var components)) MakeComponents(entry, components, ctx);
        if (id != null)
        {
            // References.Local cuts a reference at the first '/', so the id "a/b" would be looked
            // up as "a". A rejected id leaves the object in place but unregistered.
            if (id.Length == 0 || id.Contains('/')) ctx.Error("id", "an id must be non-empty and contain no '/'");
            else if (!ctx.Ids.TryAdd(id, entry.Object)) ctx.Error("id", $"another object already has the id '{id}'");
        }
        return entry;
    }

    static (GameObject, Dictionary<string, EngineObject>)? Instantiate(string key, Scene scene, DataReadContext ctx)
    {
        // The prefix is optional: "asset:templates/GearDoor" and "templates/GearDoor" load the
        // same key.
        if (key.StartsWith(AssetRef.Prefix, StringComparison.Ordinal)) key = key[AssetRef.Prefix.Length..];
        GameObject? template;
        try { template = (GameObject?)AssetStore.Load(key, typeof(GameObject), pin: true); }
        catch (Exception ex) when (ex is DesignerDataException or ArgumentException)
        {
            ctx.Error("template", $"template '{key}' cannot be loaded: {ex.Message}");
            return null;
        }
        if (template == null)
        {
            ctx.Error("template", $"no template has the key '{key}'");
            return null;
        }
        // The context's Map links originals to copies. The ids go into a dictionary of their own
        // before the context is returned, because the entry needs them in later passes.
        var clone = CloneContext.Rent();
        try
        {
            var instance = Cloner.CloneTreeRaw(template, scene, clone);
            var ids = new Dictionary<string, EngineObject>(StringComparer.Ordinal);
            // An id whose original has no copy in the map is left out, and an override naming it
            // is then reported as unknown.
            if (AssetStore.TemplateIds(template) is { } templateIds)
                foreach (var (id, original) in templateIds)
                    if (clone.Map.TryGetValue(original, out var copy)) ids[id] = copy;
            return (instance, ids);
        }
        finally { CloneContext.Return(clone); }
    }

    /// <summary>
    /// Shared by list entries and object overrides. It touches just the properties whose keys are
    /// present; a bad value is reported and the property keeps what it had.
    /// </summary>
    static void ApplyObjectProperties(GameObject go, JsonElement element, DataReadContext ctx)
    {
        if (element.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False) go.ActiveSelfRaw = active.GetBoolean();
            else ctx.Error("active", "expected true or false");
        }
        if (element.TryGetProperty("layer", out var layer))
        {
            try { go.Layer = DataValueReaders.ReadLayer(layer); }
            catch (FormatException ex) { ctx.Error("layer", ex.Message); }
        }
        if (element.TryGetProperty("tag", out _) && Text(element, "tag", ctx) is { } tag) go.Tag = tag;
        if (element.TryGetProperty("transform", out var transform)) ApplyTransform(go.Transform, transform, ctx);
    }

    /// <summary>
    /// Each of p, r and s is read on its own, so {"p": [0, 0, 42]} leaves rotation and scale
    /// unchanged, and an error in one does not stop the others.
    /// </summary>
    static void ApplyTransform(Transform t, JsonElement e, DataReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            ctx.Error("transform", "expected an object with p, r and s");
            return;
        }
        foreach (var p in e.EnumerateObject())
        {
            try
            {
                switch (p.Name)
                {
                    case "p": t.LocalPosition = (Vector3)DataReader.ReadValue(p.Value, typeof(Vector3), ctx)!; break;
                    case "r": t.LocalRotation = (Quaternion)DataReader.ReadValue(p.Value, typeof(Quaternion), ctx)!; break;
                    case "s": t.LocalScale = (Vector3)DataReader.ReadValue(p.Value, typeof(Vector3), ctx)!; break;
                    default: ctx.Error("transform." + p.Name, "unknown key (use p, r, s)"); break;
                }
            }
            catch (DataFormatError err) { ctx.Error("transform." + p.Name, err.Message); }
        }
    }

    static void MakeComponents(Entry entry, JsonElement components, DataReadContext ctx)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            ctx.Error("components", "expected an array");
            return;
        }
        int i = 0;
        foreach (var element in components.EnumerateArray())
        {
            var where = $"components[{i++}]";
            if (element.ValueKind != JsonValueKind.Object || Text(element, "type", ctx) is not { } typeName)
            {
                ctx.Error(where, "a component needs a \"type\"");
                continue;
            }
            var type = DataTypes.Find(typeName);
            if (type == null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            {
                ctx.Error(where, type == null ? $"no type is named '{typeName}'"
                    : type == typeof(Transform) ? "the transform is given by \"transform\""
                    : $"{typeName} is not a concrete component type");
                continue;
            }
            var model = SerializedFields.Of(type);
            // CreateInstance would otherwise fall back to an uninitialised instance, with no
            // constructor or field initialiser run.
            if (!model.HasConstructor)
            {
                ctx.Error(where, $"{typeName} has no parameterless constructor");
                continue;
            }
            var component = (Component)model.CreateInstance();
            if (element.TryGetProperty("enabled", out var enabled))
            {
                if (component is not Behaviour behaviour) ctx.Error(where + ".enabled", $"{typeName} has no enabled switch");
                else if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.SetEnabledRaw(enabled.GetBoolean());
                else ctx.Error(where + ".enabled", "expected true or false");
            }
            entry.Object.AddComponentRaw(component);
            entry.Components.Add((component, element));
            // Component ids share one table with object ids, so one id cannot serve both. The
            // first to register wins; a later component stays attached but cannot be reached by
            // that id.
            if (Text(element, "id", ctx) is { } id && !ctx.Ids.TryAdd(id, component))
                ctx.Error(where + ".id", $"another object already has the id '{id}'");
        }
    }

    static void Parent(Entry entry, DataReadContext ctx)
    {
        ctx.Object = entry.Display;
        var reference = Text(entry.Element, "parent", ctx);
        if (reference == null) return;
        if (!reference.StartsWith('#') || !ctx.Ids.TryGetValue(reference[1..], out var target))
        {
            ctx.Error("parent", $"'{reference}' names no object of this file");
            return;
        }
        // The id may belong to a component, in which case its owning object becomes the parent.
        var parent = target as GameObject ?? ((Component)target).GameObject;
        // Walks up from the new parent, starting with the parent itself so that self-parenting is
        // caught too. If a names b and b names a, a goes under b first; for b the walk then visits
        // a, b, finds itself and leaves b a root. Without this the hierarchy could form a loop.
        for (var t = parent.Transform; t != null; t = t.Parent)
        {
            if (t != entry.Object.Transform) continue;
            ctx.Error("parent", $"'{reference}' would make the object its own ancestor");
            return;
        }
        entry.Object.Transform.SetParentRaw(parent.Transform);
    }

    /// <summary>
    /// Runs after the entry's own keys were applied in Make, so an override that addresses the
    /// template's root object wins over them. Bad keys are reported and skipped.
    /// </summary>
    static void ApplyOverrides(Entry entry, JsonElement overrides, DataReadContext ctx)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            ctx.Error("overrides", "expected an object of \"#id\" or \"#id/Type\" keys");
            return;
        }
        foreach (var p in overrides.EnumerateObject())
        {
            var where = "overrides." + p.Name;
            if (!p.Name.StartsWith('#') || p.Value.ValueKind != JsonValueKind.Object)
            {
                ctx.Error(where, "keys are \"#id\" or \"#id/Type\" of the template, values objects");
                continue;
            }
            // Local searches the context it is given, so this one holds the instance's own copies:
            // two doors from one template each resolve "#gear" to their own gear.
            var templateCtx = new DataReadContext(ctx.File) { Object = ctx.Object };
            foreach (var (id, obj) in entry.TemplateIds!) templateCtx.Ids[id] = obj;
            EngineObject target;
            try { target = References.Local(p.Name, templateCtx); }
            catch (DataFormatError err)
            {
                ctx.Error(where, err.Message + " in the template");
                continue;
            }
            // "#gear/Game.DoorGear" gives a component, whose fields are read. A plain "#gear" goes
            // on to the object properties below, even when the id belongs to a component.
            if (target is Component component && p.Name.Contains('/'))
            {
                // Values are read with ctx rather than templateCtx, so references inside them use
                // this file's ids, not the template's.
                DataReader.ReadFields(component, p.Value, ctx, where + ".");
                continue;
            }
            var go = target as GameObject ?? ((Component)target).GameObject;
            foreach (var key in p.Value.EnumerateObject())
                if (Array.IndexOf(s_overrideObjectKeys, key.Name) < 0) ctx.Error(where + "." + key.Name, "an object override takes name, active, layer, tag and transform");
            if (Text(p.Value, "name", ctx) is { } name) go.Name = name;
            ApplyObjectProperties(go, p.Value, ctx);
        }
    }

    static void Validate(Entry entry, DataReadContext ctx)
    {
        ctx.Object = entry.Display;
        // Objects copied from a template have no entry of their own, so the instance's whole tree
        // is walked to reach them.
        if (entry.TemplateIds != null) ValidateTree(entry.Object, ctx);
        else ValidateComponents(entry.Object, ctx);
    }

    static void ValidateTree(GameObject go, DataReadContext ctx)
    {
        ValidateComponents(go, ctx);
        foreach (var child in go.Transform.Children) ValidateTree(child.GameObject, ctx);
    }

    static void ValidateComponents(GameObject go, DataReadContext ctx)
    {
        var list = go.ComponentList;
        // Starts at 1, leaving the first component of the list unchecked.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var before = ctx.Object;
            // In a template tree the faulty object may be a descendant, so messages carry its name
            // instead of the entry's label, which is put back afterwards.
            ctx.Object = go.Name;
            var prefix = c.GetType().Name + ".";
            DataReader.CheckRequired(c, ctx, prefix);
            if (c is IDataValidation v)
            {
                // An exception from the hook becomes one more error, so the components after it
                // are still checked.
                try { v.ValidateData(new DataValidation(ctx.Errors, ctx.File, go.Name, prefix)); }
                catch (Exception ex) { ctx.Error(c.GetType().Name, $"validation threw {ex.GetType().Name}: {ex.Message}"); }
            }
            ctx.Object = before;
        }
    }
}
