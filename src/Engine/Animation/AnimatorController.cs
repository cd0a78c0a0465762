namespace Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>
/// An animation state machine as a designer asset: parameters, layers of named states joined by transitions, and
/// the clips the states play. Compiled once on first use, so treat it as read-only once an animator has played it.
/// </summary>
public sealed class AnimatorController : ConfigAsset
{
    public List<AnimatorParameter> Parameters = new();
    public List<AnimatorLayer> Layers = new();
    public List<AnimationClip> Clips = new();

    internal CompiledController? Compiled;

    /// <summary>The clips of this controller, in data order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => Clips;
}

public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;
}

public sealed class AnimatorLayer
{
    public string Name = "";
    /// <summary>How much this layer overrides the layers below it, 0..1. The first layer always counts fully.</summary>
    public float Weight = 1f;
    /// <summary>State entered on start and on rebind; empty means the first state.</summary>
    public string DefaultState = "";
    public List<AnimatorState> States = new();
    /// <summary>Transitions tested from whatever state is current, before the current state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions = new();
}

public sealed class AnimatorState
{
    public string Name = "";
    /// <summary>Name of a clip of the controller; empty for a state that animates nothing.</summary>
    public string Clip = "";
    public float Speed = 1f;
    public List<AnimatorTransition> Transitions = new();
}

public sealed class AnimatorTransition
{
    public string Destination = "";
    public List<AnimatorCondition> Conditions = new();
    /// <summary>When set, the transition also waits for the source state to reach <see cref="ExitTime"/> (normalised).</summary>
    public bool HasExitTime;
    public float ExitTime = 1f;
    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset;
    /// <summary>Any-state transitions only: may re-enter the state that is already current.</summary>
    public bool CanTransitionToSelf;
}

public sealed class AnimatorCondition
{
    public AnimatorConditionMode Mode;
    public string Parameter = "";
    public float Threshold;
}
