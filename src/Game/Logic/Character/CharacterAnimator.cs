using Engine;

namespace Game;

/// <summary>
/// The game's one way into a character body's animator. The animator lives on the skin, which is swapped at run
/// time, so it is looked up again whenever the remembered one is gone; while there is none every call does nothing.
/// </summary>
public sealed class CharacterAnimator : Component
{
    Animator? _animator;
    int _lastTrigger;

    public Animator? animator
    {
        get
        {
            if (!_animator.IsAlive()) _animator = IsDestroyed ? null : GetComponentInChildren<Animator>();
            return _animator;
        }
    }

    /// <summary>Only the newest trigger is ever pending: the previous one is reset first.</summary>
    public void SetTrigger(int hash)
    {
        var a = animator;
        if (a == null) return;
        if (_lastTrigger != 0) a.ResetTrigger(_lastTrigger);
        _lastTrigger = hash;
        a.SetTrigger(hash);
    }

    public void SetClimb() => SetTrigger(HashDictionary.Climb);
    public void SetGround() => SetTrigger(HashDictionary.Ground);
    public void SetJump() => SetTrigger(HashDictionary.Jump);

    public void SetOnGround(bool onGround) => animator?.SetBool(HashDictionary.OnGround, onGround);
    public void SetVelocityZ(float z) => animator?.SetFloat(HashDictionary.VelocityZ, z);
    public void SetClimbY(float y) => animator?.SetFloat(HashDictionary.ClimbY, y * 0.5f);

    public void SetSpeed(float speed)
    {
        var a = animator;
        if (a != null) a.Speed = speed;
    }

    public void PlayWin() => PlayFromStart(HashDictionary.Win);
    public void PlaySit() => PlayFromStart(HashDictionary.Sit);
    public void PlayJumpScare() => PlayFromStart(HashDictionary.JumpScare);

    void PlayFromStart(int stateHash)
    {
        var a = animator;
        if (a == null) return;
        a.Rebind();
        a.Play(stateHash, -1, 0f);
    }
}
