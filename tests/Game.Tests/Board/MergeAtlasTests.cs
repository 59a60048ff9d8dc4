namespace Duskmerge.Game.Tests.Board;

public sealed class MergeAtlasTests
{
    private static string Repo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Duskmerge.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }

    private static HashSet<string> Sprites(string atlas) =>
        [.. File.ReadLines(Path.Combine(Repo(), "assets/Res/Atlas", atlas))
            .Where(l => l.StartsWith("sprite ", StringComparison.Ordinal))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])];

    [Fact]
    public void Every_merge_icon_is_in_both_the_Merge_and_the_MergeLine_atlas()
    {
        var icons = File.ReadLines(Path.Combine(Repo(), "assets/Res/Table/Merge.txt")).Skip(2)
            .Select(l => l.Split('\t')).Where(c => c.Length > 3).Select(c => c[3]).ToHashSet();
        Assert.NotEmpty(icons);
        Assert.Subset(Sprites("Merge.atlas"), icons);
        Assert.Subset(Sprites("MergeLine.atlas"), icons);
    }
}

public sealed class MergeCellTemplateTests : BoardFixture
{
    [Fact]
    public void The_shipped_cell_template_builds_a_bound_board()
    {
        var bundle = Duskmerge.Platform.Assets.AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        Board.CellTemplate = bundle.LoadAsset<Duskmerge.Platform.Templates.Template>("MergeCell.tpl");
        bundle.Unload(false);
        Assert.NotNull(Board.CellTemplate);
        Lay("", "", "", "", "", "1");
        var cell = Cell(5, 0);
        Assert.False(cell.mIce);
        Assert.Same(cell.Object, cell.mText!.Object.Parent);
        Assert.Same(cell.mText.Object, cell.mIcon2!.Object.Parent);
        Assert.Equal(("Merge", "icon_1"), (cell.mIcon2.AtlasName, cell.mIcon2.SpriteName));
        Assert.False(cell.mClick!.Object.ActiveSelf);
        Assert.Empty(Errors);
    }
}
