/*
 * Checks the built asset bundles against the merge table and against the cell code that uses them.
 * The first class compares sprite names only; the second builds boards from the shipped cell
 * template and looks at bindings, sprites, colours and the falling copy. Both need the
 * AssetBundles folder beside the test binaries, and the name check also reads the table source
 * from the repository. Tests that need sprite rectangles or pixels call RegisterShippedAtlases
 * before Lay, and Dispose empties that static registry again.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Game.Tests.Content;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

public sealed class MergeAtlasTests
{
    /// <summary>
    /// Climbs from the test output folder until a folder holds Duskmerge.slnx. Past the drive's
    /// root dir becomes null, which ends the loop and throws.
    /// </summary>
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
        // The names are copied into a new set before the finally block unloads the bundle, so the
        // result does not depend on it. A missing atlas throws with its name.
        try { return [.. (bundle.LoadAsset<SpriteAtlas>(atlas) ?? throw new InvalidDataException(atlas)).Sprites.Keys]; }
        finally { bundle.Unload(false); }
    }

    [Fact]
    public void Every_merge_icon_is_in_both_the_Merge_and_the_MergeLine_atlas()
    {
        // The first two lines are skipped, as are rows with fewer than four tab-separated columns;
        // the sprite name is the fourth. The set folds icons shared by several rows.
        var icons = File.ReadLines(Path.Combine(Repo(), "assets/Res/Table/Merge.txt")).Skip(2)
            .Select(l => l.Split('\t')).Where(c => c.Length > 3).Select(c => c[3]).ToHashSet();
        // An empty set is a subset of anything, so without this check a table that failed to parse
        // would pass.
        Assert.NotEmpty(icons);
        // Subset takes the larger set first: the atlas may hold sprites that no row uses, but not
        // the reverse.
        Assert.Subset(Sprites("Merge.atlas"), icons);
        Assert.Subset(Sprites("MergeLine.atlas"), icons);
    }
}

public sealed class MergeCellTemplateTests : BoardFixture
{
    public MergeCellTemplateTests()
    {
        var bundle = Bundle("ui");
        // Set before a test calls Lay, so that the cells it lays come from the shipped template.
        Board.CellTemplate = bundle.LoadAsset<Template>("MergeCell.tpl");
        bundle.Unload(false);
        Assert.NotNull(Board.CellTemplate);
    }

    public override void Dispose()
    {
        // The registry is static, so atlases left in it would reach later tests.
        AtlasRegistry.Clear();
        base.Dispose();
    }

    private static AssetBundle Bundle(string name) =>
        AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", name))
        ?? throw new FileNotFoundException("built bundle " + name);

    private static void RegisterShippedAtlases()
    {
        var bundle = Bundle("atlas");
        // Throws on the first atlas the bundle lacks, so a test does not go on with some of them
        // missing.
        foreach (var name in new[] { "Merge", "MergeGrey", "MergeLine", "MergeLineGrey" })
            AtlasRegistry.Register(bundle.LoadAsset<SpriteAtlas>(name + ".atlas") ?? throw new InvalidDataException(name));
        bundle.Unload(false);
    }

    [Fact]
    public void The_shipped_cell_template_builds_a_bound_board()
    {
        // The 1 in the last string becomes the cell at row 5, column 0, whose merge id 1 gives
        // icon_1. Only names are compared here, so no atlas is registered.
        Lay("", "", "", "", "", "1");
        var cell = Cell(5, 0);
        Assert.False(cell.mIce);
        Assert.Same(cell.Object, cell.mText!.Object.Parent);
        // The icon hangs under the name label, so hiding or copying the label's object takes the
        // icon with it.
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

        // Bad rows are collected rather than asserted one by one, so a single run lists them all.
        // One cell serves for all rows because SetMergeId replaces its look each time.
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

    // WCAG relative luminance and contrast ratio; 4.5 is the usual floor for small text.
    private static float Luminance(Vector3 c)
    {
        // Turns a gamma-encoded channel from 0 to 1 into linear light, with a straight line near
        // black; 0.5 becomes about 0.214.
        static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.X) + 0.7152f * Lin(c.Y) + 0.0722f * Lin(c.Z);
    }

    private static float Contrast(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour is always on top, so the argument order does not matter. Equal
        // colours give 1, and white on black gives 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void The_cell_name_sits_on_a_plate_that_keeps_it_readable_on_every_cube_colour_by_day_and_night()
    {
        RegisterShippedAtlases();
        Lay("", "", "", "", "", "1");
        var label = Cell(5, 0).mText!;
        var plate = label.Object.Find("mPlate")?.GetComponent<UISprite>();
        Assert.NotNull(plate);
        Assert.True(plate.Depth < label.Depth, "the plate draws under the name");
        Assert.True(plate.TryGetSprite(out var rect) && rect.Width > 0, "the plate's sprite is in the Merge atlas");

        // Behind the text's middle line, and at least as wide as the label: a long name fills the label's width.
        var text = label.WorldBounds;
        // In these bounds X and Z are the horizontal edges, Y and W the vertical ones.
        var back = plate.WorldBounds;
        float mid = (text.Y + text.W) / 2;
        Assert.InRange(mid, back.Y, back.W);
        Assert.True(back.Z - back.X >= text.Z - text.X, string.Create(CultureInfo.InvariantCulture, $"plate {back} is narrower than the name {text}"));

        var page = PngImage.Decode(plate.Atlas!.Texture.Png);
        // The pixel at the middle of the sprite is taken as the plate's colour, then multiplied by
        // the sprite's tint, alpha included.
        var (r, g, b, a) = page.GetPixel(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float alpha = a / 255f * plate.Color.W;
        var plateRgb = new Vector3(r, g, b) / 255f * new Vector3(plate.Color.X, plate.Color.Y, plate.Color.Z);
        var ink = new Vector3(label.Color.X, label.Color.Y, label.Color.Z);

        // The level-0 cube colours by day, the black cube by night, and plain white for the lightest face.
        var grounds = MergeCell.Lv0Base.Select(c => new Vector3(c.X, c.Y, c.Z)).Append(Vector3.Zero).Append(Vector3.One);
        // Blends the plate over the ground by its alpha before measuring: at alpha 0.8 a fifth of
        // the cube colour still shows through and shifts the ratio.
        var poor = grounds.Select(bg => (bg, ratio: Contrast(ink, plateRgb * alpha + bg * (1 - alpha))))
            .Where(x => x.ratio < 4.5f).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.bg}: {x.ratio:0.00}")).ToList();
        Assert.Empty(poor);
    }

    [Fact]
    public void A_falling_cell_shows_a_copy_of_its_icon_and_name_on_the_way_down()
    {
        RegisterShippedAtlases();
        Lay("", "", "", "", "", "");
        var from = Cell(0, 2);
        var to = Cell(3, 2);
        from.SetMergeId(7);
        // Flip and tint are set after SetMergeId, which resets both. Being off their defaults,
        // they show that the copy takes the icon's present look, not that of a fresh one.
        from.mIcon2!.Flip = UIFlip.Horizontally;
        from.mIcon2.Color = new Vector4(0.5f, 0.5f, 0.5f, 1);

        Board.MoveTo(from, to);

        var copy = to.logicText!;
        Assert.Same(to.Object, copy.Parent);
        Assert.NotSame(to.mText!.Object, copy);
        var icon = copy.Find("mIcon2")!.GetComponent<UISprite>()!;
        Assert.Equal(("Merge", "icon_7", UIFlip.Horizontally), (icon.AtlasName, icon.SpriteName, icon.Flip));
        Assert.Equal(from.mIcon2.Color, icon.Color);
        Assert.Equal((from.mIcon2.Width, from.mIcon2.Height, 3), (icon.Width, icon.Height, icon.Depth));
        Assert.Equal("k7", copy.GetComponent<UILabel>()!.Text);
        // The copy already belongs to the target cell but starts where the source's name stands,
        // so the two are compared in world space. The source's own name is hidden, or it would
        // appear twice.
        Assert.True(Vector3.Distance(from.mText!.Object.Transform.Position, copy.Transform.Position) < 0.01f);
        Assert.False(from.mText.Object.ActiveSelf);
        Assert.NotSame(from.mIcon2, icon);
    }
}
