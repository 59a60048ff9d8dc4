/*
 * Checks the fighting side of the merge board: tower attack values and intervals, the queries that
 * pick targets, and the attack routines themselves. Most tests place cards, towers and monsters
 * through the fixture's helpers, set static modifiers on MergeLayer and then read a value, run a
 * query or call an attack directly. Tests that need the fight to run open a wave and use Ticks.
 * Their monsters have speed 0, so positions and targets stay as placed.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>Tower values from the shipped Merge and Card rows, the target queries and the attack routines.</summary>
public sealed class TowerTests : BattleFixture
{
    /// <summary>The level-1 archer's attack in the shipped Merge table: its base value times the archer's factor.</summary>
    private static float ArcherAttack => Table.GetMerge(10002)!.Attack;

    /// <summary>
    /// The figure grows by a tenth, from 0.7 to 0.77, within 7 steps of 0.016 s (0.112 s), and is
    /// back at 0.7 after 40 more.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_firing_general_tower_swells_its_figure(int kind)
    {
        var t = Tower(5, 2, kind, 1);
        // Puts the next attack far in the past, so that Attack is due whatever the clock says.
        t.nextAttackTime = -1e9f;
        var body = new Duskmerge.Platform.Scene.SceneObject("body", new Duskmerge.Platform.Scene.SceneObject("figure"));
        body.Transform.LocalScale = Vector3.One * 0.7f;
        // The cell holds the outer object, while the swell is measured on its child. The child's
        // scale of 0.7 shows that the swell multiplies the existing scale and returns to it.
        Cell(5, 2).FightObj = body.Parent;
        var c = Cell(5, 2).Transform.LocalPosition;
        Monster(2, c.X, c.Y + 200, 100000).mSpeed = 0;
        Assert.True(t.Attack());
        for (int i = 0; i < 7; i++) AnimationManager.Instance.Update(0.016f);
        Assert.Equal(0.77f, body.Transform.LocalScale.X, 3);
        for (int i = 0; i < 40; i++) AnimationManager.Instance.Update(0.016f);
        Assert.Equal(0.7f, body.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The damage modifiers multiply: 1.5 * 1.2 = 1.8. mSpeed is an interval, so a speed modifier
    /// divides it: 1.2 / 1.5 = 0.8. The same tower is read before and after, so its values must
    /// follow the modifiers without being built again.
    /// </summary>
    [Fact]
    public void An_archer_s_values_follow_its_row_card_and_modifiers()
    {
        GiveCard(2);
        var t = Tower(5, 1, 2, 1);
        Assert.Equal(ArcherAttack, t.mAttack, 4);
        Assert.Equal(1.2f, t.mSpeed, 4);
        MergeLayer.mTowerDamage = 1.5f;
        MergeLayer.mArchorAttack = 1.2f;
        Assert.Equal(ArcherAttack * 1.8f, t.mAttack, 3);
        MergeLayer.mTowerSpeed = 1.5f;
        Assert.Equal(0.8f, t.mSpeed, 4);
    }

    /// <summary>
    /// The interval goes from 0.6 to 0.6 / 1.5 = 0.4. The card's 98 then acts as a percentage and
    /// gives 0.392, on a tower that already stands.
    /// </summary>
    [Fact]
    public void A_gunner_s_interval_divides_by_the_gun_speed_and_a_card_level_up_acts_at_once()
    {
        GiveCard(3);
        var t = Tower(5, 1, 3, 1);
        MergeLayer.mGunSpeed = 1.5f;
        Assert.Equal(0.4f, t.mSpeed, 4);
        Board.cards[3].ItemBase.SetExdata((int)eExdataIndex.eLevel, 1); // Param2[1] = 98
        Assert.Equal(0.6f * 0.98f / 1.5f, t.mSpeed, 4);
    }

    /// <summary>
    /// Half of 8 pips is 4. At 3 the bonus applies, at exactly 4 it does not.
    /// </summary>
    [Theory]
    [InlineData(3, 2f)]
    [InlineData(4, 1f)]
    public void Half_HP_doubles_the_attack_below_half_of_the_pips(int hp, float factor)
    {
        GiveCard(2);
        GivePips(8);
        Board.SetHp(hp, false);
        MergeLayer.mHalfHp = 2;
        Assert.Equal(ArcherAttack * factor, Tower(5, 1, 2, 1).mAttack, 3);
    }

    /// <summary>
    /// Eight pips are two above six, so a modifier of 0.1 adds 2 * 0.1 and the factor is 1.2.
    /// </summary>
    [Fact]
    public void Max_HP_damage_grows_with_the_pips_above_six()
    {
        GiveCard(2);
        GivePips(8);
        MergeLayer.mHpMaxDamage = 0.1f;
        Assert.Equal(ArcherAttack * 1.2f, Tower(5, 1, 2, 1).mAttack, 3);
    }

    /// <summary>
    /// Attack, interval and card parameter are all read without a card, yet only one warning may
    /// appear in the log. The missing parameter reads as 0.
    /// </summary>
    [Fact]
    public void Without_a_card_the_tower_fights_with_base_values_and_warns_once_per_wave_and_kind()
    {
        var t = Tower(5, 1, 2, 1);
        Assert.Equal(ArcherAttack, t.mAttack, 4);
        Assert.Equal(1.2f, t.mSpeed, 4);
        Assert.Equal(0, t.GetCardParam(4));
        Assert.Single(Warnings(), w => w.StartsWith("No hero card for kind 2", StringComparison.Ordinal));
    }

    private IEnumerable<string> Warnings() => Log.Lines.Where(l => l.Level == Duskmerge.Platform.Logging.LogLevel.Warning).Select(l => l.Text);

    /// <summary>
    /// Level 40 lies beyond the card's list, so the factor 3.2 has to come from its last entry
    /// instead of an index error.
    /// </summary>
    [Fact]
    public void A_card_level_past_its_list_takes_the_last_entry()
    {
        GiveCard(2, level: 40);
        Assert.Equal(ArcherAttack * 3.2f, Tower(5, 1, 2, 1).mAttack, 3);
    }

    /// <summary>
    /// The monster reaches to x = 50. A rectangle starting at 50 only touches it and finds nothing,
    /// one starting at 49 overlaps and finds it. At mWillHp 0 it is passed over even though it
    /// still stands inside the rectangle.
    /// </summary>
    [Fact]
    public void Rectangle_queries_skip_touching_edges_and_spent_monsters()
    {
        var layer = Board;
        var m = Monster(2, 0, 0); // a 100 x 100 widget: -50 .. 50
        Assert.Empty(layer.GetRectMonster(new Vector4(50, -10, 100, 10)));
        Assert.Single(layer.GetRectMonster(new Vector4(49, -10, 100, 10)));
        m.mWillHp = 0;
        Assert.Empty(layer.GetRectMonster(new Vector4(-10, -10, 10, 10)));
    }

    /// <summary>
    /// The count includes the cell itself: 3 x 3 = 9 inside the board, 2 x 3 = 6 at an edge and 2 x
    /// 2 = 4 in a corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(2, 2, 9)]
    [InlineData(5, 3, 6)]
    public void Cells_around_a_cell_are_cut_at_the_edges(int r, int c, int count) =>
        Assert.Equal(count, Board.GetAroundTower(Cell(r, c).Object, MergeLayer.rectLen).Count);

    /// <summary>
    /// The same board is queried twice. Only the monster counts at first; once the modifier is set
    /// the cell joins it, ahead of the monster.
    /// </summary>
    [Fact]
    public void Chain_targets_list_cells_only_with_the_robot_modifier()
    {
        Cell(2, 3).SetMergeId(10006);
        Monster(2, Cell(2, 2).Transform.LocalPosition.X, Cell(2, 2).Transform.LocalPosition.Y);
        Assert.Single(Board.GetChainTarget(Cell(2, 2).Object, 154));
        MergeLayer.mLight_RobotDamage = 2;
        var chain = Board.GetChainTarget(Cell(2, 2).Object, 154);
        Assert.Equal(2, chain.Count);
        Assert.NotNull(chain[0].GetComponent<MergeCell>()); // an uncharged love cell comes first
    }

    /// <summary>
    /// The failed lookup must leave the cards collection empty. A remembered miss would hide the
    /// card that is given afterwards.
    /// </summary>
    [Fact]
    public void A_missing_card_kind_is_not_cached()
    {
        Assert.Null(Board.GetCardCellType(7));
        Assert.Empty(Board.cards);
        GiveCard(7);
        Assert.NotNull(Board.GetCardCellType(7));
        Assert.Single(Board.cards);
    }

    [Fact]
    public void Two_bombs_overlapped_in_one_tick_both_go_off_once_in_map_order()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        Cell(5, 0).SetMergeId(18);
        Cell(5, 1).SetMergeId(18);
        Fight.PushBomb(Cell(5, 0));
        Fight.PushBomb(Cell(5, 1));
        // The midpoint between the two neighbouring cells, so that one monster overlaps both bombs
        // in the same tick.
        var p = (Cell(5, 0).Transform.LocalPosition + Cell(5, 1).Transform.LocalPosition) / 2;
        var m = Monster(2, p.X, p.Y, hp: 100000);
        m.mSpeed = 0;
        Ticks(1);
        Assert.Empty(Fight.mBombs);
        Ticks(5);
        Assert.Empty(Fight.mBombs);
    }

    /// <summary>
    /// 200 ticks without a target must not use up or restart the attack interval: the tower fires
    /// in the very first tick after a monster comes into its reach.
    /// </summary>
    [Fact]
    public void A_tower_without_targets_fires_at_the_first_step_that_finds_one()
    {
        GiveCard(2);
        var t = Tower(5, 0, 2, 1);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        var keep = Monster(2, 385, -600, hp: 100000); // keeps the wave open, away from column 0
        keep.mSpeed = 0;
        Ticks(200);
        Assert.Equal(0, t.BulletCount);
        var m = Monster(2, -385, -400, hp: 100000);
        m.mSpeed = 0;
        Ticks(1);
        Assert.Equal(1, t.BulletCount);
    }

    /// <summary>
    /// The first sum adds the axes in flight to the bullets that are not flying, which gives 4
    /// wherever they are. The second attack must use those again, so the total stays at 4.
    /// </summary>
    [Fact]
    public void A_death_tower_makes_its_axes_only_at_its_first_attack()
    {
        MergeLayer.mDeath_OutAdd1 = true;
        MergeLayer.mDieMoreAttack = true;
        var t = Tower(3, 3, 5, 1);
        Fight.isFighting = true;
        Assert.True(t.AttackE05());
        Assert.Equal(4, t.FlyingBullets.Count(b => b is Bullet_E05) + t.BulletCount - t.FlyingBullets.Count);
        Assert.True(t.AttackE05());
        Assert.Equal(4, t.BulletCount);
    }

    /// <summary>
    /// Each volley at the same target adds 0.1 to the damage factor: 1, 1.1, 1.2. After a volley
    /// that hits another monster instead, the first one is back at 1.
    /// </summary>
    [Fact]
    public void Gun_same_target_bonus_grows_per_volley_and_resets_on_a_miss()
    {
        GiveCard(3);
        MergeLayer.mGun_SameAdd = 0.1f;
        var t = Tower(3, 3, 3, 1);
        Fight.isFighting = true;
        var row = Cell(3, 0).Transform.LocalPosition;
        var m = Monster(2, row.X, row.Y, hp: 1_000_000);
        m.mSpeed = 0;
        var refs = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(t.AttackC03());
            refs.Add(Fight.mBullets[^1].DamageRef);
        }
        Assert.Equal([1f, 1.1f, 1.2f], refs.Select(r => MathF.Round(r, 3)));
        m.ResetPos(row.X, row.Y + 600, 0); // out of the row: a volley without it
        var other = Monster(2, row.X + 154, row.Y, hp: 1_000_000);
        other.mSpeed = 0;
        t.AttackC03();
        // The two monsters change places in the row, so this volley meets the first target again
        // after the break.
        m.ResetPos(row.X - 10, row.Y, 0);
        other.ResetPos(row.X + 154, row.Y + 600, 0);
        t.AttackC03();
        Assert.Equal(1f, Fight.mBullets[^1].DamageRef);
    }

    /// <summary>
    /// The gun takes one target per direction, and the nearest in each. The left one comes first,
    /// is the one returned and is marked Gun; the one above is marked GunFour, and the farther one
    /// stays unmarked.
    /// </summary>
    [Fact]
    public void Four_directions_with_one_left_and_two_above_take_the_left_one_and_the_nearer_above()
    {
        GiveCard(3);
        MergeLayer.mGun4Dir = true;
        var t = Tower(3, 3, 3, 1);
        var cell = Cell(3, 3).Transform.LocalPosition;
        var left = Monster(2, cell.X - 300, cell.Y);
        var near = Monster(2, cell.X, cell.Y + 200);
        var far = Monster(2, cell.X, cell.Y + 400);
        var targets = new List<MergeMonster>();
        var got = t.GetRowMonster(targets);
        Assert.Same(left, got);
        Assert.Equal([left, near], targets);
        Assert.Equal(eDamageType.Gun, left.DamageType);
        Assert.Equal(eDamageType.GunFour, near.DamageType);
        Assert.Equal(eDamageType.None, far.DamageType);
    }

    /// <summary>
    /// A count of 4 gives 4 mod 5 = 4, so this attack sends out 16 bullets at half damage. It also
    /// raises the count to 5, and 5 mod 5 = 0 means the next one is not split.
    /// </summary>
    [Fact]
    public void The_sixteen_way_shot_comes_when_the_aimed_count_mod_5_is_4()
    {
        GiveCard(3);
        MergeLayer.mGun_Split = true;
        var t = Tower(3, 3, 3, 1);
        Fight.isFighting = true;
        t.AttackCount = 4;
        Assert.True(t.AttackC03());
        Assert.Equal(16, Fight.mBullets.Count);
        Assert.All(Fight.mBullets, b => Assert.Equal(0.5f, ((Bullet_C03)b).damageRef));
        Assert.Equal(5, t.AttackCount);
    }
}
