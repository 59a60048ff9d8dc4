using System.Numerics;

namespace Duskmerge.Platform.Rendering;

public enum PrimitiveType
{
    None,
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Quad,
    Plane,
}

/// <summary>
/// The built-in shapes, centred on their origin: a 1 m cube, a sphere of 1 m diameter, a cylinder 2 m tall
/// and 1 m wide, a cone 1 m tall on a 1 m base, a 1 m quad in the xy plane facing -z (towards a camera
/// looking along +z) and a 10 m plane in the xz plane facing up. The shared instances are read-only.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> Shared = [];
    private static readonly Dictionary<(PrimitiveType, int), Mesh> Coarse = [];
    private static readonly Mesh?[] OpenCubes = new Mesh?[1 << CubeFaceCount];

    /// <summary>Faces of the cube, in the order <see cref="CubeWithout"/> numbers them: +x, -x, +y, -y, +z, -z.</summary>
    public const int CubeFaceCount = 6;

    /// <summary>Below this radius on screen (pixels) a round shape is drawn with two thirds of its segments.</summary>
    public const float FineDetailRadius = 40f;
    /// <summary>Below this radius on screen (pixels) a round shape is drawn with half its segments or fewer, down to a third.</summary>
    public const float MediumDetailRadius = 16f;
    /// <summary>How far (pixels) a small round shape's outline may lie inside the true circle's.</summary>
    public const float OutlineTolerance = 0.5f;

    // Slices (and sphere stacks) of the coarser twins, by level: each keeps its outline within half a pixel of the
    // full shape's up to its level's radius. Level 4 sits between 2 and 3 (a monster's eyes and feet): its sphere's
    // bands are as wide as its slices, so neither sets the outline apart. Fewer than eight slices change how the
    // smallest parts (pupils half sunk in an eye) show, so no level goes below that.
    private static readonly (int Slices, int Stacks)[] Levels = [(24, 16), (16, 10), (12, 8), (8, 6), (10, 6)];

    // Below the medium radius, the levels from the finest down: the coarsest whose outline round its axis stays
    // within the tolerance is drawn (the medium level where none does).
    private static readonly int[] SmallLevels = [2, 4, 3];

    /// <summary>The largest radius (pixels) at which a circle of that many sides lies within the tolerance of the true one.</summary>
    public static float MaxRadiusFor(int slices) => OutlineTolerance / (1f - MathF.Cos(MathF.PI / slices));

    public static Mesh Get(PrimitiveType type)
    {
        lock (Shared)
        {
            if (Shared.TryGetValue(type, out var m)) return m;
            m = Create(type);
            m.ReadOnly = true;
            Shared[type] = m;
            return m;
        }
    }

    /// <summary>
    /// The mesh to draw for a shared shape whose radius covers that many pixels: a shared round shape that is
    /// small on screen gets a coarser shared twin (its outline stays within half a pixel of the fine one), any
    /// other mesh is itself. Triangles are what a software GL spends its frame on: each one shades every block of
    /// pixels it touches, so many small ones shade a small shape several times over, and a monster's eyes need few.
    /// </summary>
    public static Mesh ForScreenRadius(Mesh mesh, float radiusPixels)
    {
        if (!mesh.ReadOnly || radiusPixels >= FineDetailRadius || float.IsNaN(radiusPixels)) return mesh;
        int level = LevelFor(radiusPixels);
        lock (Shared)
        {
            PrimitiveType type;
            if (Shared.GetValueOrDefault(PrimitiveType.Sphere) == mesh) type = PrimitiveType.Sphere;
            else if (Shared.GetValueOrDefault(PrimitiveType.Cylinder) == mesh) type = PrimitiveType.Cylinder;
            else if (Shared.GetValueOrDefault(PrimitiveType.Cone) == mesh) type = PrimitiveType.Cone;
            else return mesh;
            if (Coarse.TryGetValue((type, level), out var coarse)) return coarse;
            coarse = Coarser(type, level);
            coarse.ReadOnly = true;
            Coarse[(type, level)] = coarse;
            return coarse;
        }
    }

    // The detail level of a round shape that covers that many pixels (0 at the fine radius and above).
    private static int LevelFor(float radiusPixels)
    {
        if (radiusPixels >= FineDetailRadius) return 0;
        int level = 1;
        if (radiusPixels < MediumDetailRadius)
            foreach (int l in SmallLevels)
            {
                if (radiusPixels > MaxRadiusFor(Levels[l].Slices)) break;
                level = l;
            }
        return level;
    }

    /// <summary>Below this radius on screen (pixels) a sphere's facing half has one band of triangles fewer.</summary>
    public const float FacingBandRadius = 8f;

    private static readonly Dictionary<(int Slices, bool Band), Mesh> FacingHalves = [];

    /// <summary>
    /// For the shared sphere covering that many pixels: the half of it round +y, with the outline segments its detail
    /// level has (<see cref="ForScreenRadius"/>) but fewer, larger triangles inside, to be drawn turned so +y points to
    /// the eye (null for any other mesh). A sphere is the same turned any way, and with back faces culled its far half
    /// draws nothing; a software GL shades every block of pixels each triangle touches, so the UV sphere's thin
    /// triangles round its pole cost a small sphere several times its area. Its bounds are the whole sphere's, so
    /// culling, depth and the lights that reach it stay as they were.
    /// </summary>
    public static Mesh? FacingSphere(Mesh mesh, float radiusPixels)
    {
        if (!(radiusPixels > 0f)) return null;
        int slices = Levels[LevelFor(radiusPixels)].Slices;
        bool band = radiusPixels >= FacingBandRadius;
        lock (Shared)
        {
            if (!ReferenceEquals(Shared.GetValueOrDefault(PrimitiveType.Sphere), mesh)) return null;
            if (FacingHalves.TryGetValue((slices, band), out var half)) return half;
            half = FacingHalf(slices, band);
            half.ReadOnly = true;
            FacingHalves[(slices, band)] = half;
            return half;
        }
    }

    // Rings at 45, (70 with the band) and 90 degrees from the pole: the outline ring and the one inside it have the
    // full count of segments, the inner one half. With normals from the sphere, the shading between rings follows the
    // sphere's within a few degrees of normal.
    private static Mesh FacingHalf(int slices, bool band)
    {
        var b = new Builder("Sphere");
        int pole = b.Add(new Vector3(0, 0.5f, 0), Vector3.UnitY, new(0.5f, 1f));
        var rings = new List<(int Start, int Count)>();
        foreach (var (degrees, count) in band ? new[] { (45f, slices / 2), (70f, slices), (90f, slices) } : [(45f, slices / 2), (90f, slices)])
        {
            float phi = degrees * MathF.PI / 180f;
            rings.Add((b.V.Count, count));
            for (int j = 0; j < count; j++)
            {
                float theta = 2 * MathF.PI * j / count;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * 0.5f, n, new((float)j / count, 1f - degrees / 180f));
            }
        }
        var first = rings[0];
        for (int j = 0; j < first.Count; j++) b.Tri(pole, first.Start + j, first.Start + (j + 1) % first.Count);
        for (int r = 1; r < rings.Count; r++)
        {
            var (a, na) = rings[r - 1];
            var (c, nc) = rings[r];
            for (int j = 0; j < na; j++)
            {
                int a0 = a + j, a1 = a + (j + 1) % na;
                if (nc == na)
                {
                    b.QuadFace(a0, c + j, c + (j + 1) % nc, a1);
                    continue;
                }
                // Twice the segments outside: each inner segment meets two outer ones.
                int c0 = c + 2 * j, c1 = c + 2 * j + 1, c2 = c + (2 * j + 2) % nc;
                b.Tri(a0, c0, c1);
                b.Tri(a0, c1, a1);
                b.Tri(a1, c1, c2);
            }
        }
        // Points no triangle uses, where the whole sphere's bounds lie.
        foreach (var axis in CubeNormals) b.Add(axis * 0.5f, axis, Vector2.Zero);
        return b.Build();
    }

    /// <summary>Whether the mesh is the shared cylinder or cone, whose segments go round its y axis.</summary>
    public static bool RoundAboutY(Mesh mesh)
    {
        if (!mesh.ReadOnly) return false;
        lock (Shared)
            return ReferenceEquals(Shared.GetValueOrDefault(PrimitiveType.Cylinder), mesh) || ReferenceEquals(Shared.GetValueOrDefault(PrimitiveType.Cone), mesh);
    }

    /// <summary>A round shape with the segments of a detail level (0 full, 1 to 3 coarser, 4 between 2 and 3); not shared.</summary>
    public static Mesh Coarser(PrimitiveType type, int level)
    {
        var (slices, stacks) = Levels[Math.Clamp(level, 0, Levels.Length - 1)];
        return type switch
        {
            PrimitiveType.Sphere => Sphere(slices, stacks),
            PrimitiveType.Cylinder => Cylinder(slices),
            PrimitiveType.Cone => Cone(slices),
            _ => throw new ArgumentException($"{type} has no detail levels", nameof(type)),
        };
    }

    /// <summary>
    /// The shared cube without some faces (bit i of <paramref name="faces"/> leaves out face i, see
    /// <see cref="CubeFaceCount"/>): for a cube whose faces are known to be hidden, so they are not shaded.
    /// </summary>
    public static Mesh CubeWithout(int faces)
    {
        faces &= (1 << CubeFaceCount) - 1;
        if (faces == 0) return Get(PrimitiveType.Cube);
        lock (Shared)
        {
            if (OpenCubes[faces] is { } m) return m;
            m = Cube(faces);
            m.ReadOnly = true;
            OpenCubes[faces] = m;
            return m;
        }
    }

    /// <summary>Whether the mesh is the shared cube or one of its twins without some faces (those are covered by other boxes).</summary>
    public static bool IsSharedCube(Mesh mesh)
    {
        if (!mesh.ReadOnly || mesh.Name != "Cube") return false;
        lock (Shared)
        {
            if (ReferenceEquals(Shared.GetValueOrDefault(PrimitiveType.Cube), mesh)) return true;
            foreach (var open in OpenCubes)
                if (ReferenceEquals(open, mesh)) return true;
        }
        return false;
    }

    /// <summary>The outward direction of a cube face (numbered as <see cref="CubeWithout"/> numbers them).</summary>
    public static Vector3 CubeFaceNormal(int face) => CubeNormals[face];

    private static readonly Vector3[] CubeNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(0),
        PrimitiveType.Sphere => Sphere(24, 16),
        PrimitiveType.Cylinder => Cylinder(24),
        PrimitiveType.Cone => Cone(24),
        PrimitiveType.Quad => Quad(),
        // One cell: everything the shader interpolates is linear over a flat plane, so more cells would change
        // nothing on screen but the blocks each shared edge gets shaded twice.
        PrimitiveType.Plane => Plane(1),
        _ => throw new ArgumentException($"No primitive mesh for {type}", nameof(type)),
    };

    private sealed class Builder(string name)
    {
        public readonly List<Vector3> V = [];
        public readonly List<Vector3> N = [];
        public readonly List<Vector2> UV = [];
        public readonly List<int> T = [];

        public int Add(Vector3 v, Vector3 n, Vector2 uv)
        {
            V.Add(v);
            N.Add(n);
            UV.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds a triangle wound so that it faces along its vertices' normals.</summary>
        public void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (Vector3.Dot(face, N[a] + N[b] + N[c]) < 0) (b, c) = (c, b);
            T.Add(a);
            T.Add(b);
            T.Add(c);
        }

        public void QuadFace(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Build()
        {
            var m = new Mesh(name);
            m.SetVertices(V.ToArray());
            m.SetNormals(N.ToArray());
            m.SetUVs(UV.ToArray());
            m.Triangles = T.ToArray();
            return m;
        }
    }

    private static Mesh Cube(int leaveOut)
    {
        var b = new Builder("Cube");
        for (int face = 0; face < CubeFaceCount; face++)
        {
            if ((leaveOut & (1 << face)) != 0) continue;
            var n = CubeNormals[face];
            // Two axes spanning the face, picked so u runs left to right as the face is seen from outside.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var c = n * 0.5f;
            int i0 = b.Add(c - right * 0.5f - up * 0.5f, n, new(0, 0));
            int i1 = b.Add(c + right * 0.5f - up * 0.5f, n, new(1, 0));
            int i2 = b.Add(c + right * 0.5f + up * 0.5f, n, new(1, 1));
            int i3 = b.Add(c - right * 0.5f + up * 0.5f, n, new(0, 1));
            b.QuadFace(i0, i1, i2, i3);
        }
        return b.Build();
    }

    private static Mesh Sphere(int slices, int stacks)
    {
        var b = new Builder("Sphere");
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * 0.5f, n, new((float)j / slices, 1f - (float)i / stacks));
            }
        }
        for (int i = 0; i < stacks; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, c = a + slices + 1;
                if (i != 0) b.Tri(a, c, a + 1);
                if (i != stacks - 1) b.Tri(a + 1, c, c + 1);
            }
        return b.Build();
    }

    private static Mesh Cylinder(int slices)
    {
        var b = new Builder("Cylinder");
        Side(b, slices, 0.5f, 0.5f, -1f, 1f);
        Cap(b, slices, 0.5f, 1f, Vector3.UnitY);
        Cap(b, slices, 0.5f, -1f, -Vector3.UnitY);
        return b.Build();
    }

    private static Mesh Cone(int slices)
    {
        var b = new Builder("Cone");
        Side(b, slices, 0.5f, 0f, -0.5f, 0.5f);
        Cap(b, slices, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    private static void Side(Builder b, int slices, float r0, float r1, float y0, float y1)
    {
        float slope = (r0 - r1) / (y1 - y0);
        int start = b.V.Count;
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2 * MathF.PI * j / slices;
            float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            b.Add(new Vector3(cx * r0, y0, cz * r0), n, new((float)j / slices, 0));
            b.Add(new Vector3(cx * r1, y1, cz * r1), n, new((float)j / slices, 1));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = start + j * 2;
            if (r0 > 0) b.Tri(a, a + 1, a + 2);
            if (r1 > 0) b.Tri(a + 1, a + 3, a + 2);
        }
    }

    private static void Cap(Builder b, int slices, float r, float y, Vector3 n)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new(0.5f, 0.5f));
        int start = b.V.Count;
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2 * MathF.PI * j / slices;
            float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
            b.Add(new Vector3(cx * r, y, cz * r), n, new(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
        }
        for (int j = 0; j < slices; j++) b.Tri(centre, start + j, start + j + 1);
    }

    private static Mesh Quad()
    {
        var b = new Builder("Quad");
        var n = -Vector3.UnitZ;
        int a = b.Add(new(-0.5f, -0.5f, 0), n, new(0, 0));
        int c = b.Add(new(0.5f, -0.5f, 0), n, new(1, 0));
        int d = b.Add(new(0.5f, 0.5f, 0), n, new(1, 1));
        int e = b.Add(new(-0.5f, 0.5f, 0), n, new(0, 1));
        b.QuadFace(a, c, d, e);
        return b.Build();
    }

    private static Mesh Plane(int cells)
    {
        var b = new Builder("Plane");
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
                b.Add(new Vector3(-5f + 10f * j / cells, 0, -5f + 10f * i / cells), Vector3.UnitY, new((float)j / cells, (float)i / cells));
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = i * (cells + 1) + j;
                b.QuadFace(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return b.Build();
    }
}
