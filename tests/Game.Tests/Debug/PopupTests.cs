/*
 * Drives the single-choice and mask popups the way a user would. A test passes Draw a callback
 * that draws the popup and stores what DrawPopup returns, presses controls looked up in
 * Gui.Controls, and then checks the value, the open state and the texts. The value makes a round
 * trip, handed in and assigned back on each pass, so a pick reaches the test's variable only
 * through that assignment. Closed popups appear as a Button and open lists as SelectionGrid
 * controls, which is how the tests tell them apart.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Logging;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class PopupTests : GuiFixture
{
    /// <summary>
    /// B and AlsoB share the value 1, so a lookup by value has two candidates to choose from.
    /// </summary>
    public enum Twice { A = 0, B = 1, AlsoB = 1, C = 2 }

    public enum Letters { Q, R, S }

    /// <summary>
    /// Value and index coincide here: Numbered(3) gives c0, c1 and c2 with the values 0, 1 and 2,
    /// starting at 0.
    /// </summary>
    private static Utility.Popup Numbered(int n) =>
        Utility.Popup.NewPopup([.. Enumerable.Range(0, n).Select(i => "c" + i)], [.. Enumerable.Range(0, n)], 0);

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 150)]
    [InlineData(20, 375)]
    public void A_long_choice_list_scrolls_with_a_minimum_height(int choices, int minHeight)
    {
        var popup = Numbered(choices);
        Draw(() => popup.DrawPopup(0, GuiLayoutOption.Width(300)));
        PressAt(Find("c0", GuiControlKind.Button).Rect.Center);
        Assert.True(popup.IsExpand);
        var scroll = Gui.Controls.Where(c => c.Kind == GuiControlKind.ScrollView).ToList();
        // A minimum of 0 marks the case where no scroll view may appear at all. Otherwise there
        // must be exactly one, with half a unit of tolerance on its height.
        if (minHeight == 0) Assert.Empty(scroll);
        else Assert.True(Assert.Single(scroll).Rect.Height >= minHeight - 0.5f, $"{scroll[0].Rect.Height}");
        // Each choice is recorded as a control of its own, so the count equals the number of
        // choices even when the list scrolls.
        Assert.Equal(choices, Gui.Controls.Count(c => c.Kind == GuiControlKind.SelectionGrid));
    }

    [Fact]
    public void Picking_a_choice_sets_it_and_closes_the_list()
    {
        var popup = Numbered(4);
        int value = 0;
        Draw(() => value = popup.DrawPopup(value, GuiLayoutOption.Width(300)));
        PressAt(Find("c0", GuiControlKind.Button).Rect.Center);
        PressAt(Find("c2", GuiControlKind.SelectionGrid).Rect.Center);
        Assert.Equal(2, value);
        Assert.False(popup.IsExpand);
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Button && c.Text == "c2");
    }

    [Fact]
    public void A_value_no_choice_holds_shows_the_first_and_two_names_of_one_value_find_the_lower()
    {
        var popup = Numbered(3);
        // No choice holds 99, so drawing the popup replaces the caller's value with that of the
        // first choice, 0.
        int value = 99;
        Draw(() => value = popup.DrawPopup(value));
        Assert.Equal(0, value);
        var twice = Utility.Popup.GetPopup(typeof(Twice), 1)!;
        // The entries run A, B, AlsoB, C, so index 2 is AlsoB: of two equal values the one further
        // down the list wins.
        Assert.Equal(2, twice.IndexOf(1));
        Assert.Equal("AlsoB", twice.currentContent);
    }

    [Fact]
    public void A_mask_popup_follows_the_pick_rules()
    {
        var mask = Utility.MaskPopup.NewMaskPopup(["one", "two", "four"], [1, 2, 4], 0);
        int value = 0;
        Draw(() => value = mask.DrawPopup(value, GuiLayoutOption.Width(300)));
        Assert.Equal("Nothing", mask.currentContent);

        // The button's text changes with the value, so it is found by kind and window instead.
        // EndsWith is needed because a chosen entry carries a tick in front of its name.
        void Pick(string name)
        {
            PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.WindowId == 1).Rect.Center);
            Assert.True(mask.IsExpand);
            PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.SelectionGrid && c.Text.EndsWith(name, StringComparison.Ordinal)).Rect.Center);
            Assert.False(mask.IsExpand);
        }

        Pick("one");
        Assert.Equal((1, "Mixed ..."), (value, mask.currentContent));
        Pick("two");
        Assert.Equal(3, value);
        Pick("four");
        // Adding 4 to 3 gives 7, every bit the popup knows, and that is stored as -1 instead of 7.
        Assert.Equal((-1, "Everything"), (value, mask.currentContent));
        Assert.Equal(["Nothing", "✓ Everything", "✓ one", "✓ two", "✓ four"], mask.allContent);
        Pick("two");
        // Taking 2 away from "Everything" starts from the known bits, not from -1: 7 without 2 is
        // 5.
        Assert.Equal(5, value);
        Assert.Equal(["Nothing", "Everything", "✓ one", "two", "✓ four"], mask.allContent);

        // The value changes outside the popup here, so the ticks must be rebuilt from the value
        // passed in, not from the last pick.
        value = 2;
        Host.RunFrames(1);
        Assert.Equal(["Nothing", "Everything", "one", "✓ two", "four"], mask.allContent);
        Assert.Equal("Mixed ...", mask.currentContent);
    }

    [Fact]
    public void Two_fields_of_one_enumeration_open_together()
    {
        int a = 0, b = 2;
        Draw(() =>
        {
            a = Utility.DrawPopup(a, typeof(Letters), GuiLayoutOption.Width(200));
            b = Utility.DrawPopup(b, typeof(Letters), GuiLayoutOption.Width(200));
        });
        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Button).Rect.Center);
        // Both fields use the same type and so share their open state: one press shows 2 x 3 = 6
        // choices, while each field keeps its own value.
        Assert.Equal(6, Gui.Controls.Count(c => c.Kind == GuiControlKind.SelectionGrid));
        Assert.Equal((0, 2), (a, b));
    }

    [Fact]
    public void A_type_that_is_no_enumeration_logs_the_error()
    {
        Assert.Null(Utility.Popup.GetPopup(typeof(int), 0));
        Assert.Null(Utility.MaskPopup.GetMaskPopup(null, 0));
        Assert.Null(Utility.Popup.GetEnumValues(typeof(string)));
        Assert.Equal(3, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text == "Type is null or Type is not a Enum."));
    }

    [Fact]
    public void The_layer_popups_list_the_named_layers()
    {
        GAMELAYER.Register();
        var layers = Utility.Popup.GetLayerPopup(0);
        Assert.Contains("UI", layers.allNames);
        var masks = Utility.MaskPopup.GetLayerMaskPopup(0);
        int ui = Duskmerge.Platform.Scene.Layers.NameToLayer("UI");
        // Mask entries hold the layer's bit, not its number: layer 3, for instance, would be
        // listed as 8.
        Assert.Contains(1 << ui, masks.enumValues);
    }
}
