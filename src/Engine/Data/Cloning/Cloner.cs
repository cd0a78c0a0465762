using Engine.Serialization;

namespace Engine.Cloning;

/// <summary>
/// Copies object trees without running handlers: objects, transforms and components are made (constructors run),
/// then every serialised field is copied with references into the tree remapped to the copies.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Copies the tree of <paramref name="source"/> into <paramref name="scene"/> as a root (local pose kept). The
    /// caller parents, poses and builds it; <paramref name="context"/> then holds the original-to-copy map.
    /// </summary>
    internal static GameObject CloneTreeRaw(GameObject source, Scene scene, CloneContext context)
    {
        try
        {
            var root = CopyObject(source, scene, null, context);
            var pairs = context.Components;
            for (int i = 0; i < pairs.Count; i++)
            {
                var (original, copy) = pairs[i];
                ValueCloner.CopyFields(SerializedFields.Of(original.GetType()), original, copy, context);
            }
            return root;
        }
        catch
        {
            // A copy that cannot be finished (a throwing constructor, a cycle) must not linger half-made in the scene.
            if (context.Root != null) Lifecycle.DestroyNow(context.Root);
            throw;
        }
    }

    static GameObject CopyObject(GameObject source, Scene scene, GameObject? parentCopy, CloneContext context)
    {
        var copy = new GameObject(source.Name, source.ActiveSelf, scene, addToRoots: parentCopy == null)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        var st = source.Transform;
        var ct = copy.Transform;
        ct.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        ct.LocalScale = st.LocalScale;
        if (parentCopy != null) ct.SetParentRaw(parentCopy.Transform);
        else context.Root = copy;
        context.Map[source] = copy;
        context.Map[st] = ct;

        var components = source.ComponentList;
        for (int i = 1; i < components.Count; i++)
        {
            var original = components[i];
            if (original.IsDestroyed) continue;
            var c = (Component)SerializedFields.Of(original.GetType()).CreateInstance();
            if (original is Behaviour b) ((Behaviour)c).SetEnabledRaw(b.Enabled);
            copy.AddComponentRaw(c);
            context.Map[original] = c;
            context.Components.Add((original, c));
        }

        var children = st.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.IsDestroyed) CopyObject(child, scene, copy, context);
        }
        return copy;
    }

    /// <summary>A copy of a non-scene engine object (a configuration asset): serialised fields copied, references kept.</summary>
    internal static EngineObject CloneAsset(EngineObject original, CloneContext context)
    {
        var model = SerializedFields.Of(original.GetType());
        var copy = (EngineObject)model.CreateInstance();
        copy.Name = original.Name;
        context.Map[original] = copy;
        ValueCloner.CopyFields(model, original, copy, context);
        return copy;
    }
}
