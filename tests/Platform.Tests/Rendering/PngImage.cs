/*
 * Decodes a PNG into plain RGBA bytes so that tests can look at pixels. Load walks the file's
 * chunks, joins the compressed data, inflates it, undoes each row's filter and widens the pixels
 * to four bytes. The other methods only read the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>Reads 8-bit RGB/RGBA PNG files (what the window's screenshots are), for checks on pixels.</summary>
internal sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>
    /// Four bytes a pixel, rows from the top. In an image 10 wide, pixel (2, 1) starts at (1 * 10 +
    /// 2) * 4 = 48.
    /// </summary>
    private byte[] _rgba = [];

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>
    /// Alpha is left out of the comparison. Counting stops once the limit is reached, so the result
    /// is then the limit and not the full count.
    /// </summary>
    public int DistinctColours(int limit = 1_000_000)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < _rgba.Length && set.Count < limit; i += 4)
            set.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // Chunks begin after the 8-byte signature.
        int pos = 8, width = 0, height = 0, colourType = 0;
        // The image data may be split over several IDAT chunks that form one zlib stream, so it is
        // joined before inflating.
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new NotSupportedException("bit depth " + body[8]);
                colourType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Besides its body, a chunk has 4 bytes each of length, type and checksum.
            pos += 12 + len;
        }
        int bpp = colourType switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("colour type " + colourType) };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * bpp;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row is led by one filter byte, hence stride + 1. At 10 RGB pixels the stride is
            // 30, and row 1 starts at byte 31.
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, taken from bytes already decoded and one whole pixel
                // back, so red is paired with red. Outside the image they are 0, which is why prev
                // starts out empty.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The cast keeps the low 8 bits, as the format's sums wrap: 250 + 10 becomes 4.
                cur[i] = (byte)(cur[i] + f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + f),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage { Width = width, Height = height, _rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the target is 18, the distances are 8, 2 and 6, and the result is 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
