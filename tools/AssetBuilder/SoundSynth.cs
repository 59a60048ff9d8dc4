using System.Buffers.Binary;

namespace Duskmerge.AssetBuilder;

/// <summary>The oscillator shapes a tone can have.</summary>
internal enum Wave { Sine, Triangle, Saw, Square, Pulse25 }

/// <summary>
/// A mono sample buffer at <see cref="Rate"/> with the few building blocks the game's sounds are made of:
/// tones with pitch and level curves, filtered noise, plucked strings and bells. Notes can wrap around the
/// end (for loops). Everything is deterministic: the same name gives the same bytes.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private ulong _rng;

    public Synth(double seconds, string seed, bool loop = false)
    {
        Samples = new double[Math.Max(1, (int)Math.Round(seconds * Rate))];
        Loop = loop;
        ulong h = 14695981039346656037UL;
        foreach (char c in seed) h = (h ^ c) * 1099511628211UL;
        _rng = h | 1;
    }

    public double[] Samples { get; }
    public bool Loop { get; }
    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>Uniform in [-1, 1].</summary>
    public double Noise()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 7;
        _rng ^= _rng << 17;
        return (_rng >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }

    /// <summary>Uniform in [lo, hi).</summary>
    public double Range(double lo, double hi) => lo + (Noise() * 0.5 + 0.5) * (hi - lo);

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    private void Put(int index, double value)
    {
        if (Loop) Samples[((index % Samples.Length) + Samples.Length) % Samples.Length] += value;
        else if (index >= 0 && index < Samples.Length) Samples[index] += value;
    }

    /// <summary>
    /// Adds a tone from start for dur seconds. freq and amp are curves over the note's own time; the level
    /// rises over the first 2 ms and falls over the last 4 ms so a note never clicks.
    /// </summary>
    public void Tone(double start, double dur, Func<double, double> freq, Func<double, double> amp, Wave wave = Wave.Sine, double phase = 0)
    {
        int first = (int)Math.Round(start * Rate), n = (int)Math.Round(dur * Rate);
        double p = phase;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = freq(t);
            double dt = f / Rate;
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * p),
                Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
                Wave.Saw => 2 * p - 1 - PolyBlep(p, dt),
                Wave.Square => (p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 0.5) % 1, dt),
                _ => (p < 0.25 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 0.75) % 1, dt),
            };
            Put(first + i, v * amp(t) * Edge(t, dur));
            p += dt;
            p -= Math.Floor(p);
        }
    }

    /// <summary>A fixed-pitch tone.</summary>
    public void Tone(double start, double dur, double freq, Func<double, double> amp, Wave wave = Wave.Sine) =>
        Tone(start, dur, _ => freq, amp, wave);

    /// <summary>Noise through a filter whose cutoff (Hz) follows a curve; q is the resonance.</summary>
    public void NoiseBand(double start, double dur, Func<double, double> cutoff, Func<double, double> amp, FilterKind kind, double q = 0.7)
    {
        var f = new StateVariableFilter();
        int first = (int)Math.Round(start * Rate), n = (int)Math.Round(dur * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double v = f.Process(Noise(), cutoff(t), q, kind);
            Put(first + i, v * amp(t) * Edge(t, dur));
        }
    }

    /// <summary>A plucked string (a delay line of noise that loses its highs each pass).</summary>
    public void Pluck(double start, double freq, double dur, double level, double brightness = 0.5, double decaySeconds = 1.0)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new double[period];
        double smooth = 0;
        for (int i = 0; i < period; i++)
        {
            // Softer excitation for a rounder tone.
            smooth += (Noise() - smooth) * (0.3 + 0.7 * brightness);
            line[i] = smooth;
        }
        double mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        double loss = Math.Pow(0.001, 1.0 / (decaySeconds * freq));
        int first = (int)Math.Round(start * Rate), n = (int)Math.Round(dur * Rate);
        int pos = 0;
        double prev = 0;
        var dc = new OnePole();
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double cur = line[pos];
            int next = (pos + 1) % period;
            line[pos] = loss * (0.5 * (cur + line[next]) * (0.5 + 0.5 * brightness) + prev * (0.5 - 0.5 * brightness));
            prev = cur;
            pos = next;
            Put(first + i, dc.HighPass(cur, 30) * level * Edge(t, dur));
        }
    }

    /// <summary>A two-operator bell: a sine whose phase is bent by a second sine at ratio times the pitch.</summary>
    public void Bell(double start, double freq, double dur, double level, double ratio = 3.5, double index = 2.0, double decay = 0.4)
    {
        int first = (int)Math.Round(start * Rate), n = (int)Math.Round(dur * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / decay);
            double mod = index * Math.Exp(-t / (decay * 0.6)) * Math.Sin(2 * Math.PI * freq * ratio * t);
            Put(first + i, Math.Sin(2 * Math.PI * freq * t + mod) * env * level * Edge(t, dur));
        }
    }

    /// <summary>A short thump: a sine that falls in pitch, for drums, impacts and knocks.</summary>
    public void Thump(double start, double fromHz, double toHz, double dur, double level, double decay) =>
        Tone(start, dur, t => toHz + (fromHz - toHz) * Math.Exp(-t / (dur * 0.25)), t => level * Perc(t, 0.001, decay));

    /// <summary>Rises over attack, then falls away exponentially with the given time constant.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>An exponential glide from a to b over the note.</summary>
    public static Func<double, double> Glide(double a, double b, double dur) => t => a * Math.Pow(b / a, Math.Min(1, t / dur));

    private static double Edge(double t, double dur) => Math.Min(1, Math.Min(t / 0.002, (dur - t) / 0.004));

    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            double x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }

    /// <summary>
    /// Removes any DC, fades the ends (a one-shot only: a loop's ends are joined), and scales so the peak
    /// is at the given level (below full scale).
    /// </summary>
    public double[] Finish(double peak)
    {
        var s = Samples;
        if (Loop)
        {
            double mean = s.Average();
            for (int i = 0; i < s.Length; i++) s[i] -= mean;
        }
        else
        {
            var hp = new OnePole();
            for (int i = 0; i < s.Length; i++) s[i] = hp.HighPass(s[i], 20);
            double mean = s.Average();
            for (int i = 0; i < s.Length; i++) s[i] -= mean;
            int fadeIn = Math.Min(s.Length / 4, Rate / 500), fadeOut = Math.Min(s.Length / 4, Rate / 100);
            for (int i = 0; i < fadeIn; i++) s[i] *= (double)i / fadeIn;
            for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (double)i / fadeOut;
        }
        double max = s.Max(Math.Abs);
        if (max > 0)
            for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    /// <summary>16-bit mono PCM in a RIFF/WAVE file.</summary>
    public static byte[] ToWav(double[] samples)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), Rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            int v = (int)Math.Round(Math.Clamp(samples[i], -1, 1) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)v);
        }
        return b;
    }
}

internal enum FilterKind { Low, Band, High }

/// <summary>A resonant state-variable filter (trapezoidal form), stable under fast cutoff changes.</summary>
internal sealed class StateVariableFilter
{
    private double _ic1, _ic2;
    private double _fc = -1, _q = -1, _k, _a1, _a2, _a3;

    public double Process(double x, double cutoffHz, double q, FilterKind kind)
    {
        if (cutoffHz != _fc || q != _q)
        {
            _fc = cutoffHz;
            _q = q;
            double g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10, Synth.Rate * 0.45) / Synth.Rate);
            _k = 1 / Math.Max(0.05, q);
            _a1 = 1 / (1 + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
        double k = _k, a1 = _a1, a2 = _a2, a3 = _a3;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return kind switch
        {
            FilterKind.Low => v2,
            FilterKind.Band => v1,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>One-pole low- and high-pass, for DC removal and gentle smoothing.</summary>
internal sealed class OnePole
{
    private double _low;
    private double _cutoff = -1, _a;

    public double LowPass(double x, double cutoffHz)
    {
        if (cutoffHz != _cutoff)
        {
            _cutoff = cutoffHz;
            _a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Synth.Rate);
        }
        _low += _a * (x - _low);
        return _low;
    }

    public double HighPass(double x, double cutoffHz) => x - LowPass(x, cutoffHz);
}
