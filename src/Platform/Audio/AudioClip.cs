using System.Buffers.Binary;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Audio;

public enum AudioFormat
{
    Unknown,
    Wav,
    Ogg,
    Mp3,
}

/// <summary>A playable sound: encoded data whose format is told by its content, not by a file ending.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data)
    {
        Name = name;
        Data = data;
        Format = Sniff(data);
        if (Format == AudioFormat.Unknown) throw new InvalidDataException($"'{name}' is not WAV, OGG or MP3 data");
        Length = Format == AudioFormat.Wav ? WavSeconds(data) : -1;
    }

    public static AudioClip FromAsset(AudioClipAsset asset) => new(asset.Name, asset.Data);

    public string Name { get; }
    public byte[] Data { get; }
    public AudioFormat Format { get; }

    /// <summary>Seconds, where the header says so without decoding (WAV); -1 otherwise.</summary>
    public double Length { get; }

    /// <summary>Set by an audio output to its decoded form; opaque to everyone else.</summary>
    public object? OutputHandle { get; set; }

    public static AudioFormat Sniff(ReadOnlySpan<byte> d)
    {
        if (d.Length >= 12 && d[..4].SequenceEqual("RIFF"u8) && d.Slice(8, 4).SequenceEqual("WAVE"u8)) return AudioFormat.Wav;
        if (d.Length >= 4 && d[..4].SequenceEqual("OggS"u8)) return AudioFormat.Ogg;
        if (d.Length >= 3 && d[..3].SequenceEqual("ID3"u8)) return AudioFormat.Mp3;
        if (d.Length >= 2 && d[0] == 0xFF && (d[1] & 0xE0) == 0xE0) return AudioFormat.Mp3;
        return AudioFormat.Unknown;
    }

    /// <summary>The file ending a decoder expects for this format.</summary>
    public string Extension => Format switch
    {
        AudioFormat.Wav => ".wav",
        AudioFormat.Ogg => ".ogg",
        AudioFormat.Mp3 => ".mp3",
        _ => "",
    };

    private static double WavSeconds(byte[] d)
    {
        int pos = 12, byteRate = 0;
        while (pos + 8 <= d.Length)
        {
            var id = d.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 4));
            if (id.SequenceEqual("fmt "u8) && pos + 16 <= d.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 16));
            if (id.SequenceEqual("data"u8)) return byteRate > 0 ? (double)Math.Min(size, d.Length - pos - 8) / byteRate : -1;
            pos += 8 + size + (size & 1);
        }
        return -1;
    }
}
