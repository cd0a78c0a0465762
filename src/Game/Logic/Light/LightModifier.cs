using Engine;

namespace Game;

/// <summary>
/// Level events put the scene in the dark and light it again: the directional light goes off with the ambient light,
/// and both come back as they were when the modifier started. A scene without a directional light is left alone.
/// </summary>
public sealed class LightModifier : Behaviour
{
    static readonly Colour s_dark = new(0f, 0f, 0f, 0f);

    [Serialized] Light? _directionalLight;
    [NonSerialized] Colour _ambientLight;

    protected override void Start()
    {
        if (!_directionalLight.IsAlive()) _directionalLight = Light.FindFirstDirectional();
        _ambientLight = RenderSettings.AmbientLight;
    }

    public void TurnOff() => Switch(false, s_dark);

    public void TurnOn() => Switch(true, _ambientLight);

    void Switch(bool on, Colour ambient)
    {
        if (!_directionalLight.IsAlive()) return;
        _directionalLight!.GameObject.SetActive(on);
        RenderSettings.AmbientLight = ambient;
    }
}
