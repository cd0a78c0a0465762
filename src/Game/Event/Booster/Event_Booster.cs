using ZFramework;

namespace Game;

/// <summary>A booster started (true) or ended (false).</summary>
public sealed class Event_Booster(BoosterConfig config, bool isActive) : IEvent
{
    public BoosterConfig config { get; set; } = config;
    public bool isActive { get; set; } = isActive;
}
