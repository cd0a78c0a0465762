using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The hub of a character template: whether it is the player's, and the hand-out of its contacts to the level
/// components on the touched object.
/// </summary>
public sealed partial class Character : MonoBase
{
    [Serialized] bool _isPlayer;

    /// <summary>Designer flag of the player's character.</summary>
    public bool IsPlayer => _isPlayer;
}
