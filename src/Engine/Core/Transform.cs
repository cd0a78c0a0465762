/*
 * Keeps the parent-child tree of a scene and converts between local and world poses. Local
 * position, rotation and scale are the stored truth; a write to them ends in MarkDirty, which
 * flags this transform and its whole subtree, and the next world read runs Refresh, which pulls
 * the parents' world values first and caches the result. World setters work backwards, turning the
 * given value into a local one through the parent. Re-parenting has to keep the parent link, the
 * child or root list, and the subtree's scene in step. Changes are also pushed out to a watcher
 * and to the latest build that visited.
 */
using System.Numerics;

namespace Engine;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale in a hierarchy. Local values are stored exactly as written; world values are
/// derived and cached behind a dirty flag.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();

    /// <summary>
    /// Starts true so that the first world read fills the cache. Outside a running MarkDirty, a
    /// clean transform has clean ancestors: Refresh cleans the parents on its way, and MarkDirty
    /// flags all descendants.
    /// </summary>
    bool _dirty = true;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    /// <summary>Bumped whenever this transform's world pose may have changed (own write or an ancestor's).</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A system follows this transform (physics does): a world change is reported once through <see cref="WatchedMoved"/>
    /// until the watcher clears <see cref="MoveReported"/>.
    /// </summary>
    internal bool Watched, MoveReported;

    /// <summary>Told of the first world change of a watched transform since its watcher last caught up.</summary>
    internal static Action<Transform>? WatchedMoved;

    // The latest build that visited this transform, and that build's number.
    TransformBuild? _build;
    int _buildNumber;

    internal void VisitedBy(TransformBuild build)
    {
        _build = build;
        _buildNumber = build.Number;
    }

    /// <summary>Puts what the latest build made from this transform out of date.</summary>
    internal void ReportChange()
    {
        // Begin raises the build's number, so a transform visited in build 4 but skipped by build
        // 5 still holds 4, fails this test and leaves the newer result alone.
        var build = _build;
        if (build != null && build.Number == _buildNumber) build.OutOfDate = true;
    }

    public Transform? Parent => _parent;

    /// <summary>Whether the last re-parent kept the world pose (UI rectangles then read their position back).</summary>
    internal bool LastParentKeptWorldPose { get; private set; }
    /// <summary>
    /// The live list, not a copy: re-parenting a child during a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="extra"/> more children, so that parenting them later builds nothing.</summary>
    public void ReserveChildren(int extra) => _children.EnsureCapacity(_children.Count + extra);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Only the quaternion is stored, so the angles read back can differ from those written while
    /// describing the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            // A root has no parent space, so world and local position are the same. Under a parent
            // at (10,0,0) with no rotation and scale 2, a world position of (14,0,0) is stored as
            // (2,0,0).
            if (_parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // World rotation is parent * local, so the local one is inverse(parent) * world: a
            // parent turned 30 degrees about Y and a world turn of 90 about Y store 60.
            if (_parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, approximated as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// The inverse is worked out on each read and not cached, so read it once when converting many
    /// points. A matrix that cannot be inverted, as with a zero scale, gives identity, and values
    /// then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// Two separate world writes, so the subtree is marked twice and Version rises by two; the
    /// local variant below marks once.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. With position (5,0,0), scale 2 and no rotation, (1,0,0) becomes (7,0,0) as a
    /// point, (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // Self space turns the delta by the rotation but does not scale it, so the distance moved
        // in the world is the delta's length in both cases.
        if (space == Space.World) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        // The right-hand factor applies first: local * q turns about the transform's own axes, q *
        // world about the world's. Normalizing stops rounding drift from building up over repeated
        // calls.
        if (space == Space.Self) LocalRotation = Quaternion.Normalize(_localRotation * q);
        else Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = Quaternion.Normalize(_localRotation * q);
        else Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = MathUtil.LookRotation(worldPoint - Position, up);

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        // Setting the same parent again changes nothing, not even the sibling order or
        // LastParentKeptWorldPose.
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is caught too. A loop
        // would leave Root, MarkDirty and Refresh without an end. Both checks run before any state
        // changes, so a throw leaves the tree as it was.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        if (parent != null && parent.IsDestroyed) throw new InvalidOperationException("Cannot parent under a destroyed object.");

        Vector3 worldPos = default, lossy = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Must be read before Detach, while the old parent still defines the world pose.
            worldPos = Position;
            worldRot = Rotation;
            lossy = LossyScale;
        }

        Detach();
        _parent = parent;
        LastParentKeptWorldPose = worldPositionStays;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.ReportChange();
            if (GameObject.Scene != parent.GameObject.Scene) SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            // The object becomes a root of the scene it is already in.
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = lossy;
            }
            else
            {
                // The fields are written directly so that the subtree is marked once, below. Scale
                // is divided per axis: a world scale of 6 under a parent scale of 2 stores 3.
                var ps = parent.LossyScale;
                _localPosition = Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                _localScale = new Vector3(SafeDiv(lossy.X, ps.X), SafeDiv(lossy.Y, ps.Y), SafeDiv(lossy.Z, ps.Z));
            }
        }
        MarkDirty();
        // Comes last, so that whatever activation runs sees the new parent, scene and pose.
        Lifecycle.RefreshActivation(GameObject);
    }

    /// <summary>Parents keeping local values and running no handlers (the loader and cloning build first).</summary>
    internal void SetParentRaw(Transform? parent)
    {
        // Unlike SetParent, there is no check for loops or destroyed parents, so the caller must
        // rule them out. Passing the current parent moves this transform to the end of its
        // siblings.
        Detach();
        _parent = parent;
        LastParentKeptWorldPose = false;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.ReportChange();
            if (GameObject.Scene != parent.GameObject.Scene) SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        MarkDirty();
    }

    /// <summary>
    /// A parent scale of almost zero cannot be divided out, so the world scale is kept as it is: 6
    /// over 0 gives 6.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Removes this transform from its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        // Leaves the transform in neither list and its cached world pose untouched; the
        // re-parenting methods then add it to a list and mark it dirty. It must run before the
        // scene changes, since a root is removed from its current scene.
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent.ReportChange();
            _parent = null;
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        // The index counts positions after removal: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping to the shortened list lets int.MaxValue mean last. No pose changes, so only the
        // parent's build is told.
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.ReportChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Also true for the transform itself, since the walk starts there.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Direct child by name, or a path "a/b/c" of direct children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // The first child with a matching name is taken and there is no going back: if two
        // children are called "a" and only the second holds "b", "a/b" finds nothing.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the subtree below this transform.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over the second child itself.
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    void MarkDirty()
    {
        // Set before the watcher is called, so a pose it reads is recomputed. There is no early
        // exit when already dirty, because Version has to rise on each write.
        _dirty = true;
        Version++;
        // Ten writes before the watcher clears MoveReported make one call.
        if (Watched && !MoveReported)
        {
            MoveReported = true;
            WatchedMoved?.Invoke(this);
        }
        ReportChange();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        // Row-vector order: scale first, then rotation, then translation, then the parent's
        // matrix. Quaternions multiply the other way round, parent on the left.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _dirty = false;
    }
}
