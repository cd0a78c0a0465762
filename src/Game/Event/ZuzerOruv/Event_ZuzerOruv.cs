using ZFramework;

namespace Game;

// The run's signals: posted with no record, so handlers read nothing from what they receive.

/// <summary>The run root has pushed the run GUI.</summary>
public sealed class Event_ZuzerOruv_ConstructComplete : IEvent;

/// <summary>The player's character died.</summary>
public sealed class Event_ZuzerOruv_PlayerDie : IEvent;

/// <summary>The player is to be revived at the checkpoint.</summary>
public sealed class Event_ZuzerOruv_PlayerRevive : IEvent;

/// <summary>The boss caught the player.</summary>
public sealed class Event_ZuzerOruv_PlayerCatched : IEvent;

/// <summary>The player reached the end of the run.</summary>
public sealed class Event_ZuzerOruv_PlayerEscaped : IEvent;
