using Engine;

namespace Game;

/// <summary>Fog settings a scene component can apply. The colour is kept for the designer; the fog manager leaves it alone.</summary>
public sealed class FogConfig : ConfigAsset
{
    [Serialized] bool _isOn = true;
    [Serialized] Colour _color = new(0.5f, 0.5f, 0.5f, 1f);
    [Serialized] FogMode _mode = FogMode.Linear;
    [Serialized] float _density;
    [Serialized] float _startDistance;
    [Serialized] float _endDistance;

    public bool IsOn { get => _isOn; set => _isOn = value; }
    public Colour Color { get => _color; set => _color = value; }
    public FogMode Mode { get => _mode; set => _mode = value; }
    public float Density { get => _density; set => _density = value; }
    public float StartDistance { get => _startDistance; set => _startDistance = value; }
    public float EndDistance { get => _endDistance; set => _endDistance = value; }
}
