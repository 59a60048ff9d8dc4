/*
 * Checks that an encoded video clip parses back unchanged, and that damaged or foreign data is
 * refused with a telling error.
 */
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Tests.Assets;

public sealed class VideoClipTests
{
    [Fact]
    public void A_clip_reads_back_its_size_rate_and_frames()
    {
        var frames = new[] { new PngImage(4, 2).Encode(), new PngImage(4, 2).Encode(), new PngImage(4, 2).Encode() };
        var clip = VideoClipAsset.Parse("mm5", VideoClipAsset.Encode(4, 2, 30f, frames));
        Assert.Equal((4, 2, 30f, 3), (clip.Width, clip.Height, clip.FramesPerSecond, clip.FrameCount));
        // Length is frames divided by rate: 3 / 30 = 0.1 seconds.
        Assert.Equal(0.1, clip.Length, 6);
        Assert.Equal(frames[2], clip.GetFramePng(2));
    }

    [Fact]
    public void A_cut_or_foreign_file_is_refused_with_its_name()
    {
        var bytes = VideoClipAsset.Encode(4, 2, 30f, [new PngImage(4, 2).Encode()]);
        // Dropping the last five bytes leaves the header readable but cuts into the only frame, so
        // the error can name frame 0.
        Assert.Contains("mm5: video clip ends in frame 0", Assert.Throws<InvalidDataException>(() => VideoClipAsset.Parse("mm5", bytes[..^5])).Message);
        Assert.Contains("not a video clip", Assert.Throws<InvalidDataException>(() => VideoClipAsset.Parse("mm5", new byte[40])).Message);
    }
}
