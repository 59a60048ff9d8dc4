/*
 * Runs SoundManager with bundle loading but a silent audio output that counts starts, so a test
 * can tell how often something sounded. The constructor writes a small sound bundle, starts the
 * registry without the game's start-up, and gives the manager a music source and one sound row. A
 * play call asks for its clip and returns before the clip is there; RunUntil then waits for it,
 * and checks on either side of that point cover the waiting and the playing state. The audio
 * output is static state, so Dispose replaces it.
 */
using System.Buffers.Binary;
using Duskmerge.Game.Tests.Loader;
using Duskmerge.Platform.Audio;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Sound;

public sealed class SoundManagerTests : LoaderFixture
{
    private readonly SilentAudioOutput _output = new();
    private readonly SoundManager _sound;
    private readonly AudioSource _bgm;
    private readonly MBundleManager _loader;

    public SoundManagerTests()
    {
        AudioSystem.Use(_output);
        new BundleSet(BundleFolder)
            .BundleBytes("sound",
                ("Assets/Res/Sound/UI/Win.wav", Wav(0.5)),
                ("Assets/Res/Sound/UI/Lose.wav", Wav(0.5)),
                ("Assets/Res/Sound/Game/IceBreak.wav", Wav(0.5)),
                ("Assets/Res/Sound/BG/BGM_Desert.mp3", Wav(1)))
            .Write();
        MakeGame();
        _loader = new SceneObject("MBundleManager").AddComponent<MBundleManager>();
        _loader.Enabled = false; // the registry is started here, without the game's start-up
        StartRegistry();

        var root = new SceneObject("SoundManager");
        _bgm = new SceneObject("BGM", root).AddComponent<AudioSource>();
        _bgm.Volume = 0.6f;
        // Starts as true so that the test asking for no loop can see the flag change.
        _bgm.Loop = true;
        _sound = root.AddComponent<SoundManager>();
        _sound.BgmSource = _bgm;
        Table.Sound[20004] = new SoundRecord { Id = 20004, FullPathName = "Game/IceBreak.wav" };
    }

    public override void Dispose()
    {
        // The output is static and outlives the test; a fresh one keeps later sounds out of this
        // test's counts.
        AudioSystem.Use(new SilentAudioOutput());
        base.Dispose();
    }

    /// <summary>Silent 16-bit mono WAV data of the given length.</summary>
    private static byte[] Wav(double seconds)
    {
        // At 8000 samples a second, 0.5 seconds gives n = 4000: 8000 bytes of samples after the 44
        // header bytes, 8044 in all. The array starts zeroed, so the samples need no writing to be
        // silent.
        int n = (int)(seconds * 8000);
        var b = new byte[44 + n * 2];
        "RIFF"u8.CopyTo(b);
        // RIFF counts what follows this field, so the 8 bytes up to its end are left out: 44 - 8 =
        // 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + n * 2);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 8000);
        // Bytes per second: 8000 samples of 2 bytes. It has to change together with the rate above
        // and the sample size below.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), n * 2);
        return b;
    }

    private static void SoundOff() => Player.Instance.mFlag.SetFlag(SoundManager.SoundOffFlag);

    private int LoadsStarted => _loader.AssetLoading.Keys.Count(k => k.StartsWith("Assets/Res/Sound/", StringComparison.Ordinal));

    [Fact]
    public void Two_plays_of_a_new_name_in_one_frame_make_one_source_and_one_load_and_it_sounds_once()
    {
        _sound.PlayEffect("UI/Win.wav");
        _sound.PlayEffect("UI/Win.wav");

        var source = Assert.Single(_sound.EffectSource).Value;
        Assert.Null(source.Clip);
        Assert.Equal(0, _output.StartCount);
        // The second play came while the clip was still missing and must join the load under way
        // instead of asking again.
        Assert.Equal(1, _loader.AssetLoading["Assets/Res/Sound/UI/Win.wav"]);

        RunUntil(() => source.Clip != null);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _output.StartCount);
        Assert.Equal("UI/Win.wav", source.Object.Name);
        Assert.Same(_sound.Object, source.Object.Parent);
        Assert.False(source.Loop);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void With_the_sound_off_a_new_name_makes_no_source_and_loads_nothing()
    {
        SoundOff();

        _sound.PlayEffect("UI/Win.wav");
        Host.RunFrames(3);

        Assert.Empty(_sound.EffectSource);
        Assert.Equal(0, LoadsStarted);
        Assert.Equal(0, _output.StartCount);
    }

    [Fact]
    public void Music_loaded_while_the_sound_is_off_waits_silently_for_the_switch()
    {
        SoundOff();

        _sound.PlayBGM("BG/BGM_Desert.mp3", true);
        RunUntil(() => _bgm.Clip != null);
        Assert.True(_bgm.Loop);
        Assert.False(_bgm.IsPlaying);

        _sound.SwitchSound(true);
        Assert.True(_bgm.IsPlaying);
        // The count runs from the start of the test, so 1 also shows that the clip's arrival did
        // not start the music by itself.
        Assert.Equal(1, _output.StartCount);
    }

    [Fact]
    public void Music_plays_when_it_arrives_with_the_loop_flag_asked_for()
    {
        _sound.PlayBGM("BG/BGM_Desert.mp3", false);
        Assert.Null(_bgm.Clip);

        RunUntil(() => _bgm.Clip != null);
        Assert.True(_bgm.IsPlaying);
        Assert.False(_bgm.Loop);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12345)]
    public void Sound_ids_without_a_row_are_silent_and_log_nothing(int id)
    {
        int lines = Log.Lines.Count;

        _sound.PlaySoundId(id);
        Host.RunFrames(2);

        Assert.Empty(_sound.EffectSource);
        Assert.Equal(0, LoadsStarted);
        Assert.Equal(lines, Log.Lines.Count);
    }

    [Fact]
    public void A_sound_id_plays_its_rows_effect()
    {
        _sound.PlaySoundId(20004);

        var source = Assert.Single(_sound.EffectSource).Value;
        Assert.Equal("Game/IceBreak.wav", source.Object.Name);
        RunUntil(() => source.IsPlaying);
    }

    [Fact]
    public void Different_effects_sound_together_and_one_name_restarts_rather_than_doubling()
    {
        _sound.PlayEffect("UI/Win.wav");
        _sound.PlayEffect("UI/Lose.wav");
        var win = _sound.EffectSource["UI/Win.wav"];
        var lose = _sound.EffectSource["UI/Lose.wav"];
        RunUntil(() => win.IsPlaying && lose.IsPlaying);

        _sound.PlayEffect("UI/Win.wav");

        // Win, Lose and Win again make 3 starts, while the two names keep one source each.
        Assert.Equal(3, _output.StartCount);
        Assert.True(win.IsPlaying && lose.IsPlaying);
        Assert.Equal(2, _sound.EffectSource.Count);
    }

    [Fact]
    public void Switching_the_sound_off_silences_music_and_effects_and_on_plays_the_music_again()
    {
        _sound.PlayBGM("BG/BGM_Desert.mp3", true);
        _sound.PlayEffect("UI/Win.wav");
        var win = _sound.EffectSource["UI/Win.wav"];
        RunUntil(() => _bgm.IsPlaying && win.IsPlaying);

        _sound.SwitchSound(false);
        Assert.False(_bgm.IsPlaying);
        Assert.False(win.IsPlaying);
        Assert.False(win.Object.ActiveSelf);

        _sound.SwitchSound(true);
        Assert.True(_bgm.IsPlaying);
        Assert.True(win.Object.ActiveSelf);
        // The effect's object is active again but the effect does not resume; the music is the one
        // that starts again by itself.
        Assert.False(win.IsPlaying);
    }

    [Fact]
    public void A_missing_sound_gives_a_silent_source_and_the_registry_line()
    {
        _sound.PlayEffect("UI/Nope.wav");
        Host.RunFrames(3);

        // The source is made when the play is asked for, before the clip has been looked up, so a
        // missing file still leaves an entry, with no clip.
        var source = Assert.Single(_sound.EffectSource).Value;
        Assert.Null(source.Clip);
        Assert.Contains("检查文件是否在bundle里Assets/Res/Sound/UI/Nope.wav", Errors);
    }
}
