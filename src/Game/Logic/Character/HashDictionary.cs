/*
 * Turns animator names into integers when the class is initialised, so later calls can pass a
 * ready hash. Nothing at compile time ties these strings to the animator's own names, so a rename
 * there must be repeated here.
 */
using Engine;

namespace Game;

/// <summary>Animator hashes of the character's parameter and state names, computed once.</summary>
public static class HashDictionary
{
    public static readonly int VelocityZ = Animator.StringToHash("VelocityZ");
    public static readonly int ClimbY = Animator.StringToHash("ClimbY");
    public static readonly int Climb = Animator.StringToHash("Climb");
    public static readonly int Jump = Animator.StringToHash("Jump");
    public static readonly int Ground = Animator.StringToHash("Ground");
    public static readonly int OnGround = Animator.StringToHash("OnGround");
    public static readonly int Win = Animator.StringToHash("Win");
    public static readonly int Trap = Animator.StringToHash("Trap");
    public static readonly int JumpScare = Animator.StringToHash("JumpScare");
    public static readonly int Sit = Animator.StringToHash("Sit");
}
