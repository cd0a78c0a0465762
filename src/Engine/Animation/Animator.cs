namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the named nodes below its object. Advances in its own Update by the
/// frame's scaled delta times <see cref="Speed"/>, after the fixed steps that set most parameters, so a pose
/// reflects the parameters of the same frame.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>The controller to play; may be swapped at run time (state and bindings start over).</summary>
    public AnimatorController? Controller;

    /// <summary>Playback speed factor for every layer.</summary>
    public float Speed = 1f;

    CompiledController? _compiled;
    AnimatorController? _compiledFor;
    AnimatorController? _brokenFor;

    struct ParamValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    ParamValue[] _params = [];

    struct LayerState
    {
        public int State;
        public float Time;
        public bool JustEntered;
        public int Next;
        public float NextTime;
        public bool NextJustEntered;
        public float Elapsed;
        public float Duration;
    }

    LayerState[] _layers = [];

    /// <summary>True once a usable controller is compiled for the current <see cref="Controller"/>.</summary>
    bool Ready()
    {
        var controller = Controller;
        if (controller == null) return false;
        if (ReferenceEquals(controller, _compiledFor)) return true;
        if (ReferenceEquals(controller, _brokenFor)) return false;
        CompiledController compiled;
        try
        {
            compiled = CompiledController.For(controller);
        }
        catch (InvalidDataException ex)
        {
            _brokenFor = controller;
            Log.Error($"Animator on '{Name}': {ex.Message}");
            return false;
        }
        RestorePose();
        _compiled = compiled;
        _compiledFor = controller;
        _params = new ParamValue[compiled.Params.Length];
        _layers = new LayerState[compiled.Layers.Length];
        ResetParametersAndStates();
        UnbindPose();
        return true;
    }

    void ResetParametersAndStates()
    {
        var c = _compiled!;
        for (int i = 0; i < _params.Length; i++)
        {
            var p = c.Params[i];
            _params[i] = new ParamValue { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.Type == AnimatorParameterType.Bool && p.DefaultBool };
        }
        for (int i = 0; i < _layers.Length; i++)
            _layers[i] = new LayerState { State = c.Layers[i].DefaultState, JustEntered = true, Next = -1 };
    }

    /// <summary>Parameters and states back to their defaults, nodes back to their rest pose, bindings found again.</summary>
    public void Rebind()
    {
        RestorePose();
        UnbindPose();
        if (!Ready()) return;
        ResetParametersAndStates();
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime * Speed;
        Evaluate(dt);
    }
}
