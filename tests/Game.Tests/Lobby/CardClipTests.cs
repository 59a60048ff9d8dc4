/*
 * Drives the card popup through tile clicks and watches its video player: which clip is open,
 * where it stands, whether it is muted and which image the popup shows. Each test case gets its
 * own LobbyScreen with the card page open, and time passes only through Frames, at 30 frames a
 * second. Clip content is compared by copied pixels, since the first frame identifies both a clip
 * and a restart. The last test opens the clips on the player directly, without the popup.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Video;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The card popup's hero clip on the real merge screen and the shipped clips, headless (30 frames a second).</summary>
public sealed class CardClipTests : IDisposable
{
    private readonly LobbyScreen _screen = new(new HeadlessBackend());

    public CardClipTests()
    {
        _screen.ShowCardPage();
    }

    public void Dispose() => _screen.Dispose();

    private static CardManager Cards => CardManager.Instacne!;
    private static CardInfoUI Info => MergeMenu.Instance!.CardInfo!;
    private static VideoPlayer Clip => Info.mediaPlayer!;

    private void Frames(int n) => _screen.Host.RunFrames(n);

    /// <summary>
    /// A copy, so that bytes kept for a later comparison cannot change if the player draws the next
    /// frame into the same buffer.
    /// </summary>
    private static byte[] Pixels() => (byte[])Clip.Frame!.Pixels.Clone();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_plays_its_cards_clip_from_the_start_looping_and_muted_only_with_the_sound_off(bool soundOff)
    {
        // Set before the click, because the muted state is checked right after the popup opens.
        if (soundOff) Player.Instance.mFlag.SetFlag(CardInfoUI.SoundOffFlag);
        else Player.Instance.mFlag.CleanFlag(CardInfoUI.SoundOffFlag);
        var tile = Cards.Formations[0];
        tile.OnClickInfo();
        Assert.Equal(tile.CardData!.CardRecord.VideoPath, Clip.Path);
        Assert.True(Clip.IsPlaying && Clip.Loop);
        Assert.Equal(0, Clip.Time);
        Assert.Equal(soundOff, Clip.Muted);
        Assert.True(Info.HasValidTexture());
        Assert.Same(Clip.Frame, Info.VideoTex!.Image);

        // Half a second past the clip's end it is still playing, from the start again.
        Frames((int)Math.Round(Clip.Length * 30) + 15);
        Assert.True(Clip.IsPlaying);
        // A 3 second clip runs 90 + 15 = 105 frames, or 3.5 seconds, so it stands near 0.5 after
        // wrapping; the range allows 0.2 either way.
        Assert.InRange(Clip.Time, 0.3, 0.7);
        Assert.Same(Clip.Frame, Info.VideoTex.Image);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void Another_card_and_the_same_card_again_start_their_clip_from_its_first_frame()
    {
        var fire = Cards.Formations[0];
        fire.OnClickInfo();
        var start = Pixels();
        Frames(40);
        // 40 frames are about 1.33 seconds.
        Assert.True(Clip.Time > 1);
        Assert.NotEqual(start, Pixels());

        Info.OnClickClose();
        var other = Cards.Formations[1];
        other.OnClickInfo();
        Assert.Equal(other.CardData!.CardRecord.VideoPath, Clip.Path);
        Assert.NotEqual(fire.CardData!.CardRecord.VideoPath, Clip.Path);
        Assert.Equal(0, Clip.Time);
        Assert.NotEqual(start, Pixels());
        Frames(10);
        Assert.InRange(Clip.Time, 0.2, 0.5);

        // The popup is still open on the other card here, so this covers switching clips without a
        // close in between.
        fire.OnClickInfo();
        Assert.Equal(0, Clip.Time);
        Assert.Equal(start, Pixels());
        Assert.Empty(_screen.Errors);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Video/hero_gone.mp4", true)]
    [InlineData("../outside.mp4", true)]
    public void A_card_without_a_shipped_clip_leaves_the_clip_frame_empty_and_says_so(string path, bool playerError)
    {
        Cards.Formations[1].OnClickInfo();
        Frames(5); // the frame of a clip that did play
        var tile = Cards.Formations[0];
        var row = tile.CardData!.CardRecord;
        string old = row.VideoPath;
        // The row belongs to the loaded card table, so the finally block must put the old path
        // back.
        row.VideoPath = path;
        try
        {
            Assert.Null(Record.Exception(tile.OnClickInfo));
            Frames(5);
            Assert.True(Info.Object.ActiveSelf);
            Assert.Equal(global::Game.FormatDictionary(row.Name), Info.LevelName!.Text);
            Assert.False(Clip.IsPlaying);
            Assert.False(Info.HasValidTexture());
            Assert.Null(Info.VideoTex!.Image);
            Assert.Contains(_screen.Log.Lines, l => l.Level == LogLevel.Warning
                && l.Text == $"card {row.Id}: no hero clip '{path}' to play; the clip frame stays empty");
            // An empty path gives only the warning; a path that cannot be opened also gives one
            // player error.
            Assert.Equal(playerError ? 1 : 0, _screen.Errors.Count(e => e.StartsWith($"video: could not open '{path}'", StringComparison.Ordinal)));
            Assert.Equal(_screen.Errors.Count(), playerError ? 1 : 0);
        }
        finally
        {
            row.VideoPath = old;
        }
    }

    [Fact]
    public void Every_card_ships_a_three_second_loop_of_its_own_hero()
    {
        var firsts = new List<byte[]>();
        foreach (var card in Cards.AllCards)
        {
            string path = card.CardRecord.VideoPath;
            // Without autostart the player stays on the first frame, which Pixels then reads.
            Assert.True(Clip.Open(path, autoStart: false), path);
            // 45 is the length in fifteenths of a second: 3 * 15.
            Assert.Equal((320, 320, 45), (Clip.Frame!.Width, Clip.Frame.Height, (int)Math.Round(Clip.Length * 15)));
            var first = Pixels();
            Clip.Seek(1.5);
            Assert.NotEqual(first, Pixels());
            // Byte arrays compare by reference, so the contents are compared as spans.
            Assert.DoesNotContain(firsts, f => f.AsSpan().SequenceEqual(first));
            firsts.Add(first);
        }
        Assert.Equal(8, firsts.Count);
        Assert.Empty(_screen.Errors);
    }
}
