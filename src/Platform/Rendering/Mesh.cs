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
    private readonly Channel<Vector3> _vertices = new();
    private readonly Channel<Vector3> _normals = new();
    private readonly Channel<Vector2> _uv = new();
    private readonly Channel<Vector4> _colors = new();
    private readonly List<Channel<int>> _subMeshes = [new()];

    public Mesh() { }

    public Mesh(string name) => Name = name;

    public int Version { get; private set; }

    /// <summary>Shared primitives refuse changes so one renderer cannot reshape every cube.</summary>
    public bool ReadOnly { get; internal set; }

    public int VertexCount => _vertices.Count;
    public int SubMeshCount => _subMeshes.Count;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>The arrays are copied in and out, as the values are the mesh's own.</summary>
    public Vector3[] Vertices
    {
        get => _vertices.ToArray();
        set => SetVertices(value);
    }

    public Vector3[] Normals
    {
        get => _normals.ToArray();
        set => SetNormals(value);
    }

    public Vector2[] UV
    {
        get => _uv.ToArray();
        set => SetUVs(value);
    }

    public Vector4[] Colors
    {
        get => _colors.ToArray();
        set => SetColors(value);
    }

    /// <summary>All sub-meshes' triangles, one after the other; setting it leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.SelectMany(t => t.ToArray()).ToArray();
        set
        {
            Touch();
            CheckTriangles(value);
            if (_subMeshes.Count > 1) _subMeshes.RemoveRange(1, _subMeshes.Count - 1);
            _subMeshes[0].Set(value);
        }
    }

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices.Span;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals.Span;
    internal ReadOnlySpan<Vector2> UvSpan => _uv.Span;
    internal ReadOnlySpan<Vector4> ColorSpan => _colors.Span;
    internal ReadOnlySpan<int> SubMeshSpan(int index) => _subMeshes[index].Span;

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Touch();
        _vertices.Set(vertices);
        RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        Touch();
        _normals.Set(normals);
    }

    public void SetUVs(ReadOnlySpan<Vector2> uv)
    {
        Touch();
        _uv.Set(uv);
    }

    public void SetColors(ReadOnlySpan<Vector4> colors)
    {
        Touch();
        _colors.Set(colors);
    }

    public void SetSubMeshCount(int count)
    {
        Touch();
        if (count < 1) count = 1;
        while (_subMeshes.Count < count) _subMeshes.Add(new());
        if (_subMeshes.Count > count) _subMeshes.RemoveRange(count, _subMeshes.Count - count);
    }

    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        Touch();
        CheckTriangles(triangles);
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(new());
        _subMeshes[subMesh].Set(triangles);
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh].ToArray();

    private void CheckTriangles(ReadOnlySpan<int> tris)
    {
        if (tris.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': triangle list length {tris.Length} is not a multiple of 3");
        foreach (int i in tris)
            if (i < 0 || i >= _vertices.Count)
                throw new ArgumentException($"Mesh '{Name}': triangle index {i} is outside the {_vertices.Count} vertices");
    }

    /// <summary>
    /// False (with the reason) when the parts do not fit together, for instance vertices were cut after the
    /// triangles were set; such a mesh is not drawn.
    /// </summary>
    public bool IsDrawable(out string reason)
    {
        // Every draw asks; the triangle walk is done once per change of the mesh.
        if (_checkedVersion != Version)
        {
            _drawable = CheckDrawable(out _whyNot);
            _checkedVersion = Version;
        }
        reason = _whyNot;
        return _drawable;
    }

    private int _checkedVersion = -1;
    private bool _drawable;
    private string _whyNot = "";

    private bool CheckDrawable(out string reason)
    {
        foreach (var sub in _subMeshes)
            foreach (int i in sub.Span)
                if (i >= _vertices.Count)
                {
                    reason = $"triangle index {i} is outside the {_vertices.Count} vertices";
                    return false;
                }
        if (_uv.Count != 0 && _uv.Count != _vertices.Count) { reason = "UV count differs from the vertex count"; return false; }
        if (_normals.Count != 0 && _normals.Count != _vertices.Count) { reason = "normal count differs from the vertex count"; return false; }
        if (_colors.Count != 0 && _colors.Count != _vertices.Count) { reason = "colour count differs from the vertex count"; return false; }
        reason = "";
        return true;
    }

    public void Clear()
    {
        Touch();
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        if (_subMeshes.Count > 1) _subMeshes.RemoveRange(1, _subMeshes.Count - 1);
        _subMeshes[0].Clear();
        BoundsMin = BoundsMax = Vector3.Zero;
    }

    /// <summary>Smooth normals from the triangles, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        Touch();
        var v = _vertices.Span;
        var n = new Vector3[v.Length];
        foreach (var channel in _subMeshes)
        {
            var sub = channel.Span;
            for (int t = 0; t + 2 < sub.Length; t += 3)
            {
                int a = sub[t], b = sub[t + 1], c = sub[t + 2];
                if (a >= n.Length || b >= n.Length || c >= n.Length) continue;
                var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals.Set(n);
    }

    public void RecalculateBounds()
    {
        var vertices = _vertices.Span;
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = vertices[0];
        var max = min;
        foreach (var v in vertices)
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
        m._vertices.Set(_vertices.Span);
        m._normals.Set(_normals.Span);
        m._uv.Set(_uv.Span);
        m._colors.Set(_colors.Span);
        m._subMeshes.Clear();
        foreach (var s in _subMeshes)
        {
            var copy = new Channel<int>();
            copy.Set(s.Span);
            m._subMeshes.Add(copy);
        }
        m.BoundsMin = BoundsMin;
        m.BoundsMax = BoundsMax;
        return m;
    }

    /// <summary>
    /// One channel's values. The array only grows, so a mesh rebuilt every frame with a changing count (particles)
    /// stops allocating once it has been at its largest.
    /// </summary>
    private sealed class Channel<T>
    {
        private T[] _items = [];

        public int Count { get; private set; }

        public ReadOnlySpan<T> Span => _items.AsSpan(0, Count);

        public void Set(ReadOnlySpan<T> values)
        {
            if (_items.Length < values.Length) _items = new T[values.Length];
            values.CopyTo(_items);
            Count = values.Length;
        }

        public void Clear() => Count = 0;

        public T[] ToArray() => Span.ToArray();
    }
}
