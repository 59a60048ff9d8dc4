using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// One face page of a cube model, drawn in one draw: the picture of a sprite of the board's atlas (the kind's
/// tile and pictogram with its level's frame and pips) as a square of side <see cref="Size"/> lying on the
/// face. The object's local +y points out of the face. The picture is unlit, so it keeps the colours the
/// sprites were drawn in under every scene's light. Without the atlas or the sprite the face shows its level
/// as studs instead.
/// </summary>
public sealed class CubeFace : Component
{
    /// <summary>Number of studs, 1 to 6: the level's count, drawn when there is no picture.</summary>
    public int Studs = 1;

    /// <summary>Stud radius and height in the model's units.</summary>
    public float Radius = 0.11f;
    public float Height = 0.06f;

    public string AtlasName = "Merge";

    /// <summary>The face's picture; empty for studs.</summary>
    public string SpriteName = "";

    /// <summary>Side of the picture's square in the model's units.</summary>
    public float Size = 1f;

    private static readonly Dictionary<(int, float, float), Mesh> Cache = [];
    private static readonly Dictionary<(SpriteAtlas, string, float), Mesh> Pictures = [];
    private static readonly Dictionary<SpriteAtlas, Material> Materials = [];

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

    /// <summary>Whether the face shows its picture (false: studs).</summary>
    public bool ShowsPicture { get; private set; }

    public override void OnCreated()
    {
        var filter = Object.GetComponent<MeshFilter>() ?? Object.AddComponent<MeshFilter>();
        var atlas = string.IsNullOrEmpty(SpriteName) ? null : AtlasRegistry.Get(AtlasName);
        if (atlas != null && atlas.TryGetSprite(SpriteName, out var rect))
        {
            filter.SharedMesh = Picture(atlas, SpriteName, rect, Size);
            var renderer = Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = MaterialOf(atlas);
            ShowsPicture = true;
            return;
        }
        filter.SharedMesh = Build(Math.Clamp(Studs, 1, 6), Radius, Height);
    }

    /// <summary>One unlit, alpha-blended material per atlas page, shared by every face drawn from it.</summary>
    private static Material MaterialOf(SpriteAtlas atlas)
    {
        if (Materials.TryGetValue(atlas, out var m)) return m;
        m = new Material(Shaders.Sprite, "CubeFace-" + atlas.Name) { MainTexture = atlas.Texture };
        Materials[atlas] = m;
        return m;
    }

    /// <summary>A square in the xz plane facing +y, its texture coordinates on the sprite's part of the page.</summary>
    private static Mesh Picture(SpriteAtlas atlas, string sprite, SpriteRect r, float size)
    {
        if (Pictures.TryGetValue((atlas, sprite, size), out var mesh)) return mesh;
        float w = Math.Max(1, atlas.Texture.Width), h = Math.Max(1, atlas.Texture.Height);
        // Texture v runs up from the page's bottom; the sprite's top edge lies towards +z, the board's top, at rest.
        float u0 = r.X / w, u1 = (r.X + r.Width) / w;
        float vTop = (h - r.Y) / h, vBottom = (h - r.Y - r.Height) / h;
        float s = size / 2;
        mesh = new Mesh("Face " + sprite);
        mesh.SetVertices([new(-s, 0, s), new(s, 0, s), new(s, 0, -s), new(-s, 0, -s)]);
        mesh.SetNormals([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        mesh.SetUVs([new(u0, vTop), new(u1, vTop), new(u1, vBottom), new(u0, vBottom)]);
        mesh.SetTriangles([0, 2, 1, 0, 3, 2], 0);
        mesh.RecalculateBounds();
        Pictures[(atlas, sprite, size)] = mesh;
        return mesh;
    }

    private static Mesh Build(int studs, float radius, float height)
    {
        if (Cache.TryGetValue((studs, radius, height), out var mesh)) return mesh;
        // A stud is about ten pixels round wherever a cube shows (the battle camera's cells): ten sides keep its
        // outline within half a pixel, and each triangle fewer is blocks of pixels the software GL does not shade.
        var cylinder = Primitives.Coarser(PrimitiveType.Cylinder, 4);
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
            // The bottom cap lies on the face, turned into the cube: never seen, so left out.
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                if (n[t[k]].Y < -0.99f && n[t[k + 1]].Y < -0.99f && n[t[k + 2]].Y < -0.99f) continue;
                tris.Add(start + t[k]);
                tris.Add(start + t[k + 1]);
                tris.Add(start + t[k + 2]);
            }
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
