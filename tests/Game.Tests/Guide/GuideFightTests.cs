/*
 * Covers the tutorial's fixed content, which is chosen by a script number in mFirstIndex together
 * with a ladder record for waves or GuideStep1 for skill offers. The wave tables are read straight
 * from MergeLayer, then CheckFightGuide is shown to hand them to the battle or to decline. Skill
 * offers go through RefreshNew and CheckRoguesGuide, and the hero showcase through ShowFirstHero
 * on a code-built overlay. Declining matters as much as matching: outside the listed pairs, the
 * ordinary battle and lottery must stay in charge.
 */
using Duskmerge.Game.Tests.Rogue;
using static Duskmerge.Game.Tests.Rogue.RogueRows;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>The scripted waves, the fixed skill offers and the hero showcase.</summary>
public sealed class GuideFightTests : OfferFixture
{
    [Fact]
    public void Script_4_wave_10003_is_five_monsters_with_the_fourth_at_full_hp()
    {
        var wave = MergeLayer.GetGuideWave(4, 10003)!;
        Assert.Equal([1, 2, 3, 2, 4], wave.Select(s => s.Column));
        Assert.Equal([0.4f, 0, 0.2f, 0.4f, 0], wave.Select(s => s.Delay));
        Assert.Equal([0.8333333f, 0.8333333f, 0.8333333f, 1, 0.8333333f], wave.Select(s => s.Hp));
        Assert.Equal([1.55f, 1.65f, 1.5f, 1.2f, 1.25f], wave.Select(s => s.Speed));
        // Wave 10001 follows the same pattern at one and a half times the HP: 1.25 / 1.5 =
        // 0.8333333 and 1.5 / 1.5 = 1, with the fourth monster the strongest in both.
        Assert.Equal([1.25f, 1.25f, 1.25f, 1.5f, 1.25f], MergeLayer.GetGuideWave(4, 10001)!.Select(s => s.Hp));
    }

    [Fact]
    public void Script_2_waves_are_17_and_31_monsters_in_the_listed_order()
    {
        var first = MergeLayer.GetGuideWave(2, 10001)!;
        Assert.Equal(17, first.Count);
        // Indexes count from zero, so 15 and 16 are the last two of the 17 spawns, both in column
        // 5 at 10 times HP.
        Assert.Equal((5, 1.4f, 10f), (first[15].Column, first[15].Delay, first[15].Hp));
        Assert.Equal((5, 1.6f, 10f), (first[16].Column, first[16].Delay, first[16].Hp));
        Assert.Equal((1, 1.2f, 1.8f), (first[5].Column, first[5].Delay, first[5].Hp));
        var second = MergeLayer.GetGuideWave(2, 10002)!;
        Assert.Equal(31, second.Count);
        Assert.All(first.Concat(second), s => Assert.Equal(1.5f, s.Speed));
        Assert.Equal((1, 3.7f, 0.8f), (second[12].Column, second[12].Delay, second[12].Hp));
        Assert.Equal((5, 3f, 1.4f), (second[29].Column, second[29].Delay, second[29].Hp));
        // The pair is the boss's share of HP, then of speed.
        Assert.Equal((0.8f, 0.7f), MergeLayer.GetGuideBoss(2, 10003));
        Assert.Equal((0.4f, 0.5f), MergeLayer.GetGuideBoss(4, 10004));
    }

    /// <summary>
    /// Scripts 2 and 4 appear here with records just past their boss records, 10003 and 10004, to
    /// show that the tutorial ends there. A false result must also leave overCreateCount at 0, so
    /// that no scripted spawn is added to the battle's own wave.
    /// </summary>
    [Theory]
    [InlineData(1, 10001)]
    [InlineData(3, 10001)]
    [InlineData(5, 10002)]
    [InlineData(2, 10004)]
    [InlineData(4, 10005)]
    [InlineData(0, 10001)]
    public void Other_scripts_and_records_leave_the_wave_to_the_battle(int script, int ladder)
    {
        Board.mFirstIndex = script;
        Fight.tbLadder = new LadderRecord { Id = ladder };
        Assert.False(Board.CheckFightGuide());
        Assert.Equal(0, Fight.overCreateCount);
    }

    [Fact]
    public void A_scripted_wave_is_handed_to_the_battle_spawn_by_spawn()
    {
        Board.mFirstIndex = 2;
        Fight.tbLadder = new LadderRecord { Id = 10001 };
        Assert.True(Board.CheckFightGuide());
        Assert.Equal(17, Fight.overCreateCount); // every scripted spawn counts towards the wave's size
        Board.mFirstIndex = 4;
        Fight.tbLadder = new LadderRecord { Id = 10004 };
        Assert.True(Board.CheckFightGuide()); // the battle refuses the boss outside a fight; still the tutorial's wave
    }

    private void AddSkills(params int[] ids)
    {
        foreach (int id in ids) Add(Skill(id, 16));
    }

    [Theory]
    [InlineData(2, 7, new[] { 111, 107, 3 }, true)]
    [InlineData(2, 10, new[] { 112, 1, 10 }, false)]
    [InlineData(3, 7, new[] { 2, 1, 10 }, true)]
    [InlineData(4, 11, new[] { 2, 6, 201 }, false)]
    public void An_offer_node_puts_its_three_skills_up(int script, int node, int[] skills, bool guide)
    {
        AddSkills(111, 107, 3, 112, 1, 10, 2, 6, 201);
        // This manager has no marker for 10100, so a request to show that guide ends in a logged
        // find error. The log line is how the test sees whether the offer asked for the guide,
        // without building any cards.
        var guides = new Duskmerge.Platform.Scene.SceneObject("Guides").AddComponent<GuidManager>();
        Board.mFirstIndex = script;
        Board.GuideStep1 = node;
        // The three skills must come out in the script's order, which differs from the order the
        // rows were added in for some nodes.
        Rogue.RefreshNew(null, 1, 0, null);
        Assert.Equal(skills, Rogue.nowSelect.Select(p => p.tbRogue.Id));
        Assert.Equal(guide, Log.Lines.Any(l => l.Text == "---ShowGuidNode--index--find-error-10100"));
        guides.Object.Destroy();
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    public void Outside_an_offer_node_the_lottery_draws(int script, int node)
    {
        AddSkills(111, 107, 3, 112, 1, 10);
        Board.mFirstIndex = script;
        Board.GuideStep1 = node;
        // False with an empty selection means that no fixed offer was placed and the draw is left
        // to the lottery.
        Assert.False(Board.CheckRoguesGuide());
        Assert.Empty(Rogue.nowSelect);
    }

    /// <summary>
    /// The pointer changes with the row: row 4 uses spBgDown, with the box at 134, while rows 0 and
    /// 2 use spBgUp, with the box below zero.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "spBgDown", 134)]
    [InlineData(0, 1, "spBgUp", -60)]
    [InlineData(2, 4, "spBgUp", -368)]
    public void The_showcase_points_from_the_side_facing_the_board(int row, int col, string pointer, float rootY)
    {
        Board.Init(6, 6);
        var g = global::Guide.Build(Board.Object);
        Board.mFirstIndex = 1;
        Board.ShowFirstHero(Cell(row, col));
        Assert.True(g.Object.ActiveSelf && g.spBg!.Object.ActiveSelf);
        var shown = pointer == "spBgUp" ? g.spBgUp! : g.spBgDown!;
        var hidden = pointer == "spBgUp" ? g.spBgDown! : g.spBgUp!;
        Assert.True(shown.Object.ActiveSelf);
        Assert.False(hidden.Object.ActiveSelf);
        // Six columns run from 0 to 5, so 2.5 is the middle and each column is 154 wide. Column 1
        // gives -231 and column 4 gives 231.
        Assert.Equal((col - 2.5f) * 154, shown.Object.Transform.LocalPosition.X);
        Assert.Equal(rootY, g.spBg.Object.Transform.LocalPosition.Y);
        Assert.False(g.IsPlayingVideo); // no hero card in this table: the pointer only
        Assert.DoesNotContain("---PlayVideoOver--", Warnings);
    }

    [Fact]
    public void The_showcase_belongs_to_script_1_only()
    {
        Board.Init(6, 6);
        var g = global::Guide.Build(Board.Object);
        // Hidden first, so that finding it hidden at the end proves ShowFirstHero did not open it
        // for script 5.
        g.Object.SetActive(false);
        Board.mFirstIndex = 5;
        Board.ShowFirstHero(Cell(4, 1));
        Assert.False(g.Object.ActiveSelf);
    }
}
