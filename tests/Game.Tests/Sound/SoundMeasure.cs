/*
 * Decodes shipped 16-bit mono WAV sounds and reduces each to numbers that tests can hold against
 * limits. Shipped loads both bundles on first use and keeps the result; FromWav walks the chunks
 * of one sound and builds the object. Level and step measures read Samples directly, while
 * Centroid, OctaveShares and Flatness work on one cached power spectrum from Spectrum and Fft. The
 * samples must not change after that spectrum has been made, or the two groups would describe
 * different sounds.
 */
using System.Buffers.Binary;
using System.Numerics;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Game.Tests.Sound;

/// <summary>A shipped sound's samples and the measures a listen-check stands for.</summary>
public sealed class SoundMeasure
{
    public string Name { get; }
    public int Rate { get; }
    public float[] Samples { get; }

    /// <summary>The file's bytes as shipped.</summary>
    public byte[] Data { get; }

    private SoundMeasure(string name, int rate, float[] samples, byte[] data)
    {
        Name = name;
        Rate = rate;
        Samples = samples;
        Data = data;
    }

    /// <summary>Every sound of the built sound and music bundles, by its path below "Sound/".</summary>
    public static IReadOnlyDictionary<string, SoundMeasure> Shipped => _shipped ??= LoadShipped();

    private static Dictionary<string, SoundMeasure>? _shipped;

    private static Dictionary<string, SoundMeasure> LoadShipped()
    {
        var result = new Dictionary<string, SoundMeasure>(StringComparer.Ordinal);
        foreach (var bundleName in new[] { "sound", "music" })
        {
            var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", bundleName))
                ?? throw new InvalidOperationException("no built bundle " + bundleName);
            foreach (var entry in bundle.AssetNames)
            {
                // Cuts the folder prefix: Assets/Res/Sound/UI/Win.wav becomes UI/Win.wav. The
                // entries in both bundles have to start with it, and a name found in both keeps
                // the music bundle's data, since that is read last.
                var name = entry["Assets/Res/Sound/".Length..];
                result[name] = FromWav(name, bundle.LoadAsset<TextAsset>(entry)!.Bytes);
            }
            bundle.Unload(true);
        }
        return result;
    }

    /// <summary>Reads 16-bit mono PCM WAV data.</summary>
    public static SoundMeasure FromWav(string name, byte[] d)
    {
        if (d.Length < 44 || !d.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !d.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException(name + " is not WAV data");
        int pos = 12, rate = 0, channels = 0, bits = 0;
        while (pos + 8 <= d.Length)
        {
            var id = d.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 4));
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(d.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(d.AsSpan(pos + 22));
            }
            if (id.SequenceEqual("data"u8))
            {
                // The fmt chunk has to come before data; otherwise both values are still 0 and the
                // sound is refused here.
                if (channels != 1 || bits != 16) throw new InvalidDataException(name + ": expected 16-bit mono");
                var s = new float[size / 2];
                // -32768 becomes -1 and 32767 about 0.99997, which is why ClippedSamples needs its
                // limit at 32767 / 32768 and not at 1.
                for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(d.AsSpan(pos + 8 + i * 2)) / 32768f;
                return new SoundMeasure(name, rate, s, d);
            }
            // Chunks are padded to an even length: one of 5 bytes moves pos on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException(name + ": no data chunk");
    }

    public double Seconds => (double)Samples.Length / Rate;
    public double Peak => Samples.Max(MathF.Abs);
    public double Mean => Samples.Average(x => (double)x);
    public double Rms => Math.Sqrt(Samples.Average(x => (double)x * x));

    /// <summary>Samples at full scale: a clipped sound.</summary>
    public int ClippedSamples => Samples.Count(x => MathF.Abs(x) >= 32767f / 32768f);

    /// <summary>The size of the step from the last sample to the first, as a loop plays it.</summary>
    public double LoopJoinStep => Math.Abs(Samples[0] - Samples[^1]);

    /// <summary>The step size that 99.9 % of the steps between neighbouring samples stay within.</summary>
    public double TypicalLargeStep
    {
        get
        {
            var steps = new float[Samples.Length - 1];
            for (int i = 1; i < Samples.Length; i++) steps[i - 1] = MathF.Abs(Samples[i] - Samples[i - 1]);
            Array.Sort(steps);
            return steps[(int)(steps.Length * 0.999)];
        }
    }

    /// <summary>The loudness-weighted mean frequency of the sound (Hz): low for thuds, high for chimes.</summary>
    public double Centroid
    {
        get
        {
            var bands = Spectrum();
            double sum = 0, weighted = 0;
            // Bin 0 is the constant part and has no pitch. Bin k stands for k * Rate / 2048 Hz, so
            // at a rate of 44100 bin 10 is about 215 Hz.
            for (int k = 1; k < bands.Length; k++)
            {
                sum += bands[k];
                weighted += bands[k] * k * Rate / (2.0 * bands.Length);
            }
            return sum > 0 ? weighted / sum : 0;
        }
    }

    /// <summary>Energy in 12 bands an octave apart from 40 Hz, as shares of the whole: a coarse fingerprint.</summary>
    public double[] OctaveShares
    {
        get
        {
            var bins = Spectrum();
            var shares = new double[12];
            for (int k = 1; k < bins.Length; k++)
            {
                double hz = k * Rate / (2.0 * bins.Length);
                // 100 Hz gives log2(2.5) = 1.32 and so band 1. Frequencies below 40 Hz give
                // negative numbers and are clamped into band 0.
                int band = Math.Clamp((int)Math.Floor(Math.Log2(hz / 40)), 0, 11);
                shares[band] += bins[k];
            }
            double total = shares.Sum();
            return shares.Select(v => v / total).ToArray();
        }
    }

    /// <summary>Geometric over arithmetic mean of the power spectrum (0 to 1): near 0 for tones, higher for noise.</summary>
    public double Flatness
    {
        get
        {
            var bins = Spectrum().Skip(1).Select(p => p + 1e-12).ToArray();
            // Averaging logarithms avoids a product of 1023 powers, which could overflow or run to
            // 0. Two bins of 1 and 0.01 would give 0.1 / 0.505, about 0.2.
            double logMean = bins.Average(Math.Log);
            return Math.Exp(logMean) / bins.Average();
        }
    }

    /// <summary>The seconds until the level has fallen to 10 % of its loudest 10 ms.</summary>
    public double RingSeconds
    {
        get
        {
            int w = Rate / 100;
            var rms = new List<double>();
            for (int i = 0; i + w <= Samples.Length; i += w)
            {
                double sum = 0;
                for (int k = i; k < i + w; k++) sum += (double)Samples[k] * Samples[k];
                rms.Add(Math.Sqrt(sum / w));
            }
            double top = rms.Max();
            // Searches from the end, so a dip in the middle does not cut the sound short: window
            // levels 1, 0.05, 0.3, 0.02 give index 2 and 0.03 seconds.
            int last = rms.FindLastIndex(r => r >= top * 0.1);
            return (last + 1) * 0.01;
        }
    }

    private double[]? _spectrum;

    /// <summary>Power per frequency bin (2048 frames, Hann window), summed over the sound.</summary>
    private double[] Spectrum()
    {
        if (_spectrum != null) return _spectrum;
        const int n = 2048;
        var power = new double[n / 2];
        var frame = new Complex[n];
        // Frames overlap by half, so samples faded out at the end of one lie near the middle of
        // the next.
        for (int start = 0; start < Samples.Length; start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                float x = start + i < Samples.Length ? Samples[start + i] : 0;
                frame[i] = x * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (n - 1)));
            }
            Fft(frame);
            for (int k = 0; k < n / 2; k++) power[k] += frame[k].Magnitude * frame[k].Magnitude;
        }
        return _spectrum = power;
    }

    /// <summary>
    /// Transforms the array in place, without scaling; the length has to be a power of two. The
    /// measures built on it are ratios, so a common factor does not matter to them.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the elements in bit-reversed order: for n = 8, i = 1 pairs with j = 4 and i = 3
        // with j = 6. Swapping only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Joins pairs of finished half-length transforms into blocks of len, from 2 up to n; u
        // steps through the roots of unity and restarts at 1 for each block.
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var x = a[i + k];
                    var y = a[i + k + len / 2] * u;
                    a[i + k] = x + y;
                    a[i + k + len / 2] = x - y;
                    u *= w;
                }
            }
        }
    }

    public override string ToString() =>
        $"{Name,-42} {Seconds,6:F2}s peak {Peak:F3} mean {Mean:+0.00000;-0.00000} rms {Rms:F3} centroid {Centroid,6:F0} Hz ring {RingSeconds:F2}s flat {Flatness:F3}";
}
