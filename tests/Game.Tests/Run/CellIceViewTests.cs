namespace Duskmerge.Game.Tests.Run;

/// <summary>Ice shows over a cell's cube: plain ice as a glass shell, locked ice with its extra layer; it goes when the ice breaks.</summary>
public sealed class CellIceViewTests : IDisposable
{
    private readonly RunFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_ice_shell_follows_the_cell_s_ice_and_lock()
    {
        var b = _f.StartRun(frames: 30);
        _f.WaitForOpening();
        _f.LayQuietBoard();
        var cell = b.GetCell(2, 2)!;
        static Duskmerge.Platform.Scene.SceneObject? Find(Duskmerge.Platform.Scene.SceneObject o) =>
            o.Name.StartsWith("eff_Cube_ice", StringComparison.Ordinal) ? o : o.Children.Select(Find).FirstOrDefault(x => x != null);
        Duskmerge.Platform.Scene.SceneObject? Shell() => Find(cell.viewData!.modelRoot!);
        Assert.Null(Shell());

        cell.SetIce();
        _f.Host.RunFrames(2);
        var shell = Shell();
        Assert.NotNull(shell);
        Assert.True(shell.ActiveSelf);
        Assert.False(shell.GetChild(1).ActiveSelf, "plain ice shows the lock");

        cell.mLockIce = true;
        _f.Host.RunFrames(2);
        Assert.True(shell.GetChild(1).ActiveSelf, "locked ice shows no lock");

        // The shell rides on the cube, so it floats with it; a new id rebuilds the cube, and the ice comes back over it.
        Assert.Same(cell.viewData!.modelObj, shell.Parent);
        cell.SetMergeId(3);
        _f.Host.RunFrames(2);
        shell = Shell();
        Assert.True(shell != null && shell.ActiveSelf, "the ice went with the old cube");
        Assert.Same(cell.viewData!.modelObj, shell.Parent);
        Assert.True(shell.GetChild(1).ActiveSelf, "the lock went with the old cube");

        cell.mLockIce = false;
        cell.mAroundDelete = true;
        cell.Check_AroundDelete();
        _f.Host.RunFrames(2);
        Assert.False(cell.mIce);
        Assert.False(shell.ActiveSelf, "broken ice still shows");
    }
}
