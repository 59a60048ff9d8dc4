/*
 * Tests how the roulette fills its 18 slots, rolls, reveals, saves and confirms a kept skill, and
 * how the pause panel draws skills and quits a run. The constructor puts a roulette and an empty
 * MergeRogue on the fixture's board; tests add owned skills to that same Rogue, mostly through
 * Own, and then drive the panels by calling their button methods. Animation time moves only when a
 * test steps AnimationManager or the fixture, so timings are counted in steps of 0.01 s.
 */
using Duskmerge.Game.Tests.Battle;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Results;

/// <summary>The keep-one-skill roulette and the pause panel on the shipped templates, with fixture skill rows.</summary>
public sealed class RouletteAndPauseTests : IDisposable
{
    private readonly BattleFixture F = new();
    private readonly RandomRogue Roulette;
    private readonly MergeRogue Rogue = new();
    private const int TipText = 900101;

    public RouletteAndPauseTests()
    {
        Roulette = BattleFixture.Load<Template>("UI/Merge3/RandomRogue").Instantiate(F.Board.Object).GetComponent<RandomRogue>()!;
        F.Board.randomRogue = Roulette;
        // The board must hold the same instance that Own fills, or the roulette would be offered
        // none of the skills the tests add.
        F.Board.mRogue = Rogue;
        var row = new DictionaryRecord();
        // The five text columns are equal, so the expected tip is the same whichever column is
        // read.
        row.Init(["900101", "{0} and {1}", "{0} and {1}", "{0} and {1}", "{0} and {1}", "{0} and {1}"]);
        Table.Dictionary[TipText] = row;
    }

    public void Dispose() => F.Dispose();

    /// <summary>
    /// The defaults give a keepable, visible skill of level 1; keep: 0 makes one that the roulette
    /// must leave out.
    /// </summary>
    private static RogueRecord Row(int id, int keep = 1, int level = 1) =>
        new() { Id = id, isNextSave = keep, Level = level, SpriteName = "skill_t0", Desc = TipText, isView = 1 };

    private static RogueParam Skill(RogueRecord row, params int[] ps) => new(row) { Params = [.. ps] };

    /// <summary>Owned groups: one per size given, ids 1001 on; instance k of a group holds parameter k.</summary>
    private void Own(params int[] sizes)
    {
        for (int g = 0; g < sizes.Length; g++)
        {
            var row = Row(1001 + g);
            Table.Rogue[row.Id] = row;
            // GetRogue hands back the live list, so a second call of Own adds to the groups of the
            // first instead of replacing them.
            var list = Rogue.GetRogue(row.Id);
            for (int k = 0; k < sizes[g]; k++) list.Add(Skill(row, k));
        }
    }

    /// <summary>
    /// Names a slot as group.parameter: id 1003 holding parameter 0 reads "2.0". Each slot needs at
    /// least one parameter.
    /// </summary>
    private List<string> SlotNames() => [.. Roulette.rogueList!.Select(s => $"{s.tbRogue.Id - 1001}.{s.Params[0]}")];

    [Fact]
    public void Slots_are_filled_in_three_passes()
    {
        // Seven keepable groups are too few, and the eighth skill, id 99, does not count because
        // it is not keepable.
        Own(1, 1, 1, 1, 1, 1, 1);
        Rogue.GetRogue(99).Add(Skill(Row(99, keep: 0), 0));
        Assert.False(Roulette.RandomSaveList());

        // Adds to the seven groups above, so groups 0 to 6 now hold two instances and group 7
        // holds one. All carry parameter 0, so the names below show the group but not which
        // instance was taken.
        Own(1, 1, 1, 1, 1, 1, 1, 1);
        Assert.True(Roulette.RandomSaveList());
        string[] g = ["0.0", "1.0", "2.0", "3.0", "4.0", "5.0", "6.0", "7.0"];
        // Eight slots from the first pass, eight from the second and two from the third make 18.
        Assert.Equal([.. g, .. g, "0.0", "1.0"], SlotNames());
        Assert.DoesNotContain(Roulette.rogueList!, s => s.tbRogue.Id == 99);
    }

    [Fact]
    public void A_larger_group_gets_a_later_instance_then_waits_for_its_level()
    {
        Own(3, 1, 1, 1, 1, 1, 1, 1);
        Assert.True(Roulette.RandomSaveList());
        var names = SlotNames();
        Assert.Equal(18, names.Count);
        Assert.Equal("0.0", names[0]);
        Assert.Equal(["1.0", "2.0", "3.0", "4.0", "5.0", "6.0", "7.0"], names[1..8]);
        // The second pass must take instance 1 or 2 of the large group. The pick between them is
        // left open, so only "0.0" is ruled out.
        Assert.StartsWith("0.", names[8], StringComparison.Ordinal);
        Assert.NotEqual("0.0", names[8]);
        // The rest of the second pass is followed by a third that starts at group 1: group 0, with
        // three instances at level 1, gets no third slot.
        Assert.Equal(["1.0", "2.0", "3.0", "4.0", "5.0", "6.0", "7.0", "1.0", "2.0"], names[9..]);
    }

    [Theory]
    [InlineData(18)]
    [InlineData(20)]
    public void Many_groups_take_one_slot_each(int groups)
    {
        Own([.. Enumerable.Repeat(2, groups)]);
        Assert.True(Roulette.RandomSaveList());
        Assert.Equal(18, Roulette.rogueList!.Select(s => s.tbRogue.Id).Distinct().Count());
        // With exactly 18 groups each gives its first instance, which has parameter 0. With 20,
        // only the 18 different ids are checked.
        if (groups == 18) Assert.All(Roulette.rogueList!, s => Assert.Equal(0, s.Params[0]));
    }

    private int RollToStop(int winner)
    {
        Own([.. Enumerable.Repeat(1, 18)]);
        Roulette.RandomSaveList();
        // The winner is forced after the slots are drawn and before the panel is shown, so the
        // roll heads for a known slot.
        Roulette.mIndex = winner;
        Roulette.Show();
        Roulette.Button_Roll();
        // Steps until the stop effect appears, for at most 200 s of animation time. If it never
        // does, the count reached so far is returned and the caller's comparison fails.
        for (int i = 0; i < 20000 && !Roulette.effectChoose1!.ActiveSelf; i++) AnimationManager.Instance.Update(0.01f);
        return Roulette.TickCount;
    }

    [Theory]
    [InlineData(3, 91)]
    [InlineData(4, 95)]
    [InlineData(11, 124)]
    [InlineData(0, 161)]
    [InlineData(2, 173)]
    public void The_roll_stops_on_the_winner_at_its_tick(int winner, int tick)
    {
        Assert.Equal(tick, RollToStop(winner));
        Assert.Equal(winner, Roulette.Cursor);
        // The running highlight fades: slots passed long ago are no longer lit.
        var early = Roulette.List[(winner + 9) % 18].Object.Find(RandomRogue.SelectEffectName)!.GetComponent<UISprite>()!;
        // The slot checked lies half a round from the winner, for example slot 2 for winner 11,
        // and its alpha must be 0 to two decimals.
        Assert.Equal(0f, early.Alpha, 2);
        // Each slot must own exactly one highlight child, so a roll that added copies would fail
        // here.
        Assert.All(Roulette.List, v => Assert.Equal(1, Enumerable.Range(0, v.Object.ChildCount)
            .Count(i => v.Object.GetChild(i).Name == RandomRogue.SelectEffectName)));
    }

    [Fact]
    public void The_reveal_moves_the_copy_and_widens_the_clip()
    {
        RollToStop(3);
        // 0.9 s of scaling to the reveal's start, then 0.5 s of flight.
        for (int i = 0; i < 145; i++) AnimationManager.Instance.Update(0.01f);
        // 145 steps are 1.45 s, just past the 1.4 s at which the flight ends.
        Assert.True(Roulette.rogueSaveObj!.ActiveSelf);
        for (int i = 0; i < 25; i++) AnimationManager.Instance.Update(0.01f);
        var clip = Roulette.RevealPanel!.BaseClipRegion;
        // At 1.7 s the clip is still widening, so a range is checked; 80 steps later it must have
        // reached 1500.
        Assert.InRange(clip.Z, 600, 1100);
        for (int i = 0; i < 80; i++) AnimationManager.Instance.Update(0.01f);
        Assert.True(Roulette.ButtonOk!.ActiveSelf);
        Assert.False(Roulette.ButtonRoll!.ActiveSelf);
        Assert.Equal(1500, Roulette.RevealPanel.BaseClipRegion.Z, 1);
    }

    [Fact]
    public void The_end_of_a_run_draws_saves_and_resumes_the_same_roulette()
    {
        Own([.. Enumerable.Repeat(1, 18)]);
        F.Board.tbScene = Table.Getscene(1);
        F.Fight.mLadder = 3;
        // The seed makes the draw repeatable and gives winner 7 below. A change in how many random
        // numbers are drawn, or in what order, can change that number.
        MyRandom.SetSeed(1);
        Assert.True(F.Board.CheckRogueRandom());
        Assert.True(Roulette.Object.ActiveSelf);
        Assert.Contains("SetNeedSave =40", F.Log.Lines.Select(l => l.Text));
        int winner = Roulette.mIndex;
        Assert.Equal(7, winner);
        var slots = SlotNames();

        // A second roulette from the same template has drawn nothing itself, so the winner and
        // slots that InitDB gives it come from the run record.
        var again = BattleFixture.Load<Template>("UI/Merge3/RandomRogue").Instantiate(F.Board.Object).GetComponent<RandomRogue>()!;
        Assert.True(again.InitDB());
        Assert.Equal(winner, again.mIndex);
        Assert.Equal(slots, [.. again.rogueList!.Select(s => $"{s.tbRogue.Id - 1001}.{s.Params[0]}")]);

        // Slots run from 0 to 17, so index 18 is refused. The index is then put back, so that the
        // second refusal comes from the list being one entry short.
        MergeSerialize.Instance.DBMerge.overRandomRogueIndex = 18;
        Assert.False(again.InitDB());
        MergeSerialize.Instance.DBMerge.overRandomRogueIndex = winner;
        MergeSerialize.Instance.DBMerge.overRandomRogue!.RemoveAt(0);
        Assert.False(again.InitDB());
    }

    [Fact]
    public void No_roulette_at_or_past_the_last_ladder()
    {
        // Enough keepable skills are owned, so both refusals come from the scene and ladder and
        // not from a lack of skills.
        Own([.. Enumerable.Repeat(1, 18)]);
        F.Board.tbScene = new sceneRecord { Id = 8, MaxLadder = -1 };
        Assert.False(F.Board.CheckRogueRandom());
        F.Board.tbScene = new sceneRecord { Id = 1, MaxLadder = 20 };
        F.Fight.mLadder = 20;
        Assert.False(F.Board.CheckRogueRandom());
    }

    [Theory]
    [InlineData(new[] { 30, 2 }, "205|30|2")]
    [InlineData(new int[0], "205")]
    public void Confirm_writes_the_kept_skill_and_ends_the_run(int[] ps, string text)
    {
        Roulette.rogueList = [.. Enumerable.Range(0, 18).Select(_ => Skill(Row(1)))];
        // Only slot 5 differs from the fillers, so the text written shows that mIndex chose the
        // skill: id 205 with parameters 30 and 2 becomes "205|30|2", and without parameters the id
        // stands alone.
        Roulette.rogueList[5] = Skill(Row(205), ps);
        Roulette.mIndex = 5;
        Roulette.Show();
        // Sets the key beforehand, so that its absence after Button_OK shows it was removed.
        PreferenceStore.Shared.SetInt(RandomRogue.IndexKey, 3);
        Roulette.Button_Click(5);
        Assert.NotNull(RogueTip.Instance);
        Assert.Contains("----Button_Click --Index:5-Rogue:205-", F.Errors);
        // Saves the run first, so that the missing file below is the work of Button_OK.
        MergeSerialize.Instance.Save();
        Roulette.Button_OK();
        Assert.Equal(text, PreferenceStore.Shared.GetString(MergeRogue.NextFightKey));
        Assert.False(PreferenceStore.Shared.HasKey(RandomRogue.IndexKey));
        Assert.False(File.Exists(MergeSerialize.GetFilePath()));
        Assert.False(Roulette.Object.ActiveSelf);
        Assert.Equal(-1, Roulette.mIndex);
        Assert.Null(RogueTip.Instance);
    }

    // ---- pause panel ----

    private static ItemOne View()
    {
        var o = new SceneObject("View");
        // The background sprite sits on the same object as the ItemOne, so the tests reach it with
        // GetComponent on the view.
        o.AddComponent<UISprite>().AtlasName = "Merge";
        var view = o.AddComponent<ItemOne>();
        view.mIcon = new SceneObject("Icon", o).AddComponent<UISprite>();
        view.mCount = new SceneObject("Count", o).AddComponent<UILabel>();
        view.mValue = new SceneObject("Value", o).AddComponent<UILabel>();
        return view;
    }

    [Fact]
    public void ShowSkill_draws_counts_values_tiers_and_grey()
    {
        var row = Row(7, level: 2);
        row.IconDesc = "+{0}%";
        var view = View();
        MergePause.ShowSkill(view, [Skill(row, 3), Skill(row, 4)], true);
        // Two instances show their count and hide the value; a single one, as in the next call,
        // does the opposite.
        Assert.Equal("2", view.mCount!.Text);
        Assert.True(view.mCount.Object.ActiveSelf);
        Assert.False(view.mValue!.Object.ActiveSelf);
        Assert.Equal("ui_icon_pause_skillbg_blue", view.GetComponent<UISprite>()!.SpriteName);

        MergePause.ShowSkill(view, [Skill(row, 0)], false);
        Assert.Equal("+0%", view.mValue.Text);
        Assert.False(view.mCount.Object.ActiveSelf);
        Assert.Equal("MergeGrey", view.mIcon!.AtlasName);
        Assert.True(view.GetComponent<UISprite>()!.IsGrey);

        // A value text whose placeholder gets no parameter is left out.
        MergePause.ShowSkill(view, [Skill(row, 1, 2)], true);
        // The one instance carries two parameters while the text has a single placeholder.
        Assert.False(view.mValue.Object.ActiveSelf);

        // Parameters are added up by position over the instances: 3 + 4 gives 7, while the second
        // position, 0 + 0, is shown as "?".
        Assert.Equal("7 and ?", MergePause.TipText([Skill(row, 3, 0), Skill(row, 4, 0)]));
        // A tip 300 wide is pulled in from 480 to 340, which puts its outer edge at 490, and the
        // left side mirrors this.
        Assert.Equal(-340, MergePause.TipX(-480, 300));
        Assert.Equal(340, MergePause.TipX(480, 300));
    }

    private MergePause MakePause()
    {
        var pause = BattleFixture.Load<Template>("UI/Merge3/Pause").Instantiate(F.Board.Object).GetComponent<MergePause>()!;
        F.Board.Pause = pause;
        return pause;
    }

    [Fact]
    public void The_counters_show_the_wave_being_played_and_points_only_when_there_are_some()
    {
        var pause = MakePause();
        F.Fight.mLadder = 4;
        pause.OnClickShowPause();
        Assert.True(pause.IsShown);
        Assert.Equal(1, pause.ItemScroll!.Count);
        var first = pause.ItemScroll.Items.First(i => i.GetComponent<UIListItem>()!.Index == 0);
        // The ladder counts from 0, so ladder 4 is shown as wave 5.
        Assert.Equal("5", first.Find("Count")!.GetComponent<UILabel>()!.Text);
        F.Board.SetPoint(9);
        // The panel is opened again after the points are set, and its list then has a second
        // counter.
        pause.OnClickShowPause();
        Assert.Equal(2, pause.ItemScroll.Count);
        // No formation here: every hero row stays hidden.
        Assert.All(pause.mHeroSkills, h => Assert.False(h.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_ends_the_run_one_ladder_on_even_with_an_offer_open(bool offerOpen)
    {
        var pause = MakePause();
        var result = BattleFixture.Load<Template>("UI/Merge3/Result").Instantiate(F.Board.Object).GetComponent<ResultLayer>()!;
        F.Board.mResult = result;
        F.Fight.SetLadder(4);
        // Pins the ladder to 4 after SetLadder, so that the expected 5 counts exactly one step
        // made by the quit.
        F.Fight.mLadder = 4;
        F.Fight.isFighting = true;
        if (offerOpen)
        {
            // An open offer is imitated by a paused fight with a skill waiting to be picked; the
            // quit has to clear both.
            F.Fight.mPause = true;
            Rogue.nowSelect.Add(Skill(Row(1)));
        }
        pause.OnClickShowPause();
        // The first click only opens the confirm box; the run ends with the confirming call after
        // it.
        pause.OnClickQuit();
        Assert.True(pause.Confirm!.ActiveSelf);
        pause.OnCLickConfirmQuit();
        Assert.False(pause.IsShown);
        Assert.Equal(5, F.Fight.mLadder);
        Assert.Equal("Exit", result.LastResult);
        Assert.False(F.Fight.mPause);
        Assert.Empty(Rogue.nowSelect);
    }

    private ResultLayer QuitAtLadder4(MergePause pause, bool fighting)
    {
        var result = BattleFixture.Load<Template>("UI/Merge3/Result").Instantiate(F.Board.Object).GetComponent<ResultLayer>()!;
        F.Board.mResult = result;
        F.Fight.SetLadder(4);
        F.Fight.mLadder = 4;
        F.Fight.isFighting = fighting;
        pause.OnClickShowPause();
        pause.OnClickQuit();
        pause.OnCLickConfirmQuit();
        return result;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_by_day_or_at_night_ends_the_run_once(bool fighting)
    {
        var pause = MakePause();
        F.Board.SetPoint(10);
        // Read before the quit, because the profile may already hold gold; only the difference is
        // compared.
        long gold = PlayerInterFace.GetRes(2);
        var result = QuitAtLadder4(pause, fighting);
        Assert.Equal("Exit", result.LastResult);
        Assert.Equal(5, F.Fight.mLadder);
        // The run's points are paid once.
        Assert.Equal(10, PlayerInterFace.GetRes(2) - gold);
    }

    [Fact]
    public void A_board_that_settles_after_a_quit_goes_no_further_and_leaves_the_kept_skill_alone()
    {
        var pause = MakePause();
        QuitAtLadder4(pause, fighting: false);
        // The roulette's confirm has written the kept skill; the board's last cascade settles afterwards.
        PreferenceStore.Shared.SetString(MergeRogue.NextFightKey, "205");
        // With no steps left, CheckStep is the call that could carry the board on into the night,
        // and the three seconds after it give a delayed start time to show.
        F.Board.SetStep(0);
        F.Board.CheckStep();
        F.FightSeconds(3);
        Assert.Equal("205", PreferenceStore.Shared.GetString(MergeRogue.NextFightKey));
        Assert.False(F.Board.isNight);
    }
}
