/*
 * Loads whole files in three forms: a scene into a given Scene, a template into the shared
 * template scene, and a configuration asset as a single object. Scenes and templates go through
 * ObjectListReader inside Guarded, which destroys the roots made so far if anything throws; assets
 * are filled directly by DataReader. Problems gather in one DataReadContext per file, and
 * ThrowIfErrors turns them into a single exception at the end.
 */
using System.Text.Json;
using Engine.Serialization;

namespace Engine.Loading;

/// <summary>Reads whole designer-data files: scenes, templates and configuration assets.</summary>
internal static class ObjectFileLoader
{
    /// <summary>Reads a scene file into <paramref name="scene"/> (raw: the caller builds it). Fails leaving the scene empty.</summary>
    internal static void LoadScene(string relativePath, Scene scene)
    {
        var full = Path.Combine(Application.DataPath, relativePath);
        if (!File.Exists(full)) throw new DesignerDataException(relativePath, "the scene file does not exist");
        using var doc = DataReadContext.Parse(full, relativePath);
        var ctx = new DataReadContext(relativePath);
        // ThrowIfErrors has to run inside the guarded action, since only an exception sets off the
        // clean-up. The start index 0 means that all roots in the scene are destroyed on failure,
        // so the scene should be empty on entry.
        Guarded(scene, 0, relativePath, () =>
        {
            ObjectListReader.Read(doc.RootElement, ctx, scene);
            ctx.ThrowIfErrors();
        });
    }

    /// <summary>A template: one root object tree held in the template scene, outside every loaded scene.</summary>
    internal static GameObject LoadTemplate(JsonElement root, AssetImportContext import)
    {
        var ctx = new DataReadContext(import.RelativePath);
        var scene = AssetStore.TemplateScene;
        GameObject? result = null;
        // The template scene is shared, so the count taken here protects earlier roots: with 5
        // present, clean-up stops at index 5.
        Guarded(scene, scene.RootObjects.Count, import.RelativePath, () =>
        {
            var roots = ObjectListReader.Read(root, ctx, scene, made =>
            {
                if (made.Count == 1) AssetStore.RegisterWhileLoading(import.Key, made[0]);
            });
            // The count is reported only when nothing else went wrong, as another problem may be
            // why a root is absent. ThrowIfErrors must come before roots[0], which would fail on
            // an empty list.
            if (roots.Count != 1 && ctx.Errors.Count == 0)
                ctx.Error(null, $"a template has exactly one root object; this file has {roots.Count}");
            ctx.ThrowIfErrors();
            result = roots[0];
        });
        AssetStore.SetTemplateIds(result!, new Dictionary<string, EngineObject>(ctx.Ids, StringComparer.Ordinal));
        SetHierarchyFlags(result!, true);
        return result!;
    }

    /// <summary>A configuration asset: <c>{ "type": "Game.FactoryConfig", ...fields }</c>.</summary>
    internal static ConfigAsset LoadConfigAsset(JsonElement root, AssetImportContext import)
    {
        var ctx = new DataReadContext(import.RelativePath) { Object = import.Name };
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            throw new DesignerDataException(import.RelativePath, "expected a template (\"objects\") or a configuration asset (\"type\")");
        var typeName = typeElement.GetString()!;
        var type = DataTypes.Find(typeName);
        if (type == null || !typeof(ConfigAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new DesignerDataException(import.RelativePath, type == null ? $"no type is named '{typeName}'" : $"{typeName} is not a concrete configuration asset type");
        var model = SerializedFields.Of(type);
        if (!model.HasConstructor) throw new DesignerDataException(import.RelativePath, $"{typeName} has no parameterless constructor");

        var asset = (ConfigAsset)model.CreateInstance();
        asset.Name = import.Name;
        asset.AssetKey = import.Key;
        // Name and key are set before registration, and registration comes before the fields are
        // read, so the asset is already in the store while its own references are resolved.
        AssetStore.RegisterWhileLoading(import.Key, asset);
        DataReader.ReadFields(asset, root, ctx, "", "type");
        DataReader.CheckRequired(asset, ctx, "");
        // Validation runs even if earlier steps reported problems, so ValidateData can meet
        // required fields that are still null. All three steps add to the same list and are
        // reported together.
        if (asset is IDataValidation v) v.ValidateData(new DataValidation(ctx.Errors, ctx.File, import.Name, ""));
        ctx.ThrowIfErrors();
        return asset;
    }

    // Anything that goes wrong leaves no half-built objects behind; code failures are reported with the file.
    static void Guarded(Scene scene, int rootsBefore, string file, Action read)
    {
        try { read(); }
        catch (Exception ex)
        {
            var roots = scene.RootObjects;
            // Going from the end keeps the remaining indexes valid as roots leave the list.
            for (int i = roots.Count - 1; i >= rootsBefore; i--) Lifecycle.DestroyNow(roots[i]);
            if (ex is DesignerDataException) throw;
            throw new DesignerDataException(file, $"{ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// A parent is settled before its children: under an inactive object, a child whose ActiveSelf
    /// is true still gets ActiveInHierarchy false, and so does everything below it.
    /// </summary>
    static void SetHierarchyFlags(GameObject go, bool parentActive)
    {
        bool active = parentActive && go.ActiveSelf;
        go.ActiveInHierarchy = active;
        foreach (var child in go.Transform.Children) SetHierarchyFlags(child.GameObject, active);
    }
}
