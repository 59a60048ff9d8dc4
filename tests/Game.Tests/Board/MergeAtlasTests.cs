using System.Numerics;
using Duskmerge.Game.Tests.Content;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

public sealed class MergeAtlasTests
{
    private static string Repo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Duskmerge.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }

    /// <summary>The sprite names of a built atlas, as the game loads it.</summary>
    private static HashSet<string> Sprites(string atlas)
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "atlas"))
            ?? throw new FileNotFoundException("built bundle atlas");
        try { return [.. (bundle.LoadAsset<SpriteAtlas>(atlas) ?? throw new InvalidDataException(atlas)).Sprites.Keys]; }
        finally { bundle.Unload(false); }
    }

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
    public MergeCellTemplateTests()
    {
        var bundle = Bundle("ui");
        Board.CellTemplate = bundle.LoadAsset<Template>("MergeCell.tpl");
        bundle.Unload(false);
        Assert.NotNull(Board.CellTemplate);
    }

    public override void Dispose()
    {
        AtlasRegistry.Clear();
        base.Dispose();
    }

    private static AssetBundle Bundle(string name) =>
        AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", name))
        ?? throw new FileNotFoundException("built bundle " + name);

    private static void RegisterShippedAtlases()
    {
        var bundle = Bundle("atlas");
        foreach (var name in new[] { "Merge", "MergeGrey", "MergeLine", "MergeLineGrey" })
            AtlasRegistry.Register(bundle.LoadAsset<SpriteAtlas>(name + ".atlas") ?? throw new InvalidDataException(name));
        bundle.Unload(false);
    }

    [Fact]
    public void The_shipped_cell_template_builds_a_bound_board()
    {
        Lay("", "", "", "", "", "1");
        var cell = Cell(5, 0);
        Assert.False(cell.mIce);
        Assert.Same(cell.Object, cell.mText!.Object.Parent);
        Assert.Same(cell.mText.Object, cell.mIcon2!.Object.Parent);
        Assert.Equal(("Merge", "icon_1"), (cell.mIcon2.AtlasName, cell.mIcon2.SpriteName));
        Assert.False(cell.mClick!.Object.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_shipped_Merge_row_shows_its_own_sprite_of_the_shipped_Merge_atlas()
    {
        RegisterShippedAtlases();
        using var tables = new ContentTables();
        Lay("", "", "", "", "", "");
        var cell = Cell(5, 0);
        var rows = ContentTables.Rows<MergeRecord>(TableType.Merge).ToList();
        Assert.NotEmpty(rows);

        var wrong = new List<string>();
        foreach (var row in rows)
        {
            cell.SetMergeId(row.Id);
            var icon = cell.mIcon2!;
            if (icon.AtlasName != "Merge" || icon.SpriteName != row.SpriteName || !icon.Object.ActiveSelf)
                wrong.Add($"{row.Id}: {icon.AtlasName}/{icon.SpriteName}");
            else if (!icon.TryGetSprite(out var rect) || rect.Width == 0)
                wrong.Add($"{row.Id}: {row.SpriteName} is not in the Merge atlas");
        }
        Assert.Empty(wrong);
        Assert.Same(AtlasRegistry.Get("Merge"), cell.mIcon2!.Atlas);
    }

    [Fact]
    public void A_falling_cell_shows_a_copy_of_its_icon_and_name_on_the_way_down()
    {
        RegisterShippedAtlases();
        Lay("", "", "", "", "", "");
        var from = Cell(0, 2);
        var to = Cell(3, 2);
        from.SetMergeId(7);
        from.mIcon2!.Flip = UIFlip.Horizontally;
        from.mIcon2.Color = new Vector4(0.5f, 0.5f, 0.5f, 1);

        Board.MoveTo(from, to);

        var copy = to.logicText!;
        Assert.Same(to.Object, copy.Parent);
        Assert.NotSame(to.mText!.Object, copy);
        var icon = copy.Find("mIcon2")!.GetComponent<UISprite>()!;
        Assert.Equal(("Merge", "icon_7", UIFlip.Horizontally), (icon.AtlasName, icon.SpriteName, icon.Flip));
        Assert.Equal(from.mIcon2.Color, icon.Color);
        Assert.Equal((96, 96, 3), (icon.Width, icon.Height, icon.Depth));
        Assert.Equal("k7", copy.GetComponent<UILabel>()!.Text);
        Assert.True(Vector3.Distance(from.mText!.Object.Transform.Position, copy.Transform.Position) < 0.01f);
        Assert.False(from.mText.Object.ActiveSelf);
        Assert.NotSame(from.mIcon2, icon);
    }
}
