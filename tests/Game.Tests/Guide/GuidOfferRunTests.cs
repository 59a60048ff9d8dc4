using Duskmerge.Game.Tests.Run;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>Script 2's fixed offer on the real merge screen, with the lobby guide over its first card.</summary>
public sealed class GuidOfferRunTests
{
    [Fact]
    public void The_fixed_offer_shows_its_three_skills_and_a_tap_on_the_guided_first_card_takes_it()
    {
        using var f = new RunFixture();
        f.Backend.ScreenWidth = 562;
        f.Backend.ScreenHeight = 1000;
        var b = f.StartRun();
        f.WaitForOpening();
        f.LayQuietBoard();
        var offer = b.mRogue!;
        // An opening chest's offer that the quiet board put away must not come back as a restored one.
        offer.nowSelect.Clear();
        b.mFirstIndex = 2;
        b.GuideStep1 = 7;
        offer.RefreshNew(null, 1, 1, null);
        f.Host.RunFrames(5);

        Assert.True(offer.IsShown);
        Assert.Equal([111, 107, 3], offer.nowSelect.Select(s => s.tbRogue.Id));
        var guide = GuidManager.Instance!;
        Assert.Equal(10100, guide.CurrentNodeIndex);
        Assert.True(guide.MaskCollider!.ActiveInHierarchy);
        var card = offer.Object.Find("Card0")!;
        var copy = guide.BtnObj!;
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(card.Transform.Position.X, copy.Transform.Position.X, 2);
        Assert.Equal(card.Transform.Position.Y, copy.Transform.Position.Y, 2);
        Assert.Equal(global::Game.FormatDictionary(200044), guide.TipText!.Text);
        Assert.False(guide.TipBgUp!.ActiveSelf);
        Assert.False(guide.TipBgDown!.ActiveSelf);

        // A real tap on the card's place lands on the copy's target and picks the card under it.
        f.Clock.Advance(TimeSpan.FromSeconds(2));
        var at = UICamera.Main!.WorldToScreen(card.Transform.Position);
        Assert.Same(copy.Find("nextbtn")!.GetComponent<UIBoxCollider>(), UICamera.Main.Raycast(at));
        f.Backend.PointerDown(at);
        f.Backend.PointerUp(at);
        f.Host.RunFrames(5);
        Assert.False(guide.MaskCollider.ActiveSelf);
        Assert.False(copy.IsAlive);
        Assert.Single(offer.GetRogue(111));
        Assert.False(offer.IsShown);
    }
}
