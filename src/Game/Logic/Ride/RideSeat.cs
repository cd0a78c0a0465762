using Engine;

namespace Game;

/// <summary>Puts a rider in a seat: out of play, sitting, parented to the seat and placed there at once.</summary>
static class RideSeat
{
    /// <summary>Keeps a place for the rider among the seat's children, made at load rather than at boarding.</summary>
    public static void Prepare(Transform seat) => seat.ReserveChildren(1);

    public static void Board(Character character, Transform seat)
    {
        character.SetEnabled(false);
        character.Animator?.PlaySit();
        character.Transform.SetParent(seat, true);
        character.Motor.SetPositionAndRotation(seat.Position, seat.Rotation);
    }
}
