/*
 * Tests the run's display of hit points, counters, speed and damage numbers, and what each setter
 * writes to the saved record. The constructor hangs the smallest set of widgets on the fixture's
 * board, and the tests then call the board's setters and click handlers directly. They compare
 * three places that may differ: the board's field, the widgets and MergeSerialize's DBMerge.
 */
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

public sealed class RunHudTests : IDisposable
{
    private readonly BoardFixture _f = new();
    private MergeLayer B => _f.Board;

    public RunHudTests()
    {
        Player.Instance.Init(true);
        var grid = new SceneObject("Hearts", B.Object).AddComponent<UIGrid>();
        B.mGrid = grid;
        // One pip is enough, because SetHpMax adds the others. Child 0 is the lit part, and the
        // Lit count below reads its active state.
        var pip = new SceneObject("Pip", grid.Object);
        new SceneObject("Lit", pip);
        B.mHps = [pip];
        B.mPointTexts = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("Label" + i, B.Object).AddComponent<UILabel>())];
        B.SpeedSprite = new SceneObject("Speed", B.Object).AddComponent<UISprite>();
    }

    public void Dispose()
    {
        // The time scale is static and would carry double speed over into later tests.
        global::Game.TimeScale = 1;
        _f.Dispose();
    }

    private int Lit => B.mHps.Count(p => p.GetChild(0).ActiveSelf);

    [Fact]
    public void Pips_are_only_added_and_hp_above_them_is_kept_in_the_record_only()
    {
        B.SetHpMax(6);
        B.SetHp(9, true);
        // With six pips the 9 is cut to 6 on the board and in the lit pips, while the record keeps
        // 9.
        Assert.Equal((6, 6, 9), (B.mHp, Lit, MergeSerialize.Instance.DBMerge.mHp));

        B.SetHpMax(8);
        Assert.Equal(8, B.mHps.Count);
        Assert.Equal(6, Lit); // the new pips start unlit
        // Written by hand to show that the lower maximum below changes neither the record nor the
        // number of pips.
        MergeSerialize.Instance.DBMerge.mMaxHp = 8;
        B.SetHpMax(6);
        Assert.Equal(8, B.mHps.Count);
        Assert.Equal(8, MergeSerialize.Instance.DBMerge.mMaxHp);
    }

    [Theory]
    [InlineData(3, -2, 0, true)]   // an overshooting hit stops at 0 and ends the fight
    [InlineData(0, -1, 0, false)]  // a hit after the end does nothing
    [InlineData(4, 0, 0, false)]   // 0 without the end flag ends nothing
    public void Hp_at_or_below_zero(int before, int hp, int stored, bool fightOver)
    {
        B.SetHpMax(6);
        B.SetHp(before, false);
        _f.Fight.isFighting = true;
        // The second argument is the end flag, and only the row with 0 passes false. From 3, the
        // -2 stops at 0 and ends the fight; from 0, the -1 finds nothing left to lose, so the
        // fight goes on.
        B.SetHp(hp, hp != 0);

        Assert.Equal(stored, B.mHp);
        Assert.Equal(0, Lit);
        Assert.Equal(fightOver, !_f.Fight.isFighting);
    }

    [Fact]
    public void Counters_show_as_plain_numbers_and_points_live_in_the_record_only()
    {
        B.SetStep(12);
        B.SetFightStep(3);
        B.SetDiamond(5);
        B.AddDiamond(2);
        B.SetPoint(10);
        B.AddPoint(5);

        Assert.Equal(["12", "3", "7"], B.mPointTexts.Select(l => l.Text));
        Assert.Equal((12, 15), (MergeSerialize.Instance.DBMerge.mStep, MergeSerialize.Instance.DBMerge.mPoint));
        Assert.Equal(0, MergeSerialize.Instance.DBMerge.mDiamond); // written by the save, not by the setter
    }

    [Fact]
    public void Double_speed_outside_a_fight_changes_only_the_icon_and_the_flag()
    {
        B.OnClickDouble();
        Assert.Equal(("ui_icon_play_x2", 1, 1f), (B.SpeedSprite!.SpriteName, Player.Instance.mFlag.GetFlag(5), global::Game.TimeScale));

        _f.Fight.isFighting = true;
        // Double speed is already on from the first click, so this one turns it off and the next
        // one on again, now with the time scale at 2.
        B.OnClickDouble();
        B.OnClickDouble();
        Assert.Equal(("ui_icon_play_x2", 2f), (B.SpeedSprite.SpriteName, global::Game.TimeScale));
    }

    [Fact]
    public void Damage_numbers_switch_only_the_labels_of_tower_cells()
    {
        _f.Lay("A2", "B3");
        B.ShowDamage();

        Assert.Equal(1, Player.Instance.mFlag.GetFlag(7));
        Assert.True(_f.Cell(0, 0).mDamage!.Object.ActiveSelf);   // a level-1 tower
        Assert.False(_f.Cell(0, 1).mDamage!.Object.ActiveSelf);  // a level-0 cell
        B.ShowDamage();
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(7));
        Assert.False(_f.Cell(0, 0).mDamage!.Object.ActiveSelf);
    }

    [Fact]
    public void An_effect_that_does_not_load_gives_the_error_line_and_nothing()
    {
        Assert.Null(B.PlayEffect("Effect/none", B.Object, 0, 0, 0, 1));
        Assert.Contains("--PlayEffect--失败:Effect/none", _f.Errors);
    }
}
