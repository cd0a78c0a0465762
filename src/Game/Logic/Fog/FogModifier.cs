using Engine;

namespace Game;

/// <summary>Level events switch the scene's fog to this component's settings and back.</summary>
public sealed class FogModifier : Behaviour
{
    [Serialized, Required] FogConfig? _config;

    public void Modify() => FogManager.Modify(_config!);

    public void Restore() => FogManager.Restore();
}
