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
    public void bakeVertices(bool trianglesToo) => BakeGrid(jitter: true);

    void BakeGrid(bool jitter)
    {
        int count = (partsX + 1) * (partsY + 1);
        if (vertices.Length != count)
        {
            vertices = new Vector3[count];
            normals = new Vector3[count];
        }
        for (int i = 0; i <= partsY; i++)
        for (int j = 0; j <= partsX; j++)
        {
            float x = (float)j / partsX - 0.5f + (jitter ? SignedDraw() / partsX : 0f);
            float y = (float)i / partsY - 0.5f + (jitter ? SignedDraw() / partsY : 0f);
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
        for (int s = 0; s < 2 * partsX * partsY; s++) AddSplinter(s, materials);
    }

    /// <summary>
    /// The grid points of splinter <paramref name="s"/>: two per cell, rows outer and columns inner, the cell's
    /// (a, a + 1, b) first and then its (b, a + 1, b + 1).
    /// </summary>
    (int T0, int T1, int T2) Triangle(int s)
    {
        int cell = s / 2, i = cell / partsX, j = cell % partsX;
        int a = j + i * (partsX + 1);
        int b = j + (i + 1) * (partsX + 1);
        return s % 2 == 0 ? (a, a + 1, b) : (b, a + 1, b + 1);
    }

    void AddSplinter(int s, Material?[] materials)
    {
        var (t0, t1, t2) = Triangle(s);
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
        if (!preCalculate && addTorques) body.AddTorque(RandomTorque());
        splinter.AddComponent<MeshRenderer>().SharedMaterials = materials;
    }

    /// <summary>A fresh jitter of the grid with every splinter reshaped on it, hidden and at rest.</summary>
    void Rejitter()
    {
        bakeVertices(false);
        for (int s = 0; s < splinters.Count; s++) ReshapeSplinter(s);
    }

    /// <summary>
    /// Splinter <paramref name="s"/> reshaped on the present grid points and put back at rest where a new one would
    /// start: the same mesh, object and body as before.
    /// </summary>
    void ReshapeSplinter(int s)
    {
        var (t0, t1, t2) = Triangle(s);
        var origin = vertices[t0];
        var splinter = splinters[s];
        var mesh = splinter.GetComponent<MeshFilter>()!.SharedMesh!;
        var points = mesh.Vertices;
        points[0] = Vector3.Zero;
        points[1] = vertices[t1] - origin;
        points[2] = vertices[t2] - origin;
        mesh.MarkModified();
        var t = splinter.Transform;
        t.SetLocalPositionAndRotation(origin, Quaternion.Identity);
        t.LocalScale = Vector3.One;
        var body = splinter.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.CenterOfMass = (points[0] + points[1] + points[2]) / 3f;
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
