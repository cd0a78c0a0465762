using System.Numerics;

namespace Engine;

public enum AnimatedProperty { LocalPosition, LocalRotation, LocalScale }

/// <summary>Keyframed local transforms of named child nodes, plus events at clip times.</summary>
public sealed class AnimationClip
{
    public string Name = "";
    /// <summary>Seconds; 0 means the time of the last key of any curve.</summary>
    public float Length;
    public bool Loop;
    public List<AnimationCurve> Curves = new();
    public List<AnimationEvent> Events = new();

    /// <summary>Playing length in seconds.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f) return Length;
            float last = 0f;
            foreach (var c in Curves)
                if (c.Keys.Count > 0) last = MathF.Max(last, c.Keys[^1].Time);
            return last;
        }
    }
}

/// <summary>One property of one node, found by path below the animator ("" is the animator's own object).</summary>
public sealed class AnimationCurve
{
    /// <summary>"Arm_L/Hand_L" walks direct children; a bare name is searched for anywhere below the animator.</summary>
    public string Path = "";
    public AnimatedProperty Property;
    /// <summary>Sorted by time. Rotation values are Euler degrees.</summary>
    public List<AnimationKey> Keys = new();
}

public struct AnimationKey
{
    public float Time;
    public Vector3 Value;

    public AnimationKey(float time, Vector3 value)
    {
        Time = time;
        Value = value;
    }
}

/// <summary>
/// Calls a method named <see cref="Function"/> on the components beside the animator when playback passes
/// <see cref="Time"/>. The method takes no argument, or one float, int or string, filled from the matching field.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Function = "";
    public float FloatParameter;
    public int IntParameter;
    public string StringParameter = "";
}
