/*
 * Follows cells through their 3D looks and checks models, materials and animator states frame by
 * frame. Tests of swaps and shipped assets start a whole run through RunFixture; those that need
 * exact timing use ViewBoard, which gives one middle cell a view and a kind without a run. Until
 * then advances that board to set moments counted from a mark. A cell's id decides its level and
 * kind, which select the cube page, roll trigger, glow, night figure and chest opening.
 * MergeLayer.SelectModel is static, so ViewBoard puts the former style back on disposal.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Run;

/// <summary>The cells' 3D looks on the real board: the level-up roll, the chest opening, the highlight and the night figures.</summary>
public class CellViewRunTests
{
    private static bool Near(Vector3 a, Vector3 b, float tolerance = 0.5f)
    {
        // Euler angles name one orientation in several ways: compare the rotations.
        var qa = Quaternion.CreateFromYawPitchRoll(a.Y * MathF.PI / 180, a.X * MathF.PI / 180, a.Z * MathF.PI / 180);
        var qb = Quaternion.CreateFromYawPitchRoll(b.Y * MathF.PI / 180, b.X * MathF.PI / 180, b.Z * MathF.PI / 180);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // hence 360 and not 180 in the conversion. Abs is needed because q and -q are the same
        // rotation. A tolerance of 40 degrees asks for more than cos 20°, about 0.94.
        return MathF.Abs(Quaternion.Dot(qa, qb)) > MathF.Cos(tolerance * MathF.PI / 360);
    }

    /// <summary>
    /// True only when all objects of the page are active, so a half-hidden page counts as not
    /// shown.
    /// </summary>
    private static bool Shown(CubeNode node, int page) => node.PageAll[page].TrueForAll(o => o.ActiveSelf);

    [Fact]
    public void A_swap_that_levels_a_cell_up_rolls_its_cube_from_the_first_face_to_the_second_showing_both()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        // Row 0 reads 1 1 3 ...; moving the 1 below the 3 up makes three in a row.
        b.GetCell(0, 1)!.SetMergeId(1);
        b.GetCell(1, 2)!.SetMergeId(1);
        f.Host.RunFrames(2);
        // Direction 2 moves the cell up from (1, 2) to (0, 2), where it completes the row of 1s.
        b.Touch_Moveto(b.GetCell(1, 2)!, 2);

        MergeCell? rolling = null;
        // Which of the three matched cells carries the level-up is not assumed: frames run, at
        // most 120, until some cell is at level 1, playing down and has its roll animator on.
        for (int i = 0; i < 120 && rolling == null; i++)
        {
            f.Host.RunFrame();
            b.ForeachAllCell(c =>
            {
                if (c.isPlayingDown && c.tbMerge?.Level == 1 && c.RotaAnimatorEnabled) rolling = c;
            });
        }
        Assert.NotNull(rolling);
        var rota = rolling!.RotaObj!;
        var node = rolling.NodeCube!;
        // Right after the trigger the cube still shows level 0's face up, and both faces are out.
        f.Host.RunFrame();
        // The wide tolerance of 40 degrees allows for the part of the roll already played; the end
        // position is held to 2 degrees.
        Assert.True(Near(rota.Transform.LocalEulerAngles, MergeCell.CubeRota[0], 40), $"starts at {rota.Transform.LocalEulerAngles}");
        Assert.True(Shown(node, 0) && Shown(node, 1), "both faces show during the roll");
        f.Host.RunFrames(15);
        Assert.True(Near(rota.Transform.LocalEulerAngles, MergeCell.CubeRota[1], 2), $"rolled to {rota.Transform.LocalEulerAngles}");
        f.RunUntil(() => !rolling.isPlayingDown, 5);
        f.Host.RunFrames(10);
        Assert.True(Near(rota.Transform.LocalEulerAngles, MergeCell.CubeRota[1], 2));
        Assert.True(rota.Transform.LocalPosition.Length() < 0.01f, "settled back onto the board");
        // Floating can be driven by the animator or by either of two fly animations, so any one of
        // them is enough.
        Assert.True(rolling.RotaAnimatorEnabled || rolling.testFlyAnimation != null || rolling.testFlyAnimation2 != null, "floating again");
    }

    [Fact]
    public void A_cube_body_leaves_out_just_the_faces_under_its_shown_opaque_rims()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        f.Host.RunFrames(2);
        var camera = Camera.MainOf(f.Host.World)!;
        var frame = new RenderFrame();
        int opened = 0;
        // Compares each cube body with its six rims as they stand now. The frame is rebuilt on
        // each call, because the body's mesh depends on which rims are shown at that moment.
        void Check()
        {
            frame.Build(f.Host.World, camera, 0.5625f);
            b.ForeachAllCell(c =>
            {
                if (c.NodeCube is not { PageIcons.Count: 6 } node) return;
                var body = node.PageIcons[0].Parent!.Find("Body")!.GetComponent<MeshRenderer>()!;
                var draws = frame.Opaque.Where(d => d.Renderer == body).ToList();
                // A rim drawn see-through lets the body show through it.
                int wrapped = node.PageIcons.Count(r => r.ActiveInHierarchy && r.GetComponent<MeshRenderer>()?.SharedMaterial?.Mode == RenderMode.Opaque);
                // With all six sides covered nothing of the body can be seen, so it must not be
                // drawn at all.
                if (wrapped == 6)
                {
                    Assert.Empty(draws);
                    return;
                }
                if (draws.Count == 0) return;
                // A face is two triangles: with two rims shown, (6 - 2) * 2 = 8 remain, and with
                // none the full 12.
                Assert.Equal((6 - wrapped) * 2, draws[0].Mesh.Triangles.Length / 3);
                if (wrapped > 0) opened++;
            });
        }
        Check();
        // Guards against an empty pass, since Check skips cells without a six-page cube and bodies
        // that are not in the opaque list.
        Assert.True(opened > 0, "no cube body left a face out");
        // Every page out (as during a roll, two are): the body is wrapped on all sides; every page in: it is whole.
        var first = b.GetCell(0, 0)!.NodeCube!;
        first.ForeachPage(o => o.SetActive(true));
        Check();
        first.ForeachPage(o => o.SetActive(false));
        Check();
    }

    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(6)]
    [InlineData(7)]
    public void During_a_swap_with_a_kind_without_a_model_its_icon_rides_along_and_the_cube_shows_no_icon(int id)
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        var plain = b.GetCell(0, 1)!;
        var cube = b.GetCell(0, 2)!;
        plain.SetMergeId(id);
        f.Host.RunFrames(2);
        Assert.True(plain.mIcon2!.Enabled);
        Assert.False(cube.mIcon2!.Enabled);

        // Direction 0 moves the cell from (0, 1) towards the cube at (0, 2). The icons are checked
        // after each of four frames, since a wrong flag could show only while the two are moving.
        b.Touch_Moveto(plain, 0);
        for (int i = 0; i < 4; i++)
        {
            f.Host.RunFrame();
            // The icon under the moving content shows exactly for the kind that has no model.
            Assert.True(plain.mIcon2.Enabled, "the model-less kind's icon stays on");
            Assert.False(cube.mIcon2.Enabled, "the cube's flat icon stays off");
        }
    }

    /// <summary>
    /// A board of the real models on a host whose main loop runs the fight clock, with no run around it: the
    /// middle cell gets a view and the given kind.
    /// </summary>
    private sealed class ViewBoard : Duskmerge.Game.Tests.Battle.BattleFixture
    {
        /// <summary>
        /// A field initializer runs before the base constructor, so this holds the style from
        /// before any of the fixture's setup.
        /// </summary>
        private readonly int _oldStyle = MergeLayer.SelectModel;
        public readonly MergeCell Middle;

        public ViewBoard(int id)
        {
            // The order matters: the style and the MergePlay root are in place before the view is
            // created, and the view exists before the id is set, so the model is built for this
            // style. The two frames let the view catch up.
            MergeLayer.SelectModel = 14;
            var play = new SceneObject("MergePlay").AddComponent<MergePlay>();
            play.root = new SceneObject("root", play.Object);
            Middle = Board.GetCell(2, 2)!;
            Middle.CreateViewData();
            Middle.SetMergeId(id);
            Host.RunFrames(2);
        }

        /// <summary>
        /// The style is restored before the base fixture is taken down, so tests that follow start
        /// with the value they would have had.
        /// </summary>
        public override void Dispose()
        {
            MergeLayer.SelectModel = _oldStyle;
            base.Dispose();
        }
    }

    /// <summary>Runs frames until the given game seconds have passed since the mark (frames are 1/30 s).</summary>
    private static void Until(Duskmerge.Game.Tests.Support.GameFixture f, ref int frames, float seconds)
    {
        // The time is absolute from the mark, not a further delay: frames is the caller's running
        // count. After a call for 0.1 s (3 frames), a call for 0.3 s runs only the 6 frames still
        // missing from 9.
        while (frames < (int)MathF.Round(seconds * 30))
        {
            f.Host.RunFrame();
            frames++;
        }
    }

    [Fact]
    public void The_roll_settles_at_0_917_s_and_its_level_effect_plays_from_0_35_s_for_5_s()
    {
        using var f = new ViewBoard(3);
        var cell = f.Middle;
        // NeedRota has to be set before the id changes, so that going from 3 to 10003 plays as a
        // roll.
        cell.NeedRota = true;
        cell.SetMergeId(10003);
        var animator = cell.RotaAnimator!;
        int frames = 0;
        Until(f, ref frames, 0.1f);
        Assert.Equal("R1-2", animator.CurrentStateName);
        Assert.True(cell.isPlayingDown && cell.needSwapPlayingDown);
        // Checks on both sides of each moment pin the timeline: no effect at 0.3 s but one at 0.45
        // s, the roll state at 0.6 s, the settle state at 0.75 s, and both flags cleared by 1.0 s.
        Until(f, ref frames, 0.3f);
        Assert.Null(cell.PlayingEffect);
        Until(f, ref frames, 0.45f);
        Assert.True(cell.PlayingEffect is { IsAlive: true }, "the level effect plays from 0.35 s");
        Assert.Equal(cell.NodeCube!.LevelEffect[1].Name, cell.PlayingEffect!.Name);
        Until(f, ref frames, 0.6f);
        Assert.Equal("R1-2", animator.CurrentStateName);
        Until(f, ref frames, 0.75f);
        Assert.Equal("D1-2", animator.CurrentStateName);
        Assert.True(cell.isPlayingDown);
        Until(f, ref frames, 1.0f);
        Assert.False(cell.isPlayingDown || cell.needSwapPlayingDown);
        Assert.True(cell.testFlyAnimation != null || cell.testFlyAnimation2 != null, "floating again");
        // Keeps its own reference because the cell clears PlayingEffect at the end. An effect
        // started at 0.35 s and lasting 5 s ends at 5.35 s, between the two checks.
        var effect = cell.PlayingEffect;
        Until(f, ref frames, 5.2f);
        Assert.True(effect.IsAlive);
        Until(f, ref frames, 5.5f);
        Assert.False(effect.IsAlive);
        Assert.Null(cell.PlayingEffect);
    }

    [Theory]
    [InlineData(1, false, "1-2")]
    [InlineData(2, false, "2-3")]
    [InlineData(2, true, "1-3")]
    [InlineData(3, false, "3-4")]
    [InlineData(3, true, "1-4")]
    [InlineData(4, false, "4-5")]
    [InlineData(5, false, "5-6")]
    [InlineData(0, false, null)]
    public void Rolls_and_settles_take_their_level_s_trigger(int level, bool chest, string? trigger)
    {
        // A plain cell rolls from its level to the next, so level 3 gives 3-4; a chest rolls from
        // 1 straight to its level plus one, so level 3 gives 1-4. Level 0 has no roll and gives
        // null, and the settle then has no trigger either.
        Assert.Equal(trigger, MergeCell.RollTrigger(level, chest));
        Assert.Equal(trigger == null ? null : trigger + "-down", MergeCell.DownTrigger(level, chest));
    }

    [Theory]
    [InlineData(26, "1-3-down", 2)]
    [InlineData(30004, "3-4-down", 3)]
    public void A_settle_after_a_move_plays_its_trigger_and_switches_the_roll_off_after_0_267_s(int id, string trigger, int level)
    {
        using var f = new ViewBoard(id);
        var cell = f.Middle;
        cell.RotaAnimatorEnabled = true;
        cell.PlayDownAni();
        var animator = cell.RotaAnimator!;
        // The trigger may still be pending or already used up by the state change, so either
        // passes. Cutting the five characters of -down turns 1-3-down into the state name D1-3.
        Assert.True(animator.IsTriggerSet(trigger) || animator.CurrentStateName == "D" + trigger[..^5]);
        // At 30 frames per second, 3 frames are 0.1 s and 11 are about 0.37 s, on either side of
        // the 0.267 s switch-off.
        f.Host.RunFrames(3);
        Assert.True(animator.Enabled);
        f.Host.RunFrames(8);
        Assert.False(animator.Enabled);
        // The resting angles depend on the level and on whether the cell is a chest; of the two
        // ids only 26 is one.
        Assert.True(Near(cell.RotaObj!.Transform.LocalEulerAngles, MergeCell.RestAngles(level, id == 26), 2), $"settled at {cell.RotaObj.Transform.LocalEulerAngles}");
    }

    [Theory]
    [InlineData(14, 0, 1, 50)]
    [InlineData(3, 0, 2, 25)]
    [InlineData(3, 2, 1, 50)]
    [InlineData(3, 2, 4, 20)]
    [InlineData(0, 3, 4, 50)]
    public void The_glow_peaks_by_style_level_and_kind(int style, int level, int type, float peak) =>
        Assert.Equal(peak, MergeCell.BlinkPeak(style, level, type));

    [Fact]
    public void The_highlight_glows_at_its_peak_breathes_down_to_6_and_ends_after_2_s_restoring_the_glow()
    {
        using var f = new ViewBoard(20001);
        var cell = f.Middle;
        cell.Create3DBlink();
        var quad = cell.BlinkQuad!.GetComponent<Renderer>()!;
        // Reads the material anew on each call, so a material replaced during the highlight is
        // still followed.
        float Glow() => quad.SharedMaterial!.GetFloat(ShaderProps.Emission);
        var queue = cell.aniBlink3D;
        Assert.NotNull(queue);
        Assert.Equal(50, Glow());
        // A second request while the highlight runs must keep the running queue; a restart would
        // delay its end.
        cell.Create3DBlink();
        Assert.Same(queue, cell.aniBlink3D);
        var icon = cell.NodeCube!.PageIcons[2].GetComponent<MeshRenderer>()!;
        Assert.Equal(MergeCell.BlinkColor[0], icon.SharedMaterials[^1].GetColor(ShaderProps.EmissionColor));
        // Id 20001 is a level 2 cell, so only the second icon of page 2 lights up.
        Assert.True(cell.NodeCube.PageIcon2s[2].ActiveSelf && !cell.NodeCube.PageIcon2s[1].ActiveSelf);
        int frames = 0;
        Until(f, ref frames, 0.9f);
        Assert.Equal(50, Glow(), 0.5f);
        // The ranges bracket the fall during the second second: a straight line from 50 at 1 s to
        // 6 at 2 s would give 28 at 1.5 s and about 9 at 1.93 s.
        Until(f, ref frames, 1.5f);
        Assert.InRange(Glow(), 20, 36);
        Until(f, ref frames, 1.93f);
        Assert.InRange(Glow(), 6, 12);
        Until(f, ref frames, 2.1f);
        Assert.Null(cell.aniBlink3D);
        // The end must put back both the old emission and the icon's old colour, or the cell would
        // stay lit after the highlight.
        Assert.Equal(cell.OldEmission, Glow());
        Assert.Equal(MergeCell.BlinkColorOld[0], icon.SharedMaterials[^1].GetColor(ShaderProps.EmissionColor));
        Assert.DoesNotContain(cell.NodeCube.PageIcon2s, g => g.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, "2D/Soldier_02_LV2")]
    [InlineData(2, 5, "2D/Soldier_01_LV6")]
    [InlineData(3, 2, "2D/Soldier_03_LV3")]
    [InlineData(4, 3, "2D/Soldier_04_LV4")]
    [InlineData(5, 4, "2D/Soldier_05_LV5")]
    [InlineData(8, 1, "2D/Soldier_06_LV2")]
    [InlineData(6, 1, null)]
    [InlineData(99, 2, null)]
    [InlineData(1, 0, null)]
    public void Night_figures_are_named_by_kind_and_level(int type, int level, string? name)
    {
        // The number after LV is the level plus one, so level 5 gives LV6. The soldier number is
        // not the type: types 1 and 2 are crossed, and type 8 maps to 06. Unlisted types and level
        // 0 give null.
        Assert.Equal(name, MergeCell.FigureName(new MergeRecord { Type = type, Level = level }));
        // Kinds without a figure have no template to load, so the name check is all they need.
        if (name == null) return;
        using var f = new RunFixture();
        f.StartRun(frames: 30);
        var figure = MBundleManager.Instace!.Load(name) as Duskmerge.Platform.Templates.Template;
        Assert.NotNull(figure);
        var o = figure!.Instantiate(null);
        Assert.Equal("Body", o.GetChild(0).Name);
        Assert.NotNull(o.GetComponent<Duskmerge.Platform.Rendering.Animation.Animator>());
    }

    [Fact]
    public void By_night_a_levelled_cube_grows_a_figure_on_the_3D_layer_and_by_day_it_goes_and_the_cell_shrinks_back()
    {
        using var f = new ViewBoard(30001);
        var cell = f.Middle;
        cell.isFight = true;
        cell.ChangeModel(false);
        var figure = cell.FightObj!;
        // The figure starts on the invisible layer and reaches the 3D layer within 20 frames, so
        // it is not seen the moment it is created.
        Assert.Equal(Layers.Invisible, figure.Layer);
        f.Host.RunFrames(20);
        Assert.Equal(Layers.Block3D, figure.Layer);
        Assert.Equal(Vector3.One * 1.3f, cell.Object.Transform.LocalScale);
        Assert.Equal(Vector3.One * 0.9f, figure.Transform.LocalScale);
        // The figure takes the cube's place, so the faces of all pages must be hidden while it
        // stands.
        Assert.All(cell.NodeCube!.PageAll.SelectMany(p => p), o => Assert.False(o.ActiveSelf));
        // isFight is cleared before the change back. Forty frames later the figure is destroyed,
        // the scale has gone from 1.3 to 1, and page 3, the one for this level 3 id, is out again.
        cell.isFight = false;
        cell.ChangToDayModel();
        f.Host.RunFrames(40);
        Assert.False(figure.IsAlive);
        Assert.Null(cell.FightObj);
        Assert.Equal(Vector3.One, cell.Object.Transform.LocalScale);
        Assert.True(Shown(cell.NodeCube!, 3));
    }

    [Fact]
    public void A_chest_has_no_figure_so_its_faces_stay_at_night()
    {
        using var f = new ViewBoard(26);
        var cell = f.Middle;
        // Takes a snapshot of the face flags, so the test needs no knowledge of which page a chest
        // shows and fails on any face that changes.
        bool[] before = [.. cell.NodeCube!.PageAll.SelectMany(p => p).Select(o => o.ActiveSelf)];
        cell.isFight = true;
        cell.ChangeModel(false);
        f.Host.RunFrames(20);
        Assert.Null(cell.FightObj);
        Assert.Equal(before, cell.NodeCube.PageAll.SelectMany(p => p).Select(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    public void A_level_0_cube_darkens_by_night_and_takes_its_colours_back_by_day(int id, int colour)
    {
        using var f = new ViewBoard(id);
        var cell = f.Middle;
        // Level 0 uses page 0. The colour index is given apart from the id because the two differ:
        // id 3 takes entry 4 and id 4 takes entry 3.
        var face = cell.NodeCube!.PageAll[0][0].GetComponent<Renderer>()!;
        cell.ChangeCellColor(true);
        f.Host.RunFrames(10);
        Assert.Equal(new Vector4(0, 0, 0, 1), face.SharedMaterial!.GetColor(ShaderProps.BaseColor));
        // The night emission is not quite black: 0.007843138 is 2 / 255.
        Assert.Equal(new Vector4(0.007843138f, 0.007843138f, 0.007843138f, 1), face.SharedMaterial.GetColor(ShaderProps.EmissionColor));
        cell.ChangeCellColor(false);
        f.Host.RunFrames(10);
        Assert.Equal(MergeCell.Lv0Base[colour], face.SharedMaterial.GetColor(ShaderProps.BaseColor));
        Assert.Equal(MergeCell.Lv0Emission[colour], face.SharedMaterial.GetColor(ShaderProps.EmissionColor));
    }

    [Theory]
    [InlineData(25, 1, "3D/Chest/eff_chest_05")]
    [InlineData(26, 2, "3D/Chest/eff_chest_01")]
    [InlineData(27, 3, "3D/Chest/eff_chest_06")]
    public void An_opening_chest_replaces_the_model_with_its_tier_s_opening(int id, int level, string name)
    {
        Assert.Equal(name, MergeCell.BoxOpenName(level, false));
        using var f = new ViewBoard(id);
        var cell = f.Middle;
        cell.PlayRotateAniBoxOpen();
        var model = cell.viewData!.modelObj!;
        // The model carries only the last part of the path, so 3D/Chest/eff_chest_05 is compared
        // as eff_chest_05.
        Assert.Equal(name[(name.LastIndexOf('/') + 1)..], model.Name);
        Assert.Equal(Vector3.One * MergePlay.SizeChangeCell, model.Transform.LocalScale);
        // The cell must point at the first child of the new model; a reference to the replaced
        // model's part would leave later rolls without effect.
        Assert.Same(model.GetChild(0), cell.RotaObj);
        Assert.NotNull(cell.RotaAnimator);
        Assert.False(cell.isPlayingDown);
        f.Host.RunFrames(20);
        // The board's own step after a refill may open the chest once more: the lid of the opening shown flies up.
        var lid = cell.viewData.modelObj!.Find("RotaObj/Lid")!;
        Assert.True(lid.Transform.LocalPosition.Y > 0.6f, $"the lid flies up: {lid.Transform.LocalPosition}");
    }

    [Fact]
    public void The_shipped_press_and_reward_effects_are_bound_and_texture_their_ground_pieces()
    {
        using var f = new RunFixture();
        var b = f.StartRun(frames: 30);
        var root = b.Object;
        while (root.Parent != null) root = root.Parent;
        // Looks by name from the root first, then among the children of its children; First throws
        // if the effects are in neither place.
        var effects = root.Find("CellEffects") ?? root.Children.SelectMany(c => c.Children).First(c => c.Name == "CellEffects");
        var bg = effects.Find("PressBg")!.GetComponent<CellBgTouchUI>()!;
        Assert.Equal(9, bg.RendererList.Count);
        bg.ChangeSpriteName(4, "sc_04_ground_2");
        // Compares only the first 14 characters, the length of sc_04_ground_2, so a suffix on the
        // loaded texture's name does not matter.
        Assert.Equal("sc_04_ground_2", bg.RendererList[4].SharedMaterial!.MainTexture?.Name[..14]);
        var runes = effects.Find("RuneFly")!.GetComponent<RuneFly>()!;
        Assert.Equal(4, runes.mRunes.Count);
        var diamond = effects.Find("EffectDiamond")!.GetComponent<EffectDiamond>()!;
        Assert.All(new[] { "Flow", "Open", "Fly" }, n => Assert.NotNull(diamond.effect!.Find(n)));
        Assert.NotNull(effects.Find("MeshCellEffect")!.GetComponent<MeshCellEffect>());
    }
}
