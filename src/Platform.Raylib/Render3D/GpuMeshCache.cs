using System.Numerics;
using Duskmerge.Platform.Logging;
using Raylib_cs;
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
        // What each part's buffers hold room for; a part drawn with fewer uses the front of them.
        public int[] VertexRoom = [];
        public int[] IndexRoom = [];
        public int Uploads;
        public long LastUsed;
        public bool TooBig;
    }

    // A mesh whose version moves again (particles, a beam: built anew every frame) keeps its buffers and has them
    // written over; they are made with room to spare so a few more particles still fit.
    private const int MinRoom = 64;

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
            e.Version = mesh.Version;
            if (!Rewrite(mesh, e))
            {
                Release(e);
                Upload(mesh, e, spare: e.Uploads > 0);
            }
            e.Uploads++;
        }
        if (e.TooBig || subMesh < 0 || subMesh >= e.Parts.Length) return null;
        var part = e.Parts[subMesh];
        return part.VertexCount == 0 || part.TriangleCount == 0 ? null : part;
    }

    private static int Room(int n, bool spare) => spare ? Math.Max(MinRoom, (int)BitOperations.RoundUpToPowerOf2((uint)n)) : n;

    // Fills the part's vertex arrays from the mesh; gives whether it has vertex colours.
    private static bool Fill(Mesh mesh, ref RMesh rm, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> tris)
    {
        int n = mesh.VertexCount;
        var verts = mesh.VertexSpan;
        var uv = mesh.UvSpan;
        for (int i = 0; i < n; i++)
        {
            rm.Vertices[i * 3] = verts[i].X;
            rm.Vertices[i * 3 + 1] = verts[i].Y;
            rm.Vertices[i * 3 + 2] = verts[i].Z;
            rm.Normals[i * 3] = normals[i].X;
            rm.Normals[i * 3 + 1] = normals[i].Y;
            rm.Normals[i * 3 + 2] = normals[i].Z;
            var t = uv.Length == n ? uv[i] : Vector2.Zero;
            rm.TexCoords[i * 2] = t.X;
            rm.TexCoords[i * 2 + 1] = t.Y;
        }
        var colors = mesh.ColorSpan;
        bool coloured = colors.Length == n && rm.Colors != null;
        if (coloured)
        {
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
        return coloured;
    }

    private static ReadOnlySpan<Vector3> NormalsOf(Mesh mesh)
    {
        var normals = mesh.NormalSpan;
        if (normals.Length == mesh.VertexCount) return normals;
        var copy = mesh.Copy();
        copy.RecalculateNormals();
        return copy.Normals;
    }

    // Writes a changed mesh over the buffers it has when it still fits them and keeps its layout (parts, colours).
    private static bool Rewrite(Mesh mesh, Entry e)
    {
        int n = mesh.VertexCount;
        if (e.TooBig || n == 0 || n > ushort.MaxValue || e.Parts.Length != mesh.SubMeshCount) return false;
        bool coloured = mesh.ColorSpan.Length == n;
        for (int s = 0; s < e.Parts.Length; s++)
        {
            var p = e.Parts[s];
            int indices = mesh.SubMeshSpan(s).Length;
            if (p.Vertices == null || p.VaoId == 0 || indices == 0 || n > e.VertexRoom[s] || indices > e.IndexRoom[s] || (p.Colors != null) != coloured)
                return false;
        }
        var normals = NormalsOf(mesh);
        for (int s = 0; s < e.Parts.Length; s++)
        {
            ref var rm = ref e.Parts[s];
            var tris = mesh.SubMeshSpan(s);
            Fill(mesh, ref rm, normals, tris);
            rm.VertexCount = n;
            rm.TriangleCount = tris.Length / 3;
            // The buffers are written through the array target: binding the index buffer as elements would tie it to
            // whichever vertex array is bound now.
            Rlgl.UpdateVertexBuffer(rm.VboId[RMesh.VboIdIndexVertices], rm.Vertices, n * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(rm.VboId[RMesh.VboIdIndexTexCoords], rm.TexCoords, n * 2 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(rm.VboId[RMesh.VboIdIndexNormals], rm.Normals, n * 3 * sizeof(float), 0);
            if (coloured) Rlgl.UpdateVertexBuffer(rm.VboId[RMesh.VboIdIndexColors], rm.Colors, n * 4, 0);
            Rlgl.UpdateVertexBuffer(rm.VboId[RMesh.VboIdIndexIndices], rm.Indices, tris.Length * sizeof(ushort), 0);
            GpuWork.MeshUploads++;
            GpuWork.Made?.Add($"mesh {mesh.Name} ({n} vertices{(coloured ? ", coloured" : "")}, written over)");
        }
        return true;
    }

    private static void Upload(Mesh mesh, Entry e, bool spare)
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
        var normals = NormalsOf(mesh);
        if (e.Parts.Length != mesh.SubMeshCount)
        {
            e.Parts = new RMesh[mesh.SubMeshCount];
            e.VertexRoom = new int[mesh.SubMeshCount];
            e.IndexRoom = new int[mesh.SubMeshCount];
        }
        for (int s = 0; s < e.Parts.Length; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            var rm = new RMesh { VertexCount = n, TriangleCount = tris.Length / 3 };
            e.VertexRoom[s] = e.IndexRoom[s] = 0;
            if (n == 0 || tris.Length == 0)
            {
                e.Parts[s] = rm;
                continue;
            }
            int room = Math.Min(Room(n, spare), ushort.MaxValue), indexRoom = Room(tris.Length, spare);
            rm.Vertices = (float*)MemAlloc((uint)(room * 3 * sizeof(float)));
            rm.Normals = (float*)MemAlloc((uint)(room * 3 * sizeof(float)));
            rm.TexCoords = (float*)MemAlloc((uint)(room * 2 * sizeof(float)));
            rm.Indices = (ushort*)MemAlloc((uint)(indexRoom * sizeof(ushort)));
            if (mesh.ColorSpan.Length == n) rm.Colors = (byte*)MemAlloc((uint)(room * 4));
            bool coloured = Fill(mesh, ref rm, normals, tris);
            // The buffers are made at their full room (MemAlloc zeroes the rest); the draw uses the front.
            rm.VertexCount = room;
            rm.TriangleCount = indexRoom / 3;
            UploadMesh(ref rm, spare);
            rm.VertexCount = n;
            rm.TriangleCount = tris.Length / 3;
            e.VertexRoom[s] = room;
            e.IndexRoom[s] = indexRoom / 3 * 3;
            GpuWork.MeshUploads++;
            GpuWork.Made?.Add($"mesh {mesh.Name} ({n} vertices{(coloured ? ", coloured" : "")})");
            // A mesh built anew each frame keeps its staging arrays: the next version is written over them.
            if (!spare) DropCpuCopy(ref rm);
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
