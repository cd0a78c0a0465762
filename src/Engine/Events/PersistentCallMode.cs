namespace Engine;

/// <summary>What a designer-wired call passes to its method.</summary>
public enum PersistentCallMode
{
    /// <summary>No argument.</summary>
    None,
    Bool,
    Int,
    Float,
    String,
    /// <summary>An engine object stored with the call.</summary>
    Object,
    Vector3,
    /// <summary>The argument the event was invoked with.</summary>
    Dynamic,
}
