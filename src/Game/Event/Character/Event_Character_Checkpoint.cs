using Engine;

namespace Game;

/// <summary>Placed in scenes by designers; does nothing.</summary>
public sealed class Event_Character_Checkpoint : Behaviour;
