/*
 * Pins down the game's base helpers: path and string joining, log formatting, and the layer table.
 * The log and layer tests go through static state, so the first detaches its target again and the
 * second registers the layers before it looks them up.
 */
namespace Duskmerge.Game.Tests.Base;

public sealed class DefinesTests
{
    /// <summary>
    /// Slashes are swapped one for one, never merged: in the verbatim string c\\d holds two
    /// backslashes and gives c//d.
    /// </summary>
    [Theory]
    [InlineData(@"a\b/c\\d", "a/b/c//d")]
    [InlineData("plain/path", "plain/path")]
    [InlineData("", "")]
    public void Path_format_turns_back_slashes_into_slashes(string input, string expected) =>
        Assert.Equal(expected, TTF.PathFormat(input));

    [Fact]
    public void Combine_string_joins_without_separator()
    {
        Assert.Equal("", TTF.combineString());
        Assert.Equal("Assets/Res/UI/Merge3", TTF.combineString("Assets/Res/", "UI/", "Merge3"));
    }

    [Fact]
    public void Logger_writes_a_format_without_arguments_unchanged_and_survives_bad_formats()
    {
        var log = new Duskmerge.Platform.Logging.MemoryLogTarget();
        // Targets are attached to the static Log, so the finally block must detach this one even
        // when an assert fails.
        Duskmerge.Platform.Logging.Log.AddTarget(log);
        try
        {
            Logger.Info("no {placeholders} here");
            Logger.Error("id={0} name={1}", 7, "x");
            // The unclosed brace must not throw; the expected line is the raw format, a space and
            // the argument.
            Logger.LogWarn("bad {0 format", 1);
            Assert.Equal(["no {placeholders} here", "id=7 name=x", "bad {0 format 1"], log.Lines.Select(l => l.Text));
        }
        finally { Duskmerge.Platform.Logging.Log.RemoveTarget(log); }
    }

    [Fact]
    public void Game_layers_have_numbers_and_masks()
    {
        GAMELAYER.Register();
        Assert.Equal(1, Duskmerge.Platform.Scene.Layers.NameToLayer(GAMELAYER.UI));
        Assert.True(GAMELAYER.EffectLayer > 3);
        Assert.Equal(1 << GAMELAYER.PostLayer, GAMELAYER.PostMask);
        Assert.Equal((1 << GAMELAYER.Timelinelayer) | (1 << GAMELAYER.PostLayer), GAMELAYER.TimelineMask);
        // All 17 names must resolve to a number of 0 or more; a name added here needs the count
        // raised.
        Assert.Equal(17, new[] { GAMELAYER.Default, GAMELAYER.UI, GAMELAYER.UIPlayer, GAMELAYER.Terrain, GAMELAYER.ShadowReceiver,
            GAMELAYER.NewShadowReceiver, GAMELAYER.InvisibleObj, GAMELAYER.FightCell, GAMELAYER.FightCellEx, GAMELAYER.Effect,
            GAMELAYER.EffectMid, GAMELAYER.EffectHigh, GAMELAYER.Timeline, GAMELAYER.TimelineUI, GAMELAYER.ObjPlayer,
            GAMELAYER.Monster, GAMELAYER.PostProcessing }.Count(n => Duskmerge.Platform.Scene.Layers.NameToLayer(n) >= 0));
    }
}
