namespace Engine;

public abstract partial class Component
{
    /// <summary>Another collider started overlapping a trigger this object takes part in (delivered after the fixed step).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every later fixed step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended (not sent when a side was disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact began with another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
}
