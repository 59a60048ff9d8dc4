using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

/// <summary>
/// One face page of a cube model: its studs (one per level) built into a single mesh, so a face costs one draw.
/// The object's local +y points out of the face; the studs stand on its plane.
/// </summary>
public sealed class CubeFace : Component
{
    /// <summary>Number of studs, 1 to 6.</summary>
    public int Studs = 1;

    /// <summary>Stud radius and height in the model's units.</summary>
    public float Radius = 0.11f;
    public float Height = 0.06f;

    private static readonly Dictionary<(int, float, float), Mesh> Cache = [];

    // Stud centres on a face of side 1, by count: dice layouts.
    private static readonly Vector2[][] Layouts =
    [
        [new(0, 0)],
        [new(-0.2f, -0.2f), new(0.2f, 0.2f)],
        [new(-0.22f, -0.22f), new(0, 0), new(0.22f, 0.22f)],
        [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(-0.2f, 0.2f), new(0.2f, 0.2f)],
        [new(-0.22f, -0.22f), new(0.22f, -0.22f), new(0, 0), new(-0.22f, 0.22f), new(0.22f, 0.22f)],
        [new(-0.2f, -0.24f), new(0.2f, -0.24f), new(-0.2f, 0), new(0.2f, 0), new(-0.2f, 0.24f), new(0.2f, 0.24f)],
    ];

    public override void OnCreated()
    {
        var filter = Object.GetComponent<MeshFilter>() ?? Object.AddComponent<MeshFilter>();
        filter.SharedMesh = Build(Math.Clamp(Studs, 1, 6), Radius, Height);
    }

    private static Mesh Build(int studs, float radius, float height)
    {
        if (Cache.TryGetValue((studs, radius, height), out var mesh)) return mesh;
        var cylinder = Primitives.Get(PrimitiveType.Cylinder);
        var v = cylinder.Vertices;
        var n = cylinder.Normals;
        var t = cylinder.Triangles;
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        // The primitive cylinder is 1 across and 2 high, centred.
        var scale = new Vector3(radius * 2, height / 2, radius * 2);
        foreach (var at in Layouts[studs - 1])
        {
            int start = verts.Count;
            var offset = new Vector3(at.X, height / 2, at.Y);
            for (int i = 0; i < v.Length; i++)
            {
                verts.Add(v[i] * scale + offset);
                norms.Add(n[i]);
            }
            foreach (int i in t) tris.Add(start + i);
        }
        mesh = new Mesh("Studs" + studs);
        mesh.SetVertices(verts.ToArray());
        mesh.SetNormals(norms.ToArray());
        mesh.SetTriangles(tris.ToArray(), 0);
        mesh.RecalculateBounds();
        Cache[(studs, radius, height)] = mesh;
        return mesh;
    }
}
