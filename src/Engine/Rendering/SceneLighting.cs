namespace Engine;

/// <summary>
/// A scene's fog and ambient light as designer data: when the scene is built, these values become that scene's
/// <see cref="RenderSettings"/>. Changing them later changes nothing; write <see cref="RenderSettings"/> instead.
/// </summary>
public sealed class SceneLighting : Component
{
    [Serialized] bool _fog;
    [Serialized] FogMode _fogMode = FogMode.ExponentialSquared;
    [Serialized] float _fogDensity = 0.01f;
    [Serialized] float _fogStartDistance;
    [Serialized] float _fogEndDistance = 300f;
    [Serialized] Colour _fogColour = new(0.5f, 0.5f, 0.5f, 1f);
    [Serialized] Colour _ambientLight = new(0.21f, 0.23f, 0.26f, 1f);

    public bool Fog { get => _fog; set => _fog = value; }
    public FogMode FogMode { get => _fogMode; set => _fogMode = value; }
    public float FogDensity { get => _fogDensity; set => _fogDensity = value; }
    public float FogStartDistance { get => _fogStartDistance; set => _fogStartDistance = value; }
    public float FogEndDistance { get => _fogEndDistance; set => _fogEndDistance = value; }
    public Colour FogColour { get => _fogColour; set => _fogColour = value; }
    public Colour AmbientLight { get => _ambientLight; set => _ambientLight = value; }

    protected internal override void Awake()
    {
        var s = RenderSettings.For(GameObject.Scene);
        s.Fog = _fog;
        s.FogMode = _fogMode;
        s.FogDensity = _fogDensity;
        s.FogStartDistance = _fogStartDistance;
        s.FogEndDistance = _fogEndDistance;
        s.FogColour = _fogColour;
        s.AmbientLight = _ambientLight;
    }
}
