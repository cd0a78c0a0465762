/*
 * Reads and writes the controller's parameters by name or by hash. The string overloads hash the
 * name and forward to the hash versions, which mostly go through Find to turn the hash into an
 * index of the expected type. When that fails, a setter changes nothing and a getter returns zero.
 */
namespace Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Shared by the parameter lookups and Play's state lookup; created on the first warning.
    /// </summary>
    HashSet<int>? _warnedHashes;

    /// <summary>
    /// Hashes the name on each call; code that runs every frame can keep the result of StringToHash
    /// and pass that.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int hash, float value)
    {
        int i = Find(hash, AnimatorParameterType.Float);
        if (i >= 0) _params[i].Float = value;
    }

    public void SetInteger(int hash, int value)
    {
        int i = Find(hash, AnimatorParameterType.Int);
        if (i >= 0) _params[i].Int = value;
    }

    public void SetBool(int hash, bool value)
    {
        int i = Find(hash, AnimatorParameterType.Bool);
        if (i >= 0) _params[i].Bool = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(int)"/>.</summary>
    public void SetTrigger(int hash)
    {
        int i = Find(hash, AnimatorParameterType.Trigger);
        if (i >= 0) _params[i].Bool = true;
    }

    public void ResetTrigger(int hash)
    {
        int i = Find(hash, AnimatorParameterType.Trigger);
        if (i >= 0) _params[i].Bool = false;
    }

    public float GetFloat(int hash)
    {
        int i = Find(hash, AnimatorParameterType.Float);
        return i >= 0 ? _params[i].Float : 0f;
    }

    public int GetInteger(int hash)
    {
        int i = Find(hash, AnimatorParameterType.Int);
        return i >= 0 ? _params[i].Int : 0;
    }

    /// <summary>A bool parameter, or whether a trigger is set.</summary>
    public bool GetBool(int hash)
    {
        // Does its own lookup because two types are accepted here; an unknown hash or another type
        // gives false without a warning.
        if (!Ready()) return false;
        if (!_compiled!.ParamByHash.TryGetValue(hash, out int i)) return false;
        var type = _compiled.ParamTypes[i];
        return (type == AnimatorParameterType.Bool || type == AnimatorParameterType.Trigger) && _params[i].Bool;
    }

    /// <summary>
    /// Returns an index valid for both the compiled parameter tables and _params, or -1. Types are
    /// not converted: SetFloat on an Int parameter warns and leaves it unchanged.
    /// </summary>
    int Find(int hash, AnimatorParameterType type)
    {
        if (!Ready()) return -1;
        var c = _compiled!;
        if (!c.ParamByHash.TryGetValue(hash, out int i))
            WarnOnce(hash, $"Animator on '{Name}': controller '{Controller!.Name}' has no parameter with hash {hash}.");
        else if (c.ParamTypes[i] == type) return i;
        else WarnOnce(hash, $"Animator on '{Name}': parameter '{c.Params[i].Name}' is a {c.ParamTypes[i]}, not a {type}.");
        return -1;
    }

    void WarnOnce(int hash, string message)
    {
        _warnedHashes ??= new HashSet<int>();
        // Keyed by hash alone, so after one warning a different problem with the same hash stays
        // silent on this animator.
        if (_warnedHashes.Add(hash)) Log.Warning(message);
    }
}
