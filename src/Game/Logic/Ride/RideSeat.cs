using Engine;

namespace Game;

/// <summary>Puts a rider in a seat: out of play, sitting, parented to the seat and placed there at once.</summary>
static class RideSeat
{
    public static void Board(Character character, Transform seat)
    {
        character.SetEnabled(false);
        character.Animator?.PlaySit();
        character.Transform.SetParent(seat, true);
        character.Motor.SetPositionAndRotation(seat.Position, seat.Rotation);
    }
}
