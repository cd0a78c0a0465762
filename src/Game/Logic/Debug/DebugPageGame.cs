using System.Collections;
using Engine;

namespace Game;

/// <summary>Tuning of the loaded configuration in memory; nothing here is saved.</summary>
public sealed class DebugPageGame : DebugPage
{
    public override string Title => "Game";

    protected override IEnumerator? Initialise()
    {
        AddSlider("Control Look Sensitive", 0f, 15f, FactoryConfig.ControlLookSensity, value => FactoryConfig.ControlLookSensity = value);
        return null;
    }
}
