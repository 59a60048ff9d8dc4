/*
 * Loads the built "ui" bundle and the built tables, then checks the panel a player would get,
 * where the other fixture builds its cards in code. The constructor instantiates MergeRogue.tpl
 * under the fixture's board, links panel and board both ways and seeds the generator. The tests
 * then read the layout as loaded, fill the cards through RefreshNew, click a card's button, or
 * instantiate the whole Merge3.tpl screen to check its own references.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Board;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The shipped offer panel over the shipped tables: what a player sees on the three cards.</summary>
public sealed class OfferTemplateTests : BoardFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the tables object exists before
    /// BoardFixture sets up its board.
    /// </summary>
    private readonly BuiltTables _tables = new();
    private readonly MergeRogue _rogue;

    public OfferTemplateTests()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))
                     ?? throw new FileNotFoundException("built bundle ui");
        var template = bundle.LoadAsset<Template>("MergeRogue.tpl") ?? throw new InvalidDataException("MergeRogue.tpl");
        // The template is instantiated after this call, so it has to outlive the bundle; false
        // keeps loaded assets.
        bundle.Unload(false);
        var panel = template.Instantiate(Board.Object);
        _rogue = panel.GetComponent<MergeRogue>()!;
        Board.mRogue = _rogue;
        _rogue.Create(Board);
        Lay("", "", "", "", "", "");
        // Seeding comes last, so nothing drawn during setup can shift the offers the tests see.
        MyRandom.SetSeed(7);
    }

    public override void Dispose()
    {
        _tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_panel_is_hidden_and_its_three_cards_stand_at_minus_240_0_240_over_a_full_backdrop()
    {
        Assert.False(_rogue.Object.ActiveSelf);
        Assert.Equal(3, _rogue.mBGs.Count);
        Assert.Equal([-240f, 0f, 240f], _rogue.mBGs.Select(b => b.Transform.LocalPosition.X));
        Assert.All(_rogue.mBGs, b => Assert.Equal((230, 400, UISpriteType.Sliced), (b.Width, b.Height, b.Type)));
        Assert.All(_rogue.mIcons, i => Assert.Equal((120, 120), (i.Width, i.Height)));
        // Each description keeps a margin inside its 230-unit card.
        Assert.All(_rogue.mTexts, t => Assert.InRange(t.Width, 160, 214));
        // Zip pairs icon i with frame i, which proves that each icon is a direct child of its own
        // card and that both lists run in the same order.
        Assert.All(_rogue.mIcons.Zip(_rogue.mBGs), p => Assert.Same(p.Second.Object, p.First.Object.Parent));
        var backdrop = _rogue.Object.Find("Backdrop")!.GetComponent<UISprite>()!;
        Assert.Equal(0.6f, backdrop.Color.W, 0.01f);
        Assert.Equal("ui_skill_shade", backdrop.SpriteName);
        Assert.NotNull(backdrop.Object.GetComponent<UIBoxCollider>());
        // The backdrop has a collider too, so the cards must lie above it for a click to reach
        // them.
        Assert.All(_rogue.mBGs, b => Assert.True(b.Object.GetComponent<UIBoxCollider>()!.RaycastDepth > backdrop.Depth));
    }

    [Theory]
    [InlineData(1, "ui_skillbg_gray")]
    [InlineData(2, "ui_skillbg_blue")]
    [InlineData(3, "ui_skillbg_purple")]
    public void Offers_of_each_tier_fill_every_card_from_the_shipped_rows(int tier, string frame)
    {
        Fight.mLadder = 10;
        Board.mRndList.Clear();
        Board.mRndList.AddRange([1, 2, 3, 4]);
        _rogue.RefreshNew(null, tier, 0, null);

        Assert.True(_rogue.Object.ActiveSelf);
        Assert.Equal(3, _rogue.nowSelect.Count);
        for (int i = 0; i < 3; i++)
        {
            var skill = _rogue.nowSelect[i];
            Assert.Equal(skill.tbRogue.SpriteName, _rogue.mIcons[i].SpriteName);
            Assert.Equal(MergeRogue.GetRogueString(skill), _rogue.mTexts[i].Text);
            Assert.NotEqual("", _rogue.mTexts[i].Text);
            // A brace left in the text would mean a placeholder such as {0} was not filled from
            // the skill's parameters.
            Assert.DoesNotContain("{", _rogue.mTexts[i].Text);
            Assert.Equal(skill.tbRogue.IconDesc != "", _rogue.mIconTexts[i].Object.ActiveSelf);
            Assert.False(_rogue.mCosts[i].Object.Parent!.ActiveSelf);
            // Level counts from 1 and TierFrames from 0, so a level 3 skill reads index 2. The
            // frame follows the skill's own level, not the tier asked for.
            Assert.Equal(MergeRogue.TierFrames[skill.tbRogue.Level - 1], _rogue.mBGs[i].SpriteName);
            Assert.True(_rogue.mBGs[i].Object.ActiveSelf);
        }
        // The expected frame name is compared for tier 3 alone; tiers 1 and 2 rely on the level
        // check in the loop.
        if (tier == 3) Assert.Equal(frame, _rogue.mBGs[0].SpriteName);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_merge_screen_binds_its_board_to_the_offer_panel_and_the_gain_tip()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        var screen = bundle.LoadAsset<Template>("Merge3.tpl")!.Instantiate();
        bundle.Unload(false);
        // Passing true includes inactive objects, and Single fails unless the screen holds exactly
        // one board controller.
        var layer = screen.GetComponentsInChildren<MergeLayer>(true).Single();
        Assert.NotNull(layer.mRogue);
        // The panel lies under the board controller (in its screen-sized holder).
        Assert.Same(layer.Object, layer.mRogue!.Object.Parent!.Parent);
        Assert.False(layer.mRogue.Object.ActiveSelf);
        var box = layer.rogueGainTip!.Object.Parent!.Parent!;
        Assert.Equal("RogueGainTip", box.Name);
        Assert.False(box.ActiveSelf);
        // This screen was instantiated without the fixture's board as parent, so the test destroys
        // it itself.
        screen.Destroy();
    }

    [Fact]
    public void A_card_button_picks_its_own_offer()
    {
        _rogue.RefreshNew(null, 1, 0, null);
        // The id is read before the click, since the pick closes the panel and the test needs the
        // third card's skill afterwards.
        int id = _rogue.nowSelect[2].tbRogue.Id;
        Clock.Advance(TimeSpan.FromSeconds(1));
        _rogue.mBGs[2].Object.GetComponent<UIButton>()!.Click();
        Assert.True(_rogue.isHaveRogue(id));
        Assert.False(_rogue.Object.ActiveSelf);
    }
}
