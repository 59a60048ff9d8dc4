/*
 * Turns a listening check into numbers: the tests read SoundMeasure.Shipped, which decodes the
 * built sound and music bundles once and keeps the result, and compare the measures with fixed
 * limits. Two data methods supply names, one from a list written here plus the Sound table, the
 * other from what the bundles hold apart from the music. The first finds sounds that are named but
 * not shipped, while the second also reaches shipped sounds that nothing names. The limits are
 * tied to the formulas in SoundMeasure, so a change there can move results here.
 */
using Duskmerge.Platform.Audio;

namespace Duskmerge.Game.Tests.Sound;

/// <summary>
/// The synthesised sounds, measured in place of listening: every named sound ships, none clips or carries
/// a DC offset or clicks at its ends, each is distinct from the others and sounds like what it marks, and
/// the music loops without a click.
/// </summary>
public sealed class SoundContentTests
{
    /// <summary>
    /// The effect tests leave this name out: a loop of 30 seconds or more would fail their limit of
    /// 2 seconds.
    /// </summary>
    public const string Music = "BG/BGM_Desert.mp3";

    private static IReadOnlyDictionary<string, SoundMeasure> Shipped => SoundMeasure.Shipped;

    /// <summary>The names the code plays directly, and every row of the shipped Sound table.</summary>
    public static TheoryData<string> NamedSounds()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal)
        {
            Music, "UI/BuyPopButton.wav", "UI/PopupClose.wav", "Game/Marshmallow.wav", "UI/Lose.wav", "UI/Win.wav",
            "Game/BattleSpecial/cg_boss_laugh.mp3", "Game/BattleSpecial/BulletDead2303019.mp3", "UI/PopupOpenWhoosh.wav",
        };
        foreach (var line in SoundTableLines()) names.Add(line.Split('\t')[1]);
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    private static IEnumerable<string> SoundTableLines()
    {
        var bundle = Duskmerge.Platform.Assets.AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "tables"))!;
        var text = bundle.LoadAsset<Duskmerge.Platform.Assets.TextAsset>("Sound.txt")!.Text;
        bundle.Unload(true);
        // The first two lines are not treated as rows, and lines of at most one character, such as
        // an empty one after a final line break, are dropped. What is left needs a tab, as
        // NamedSounds takes the second column.
        return text.Replace("\r", "").Split('\n').Skip(2).Where(l => l.Length > 1);
    }

    public static TheoryData<string> ShippedEffects()
    {
        var data = new TheoryData<string>();
        foreach (var n in Shipped.Keys.Where(k => k != Music).Order(StringComparer.Ordinal)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void Every_named_sound_ships_as_playable_wav_data_under_its_own_name(string name)
    {
        Assert.True(Shipped.ContainsKey(name), name + " is not in the built sound bundles");
        var clip = new AudioClip(name, Shipped[name].Data);
        // Some names end in .mp3, yet their data has to be WAV as well; the extension is only part
        // of the name.
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal(Shipped[name].Seconds, clip.Length, 3);
    }

    [Theory]
    [MemberData(nameof(ShippedEffects))]
    public void Each_effect_is_short_clean_and_unclipped(string name)
    {
        var s = Shipped[name];
        Assert.InRange(s.Seconds, 0.05, 2.0);
        Assert.Equal(0, s.ClippedSamples);
        Assert.InRange(s.Peak, 0.5, 0.95);
        Assert.InRange(Math.Abs(s.Mean), 0, 0.001);
        // Starts and ends at rest: no click when it begins or is cut off at its end.
        Assert.InRange(Math.Abs(s.Samples[0]), 0, 0.01);
        Assert.InRange(Math.Abs(s.Samples[^1]), 0, 0.01);
    }

    [Fact]
    public void The_music_loop_lasts_over_30_seconds_and_its_end_joins_its_start()
    {
        var m = Shipped[Music];
        Assert.InRange(m.Seconds, 30, 120);
        Assert.Equal(0, m.ClippedSamples);
        Assert.InRange(m.Peak, 0.5, 0.95);
        Assert.InRange(Math.Abs(m.Mean), 0, 0.001);
        Assert.InRange(m.Rms, 0.05, 0.4);
        // The step from the last sample back to the first is no bigger than the music's own large steps.
        Assert.True(m.LoopJoinStep <= m.TypicalLargeStep * 0.5, $"join step {m.LoopJoinStep} against {m.TypicalLargeStep}");
        // A fixed cap beside the relative one, which loosens as the music's own steps grow: with a
        // typical large step of 0.1 it would let a join of 0.05 through.
        Assert.True(m.LoopJoinStep < 0.02);
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        var list = Shipped.Values.ToList();
        var alike = new List<string>();
        // j starts after i, so each pair is compared once and no sound with itself. Pairs are
        // collected first, so one failure lists them all.
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
            {
                var (a, b) = (list[i], list[j]);
                double shares = Math.Sqrt(a.OctaveShares.Zip(b.OctaveShares, (x, y) => (x - y) * (x - y)).Sum());
                // Logarithms compare by ratio: 1000 against 1400 Hz is 0.49 octaves apart and
                // counts as near, 1000 against 1500 Hz is 0.585 and does not.
                double pitch = Math.Abs(Math.Log2(a.Centroid / b.Centroid));
                double length = Math.Abs(Math.Log2(a.Seconds / b.Seconds));
                // The added 1e-4 keeps the ratio finite at a flatness of 0 and evens out
                // differences between very pure tones.
                double noise = Math.Abs(Math.Log10((a.Flatness + 1e-4) / (b.Flatness + 1e-4)));
                // Two sounds are alike only when all four distances are small; one clear
                // difference is enough to tell them apart.
                if (shares < 0.05 && pitch < 0.5 && length < 0.5 && noise < 0.5) alike.Add(a.Name + " ~ " + b.Name);
            }
        Assert.Empty(alike);
    }

    /// <summary>
    /// Picks the limits that Each_sound_fits_what_it_marks applies; a new value needs its own case
    /// there, or its sounds pass unchecked.
    /// </summary>
    public enum Kind
    {
        /// <summary>Chimes, magic and ice: bright and tonal.</summary>
        Bright,
        /// <summary>Thuds and heavy impacts: low.</summary>
        Low,
        /// <summary>Clicks and hits: over quickly.</summary>
        Short,
        /// <summary>Result jingles: long and tonal.</summary>
        Jingle,
        /// <summary>Whooshes, fire and sparks: noisy.</summary>
        Noisy,
    }

    [Theory]
    [InlineData("UI/ChestOpen.wav", Kind.Bright)]
    [InlineData("UI/SkillPick.wav", Kind.Bright)]
    [InlineData("Game/IceBreak.wav", Kind.Bright)]
    [InlineData("Game/Attack/ice_attack.wav", Kind.Bright)]
    [InlineData("Game/Hit/death_hit.wav", Kind.Low)]
    [InlineData("Game/BattleSpecial/AxeExecute.wav", Kind.Low)]
    [InlineData("Game/BattleSpecial/BulletDead2303019.mp3", Kind.Low)]
    [InlineData("Game/Attack/death_attack.wav", Kind.Low)]
    [InlineData("UI/MissionClick.wav", Kind.Short)]
    [InlineData("UI/BuyPopButton.wav", Kind.Short)]
    [InlineData("Game/Hit/arrow_hit.wav", Kind.Short)]
    [InlineData("Game/Hit/round_hit.wav", Kind.Short)]
    [InlineData("Game/Hit/gun_hit.wav", Kind.Short)]
    [InlineData("UI/Win.wav", Kind.Jingle)]
    [InlineData("UI/Lose.wav", Kind.Jingle)]
    [InlineData("UI/PopupOpenWhoosh.wav", Kind.Noisy)]
    [InlineData("Game/Attack/fire_attack.wav", Kind.Noisy)]
    [InlineData("Game/Hit/light_hit.wav", Kind.Noisy)]
    public void Each_sound_fits_what_it_marks(string name, Kind kind)
    {
        var s = Shipped[name];
        switch (kind)
        {
            case Kind.Bright:
                Assert.True(s.Centroid > 1500, $"{s}");
                Assert.True(s.Flatness < 0.05, $"{s}");
                break;
            case Kind.Low:
                Assert.True(s.Centroid < 400, $"{s}");
                break;
            case Kind.Short:
                Assert.True(s.RingSeconds <= 0.25, $"{s}");
                break;
            case Kind.Jingle:
                Assert.True(s.RingSeconds >= 1.0, $"{s}");
                Assert.True(s.Flatness < 0.01, $"{s}");
                break;
            case Kind.Noisy:
                Assert.True(s.Flatness > 0.05, $"{s}");
                break;
        }
    }

    [Fact]
    public void A_chest_chime_is_no_hit_thud()
    {
        var chime = Shipped["UI/ChestOpen.wav"];
        var thud = Shipped["Game/Hit/death_hit.wav"];
        // The factor of 8 puts more than three octaves between the two mean frequencies.
        Assert.True(chime.Centroid > 8 * thud.Centroid, $"{chime}\n{thud}");
        Assert.True(chime.RingSeconds > 2 * thud.RingSeconds, $"{chime}\n{thud}");
    }
}
