using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Run;

/// <summary>The cells' 3D looks on the real board: the level-up roll, the chest opening, the highlight and the night figures.</summary>
public class CellViewRunTests
{
    private static bool Near(Vector3 a, Vector3 b, float tolerance = 0.5f)
    {
        // Euler angles name one orientation in several ways: compare the rotations.
        var qa = Quaternion.CreateFromYawPitchRoll(a.Y * MathF.PI / 180, a.X * MathF.PI / 180, a.Z * MathF.PI / 180);
        var qb = Quaternion.CreateFromYawPitchRoll(b.Y * MathF.PI / 180, b.X * MathF.PI / 180, b.Z * MathF.PI / 180);
        return MathF.Abs(Quaternion.Dot(qa, qb)) > MathF.Cos(tolerance * MathF.PI / 360);
    }

    private static bool Shown(CubeNode node, int page) => node.PageAll[page].TrueForAll(o => o.ActiveSelf);

    [Fact]
    public void A_swap_that_levels_a_cell_up_rolls_its_cube_from_the_first_face_to_the_second_showing_both()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        // Row 0 reads 1 1 3 ...; moving the 1 below the 3 up makes three in a row.
        b.GetCell(0, 1)!.SetMergeId(1);
        b.GetCell(1, 2)!.SetMergeId(1);
        f.Host.RunFrames(2);
        b.Touch_Moveto(b.GetCell(1, 2)!, 2);

        MergeCell? rolling = null;
        for (int i = 0; i < 120 && rolling == null; i++)
        {
            f.Host.RunFrame();
            b.ForeachAllCell(c =>
            {
                if (c.isPlayingDown && c.tbMerge?.Level == 1 && c.RotaAnimatorEnabled) rolling = c;
            });
        }
        Assert.NotNull(rolling);
        var rota = rolling!.RotaObj!;
        var node = rolling.NodeCube!;
        // Right after the trigger the cube still shows level 0's face up, and both faces are out.
        f.Host.RunFrame();
        Assert.True(Near(rota.Transform.LocalEulerAngles, MergeCell.CubeRota[0], 40), $"starts at {rota.Transform.LocalEulerAngles}");
        Assert.True(Shown(node, 0) && Shown(node, 1), "both faces show during the roll");
        f.Host.RunFrames(15);
        Assert.True(Near(rota.Transform.LocalEulerAngles, MergeCell.CubeRota[1], 2), $"rolled to {rota.Transform.LocalEulerAngles}");
        f.RunUntil(() => !rolling.isPlayingDown, 5);
        f.Host.RunFrames(10);
        Assert.True(Near(rota.Transform.LocalEulerAngles, MergeCell.CubeRota[1], 2));
        Assert.True(rota.Transform.LocalPosition.Length() < 0.01f, "settled back onto the board");
        Assert.True(rolling.RotaAnimatorEnabled || rolling.testFlyAnimation != null || rolling.testFlyAnimation2 != null, "floating again");
    }
}
