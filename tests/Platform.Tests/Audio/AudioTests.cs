/*
 * Tests clips, sources and outputs without a sound device. The constructor puts a FakeOutput into
 * the static AudioSystem, and this output keeps each voice it starts, so a test can see what an
 * AudioSource asked for. Dispose puts a silent output back, because the setting outlives the test.
 * Clips are built from WAV bytes made in memory, and time passes only when the host runs a frame.
 */
using Duskmerge.Platform.Audio;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Each frame advances time by 0.1 seconds, which the silent output test counts on.
    /// </summary>
    private readonly Host _host = new(new HeadlessBackend(0.1));
    private readonly FakeOutput _out = new();

    public AudioTests() => AudioSystem.Use(_out);

    public void Dispose()
    {
        AudioSystem.Use(new SilentAudioOutput());
        _host.Dispose();
    }

    private sealed class FakeOutput : IAudioOutput
    {
        /// <summary>
        /// Voices stay listed after they stop, so the count is the number of plays that reached the
        /// output.
        /// </summary>
        public readonly List<FakeVoice> Voices = [];
        public bool IsReal => true;
        public IAudioVoice? Start(AudioClip clip, bool loop, float volume)
        {
            var v = new FakeVoice(clip, loop, volume);
            Voices.Add(v);
            return v;
        }
    }

    private sealed class FakeVoice(AudioClip clip, bool loop, float volume) : IAudioVoice
    {
        public AudioClip Clip = clip;
        public bool Loop = loop;
        public float Volume = volume;
        public bool Stopped;
        public int Updates;
        /// <summary>
        /// A fake voice never ends by itself; it plays until Stop is called, whatever the clip's
        /// length.
        /// </summary>
        public bool IsPlaying => !Stopped;
        public void Stop() => Stopped = true;
        public void SetVolume(float v) => Volume = v;
        public void Update() => Updates++;
    }

    /// <summary>A mono 16-bit WAV of the given length.</summary>
    public static byte[] Wav(double seconds, int rate = 8000)
    {
        // For example, 0.1 seconds at 8000 per second gives 800 samples, or 1600 bytes of data.
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size counts what follows it: 36 bytes of headers plus the samples.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // Format block: PCM, one channel, the rate, bytes per second, 2 bytes per sample, 16 bits.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
        return ms.ToArray();
    }

    /// <summary>
    /// MP3 data is known either by an ID3 tag or by the start of a frame. The AVI row shows that
    /// RIFF alone does not make a WAV, and the last row is too short for any format.
    /// </summary>
    public static TheoryData<byte[], AudioFormat> Formats => new()
    {
        { Wav(0.1), AudioFormat.Wav },
        { "OggS\0\0\0\0"u8.ToArray(), AudioFormat.Ogg },
        { "ID3\u0004\0\0"u8.ToArray(), AudioFormat.Mp3 },
        { new byte[] { 0xFF, 0xFB, 0x90, 0x00 }, AudioFormat.Mp3 },
        { "RIFF\0\0\0\0AVI "u8.ToArray(), AudioFormat.Unknown },
        { new byte[] { 1, 2 }, AudioFormat.Unknown },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Formats_are_told_by_content(byte[] data, AudioFormat expected)
    {
        Assert.Equal(expected, AudioClip.Sniff(data));
        // The name ends in .mp3 in all cases, so it is the bytes that must decide.
        if (expected == AudioFormat.Unknown) Assert.Throws<InvalidDataException>(() => new AudioClip("x.mp3", data));
        else Assert.Equal(expected, new AudioClip("named.mp3", data).Format);
    }

    [Fact]
    public void Wav_length_comes_from_the_header()
    {
        // 4000 samples of 2 bytes are 8000 bytes; at 16000 bytes per second that is 0.5 seconds.
        Assert.Equal(0.5, new AudioClip("a.wav", Wav(0.5)).Length, 3);
    }

    [Fact]
    public void A_replay_cuts_off_the_sounding_play()
    {
        var src = new SceneObject("s").AddComponent<AudioSource>();
        src.Clip = new AudioClip("a.wav", Wav(1));
        src.Play();
        src.Play();
        Assert.Equal(2, _out.Voices.Count);
        Assert.True(_out.Voices[0].Stopped);
        Assert.False(_out.Voices[1].Stopped);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void No_clip_or_an_inactive_source_sounds_nothing_and_deactivating_silences()
    {
        var o = new SceneObject("s");
        var src = o.AddComponent<AudioSource>();
        src.Play();
        Assert.Empty(_out.Voices);

        src.Clip = new AudioClip("a.wav", Wav(1));
        src.Loop = true;
        src.Volume = 0.4f;
        src.Play();
        Assert.True(_out.Voices[0].Loop);
        Assert.Equal(0.4f, _out.Voices[0].Volume);
        _host.RunFrame();
        Assert.Equal(1, _out.Voices[0].Updates); // streams are fed every frame

        o.SetActive(false);
        // Deactivating the object stops its voice at once, with no frame in between, and a later
        // Play must start no new one.
        Assert.True(_out.Voices[0].Stopped);
        src.Play();
        Assert.Single(_out.Voices);
    }

    [Fact]
    public void A_copy_keeps_the_settings_but_has_no_clip_and_does_not_play()
    {
        var src = new SceneObject("bgm").AddComponent<AudioSource>();
        src.Clip = new AudioClip("bgm.wav", Wav(1));
        src.Loop = true;
        src.Volume = 0.3f;
        src.Play();
        var copy = src.CopySettingsTo(new SceneObject("fx"));
        Assert.Null(copy.Clip);
        Assert.False(copy.IsPlaying);
        Assert.True(copy.Loop);
        Assert.Equal(0.3f, copy.Volume);
        // Still only the original's voice: copying the settings of a playing source starts
        // nothing.
        Assert.Single(_out.Voices);
    }

    [Fact]
    public void The_silent_output_keeps_time_like_a_device()
    {
        AudioSystem.Use(new SilentAudioOutput());
        var src = new SceneObject("s").AddComponent<AudioSource>();
        src.Clip = new AudioClip("a.wav", Wav(0.25));
        src.Play();
        Assert.True(src.IsPlaying);
        // Two frames make 0.2 seconds, short of the clip's 0.25; the third reaches 0.3 and ends
        // it.
        _host.RunFrame();
        _host.RunFrame();
        Assert.True(src.IsPlaying);
        _host.RunFrame();
        Assert.False(src.IsPlaying);
    }
}
