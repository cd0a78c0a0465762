/*
 * Builds the sounds and floors shared by the hazard tests and reads back which clips were started.
 * The name given to Sound also names its clip, and Plays later matches on that clip name, so tests
 * should give their sounds a prefix of their own.
 */
using System.Numerics;
using Engine;
using ZFramework.Audio;

namespace Game.Tests.Trap;

static class TrapFixtures
{
    public static AudioConfig Sound(string name) => new() { Name = name, Clip = AudioClip.Create(name, 0.5f) };

    /// <summary>A 4 × 4 floor with a cube renderer in <paramref name="colour"/>.</summary>
    public static (GameObject Floor, MeshRenderer Renderer, Material Material) Floor(string name, Vector3 position, Colour colour)
    {
        var floor = new GameObject(name);
        floor.Transform.Position = position;
        // The position is the centre of the slab: with a height of 1, a floor at y = -0.5 has its
        // walking surface at 0.
        floor.Transform.LocalScale = new Vector3(4, 1, 4);
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        // A new material per floor lets a test compare by reference whether the renderer has its
        // own material back.
        var material = new Material(name) { Colour = colour };
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return (floor, renderer, material);
    }

    /// <summary>Clips started whose names begin with <paramref name="prefix"/> (the characters' own sounds aside), in order.</summary>
    public static List<string> Plays(RecordingAudioBackend backend, string prefix)
    {
        var plays = new List<string>();
        foreach (var e in backend.Events)
            if (e.Kind == AudioEventKind.Play && e.Clip.StartsWith(prefix, StringComparison.Ordinal)) plays.Add(e.Clip);
        return plays;
    }
}
