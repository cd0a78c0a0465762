/*
 * Turns the playing states of the layers into values on the transforms the clips animate. Bind
 * gives each animated node and property a channel and reads its rest value. WritePose then starts
 * from the rest pose, samples and cross-fades each layer, stacks the layers and writes the result.
 * The two are tied by _bound: UnbindPose clears it and the next WritePose binds again. RestorePose
 * has to run before that new binding, because Bind takes whatever the transforms hold at that
 * moment as the rest pose.
 */
using System.Numerics;

namespace Engine;

public sealed partial class Animator
{
    // One channel per (node, property) that any clip of the controller animates. Channels not animated by the
    // playing states fall back to the rest pose captured when the bindings were made.
    Transform?[] _channelNodes = [];
    AnimatedProperty[] _channelProps = [];
    Vector4[] _rest = [];
    /// <summary>
    /// One slot per channel: _final gathers the layers, _layerPose holds the current state and
    /// _fadePose the state being faded in.
    /// </summary>
    Vector4[] _final = [], _layerPose = [], _fadePose = [];
    /// <summary>
    /// Indexed by clip, then by curve; holds the curve's channel, or -1 when its path led to no
    /// node.
    /// </summary>
    int[][] _curveChannels = [];
    bool _bound;

    // Scratch for a binding pass; a rebind (a jump scare, a ride's sit) then reuses the animator's own arrays.
    static readonly List<Transform?> s_nodes = new();
    static readonly List<AnimatedProperty> s_props = new();
    static readonly Dictionary<(Transform, AnimatedProperty), int> s_index = new();

    /// <summary>
    /// Needs _compiled to be set. Every map entry is written again, so arrays kept from an earlier
    /// binding carry nothing over.
    /// </summary>
    void Bind()
    {
        var c = _compiled!;
        s_nodes.Clear();
        s_props.Clear();
        s_index.Clear();
        if (_curveChannels.Length != c.Clips.Length) _curveChannels = new int[c.Clips.Length][];
        for (int ci = 0; ci < c.Clips.Length; ci++)
        {
            var curves = c.Clips[ci].Curves;
            var map = _curveChannels[ci];
            if (map == null || map.Length != curves.Length) _curveChannels[ci] = map = new int[curves.Length];
            for (int k = 0; k < curves.Length; k++)
            {
                var node = Resolve(curves[k].Path);
                if (node == null)
                {
                    // Sample skips a curve marked -1, so the rest of the clip still plays.
                    map[k] = -1;
                    WarnOnce(StringToHash(curves[k].Path), $"Animator on '{Name}': clip '{c.Clips[ci].Name}' animates '{curves[k].Path}', which is not below it.");
                    continue;
                }
                var key = (node, curves[k].Property);
                // Clips that animate the same property of the same node share a channel, which is
                // what lets their states fade into each other.
                if (!s_index.TryGetValue(key, out int ch))
                {
                    ch = s_nodes.Count;
                    s_index.Add(key, ch);
                    s_nodes.Add(node);
                    s_props.Add(curves[k].Property);
                }
                map[k] = ch;
            }
        }
        int n = s_nodes.Count;
        Fit(ref _channelNodes, n);
        Fit(ref _channelProps, n);
        s_nodes.CopyTo(_channelNodes);
        s_props.CopyTo(_channelProps);
        // Static lists would otherwise keep the transforms of the last bound animator reachable.
        s_nodes.Clear();
        s_props.Clear();
        s_index.Clear();
        Fit(ref _rest, n);
        Fit(ref _final, n);
        Fit(ref _layerPose, n);
        Fit(ref _fadePose, n);
        for (int i = 0; i < n; i++) _rest[i] = Read(_channelNodes[i]!, _channelProps[i]);
        _bound = true;
    }

    /// <summary>
    /// The length must match exactly, since WritePose and Mix take the channel count from the array
    /// lengths. Old contents stay when it already fits.
    /// </summary>
    static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length != length) array = new T[length];
    }

    Transform? Resolve(string path)
    {
        // An empty path means the animator's own transform; a path with a slash goes to Find, a
        // bare name to FindDeep.
        if (path.Length == 0) return Transform;
        return path.Contains('/') ? Transform.Find(path) : Transform.FindDeep(path);
    }

    /// <summary>Puts every bound node back to its rest pose (before a rebind or a controller change).</summary>
    void RestorePose()
    {
        if (!_bound) return;
        for (int i = 0; i < _channelNodes.Length; i++)
        {
            var node = _channelNodes[i];
            if (node.IsAlive()) Write(node!, _channelProps[i], _rest[i]);
        }
    }

    void UnbindPose() => _bound = false;

    void WritePose()
    {
        if (!_bound) Bind();
        var c = _compiled!;
        int n = _channelNodes.Length;
        if (n == 0) return;
        Array.Copy(_rest, _final, n);
        for (int li = 0; li < _layers.Length; li++)
        {
            var layer = c.Layers[li];
            ref var l = ref _layers[li];
            // The layer starts from the result of the layers below, so channels its clip does not
            // animate pass through unchanged.
            Array.Copy(_final, _layerPose, n);
            Sample(layer.States[l.State], l.Time, _layerPose);
            if (l.Next >= 0)
            {
                Array.Copy(_final, _fadePose, n);
                Sample(layer.States[l.Next], l.NextTime, _fadePose);
                // With 0.1 s elapsed of a 0.4 s fade the factor is 0.25. A zero duration counts as
                // fully faded and avoids dividing by zero.
                Mix(_layerPose, _fadePose, l.Duration > 0f ? MathUtil.Clamp01(l.Elapsed / l.Duration) : 1f);
            }
            // The first layer replaces the pose whole and its Weight is not read; later ones blend
            // over it by theirs.
            if (li == 0) Array.Copy(_layerPose, _final, n);
            else Mix(_final, _layerPose, layer.Weight);
        }
        for (int i = 0; i < n; i++)
        {
            var node = _channelNodes[i];
            if (node.IsAlive()) Write(node!, _channelProps[i], _final[i]);
        }
    }

    void Sample(CompiledState state, float time, Vector4[] pose)
    {
        // A state without a clip leaves the pose as the caller filled it.
        if (state.Clip < 0) return;
        var clip = _compiled!.Clips[state.Clip];
        float t = clip.LocalTime(time);
        var map = _curveChannels[state.Clip];
        for (int k = 0; k < clip.Curves.Length; k++)
        {
            int ch = map[k];
            if (ch >= 0) pose[ch] = clip.Curves[k].Sample(t);
        }
    }

    /// <summary>pose = pose blended toward other by f, per channel.</summary>
    void Mix(Vector4[] pose, Vector4[] other, float f)
    {
        if (f <= 0f) return;
        for (int i = 0; i < pose.Length; i++)
        {
            var b = other[i];
            // A quaternion and its negative are the same rotation; matching signs makes the blend
            // follow the shorter arc.
            if (_channelProps[i] == AnimatedProperty.LocalRotation && Vector4.Dot(pose[i], b) < 0f) b = -b;
            pose[i] = CompiledCurve.Blend(_channelProps[i], pose[i], b, f);
        }
    }

    /// <summary>
    /// Rotation is the default case here and in Write; the two must agree on how a property is
    /// packed.
    /// </summary>
    static Vector4 Read(Transform t, AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalPosition => new Vector4(t.LocalPosition, 0f),
        AnimatedProperty.LocalScale => new Vector4(t.LocalScale, 0f),
        _ => new Vector4(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W),
    };

    // Writes only what changed, so a still pose does not dirty the hierarchy every frame.
    static void Write(Transform t, AnimatedProperty p, Vector4 v)
    {
        switch (p)
        {
            case AnimatedProperty.LocalPosition:
                var pos = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalPosition != pos) t.LocalPosition = pos;
                break;
            case AnimatedProperty.LocalScale:
                var scale = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalScale != scale) t.LocalScale = scale;
                break;
            default:
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                if (t.LocalRotation != q) t.LocalRotation = q;
                break;
        }
    }
}
