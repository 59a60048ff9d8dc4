using static Duskmerge.AssetBuilder.Synth;

namespace Duskmerge.AssetBuilder;

/// <summary>
/// The run's music: 16 bars at 96 beats a minute (40 s) in E with a raised third (E F G# A B C D): a
/// drone, a hand-drum pattern, a plucked lute and a breathy flute. Every note that rings past the end
/// continues at the start, and the drone's pitches repeat exactly in the loop's length, so the end joins
/// the start without a click.
/// </summary>
internal static class DesertLoop
{
    public const double Bpm = 96;
    public const int Bars = 16;
    public const double Beat = 60 / Bpm;
    public const double Seconds = Bars * 4 * Beat;
    public const double Peak = 0.8;

    // (beat, midi note, beats) of the two four-bar phrases.
    private static readonly (double At, int Note, double Len)[] PhraseA =
    [
        (0, 64, 1), (1, 65, 0.5), (1.5, 68, 0.5), (2, 69, 1), (3, 68, 0.5), (3.5, 65, 0.5),
        (4, 64, 2), (6, 65, 0.5), (6.5, 64, 0.5), (7, 62, 1),
        (8, 64, 0.5), (8.5, 65, 0.5), (9, 68, 0.5), (9.5, 69, 0.5), (10, 71, 1), (11, 72, 0.5), (11.5, 71, 0.5),
        (12, 69, 1), (13, 68, 1), (14, 65, 0.5), (14.5, 68, 0.5), (15, 64, 1),
    ];

    private static readonly (double At, int Note, double Len)[] PhraseB =
    [
        (0, 71, 1), (1, 72, 0.5), (1.5, 74, 0.5), (2, 76, 1.5), (3.5, 74, 0.5),
        (4, 72, 1), (5, 71, 1), (6, 69, 1), (7, 68, 1),
        (8, 69, 0.5), (8.5, 71, 0.5), (9, 72, 1), (10, 71, 0.5), (10.5, 69, 0.5), (11, 68, 1),
        (12, 65, 1), (13, 68, 0.5), (13.5, 65, 0.5), (14, 64, 2),
    ];

    public static double[] Render(string seed)
    {
        var dry = new Synth(Seconds, seed, loop: true);
        Drone(dry);
        Drums(dry);
        Melody(dry);
        var wet = Reverb(dry.Samples);
        for (int i = 0; i < dry.Samples.Length; i++) dry.Samples[i] += 0.22 * wet[i];
        return dry.Finish(Peak);
    }

    /// <summary>A pitch with a whole number of cycles in the loop, so its phase at the end is its phase at the start.</summary>
    private static double LoopPitch(double hz) => Math.Round(hz * Seconds) / Seconds;

    private static void Drone(Synth s)
    {
        // Whole cycles in the loop's length and a swell that repeats four times in it: the end is the start.
        double e2 = LoopPitch(Midi(40)), e3 = LoopPitch(Midi(52)), b2 = LoopPitch(Midi(47));
        var x = s.Samples;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Rate;
            double swell = 1 + 0.15 * Math.Sin(2 * Math.PI * 4 * t / Seconds);
            double b = b2 * t % 1;
            x[i] += swell * (0.16 * Math.Sin(2 * Math.PI * e2 * t) + 0.07 * Math.Sin(2 * Math.PI * e3 * t) + 0.06 * (1 - 4 * Math.Abs(b - 0.5)));
        }
    }

    private static void Drums(Synth s)
    {
        double eighth = Beat / 2;
        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            bool light = bar % 4 == 0;
            // Dum on 1 and the fourth-and-a-half, tek in between: a steady desert walk.
            foreach (int e in new[] { 0, 4 }) Dum(s, t0 + e * eighth, light && e == 0 ? 0.55 : 0.7);
            foreach (int e in new[] { 1, 3, 6 }) Tek(s, t0 + e * eighth, e == 6 ? 0.32 : 0.26);
            if (bar % 4 == 3) Tek(s, t0 + 7 * eighth, 0.2);
            for (int x = 0; x < 16; x++)
            {
                double level = x % 2 == 1 ? 0.05 : 0.025;
                s.NoiseBand(t0 + x * eighth / 2, 0.05, _ => 7500, t => level * Perc(t, 0.001, 0.012), FilterKind.High);
            }
        }
    }

    private static void Dum(Synth s, double at, double level)
    {
        s.Thump(at, 100, 55, 0.4, level, 0.13);
        s.NoiseBand(at, 0.02, _ => 1200, t => 0.1 * level * Perc(t, 0.0005, 0.004), FilterKind.Band, 1.0);
    }

    private static void Tek(Synth s, double at, double level)
    {
        s.NoiseBand(at, 0.08, _ => 3400, t => level * Perc(t, 0.0005, 0.018), FilterKind.Band, 1.6);
        s.Tone(at, 0.05, 690, t => 0.4 * level * Perc(t, 0.0005, 0.012));
    }

    private static void Melody(Synth s)
    {
        double barLen = 4 * Beat;
        Lute(s, PhraseA, 0, 0.5);
        Lute(s, PhraseA, 4 * barLen, 0.45);
        Flute(s, PhraseA, 4 * barLen, 12, 0.16);
        Lute(s, PhraseB, 8 * barLen, 0.5);
        Flute(s, PhraseB, 8 * barLen, 0, 0.12);
        Lute(s, PhraseA, 12 * barLen, 0.5);
    }

    private static void Lute(Synth s, (double At, int Note, double Len)[] phrase, double start, double level)
    {
        foreach (var (at, note, len) in phrase)
            s.Pluck(start + at * Beat, Midi(note), len * Beat + 0.7, level, 0.55, 0.8 + 0.2 * len);
    }

    private static void Flute(Synth s, (double At, int Note, double Len)[] phrase, double start, int transpose, double level)
    {
        foreach (var (at, note, len) in phrase)
        {
            double f = Midi(note + transpose), dur = len * Beat + 0.12;
            Func<double, double> env = t => level * Math.Min(1, t / 0.07) * Math.Min(1, (dur - t) / 0.1);
            Func<double, double> pitch = t => f * (1 + 0.006 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, Math.Max(0, t - 0.15) / 0.2));
            s.Tone(start + at * Beat, dur, pitch, env);
            s.Tone(start + at * Beat, dur, t => 2 * pitch(t), t => 0.15 * env(t));
            s.NoiseBand(start + at * Beat, dur, _ => 2 * f, t => 0.35 * env(t), FilterKind.Band, 4);
        }
    }

    /// <summary>
    /// A small room: four damped feedback combs and two all-passes. Run over the loop twice and the second
    /// pass kept, so the tail that crosses the end is already in the start.
    /// </summary>
    private static double[] Reverb(double[] dry)
    {
        int n = dry.Length;
        int[] combs = [1116, 1188, 1277, 1356];
        int[] passes = [556, 441];
        var combLines = combs.Select(c => new double[c]).ToArray();
        var combPos = new int[combs.Length];
        var damp = new double[combs.Length];
        var passLines = passes.Select(p => new double[p]).ToArray();
        var passPos = new int[passes.Length];
        var wet = new double[n];
        for (int i = 0; i < 2 * n; i++)
        {
            double x = dry[i % n], y = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combLines[c];
                double o = line[combPos[c]];
                damp[c] = o * 0.7 + damp[c] * 0.3;
                line[combPos[c]] = x + damp[c] * 0.8;
                combPos[c] = (combPos[c] + 1) % line.Length;
                y += o;
            }
            y *= 0.25;
            for (int p = 0; p < passes.Length; p++)
            {
                var line = passLines[p];
                double b = line[passPos[p]];
                line[passPos[p]] = y + b * 0.5;
                y = b - 0.5 * y;
                passPos[p] = (passPos[p] + 1) % line.Length;
            }
            if (i >= n) wet[i - n] = y;
        }
        return wet;
    }
}
