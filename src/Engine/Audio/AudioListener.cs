namespace Engine;

/// <summary>Where the player hears from; usually on the camera. The most recently enabled one is used.</summary>
public sealed class AudioListener : Behaviour
{
    public static AudioListener? Active => AudioSystem.ActiveListener;

    protected internal override void OnEnable() => AudioSystem.AddListener(this);
    protected internal override void OnDisable() => AudioSystem.RemoveListener(this);
}
