using System.Globalization;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>
/// The executable on the profile of a player past the first tutorial fight: taps on the Card tab, a spare tile,
/// its Use button and formation tile 1 swap the two cards, and the profile stores the new slots.
/// </summary>
public sealed class CardFormationRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-card-run").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Centres in UI units from the top left (750 x 1334): the Card tab, spare tile 1 (card 30005), the Use
    // button of its menu (the lower of its two stacked buttons) and formation tile 1 (card 30001).
    private static readonly (float X, float Y)[] Taps = [(125, 1274), (90, 600), (90, 645), (90, 300)];

    // Frames of the taps: the lobby is up well before the first; each later one waits for the page's slide,
    // the menu and the slot choice to settle.
    private static readonly int[] TapFrames = [120, 180, 220, 270];

    private (int Code, string Output) Run(bool window, float scale, int frames)
    {
        PreparedProfile.WriteToDataDir(_dir);
        var args = new List<string>();
        if (!window) args.Add("--headless");
        args.AddRange(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", _dir]);
        for (int i = 0; i < Taps.Length; i++)
            args.AddRange(["--tap", string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(Taps[i].X * scale)},{MathF.Round(Taps[i].Y * scale)}@{TapFrames[i]}")]);
        return ExecutableRunner.Run(TimeSpan.FromSeconds(120), [.. args]);
    }

    private void AssertSwapped(int code, string output)
    {
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        var item = new PreferenceStore(Path.Combine(_dir, "data", PreferenceStore.DefaultFileName)).GetString("Item");
        Assert.True(StoredSlot(item, 30005) == 1, output);
        Assert.Equal(0, StoredSlot(item, 30001));
        Assert.Equal([2, 3, 4], new[] { 30002, 30003, 30004 }.Select(id => StoredSlot(item, id)));
    }

    [Fact]
    public void Headless_taps_swap_a_spare_card_into_formation_slot_1_and_store_it()
    {
        var (code, output) = Run(window: false, scale: 1, frames: 300);
        AssertSwapped(code, output);
    }

    [WindowFact]
    public void In_a_window_taps_swap_a_spare_card_into_formation_slot_1_and_store_it()
    {
        // The default window is 562 x 1000 pixels: the UI is drawn at 1000 / 1334 of its units.
        var (code, output) = Run(window: true, scale: 1000f / 1334, frames: 300);
        AssertSwapped(code, output);
    }

    /// <summary>The slot in a stored "Item" text: an item is "i|id|count" and its extras, the slot being the third.</summary>
    private static int StoredSlot(string item, int cardId)
    {
        var words = item.Split(':', '|');
        for (int i = 0; i + 5 < words.Length; i++)
            if (words[i] == "i" && words[i + 1] == cardId.ToString(CultureInfo.InvariantCulture))
                return int.Parse(words[i + 5], CultureInfo.InvariantCulture);
        return -1;
    }
}
