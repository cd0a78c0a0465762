/*
 * Draws one mesh made of two panes, each its own sub-mesh, with two materials, and checks in the
 * captured picture that each pane has the colour at its index in SharedMaterials. The materials
 * are unlit, so the pixels can be compared with plain red and blue although the scene has no
 * light.
 */
using System.Numerics;
using Engine.Raylib.Tests.Window;

namespace Engine.Raylib.Tests.Rendering;

public sealed class MaterialSlotTests
{
    [Fact]
    public void Each_sub_mesh_is_drawn_with_the_material_of_its_slot()
    {
        using var host = WindowTestKit.Open();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -5);
        cam.BackgroundColour = Colour.Black;
        // Two panes facing the camera: the left one is sub-mesh 0, the right one sub-mesh 1.
        var mesh = new Mesh("Panes")
        {
            Vertices = [new(-2, -1, 0), new(-2, 1, 0), new(0, 1, 0), new(0, -1, 0), new(0, -1, 0), new(0, 1, 0), new(2, 1, 0), new(2, -1, 0)],
        };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        // Both sub-meshes index the same vertex array, so the second pane starts at 4. The corners
        // at x = 0 are listed twice, which leaves the panes no vertex in common.
        mesh.SetTriangles([4, 5, 6, 4, 6, 7], 1);
        var go = new GameObject("Sign", typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        go.GetComponent<MeshRenderer>()!.SharedMaterials =
        [
            new Material("Red") { Colour = Colour.Red, Unlit = true },
            new Material("Blue") { Colour = Colour.Blue, Unlit = true },
        ];

        var path = WindowTestKit.TempPng("slots");
        Assert.True(host.RunAndCapture(1, path));
        using var shot = new WindowTestKit.Picture(path);
        var left = cam.WorldToScreenPoint(new Vector3(-1, 0, 0));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        // Both points lie at height 0, which is the middle row, so only the column needs
        // projecting.
        WindowTestKit.Near(Colour.Red, shot.At((int)left.X, 360));
        WindowTestKit.Near(Colour.Blue, shot.At((int)right.X, 360));
        Assert.Equal(2, host.Renderer.Scene.DrawCount);
    }
}
