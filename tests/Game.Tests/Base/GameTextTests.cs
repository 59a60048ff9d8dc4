/*
 * Checks text lookup by dictionary id, item names and the highest chapter, each read from the
 * static Table. The constructor replaces the three tables with small rows and selects language 1,
 * and Dispose empties them again. Each Desc array holds one text per language index, so changing
 * Game.Language changes the text returned for the same id.
 */
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Base;

public sealed class GameTextTests : GameFixture
{
    public GameTextTests()
    {
        Table.Dictionary.Clear();
        Table.ItemBase.Clear();
        Table.scene.Clear();
        Table.Dictionary[100] = new DictionaryRecord { Id = 100, Desc = ["造成{0}点伤害", "Deals {0} damage", "造成{0}點傷害", "{0} 피해", "{0}ダメージ"] };
        Table.Dictionary[101] = new DictionaryRecord { Id = 101, Desc = ["坏{", "Broken {0", "壞{", "x{", "y{"] };
        Table.Dictionary[102] = new DictionaryRecord { Id = 102, Desc = ["", "", "", "", ""] };
        Table.ItemBase[2] = new ItemBaseRecord { Id = 2, Name = "Gold" };
        global::Game.Language = 1;
    }

    public override void Dispose()
    {
        Table.Dictionary.Clear();
        Table.ItemBase.Clear();
        Table.scene.Clear();
        base.Dispose();
    }

    [Fact]
    public void Format_dictionary_picks_the_language_and_fills_placeholders()
    {
        Assert.Equal("Deals 12 damage", global::Game.FormatDictionary(100, 12));
        // Formatting is skipped without arguments; string.Format would throw on {0} with nothing
        // to fill it.
        Assert.Equal("Deals {0} damage", global::Game.FormatDictionary(100)); // no arguments: braces kept
        global::Game.Language = 4;
        Assert.Equal("7ダメージ", global::Game.FormatDictionary(100, 7));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Minus_one_is_empty_without_a_line_and_missing_texts_are_logged()
    {
        Assert.Equal("", global::Game.FormatDictionary(-1));
        // Log.Lines is checked rather than Errors, so -1 may not leave a line of any level.
        Assert.Empty(Log.Lines);
        Assert.Equal("", global::Game.FormatDictionary(102));
        Assert.Equal("", global::Game.FormatDictionary(999));
        // An existing row with an empty text (102) and a row that is absent (999) are reported
        // alike.
        Assert.Equal(["格式化字典错误 ：102", "格式化字典错误 ：999"], Errors);
    }

    [Fact]
    public void A_broken_format_is_logged_and_returned_unformatted()
    {
        Assert.Equal("Broken {0", global::Game.FormatDictionary(101, 5));
        Assert.Single(Errors);
        // An explicit empty array counts as no arguments, like the call that passes none.
        Assert.Equal("Deals {0} damage", global::Game.FormatDictionary(100, Array.Empty<object>()));
    }

    [Fact]
    public void Item_names_come_from_item_base()
    {
        Assert.Equal("Gold", global::Game.GetItemName(2));
        Assert.Equal("", global::Game.GetItemName(3));
    }

    /// <summary>
    /// The result is one more than the number of rows before the first MaxLadder of -1. Five rows
    /// of 40 give 6; 40 then -1 gives 2, and the later 40s do not count; a leading -1 or an empty
    /// table gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40, 40, 40, 40, 40, -1 }, 6)]
    [InlineData(new[] { 40, -1, 40, 40 }, 2)]
    [InlineData(new[] { -1, 40 }, 1)]
    [InlineData(new int[0], 1)]
    public void Max_scene_counts_rows_before_the_first_without_a_ladder(int[] maxLadders, int expected)
    {
        for (int i = 0; i < maxLadders.Length; i++)
            Table.scene[i + 1] = new sceneRecord { Id = i + 1, MaxLadder = maxLadders[i] };
        Assert.Equal(expected, MakeGame().GetMaxChapter());
    }
}
