/*
 * Pins how Clean drops control characters and the separators , ; | from a name before cutting it
 * to sixteen characters, and how IsClean agrees with it.
 */
namespace Duskmerge.Game.Tests.Services;

public sealed class PlayerNameTests
{
    /// <summary>
    /// An emoji counts as one character although it takes two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData("Mira", "Mira")]
    [InlineData("a b&c", "a b&c")]
    [InlineData("x,y;z|w", "xyzw")]
    [InlineData("tab\there\nnew", "tabherenew")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData(",;|", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_cleaner_drops_controls_and_separators_and_keeps_sixteen_characters(string? raw, string expected)
    {
        Assert.Equal(expected, PlayerName.Clean(raw));
        // An empty name is not clean, even though cleaning leaves it unchanged.
        Assert.Equal(expected.Length > 0 && expected == raw, PlayerName.IsClean(raw));
    }
}
