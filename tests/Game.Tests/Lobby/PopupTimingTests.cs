/*
 * Opens a bare scene object as a lobby popup and samples its scale along one run of the clock.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Base;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The lobby's popup pop-in on the fight clock (ticks of 0.016 s).</summary>
public sealed class PopupTimingTests : TweenFixture
{
    [Fact]
    public void A_popup_pops_in_from_0_4_past_1_1_and_0_95_to_full_size()
    {
        var popup = new SceneObject("Popup");
        MergeMenu.OpenWindow(popup);
        Assert.Equal(0.4f, popup.Transform.LocalScale.X, 3);
        // Ticks add up over the test: 10, 17 and 22 of them make 0.16, 0.272 and 0.352 s, by which
        // time the scale must be exactly one.
        Tick(10); // 0.16 s
        Assert.InRange(popup.Transform.LocalScale.X, 1.08f, 1.1f);
        Tick(7); // 0.27 s
        Assert.InRange(popup.Transform.LocalScale.X, 0.95f, 0.97f);
        Tick(5); // 0.35 s
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }
}
