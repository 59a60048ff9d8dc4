/*
 * Checks the built-in primitives and meshes made at run time. Primitives.Get hands out shared,
 * read-only meshes, and a MeshFilter makes its own copy when its Mesh is read. A run-time mesh is
 * filled through its setters, which refuse bad triangle lists and move its version. Later changes
 * can still leave its arrays at odds, so IsDrawable tells whether it can be drawn and why not, and
 * the frame skips one that can't. Copying objects must keep both kinds of mesh.
 */
using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Closed_primitives_wind_every_triangle_outwards_and_their_normals_agree(PrimitiveType type)
    {
        var m = Primitives.Get(type);
        var v = m.Vertices;
        var n = m.Normals;
        var t = m.Triangles;
        Assert.True(t.Length > 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side the winding faces.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with next to no area has no reliable direction, so it is passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            // For a convex shape around the origin, the direction from the origin to a triangle's
            // centre points outwards. A primitive that does not enclose the origin would need
            // another reference point.
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0, $"{type} triangle {i / 3} faces inwards");
            // Greater than 0 is enough, since a smoothed normal may lean away from the flat face.
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0, $"{type} triangle {i / 3} disagrees with its normal");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    public void Flat_primitives_face_their_documented_way(PrimitiveType type, float x, float y, float z)
    {
        var m = Primitives.Get(type);
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            // Both vectors have length 1, so a dot product of 1 means the same direction.
            Assert.Equal(1f, Vector3.Dot(face, new Vector3(x, y, z)), 4);
        }
    }

    [Fact]
    public void Primitive_sizes_match_their_description()
    {
        Assert.Equal(new Vector3(-0.5f), Primitives.Get(PrimitiveType.Cube).BoundsMin);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), Primitives.Get(PrimitiveType.Cylinder).BoundsMax);
        Assert.Equal(new Vector3(5f, 0f, 5f), Primitives.Get(PrimitiveType.Plane).BoundsMax);
    }

    [Fact]
    public void Shared_primitives_refuse_changes_and_a_filter_hands_out_its_own_copy()
    {
        var shared = Primitives.Get(PrimitiveType.Cube);
        Assert.Throws<InvalidOperationException>(() => shared.SetVertices(new Vector3[3]));

        using var scene = new RenderTestScene();
        var filter = scene.Cube("c", Vector3.Zero).Object.GetComponent<MeshFilter>()!;
        Assert.Same(shared, filter.SharedMesh);
        // Reading Mesh swaps the filter's shared mesh for a copy, much as reading Material does on
        // a renderer.
        var own = filter.Mesh!;
        Assert.NotSame(shared, own);
        // Writing the same vertices back changes no shape; it shows that the copy accepts what the
        // shared mesh refused.
        own.SetVertices(own.Vertices);
        Assert.Same(own, filter.SharedMesh);
    }

    [Fact]
    public void A_run_time_mesh_can_be_rebuilt_and_each_change_moves_its_version()
    {
        var m = new Mesh("piece");
        m.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        m.SetUVs([new(0, 0), new(0, 1), new(1, 0)]);
        m.Triangles = [0, 1, 2];
        m.RecalculateNormals();
        // Taken after the last change of the first build, so the later comparison sees the rebuild
        // alone.
        int v0 = m.Version;
        // From the first corner the edges are (0, 1, 0) and (1, 0, 0), and their cross product is
        // (0, 0, -1).
        Assert.Equal(-Vector3.UnitZ, m.Normals[0]);

        m.SetVertices([new(0, 0, 0), new(0, 2, 0), new(2, 0, 0)]);
        Assert.True(m.Version > v0);
        // The bounds follow SetVertices without a separate call.
        Assert.Equal(new Vector3(2, 2, 0), m.BoundsMax);
        Assert.True(m.IsDrawable(out _));
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The rows are a list that is not whole
    /// triangles, an index one past the end and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Bad_triangle_lists_are_refused(int[] triangles)
    {
        var m = new Mesh("bad");
        m.SetVertices(new Vector3[3]);
        Assert.Throws<ArgumentException>(() => m.Triangles = triangles);
    }

    [Fact]
    public void A_mesh_whose_vertices_were_cut_below_its_triangles_is_skipped_with_one_warning_until_mended()
    {
        var log = new MemoryLogTarget();
        // Log targets are shared by the whole process, so the finally block must take this one out
        // even when a check fails.
        Log.AddTarget(log);
        try
        {
            using var scene = new RenderTestScene();
            var m = new Mesh("cut");
            m.SetVertices(new Vector3[4]);
            m.Triangles = [0, 1, 3];
            // Index 3 was valid for four vertices. Cutting them to three is not refused, as new
            // triangles may follow, so the mismatch has to be caught when the frame is built.
            m.SetVertices(new Vector3[3]);
            var r = scene.Cube("c", Vector3.Zero);
            r.Object.GetComponent<MeshFilter>()!.SharedMesh = m;

            Assert.Equal(0, scene.Build().DrawCount);
            // A second build with the mesh still broken must not add a second warning.
            scene.Build();
            Assert.Single(log.TextsAt(LogLevel.Warning), l => l.Contains("'cut'"));

            // Mended on a later frame, the same mesh is drawn again.
            m.Triangles = [0, 1, 2];
            Assert.Equal(1, scene.Build().DrawCount);
        }
        finally { Log.RemoveTarget(log); }
    }

    [Theory]
    [InlineData(PrimitiveType.None)]
    [InlineData(PrimitiveType.Cube)]
    public void A_copy_keeps_a_run_time_mesh_and_shares_a_primitive(PrimitiveType before)
    {
        using var scene = new RenderTestScene();
        var custom = new Mesh("custom");
        custom.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        custom.Triangles = [0, 1, 2];
        var o = new SceneObject("o");
        var filter = o.AddComponent<MeshFilter>();
        var skinned = new SceneObject("s").AddComponent<SkinnedMeshRenderer>();
        // The primitive is set before the custom mesh, so an earlier choice of Cube must not win
        // over the custom mesh when the object is copied.
        filter.Primitive = before;
        skinned.Primitive = before;
        filter.SharedMesh = custom;
        skinned.SharedMesh = custom;

        Assert.Same(custom, ObjectCopier.Copy(o, null).GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(custom, ObjectCopier.Copy(skinned.Object, null).GetComponent<SkinnedMeshRenderer>()!.SharedMesh);

        // A primitive stays the one shared mesh in the source and the copy.
        filter.Primitive = PrimitiveType.Sphere;
        var copy = ObjectCopier.Copy(o, null).GetComponent<MeshFilter>()!;
        Assert.Same(Primitives.Get(PrimitiveType.Sphere), filter.SharedMesh);
        Assert.Same(filter.SharedMesh, copy.SharedMesh);
        Assert.Equal(PrimitiveType.Sphere, copy.Primitive);
    }

    [Fact]
    public void A_mesh_rebuilt_smaller_then_larger_shows_only_its_current_values()
    {
        var m = new Mesh("rebuilt");
        Vector3[] eight = [.. Enumerable.Range(0, 8).Select(i => new Vector3(i, 0, 0))];
        m.SetVertices(eight);
        m.SetColors(new Vector4[8]);
        m.SetTriangles([0, 1, 7, 2, 3, 6], 0);

        // The triangles set before still point at vertices 6 and 7 here, and the new list below
        // brings them back in range. New triangles are checked against the current vertex count,
        // so the vertices go first.
        m.SetVertices(eight.AsSpan(0, 4));
        m.SetColors(new Vector4[4]);
        m.SetTriangles([0, 1, 2], 0);
        Assert.Equal(4, m.VertexCount);
        Assert.Equal(eight[..4], m.Vertices);
        Assert.Equal([0, 1, 2], m.Triangles);
        // The x values left are 0 to 3; a bound of 7 would mean that old vertices were still
        // counted.
        Assert.Equal(new Vector3(3, 0, 0), m.BoundsMax);
        Assert.True(m.IsDrawable(out _));
        // The old values past the count are gone for every check, not only for the getters.
        Assert.Throws<ArgumentException>(() => m.SetTriangles([0, 1, 7], 0));

        // Eight vertices now stand against four colours, so the mesh can't be drawn, and the
        // reason names the colours.
        m.SetVertices(eight);
        Assert.False(m.IsDrawable(out var why));
        Assert.Contains("colour count", why);
        m.Clear();
        Assert.Equal(0, m.VertexCount);
        Assert.Empty(m.Triangles);
    }

    [Fact]
    public void The_drawable_answer_follows_every_change_of_the_mesh()
    {
        var m = new Mesh("m");
        m.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)]);
        m.SetTriangles([0, 1, 3], 0);
        Assert.True(m.IsDrawable(out _));
        // Asked twice with no change between, so a repeated answer is checked as well as a first
        // one. The same is done below for a refusal and its reason.
        Assert.True(m.IsDrawable(out _));

        m.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        Assert.False(m.IsDrawable(out var why));
        Assert.Contains("triangle index 3", why);
        Assert.False(m.IsDrawable(out why));
        Assert.Contains("triangle index 3", why);

        m.SetTriangles([0, 1, 2], 0);
        Assert.True(m.IsDrawable(out why));
        // The reason is emptied once the mesh is in order, so no old text stays behind.
        Assert.Equal("", why);

        var copy = m.Copy();
        // One UV for three vertices spoils the copy alone; the source keeps its own arrays and its
        // own answer.
        copy.SetUVs([new(0, 0)]);
        Assert.False(copy.IsDrawable(out _));
        Assert.True(m.IsDrawable(out _));
    }
}
