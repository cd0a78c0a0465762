/*
 * Resolves reference text from data to engine objects. Read passes "#" text to Local, which looks
 * the id up in ctx.Ids, and then to Adapt, which fits the result to the field's type; asset text
 * goes to AssetStore. Ids must therefore be registered before fields are read. Failures are thrown
 * as DataFormatError, leaving it to callers to add the place.
 */
using System.Text.Json;
using Engine.Serialization;

namespace Engine.Loading;

/// <summary>Engine-object references in data: "#id" and "#id/Type" inside the file, "asset:key" for assets.</summary>
internal static class References
{
    internal static EngineObject? Read(JsonElement e, Type type, DataReadContext ctx)
    {
        // JSON null is a valid empty reference, not an error.
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.String)
            throw new DataFormatError($"expected a reference (\"#id\", \"#id/Type\" or \"asset:key\"), found {DataReader.Describe(e)}");
        var text = e.GetString()!;
        if (text.StartsWith('#')) return Adapt(Local(text, ctx), type, text);
        if (text.StartsWith(AssetRef.Prefix, StringComparison.Ordinal)) return Asset(text[AssetRef.Prefix.Length..], type, ctx);
        throw new DataFormatError($"'{text}' is not a reference (use \"#id\", \"#id/Type\" or \"asset:key\")");
    }

    /// <summary>The object or component "#id" or "#id/Type" names in this file.</summary>
    internal static EngineObject Local(string text, DataReadContext ctx)
    {
        // Callers have already checked the leading '#'. "#gear/Game.DoorGear" splits at the first
        // '/' into the id "gear" and the type name "Game.DoorGear".
        var body = text[1..];
        int slash = body.IndexOf('/');
        var id = slash < 0 ? body : body[..slash];
        if (!ctx.Ids.TryGetValue(id, out var target)) throw new DataFormatError($"no object in this file has the id '{id}'");
        if (slash < 0) return target;
        var typeName = body[(slash + 1)..];
        var componentType = DataTypes.Find(typeName) ?? throw new DataFormatError($"no type is named '{typeName}'");
        var go = target as GameObject ?? (target as Component)?.GameObject;
        // Comes before the component check, which GameObject would fail.
        if (componentType == typeof(GameObject) && go != null) return go;
        if (!typeof(Component).IsAssignableFrom(componentType)) throw new DataFormatError($"{typeName} is not a component type");
        return go?.GetComponent(componentType) ?? throw new DataFormatError($"object '{id}' has no {typeName}");
    }

    /// <summary>
    /// Converts between an object and its components: a component field given "#door" gets that
    /// component from the object, and a GameObject field given a component's id gets its owner.
    /// </summary>
    static EngineObject Adapt(EngineObject target, Type type, string text)
    {
        if (type.IsInstanceOfType(target)) return target;
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go != null)
        {
            if (type == typeof(GameObject)) return go;
            if (typeof(Component).IsAssignableFrom(type))
                return go.GetComponent(type) ?? throw new DataFormatError($"'{text}' has no {type.Name}");
        }
        throw new DataFormatError($"'{text}' is a {target.GetType().Name}, not a {type.Name}");
    }

    static EngineObject? Asset(string key, Type type, DataReadContext ctx)
    {
        EngineObject? asset;
        try { asset = AssetStore.Load(key, type, pin: true); }
        catch (ArgumentException ex) { throw new DataFormatError(ex.Message); }
        catch (DesignerDataException ex) { throw new DataFormatError($"asset '{key}' cannot be loaded: {ex.Message}"); }
        // With AssetsOptional a missing asset leaves the reference null, but an asset that fails
        // to load has already thrown above.
        if (asset == null && !ctx.AssetsOptional) throw MissingAsset(key);
        return asset;
    }

    /// <summary>
    /// An <see cref="AssetRef"/> loads later, so loading only checks that its key is well formed and, unless the field
    /// allows a missing asset, that an asset file or a scene file has it.
    /// </summary>
    internal static void CheckAssetKey(string key, DataReadContext ctx)
    {
        string normalised;
        // Runs before the optional test, so a malformed key is an error even where a missing asset
        // is allowed.
        try { normalised = AssetStore.NormaliseKey(key); }
        catch (ArgumentException ex) { throw new DataFormatError(ex.Message); }
        if (ctx.AssetsOptional || AssetStore.Exists(normalised) || Scenes.FileExists(normalised)) return;
        throw MissingAsset(key);
    }

    static DataFormatError MissingAsset(string key) => new($"no asset has the key '{key}'");
}
