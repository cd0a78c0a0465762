using Engine;

namespace Game;

/// <summary>A level pick-up that hands its power-up to any character entering it; it stays, and works again next time.</summary>
public sealed class CharacterPowerUpItem : Behaviour, ICharacterCollidable
{
    public enum Type { Reset, SpeedUp, JumpHigh, Shrink }

    [Serialized] Type _type;

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    void ICharacterCollidable.OnTriggerEnter(Character character)
    {
        var powerUp = character.PowerUp;
        if (powerUp == null) return;
        switch (_type)
        {
            case Type.Reset: powerUp.ResetPowerUp(); break;
            case Type.SpeedUp: powerUp.SpeedUp(); break;
            case Type.JumpHigh: powerUp.JumpHigh(); break;
            case Type.Shrink: powerUp.Shrink(); break;
        }
    }

    void ICharacterCollidable.OnTriggerExit(Character character) { }
}
