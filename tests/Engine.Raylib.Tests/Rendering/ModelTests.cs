/*
 * Loads a model through AssetLoader, captures it at rest and again with its blend shape applied,
 * and samples the middle column at chosen heights. The frames run after LoadAsync come first
 * because the mesh is usable only once the load has succeeded. Both pictures are taken before any
 * pixel is read.
 */
using System.Numerics;
using Engine.Raylib.Tests.Window;

namespace Engine.Raylib.Tests.Rendering;

public sealed class ModelTests
{
    [Fact]
    public void The_shipped_gltf_model_draws_its_vertex_colours_material_slots_and_blend_shape()
    {
        using var host = WindowTestKit.Open();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -6);
        cam.BackgroundColour = Colour.Black;
        var load = AssetLoader.LoadAsync<Mesh>("models/TestModel");
        host.Run(2);
        Assert.Equal(LoadStatus.Succeeded, load.Status);
        var model = new GameObject("Model").AddComponent<SkinnedMeshRenderer>();
        model.SharedMesh = load.Result;
        model.SharedMaterials = [new Material("Paint") { Unlit = true }, new Material("Blue") { Colour = Colour.Blue, Unlit = true }];

        var rest = WindowTestKit.TempPng("model");
        Assert.True(host.RunAndCapture(1, rest));
        model.SetBlendShapeWeight(model.SharedMesh!.GetBlendShapeIndex("Stretch"), 100);
        var stretched = WindowTestKit.TempPng("model-stretched");
        Assert.True(host.RunAndCapture(1, stretched));

        using var a = new WindowTestKit.Picture(rest);
        using var b = new WindowTestKit.Picture(stretched);
        // Screen points count y up from the bottom while picture rows count down from the top, so
        // the row is flipped: with 720 rows, y = 500 becomes row 219.
        int Row(float y) => a.Height - 1 - (int)cam.WorldToScreenPoint(new Vector3(0, y, 0)).Y;
        WindowTestKit.Near(Colour.Red, a.At(640, Row(-0.5f)));  // lower box: white slot times red vertex colour
        WindowTestKit.Near(Colour.Blue, a.At(640, Row(0.5f)));  // upper box: its own slot
        // Nothing is drawn at this height at rest, so blue at the same spot in the second picture
        // can only come from the blend shape.
        WindowTestKit.Near(Colour.Black, a.At(640, Row(1.5f)));
        WindowTestKit.Near(Colour.Blue, b.At(640, Row(1.5f)));  // "Stretch" lifts the top by 1
    }
}
