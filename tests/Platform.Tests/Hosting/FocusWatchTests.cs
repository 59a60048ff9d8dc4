/*
 * Feeds a focus watcher pairs of focused and minimised flags and checks that it answers only on a
 * change: true for going to the background, false for coming back, null for no change.
 */
using Duskmerge.Platform.Raylib;

namespace Duskmerge.Platform.Tests.Hosting;

public sealed class FocusWatchTests
{
    [Fact]
    public void A_window_that_never_reports_focus_raises_nothing()
    {
        var w = new FocusWatch();
        // Unfocused from the start is no loss of focus, so repeated updates stay null.
        for (int i = 0; i < 5; i++) Assert.Null(w.Update(focused: false, minimised: false));
    }

    [Fact]
    public void Losing_focus_or_minimising_goes_to_the_background_once_and_coming_back_returns()
    {
        var w = new FocusWatch();
        Assert.Null(w.Update(true, false));
        Assert.Equal(true, w.Update(false, false));
        Assert.Null(w.Update(false, false));
        Assert.Equal(false, w.Update(true, false));
        Assert.Equal(true, w.Update(true, true)); // minimised while still focused
        Assert.Equal(false, w.Update(true, false));
    }

    [Fact]
    public void Minimising_counts_even_before_any_focus()
    {
        var w = new FocusWatch();
        // Minimising needs no earlier focus to count.
        Assert.Equal(true, w.Update(false, true));
        Assert.Equal(false, w.Update(false, false));
    }
}
