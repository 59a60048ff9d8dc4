/*
 * Exercises the clip player against small clips encoded on the spot, with time advancing only when
 * the host is told to run frames. The constructor writes a good clip, a truncated one and one to
 * be reached from outside the assets folder, then attaches a player to a scene object. Each test
 * opens a clip, steps the host and reads the first pixel of the shown picture to learn which frame
 * is up. The assets path and the log targets are shared static state, so Dispose has to put both
 * back.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.Video;

namespace Duskmerge.Platform.Tests.Video;

/// <summary>The clip player over a shipped-assets folder of its own, stepped frame by frame on a headless host.</summary>
public sealed class VideoPlayerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-video").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the path that was in
    /// force before the test replaces it.
    /// </summary>
    private readonly string _oldShipped = AppFolders.ShippedAssetsPath;
    private readonly MemoryLogTarget _log = new();
    /// <summary>
    /// With 1/30 s per step, a 10 fps clip moves on one frame every three host frames.
    /// </summary>
    private readonly Host _host = new(new HeadlessBackend(1.0 / 30.0), 1.0 / 30.0);
    private readonly VideoPlayer _player;
    private int _ends;

    public VideoPlayerTests()
    {
        AppFolders.SetShippedAssetsPath(_dir);
        Log.AddTarget(_log);
        Directory.CreateDirectory(Path.Combine(_dir, "Video"));
        // 2 s at 10 fps; frame i is a flat grey of value i.
        var frames = Enumerable.Range(0, 20).Select(i =>
        {
            var png = new PngImage(4, 2);
            for (int p = 0; p < 8; p++) png.SetPixel(p % 4, p / 4, (byte)i, (byte)i, (byte)i, 255);
            return png.Encode();
        }).ToList();
        File.WriteAllBytes(Path.Combine(_dir, "Video", "two.mp4"), VideoClipAsset.Encode(4, 2, 10f, frames));
        // Keeps only the first 60 bytes, so the file exists and can be found but its frames are
        // incomplete.
        File.WriteAllBytes(Path.Combine(_dir, "Video", "cut.mp4"), VideoClipAsset.Encode(4, 2, 10f, frames)[..60]);
        File.WriteAllBytes(Path.Combine(_dir, "outside.mp4"), VideoClipAsset.Encode(4, 2, 10f, frames));
        _player = new SceneObject("Player").AddComponent<VideoPlayer>();
        _player.Ended += _ => _ends++;
    }

    /// <summary>
    /// Because frame i is filled with grey value i, the first byte of the picture is the frame
    /// index. A picture must be present, so failed opens are checked through HasTexture instead.
    /// </summary>
    private int Shown => _player.Frame!.Pixels[0];

    private IEnumerable<string> Errors => _log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void A_clip_shows_its_frames_by_the_frame_time_and_ends_once()
    {
        Assert.True(_player.Open("Video/two.mp4", autoStart: false));
        Assert.Equal(0, Shown);
        _host.RunFrames(15);
        Assert.Equal(0, Shown); // not started
        _player.Play();
        _host.RunFrames(15); // 0.5 s
        Assert.Equal(5, Shown);
        Assert.True(_player.IsPlaying);
        var image = _player.Frame;
        // Together with the 15 frames above this makes 75 steps, or 2.5 s, which runs past the 2 s
        // clip; the last frame, 19, must stay up.
        _host.RunFrames(60);
        Assert.Same(image, _player.Frame); // one reused picture
        Assert.Equal(19, Shown);
        Assert.False(_player.IsPlaying);
        Assert.Equal(1, _ends);
        Assert.True(_player.FramesDecoded <= 21, "a frame is decoded only when the shown one changes");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_looping_clip_never_ends_and_seek_zero_rewinds()
    {
        _player.Loop = true;
        Assert.True(_player.Open("Video/two.mp4", autoStart: true));
        _host.RunFrames(145); // 4.83 s: the third pass, 0.83 s in
        Assert.Equal(0, _ends);
        Assert.True(_player.IsPlaying);
        // 0.83 s into a pass at 10 fps is position 8.3, which shows frame 8.
        Assert.Equal(8, Shown);
        _player.Seek(0);
        Assert.Equal(0, Shown);
        _player.Stop();
        _host.RunFrames(10);
        Assert.Equal(0, Shown);
    }

    [Theory]
    [InlineData("Video/missing.mp4")]
    [InlineData("Video/cut.mp4")]
    [InlineData("../outside.mp4")]
    [InlineData("/etc/passwd")]
    public void A_clip_that_cannot_be_shown_logs_once_shows_nothing_and_never_ends(string path)
    {
        // Moves the root down into Video so that ../outside.mp4 names a file that really exists;
        // the refusal then comes from leaving the root, not from a missing file.
        if (path == "../outside.mp4") AppFolders.SetShippedAssetsPath(Path.Combine(_dir, "Video"));
        Assert.False(_player.Open(path, autoStart: true));
        // Play after a failed Open must add neither a second error nor an end event.
        _player.Play();
        _host.RunFrames(90);
        Assert.False(_player.HasTexture);
        Assert.Equal(0, _ends);
        Assert.Single(Errors);
    }

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        _host.Dispose();
        AppFolders.SetShippedAssetsPath(_oldShipped);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
