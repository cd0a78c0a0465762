using System.Numerics;
using Engine;

namespace Game.Tests.Platform;

static class GlassFixtures
{
    /// <summary>A pane as its template has it: unit quad in local XY, thin box collider, renderer, audio source.</summary>
    public static PlatformBreakable Pane(string name = "Pane", bool active = true, Action<PlatformBreakable>? setup = null)
    {
        var pane = new GameObject(name);
        pane.SetActive(false);
        pane.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.05f);
        pane.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        pane.AddComponent<MeshRenderer>().SharedMaterial = new Material("Glass") { Colour = new Colour(0.7f, 0.9f, 1f, 0.4f) };
        pane.AddComponent<AudioSource>();
        var breakable = pane.AddComponent<PlatformBreakable>();
        breakable.Health = 10f;
        setup?.Invoke(breakable);
        pane.SetActive(active);
        return breakable;
    }
}
