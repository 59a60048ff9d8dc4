using System.Numerics;
using Duskmerge.Platform.Logging;
using RMesh = Raylib_cs.Mesh;

namespace Duskmerge.Platform.Raylib.Render3D;

using static Raylib_cs.Raylib;
using Colors = Duskmerge.Platform.Rendering.Colors;
using Mesh = Duskmerge.Platform.Rendering.Mesh;

/// <summary>
/// Scene meshes uploaded to the GPU, one vertex array per sub-mesh. A mesh whose version moved is uploaded
/// again; meshes unused for a while are released, as nothing tells us when a scene mesh is dropped.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 120;

    private sealed class Entry
    {
        public int Version = -1;
        public RMesh[] Parts = [];
        public long LastUsed;
        public bool TooBig;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = [];
    private long _frame;

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _evict.Clear();
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) _evict.Add(mesh);
        foreach (var m in _evict)
        {
            Release(_entries[m]);
            _entries.Remove(m);
        }
    }

    /// <summary>The uploaded part for a sub-mesh, or null when it cannot be drawn.</summary>
    public RMesh? Get(Mesh mesh, int subMesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            Release(e);
            e.Version = mesh.Version;
            Upload(mesh, e);
        }
        if (e.TooBig || subMesh < 0 || subMesh >= e.Parts.Length) return null;
        var part = e.Parts[subMesh];
        return part.VertexCount == 0 || part.TriangleCount == 0 ? null : part;
    }

    private static void Upload(Mesh mesh, Entry e)
    {
        int n = mesh.VertexCount;
        if (n > ushort.MaxValue)
        {
            if (!e.TooBig) Log.Warning($"Mesh '{mesh.Name}' has {n} vertices; the 3D pass draws at most {ushort.MaxValue} per mesh");
            e.TooBig = true;
            e.Parts = [];
            return;
        }
        e.TooBig = false;
        var normals = mesh.NormalSpan;
        Vector3[]? computed = null;
        if (normals.Length != n)
        {
            var copy = mesh.Copy();
            copy.RecalculateNormals();
            computed = copy.Normals;
        }
        if (e.Parts.Length != mesh.SubMeshCount) e.Parts = new RMesh[mesh.SubMeshCount];
        for (int s = 0; s < e.Parts.Length; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            var rm = new RMesh { VertexCount = n, TriangleCount = tris.Length / 3 };
            if (n == 0 || tris.Length == 0)
            {
                e.Parts[s] = rm;
                continue;
            }
            rm.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
            rm.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
            rm.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
            rm.Indices = (ushort*)MemAlloc((uint)(tris.Length * sizeof(ushort)));
            var verts = mesh.VertexSpan;
            var uv = mesh.UvSpan;
            var nr = computed ?? normals;
            for (int i = 0; i < n; i++)
            {
                rm.Vertices[i * 3] = verts[i].X;
                rm.Vertices[i * 3 + 1] = verts[i].Y;
                rm.Vertices[i * 3 + 2] = verts[i].Z;
                rm.Normals[i * 3] = nr[i].X;
                rm.Normals[i * 3 + 1] = nr[i].Y;
                rm.Normals[i * 3 + 2] = nr[i].Z;
                var t = uv.Length == n ? uv[i] : Vector2.Zero;
                rm.TexCoords[i * 2] = t.X;
                rm.TexCoords[i * 2 + 1] = t.Y;
            }
            var colors = mesh.ColorSpan;
            if (colors.Length == n)
            {
                rm.Colors = (byte*)MemAlloc((uint)(n * 4));
                for (int i = 0; i < n; i++)
                {
                    var c = colors[i];
                    rm.Colors[i * 4] = Colors.ToByte(c.X);
                    rm.Colors[i * 4 + 1] = Colors.ToByte(c.Y);
                    rm.Colors[i * 4 + 2] = Colors.ToByte(c.Z);
                    rm.Colors[i * 4 + 3] = Colors.ToByte(c.W);
                }
            }
            for (int i = 0; i < tris.Length; i++) rm.Indices[i] = (ushort)tris[i];
            UploadMesh(ref rm, false);
            GpuWork.MeshUploads++;
            GpuWork.Made?.Add($"mesh {mesh.Name} ({n} vertices{(colors.Length == n ? ", coloured" : "")})");
            DropCpuCopy(ref rm);
            e.Parts[s] = rm;
        }
    }

    /// <summary>
    /// Frees the staging arrays once the driver holds the buffers: the pass draws from the vertex array alone,
    /// and the source mesh keeps its own copy for a later upload, so these would only sit in the C heap.
    /// </summary>
    internal static void DropCpuCopy(ref RMesh rm)
    {
        MemFree(rm.Vertices);
        MemFree(rm.Normals);
        MemFree(rm.TexCoords);
        MemFree(rm.Colors);
        MemFree(rm.Indices);
        rm.Vertices = rm.Normals = rm.TexCoords = null;
        rm.Colors = null;
        rm.Indices = null;
    }

    private static void Release(Entry e)
    {
        foreach (var p in e.Parts)
            if (p.VaoId != 0 || p.VboId != null) UnloadMesh(p);
        // Emptied, not dropped: a mesh re-uploaded every frame keeps the array.
        Array.Clear(e.Parts);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }
}
