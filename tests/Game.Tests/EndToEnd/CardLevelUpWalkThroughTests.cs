using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>A player whose first formation card can level is led by taps from the lobby to a real level-up.</summary>
public sealed class CardLevelUpWalkThroughTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-walk-through").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Headless pixels are UI units (750 x 1334) from the top left: the chapter page's first formation tile,
    // then the card popup's level-up button (0, -350) in its window drawn at 0.75.
    private const string FirstTile = "120,997";
    private const string LevelUpButton = "375,929";

    [Fact]
    public void Tapping_the_highlighted_tile_then_the_highlighted_button_levels_that_card_and_ends_the_walk_through()
    {
        int cardId = 0;
        PreparedProfile.WriteToDataDir(_dir, () => cardId = PreparedProfile.CanLevelFirstCard());
        int Level(Player p) => p.mBag.GetBag(Player.CardBag)!.GetItemId(cardId)!.GetExdata((int)eExdataIndex.eLevel);
        int before = PreparedProfile.ReadFromDataDir(_dir, Level);

        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(90), "--headless", "--frames", "200",
            "--data-dir", _dir, "--tap", FirstTile + "@60", "--tap", LevelUpButton + "@110");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        var (after, flag8) = PreparedProfile.ReadFromDataDir(_dir, p => (Level(p), p.mFlag.GetFlag(8)));
        Assert.Equal(before + 1, after);
        Assert.Equal(1, flag8);
    }
}
