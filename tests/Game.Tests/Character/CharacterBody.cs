/*
 * Builds a minimal animated body for character tests, without any model asset. Controller
 * describes the parameters, clips and states in code, and AddSkin creates a skin object with one
 * arm, gives it an animator and assigns that controller. Parts are tied together by name:
 * transitions name parameters and states, states name clips, and clips name the child object they
 * turn. A name changed in one place must be changed in the others too.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>A blocky test body: a skin child with an animator playing the character's parameters and states.</summary>
static class CharacterBody
{
    public static AnimatorController Controller()
    {
        // A transition that fires while the given trigger is set.
        static AnimatorTransition On(string trigger, string destination) => new()
        {
            Destination = destination,
            Conditions = { new AnimatorCondition { Mode = AnimatorConditionMode.If, Parameter = trigger } },
        };
        // A still pose: one key at time zero holds the arm at a fixed angle. The clips use
        // different angles, so the arm shows which state is playing.
        static AnimationClip Pose(string name, float armAngle) => new()
        {
            Name = name,
            Length = 1f,
            Loop = true,
            Curves =
            {
                new AnimationCurve
                {
                    // Must match the name of the arm object that AddSkin creates, because the
                    // curve finds its target by this path.
                    Path = "Arm",
                    Property = AnimatedProperty.LocalRotation,
                    Keys = { new AnimationKey(0, new Vector3(armAngle, 0, 0)) },
                },
            },
        };
        return new AnimatorController
        {
            Name = "character",
            Parameters =
            {
                new AnimatorParameter { Name = "VelocityZ", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "ClimbY", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "OnGround", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "Climb", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "Jump", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "Ground", Type = AnimatorParameterType.Trigger },
            },
            Clips = { Pose("locomotion", 0), Pose("air", -60), Pose("climb", -120), Pose("win", -170), Pose("sit", 90), Pose("scare", 45) },
            Layers =
            {
                new AnimatorLayer
                {
                    // Jump, Ground and Climb can be entered from any state through their triggers.
                    // Win, Sit and JumpScare have no transition leading to them, so they have to
                    // be played directly.
                    DefaultState = "Locomotion",
                    States =
                    {
                        new AnimatorState { Name = "Locomotion", Clip = "locomotion" },
                        new AnimatorState { Name = "Air", Clip = "air" },
                        new AnimatorState { Name = "Climb", Clip = "climb" },
                        new AnimatorState { Name = "Win", Clip = "win" },
                        new AnimatorState { Name = "Sit", Clip = "sit" },
                        new AnimatorState { Name = "JumpScare", Clip = "scare" },
                    },
                    AnyStateTransitions = { On("Jump", "Air"), On("Ground", "Locomotion"), On("Climb", "Climb") },
                },
            },
        };
    }

    /// <summary>
    /// Built on the first AddSkin call and then shared by all later skins, so a test that changed
    /// it would affect the tests after it.
    /// </summary>
    static AnimatorController? s_controller;

    /// <summary>Adds a skin (with an arm and an animator) under <paramref name="parent"/>.</summary>
    public static Animator AddSkin(Transform parent, string name = "Skin")
    {
        var skin = new GameObject(name);
        // With false the skin keeps its local values and sits at the parent's origin, wherever the
        // parent stands.
        skin.Transform.SetParent(parent, false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(skin.Transform, false);
        var animator = skin.AddComponent<Animator>();
        animator.Controller = s_controller ??= Controller();
        return animator;
    }
}
