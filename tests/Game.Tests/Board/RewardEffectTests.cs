/*
 * Tests the diamond burst, the rune flights and the ground textures of the press background,
 * mostly in the cases where something they need is missing. The class does not derive from
 * BoardFixture: a test that needs a board creates its own and disposes it, and reads the fixture's
 * log for the expected line. Diamonds builds the scene objects for the burst, which then runs on
 * the fixture's simulated time.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

/// <summary>The diamond burst, the rune flights and the press background's ground textures.</summary>
public class RewardEffectTests
{
    /// <summary>
    /// The template is inactive and has the three children Flow, Open and Fly. Its copies appear
    /// beside it under the same root, which is why the tests count the children of its parent.
    /// Without withTarget the effect has nowhere to fly to.
    /// </summary>
    private static EffectDiamond Diamonds(BoardFixture f, bool withTarget = true)
    {
        var root = new SceneObject("EffectDiamond", f.Board.Object);
        var effect = root.AddComponent<EffectDiamond>();
        var template = new SceneObject("Diamond", root);
        foreach (var look in new[] { "Flow", "Open", "Fly" }) new SceneObject(look, template);
        template.SetActive(false);
        effect.effect = template;
        if (withTarget)
        {
            effect.target = new SceneObject("Target", f.Board.Object);
            effect.target.Transform.LocalPosition = new Vector3(300, 500, 0);
        }
        return effect;
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 8)]
    [InlineData(3, 12)]
    public void A_chest_tier_bursts_its_diamonds_each_crediting_20_and_calls_back_once(int level, int diamonds)
    {
        using var f = new BoardFixture();
        f.Lay(".....", ".....", ".....", ".....", ".....", ".....");
        var effect = Diamonds(f);
        int before = f.Board.mDiamond, calls = 0;
        effect.ShowCount(f.Cell(2, 2), level, () => calls++);
        Assert.Equal(diamonds, effect.count);
        // The template has the same name but is inactive, so ActiveSelf leaves it out of the
        // count.
        Assert.Equal(diamonds, effect.effect!.Parent!.Children.Count(c => c.Name == "Diamond" && c.ActiveSelf));
        f.Seconds(0.3f);
        Assert.Equal(before, f.Board.mDiamond);
        f.Seconds(4);
        // The credit comes on arrival, not at the start: nothing after 0.3 s, then 5 * 20 = 100
        // for tier 1, 160 for tier 2 and 240 for tier 3.
        Assert.Equal(before + 20 * diamonds, f.Board.mDiamond);
        Assert.Equal(1, calls);
        // Every copy is gone again; the template stays.
        Assert.Single(effect.effect.Parent!.Children, c => c.Name == "Diamond");
    }

    [Fact]
    public void A_burst_without_a_target_or_a_level_outside_the_tiers_keeps_the_count_and_credits_nothing()
    {
        using var f = new BoardFixture();
        f.Lay(".....", ".....", ".....", ".....", ".....", ".....");
        var effect = Diamonds(f, withTarget: false);
        effect.count = 3;
        int calls = 0;
        effect.ShowCount(f.Cell(1, 1), 4, () => calls++);
        // The 3 set beforehand shows that the call does not touch the count. Level 4 and the
        // missing target are tried together, and the callback does not run either.
        Assert.Equal(3, effect.count);
        f.Seconds(3);
        Assert.Equal(0, f.Board.mDiamond);
        Assert.Equal(0, calls);
        Assert.Contains(f.Log.Lines, l => l.Text.Contains("EffectDiamond: no target"));
    }

    [Fact]
    public void A_rune_flight_with_no_cell_view_animator_is_skipped_with_a_log_line()
    {
        using var f = new BoardFixture();
        f.Lay(".....", ".....", ".....", ".....", ".....", ".....");
        var o = new SceneObject("RuneFly");
        var runes = o.AddComponent<RuneFly>();
        for (int i = 0; i < 4; i++)
        {
            var rune = new SceneObject("Rune" + i, o);
            rune.SetActive(false);
            runes.mRunes.Add(rune);
        }
        runes.FlyTo(1, 0, 0);
        // Still the four runes added above, so the skipped flight has left no copy behind.
        Assert.Equal(4, o.ChildCount);
        Assert.Contains(f.Log.Lines, l => l.Text.Contains("RuneFly.FlyTo: no cell-view animator"));
    }

    /// <summary>
    /// The rune index does not follow the type number, and a type without a rune gives -1, as 3 and
    /// 8 do here.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    [InlineData(3, -1)]
    [InlineData(8, -1)]
    public void Fire_arrow_ice_and_death_have_runes(int type, int rune) => Assert.Equal(rune, RuneFly.RuneIndex(type));

    [Fact]
    public void A_ground_name_missing_from_the_atlas_leaves_the_piece_s_texture()
    {
        var page = new TextureAsset("page", PngEncoder.SoftDot.Png);
        AtlasRegistry.Register(new SpriteAtlas("PressTest", page, new Dictionary<string, SpriteRect> { ["sc_01_ground_1"] = new(0, 0, 8, 8) }));
        var o = new SceneObject("PressBg");
        var bg = o.AddComponent<CellBgTouchUI>();
        bg.atalsRes = "PressTest";
        var r = new SceneObject("p4", o).AddComponent<SkinnedMeshRenderer>();
        r.SharedMaterial = new Material();
        var before = new TextureAsset("before", PngEncoder.SoftDot.Png);
        r.SharedMaterial.MainTexture = before;
        // All nine entries share one renderer, so a change to piece 4 shows on the single material
        // checked below.
        for (int i = 0; i < 9; i++) bg.RendererList.Add(r);
        bg.ChangeSpriteName(4, "no_such_ground");
        Assert.Same(before, r.SharedMaterial!.MainTexture);
        // A known name whose texture is not loaded (no bundles here) leaves it too.
        bg.ChangeSpriteName(4, "sc_01_ground_1");
        Assert.Same(before, r.SharedMaterial!.MainTexture);
        // There is no fixture in this test to clean up the scene, so it destroys its own object.
        o.Destroy();
    }
}
