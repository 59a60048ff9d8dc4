/*
 * Fires single bullets at monsters that stand still and checks damage, reach, angle and timing
 * tick by tick. BulletTests keeps a far monster alive so that the wave stays open, gets towers
 * that hold their fire from Quiet, and mostly makes the bullets itself, so that a loss of HP can
 * be traced to a known shot. RoutineTests instead looks at the beams a tower's attack leaves and
 * at the fragments of a split fire bullet. The loops carry a tick limit, so a bullet that never
 * ends cannot hang the run.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>The arrow, gun, ice and fire bullets on the shipped templates.</summary>
public sealed class BulletTests : BattleFixture
{
    public BulletTests()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        // Equal counts stand for a wave whose planned monsters have all come, so from here it
        // lasts only as long as a monster is left.
        Fight.willCreateCount = Fight.overCreateCount = 1;
        for (int k = 1; k <= 4; k++) GiveCard(k);
        // Keeps the wave open, out of every test's way.
        Monster(2, 385, -600, 100000).mSpeed = 0;
    }

    /// <summary>A tower that never fires on its own, for bullets made by the test.</summary>
    private MergeTower Quiet(int r, int c, int kind, int level)
    {
        var t = Tower(r, c, kind, level);
        t.nextAttackTime = -1e9f;
        return t;
    }

    private MergeMonster Still(float x, float y, int hp = 100000)
    {
        var m = Monster(2, x, y, hp);
        m.mSpeed = 0;
        return m;
    }

    /// <summary>
    /// Angles count anticlockwise from up: left is 90, right is -90, down-left is 135. A zero
    /// vector has no angle and must give 0 degrees and a zero Direction.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, -1f, 135f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void SetDir_turns_by_the_signed_angle_from_up(float x, float y, float degrees)
    {
        var t = Quiet(5, 0, 2, 1);
        var b = Fight.CreateBullet(t)!;
        b.SetDir(new Vector3(x, y, 0));
        float z = b.Transform.LocalEulerAngles.Z;
        // Compares the angles modulo a full turn, since -90 may be read back as 270: 270 - (-90)
        // is 360, which leaves a remainder of 0.
        Assert.Equal(0, MathF.IEEERemainder(z - degrees, 360), 2);
        if (x == 0 && y == 0) Assert.Equal(Vector3.Zero, b.Direction);
    }

    /// <summary>
    /// Five monsters stand 110 units apart in the arrow's column. Comparing HP before and after
    /// each tick shows that a step hits one monster at most, and the totals show that the three
    /// nearest each lose one mAttack.
    /// </summary>
    [Fact]
    public void An_arrow_with_three_pierces_hits_the_first_three_of_a_column_once_each_one_per_step()
    {
        var t = Quiet(5, 0, 2, 1);
        var x = Cell(5, 0).Transform.LocalPosition.X;
        var column = Enumerable.Range(0, 5).Select(i => Still(x, 200 + i * 110)).ToList();
        var arrow = Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0))!;
        arrow.AttackCount = 3;
        var hitsPerTick = new List<int>();
        var previous = column.Select(m => m.mHp).ToList();
        for (int i = 0; i < 200 && !arrow.isDelete; i++)
        {
            Ticks(1);
            hitsPerTick.Add(column.Where((m, k) => m.mHp != previous[k]).Count());
            previous = column.Select(m => m.mHp).ToList();
        }
        Assert.True(arrow.isDelete || !arrow.IsAlive);
        Assert.All(hitsPerTick, n => Assert.InRange(n, 0, 1));
        Assert.Equal([true, true, true, false, false], column.Select(m => m.mHp < 100000));
        Assert.All(column.Take(3), m => Assert.Equal(100000 - t.mAttack, m.mHp, 2));
    }

    /// <summary>
    /// The monster is only 40 units ahead, so the arrow touches it from its start point. That first
    /// step sets isArrive and leaves the position alone; the damage follows in a later step.
    /// </summary>
    [Fact]
    public void A_touching_arrow_does_not_move_in_that_step()
    {
        var t = Quiet(5, 0, 2, 1);
        var start = Cell(5, 0).Transform.LocalPosition;
        Still(start.X, start.Y + 40);
        var arrow = Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0))!;
        arrow.AttackCount = 2;
        Ticks(1);
        Assert.True(arrow.isArrive);
        Assert.Equal(start, arrow.Transform.LocalPosition);
    }

    [Fact]
    public void A_split_volley_sets_off_its_bomb_from_the_third_distinct_monster()
    {
        MergeLayer.mIsArrowSplit = true;
        MergeLayer.mArchor_SplitBomb = 1;
        var t = Quiet(5, 2, 2, 1);
        var c = Cell(5, 2).Transform.LocalPosition;
        var a = Still(c.X, c.Y + 200);
        // A full wait is on the clock, so Attack fires at once and does not turn the call down.
        t.nextAttackTime = t.mSpeed;
        Assert.True(t.Attack());
        Assert.Equal(3, t.FlyingBullets.Count);
        var shared = ((Bullet_B02)t.FlyingBullets[0]).attackSameMonster!;
        Assert.Same(shared, ((Bullet_B02)t.FlyingBullets[2]).attackSameMonster);
        // The three arrows share one record of the monsters they hit. Two entries are written in
        // by hand, for monsters some 2000 units up and out of the way, so that the hit on a is the
        // third distinct one and sets off the bomb.
        var near1 = Still(c.X + 400, c.Y + 2000);
        shared[near1] = 1;
        var near2 = Still(c.X + 600, c.Y + 2000);
        shared[near2] = 1;
        var bystander = Still(c.X + 60, c.Y + 220);
        Ticks(15);
        Assert.True(bystander.mHp < 100000); // caught by the blast around a
    }

    /// <summary>
    /// Both kind 5 towers stand in the arrow's column, so the level 2 one must not end up as
    /// crossTower in place of the level 3 one.
    /// </summary>
    [Fact]
    public void The_death_cross_counts_the_higher_death_tower_in_either_order()
    {
        MergeLayer.mDeath_Arrow5Pro = true;
        var t = Quiet(5, 0, 2, 1);
        Tower(4, 0, 5, 3);
        Tower(3, 0, 5, 2);
        var arrow = Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0))!;
        Ticks(20);
        Assert.True(arrow.isCrossDeath);
        Assert.Equal(3, arrow.crossTower!.tbMerge!.Level);
    }

    [Fact]
    public void An_aimed_gun_bullet_with_one_ejection_and_nobody_near_hits_its_target_twice()
    {
        var t = Quiet(3, 0, 3, 1);
        var c = Cell(3, 0).Transform.LocalPosition;
        var m = Still(c.X + 400, c.Y);
        var b = Bullet_C03.CreateBullet(Fight, t, m, eDamageType.Gun)!;
        // One more attack is one ejection. With no other monster in reach the bullet turns back to
        // the same target, which makes two full hits.
        b.AttackCount += 1;
        for (int i = 0; i < 100 && !b.isDelete; i++) Ticks(1);
        Assert.Equal(100000 - 2 * t.mAttack, m.mHp, 2);
    }

    [Fact]
    public void A_sixteen_way_bullet_hits_once_for_half_damage()
    {
        var t = Quiet(3, 0, 3, 1);
        var c = Cell(3, 0).Transform.LocalPosition;
        var m = Still(c.X + 200, c.Y);
        // This overload takes a direction in place of a monster, and with the damage type None the
        // hit is worth half of mAttack.
        var b = Bullet_C03.CreateBullet(Fight, t, new Vector3(1, 0, 0), eDamageType.None)!;
        for (int i = 0; i < 100 && !b.isDelete; i++) Ticks(1);
        Assert.Equal(100000 - 0.5f * t.mAttack, m.mHp, 2);
    }

    /// <summary>
    /// Area 30 and card strength 50 give 0.30 * 0.50 = 0.15, and the ice speed of 0.2 raises that
    /// to 0.15 * 1.2 = 0.18. The slow is added to 1, hence 1.18.
    /// </summary>
    [Fact]
    public void The_ice_slow_is_area_times_card_strength_with_the_ice_speed_modifier()
    {
        MergeLayer.mIceSpeed = 0.2f;
        var t = Quiet(5, 0, 4, 1); // Area 30, card parameter 3 at level 0: 100
        t.tbMerge!.Area = 30;
        Board.cards[4].CardRecord.Param[3][0] = 50;
        var c = Cell(5, 0).Transform.LocalPosition;
        var m = Still(c.X, c.Y + 150);
        var b = Bullet_D04.CreateBullet(Fight, t, new Vector3(0, 1, 0))!;
        for (int i = 0; i < 60 && !b.isDelete; i++) Ticks(1);
        Assert.Equal(1.18f, m.mSpeedModify, 4);
        Board.cards[4].CardRecord.Param[3][0] = 100;
    }

    /// <summary>
    /// With area 1 the blast ends somewhere between 100 and 160 units to the side, with area 2
    /// between 200 and 240. A blast that ignored the area would miss the monster at 200, as it
    /// already misses the one at 160.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 160f)]
    [InlineData(2f, 200f, 240f)]
    public void The_fire_area_widens_the_blast_square(float area, float inside, float outside)
    {
        MergeLayer.mFireArea = area;
        var t = Quiet(5, 0, 1, 1);
        var c = Cell(5, 0).Transform.LocalPosition;
        var target = Still(c.X, c.Y + 400);
        var near = Still(c.X + inside, c.Y + 400);
        var far = Still(c.X + outside, c.Y + 400);
        var b = Bullet_A01.CreateBullet(Fight, t, target)!;
        for (int i = 0; i < 100 && !b.isDelete; i++) Ticks(1);
        Assert.True(target.mHp < 100000);
        Assert.True(near.mHp < 100000);
        Assert.Equal(100000, far.mHp);
    }

    [Fact]
    public void A_fire_bullet_whose_target_died_explodes_at_the_old_point()
    {
        var t = Quiet(5, 0, 1, 1);
        var c = Cell(5, 0).Transform.LocalPosition;
        var target = Still(c.X, c.Y + 400);
        var b = Bullet_A01.CreateBullet(Fight, t, target)!;
        // Kills the target while the bullet is under way. The next monster is made only
        // afterwards, 20 units beside the old spot, so it can only be hurt by a blast at the point
        // the bullet kept.
        target.DoDamage(null, 1_000_000, true);
        var there = Still(c.X + 20, c.Y + 400);
        for (int i = 0; i < 100 && !b.isDelete; i++) Ticks(1);
        Assert.True(there.mHp < 100000);
    }

    [Fact]
    public void A_second_hit_within_a_second_counts_but_shows_no_new_effect()
    {
        var t = Quiet(5, 0, 2, 1);
        var m = Still(0, 0);
        var b = Fight.CreateBullet(t)!;
        b.Init(m, t);
        var bleed = Fight.GetEffectById(20005)!;
        // No tick passes between the two calls, so the second falls within the first effect's
        // second. The effects are counted over the lists of all names on the monster.
        b.PlayBehit(bleed, m, null, Vector3.Zero, 1, true);
        b.PlayBehit(bleed, m, null, Vector3.Zero, 1, true);
        Assert.Single(m.Bullets.Values.SelectMany(l => l));
    }

    /// <summary>
    /// Each whole step of distance adds mLoveFarDamage to a factor of 1: 230 holds two steps, so 1
    /// + 2 * 0.5 = 2, while 76 is short of one and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(230f, 2f)]
    [InlineData(76f, 1f)]
    public void The_love_distance_factor_counts_half_pitches(float dy, float factor)
    {
        MergeLayer.mLoveFarDamage = 0.5f;
        var t = Quiet(5, 0, 6, 1);
        var c = Cell(5, 0).Transform.LocalPosition;
        var m = Still(c.X, c.Y + dy);
        var b = Fight.CreateBullet(t)!;
        b.Tower = t;
        Assert.Equal(factor, b.GetDistanceDamageRef(m));
    }

    [Fact]
    public void Hit_stamps_use_the_tick_count_that_never_moves_back()
    {
        var t = Quiet(5, 0, 2, 1);
        var start = Cell(5, 0).Transform.LocalPosition;
        var m = Still(start.X, start.Y + 40);
        // A number no new fight would reach by itself, so finding it in AttackMonsters shows that
        // the stamp came from this counter.
        GameLoop.TotalTickCount = 123456;
        var arrow = Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0))!;
        Ticks(1);
        Assert.Equal(123456UL, arrow.AttackMonsters[m]);
    }

    [Fact]
    public void A_last_monster_killed_in_the_bullet_stage_ends_the_wave_in_the_same_tick()
    {
        var t = Quiet(5, 0, 2, 1);
        var start = Cell(5, 0).Transform.LocalPosition;
        // The first monster is the one the constructor added. It has to go, or the wave would stay
        // open after the kill.
        var keeper = Fight.mMonsters[0];
        Fight.mMonsters.Remove(keeper);
        keeper.DestroyMonster();
        var m = Still(start.X, start.Y + 40, hp: 1);
        Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0));
        Ticks(1); // touch
        Assert.True(Fight.isFighting);
        Ticks(1); // the hit; the death shrink then takes 0.3 s before the monster is gone
        Assert.True(m.isDie);
        int ticks = 0;
        while (Fight.isFighting && ticks++ < 100) Ticks(1);
        // 0.3 s at 0.016 s a tick is 18.75, so the shrink needs about 19 ticks. A wave that never
        // ended would leave the loop with 101 and fail here.
        Assert.InRange(ticks, 18, 21);
        Assert.Empty(Fight.mMonsters);
    }
}

/// <summary>Routines whose bullets come later: who is aimed at and which way.</summary>
public sealed class RoutineTests : BattleFixture
{
    public RoutineTests()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
    }

    private MergeMonster Still(float x, float y)
    {
        var m = Monster(2, x, y, 100000);
        m.mSpeed = 0;
        return m;
    }

    /// <summary>
    /// One monster on each side is a tie and goes up; one above and two below goes down. With the
    /// column skill a side without monsters still gets no beam, and with both sides taken the
    /// upward beam is made first, as the sequences are compared in order.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, new[] { true })]
    [InlineData(false, 1, 2, new[] { false })]
    [InlineData(true, 0, 2, new[] { false })]
    [InlineData(true, 1, 1, new[] { true, false })]
    public void A_love_tower_beams_at_the_longer_side_up_on_ties_or_both_ways_with_the_column_skill(
        bool loveCol, int above, int below, bool[] beamsUp)
    {
        MergeLayer.mLoveCol = loveCol;
        var t = Tower(2, 2, 6, 1);
        var c = Cell(2, 2).Transform.LocalPosition;
        for (int i = 0; i < above; i++) Still(c.X, c.Y + 200 + i * 120);
        for (int i = 0; i < below; i++) Still(c.X, c.Y - 200 - i * 120);
        Assert.True(t.Attack());
        Assert.Equal(beamsUp, Fight.mBullets.OfType<Bullet_F06>().Select(b => b.isUp));
    }

    [Fact]
    public void A_fire_split_leaves_four_fragments_whose_copies_follow_only_their_own_step()
    {
        var play = new Duskmerge.Platform.Scene.SceneObject("Play").AddComponent<MergePlay>();
        play.root = new Duskmerge.Platform.Scene.SceneObject("root", play.Object);
        GiveCard(1);
        var t = Tower(5, 0, 1, 1);
        t.nextAttackTime = -1e9f;
        var c = Cell(5, 0).Transform.LocalPosition;
        var target = Still(c.X, c.Y + 150);
        var b = Bullet_A01.CreateBullet(Fight, t, target)!;
        b.isSplit = true;
        for (int i = 0; i < 40 && !b.isOver; i++) Ticks(1);
        Assert.Equal(4, b.SplitBUllet2D.Count);
        Assert.Equal(4, b.SplitBUllet3D.Count);
        // The copies in the view have no bullet to follow, and the fragments' own Bullet_A01 is
        // switched off and absent from mBullets, so neither the view nor the fight moves them a
        // second time.
        Assert.All(b.SplitBUllet3D, v => Assert.Null(v.GetComponent<MergeBulletD>()!.logicData));
        Assert.All(b.SplitBUllet2D, f => Assert.False(f.GetComponent<Bullet_A01>()!.Enabled));
        Assert.DoesNotContain(Fight.mBullets, x => b.SplitBUllet2D.Contains(x.Object));
        FightSeconds(0.7f);
        Assert.False(b.IsAlive && !b.isDelete);
        Assert.All(b.SplitBUllet2D, f => Assert.False(f.IsAlive));
        play.Object.Destroy();
    }
}
