using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The copy of a body that a death blows apart, kept for the next death: hidden on revive and put back into the
/// body's pose when shown again, so that a death builds nothing. It mirrors the body's hierarchy as it was made; a
/// body whose hierarchy changed since (a new skin, an item in hand) needs a new copy.
/// </summary>
sealed class BodyCopy
{
    static readonly List<Transform> s_walk = new();

    // Pre-order, index for index: a body node, its copy and the parent the copy had when made.
    readonly List<Transform> _sources = new();
    readonly List<Transform> _copies = new();
    readonly List<Transform?> _parents = new();

    BodyCopy(GameObject body)
    {
        Root = EngineObject.InstantiateInactive(body, body.Transform.Parent);
        Walk(body.Transform, _sources);
        Walk(Root.Transform, _copies);
        foreach (var copy in _copies) _parents.Add(copy.Parent);
        // The walk at a death's likeness check grows to the body's size: grown here, with the copy.
        s_walk.EnsureCapacity(_sources.Count);
        Ragdoll = Root.GetComponentInChildren<CharacterRagdoll>(includeInactive: true);
    }

    public GameObject Root { get; }

    public CharacterRagdoll? Ragdoll { get; }

    /// <summary>A copy of <paramref name="body"/> as it is now, inactive under the body's parent, nothing in it woken.</summary>
    public static BodyCopy Make(GameObject body) => new(body);

    /// <summary>Whether the body still has the hierarchy this copy was made from.</summary>
    public bool Mirrors(GameObject body)
    {
        if (!Root.IsAlive()) return false;
        s_walk.Clear();
        Walk(body.Transform, s_walk);
        bool same = s_walk.Count == _sources.Count;
        for (int i = 0; same && i < s_walk.Count; i++) same = ReferenceEquals(s_walk[i], _sources[i]) && !s_walk[i].IsDestroyed;
        s_walk.Clear();
        return same;
    }

    /// <summary>
    /// Puts the copy back together in the body's present pose: every node under its first parent in its first
    /// place, with the body's local pose and active flags, and the ragdoll's parts resting as on the body.
    /// </summary>
    public void TakePose()
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            var copy = _copies[i];
            var source = _sources[i];
            if (i > 0)
            {
                copy.SetParent(_parents[i], worldPositionStays: false);
                int place = source.GetSiblingIndex();
                if (copy.GetSiblingIndex() != place) copy.SetSiblingIndex(place);
                copy.GameObject.SetActive(source.GameObject.ActiveSelf);
            }
            copy.SetLocalPositionAndRotation(source.LocalPosition, source.LocalRotation);
            copy.LocalScale = source.LocalScale;
        }
        if (Ragdoll != null) Ragdoll.Rest();
    }

    static void Walk(Transform node, List<Transform> into)
    {
        into.Add(node);
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), into);
    }
}
