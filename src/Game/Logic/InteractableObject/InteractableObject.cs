using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>Base of every level prop that the player uses with the action button while standing in its zone.</summary>
public class InteractableObject : MonoBase
{
    [Serialized] ZEvent _onInteract = new();
    [Serialized] AudioConfig? _sfx;

    /// <summary>Runs the designer-wired event, then plays the sound at the object.</summary>
    public virtual void Interact(Character character)
    {
        _onInteract?.Invoke();
        if (_sfx != null) AudioManager.Play(_sfx, false).SetPosition(TransformCached.Position);
    }
}
