/*
 * Builds a small limb hierarchy under a character and the animator controller that moves it.
 * Controller makes two looping clips whose curve paths repeat names from Parts, and Add creates
 * nodes with those names under one skin object, so the two lists must stay in step. The caller
 * makes the controller first and hands it to Add, which can be given the same one for many
 * characters. Footsteps link the halves too: the run clip's event names a method of the counter
 * that Add puts beside the animator.
 */
using System.Numerics;
using Engine;

namespace Bench.Character;

/// <summary>A character's animated body for benchmarks: six limbs on a skin, a run and an air clip, a footstep event.</summary>
internal static class BenchBody
{
    /// <summary>Head, torso, two arms and two legs; locomotion swings the limbs, air raises the arms.</summary>
    internal static Animator Add(Transform character, AnimatorController controller)
    {
        var skin = new GameObject("Skin");
        skin.Transform.SetParent(character, false);
        // Each node hangs directly under the skin, where the animator sits, so a path of one name
        // such as "Arm_L" is enough to reach it.
        foreach (var part in Parts)
        {
            var node = new GameObject(part);
            node.Transform.SetParent(skin.Transform, false);
        }
        var animator = skin.AddComponent<Animator>();
        animator.Controller = controller;
        skin.AddComponent<FootstepCounter>();
        return animator;
    }

    sealed class FootstepCounter : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Bound only through the event's Function string, so renaming it means changing that
        /// string in Controller as well.
        /// </summary>
        void PlayFootstep() => Steps++;
    }

    static readonly string[] Parts = { "Head", "Torso", "Arm_L", "Arm_R", "Leg_L", "Leg_R" };

    internal static AnimatorController Controller()
    {
        // The first and last keys are equal, so the loop closes without a jump: amplitude 40 runs
        // 40, -40, 40 over 0.8 seconds.
        static AnimationCurve Swing(string path, float amplitude) => new()
        {
            Path = path,
            Property = AnimatedProperty.LocalRotation,
            Keys = { new(0f, new Vector3(amplitude, 0, 0)), new(0.4f, new Vector3(-amplitude, 0, 0)), new(0.8f, new Vector3(amplitude, 0, 0)) },
        };
        static AnimatorTransition On(string trigger, string destination) => new()
        {
            Destination = destination,
            Duration = 0.1f,
            Conditions = { new AnimatorCondition { Mode = AnimatorConditionMode.If, Parameter = trigger } },
        };
        // Opposite signs put the two sides in counter-phase: at time 0 Arm_L is at 40 while Arm_R
        // is at -40.
        var run = new AnimationClip { Name = "run", Loop = true, Curves = { Swing("Arm_L", 40), Swing("Arm_R", -40), Swing("Leg_L", -30), Swing("Leg_R", 30) } };
        var air = new AnimationClip { Name = "air", Loop = true, Curves = { Swing("Arm_L", 150), Swing("Arm_R", 150) } };
        run.Events.Add(new AnimationEvent { Time = 0.2f, Function = "PlayFootstep" });
        return new AnimatorController
        {
            Name = "bench body",
            Parameters =
            {
                new AnimatorParameter { Name = "VelocityZ", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "ClimbY", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "OnGround", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "Jump", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "Ground", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "Climb", Type = AnimatorParameterType.Trigger },
            },
            Clips = { run, air },
            Layers =
            {
                new AnimatorLayer
                {
                    // States find their clips by name, so these strings must match the Name of
                    // each clip above.
                    States = { new AnimatorState { Name = "Locomotion", Clip = "run" }, new AnimatorState { Name = "Air", Clip = "air" } },
                    AnyStateTransitions = { On("Jump", "Air"), On("Ground", "Locomotion") },
                },
            },
        };
    }
}
