/*
 * Checks how the bullets of tower kinds 5 to 8 move, strike and end, by stepping the shipped
 * fight. The fixture base builds the board; set-up code then gives the hero card, starts the fight
 * and places the tower, and the bullet is made directly through its CreateBullet. Ticks and
 * FightSeconds advance the fight in 0.016 s steps, while Host.RunFrame drives what runs on frame
 * time, such as a retreating axe. MergeLayer's static bonuses and the monsters' HP are set before
 * the bullet is created. Results are read from HP, positions and Fight.mBullets, and the last
 * class reads a render frame.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>The death axe: its circle, its quarter-interval re-hits and its retreat.</summary>
public sealed class AxeTests : BattleFixture
{
    /// <summary>
    /// The level-1 tower of kind 5 at row 3, column 2; the tests pass it to CreateBullet and use
    /// its cell to work out the circle's centre.
    /// </summary>
    private readonly MergeTower _tower;

    /// <summary>
    /// Puts the axe on a round interval: the tower's Speed of 1.92 over a mTowerSpeed of 1.92 gives
    /// 1 s, which is 62.5 ticks. The tick counts in the tests below rest on this.
    /// </summary>
    public AxeTests()
    {
        GiveCard(5);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        _tower = Tower(3, 2, 5, 1); // Area 100, Speed 1.92
        MergeLayer.mTowerSpeed = 1.92f; // an interval of 1 s
        // The hit count below is exact, so it holds only while the tower launches nothing of its
        // own beside the axe the test creates.
        _tower.nextAttackTime = -1e9f;
    }

    /// <summary>
    /// 1 + 62 ticks make 1.008 s, so at one turn a second the angle is about -6.33, which rounds to
    /// the same -6.3 as -2π. One tick fewer would give about -6.23 and fail. The negative sign is
    /// the clockwise direction.
    /// </summary>
    [Fact]
    public void An_axe_with_a_one_second_interval_turns_once_a_second_clockwise_at_its_orbit()
    {
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Assert.Contains(axe, _tower.FlyingBullets);
        Monster(2, 385, -600).mSpeed = 0; // keeps the wave open
        Ticks(1);
        float first = axe.RotateAngle;
        Assert.True(first < 0);
        Ticks(62);
        Assert.Equal(-2 * MathF.PI, axe.RotateAngle, 1);
        Assert.InRange(axe.RotateRadius, 100, 102);
        // The axe circles a point 24 left of and 36 below its cell's position, not the cell
        // position itself; the other axe tests use the same offset.
        var centre = Cell(3, 2).Transform.LocalPosition + new Vector3(-24, -36, 0);
        Assert.Equal(axe.RotateRadius, Vector3.Distance(axe.Transform.LocalPosition, centre), 2);
    }

    /// <summary>
    /// Counts hits through lost HP: 300 ticks at one hit per 15 ticks give 20. 15 ticks are 0.24 s,
    /// the quarter of the 1 s interval in whole ticks. The million HP keeps the monster alive
    /// throughout, and rounding the quotient absorbs the float error of subtracting from so large a
    /// number.
    /// </summary>
    [Fact]
    public void A_monster_covering_the_circle_is_hit_every_fifteen_ticks_all_wave_long()
    {
        var centre = Cell(3, 2).Transform.LocalPosition + new Vector3(-24, -36, 0);
        var m = Monster(2, centre.X, centre.Y, hp: 1_000_000);
        m.mSpeed = 0;
        // A collider whose circle covers the whole orbit (and whose box covers its zones).
        m.colliderRect!.Rect = [new(-200, -200), new(200, -200), new(200, 200), new(-200, 200)];
        // The Monster helper has already refreshed the edges and set the position for the old
        // shape, so both steps are repeated here, in the same order, for the new corners.
        m.colliderRect.RefreshEdge();
        m.ResetPos(centre.X, centre.Y, 0);
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        GameLoop.TotalTickCount = 1000; // far past the counter's move-back mark
        float before = m.mHp;
        Ticks(300);
        Assert.Equal(20, (int)MathF.Round((before - m.mHp) / _tower.mAttack));
        Assert.False(axe.isDelete);
    }

    /// <summary>
    /// The retreat has two stages. One tick after SetIce the axe is out of Fight.mBullets, so the
    /// fight no longer steps it, yet its object lives on until the winding back ends. The 80 ticks
    /// beforehand, 1.28 s, take it past a full turn.
    /// </summary>
    [Fact]
    public void A_frozen_death_tower_s_axes_wind_back_and_vanish()
    {
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Monster(2, 385, -600).mSpeed = 0;
        Ticks(80);
        _tower.SetIce();
        Ticks(1);
        Assert.DoesNotContain(axe, Fight.mBullets);
        Assert.True(axe.IsAlive); // winding back on frame time
        // The limit of 60 frames makes an axe that never vanishes fail the assertion below instead
        // of hanging the run.
        for (int i = 0; i < 60 && axe.IsAlive; i++) Host.RunFrame();
        Assert.False(axe.IsAlive);
    }

    /// <summary>
    /// Compares the chain sprite with the segment between the circle's centre and the axe's
    /// ChainRoot: its width is the segment's length, its position the midpoint and its rotation the
    /// segment's direction.
    /// </summary>
    [Fact]
    public void The_2d_chain_runs_from_the_circle_s_centre_to_the_axe_s_chain_end_and_goes_with_the_axe()
    {
        // The fixture does not assign Board.mChain, so the test takes the sprite from the fight
        // object before it creates the axe.
        Board.mChain = Fight.Object.Find("Chain")!.GetComponent<Duskmerge.Platform.UI.UISprite>();
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Monster(2, 385, -600).mSpeed = 0;
        Ticks(40);
        var chain = axe.Chain!;
        Assert.True(chain.Object.ActiveInHierarchy);
        Assert.Same(Fight.EffectRoot, chain.Object.Parent);
        var c = Cell(3, 2).Transform.LocalPosition + new Vector3(-24, -36, 0);
        // The chain hangs under EffectRoot, so the axe's end is brought from world space into that
        // root's local space before lengths and midpoints are compared.
        var r = Fight.EffectRoot!.Transform.InverseTransformPoint(axe.ChainRoot!.Transform.Position);
        // The axe's pulse may rescale it after the chain was laid this step: a fraction of a unit.
        Assert.InRange(chain.Width, (int)Vector3.Distance(c, r) - 1, (int)Vector3.Distance(c, r) + 1);
        Assert.True(chain.Width > 50);
        Assert.True(Vector3.Distance((c + r) / 2, chain.Transform.LocalPosition) < 0.5f);
        float angle = MathF.Atan2(c.Y - r.Y, c.X - r.X) * 180f / MathF.PI;
        // Turning the X axis by the chain's rotation and comparing cosine and sine avoids a false
        // mismatch between equal angles written differently, such as 180 and -180 degrees.
        var turned = Vector3.Transform(Vector3.UnitX, chain.Transform.LocalRotation);
        Assert.Equal(MathF.Cos(angle * MathF.PI / 180), turned.X, 2);
        Assert.Equal(MathF.Sin(angle * MathF.PI / 180), turned.Y, 2);
        axe.DestroyBullet(true);
        Assert.False(chain.IsAlive);
    }

    /// <summary>
    /// Runs the same scene with the test log off and on; the flag may change only whether the
    /// "pos1" line is logged, not the crystal or the chain.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tower_figure_becomes_the_crystal_and_the_3d_chain_spans_it_and_the_axe(bool testLog)
    {
        var play = new Duskmerge.Platform.Scene.SceneObject("Play").AddComponent<MergePlay>();
        play.root = new Duskmerge.Platform.Scene.SceneObject("root", play.Object);
        var settings = new Duskmerge.Platform.Scene.SceneObject("Settings").AddComponent<GameSetting>();
        settings.IsPrintTestLog = testLog;
        var cell = Cell(3, 2);
        var view = new Duskmerge.Platform.Scene.SceneObject("view", play.root).AddComponent<MergeCellD>();
        view.modelObj = new Duskmerge.Platform.Scene.SceneObject("model", view.Object);
        view.Transform.LocalPosition = new Vector3(-0.5f, 0, 1);
        // The view and the figure have to be in the cell before CreateBullet, because the figure
        // is already destroyed and FightObj already holds the crystal when that call returns.
        cell.viewData = view;
        var figure = new Duskmerge.Platform.Scene.SceneObject("Soldier_04", view.modelObj);
        cell.FightObj = figure;

        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Monster(2, 385, -600).mSpeed = 0;
        Assert.False(figure.IsAlive);
        var crystal = cell.FightObj!;
        Assert.Contains("Soldier_04_cryst", crystal.Name);
        Assert.Same(view.modelObj, crystal.Parent);
        Assert.Equal(new Vector3(0, 0.5f, 0), crystal.Transform.LocalPosition);

        Ticks(20);
        // Ticks steps the fight, the animations and the tick count but runs no host frame; the 3D
        // chain is checked only after one.
        Host.RunFrame();
        var p1 = axe.axeAttachPoint!.Transform.Position;
        var p2 = axe.crystalAttachPoint!.Transform.Position;
        var chain = axe.chainD!;
        Assert.True(chain.ActiveSelf);
        Assert.True(Vector3.Distance((p1 + p2) / 2, chain.Transform.Position) < 1e-3f);
        var forward = Vector3.Transform(Vector3.UnitZ, chain.Transform.Rotation);
        // The chain's forward axis points from the crystal to the axe. A dot product above 0.999
        // allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(p1 - p2)) > 0.999f);
        Assert.Equal(testLog, Log.Lines.Any(l => l.Text.StartsWith("========= pos1=", StringComparison.Ordinal)));

        // Losing the crystal only hides the chain at the next frame; its object lives until the
        // axe itself is destroyed.
        crystal.Destroy();
        Host.RunFrame();
        Assert.False(chain.ActiveSelf);
        axe.DestroyBullet(true);
        Assert.False(chain.IsAlive);
        settings.Object.Destroy();
        play.Object.Destroy();
    }

    /// <summary>
    /// DestroyBullet(false) asks for a retreat, where true removes the axe outright. With the cell
    /// destroyed there is no place to wind back to, so the axe must be gone when the call returns,
    /// without any frame being run.
    /// </summary>
    [Fact]
    public void A_retreating_axe_whose_cell_is_gone_goes_at_once()
    {
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Cell(3, 2).Object.Destroy();
        axe.DestroyBullet(false);
        Assert.False(axe.IsAlive);
    }
}

/// <summary>The lightning chain.</summary>
public sealed class LightningTests : BattleFixture
{
    public LightningTests()
    {
        GiveCard(8);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        Monster(2, 385, -600).mSpeed = 0; // keeps the wave open
    }

    /// <summary>
    /// The strike lands inside CreateBullet, since HP is checked before any tick. The chain has
    /// three strikes to give but only one monster near, and the same HP after 31 more ticks shows
    /// that the spare strikes do not fall on it again.
    /// </summary>
    [Fact]
    public void A_chain_of_three_with_one_monster_in_reach_strikes_it_once_stops_it_and_ends()
    {
        var t = Tower(3, 2, 8, 1);
        t.nextAttackTime = -1e9f;
        var c = Cell(3, 2).Transform.LocalPosition;
        var m = Monster(2, c.X + 100, c.Y, hp: 100000);
        m.mSpeed = 0;
        MergeLayer.mLightCount = 1;
        var b = Bullet_H08.CreateBullet(Fight, t, m.Object, eDamageType.None)!;
        Assert.Equal(3, b.AttackCount); // the level-1 row's 2, plus one
        Assert.True(m.IsHaveViewType(eBuffType.LightStop));
        Assert.Equal(100000 - (double)t.mAttack, m.mHp, 0.02);
        FightSeconds(0.5f);
        Assert.Equal(100000 - (double)t.mAttack, m.mHp, 0.02);
        Assert.DoesNotContain(b, Fight.mBullets);
    }

    [Fact]
    public void With_the_robot_skill_the_chain_hops_to_an_uncharged_love_cell_and_charges_it()
    {
        MergeLayer.mLight_RobotDamage = 2;
        var t = Tower(3, 2, 8, 1);
        t.nextAttackTime = -1e9f;
        // Id 10006 is level 1 of kind 6. The cell is not pushed as a tower, and the monster stands
        // right on it, so the hop from monster to cell is as short as it can be.
        Cell(3, 3).SetMergeId(10006);
        var c = Cell(3, 3).Transform.LocalPosition;
        var m = Monster(2, c.X, c.Y, hp: 100000);
        m.mSpeed = 0;
        Bullet_H08.CreateBullet(Fight, t, m.Object, eDamageType.None);
        FightSeconds(0.25f);
        Assert.True(Cell(3, 3).isCharge);
        // The cell remembers which lightning tower charged it; the love beam uses that reference
        // to credit its bonus damage.
        Assert.Same(t, Cell(3, 3).towerCharge);
    }
}

/// <summary>The boomerang bullet's legs.</summary>
public sealed class BoomerangTests : BattleFixture
{
    /// <summary>
    /// Follows one throw by the tower's interval, mSpeed, turned into ticks. One tick before the
    /// interval is up the bullet is still short of x 470, and one tick after it stands there
    /// exactly. The monster at x 300 lies between 77 and 470, so it is passed twice and loses one
    /// mAttack on each leg.
    /// </summary>
    [Fact]
    public void A_boomerang_from_x_77_reaches_the_edge_in_one_interval_and_comes_home_hitting_again_on_the_way_back()
    {
        GiveCard(7);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        Monster(2, 385, -600).mSpeed = 0;
        var t = Tower(3, 3, 7, 1);
        t.nextAttackTime = -1e9f;
        var c = Cell(3, 3).Transform.LocalPosition;
        Assert.Equal(77, c.X);
        var m = Monster(2, 300, c.Y, hp: 100000);
        m.mSpeed = 0;
        var b = Bullet_G07.CreateBullet(Fight, t, false)!;
        // 0.2 s is 12.5 ticks, so the bullet is still resting at the edge when it is checked after
        // 10 more.
        b.stayTimeTarget = 0.2f;
        int ticks = (int)MathF.Round(t.mSpeed / 0.016f);
        Ticks(ticks - 1);
        Assert.True(b.Transform.LocalPosition.X < 470);
        Ticks(2);
        Assert.Equal(470, b.Transform.LocalPosition.X);
        Assert.Equal(100000 - (double)t.mAttack, m.mHp, 0.02);
        Ticks(10); // the pause at the edge
        Assert.Equal(470, b.Transform.LocalPosition.X);
        Ticks(ticks + 10);
        // Home, it is done: out of the fight and hidden in its pool for the next throw.
        Assert.DoesNotContain(b, Fight.mBullets);
        Assert.False(b.Object.ActiveSelf);
        Assert.Equal(100000 - 2 * (double)t.mAttack, m.mHp, 0.02); // HP near 100000 steps by 1/128
    }
}

/// <summary>The love beam's strike.</summary>
public sealed class LoveBeamTests : BattleFixture
{
    private readonly MergeTower _tower;

    public LoveBeamTests()
    {
        GiveCard(6);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        Monster(2, 385, -600).mSpeed = 0;
        _tower = Tower(2, 2, 6, 1);
        _tower.nextAttackTime = -1e9f;
    }

    /// <summary>
    /// Lines up n still monsters straight below the tower's cell, nearest first, at 160, 270, 380
    /// and so on beneath it. With mSpeed at 0, any change of their Y comes from a knock-back.
    /// </summary>
    private List<MergeMonster> Below(int n, int hp = 100000)
    {
        var c = Cell(2, 2).Transform.LocalPosition;
        var list = new List<MergeMonster>();
        for (int i = 0; i < n; i++)
        {
            var m = Monster(2, c.X, c.Y - 160 - i * 110, hp);
            m.mSpeed = 0;
            list.Add(m);
        }
        return list;
    }

    /// <summary>
    /// Four targets at a bonus of 0.1 give 1 + 3 × 0.1 = 1.3: the first target adds nothing. mMaxHp
    /// stays at 100000, so 50000 is exactly half. The first beam pushes the nearest monster down by
    /// 154 and the second by 77, 231 in total.
    /// </summary>
    [Fact]
    public void A_downward_beam_on_four_strikes_each_with_the_target_bonus_and_knocks_back_at_half_HP()
    {
        MergeLayer.mLoveTargetDamage = 0.1f;
        MergeLayer.mLove_MoveBack = 0.6f;
        var list = Below(4);
        foreach (var m in list) m.mHp = 50000; // half HP
        var b = Bullet_F06.CreateBullet(Fight, _tower, list, false)!;
        Assert.Equal(1.3f, b.DamageRef, 4);
        float y = list[0].Transform.LocalPosition.Y;
        FightSeconds(0.21f);
        Assert.Equal(y - 154, list[0].Transform.LocalPosition.Y, 2);
        Assert.Equal(50000 - _tower.mAttack * 1.3f, list[0].mHp, 1);
        var again = Bullet_F06.CreateBullet(Fight, _tower, [list[0]], false)!;
        FightSeconds(0.21f);
        Assert.Equal(y - 154 - 77, list[0].Transform.LocalPosition.Y, 2);
        FightSeconds(0.4f);
        Assert.DoesNotContain(again, Fight.mBullets);
    }

    [Fact]
    public void A_downward_beam_that_kills_knocks_no_body_back()
    {
        MergeLayer.mLove_MoveBack = 0.6f;
        var list = Below(2);
        // mHp and mWillHp are lowered together, as the Monster helper sets them together, so that
        // both agree the monster has 1 HP left.
        list[0].mHp = list[0].mWillHp = 1;
        list[1].mHp = list[1].mWillHp = 50000;
        float y0 = list[0].Transform.LocalPosition.Y, y1 = list[1].Transform.LocalPosition.Y;
        Bullet_F06.CreateBullet(Fight, _tower, list, false);
        FightSeconds(0.21f);
        Assert.True(list[0].isDie || !list[0].IsAlive);
        // The body may already be destroyed, so its position is compared only while the object
        // lives; the error log covers the push in either case.
        if (list[0].IsAlive) Assert.Equal(y0, list[0].Transform.LocalPosition.Y, 2);
        Assert.Equal(y1 - 154, list[1].Transform.LocalPosition.Y, 2);
        Assert.DoesNotContain("PushObj isDie", Errors);
    }

    /// <summary>
    /// The target loses twice mAttack, but the lightning tower is credited with one: with
    /// mLight_RobotDamage at 2 the beam's own strike is one mAttack and the charge adds the other.
    /// </summary>
    [Fact]
    public void A_charged_love_cell_s_beam_credits_the_lightning_tower_with_the_bonus()
    {
        GiveCard(8);
        MergeLayer.mLight_RobotDamage = 2;
        var light = Tower(4, 4, 8, 1);
        light.nextAttackTime = -1e9f;
        Cell(2, 2).isCharge = true;
        Cell(2, 2).towerCharge = light;
        var list = Below(1);
        Bullet_F06.CreateBullet(Fight, _tower, list, false);
        FightSeconds(0.21f);
        Assert.Equal(_tower.mAttack, light.mDamage, 2);
        Assert.Equal(100000 - 2 * (double)_tower.mAttack, list[0].mHp, 0.02); // HP near 100000 steps by 1/128
    }
}

/// <summary>The fight object's board plane lays the bullets that went to the 3D layer flat into the scene.</summary>
public sealed class BoardPlaneBattleTests : BattleFixture
{
    /// <summary>
    /// Takes the bullet's place in the fight's local space, maps it with the plane's ToScene and
    /// expects the drawn quad's origin there. Single also proves that the plane draws exactly one
    /// quad for this one bullet.
    /// </summary>
    [Fact]
    public void A_boomerang_on_the_3d_layer_lies_on_the_plane_at_its_mapped_place_with_its_picture()
    {
        var cam = new Duskmerge.Platform.Scene.SceneObject("Main Camera") { Tag = Duskmerge.Platform.Rendering.Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 10, -4);
        cam.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        var camera = cam.AddComponent<Duskmerge.Platform.Rendering.Camera>();
        // As the loader's start-up does: widgets find their atlases in the bundles.
        Duskmerge.Platform.UI.AtlasRegistry.Resolver = name => MBundleManager.Instace!.Load(MBundleManager.AtlasFolder + name + ".atlas") as Duskmerge.Platform.Assets.SpriteAtlas;
        var play = new Duskmerge.Platform.Scene.SceneObject("Play").AddComponent<MergePlay>();
        play.root = new Duskmerge.Platform.Scene.SceneObject("root", play.Object);
        GiveCard(7);
        GiveCard(6);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Monster(2, 385, -600).mSpeed = 0;
        var round = Bullet_G07.CreateBullet(Fight, Tower(5, 1, 7, 2), false)!;
        var sprite = round.GetComponent<Duskmerge.Platform.UI.UISprite>()!;
        Assert.Equal(Duskmerge.Platform.Scene.Layers.Default, round.Object.Layer);
        Assert.True(sprite.GetQuad(out _, out _), "the boomerang has its picture");

        var plane = Fight.GetComponent<Duskmerge.Platform.Rendering.BoardPlane>()!;
        var frame = new Duskmerge.Platform.Rendering.RenderFrame().Build(Host.World, camera, 0.5625f);
        var quad = Assert.Single(frame.Transparent, d => d.Renderer == plane);
        var board = Fight.Transform.InverseTransformPoint(round.Transform.Position);
        Assert.True(Vector3.Distance(plane.ToScene(board), Vector3.Transform(Vector3.Zero, quad.World)) < 1e-3f);
        Assert.Same(sprite.Atlas!.Texture, quad.Props.Texture);
        play.Object.Destroy();
        cam.Destroy();
        // The registry is static, so it is cleared here instead of being carried into the next
        // test.
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
    }
}
