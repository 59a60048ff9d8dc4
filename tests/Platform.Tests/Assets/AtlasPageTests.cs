using System.Text.Json;
using Duskmerge.AssetBuilder;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Tests.Assets;

public sealed class AtlasPageTests
{
    // Sprite sizes as "WxH" lists: one small sprite, a shelf that wraps, one sprite as wide as its page.
    [Theory]
    [InlineData("8x8")]
    [InlineData("40x30 40x30 40x30 20x10 20x10")]
    [InlineData("60x7 60x7 60x7 60x7")]
    [InlineData("300x90 10x10")]
    public void A_page_ends_at_its_lowest_sprite_and_holds_every_sprite(string sizes)
    {
        var sprites = sizes.Split(' ').Select((s, i) =>
        {
            var wh = s.Split('x').Select(int.Parse).ToArray();
            return new SpriteDescription { Name = "s" + i, Width = wh[0], Height = wh[1], Fill = new(1, 0, 0, 1) };
        }).ToList();
        var result = AtlasRenderer.Render("Test", sprites);
        var page = PngImage.Decode(result.Png);
        var grey = PngImage.Decode(result.GreyPng);
        Assert.Equal((page.Width, page.Height), (grey.Width, grey.Height));
        Assert.True(int.IsPow2(page.Width), $"width {page.Width}");
        Assert.Equal(0, page.Height % 4);

        int bottom = 0;
        using var json = JsonDocument.Parse(result.Json);
        foreach (var s in json.RootElement.GetProperty("sprites").EnumerateObject())
        {
            var r = s.Value.EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.True(r[0] >= 0 && r[1] >= 0 && r[0] + r[2] <= page.Width && r[1] + r[3] <= page.Height, $"{s.Name} lies off the page");
            Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), page.GetPixel(r[0] + r[2] / 2, r[1] + r[3] / 2));
            bottom = Math.Max(bottom, r[1] + r[3]);
        }
        // Only the bottom padding and the rounding to whole 4-row blocks lie below the lowest sprite.
        Assert.InRange(page.Height - bottom, AtlasRenderer.Padding, AtlasRenderer.Padding + 3);
    }
}
