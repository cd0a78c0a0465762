using Engine;

namespace Game;

/// <summary>
/// A test course's stand-in for the home list: a run scene opened directly plays as the given mini-game, so its
/// save slot, placements and results work as in a real course. A mini-game already chosen is left as it is.
/// </summary>
public sealed class CourseMiniGame : Behaviour
{
    [Serialized, Required] MiniGameConfig? _config;

    protected override void Awake() => MiniGameStatic.Current ??= _config;
}
