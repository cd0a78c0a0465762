namespace Engine;

/// <summary>
/// A host's device reader: polled once per frame at the input step, it writes the devices' current state through
/// <see cref="InputState"/> (SetKey, SetMouse, SetPointer).
/// </summary>
public interface IInputSource
{
    void Poll();
}
