/*
 * Runs each row of the Rogue table against a live board: the row is wrapped in a RogueParam, its
 * callback is invoked, and the parameters must survive a save and a rebuild from the table.
 */
using Duskmerge.Game.Tests.Board;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The shipped Rogue rows on a live board controller.</summary>
public sealed class ShippedRogueTests : BoardFixture
{
    [Fact]
    public void Every_shipped_row_builds_runs_its_effect_without_error_and_rebuilds_from_its_save()
    {
        using var tables = new BuiltTables();
        Assert.DoesNotContain(tables.LoadLog, l => l.Level >= Duskmerge.Platform.Logging.LogLevel.Error);
        Lay("", "", "", "", "", "");
        var rows = Table.Rogue.Values.Cast<RogueRecord>().ToList();
        Assert.True(rows.Count > 100);

        foreach (var row in rows)
        {
            var skill = new RogueParam(row);
            Assert.True(skill.doCallBack != null, $"Rogue {row.Id} (Type {row.Type}) has no effect");
            skill.doCallBack!(skill);

            // Saving comes after the callback, so a parameter changed by the effect is part of the
            // round trip too.
            var saved = skill.Save();
            var rebuilt = new RogueParam(Table.GetRogue(saved.RogueId)!) { Params = saved.Params };
            Assert.Equal(skill.Params, rebuilt.Params);
            Assert.Equal(saved.RogueId, row.Id);
        }
        Assert.Empty(Errors);
        Assert.Equal([30, 2], new RogueParam(Table.GetRogue(205)!).Params);
    }
}
