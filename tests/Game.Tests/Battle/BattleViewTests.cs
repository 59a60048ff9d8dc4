/*
 * Checks what the 3D scene and the cell labels show for the fight: monster views, knock, death and
 * level-up effects, and damage numbers. The constructor adds a MergePlay with a root to the
 * fixture's board, and the views and level-up effects hang under that root. Tests create a monster
 * or set a cell's merge id, trigger the view code, then compare transforms, animator triggers or
 * the root's children. Effects end on fight time, so FightSeconds is what makes them expire,
 * whereas views follow their monsters on host frames.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>Monster views, the play scene's holder and level-up effects, over the shipped templates.</summary>
public sealed class BattleViewTests : BattleFixture
{
    /// <summary>
    /// Made before any monster, because a monster's view is parented to its root.
    /// </summary>
    private readonly MergePlay _play;

    public BattleViewTests()
    {
        _play = new SceneObject("Play").AddComponent<MergePlay>();
        _play.root = new SceneObject("root", _play.Object);
    }

    /// <summary>
    /// Destroys the play object while the fixture's host and statics are still in place, then lets
    /// the base tear those down.
    /// </summary>
    public override void Dispose()
    {
        _play.Object.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// Board units become scene units at 0.008, with board Y turned into scene Z: -385 gives -3.08
    /// and 500 gives 4. The scale is 1.1 × 0.65 = 0.715, or 2.145 for a boss, and the view's height
    /// is that scale plus 1.
    /// </summary>
    [Theory]
    [InlineData(1, false, "mons_04")]
    [InlineData(2, false, "mons_01")]
    [InlineData(1001, false, "mons_03")]
    [InlineData(1002, false, "mons_02")]
    [InlineData(10001, true, "mons_03")]
    [InlineData(10002, true, "mons_02")]
    public void A_monster_view_stands_over_its_board_place_with_the_birds_model(int bird, bool boss, string model)
    {
        var m = Monster(bird, -385, 500);
        m.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
        m.isBoss = boss;
        // Scale and isBoss were changed after the monster was created, so the view has to be
        // refreshed before it is measured.
        m.RefreshViewPosition();

        var view = m.viewData!;
        float s = 1.1f * 0.65f * (boss ? 3 : 1);
        Assert.Same(_play.root, view.Object.Parent);
        Assert.Equal(s, view.Transform.LocalScale.X, 4);
        var p = view.Transform.LocalPosition;
        Assert.Equal(-3.08f, p.X, 4);
        Assert.Equal(s + 1, p.Y, 4);
        Assert.Equal(4f, p.Z, 4);
        Assert.Equal(model, view.modelObj!.Name);
        Assert.Same(view.modelRoot, view.modelObj.Parent);
        Assert.NotNull(view.animator);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Calls TestCreateMonster directly because the Monster helper passes false for the boss flag,
    /// and the mark is checked as creation left it. Bird 1002 shows that the model carries the mark
    /// even when it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(1002, false)]
    [InlineData(10002, true)]
    [InlineData(10001, true)]
    public void Only_a_boss_shows_the_crown_and_ring_its_model_carries(int bird, bool boss)
    {
        Fight.isFighting = true;
        var m = Fight.TestCreateMonster(bird, 0, boss, 1)!;
        var mark = m.viewData!.modelObj!.Find("Body/BossMark");
        Assert.NotNull(mark);
        Assert.Equal(boss, mark.ActiveSelf);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// No RefreshViewPosition is called here: the host frame alone must move the view, to 154 ×
    /// 0.008 = 1.232 in Z.
    /// </summary>
    [Fact]
    public void A_view_follows_its_monster_each_frame_and_a_bird_without_a_model_still_follows()
    {
        var m = Monster(10003, 154, -616);
        m.mSpeed = 0;
        var view = m.viewData!;
        Assert.Null(view.modelObj);
        Assert.Null(view.animator);
        m.ResetPos(0, 154, 0);
        Host.RunFrame();
        Assert.Equal(154 * 0.008f, view.Transform.LocalPosition.Z, 4);
        view.PlayDamage(); // no animator: nothing to trigger, nothing thrown
        Assert.True(view.anitime <= 0);
    }

    /// <summary>
    /// The second trigger replaces the hold time instead of keeping the longer one: anitime goes
    /// from 0.7 down to 0.6.
    /// </summary>
    [Fact]
    public void Hit_and_idle_triggers_reach_the_models_animator_and_hold_the_idle_off()
    {
        var view = Monster(2, 0, 0).viewData!;
        view.PlayDamage();
        Assert.True(view.animator!.IsTriggerSet("behit"));
        Assert.Equal(0.7f, view.anitime);
        view.PlaySpiral();
        Assert.True(view.animator.IsTriggerSet("move2"));
        Assert.Equal(0.6f, view.anitime);
    }

    /// <summary>
    /// At 0.008 per unit, -385 and 462 fall at -3.08 and 3.696, beyond 3 on either side, while 300
    /// falls at 2.4. The base scale is 4 outside and 5 inside, plus a random part below or about 2.
    /// </summary>
    [Theory]
    [InlineData(-385f, 4f)] // beyond world x -3
    [InlineData(462f, 4f)]
    [InlineData(0f, 5f)]
    [InlineData(300f, 5f)]
    public void The_knock_effect_is_smaller_beyond_world_x_3(float x, float baseScale)
    {
        _play.KnockEffect = new SceneObject("Knock", _play.Object);
        _play.KnockEffect.SetActive(false);
        var m = Monster(2, x, 990);
        m.RefreshViewPosition();
        MyRandom.SetSeed(99);
        int r = MyRandom.Random(0, 200);
        // Seeding again with the same number makes PlayKnockEffect draw the value just read into
        // r, so the random part of the scale is known.
        MyRandom.SetSeed(99);
        m.viewData!.PlayKnockEffect();

        // The template is inactive and shares the name, so only the active child is the effect
        // being played.
        var knock = _play.Object.Children.Single(c => c.Name == "Knock" && c.ActiveSelf);
        Assert.Equal(baseScale + r / 100f, knock.Transform.LocalScale.X, 4);
        Assert.Equal(m.viewData.Transform.Position.Y + m.viewData.Transform.LocalScale.Y * 0.3f + 0.4f, knock.Transform.Position.Y, 4);
        FightSeconds(3.1f);
        Assert.False(knock.IsAlive);
    }

    [Fact]
    public void A_monster_reaching_the_base_shows_the_knock_and_death_effects_of_its_view()
    {
        _play.KnockEffect = new SceneObject("Knock", _play.Object);
        _play.MonsterDieEffect = new SceneObject("Die", _play.Object);
        _play.KnockEffect.SetActive(false);
        _play.MonsterDieEffect.SetActive(false);
        var m = Monster(1002, 0, 990);
        // Starting at Y 990 with this speed, the monster reaches the base within the two ticks
        // that follow.
        m.mSpeed = 2000;
        Ticks(2);
        Assert.Contains(_play.Object.Children, c => c.Name == "Knock" && c.ActiveSelf);
        Assert.Contains(_play.Object.Children, c => c.Name == "Die" && c.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs a kind with its place in LvUpEffectRes, and -1 means that no effect is shown.
    /// Checks at 1.4 s and 1.6 s bracket the lifetime of 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 3)]
    [InlineData(3, -1)]
    [InlineData(8, -1)]
    public void A_level_up_shows_the_kinds_effect_at_the_cell_for_one_and_a_half_seconds(int kind, int index)
    {
        for (int i = 0; i < 4; i++)
        {
            var res = new SceneObject("LvUp" + i, _play.Object);
            res.SetActive(false);
            _play.LvUpEffectRes.Add(res);
        }
        var cell = Cell(2, 3);
        cell.SetMergeId(20000 + kind);
        MergePlay.PlayLvUpEffect(cell);
        // The templates sit under the play object and the shown effects under its root, so
        // searching the root's children leaves the templates out.
        var shown = _play.root!.Children.Where(c => c.Name.StartsWith("LvUp", StringComparison.Ordinal)).ToList();
        if (index < 0)
        {
            Assert.Empty(shown);
            return;
        }
        var effect = Assert.Single(shown);
        Assert.Equal("LvUp" + index, effect.Name);
        Assert.True(effect.ActiveSelf);
        FightSeconds(1.4f);
        Assert.True(effect.IsAlive);
        FightSeconds(0.2f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_chest_cell_shows_no_level_up_effect()
    {
        _play.LvUpEffectRes.Add(new SceneObject("LvUp0", _play.Object));
        var cell = Cell(1, 1);
        var chest = Table.GetMerge(25) ?? throw new Xunit.Sdk.XunitException("no chest row");
        // Guards the premise: if row 25 stopped being a chest, the test would otherwise pass or
        // fail for the wrong reason.
        Assert.Equal(99, chest.Type);
        cell.SetMergeId(25);
        MergePlay.PlayLvUpEffect(cell);
        Assert.DoesNotContain(_play.root!.Children, c => c.Name.StartsWith("LvUp", StringComparison.Ordinal));
    }

    [Fact]
    public void LvUpAll_raises_hero_cells_up_to_level_4_and_leaves_chests()
    {
        Cell(0, 0).SetMergeId(10001); // level 1 fire
        Cell(0, 1).SetMergeId(50001); // level 5: at the top
        Cell(0, 2).SetMergeId(25);    // a chest
        // The expected id comes from the table's OverId, read before LvUpAll changes the cell.
        int over = Table.GetMerge(10001)!.OverId;
        MergePlay.LvUpAll();
        Assert.Equal(over, Cell(0, 0).tbMerge!.Id);
        Assert.Equal(50001, Cell(0, 1).tbMerge!.Id);
        Assert.Equal(25, Cell(0, 2).tbMerge!.Id);
    }

    [Fact]
    public void Every_monster_model_has_the_monster_animator_with_its_four_states()
    {
        foreach (var name in new[] { "mons_01", "mons_02", "mons_03", "mons_04" })
        {
            var model = Load<Template>("3D/Monster/" + name).Instantiate();
            var animator = model.GetComponent<Animator>()!;
            // The controller is loaded by its name first, so that animator.Controller can be
            // resolved on the next line.
            ChapterBoxCell.LoadController(animator.ControllerName!);
            var controller = animator.Controller!;
            foreach (var state in new[] { "idle", "move2", "behit", "move" }) Assert.NotNull(controller.FindState(state));
            Assert.NotNull(model.Find("Body/Skin")?.GetComponent<MeshRenderer>());
            model.Destroy();
        }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// While mIsViewDamage is false, ShowDamage on the tower leaves the label's text alone.
    /// Board.ShowDamage turns the numbers on and must write the 1234 that was missed; after that
    /// the tower's own call updates the text again.
    /// </summary>
    [Fact]
    public void A_hidden_damage_label_skips_its_text_and_catches_up_when_the_numbers_are_switched_on()
    {
        Board.mIsViewDamage = false;
        var t = Tower(5, 0, 2, 1);
        var label = Cell(5, 0).mDamage!;
        t.mDamage = 1234;
        t.ShowDamage();
        Assert.False(label.Object.ActiveSelf);
        Assert.NotEqual("1234", label.Text);
        Board.ShowDamage();
        Assert.True(label.Object.ActiveSelf);
        Assert.Equal("1234", label.Text);
        t.mDamage = 1500;
        t.ShowDamage();
        Assert.Equal("1500", label.Text);
    }
}
