/*
 * Checks the shipped content that the lobby draws from: icon rows against the built atlases, text
 * ids in the UI templates against the dictionary, and card rows against their level count. The
 * ContentTables fixture is created before the tests run, and they read its rows or the static
 * tables. The atlas and template checks also need the built bundle and the source tree on disk.
 */
using Duskmerge.Game.Tests.Content;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The shipped tables and the built atlases agree on what the lobby draws.</summary>
public sealed class LobbyContentTests : IClassFixture<ContentTables>
{
    private static SpriteAtlas Atlas(AssetBundle bundle, string name) =>
        bundle.LoadAsset<SpriteAtlas>(name + ".atlas") ?? throw new InvalidDataException("no atlas " + name);

    [Fact]
    public void Every_icon_row_names_a_sprite_of_its_atlas_and_the_grey_twin()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "atlas"))
            ?? throw new FileNotFoundException("built atlas bundle");
        try
        {
            var rows = ContentTables.Rows<IconRecord>(TableType.Icon).ToList();
            // Without this, an empty table would pass the check below.
            Assert.NotEmpty(rows);
            // The query is lazy and runs inside Assert.Empty, so it must be used up before the
            // bundle is unloaded.
            var missing = rows
                .Where(r => !Atlas(bundle, r.Atlas).TryGetSprite(r.Sprite, out _) || !Atlas(bundle, r.Atlas + "Grey").TryGetSprite(r.Sprite, out _))
                .Select(r => $"{r.Id} {r.Atlas}/{r.Sprite}");
            Assert.Empty(missing);
            Assert.True(Atlas(bundle, "Merge").TryGetSprite(MergeReward.DefaultIcon, out _));
            Assert.NotEmpty(Atlas(bundle, "LobbyGrey").Sprites);
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    [Fact]
    public void Every_fixed_lobby_text_has_a_dictionary_row()
    {
        // Climbs from the build output to the folder with the solution file, since the templates
        // are read from the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Duskmerge.slnx"))) dir = dir.Parent;
        var ids = Directory.GetFiles(Path.Combine(dir!.FullName, "assets/Res/UI"), "*.tpl", SearchOption.AllDirectories)
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), "\"TextId\":\\s*(\\d+)"))
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToList();
        Assert.NotEmpty(ids);
        Assert.All(ids, id => Assert.NotNull(Table.GetDictionary(id)));
    }

    [Fact]
    public void Every_card_has_an_icon_per_level_and_the_costs_and_experience_of_each_next_level()
    {
        var cards = ContentTables.Rows<CardRecord>(TableType.Card).ToList();
        Assert.Equal(8, cards.Count);
        foreach (var c in cards)
        {
            Assert.True(c.LevelMax >= 1, $"card {c.Id}");
            Assert.True(c.Icons.Count >= c.LevelMax, $"card {c.Id} icons");
            // Costs are looked up at the next level's index and experience at the index of the
            // level left. With LevelMax 10, the last step goes from 8 to 9 and reads cost 9 and
            // experience 8, so ten costs and nine experience values are enough.
            Assert.True(c.Cards.Count >= c.LevelMax && c.Golds.Count >= c.LevelMax, $"card {c.Id} costs");
            Assert.True(c.Exp.Count >= c.LevelMax - 1, $"card {c.Id} experience");
            Assert.All(c.Icons.Take(c.LevelMax), icon => Assert.NotNull(Table.GetIcon(icon)));
        }
    }
}
