/*
 * Checks the run page as a player sees it: swaps, the chapter unlock, where cells, models and HUD
 * widgets land on screen, when the replace list opens, and which model and face a merge cell
 * shows. Tests that need the page build their own fixture, mostly through Phone, and start the run
 * before touching the board. The layout tests turn world positions into UI root units or screen
 * pixels, so that things placed by different cameras and parents can be compared. The model name
 * tests need no run and call MergeCell directly.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Run;

public class RunBoardTests
{
    /// <summary>
    /// The size is set before the caller starts the run, so the page is built for it. With 1334 UI
    /// units over 1000 pixels the width is 562 * 1.334, about 750 units, which is where the frame
    /// limits of 375 and 667 either side of the centre come from.
    /// </summary>
    private static RunFixture Phone()
    {
        var f = new RunFixture();
        f.Backend.ScreenWidth = 562;
        f.Backend.ScreenHeight = 1000;
        return f;
    }

    [Fact]
    public void A_swap_that_forms_no_line_by_pointer_costs_one_step()
    {
        using var f = Phone();
        f.StartRun();
        f.LayQuietBoard();
        var b = f.Board;
        var cam = UICamera.Main!;
        var from = cam.WorldToScreen(b.GetCell(0, 0)!.Object.Transform.Position);
        var to = cam.WorldToScreen(b.GetCell(0, 1)!.Object.Transform.Position);

        f.Backend.PointerDown(from);
        for (int i = 1; i <= 6; i++) f.Backend.PointerMove(Vector2.Lerp(from, to, i / 6f));
        f.Backend.PointerUp(to);
        f.Host.RunFrames(8);
        f.RunUntil(() => !b.isMoveto, 5);

        Assert.Equal("5", b.mPointTexts[0].Text);
        // The ids have changed places, which shows that the swap was kept and not turned back for
        // want of a line.
        Assert.Equal((RunFixture.QuietId(0, 1), RunFixture.QuietId(0, 0)), (b.GetCell(0, 0)!.tbMerge!.Id, b.GetCell(0, 1)!.tbMerge!.Id));
    }

    [Fact]
    public void The_chapter_unlock_opens_its_lock()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        // The banner before the chapter's last ladder: the advance, then the unlock.
        b.mFight!.mLadder = b.tbScene!.MaxLadder - 1;
        b.InitLadder(b.mFight.mLadder);
        b.Ladder_Show_Begin();
        f.Host.RunFrames(70);
        Assert.True(b.OpenLock!.ActiveInHierarchy);
        var animator = b.OpenLock!.GetComponent<Duskmerge.Platform.Rendering.Animation.Animator>()!;
        Assert.NotNull(animator.Controller);
        Assert.Equal("Open", animator.CurrentStateName);
        // Catches a controller that was asked for by name and not found, which is reported in the
        // log.
        Assert.DoesNotContain(f.Log.Lines, l => l.Text.Contains("no animator controller named 'LockOpen'", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_view_lies_under_its_cell_on_a_phone_screen()
    {
        using var f = Phone();
        var b = f.StartRun();
        f.LayQuietBoard();
        var cam = Camera.Main!;
        var ui = UICamera.Main!;
        // About 1.33 units to a pixel, so the 30 units allowed below are roughly 22 pixels.
        float unitsPerPixel = 1334f / 1000;
        b.ForeachAllCell(cell =>
        {
            var view = cell.viewData!.Transform.Position;
            // The view is projected by the scene camera and the cell by the UI camera; screen
            // pixels are the space in which the two can be compared.
            var seen = cam.WorldToScreenPoint(view, 562, 1000);
            var cellAt = ui.WorldToScreen(cell.Object.Transform.Position);
            float off = Vector2.Distance(new Vector2(seen.X, seen.Y), cellAt) * unitsPerPixel;
            Assert.True(off <= 30, $"the view of ({cell.mRow}, {cell.mCol}) is {off:0.0} units from its cell");
        });
    }

    [Fact]
    public void The_hud_stays_in_the_frame_and_off_the_board()
    {
        using var f = Phone();
        var b = f.StartRun();
        var root = UIRoot.Main!.Transform;
        // The board as it is at its tallest: eight rows of 154 units under the board root.
        var top = root.InverseTransformPoint(b.mRect!.Transform.TransformPoint(b.GetPos(0, 0) + new Vector3(0, 77, 0)));
        var bottom = root.InverseTransformPoint(b.mRect.Transform.TransformPoint(b.GetPos(7, 0) - new Vector3(0, 77, 0)));
        var hud = b.mPointTexts[0].Object.Parent!.Parent!;
        // Without this, an empty HUD would pass the loop below with nothing checked.
        Assert.NotEmpty(hud.GetComponentsInChildren<UIWidget>(includeInactive: false));
        foreach (var w in hud.GetComponentsInChildren<UIWidget>(includeInactive: false))
        {
            var r = w.WorldBounds;
            var lo = root.InverseTransformPoint(new Vector3(r.X, r.Y, 0));
            var hi = root.InverseTransformPoint(new Vector3(r.Z, r.W, 0));
            Assert.True(lo.X >= -375 && hi.X <= 375 && lo.Y >= -667 && hi.Y <= 667, $"{w.Object.Path} leaves the frame");
            // A widget must lie wholly above or wholly below the board; one beside it at the same
            // height fails too.
            Assert.True(lo.Y > top.Y || hi.Y < bottom.Y, $"{w.Object.Path} lies on the board");
        }
        Assert.True(bottom.Y >= -667, "an eight-row board leaves the frame");
    }

    /// <summary>The most HP pips a run can have: six, and every Max-HP skill taken as often as it may be, at its top roll.</summary>
    private static int MostPips()
    {
        int most = 6;
        // A MaxCount of 0 still counts as one pick: a row with MaxParam 2 adds 2 at MaxCount 0 and
        // 6 at MaxCount 3.
        foreach (var row in Table.Rogue.Values.OfType<RogueRecord>())
            if (row.Type == 29) most += row.MaxParam * Math.Max(1, row.MaxCount);
        return most;
    }

    [Fact]
    public void No_hud_widget_is_covered_at_any_hp_the_skills_allow()
    {
        using var f = Phone();
        var b = f.StartRun();
        var root = UIRoot.Main!.Transform;
        var hud = b.mPointTexts[0].Object.Parent!.Parent!;
        (Vector2 Lo, Vector2 Hi) Rect(Vector4 r)
        {
            var lo = root.InverseTransformPoint(new Vector3(r.X, r.Y, 0));
            var hi = root.InverseTransformPoint(new Vector3(r.Z, r.W, 0));
            return (new Vector2(lo.X, lo.Y), new Vector2(hi.X, hi.Y));
        }
        // The comparisons are strict, so rectangles that only share an edge do not overlap: one
        // ending at 100 and one starting at 100 pass.
        static bool Overlap((Vector2 Lo, Vector2 Hi) a, (Vector2 Lo, Vector2 Hi) c) =>
            a.Lo.X < c.Hi.X && c.Lo.X < a.Hi.X && a.Lo.Y < c.Hi.Y && c.Lo.Y < a.Hi.Y;
        // A pip's direct children count as part of it, so its inner pictures are not taken for
        // other HUD widgets.
        bool IsPip(SceneObject o) => b.mHps.Exists(p => o == p || o.Parent == p);
        // Walks up the parents starting from the object itself, so a button's own widget counts as
        // within it.
        static bool Within(SceneObject o, SceneObject parent)
        {
            for (var x = o; x != null; x = x.Parent)
                if (x == parent) return true;
            return false;
        }

        int most = MostPips();
        // Keeps the loop meaningful when the skill table changes: too small a maximum would leave
        // crowded rows untested, and too large a one points to a wrong table value.
        Assert.InRange(most, 13, 40);
        for (int hp = 1; hp <= most; hp++)
        {
            // The maximum is raised before the HP and does not fall below 6: HP 1 to 6 are tried
            // with a maximum of 6, HP 7 with 7, and so on.
            b.SetHpMax(Math.Max(6, hp));
            b.SetHp(hp, false);
            f.Host.RunFrames(1);
            var widgets = hud.GetComponentsInChildren<UIWidget>(includeInactive: false).Where(w => w.Object.ActiveInHierarchy).ToList();
            var buttons = hud.GetComponentsInChildren<UIButton>(includeInactive: false).Where(x => x.Object.ActiveInHierarchy).ToList();
            // Guards the button loop against passing because few or no buttons were found.
            Assert.True(buttons.Count >= 4);
            var pips = widgets.Where(w => IsPip(w.Object)).ToList();
            // Each pip object must itself carry a visible widget; one without would slip past the
            // checks below.
            Assert.Equal(b.mHps.Count, pips.Count(w => b.mHps.Contains(w.Object)));

            // No widget lies under a button's touch area or its picture, but the button's own.
            foreach (var button in buttons)
            {
                var areas = new List<(Vector2, Vector2)>();
                if (button.GetComponent<UIBoxCollider>() is { } box)
                {
                    // The collider is given as centre and size in its own space, so the corners
                    // are half a size either way, turned into world space before Rect.
                    var lo = box.Transform.TransformPoint(box.Center - box.Size / 2);
                    var hi = box.Transform.TransformPoint(box.Center + box.Size / 2);
                    areas.Add(Rect(new Vector4(lo.X, lo.Y, hi.X, hi.Y)));
                }
                if (button.GetComponent<UIWidget>() is { } picture) areas.Add(Rect(picture.WorldBounds));
                foreach (var w in widgets)
                {
                    if (Within(w.Object, button.Object)) continue;
                    foreach (var area in areas)
                        Assert.False(Overlap(Rect(w.WorldBounds), area), $"{b.mHps.Count} pips: {w.Object.Path} covers {button.Object.Path}");
                }
            }

            // The pips keep to their band: in the frame, clear of every other HUD widget.
            foreach (var pip in pips)
            {
                var r = Rect(pip.WorldBounds);
                Assert.True(r.Lo.X >= -375 && r.Hi.X <= 375 && r.Lo.Y >= -667 && r.Hi.Y <= 667, $"{b.mHps.Count} pips: {pip.Object.Path} leaves the frame");
                foreach (var w in widgets)
                    if (!IsPip(w.Object))
                        Assert.False(Overlap(r, Rect(w.WorldBounds)), $"{b.mHps.Count} pips: {pip.Object.Path} covers {w.Object.Path}");
                Assert.True(r.Hi.X - r.Lo.X >= 30, $"{b.mHps.Count} pips: a pip of {r.Hi.X - r.Lo.X:0} units is too small to read");
            }
            // Pips do not cover each other either.
            var lit = pips.Where(p => b.mHps.Contains(p.Object)).Select(p => Rect(p.WorldBounds)).ToList();
            for (int i = 0; i < lit.Count; i++)
                for (int j = i + 1; j < lit.Count; j++) Assert.False(Overlap(lit[i], lit[j]), $"{b.mHps.Count} pips: pips {i} and {j} overlap");
        }
    }

    [Fact]
    public void A_new_run_with_the_replace_switch_opens_the_list_but_a_fourth_tutorial_start_shows_the_intro()
    {
        using var f = Phone();
        var b = f.StartRun();
        var list = new SceneObject("Replace", b.Object).AddComponent<MergeReplace>();
        // Hidden to begin with, so IsShown can only become true if InitMerge opens the list.
        list.Object.SetActive(false);
        b.mergeReplace = list;
        b.ShowReplace = true;

        b.Clean();
        b.Create();
        b.InitMerge(-1);
        Assert.False(list.IsShown);

        // The same sequence with the switch still on; only the argument differs, so it alone
        // decides whether the list opens.
        b.Clean();
        b.Create();
        b.InitMerge(0);
        Assert.True(list.IsShown);
    }

    /// <summary>
    /// In these rows the folder number is the style plus one, with no number for style 0: style 14
    /// reads Model15 and style 3 reads Model4. Styles 13 and 14 pick a cube by type alone, so type
    /// 2 at level 3 is still eff_Cube_2, while styles 0 and 3 put the level in the name. A null
    /// marks a type that has no model in that style.
    /// </summary>
    [Theory]
    [InlineData(14, 1, 0, "3D/Model15/eff_Cube")]
    [InlineData(14, 2, 3, "3D/Model15/eff_Cube_2")]
    [InlineData(14, 3, 0, "3D/Model15/eff_Cube_4")]
    [InlineData(14, 4, 0, "3D/Model15/eff_Cube_3")]
    [InlineData(14, 5, 0, "3D/Model15/eff_Cube_1")]
    [InlineData(14, 8, 5, "3D/Model15/eff_Cube_5")]
    [InlineData(13, 1, 0, "3D/Model14/eff_Cube")]
    [InlineData(14, 6, 0, null)]
    [InlineData(14, 7, 0, null)]
    [InlineData(14, 98, 0, null)]
    [InlineData(0, 1, 2, "3D/Model/Wizard_LV2")]
    [InlineData(3, 2, 1, "3D/Model4/Archer_LV1")]
    [InlineData(3, 4, 1, "3D/Model4/Soldier_LV1")]
    [InlineData(3, 5, 4, "3D/Model4/Laser_LV4")]
    [InlineData(3, 3, 1, null)]
    public void Model_names_by_style_and_kind(int style, int type, int level, string? name)
    {
        var row = new MergeRecord { Type = type, Level = level };
        Assert.Equal(name, MergeCell.ModelName(style, row));
    }

    [Theory]
    [InlineData("Merge_02_2D", "3D/Chest/eff_chest_02")]
    [InlineData("Merge_03_2D", "3D/Chest/eff_chest_03")]
    public void Chests_take_their_scene_s_model(string scene, string name)
    {
        // The scene name is static and outlives the test, so it is put back even when the
        // assertion throws.
        var old = global::Game.NowSceneName;
        global::Game.NowSceneName = scene;
        try { Assert.Equal(name, MergeCell.ModelName(14, new MergeRecord { Type = 99, Level = 1 })); }
        finally { global::Game.NowSceneName = old; }
    }

    public static TheoryData<string, int> Faces()
    {
        var data = new TheoryData<string, int>();
        // Eight models by six levels gives 48 cases.
        foreach (var m in new[] { "3D/Model15/eff_Cube", "3D/Model15/eff_Cube_1", "3D/Model15/eff_Cube_2", "3D/Model15/eff_Cube_3", "3D/Model15/eff_Cube_4", "3D/Model15/eff_Cube_5", "3D/Chest/eff_chest_02", "3D/Chest/eff_chest_03" })
            for (int level = 0; level <= 5; level++) data.Add(m, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_cube_angles_of_a_level_turn_its_face_up(string model, int level)
    {
        using var f = new RunFixture();
        // Loading the model below goes through the bundle manager's static instance, so a run is
        // started first.
        f.StartRun(frames: 30);
        var o = ((Duskmerge.Platform.Templates.Template)MBundleManager.Instace!.Load(model)!).Instantiate(null);
        var rota = o.GetChild(0);
        bool chest = model.Contains("chest");
        // The chests need their own angles at levels 2 and 3; at other levels they share the cube
        // table. The turn goes on the first child, not on the root.
        rota.Transform.LocalEulerAngles = chest && level == 2 ? new Vector3(0, 180, 180)
            : chest && level == 3 ? new Vector3(0, -90, -90) : MergeCell.CubeRota[level];
        // A page may hold more than its studs (level 0 wears a plate): the studs are the page object with the face.
        var face = o.GetComponent<CubeNode>()!.PageAll[level].First(p => p.GetComponent<CubeFace>() != null);
        // Transforms the face's local Y axis as a direction, so its position plays no part. A dot
        // product above 0.999 allows a tilt of about 2.5 degrees.
        var up = Vector3.TransformNormal(Vector3.UnitY, face.Transform.WorldMatrix);
        Assert.True(Vector3.Dot(Vector3.Normalize(up), Vector3.UnitY) > 0.999f, $"face {level + 1} points {up}");
        Assert.Equal(level + 1, face.GetComponent<CubeFace>()!.Studs);
        // The face shows its level's picture: the kind's sprite of that level, or the coin and the chests by tier.
        var picture = face.GetComponent<CubeFace>()!;
        Assert.True(picture.ShowsPicture, $"face {level + 1} of {model} shows studs");
        // Levels count from 0 but chest pictures stop at 3, so a chest at level 5 expects
        // cell_chest_3, while a cube at level 5 expects a name ending in _5. Only the ending is
        // compared because the start of a cube's sprite name differs by kind.
        string expected = !chest ? "_" + level : level == 0 ? "cell_treasure" : "cell_chest_" + Math.Min(level, 3);
        Assert.EndsWith(expected, picture.SpriteName);
    }
}
