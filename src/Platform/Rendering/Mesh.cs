using System.Numerics;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Vertices, per-vertex normals, UVs and colours, and one triangle list per sub-mesh (material slot).
/// Front faces wind clockwise as seen by the viewer, so cross(b - a, c - a) points out of the surface.
/// Every change bumps <see cref="Version"/>; the window backend re-uploads a mesh whose version moved,
/// so a mesh can be rebuilt every frame.
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector4[] _colors = [];
    private readonly List<int[]> _subMeshes = [[]];

    public Mesh() { }

    public Mesh(string name) => Name = name;

    public int Version { get; private set; }

    /// <summary>Shared primitives refuse changes so one renderer cannot reshape every cube.</summary>
    public bool ReadOnly { get; internal set; }

    public int VertexCount => _vertices.Length;
    public int SubMeshCount => _subMeshes.Count;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>The arrays are copied in and out, as the values are the mesh's own.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { Touch(); _vertices = [.. value]; RecalculateBounds(); }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { Touch(); _normals = [.. value]; }
    }

    public Vector2[] UV
    {
        get => (Vector2[])_uv.Clone();
        set { Touch(); _uv = [.. value]; }
    }

    public Vector4[] Colors
    {
        get => (Vector4[])_colors.Clone();
        set { Touch(); _colors = [.. value]; }
    }

    /// <summary>All sub-meshes' triangles, one after the other; setting it leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.SelectMany(t => t).ToArray();
        set
        {
            Touch();
            _subMeshes.Clear();
            _subMeshes.Add(CheckTriangles(value));
        }
    }

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Vector4> ColorSpan => _colors;
    internal ReadOnlySpan<int> SubMeshSpan(int index) => _subMeshes[index];

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Touch();
        if (_vertices.Length != vertices.Length) _vertices = new Vector3[vertices.Length];
        vertices.CopyTo(_vertices);
        RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        Touch();
        if (_normals.Length != normals.Length) _normals = new Vector3[normals.Length];
        normals.CopyTo(_normals);
    }

    public void SetUVs(ReadOnlySpan<Vector2> uv)
    {
        Touch();
        if (_uv.Length != uv.Length) _uv = new Vector2[uv.Length];
        uv.CopyTo(_uv);
    }

    public void SetColors(ReadOnlySpan<Vector4> colors)
    {
        Touch();
        if (_colors.Length != colors.Length) _colors = new Vector4[colors.Length];
        colors.CopyTo(_colors);
    }

    public void SetSubMeshCount(int count)
    {
        Touch();
        if (count < 1) count = 1;
        while (_subMeshes.Count < count) _subMeshes.Add([]);
        if (_subMeshes.Count > count) _subMeshes.RemoveRange(count, _subMeshes.Count - count);
    }

    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        Touch();
        while (_subMeshes.Count <= subMesh) _subMeshes.Add([]);
        _subMeshes[subMesh] = CheckTriangles(triangles);
    }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    private int[] CheckTriangles(ReadOnlySpan<int> tris)
    {
        if (tris.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': triangle list length {tris.Length} is not a multiple of 3");
        foreach (int i in tris)
            if (i < 0 || i >= _vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': triangle index {i} is outside the {_vertices.Length} vertices");
        return tris.ToArray();
    }

    /// <summary>
    /// False (with the reason) when the parts do not fit together, for instance vertices were cut after the
    /// triangles were set; such a mesh is not drawn.
    /// </summary>
    public bool IsDrawable(out string reason)
    {
        foreach (var sub in _subMeshes)
            foreach (int i in sub)
                if (i >= _vertices.Length)
                {
                    reason = $"triangle index {i} is outside the {_vertices.Length} vertices";
                    return false;
                }
        if (_uv.Length != 0 && _uv.Length != _vertices.Length) { reason = "UV count differs from the vertex count"; return false; }
        if (_normals.Length != 0 && _normals.Length != _vertices.Length) { reason = "normal count differs from the vertex count"; return false; }
        if (_colors.Length != 0 && _colors.Length != _vertices.Length) { reason = "colour count differs from the vertex count"; return false; }
        reason = "";
        return true;
    }

    public void Clear()
    {
        Touch();
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        BoundsMin = BoundsMax = Vector3.Zero;
    }

    /// <summary>Smooth normals from the triangles, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        Touch();
        var n = new Vector3[_vertices.Length];
        foreach (var sub in _subMeshes)
            for (int t = 0; t + 2 < sub.Length; t += 3)
            {
                int a = sub[t], b = sub[t + 1], c = sub[t + 2];
                if (a >= n.Length || b >= n.Length || c >= n.Length) continue;
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = _vertices[0];
        var max = min;
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    private void Touch()
    {
        if (ReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is a shared primitive; copy it before changing it");
        Version++;
    }

    /// <summary>A changeable copy (of a shared primitive, say).</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name);
        m._vertices = [.. _vertices];
        m._normals = [.. _normals];
        m._uv = [.. _uv];
        m._colors = [.. _colors];
        m._subMeshes.Clear();
        foreach (var s in _subMeshes) m._subMeshes.Add([.. s]);
        m.BoundsMin = BoundsMin;
        m.BoundsMax = BoundsMax;
        return m;
    }
}
