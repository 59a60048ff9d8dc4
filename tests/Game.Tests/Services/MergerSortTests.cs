/*
 * Checks the ranking list view on a page instantiated from the template in the ui asset bundle. A
 * test fills the static NetManager lists, sets the player's name where it matters, and then calls
 * Init with a list index; name and list come first because Init works out the rows and the
 * player's entry from them. Tests of the pinned row's position also run host frames before they
 * look. The last two tests reach the same view from outside, through NetManager.ShowRank and
 * through the tabs of MergeLayer.
 */
using System.Globalization;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Services;

/// <summary>The ranking list view on the shipped rank page template.</summary>
public sealed class MergerSortTests : GameFixture
{
    /// <summary>
    /// The view under test. It is a component of the page below, so showing or hiding the page
    /// shows or hides the view.
    /// </summary>
    private readonly MergerSort _sort;
    private readonly SceneObject _page;

    public MergerSortTests()
    {
        GAMELAYER.Register();
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        var template = bundle.LoadAsset<Template>("Assets/Res/UI/Merge3/Rank/RankPage.tpl")!;
        // The template is instantiated after this call, so unloading with false has to leave
        // loaded assets usable.
        bundle.Unload(false);
        _page = template.InstantiateAll()[0];
        _page.SetActive(true);
        _sort = _page.GetComponent<MergerSort>()!;
    }

    /// <summary>
    /// Empties the lists and fills listSelf, the one Init(0) shows. By default the points fall by
    /// ten, already in rank order: p0 has 5000, p1 4990, p2 4980.
    /// </summary>
    private static void Fill(int count, Func<int, string>? name = null, Func<int, int>? point = null)
    {
        NetManager.ClearLists();
        for (int i = 0; i < count; i++)
            NetManager.listSelf.Add((point?.Invoke(i) ?? 5000 - i * 10, name?.Invoke(i) ?? "p" + i.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Sorted by list index, so rows[2] is the third entry whatever order the wrapper holds its row
    /// objects in. Rows that are switched off are left out.
    /// </summary>
    private List<SceneObject> ShownRows =>
        [.. _sort.wrapper!.Items.Where(r => r.ActiveSelf).OrderBy(r => r.GetComponent<UIListItem>()!.Index)];

    private static string Text(SceneObject row, string path) => row.Find(path)!.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// A point is chapter times 1000 plus ladder: 3012 shows as chapter 3, ladder 12. Below 1000
    /// there is no chapter, so the number stands as it is and the stage icon is off.
    /// </summary>
    [Theory]
    [InlineData(999, false, "999", "")]
    [InlineData(1000, true, "0", "1")]
    [InlineData(3012, true, "12", "3")]
    public void A_point_shows_as_chapter_and_ladder_from_1000_up(int point, bool stage, string shown, string chapter)
    {
        Fill(1, point: _ => point);
        _sort.Init(0);
        var row = ShownRows.Single();
        Assert.Equal(stage, row.Find("StageIco")!.ActiveSelf);
        Assert.Equal(shown, Text(row, "Point"));
        if (stage) Assert.Equal(chapter, Text(row, "StageIco/StageLabel"));
        Assert.Equal("1", Text(row, "Level"));
    }

    [Fact]
    public void The_first_three_places_wear_crowns_and_the_rest_a_plate()
    {
        Fill(6);
        _sort.Init(0);
        string[] sprites = [.. ShownRows.Select(r => r.Find("Level/LevelBg")!.GetComponent<UISprite>()!.SpriteName)];
        Assert.Equal(["ui_playlist_crown_golden", "ui_playlist_crown_silver", "ui_playlist_crown_copper",
            "ui_playlist_chapter_bg", "ui_playlist_chapter_bg", "ui_playlist_chapter_bg"], sprites);
    }

    /// <summary>
    /// In a list of 20, entry 4 still gives the top, 10 the middle, and 16 and 17 both the end. In
    /// a list of 8 even the last entry gives 0, as does the index -1, which no entry has.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0.5f)]
    [InlineData(20, 17, 1f)]
    [InlineData(20, 16, 1f)]
    [InlineData(20, 4, 0f)]
    [InlineData(8, 7, 0f)]
    [InlineData(20, -1, 0f)]
    public void Tapping_the_pinned_row_scrolls_towards_the_players_entry(int count, int index, float progress) =>
        Assert.Equal(progress, MergerSort.SelfRankProgress(count, index), 4);

    [Fact]
    public void The_player_listed_twice_is_pinned_at_the_later_entry_and_named_in_yellow()
    {
        Player.Instance.mName = "me";
        Fill(12, name: i => i is 2 or 7 ? "me" : "p" + i.ToString(CultureInfo.InvariantCulture));
        _sort.Init(0);
        // ShowIndex counts from 0 and the Level label from 1, so the entry at index 7 reads "8".
        Assert.Equal(7, _sort.ShowIndex);
        Assert.True(_sort.SelfRank!.ActiveSelf);
        Assert.Equal("8", Text(_sort.SelfRank, "Level"));
        var rows = ShownRows;
        // The colour follows the name and not the pinned index, so the earlier of the two entries
        // is yellow as well.
        Assert.Equal(MergerSort.SelfNameColor, rows[2].Find("Name")!.GetComponent<UILabel>()!.Color);
        Assert.Equal(MergerSort.NameColor, rows[3].Find("Name")!.GetComponent<UILabel>()!.Color);
    }

    [Fact]
    public void An_empty_list_shows_only_the_empty_plate()
    {
        // With a name set, it is the empty list and not a missing name that keeps the pinned row
        // hidden.
        Player.Instance.mName = "me";
        Fill(0);
        _sort.Init(0);
        Assert.True(_sort.EmptyBG!.ActiveSelf);
        Assert.Empty(ShownRows);
        Assert.False(_sort.SelfRank!.ActiveSelf);
    }

    [Fact]
    public void Without_a_name_there_is_no_pinned_row_and_no_yellow()
    {
        // Entry 1 has an empty name, which a bare comparison with an unset player name would
        // match. It must neither be pinned nor turn yellow.
        Fill(5, name: i => i == 1 ? "" : "p" + i.ToString(CultureInfo.InvariantCulture));
        _sort.Init(0);
        Assert.False(_sort.SelfRank!.ActiveSelf);
        Assert.False(_sort.EmptyBG!.ActiveSelf);
        Assert.All(ShownRows, r => Assert.Equal(MergerSort.NameColor, r.Find("Name")!.GetComponent<UILabel>()!.Color));
    }

    [Fact]
    public void The_pinned_row_parks_at_the_bottom_edge_while_the_players_row_lies_below()
    {
        Player.Instance.mName = "me";
        Fill(40, name: i => i == 29 ? "me" : "p" + i.ToString(CultureInfo.InvariantCulture));
        _sort.Init(0);
        Host.RunFrames(2);
        // SelfList is the visible row that shows the player. Entry 29 lies below the rows in view,
        // so there is none yet.
        Assert.Null(_sort.SelfList);
        Assert.Equal(MergerSort.BottomY, _sort.SelfRank!.Transform.LocalPosition.Y);

        _sort.OnClickSelfRank(); // the player's row comes into view, and the pinned row sits on it
        Host.RunFrames(2);
        Assert.NotNull(_sort.SelfList);
        // World heights are compared, because a local position depends on the row's own parent.
        Assert.Equal(_sort.SelfList!.Transform.Position.Y, _sort.SelfRank.Transform.Position.Y, 2);

        // The player near the top, the list scrolled to its end: the pinned row parks at the top edge.
        Fill(40, name: i => i == 3 ? "me" : "p" + i.ToString(CultureInfo.InvariantCulture));
        _sort.Init(0);
        // 1 is the end of the list and 0 its top, the same scale that SelfRankProgress returns.
        _sort.wrapper!.ScrollTo(1);
        Host.RunFrames(2);
        Assert.Null(_sort.SelfList);
        Assert.Equal(MergerSort.TopY, _sort.SelfRank.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Placing_the_pinned_row_each_frame_allocates_nothing()
    {
        Player.Instance.mName = "me";
        Fill(40, name: i => i == 5 ? "me" : "p" + i.ToString(CultureInfo.InvariantCulture));
        _sort.Init(0);
        Host.RunFrames(2);
        // A call outside the measured stretch takes first-call costs out of the count.
        _sort.RefeshSelfPostion();
        // Counts this thread's allocations, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _sort.RefeshSelfPostion();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_post_that_empties_a_shown_list_hides_its_rows_and_the_pinned_row()
    {
        Player.Instance.mName = "me";
        Fill(20, name: i => i == 12 ? "me" : "p" + i.ToString(CultureInfo.InvariantCulture));
        _sort.Init(0);
        Host.RunFrames(1);
        NetManager.ClearLists(); // as a score post does, while the view still shows the list
        // Rebinds the rows while the view still has the player at index 12, which now lies past
        // the end of the emptied list.
        _sort.wrapper!.RefreshAll();
        Host.RunFrames(2);
        Assert.Empty(ShownRows);
        Assert.False(_sort.SelfRank!.ActiveSelf);
        // An exception raised while frames run need not reach the test, so the logged errors are
        // searched for one.
        Assert.DoesNotContain(Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowRank_opens_a_chapter_list_with_its_caption_and_a_lobby_list_only_on_the_ranking_tab()
    {
        Fill(0);
        _page.SetActive(false);
        NetManager.ShowRank("a,1005", "");
        Assert.False(_page.ActiveSelf); // no lobby on its ranking tab: the lists are filled, nothing is shown
        Assert.Single(NetManager.listSelf);

        // The second argument names a chapter. With one given, the page opens without a lobby,
        // with the caption on and the background off.
        NetManager.ShowRank("a,1005;b,1003", "1");
        Assert.True(_page.ActiveSelf);
        Assert.True(_sort.Tip!.ActiveSelf);
        Assert.False(_sort.BackGround!.ActiveSelf);
        Assert.Equal(2, ShownRows.Count);
    }

    [Fact]
    public void The_version_tabs_are_hidden_for_this_version_and_list_0_is_shown()
    {
        var layerObject = new SceneObject("MergeLayer");
        var tabs = Enumerable.Range(0, 3).Select(i => new SceneObject("Tab" + i, layerObject).AddComponent<UILabel>()).ToList();
        MergeLayer layer;
        // Version and mSort have to be assigned before the layer's creation hooks run, and the
        // batch holds those back until it ends.
        using (layerObject.World.BeginCreationBatch())
        {
            layer = layerObject.AddComponent<MergeLayer>();
            layer.Version = tabs;
            layer.mSort = _sort;
        }
        Assert.All(tabs, t => Assert.False(t.Object.ActiveSelf));
        Assert.Equal(0, layer.SelectRankIndex);

        NetManager.SplitRank("a,5|b,9", NetManager.listSelf, "");
        layer.OnClickRank(2);
        Assert.Equal(2, layer.SelectRankIndex);
        // Tab 2 shows the merged list. Same compares references: the view works on NetManager's
        // own list, so changes to that list reach it.
        Assert.Same(NetManager.listTotle, _sort.names);
        layer.OnClickRank(3); // no such tab
        Assert.Equal(2, layer.SelectRankIndex);
    }
}
