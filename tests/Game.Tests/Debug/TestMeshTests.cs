/*
 * Checks the geometry of TestMesh, which builds a 300 by 300 square from nine grid pieces and
 * moves their vertices, and the show, hide and colour rules of testMesh2. For the nine pieces the
 * order is fixed: Pieces sets the press kind and the formula and builds the meshes, then
 * ChangePosTest applies an amount, moving points and hiding pieces. Pieces are indexed by row x 3
 * + column and vertices by row x 7 + column, and the expected indices rest on that.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The long-press squeeze prototypes' geometry.</summary>
public sealed class TestMeshTests : GameFixture
{
    private readonly TestMesh _mesh = new SceneObject("TestMesh").AddComponent<TestMesh>();

    /// <summary>
    /// The test index picks the formula: 1 is used for the stepped squeeze and 2 for the pinned
    /// lens. Press kind 8 hides no piece, so it suits tests that look at all nine.
    /// </summary>
    private TestMesh Pieces(int pressType, int testIndex)
    {
        _mesh.PressType = pressType;
        _mesh.TestIndex = testIndex;
        _mesh.TestCreateSonMesh();
        return _mesh;
    }

    /// <summary>
    /// Snaps to the nearest grid line, 100 / 6 = 16.667 apart: 49 becomes 3 steps, 50. A coordinate
    /// that equals its own snapped value lies on the grid.
    /// </summary>
    private static float Grid(float v) => MathF.Round(v / (100f / 6)) * (100f / 6);

    [Fact]
    public void The_nine_pieces_are_7_by_7_grids_named_by_row_and_column()
    {
        var m = Pieces(8, 1);
        Assert.Equal(["r0c0", "r0c1", "r0c2", "r1c0", "r1c1", "r1c2", "r2c0", "r2c1", "r2c2"], m.objs.Select(o => o.Name));
        Assert.All(m.meshs, mesh => Assert.Equal(49, mesh.VertexCount));
        // A 7 by 7 grid has 6 x 6 = 36 cells, each with two triangles of three indices: 216.
        Assert.Equal(216, TestMesh.CreateTriangles(7).Length);
        // The first vertex of the first piece and the last of the ninth are opposite corners of
        // the whole square, so three pieces of 100 make up each side.
        Assert.Equal(new Vector3(-150, -150, 0), m.meshs[0].Vertices[0]);
        Assert.Equal(new Vector3(150, 150, 0), m.meshs[8].Vertices[48]);
    }

    [Fact]
    public void The_stepped_squeeze_keeps_the_grid_at_0_and_the_outline_at_0_6()
    {
        var m = Pieces(8, 1);
        m.ChangePosTest(0);
        foreach (var mesh in m.meshs)
            foreach (var v in mesh.Vertices)
            {
                Assert.Equal(Grid(v.X), v.X, 3);
                Assert.Equal(Grid(v.Y), v.Y, 3);
            }

        m.ChangePosTest(0.6f);
        var all = m.meshs.SelectMany(x => x.Vertices).ToList();
        Assert.Equal(150, all.Max(v => v.X), 3);
        Assert.Equal(-150, all.Min(v => v.X), 3);
        Assert.Equal(150, all.Max(v => v.Y), 3);
        // x 50 (three grid steps) moves to 3 x 12.666666 + 3 x 1 = 41.
        Assert.Equal(41, TestMesh.GetChangeOverPos2(50, 0, TestMesh.GridStep, 16.666666f - 20f / 3 * 0.6f, 1).X, 3);
        // Piece 5 is r1c2, whose left edge rests at x 50, so its first vertex shows the move from
        // 50 to 41 in the built mesh and not only in the formula.
        Assert.Equal(41, m.meshs[5].Vertices[0].X, 3);
    }

    /// <summary>
    /// Points inside the radius move outwards: 50 goes to 100 x √0.5 = 70.7107. The centre, the rim
    /// and points beyond the rim stay where they are, so no gap opens at the radius.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.6f, 70.7107f, 0)]
    [InlineData(100, 0, 0.6f, 100, 0)] // exactly on the radius S = 100
    [InlineData(0, 0, 0.6f, 0, 0)]
    [InlineData(140, 0, 0.6f, 140, 0)] // beyond the radius
    public void The_lens_magnifies_the_centre_and_keeps_its_rim(float x, float y, float dif, float ex, float ey)
    {
        var p = TestMesh.GetChangeOverPos(x, y, dif, TestMesh.GridStep);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    [Fact]
    public void The_pinned_lens_keeps_the_edge_toward_the_hidden_side_straight()
    {
        var m = Pieces(0, 2);
        m.ChangePosTest(0.6f);
        // Kind 0 hides the right column; the middle column's right edge (vertex column 6) keeps x 50.
        var middle = m.meshs[4].Vertices;
        for (int i = 0; i < 7; i++) Assert.Equal(50, middle[i * 7 + 6].X, 3);
        // The neighbouring column rests at 50 - 16.667 = 33.333. That it has moved shows the lens
        // was applied and only the edge was pinned.
        Assert.NotEqual(50f - 100f / 6, middle[3 * 7 + 5].X, 1);
        Assert.False(m.objs[2].ActiveSelf);
        Assert.True(m.objs[4].ActiveSelf);
    }

    /// <summary>
    /// Kind 4 hides row 0 and column 0 together, kind 1 only row 0, and kind 8 nothing.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3, 6 })]
    [InlineData(1, new[] { 0, 1, 2 })]
    [InlineData(8, new int[0])]
    public void A_press_kind_hides_its_pieces(int kind, int[] hidden)
    {
        var m = Pieces(kind, 0);
        m.ChangePosTest(0.6f);
        Assert.Equal(hidden, Enumerable.Range(0, 9).Where(i => !m.objs[i].ActiveSelf));
    }

    [Fact]
    public void The_one_mesh_block_moves_its_inner_points_and_the_texture_test_maps_piece_0()
    {
        _mesh.Test2();
        var mesh = _mesh.meshFilter!.SharedMesh!;
        // Nine separate quads: 9 x 4 = 36 vertices and 9 x 6 = 54 indices, with no vertex shared
        // between quads.
        Assert.Equal((36, 54), (mesh.VertexCount, mesh.GetTriangles(0).Length));
        _mesh.ActionTest(0.5f);
        var inner = mesh.Vertices.Where(v => MathF.Abs(v.X) < 49 && MathF.Abs(v.Y) < 49).ToList();
        // The block has four inner grid points, and each is a corner of four quads, so 16 vertices
        // must move together or the surface tears. Each move also logs one line.
        Assert.Equal(16, inner.Count);
        Assert.All(inner, v => Assert.Equal((25f, 25f), (MathF.Abs(v.X), MathF.Abs(v.Y))));
        Assert.Equal(16, Log.Lines.Count(l => l.Text.StartsWith("ChangePosByIndex = ", StringComparison.Ordinal)));

        // The pieces must exist before SetMesh can write the texture coordinates of piece 0, which
        // here span the whole range from (0, 0) to (1, 1).
        _mesh.TestCreateSonMesh();
        _mesh.SetMesh(0, 0, 4096, 4096);
        Assert.Equal(new Vector2(0, 0), _mesh.meshs[0].UV[0]);
        Assert.Equal(new Vector2(1, 1), _mesh.meshs[0].UV[48]);
    }

    [Fact]
    public void The_prepared_pieces_follow_their_own_table_and_swap_colours()
    {
        var o = new SceneObject("testMesh2");
        var t = o.AddComponent<testMesh2>();
        // SetDir and TestRed work by position in this list, so the renderers are added in order
        // before either is called.
        for (int i = 0; i < 9; i++) t.list.Add(new SceneObject("p" + i, o).AddComponent<SkinnedMeshRenderer>());
        t.SetDir(1);
        // Here kind 1 hides 6, 7 and 8, while the same kind in TestMesh hides 0, 1 and 2: the two
        // tables are not interchangeable.
        Assert.Equal([6, 7, 8], Enumerable.Range(0, 9).Where(i => !t.list[i].Object.ActiveSelf));
        t.SetDir(8);
        Assert.All(t.list, r => Assert.True(r.Object.ActiveSelf));
        t.r1 = new Material { Name = "r1" };
        t.r2 = new Material { Name = "r2" };
        t.TestRed();
        // The materials alternate by index, starting with r1.
        Assert.Equal(["r1", "r2", "r1"], t.list.Take(3).Select(r => r.SharedMaterial!.Name));
        t.SetDir();
        // SetDir without an argument chooses the kind itself, so the test accepts any from 0 to 8
        // in the logged line.
        Assert.Contains(Log.Lines, l => System.Text.RegularExpressions.Regex.IsMatch(l.Text, @"^SetDir = [0-8]$"));
    }
}
