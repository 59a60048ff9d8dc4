/*
 * Checks the geometry of the long-press effects, mostly through static functions that need no
 * scene. A press position on the 6 by 6 board gives a type from 0 to 8, which decides the pieces
 * of the 3 by 3 neighbourhood to hide and the edges that must not move. Deform then bends each
 * vertex for a mode and a pulse value. Two tests build real components on bare scene objects, to
 * see that a pulse step and the screen pinch put such values to use.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

/// <summary>The long-press effects: the bending mesh of the pressed neighbourhood, its ground pieces and the screen pinch.</summary>
public class PressEffectTests
{
    [Theory]
    [InlineData(5, 0, 4, 5)]
    [InlineData(0, 5, 7, 5)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(0, 0, 6, 5)]
    [InlineData(2, 5, 0, 3)]
    [InlineData(5, 2, 1, 3)]
    [InlineData(2, 2, 8, 0)]
    public void A_corner_hides_five_pieces_an_edge_three_and_the_middle_none(int row, int col, int type, int hidden)
    {
        MeshCellEffect.InitTable();
        Assert.Equal(type, MeshCellEffect.GetPressType(row, col, 6, 6));
        var list = MeshCellEffect.dicTemp[type];
        Assert.Equal(hidden, list.Count);
        // The hidden pieces are exactly the slots that fall off the board.
        for (int k = 0; k < 9; k++)
        {
            // Piece rows count upwards from the row below the pressed cell, while board rows count
            // downwards. Pressing (5, 0) puts pieces 0 to 2 in row 6 and pieces 3 and 6 in column
            // -1, which makes the five hidden ones.
            int r = row + 1 - k / 3, c = col + k % 3 - 1;
            bool off = r < 0 || r > 5 || c < 0 || c > 5;
            Assert.Equal(off, list.Contains(k));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_mode_leaves_every_vertex_at_rest_when_the_pulse_is_at_zero(int mode)
    {
        for (int type = 0; type <= 8; type++)
            for (int k = 0; k < 9; k++)
            {
                var rest = MeshCellEffect.RestPositions(k / 3, k % 3, 7, 100, 100);
                for (int v = 0; v < rest.Length; v++)
                {
                    // The last indices run over the whole neighbourhood, seven to a piece: vertex
                    // 8 of piece 4 is row 7 + 1 = 8 and column 8.
                    var p = MeshCellEffect.Deform(mode, rest[v], 0, type, 7 * (k / 3) + v / 7, 7 * (k % 3) + v % 7, 0.5f);
                    Assert.True(Vector3.Distance(p, rest[v]) < 1e-3f, $"mode {mode} type {type} piece {k} vertex {v}: {rest[v]} went to {p}");
                }
            }
    }

    [Fact]
    public void The_bulge_at_its_peak_pushes_a_point_half_a_cell_out_to_73_47()
    {
        // Type 8 is a press in the middle of the board, so no edge is locked, and a point on the X
        // axis may only move along it.
        var p = MeshCellEffect.Deform(0, new Vector3(50, 0, 0), 0.75f, 8, 0, 0, 0.5f);
        Assert.Equal(73.47f, p.X, 0.01f);
        Assert.Equal(0f, p.Y, 0.001f);
        // Beyond ten steps of the pulse the bulge does not reach.
        Assert.Equal(new Vector3(140, 0, 0), MeshCellEffect.Deform(0, new Vector3(140, 0, 0), 0.75f, 8, 0, 0, 0.5f));
    }

    /// <summary>
    /// The centre pieces cover rows and columns 7 to 13, so the locks sit on their outer lines:
    /// type 3 holds X at column 7 but no longer at 13, and type 1, a press on the bottom row, holds
    /// Y at row 7.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 7, true, false)]
    [InlineData(3, 3, 13, false, false)]
    [InlineData(1, 7, 5, false, true)]
    [InlineData(2, 13, 7, false, true)]
    public void The_locked_edges_keep_their_rest_coordinate_towards_the_board_border(int type, int row, int col, bool lockX, bool lockY)
    {
        var rest = new Vector3(-40, 30, 0);
        var p = MeshCellEffect.Deform(2, rest, 0.75f, type, row, col, 0.5f);
        // Compares exactly and both ways: a locked coordinate must be untouched, and one that is
        // not locked must have moved.
        Assert.Equal(lockX, p.X == rest.X);
        Assert.Equal(lockY, p.Y == rest.Y);
    }

    [Fact]
    public void A_pulse_step_bends_the_shown_pieces_and_hides_the_ones_off_the_board()
    {
        var o = new SceneObject("MeshCellEffect");
        var effect = o.AddComponent<MeshCellEffect>();
        effect.mIsBg = true;
        effect.CreateIcons();
        Assert.Equal(new[] { "r0c0", "r0c1", "r0c2", "r1c0", "r1c1", "r1c2", "r2c0", "r2c1", "r2c2" }, effect.objs.Select(p => p.Name));
        Assert.All(effect.objs, p => Assert.Equal(5, p.Layer));
        effect.PressType = 4;
        effect.Pulse(0.5f);
        // Type 4 is the bottom-left corner, so the bottom row and the left column of pieces go.
        Assert.Equal(new[] { 0, 1, 2, 3, 6 }, Enumerable.Range(0, 9).Where(k => !effect.objs[k].ActiveSelf));
        var centre = effect.meshs[4].Vertices;
        var rest = MeshCellEffect.RestPositions(1, 1, 7, 100, 100);
        Assert.NotEqual(rest[8], centre[8]);
        effect.mIsBg = false;
        // Which pieces show is settled by the pulse step, so the new mode needs another one before
        // the check.
        effect.Pulse(0.5f);
        Assert.False(effect.objs[4].ActiveSelf, "icon mode leaves the pressed cell's own piece out");
        o.Destroy();
    }

    /// <summary>
    /// Rectangles count y from the top of the page, while v counts from the bottom. A 200-pixel
    /// sprite at y 40 on a 512-pixel page therefore has its upper edge at (512 - 40 - 12) / 512.
    /// The 96-pixel cases skip the margin of 12 whether or not the whole rectangle is asked for.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 4096, 4096, false, 0, 0, 52f / 4096, (4096f - 40 - 154 - 12) / 4096)]
    [InlineData(40, 40, 1024, 512, false, 1, 1, (40f + 12 + 154) / 1024, (512f - 40 - 12) / 512)]
    [InlineData(10, 20, 512, 256, false, 1, 1, 10f / 512 + 96f / 512, (256f - 20) / 256)]
    [InlineData(10, 20, 512, 256, true, 0, 0, 10f / 512, (256f - 20 - 96) / 256)]
    public void Sprite_uvs_use_the_page_s_real_size_and_a_small_sprite_s_whole_rectangle(int x, int y, int w, int h, bool whole, float fi, float fj, float u, float v)
    {
        // 96-pixel icons (smaller than the 154 square plus its margins) map whole; 200-pixel ones by the inner square.
        var rect = x == 40 ? new SpriteRect(x, y, 200, 200) : new SpriteRect(x, y, 96, 96);
        var uv = MeshCellEffect.SpriteUv(rect, w, h, whole, fi, fj);
        Assert.Equal(u, uv.X, 1e-5f);
        Assert.Equal(v, uv.Y, 1e-5f);
    }

    [Fact]
    public void The_pinch_of_the_screen_centre_on_a_562_by_1000_window_sits_at_751_wide_and_257_up()
    {
        var (cx, cy) = CanvasPressLogic.PinchCentre(0, 0, 1334, 562, 1000);
        Assert.Equal(375.5f / 751, cx, 1e-5f);
        // A point at height 0 maps to 257, which is 410 below the middle of the 1334 units, 667.
        Assert.Equal(257f / 1334, cy, 1e-5f);
    }

    [Fact]
    public void Showing_and_hiding_the_pinch_writes_the_image_material()
    {
        var o = new SceneObject("Pinch");
        var image = o.AddComponent<MeshRenderer>();
        image.SharedMaterial = new Material();
        var pinch = o.AddComponent<CanvasPressLogic>();
        pinch.Image = image;
        var at = new SceneObject("At", o);
        // The 410 makes up for that offset, so the pinch lands at exactly half the height, and the
        // 100 puts it right of the middle.
        at.Transform.LocalPosition = new Vector3(100, 410, 0);
        pinch.ShowEffect(at);
        var m = image.Material!;
        Assert.True(m.GetFloat(ShaderProps.PinchUvCenterX) > 0.5f);
        Assert.Equal(0.5f, m.GetFloat(ShaderProps.PinchUvCenterY), 1e-5f);
        pinch.HideEffect();
        // Read from the material fetched before hiding, so showing and hiding must both write to
        // the same one.
        Assert.Equal(0f, m.GetFloat(ShaderProps.PinchUvCenterX));
        Assert.Same(pinch, CanvasPressLogic.Instance);
        o.Destroy();
        // The static reference must not outlive the destroyed object.
        Assert.Null(CanvasPressLogic.Instance);
    }
}
