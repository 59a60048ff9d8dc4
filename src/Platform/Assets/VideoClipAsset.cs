/*
 * Reads and writes clips made of a 20-byte header followed by length-prefixed PNG frames. Parse
 * validates the header and walks the frames once, recording where each lies; GetFramePng later
 * cuts a frame out of the same array by that index. Encode writes the layout Parse reads, so the
 * two must change together.
 */
using System.Buffers.Binary;

namespace Duskmerge.Platform.Assets;

/// <summary>
/// A video clip in our frame-sequence format: "DMV1", then width, height (int32), frames per second (float32)
/// and the frame count (int32), all little-endian, then each frame as an int32 length and a PNG image.
/// Clip files keep the names the game asks for (".mp4"), whatever their content.
/// </summary>
public sealed class VideoClipAsset : Asset
{
    private static ReadOnlySpan<byte> Magic => "DMV1"u8;

    /// <summary>
    /// The array given to Parse is kept, not copied, so it must not be altered while the clip is in
    /// use.
    /// </summary>
    private readonly byte[] _data;
    /// <summary>
    /// Each offset points at the PNG bytes themselves, past the length prefix.
    /// </summary>
    private readonly (int Offset, int Length)[] _frames;

    private VideoClipAsset(string name, byte[] data, int width, int height, float fps, (int, int)[] frames)
    {
        Name = name;
        _data = data;
        Width = width;
        Height = height;
        FramesPerSecond = fps;
        _frames = frames;
    }

    public int Width { get; }
    public int Height { get; }
    public float FramesPerSecond { get; }
    public int FrameCount => _frames.Length;
    /// <summary>
    /// Playing time in seconds: 30 frames at 15 per second give 2.
    /// </summary>
    public double Length => FramesPerSecond > 0 ? FrameCount / FramesPerSecond : 0;

    /// <summary>The PNG bytes of one frame.</summary>
    public byte[] GetFramePng(int index)
    {
        // An index outside 0..FrameCount-1 throws; the bytes returned are a fresh copy the caller
        // may change.
        var (o, l) = _frames[index];
        return _data.AsSpan(o, l).ToArray();
    }

    public static bool LooksLikeClip(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual(Magic);

    /// <summary>
    /// Only the framing is checked here; the PNG data is not opened, and bytes after the last frame
    /// are ignored.
    /// </summary>
    public static VideoClipAsset Parse(string name, byte[] data)
    {
        if (data.Length < 20 || !LooksLikeClip(data)) throw new InvalidDataException($"{name}: not a video clip (DMV1)");
        var s = data.AsSpan();
        int w = BinaryPrimitives.ReadInt32LittleEndian(s[4..]);
        int h = BinaryPrimitives.ReadInt32LittleEndian(s[8..]);
        float fps = BinaryPrimitives.ReadSingleLittleEndian(s[12..]);
        int n = BinaryPrimitives.ReadInt32LittleEndian(s[16..]);
        // Written as !(fps > 0) so that NaN is rejected too, which fps <= 0 would let through.
        if (w <= 0 || h <= 0 || !(fps > 0) || n < 0) throw new InvalidDataException($"{name}: bad video clip header");
        var frames = new (int, int)[n];
        int pos = 20;
        for (int i = 0; i < n; i++)
        {
            if (pos + 4 > s.Length) throw new InvalidDataException($"{name}: video clip ends in frame {i}");
            int len = BinaryPrimitives.ReadInt32LittleEndian(s[pos..]);
            pos += 4;
            if (len < 0 || pos + len > s.Length) throw new InvalidDataException($"{name}: video clip ends in frame {i}");
            // With a first frame of 100 bytes, the prefix is at 20, the entry is (24, 100) and the
            // next prefix is at 124.
            frames[i] = (pos, len);
            pos += len;
        }
        return new VideoClipAsset(name, data, w, h, fps, frames);
    }

    /// <summary>
    /// Values are written as given, so width, height and fps must be positive for Parse to accept
    /// the result. An empty frame list is valid and gives just the header.
    /// </summary>
    public static byte[] Encode(int width, int height, float fps, IReadOnlyList<byte[]> pngFrames)
    {
        using var ms = new MemoryStream();
        Span<byte> head = stackalloc byte[20];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], height);
        BinaryPrimitives.WriteSingleLittleEndian(head[12..], fps);
        BinaryPrimitives.WriteInt32LittleEndian(head[16..], pngFrames.Count);
        ms.Write(head);
        Span<byte> len = stackalloc byte[4];
        foreach (var f in pngFrames)
        {
            BinaryPrimitives.WriteInt32LittleEndian(len, f.Length);
            ms.Write(len);
            ms.Write(f);
        }
        return ms.ToArray();
    }
}
