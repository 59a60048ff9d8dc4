using System.Buffers.Binary;

namespace Duskmerge.Platform.UI.Text;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em, the vertical metrics, the
/// character map and the advance widths. Enough to lay out text without a window; the outlines are left to
/// the rasteriser of the drawing backend.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] _data;
    private readonly Dictionary<int, int> _glyphOfCodePoint = [];
    private readonly ushort[] _advances;

    public TrueTypeFile(string name, byte[] data)
    {
        Name = name;
        _data = data;
        var tables = ReadTableDirectory(data);
        int head = Require(tables, "head");
        int hhea = Require(tables, "hhea");
        int hmtx = Require(tables, "hmtx");
        int cmap = Require(tables, "cmap");
        int maxp = Require(tables, "maxp");

        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException($"{name}: units per em is 0");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        int hMetrics = U16(hhea + 34);
        GlyphCount = U16(maxp + 4);
        if (hMetrics == 0 || hMetrics > GlyphCount) throw new InvalidDataException($"{name}: bad horizontal metrics count");

        _advances = new ushort[GlyphCount];
        for (int g = 0; g < GlyphCount; g++)
            _advances[g] = (ushort)U16(hmtx + 4 * Math.Min(g, hMetrics - 1));

        ReadCharacterMap(cmap);
    }

    public static TrueTypeFile Load(string path) => new(Path.GetFileName(path), File.ReadAllBytes(path));

    public string Name { get; }

    /// <summary>The file's bytes, for a rasteriser.</summary>
    public byte[] Data => _data;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public int MappedCodePoints => _glyphOfCodePoint.Count;

    public bool HasGlyph(int codePoint) => _glyphOfCodePoint.ContainsKey(codePoint);

    public int GlyphIndex(int codePoint) => _glyphOfCodePoint.TryGetValue(codePoint, out var g) ? g : 0;

    /// <summary>Advance width in font units of the glyph that the code point maps to (the missing glyph when unmapped).</summary>
    public int AdvanceWidth(int codePoint) => _advances[GlyphIndex(codePoint)];

    private static Dictionary<string, int> ReadTableDirectory(byte[] d)
    {
        if (d.Length < 12) throw new InvalidDataException("font file too short");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (version == 0x74746366) throw new InvalidDataException("font collections (.ttc) are not read; use a single .ttf");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > d.Length) throw new InvalidDataException("font table directory truncated");
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            long length = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12));
            if (offset + length > d.Length) throw new InvalidDataException($"font table '{tag}' lies outside the file");
            tables[tag] = (int)offset;
        }
        return tables;
    }

    private int Require(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var o) ? o : throw new InvalidDataException($"{Name}: no '{tag}' table");

    private void ReadCharacterMap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestScore = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int offset = cmap + (int)U32(rec + 4);
            int format = U16(offset);
            // Prefer full Unicode (format 12), then the BMP map (format 4).
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            if (score > bestScore) { bestScore = score; best = offset; }
        }
        if (best < 0) throw new InvalidDataException($"{Name}: no Unicode character map");
        if (U16(best) == 12) ReadFormat12(best);
        else ReadFormat4(best);
    }

    private void ReadFormat4(int t)
    {
        int segX2 = U16(t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
            int delta = S16(deltas + 2 * s);
            int roAt = rangeOffsets + 2 * s;
            int ro = U16(roAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                if (ro == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int at = roAt + ro + 2 * (c - start);
                    if (at + 2 > _data.Length) continue;
                    g = U16(at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0 && g < GlyphCount) _glyphOfCodePoint[c] = g;
            }
        }
    }

    private void ReadFormat12(int t)
    {
        long groups = U32(t + 12);
        for (long i = 0; i < groups; i++)
        {
            int rec = t + 16 + (int)(12 * i);
            long start = U32(rec), end = U32(rec + 4), glyph = U32(rec + 8);
            if (end - start > 0x10FFFF) continue;
            for (long c = start; c <= end; c++)
            {
                long g = glyph + (c - start);
                if (g != 0 && g < GlyphCount) _glyphOfCodePoint[(int)c] = (int)g;
            }
        }
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
