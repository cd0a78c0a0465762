using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Course;

/// <summary>A character as the templates build it: capsule, the engine's motor, animator facade and skin, controller.</summary>
static class CourseCharacter
{
    public static CharacterKC Spawn(Vector3 position, string name = "Runner")
    {
        var go = new GameObject(name) { Layer = Layers.Character };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0, 1, 0);
        go.AddComponent<KinematicCharacterMotor>();
        go.AddComponent<CharacterAnimator>();
        CharacterBody.AddSkin(go.Transform);
        return go.AddComponent<CharacterKC>();
    }
}
