using System.Numerics;

namespace Game;

/// <summary>One frame of the player's input, world space; the player control keeps one and reuses it.</summary>
public sealed class CharacterKCInputPlayer
{
    public Vector3 move;
    public Vector3 look;
    /// <summary>A jump press to deliver; a false value leaves an earlier press pending.</summary>
    public bool jump;

    public void Reset()
    {
        move = Vector3.Zero;
        look = Vector3.Zero;
        jump = false;
    }
}

/// <summary>One frame of an AI's input, world space; the jump lasts only while the AI keeps asking.</summary>
public sealed class CharacterKCInputAI
{
    public Vector3 moveVector;
    public Vector3 lookVector;
    public bool jump;
}
