/*
 * Holds an RGBA image in one byte array and converts it to and from PNG. Encode writes the
 * signature and then the IHDR, IDAT and IEND chunks through WriteChunk, which adds each length and
 * CRC. Decode walks the chunks, checks their CRCs and gathers the IDAT data, then inflates it row
 * by row, lets Unfilter restore the bytes and widens them to RGBA. Both directions share
 * Signature, CheckSize and the table-driven Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duskmerge.Platform.Assets;

/// <summary>
/// An 8-bit RGBA pixel buffer with a small PNG writer and reader, enough for the images the asset build makes
/// and for headless checks of them. The reader takes 8-bit grey, grey-alpha, RGB and RGBA, non-interlaced.
/// </summary>
public sealed class PngImage
{
    public PngImage(int width, int height)
    {
        // The check comes before the allocation, so the product below cannot overflow an int: at
        // most 2^26 pixels give 2^28 bytes.
        CheckSize(width, height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, 4 bytes per pixel: R, G, B, A.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// x must lie in 0..Width-1, because the index alone does not tell the end of one row from the
    /// start of the next. At Width 10, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
    /// </summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static void CheckSize(int width, int height)
    {
        // Multiplying as long matters: 65536 x 65536 would wrap to 0 as an int and pass the limit.
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) throw new ArgumentOutOfRangeException(nameof(width), "image size out of range");
    }

    public byte[] Encode() => Encode(Width, Height, Pixels);

    /// <summary>Encodes 8-bit RGBA pixels (rows from the top) as PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(width, height);
        // The Slice calls below rely on this exact length, height rows of width * 4 bytes without
        // padding.
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        using var ms = new MemoryStream();
        ms.Write(Signature);
        // Bytes 10 to 12 stay 0: standard compression, standard filter set, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        WriteChunk(ms, "IHDR", ihdr);

        using var raw = new MemoryStream();
        // The inner block disposes the compressor before raw is read, since closing it flushes the
        // last compressed bytes; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // Filter "up" on every row but the first: flat sprite colours then compress to almost nothing.
                var row = rgba.Slice(y * stride, stride);
                // Each row is preceded by its filter type, which Unfilter gets back on reading: 0
                // for raw bytes, 2 for the difference from the row above.
                line[0] = (byte)(y == 0 ? 0 : 2);
                if (y == 0) row.CopyTo(line.AsSpan(1));
                else
                {
                    var prev = rgba.Slice((y - 1) * stride, stride);
                    // The cast wraps modulo 256, and Unfilter's addition wraps back: 5 below 250
                    // is stored as 11, and 11 + 250 = 261 becomes 5 again.
                    for (int i = 0; i < stride; i++) line[i + 1] = (byte)(row[i] - prev[i]);
                }
                z.Write(line);
            }
        }
        WriteChunk(ms, "IDAT", raw.ToArray());
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Throws InvalidDataException on a wrong signature, a damaged chunk or an unsupported layout.
    /// Chunk types other than IHDR, IDAT and IEND have their CRC checked and are then skipped.
    /// </summary>
    public static PngImage Decode(byte[] png)
    {
        var span = png.AsSpan();
        if (span.Length < 8 || !span[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG image");
        // A colour type of -1 means no IHDR was seen, and the channel switch below then throws.
        int pos = 8, width = 0, height = 0, colourType = -1;
        using var idat = new MemoryStream();
        while (pos + 8 <= span.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(span[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(span.Slice(pos + 4, 4));
            // The 12 bytes around the data are length, type and CRC, 4 each; checking them here
            // lets the slices below stay inside the file.
            if (len < 0 || pos + 12 + len > span.Length) throw new InvalidDataException("PNG chunk runs past the end of the file");
            var data = span.Slice(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(span[(pos + 8 + len)..]);
            // The CRC covers type and data but not the length field, hence the start at pos + 4
            // and len + 4 bytes.
            if (crc != Crc32(span.Slice(pos + 4, len + 4))) throw new InvalidDataException($"PNG chunk {type} is damaged (CRC)");
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNG images are read");
                    colourType = data[9];
                    break;
                case "IDAT":
                    // Image data may be split over several IDAT chunks that form a single zlib
                    // stream, so they are joined before inflating.
                    idat.Write(data);
                    break;
            }
            pos += 12 + len;
            // This test stands outside the switch because a break in there would leave only the
            // switch, not the loop.
            if (type == "IEND") break;
        }
        int channels = colourType switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colourType} is not read") };
        // The constructor checks the header's size before the row buffers are allocated; a size
        // out of range surfaces as ArgumentOutOfRangeException.
        var img = new PngImage(width, height);
        int stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        for (int y = 0; y < height; y++)
        {
            int filter = z.ReadByte();
            if (filter < 0) throw new InvalidDataException("PNG image data ends early");
            z.ReadExactly(cur);
            // Must run before the pixels are copied out, and cur must keep its restored bytes, as
            // the swap after the copy makes it the next row's prev.
            Unfilter(filter, cur, prev, channels);
            for (int x = 0; x < width; x++)
            {
                int s = x * channels, d = (y * width + x) * 4;
                switch (channels)
                {
                    case 1: img.Pixels[d] = img.Pixels[d + 1] = img.Pixels[d + 2] = cur[s]; img.Pixels[d + 3] = 255; break;
                    case 2: img.Pixels[d] = img.Pixels[d + 1] = img.Pixels[d + 2] = cur[s]; img.Pixels[d + 3] = cur[s + 1]; break;
                    case 3: img.Pixels[d] = cur[s]; img.Pixels[d + 1] = cur[s + 1]; img.Pixels[d + 2] = cur[s + 2]; img.Pixels[d + 3] = 255; break;
                    default: cur.AsSpan(s, 4).CopyTo(img.Pixels.AsSpan(d)); break;
                }
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    /// <summary>
    /// Restores a row in place. Going left to right matters, because a is read from bytes of cur
    /// that are already restored. bpp is the distance to the same channel of the pixel on the left;
    /// neighbours beyond the left edge count as 0.
    /// </summary>
    private static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        for (int i = 0; i < cur.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            cur[i] = filter switch
            {
                0 => cur[i],
                1 => (byte)(cur[i] + a),
                2 => (byte)(cur[i] + b),
                3 => (byte)(cur[i] + ((a + b) >> 1)),
                4 => (byte)(cur[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"PNG filter {filter} is unknown"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned. The tie order
    /// must match the PNG standard or rows decode wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        // The length counts the data only, without type and CRC.
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head[4..], data));
        s.Write(crc);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Entry n is the CRC remainder of the single byte n, worked out bit by bit from the low end.
    /// For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(ReadOnlySpan<byte> data) => Crc32(data, []);

    /// <summary>The CRC of first followed by second, without joining them.</summary>
    private static uint Crc32(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        // Starting from all ones and inverting at the end are part of the CRC that PNG prescribes;
        // the running value passes from first to second unchanged, so the result equals that of
        // the joined bytes.
        uint c = 0xFFFFFFFFu;
        foreach (var b in first) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (var b in second) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
