/*
 * Checks the facade through which a character drives the animator on its skin. The helper builds a
 * character with the facade on the root and a test skin below it, and the tests call the facade
 * and read the result from the animator. The skin can be destroyed and replaced while the facade
 * lives on, so it has to cope with no animator and pick up a new one.
 */
using Engine;

namespace Game.Tests.Character;

public sealed class CharacterAnimatorTests
{
    /// <summary>
    /// The facade is added before the skin exists, so it cannot rely on finding an animator at the
    /// moment it is created.
    /// </summary>
    static (CharacterAnimator facade, Animator animator) Character()
    {
        var root = new GameObject("Character");
        var facade = root.AddComponent<CharacterAnimator>();
        return (facade, CharacterBody.AddSkin(root.Transform));
    }

    [Fact]
    public void Only_the_newest_trigger_is_pending()
    {
        using var host = new HeadlessHost();
        var (facade, animator) = Character();
        facade.SetJump();
        facade.SetGround();
        // Setting Ground has to clear the waiting Jump; otherwise both would be pending and the
        // older one could still fire.
        Assert.False(animator.GetBool(HashDictionary.Jump));
        Assert.True(animator.GetBool(HashDictionary.Ground));
    }

    [Fact]
    public void Parameters_pass_through_with_climb_height_halved()
    {
        using var host = new HeadlessHost();
        var (facade, animator) = Character();
        facade.SetClimbY(3f);
        facade.SetVelocityZ(0.75f);
        facade.SetOnGround(true);
        facade.SetSpeed(1.5f);
        // The climb height 3 arrives as 1.5, while the other values arrive unchanged.
        Assert.Equal(1.5f, animator.GetFloat(HashDictionary.ClimbY));
        Assert.Equal(0.75f, animator.GetFloat(HashDictionary.VelocityZ));
        Assert.True(animator.GetBool(HashDictionary.OnGround));
        Assert.Equal(1.5f, animator.Speed);
    }

    [Fact]
    public void Play_win_rebinds_then_plays_from_the_start()
    {
        using var host = new HeadlessHost();
        var (facade, animator) = Character();
        facade.SetOnGround(true);
        facade.SetClimb();
        // Lets the animator move on from its initial state, so that the rebind and the start at
        // time zero have something to undo.
        host.RunFrames(10);
        facade.PlayWin();
        // The rebind puts parameters back to their defaults. It has to come before the win state
        // is played, since afterwards it would throw that state away.
        Assert.False(animator.GetBool(HashDictionary.OnGround));
        Assert.False(animator.GetBool(HashDictionary.Climb));
        var state = animator.GetCurrentStateInfo(0);
        Assert.Equal(HashDictionary.Win, state.NameHash);
        Assert.Equal(0f, state.NormalizedTime);
    }

    [Fact]
    public void A_swapped_skin_is_found_and_a_missing_one_is_harmless()
    {
        using var host = new HeadlessHost();
        var (facade, old) = Character();
        facade.SetJump();
        EngineObject.Destroy(old.GameObject);
        // Destroy takes effect with the frame, so the old skin is gone once this has run.
        host.RunFrame();

        // between skins: nothing to drive, nothing thrown
        facade.SetGround();
        facade.SetOnGround(true);
        facade.SetVelocityZ(1f);
        facade.SetClimbY(1f);
        facade.SetSpeed(2f);
        facade.PlayWin();
        facade.PlaySit();
        facade.PlayJumpScare();
        Assert.Null(facade.animator);

        var fresh = CharacterBody.AddSkin(facade.Transform, "Skin 2");
        facade.SetClimb();
        // The facade finds the new animator by itself, without being told about the swap.
        Assert.Same(fresh, facade.animator);
        Assert.True(fresh.GetBool(HashDictionary.Climb));
        facade.PlaySit();
        Assert.Equal(HashDictionary.Sit, fresh.GetCurrentStateInfo(0).NameHash);
    }
}
