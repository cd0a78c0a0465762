using System.Numerics;
using Engine;

namespace Game;

public sealed partial class PlatformBreakable
{
    const float TorqueLimit = 50f;
    static readonly int[] s_splinterTriangles = [0, 1, 2, 2, 1, 0];

    Vector3[] vertices = [];
    Vector3[] normals = [];

    /// <summary>The jittered grid points, row by row.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>
    /// The grid points of the unit square in the pane's local XY plane: every point, border ones too, moves by up to
    /// one cell in x and y. Triangles are never baked here (<paramref name="trianglesToo"/> is ignored).
    /// </summary>
    public void bakeVertices(bool trianglesToo)
    {
        int count = (partsX + 1) * (partsY + 1);
        vertices = new Vector3[count];
        normals = new Vector3[count];
        for (int i = 0; i <= partsY; i++)
        for (int j = 0; j <= partsX; j++)
        {
            float x = (float)j / partsX - 0.5f + SignedDraw() / partsX;
            float y = (float)i / partsY - 0.5f + SignedDraw() / partsY;
            int index = j + i * (partsX + 1);
            vertices[index] = new Vector3(x, y, 0f);
            normals[index] = -Vector3.UnitZ;
        }
    }

    /// <summary>Two splinters per cell, rows outer and columns inner, under a new "Splinters" child of the pane.</summary>
    public void bakeSplinters()
    {
        splinters = new List<GameObject>(2 * partsX * partsY);
        splinterParent = new GameObject("Splinters");
        splinterParent.Transform.SetParent(Transform, false);
        if (preCalculate) splinterParent.SetActive(false);
        var materials = GetComponent<MeshRenderer>()?.SharedMaterials ?? [];
        for (int i = 0; i < partsY; i++)
        for (int j = 0; j < partsX; j++)
        {
            int a = j + i * (partsX + 1);
            int b = j + (i + 1) * (partsX + 1);
            AddSplinter(a, a + 1, b, materials);
            AddSplinter(b, a + 1, b + 1, materials);
        }
    }

    void AddSplinter(int t0, int t1, int t2, Material?[] materials)
    {
        var origin = vertices[t0];
        var mesh = new Mesh("Glass Splinter")
        {
            Vertices = [Vector3.Zero, vertices[t1] - origin, vertices[t2] - origin],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Triangles = s_splinterTriangles,
        };

        // Under "Splinters", which sits on the pane unmoved: the splinter takes the pane's whole transform.
        var splinter = new GameObject("Glass Splinter") { Layer = layer.Value };
        splinter.Transform.SetParent(splinterParent!.Transform, false);
        splinter.Transform.LocalPosition = origin;
        splinters.Add(splinter);

        splinter.AddComponent<MeshFilter>().SharedMesh = mesh;
        splinter.AddComponent<RuntimeMeshOwner>().Mesh = mesh;
        var body = splinter.AddComponent<Rigidbody>();
        body.CenterOfMass = (mesh.Vertices[0] + mesh.Vertices[1] + mesh.Vertices[2]) / 3f;
        if (!preCalculate)
        {
            if (addTorques) body.AddTorque(RandomTorque());
            StartTimers(splinter);
        }
        splinter.AddComponent<MeshRenderer>().SharedMaterials = materials;
    }

    /// <summary>Up to a whole unit either way: a sign draw, then a size draw.</summary>
    static float SignedDraw()
    {
        bool positive = EngineRandom.Value > 0.5f;
        float size = EngineRandom.Value;
        return positive ? size : -size;
    }

    static Vector3 RandomTorque()
    {
        float x = SignedDraw();
        float y = SignedDraw();
        float z = SignedDraw();
        return new Vector3(x, y, z) * TorqueLimit;
    }
}
