/*
 * Renders named effects to sample arrays. A caller looks a recipe up in the table and passes a
 * seed; the recipe creates a Synth of fixed length, adds layers into its buffer and returns what
 * Finish leaves there. Finish scales the result to the requested peak, so the levels inside a
 * recipe only balance its layers against each other. Noise layers and Range draw from one
 * generator per Synth, so reordering, adding or lengthening such calls changes the later draws for
 * the same seed. Brass, Crackle and Echo write straight into the Synth they are given.
 */
using static Duskmerge.AssetBuilder.Synth;

namespace Duskmerge.AssetBuilder;

/// <summary>
/// The game's sound effects, one recipe each, by the names the sound list uses. Short and clean: UI sounds
/// are light and tonal, impacts low and short, magic and ice bright, so each one fits what it marks.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>Peak level of every effect: 1 dB under full scale.</summary>
    public const double EffectPeak = 0.89;

    /// <summary>
    /// The values are method references, so nothing is rendered until one is invoked, and each call
    /// builds its own buffers. A key repeated in this initialiser would silently replace the
    /// earlier entry instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<string, double[]>> All = new Dictionary<string, Func<string, double[]>>
    {
        ["pop"] = Pop,
        ["close"] = Close,
        ["whoosh"] = Whoosh,
        ["lose"] = Lose,
        ["win"] = Win,
        ["squish"] = Squish,
        ["boss-laugh"] = BossLaugh,
        ["base-hit"] = BaseHit,
        ["axe-execute"] = AxeExecute,
        ["monster-die"] = MonsterDie,
        ["skill-pick"] = SkillPick,
        ["ice-break"] = IceBreak,
        ["click"] = Click,
        ["level-up"] = LevelUp,
        ["highlight"] = Highlight,
        ["chest-chime"] = ChestChime,
        ["buff"] = Buff,
        ["fire-attack"] = FireAttack,
        ["fire-hit"] = FireHit,
        ["arrow-attack"] = ArrowAttack,
        ["arrow-hit"] = ArrowHit,
        ["gun-attack"] = GunAttack,
        ["gun-hit"] = GunHit,
        ["ice-attack"] = IceAttack,
        ["ice-hit"] = IceHit,
        ["death-attack"] = DeathAttack,
        ["death-hit"] = DeathHit,
        ["love-attack"] = LoveAttack,
        ["love-hit"] = LoveHit,
        ["round-attack"] = RoundAttack,
        ["round-hit"] = RoundHit,
        ["light-attack"] = LightAttack,
        ["light-hit"] = LightHit,
    };

    // --- Screens ---

    private static double[] Pop(string seed)
    {
        var s = new Synth(0.22, seed);
        // The glide ends after 60 ms and then holds 1100 Hz for the rest of the note. It moves by
        // equal ratios, so at 30 ms it is at about 574 Hz, not 700.
        s.Tone(0, 0.14, Glide(300, 1100, 0.06), t => Perc(t, 0.002, 0.045));
        s.Tone(0.045, 0.12, Glide(480, 1500, 0.05), t => 0.55 * Perc(t, 0.002, 0.035));
        s.NoiseBand(0, 0.01, _ => 5000, t => 0.25 * Perc(t, 0.0005, 0.002), FilterKind.High);
        return s.Finish(EffectPeak);
    }

    private static double[] Close(string seed)
    {
        // Only tones are used here, so the seed does not alter the result. The second, lower note
        // enters at 75 ms, while the first is still fading, which joins the two.
        var s = new Synth(0.26, seed);
        s.Tone(0, 0.1, Midi(79), t => 0.8 * Perc(t, 0.003, 0.04), Wave.Triangle);
        s.Tone(0.075, 0.18, Midi(72), t => Perc(t, 0.003, 0.06), Wave.Triangle);
        return s.Finish(EffectPeak);
    }

    private static double[] Whoosh(string seed)
    {
        var s = new Synth(0.45, seed);
        // The cutoff rises tenfold, from 350 to 3500 Hz, passing about 1107 Hz halfway. The
        // divisor in the level curve must match the duration: past 0.45 s the sine turns negative,
        // and a negative base with the power 1.5 gives NaN.
        s.NoiseBand(0, 0.45, t => 350 * Math.Pow(10, t / 0.45), t => Math.Pow(Math.Sin(Math.PI * t / 0.45), 1.5), FilterKind.Band, 1.2);
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] Lose(string seed)
    {
        var s = new Synth(1.7, seed);
        double[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Midi(notes[i]);
            // Notes start 0.32 s apart but last 0.34 s, so neighbours overlap by 20 ms. Each sags
            // 2% in pitch over its first 0.3 s.
            Brass(s, i * 0.32, 0.34, t => f * (1 - 0.02 * Math.Min(1, t / 0.3)), 0.8);
        }
        double last = Midi(64);
        // The last note ends exactly at the buffer's end, 0.96 + 0.74 = 1.7 s. Its 5.5 Hz vibrato
        // fades in over 0.2 s to a depth of 1.2%, while the pitch drifts down by about 3% in all.
        Brass(s, 0.96, 0.74, t => last * (1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2)) * (1 - 0.04 * t), 0.9);
        return s.Finish(EffectPeak);
    }

    private static double[] Win(string seed)
    {
        var s = new Synth(1.6, seed);
        double[] run = [72, 76, 79];
        // The curve captures the loop variable itself, which works because Brass evaluates it
        // before returning. If it were kept and run after the loop, i would be 3 and the index out
        // of range.
        for (int i = 0; i < run.Length; i++) Brass(s, i * 0.11, 0.16, _ => Midi(run[i]), 0.7);
        foreach (var n in new double[] { 84, 88, 91 }) Brass(s, 0.33, 1.2, _ => Midi(n), 0.45);
        // The bells double the held chord one octave up, entering one by one from the moment the
        // chord starts.
        foreach (var (n, at) in new[] { (96.0, 0.33), (100.0, 0.45), (103.0, 0.57) }) s.Bell(at, Midi(n), 0.9, 0.18, 2.0, 1.2, 0.3);
        return s.Finish(EffectPeak);
    }

    /// <summary>A soft brass-like note: a saw through a low-pass that opens with the attack.</summary>
    private static void Brass(Synth s, double start, double dur, Func<double, double> freq, double level)
    {
        // The note gets a buffer of its own so that the filter acts on it alone and not on what is
        // already mixed into s. Finish is not called on it, since that would rescale it and
        // discard the level.
        var tone = new Synth(dur, "brass");
        tone.Tone(0, dur, freq, t => level * Math.Min(1, t / 0.03) * Math.Exp(-t / (dur * 1.5)), Wave.Saw);
        var lp = new StateVariableFilter();
        var src = tone.Samples;
        int first = (int)Math.Round(start * Rate);
        // These writes bypass the Synth's own bounds check, so the loop stops at the end of the
        // target and cuts off a note that runs over. The start must not be negative.
        for (int i = 0; i < src.Length && first + i < s.Samples.Length; i++)
        {
            double t = (double)i / Rate;
            // The cutoff opens from 900 Hz to about 2310 Hz at 50 ms, then sinks back towards 900
            // Hz, so the note is brightest just after its attack.
            s.Samples[first + i] += lp.Process(src[i], 900 + 1600 * Math.Min(1, t / 0.05) * Math.Exp(-t / 0.4), 0.8, FilterKind.Low);
        }
    }

    private static double[] SkillPick(string seed)
    {
        var s = new Synth(0.75, seed);
        double[] notes = [88, 92, 95, 100];
        // Each bell is shortened by as much as it is delayed, so all four end together at 0.75 s,
        // the buffer's end.
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.05, Midi(notes[i]), 0.75 - i * 0.05, 0.5, 1.5, 1.5, 0.22);
        s.NoiseBand(0.05, 0.6, _ => 7000, t => 0.05 * Perc(t, 0.1, 0.2), FilterKind.High);
        return s.Finish(EffectPeak);
    }

    private static double[] Click(string seed)
    {
        var s = new Synth(0.08, seed);
        s.Tone(0, 0.06, 1800, t => Perc(t, 0.0005, 0.012));
        s.Tone(0, 0.07, 900, t => 0.5 * Perc(t, 0.0005, 0.02));
        // The level is constant because the Synth's edge ramps shape the burst. In 5 ms the 2 ms
        // rise and 4 ms fall overlap, so the gain tops out near 0.83 and the level near 0.25.
        s.NoiseBand(0, 0.005, _ => 4000, t => 0.3, FilterKind.High);
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] ChestChime(string seed)
    {
        var s = new Synth(1.2, seed);
        s.Thump(0, 130, 70, 0.14, 0.6, 0.05);
        double[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++) s.Bell(0.06 + i * 0.08, Midi(notes[i]), 1.1 - i * 0.08, 0.5, 2.0, 1.6, 0.35);
        // Arguments are evaluated left to right, so each sparkle draws its start before its pitch.
        // The latest start is below 0.8 s, which leaves room for the 0.2 s tone.
        for (int i = 0; i < 8; i++) s.Tone(0.3 + s.Range(0, 0.5), 0.2, s.Range(4000, 7000), t => 0.06 * Perc(t, 0.002, 0.05));
        return s.Finish(EffectPeak);
    }

    private static double[] Buff(string seed)
    {
        var s = new Synth(0.85, seed);
        var pad = new Synth(0.85, seed + "pad");
        foreach (var n in new double[] { 57, 64, 69 })
            pad.Tone(0, 0.8, Midi(n), t => 0.35 * Math.Min(1, t / 0.3) * Math.Exp(-Math.Max(0, t - 0.4) / 0.15), Wave.Saw);
        var lp = new StateVariableFilter();
        // Both buffers are created with the same length, so one index serves both without a bounds
        // check. Change the two durations together.
        for (int i = 0; i < pad.Samples.Length; i++)
        {
            double t = (double)i / Rate;
            // The cutoff climbs from 300 to 3900 Hz over 0.5 s and then stays, so the pad
            // brightens up to about where the bell enters.
            s.Samples[i] += lp.Process(pad.Samples[i], 300 * Math.Pow(13, Math.Min(1, t / 0.5)), 1.5, FilterKind.Low);
        }
        s.Bell(0.45, Midi(93), 0.4, 0.35, 2.0, 1.0, 0.15);
        return s.Finish(EffectPeak);
    }

    // --- Board and battle ---

    private static double[] Squish(string seed)
    {
        var s = new Synth(0.3, seed);
        s.Tone(0, 0.3, t => (240 - 70 * Math.Min(1, t / 0.2)) * (1 + 0.06 * Math.Sin(2 * Math.PI * 18 * t) * Math.Exp(-t / 0.1)),
            t => Math.Min(1, t / 0.012) * Math.Exp(-t / 0.09));
        // This layer follows the same fall one octave higher, 480 to 340 Hz against 240 to 170 Hz,
        // but without the wobble.
        s.Tone(0, 0.2, t => 480 - 140 * Math.Min(1, t / 0.2), t => 0.2 * Math.Min(1, t / 0.012) * Math.Exp(-t / 0.05), Wave.Triangle);
        return s.Finish(EffectPeak * 0.75);
    }

    private static double[] BossLaugh(string seed)
    {
        var s = new Synth(1.9, seed);
        var voice = new Synth(1.9, seed + "voice");
        for (int i = 0; i < 4; i++)
        {
            // The four syllables start at 105, 99, 93 and 87 Hz. Each lasts 0.26 s of a 0.3 s
            // step, leaving 40 ms of silence between them.
            double f0 = 105 - i * 6;
            voice.Tone(i * 0.3, 0.26, t => f0 * (1 - 0.12 * t / 0.26), t => Math.Min(1, t / 0.02) * Math.Exp(-t / 0.12), Wave.Saw);
        }
        // Two vocal formants of an open "a".
        var f1 = new StateVariableFilter();
        // A filter carries state from sample to sample, so each formant needs its own instance.
        var f2 = new StateVariableFilter();
        for (int i = 0; i < voice.Samples.Length; i++)
        {
            double v = voice.Samples[i];
            s.Samples[i] += 1.2 * f1.Process(v, 700, 5, FilterKind.Band) + 0.7 * f2.Process(v, 1150, 6, FilterKind.Band) + 0.15 * v;
        }
        s.Tone(0, 1.9, 46, t => 0.35 * Math.Min(1, t / 0.3) * Math.Exp(-t / 0.9));
        // The echo repeats only what is already in the buffer, so it comes after all the layers,
        // and before Finish so that the added level is scaled too.
        Echo(s, 0.19, 0.3);
        return s.Finish(EffectPeak);
    }

    private static double[] BaseHit(string seed)
    {
        var s = new Synth(0.75, seed);
        s.Thump(0, 130, 45, 0.3, 1.0, 0.09);
        var buzz = new Synth(0.75, seed + "buzz");
        // The tremolo swings the level between 0.1 and 0.5 eight times a second, before the decay,
        // while the pitch falls one octave over the whole note.
        buzz.Tone(0.05, 0.6, Glide(440, 220, 0.6), t => 0.5 * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 8 * t)) * Math.Exp(-t / 0.35), Wave.Square);
        var lp = new StateVariableFilter();
        for (int i = 0; i < buzz.Samples.Length; i++) s.Samples[i] += lp.Process(buzz.Samples[i], 1400, 0.7, FilterKind.Low);
        return s.Finish(EffectPeak);
    }

    private static double[] AxeExecute(string seed)
    {
        var s = new Synth(0.6, seed);
        s.NoiseBand(0, 0.16, t => 1300 - 900 * t / 0.16, t => 0.5 * Math.Sin(Math.PI * t / 0.16), FilterKind.Band, 1.0);
        // The impact layers all start at 0.15 s, 10 ms before the swing noise ends. Move them
        // together to keep the blow in one piece.
        s.Thump(0.15, 160, 48, 0.4, 1.0, 0.12);
        s.NoiseBand(0.15, 0.15, _ => 2200, t => 0.6 * Perc(t, 0.001, 0.03), FilterKind.Low);
        s.Tone(0.15, 0.4, 1370, t => 0.08 * Perc(t, 0.001, 0.12));
        s.Tone(0.15, 0.4, 2210, t => 0.05 * Perc(t, 0.001, 0.09));
        return s.Finish(EffectPeak);
    }

    private static double[] MonsterDie(string seed)
    {
        var s = new Synth(0.36, seed);
        s.NoiseBand(0, 0.36, t => 3000 * Math.Exp(-t / 0.08) + 300, t => 0.8 * Perc(t, 0.003, 0.07), FilterKind.Low);
        s.Tone(0, 0.22, Glide(600, 150, 0.2), t => 0.35 * Perc(t, 0.002, 0.06), Wave.Triangle);
        return s.Finish(EffectPeak * 0.9);
    }

    private static double[] IceBreak(string seed)
    {
        var s = new Synth(0.7, seed);
        s.NoiseBand(0, 0.04, _ => 2500, t => 0.8 * Perc(t, 0.0005, 0.01), FilterKind.High);
        s.NoiseBand(0, 0.15, _ => 800, t => 0.4 * Perc(t, 0.001, 0.04), FilterKind.Band, 1.5);
        for (int i = 0; i < 14; i++)
        {
            // The power crowds the shards towards the start: a draw of 0.5 lands at about 0.13 s,
            // not 0.2 s. Starts stay below 0.4 s, so the 0.25 s tones fit.
            double at = Math.Pow(s.Range(0, 1), 1.6) * 0.4;
            // Drawn once per shard, outside the curve. The curve runs for every sample, so a draw
            // inside it would turn the level into noise.
            double level = s.Range(0.15, 0.35);
            s.Tone(at, 0.25, s.Range(2500, 6500), t => level * Perc(t, 0.0008, 0.05));
        }
        return s.Finish(EffectPeak);
    }

    private static double[] LevelUp(string seed)
    {
        var s = new Synth(0.6, seed);
        double[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            double dur = i == notes.Length - 1 ? 0.3 : 0.07;
            s.Tone(i * 0.06, dur, Midi(notes[i]), t => 0.45 * Perc(t, 0.002, i == notes.Length - 1 ? 0.12 : 0.08), Wave.Pulse25);
        }
        return s.Finish(EffectPeak * 0.85);
    }

    private static double[] Highlight(string seed)
    {
        var s = new Synth(0.45, seed);
        Func<double, double> env = t => Math.Min(1, t / 0.03) * Math.Exp(-t / 0.14) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 11 * t));
        s.Tone(0, 0.45, 784, t => 0.5 * env(t));
        // Paired with 784 Hz, this beats four times a second; the two start in phase and first
        // cancel at 0.125 s.
        s.Tone(0, 0.45, 788, t => 0.5 * env(t));
        s.Tone(0, 0.45, 1568, t => 0.15 * env(t));
        return s.Finish(EffectPeak * 0.7);
    }

    // --- Towers and bullets, one attack and one hit per hero kind ---

    private static double[] FireAttack(string seed)
    {
        var s = new Synth(0.4, seed);
        s.NoiseBand(0, 0.4, t => 600 + 2400 * t / 0.4, t => Math.Sin(Math.PI * Math.Min(1, t / 0.4)), FilterKind.Band, 0.9);
        Crackle(s, 0.05, 0.3, 10, 0.3);
        return s.Finish(EffectPeak * 0.85);
    }

    private static double[] FireHit(string seed)
    {
        var s = new Synth(0.35, seed);
        s.NoiseBand(0, 0.35, t => 4000 * Math.Exp(-t / 0.06) + 500, t => Perc(t, 0.001, 0.08), FilterKind.Low);
        s.Thump(0, 110, 60, 0.2, 0.6, 0.06);
        Crackle(s, 0.02, 0.25, 8, 0.25);
        return s.Finish(EffectPeak * 0.85);
    }

    private static double[] ArrowAttack(string seed)
    {
        var s = new Synth(0.32, seed);
        // The pitch comes before the duration here, unlike in Tone. The tone below glides from 200
        // to 192 Hz, centred on this 196 Hz string.
        s.Pluck(0, 196, 0.32, 0.9, 0.25, 0.45);
        s.Tone(0, 0.3, Glide(200, 192, 0.3), t => 0.25 * Perc(t, 0.002, 0.12), Wave.Triangle);
        s.NoiseBand(0.01, 0.1, _ => 3500, t => 0.05 * Math.Sin(Math.PI * t / 0.1), FilterKind.High);
        return s.Finish(EffectPeak * 0.85);
    }

    private static double[] ArrowHit(string seed)
    {
        var s = new Synth(0.18, seed);
        s.NoiseBand(0, 0.08, _ => 1800, t => 0.7 * Perc(t, 0.0005, 0.02), FilterKind.Band, 1.2);
        s.Tone(0, 0.15, 420, t => 0.6 * Perc(t, 0.0008, 0.035));
        return s.Finish(EffectPeak * 0.85);
    }

    private static double[] GunAttack(string seed)
    {
        var s = new Synth(0.35, seed);
        s.NoiseBand(0, 0.35, t => 9000 * Math.Exp(-t / 0.04) + 700, t => Perc(t, 0.0003, 0.05), FilterKind.Low, 0.8);
        s.NoiseBand(0, 0.03, _ => 2500, t => 0.6 * Perc(t, 0.0002, 0.006), FilterKind.High);
        s.Thump(0, 90, 45, 0.25, 0.6, 0.07);
        return s.Finish(EffectPeak * 0.9);
    }

    private static double[] GunHit(string seed)
    {
        var s = new Synth(0.26, seed);
        s.Tone(0, 0.26, Glide(2600, 1500, 0.2), t => 0.5 * Perc(t, 0.001, 0.08));
        s.Tone(0, 0.2, 3900, t => 0.15 * Perc(t, 0.001, 0.05));
        s.NoiseBand(0, 0.02, _ => 3000, t => 0.4 * Perc(t, 0.0005, 0.006), FilterKind.High);
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] IceAttack(string seed)
    {
        var s = new Synth(0.42, seed);
        double[] tones = [3500, 2900, 2400];
        // The ratio 1.41 is not a whole number, which gives inharmonic, glassy overtones. The last
        // bell ends at 0.1 + 0.32 = 0.42 s, the buffer's end.
        for (int i = 0; i < tones.Length; i++) s.Bell(i * 0.05, tones[i], 0.32, 0.4, 1.41, 1.2, 0.09);
        s.NoiseBand(0, 0.35, _ => 6000, t => 0.08 * Math.Sin(Math.PI * t / 0.35), FilterKind.High);
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] IceHit(string seed)
    {
        var s = new Synth(0.3, seed);
        // Taking the absolute value of a 45 Hz sine doubles its rate, so the noise flutters 90
        // times a second between half and full level.
        s.NoiseBand(0, 0.3, _ => 3000, t => 0.7 * Perc(t, 0.001, 0.07) * (0.5 + 0.5 * Math.Abs(Math.Sin(2 * Math.PI * 45 * t))), FilterKind.Band, 2);
        s.Tone(0.02, 0.2, 4200, t => 0.2 * Perc(t, 0.001, 0.05));
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] DeathAttack(string seed)
    {
        var s = new Synth(0.45, seed);
        s.NoiseBand(0, 0.45, t => 300 + 600 * t / 0.45, t => 0.8 * Math.Sin(Math.PI * t / 0.45), FilterKind.Band, 1.0);
        s.Tone(0, 0.45, 70, t => 0.5 * Math.Sin(Math.PI * t / 0.45));
        return s.Finish(EffectPeak * 0.9);
    }

    private static double[] DeathHit(string seed)
    {
        var s = new Synth(0.35, seed);
        s.Thump(0, 110, 40, 0.35, 1.0, 0.1);
        s.NoiseBand(0, 0.1, _ => 800, t => 0.5 * Perc(t, 0.0005, 0.03), FilterKind.Low);
        return s.Finish(EffectPeak);
    }

    private static double[] LoveAttack(string seed)
    {
        var s = new Synth(0.45, seed);
        var beam = new Synth(0.45, seed + "beam");
        // Full level is held until 0.3 s, then falls with a 50 ms time constant to about 5% at the
        // end.
        Func<double, double> env = t => Math.Min(1, t / 0.03) * (t < 0.3 ? 1 : Math.Exp(-(t - 0.3) / 0.05));
        beam.Tone(0, 0.45, t => 880 * (1 + 0.015 * Math.Sin(2 * Math.PI * 9 * t)), t => 0.5 * env(t), Wave.Saw);
        beam.Tone(0, 0.45, 1760, t => 0.3 * env(t));
        var bp = new StateVariableFilter();
        for (int i = 0; i < beam.Samples.Length; i++) s.Samples[i] += bp.Process(beam.Samples[i], 2000, 1.5, FilterKind.Band) + 0.2 * beam.Samples[i];
        return s.Finish(EffectPeak * 0.75);
    }

    private static double[] LoveHit(string seed)
    {
        var s = new Synth(0.26, seed);
        s.Tone(0, 0.2, Glide(3200, 1200, 0.15), t => 0.5 * Perc(t, 0.001, 0.05));
        s.Bell(0.03, 2640, 0.22, 0.4, 2.0, 0.8, 0.08);
        return s.Finish(EffectPeak * 0.75);
    }

    private static double[] RoundAttack(string seed)
    {
        var s = new Synth(0.4, seed);
        // Both layers share this curve so that they pulse together, 24 times a second between 0.1
        // and 1, under one slow swell.
        Func<double, double> whirl = t => (0.55 + 0.45 * Math.Sin(2 * Math.PI * 24 * t)) * Math.Sin(Math.PI * t / 0.4);
        s.NoiseBand(0, 0.4, _ => 1500, t => 0.7 * whirl(t), FilterKind.Band, 1.5);
        s.Tone(0, 0.4, 300, t => 0.25 * whirl(t), Wave.Triangle);
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] RoundHit(string seed)
    {
        var s = new Synth(0.2, seed);
        s.Tone(0, 0.2, 540, t => 0.7 * Perc(t, 0.0005, 0.045));
        s.Tone(0, 0.12, 1480, t => 0.3 * Perc(t, 0.0005, 0.02));
        s.Thump(0, 200, 90, 0.1, 0.4, 0.03);
        return s.Finish(EffectPeak * 0.85);
    }

    private static double[] LightAttack(string seed)
    {
        var s = new Synth(0.4, seed);
        double jitter = 1;
        int step = -1;
        s.Tone(0, 0.4, t =>
        {
            int k = (int)(t / 0.015);
            // The pitch is redrawn once per 15 ms step and held between 84 and 180 Hz. Starting
            // step at -1 forces a draw on the first sample. This relies on Tone calling the curve
            // in time order.
            if (k != step) { step = k; jitter = s.Range(0.7, 1.5); }
            return 120 * jitter;
        }, t => 0.35 * Math.Exp(-t / 0.2), Wave.Square);
        Crackle(s, 0, 0.35, 18, 0.5);
        s.NoiseBand(0, 0.3, t => 1000 + 5000 * t / 0.3, t => 0.2 * Perc(t, 0.01, 0.1), FilterKind.High);
        return s.Finish(EffectPeak * 0.8);
    }

    private static double[] LightHit(string seed)
    {
        var s = new Synth(0.3, seed);
        Crackle(s, 0, 0.25, 14, 0.6);
        s.Tone(0, 0.18, Glide(3000, 1000, 0.15), t => 0.3 * Perc(t, 0.001, 0.05));
        return s.Finish(EffectPeak * 0.8);
    }

    /// <summary>Short, bright noise ticks at random moments: fire and electricity.</summary>
    private static void Crackle(Synth s, double from, double to, int count, double level)
    {
        // The Synth's 2 ms edge rise outlasts the 0.3 ms attack, so a tick peaks about 1.5 ms in,
        // at roughly a third of the given level.
        for (int i = 0; i < count; i++)
            s.NoiseBand(s.Range(from, to), 0.006, _ => 3500, t => level * Perc(t, 0.0003, 0.0015), FilterKind.High);
    }

    /// <summary>A single feedback echo, for size.</summary>
    private static void Echo(Synth s, double delay, double feedback)
    {
        int d = (int)(delay * Rate);
        var x = s.Samples;
        // Running forwards in place lets each echo feed the next: with 0.3 the repeats come at
        // 0.3, 0.09 and 0.027. Feedback must stay below 1 for them to die away. A delay longer
        // than the buffer adds nothing.
        for (int i = d; i < x.Length; i++) x[i] += feedback * x[i - d];
    }
}
