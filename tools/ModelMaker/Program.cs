// Writes the small test model the engine's mesh import is checked against:
//   dotnet run --project tools/ModelMaker -- content/models
// "TestModel.glb": one node (moved down by 1) with one mesh of two primitives, a lower and an upper box, each 1 m
// wide. The lower box is vertex-coloured red, the upper one white; the morph target "Stretch" lifts the upper box's
// top by 1 m. "SeatBelt.glb": a ride's lap bar, a yellow bar across the seat whose morph target "Open" swings it up
// and back out of the rider's way. Coordinates are glTF's own (right-handed, +Y up, front towards +Z,
// counter-clockwise front faces).
using System.Numerics;
using System.Text.Json.Nodes;
using ModelMaker;
using SharpGLTF.Schema2;

var folder = args.Length > 0 ? args[0] : "content/models";
Directory.CreateDirectory(folder);
var model = ModelRoot.CreateModel();
var mesh = model.CreateMesh("TestModel");
var writer = new PrimitiveWriter(model);
var lower = Box.Make(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 1, 0.5f));
var upper = Box.Make(new Vector3(-0.5f, 1, -0.5f), new Vector3(0.5f, 2, 0.5f));
writer.Write(mesh.CreatePrimitive(), lower, new Vector4(1, 0, 0, 1), stretch: new Vector3[lower.Positions.Length]);
writer.Write(mesh.CreatePrimitive(), upper, Vector4.One, stretch: Array.ConvertAll(upper.Positions, p => p.Y > 1.5f ? Vector3.UnitY : Vector3.Zero));
mesh.Extras = new JsonObject { ["targetNames"] = new JsonArray("Stretch") };
mesh.SetMorphWeights([0f]);
var node = model.UseScene(0).CreateNode("TestModel");
node.Mesh = mesh;
node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, new Vector3(0, -1, 0));
Save(model, "TestModel");

var belt = ModelRoot.CreateModel();
var beltMesh = belt.CreateMesh("SeatBelt");
var bar = Box.Make(new Vector3(-0.45f, 1.0f, 0.3f), new Vector3(0.45f, 1.12f, 0.42f));
new PrimitiveWriter(belt).Write(beltMesh.CreatePrimitive(), bar, new Vector4(1, 0.8f, 0.1f, 1), stretch: Array.ConvertAll(bar.Positions, _ => new Vector3(0, 0.75f, -0.35f)));
beltMesh.Extras = new JsonObject { ["targetNames"] = new JsonArray("Open") };
beltMesh.SetMorphWeights([0f]);
belt.UseScene(0).CreateNode("SeatBelt").Mesh = beltMesh;
Save(belt, "SeatBelt");

void Save(ModelRoot root, string name)
{
    var path = Path.Combine(folder, name + ".glb");
    root.SaveGLB(path);
    Console.WriteLine($"Wrote {path} ({new FileInfo(path).Length} bytes).");
}
