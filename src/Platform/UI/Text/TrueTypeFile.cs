using System.Buffers.Binary;

namespace Duskmerge.Platform.UI.Text;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em, the vertical metrics, the
/// character map and the advance widths. Enough to lay out text without a window; the outlines are left to
/// the rasteriser of the drawing backend. Loaded from a file, only those tables are read (the rest of a
/// large font is read when a rasteriser asks for <see cref="Data"/>), and code points are looked up in the
/// character map when asked instead of being listed up front.
/// </summary>
public sealed class TrueTypeFile
{
    private static readonly string[] LayoutTables = ["head", "hhea", "hmtx", "cmap", "maxp"];

    private readonly string? _path;
    private byte[]? _data;
    private readonly ushort[] _advances;
    private readonly Dictionary<int, int> _lookups = [];

    // The chosen character map: format 12 groups, or format 4 segments with the subtable for glyph ids.
    private readonly byte[] _map;
    private readonly int _mapAt;
    private readonly bool _format12;
    private readonly int _segments;

    public TrueTypeFile(string name, byte[] data) : this(name, null, data, Directory(data, name), null) { }

    private TrueTypeFile(string name, string? path, byte[]? data, Dictionary<string, (long Offset, long Length)> tables, Func<string, byte[]>? readTable)
    {
        Name = name;
        _path = path;
        _data = data;
        byte[] Table(string tag)
        {
            if (!tables.TryGetValue(tag, out var t)) throw new InvalidDataException($"{Name}: no '{tag}' table");
            return readTable != null ? readTable(tag) : data!.AsSpan((int)t.Offset, (int)t.Length).ToArray();
        }
        var head = Table("head");
        var hhea = Table("hhea");
        var maxp = Table("maxp");
        var hmtx = Table("hmtx");
        _map = Table("cmap");

        UnitsPerEm = U16(head, 18);
        if (UnitsPerEm == 0) throw new InvalidDataException($"{name}: units per em is 0");
        Ascender = S16(hhea, 4);
        Descender = S16(hhea, 6);
        LineGap = S16(hhea, 8);
        int hMetrics = U16(hhea, 34);
        GlyphCount = U16(maxp, 4);
        if (hMetrics == 0 || hMetrics > GlyphCount) throw new InvalidDataException($"{name}: bad horizontal metrics count");
        if (hmtx.Length < 4 * hMetrics) throw new InvalidDataException($"{name}: the horizontal metrics are cut short");

        _advances = new ushort[GlyphCount];
        for (int g = 0; g < GlyphCount; g++)
            _advances[g] = (ushort)U16(hmtx, 4 * Math.Min(g, hMetrics - 1));

        (_mapAt, _format12) = ChooseCharacterMap();
        if (_format12)
        {
            long groups = U32(_map, _mapAt + 12);
            if (_mapAt + 16 + 12 * groups > _map.Length) throw new InvalidDataException($"{name}: the character map is cut short");
            _segments = (int)groups;
        }
        else
        {
            _segments = U16(_map, _mapAt + 6) / 2;
            if (_mapAt + 16 + 8 * _segments > _map.Length) throw new InvalidDataException($"{name}: the character map is cut short");
        }
    }

    /// <summary>Reads the layout tables of a font file, not the whole file.</summary>
    public static TrueTypeFile Load(string path)
    {
        var name = Path.GetFileName(path);
        using var handle = File.OpenHandle(path);
        long size = RandomAccess.GetLength(handle);
        var header = new byte[(int)Math.Min(size, 12 + 16 * 64)];
        RandomAccess.Read(handle, header, 0);
        int count = header.Length >= 12 ? BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4)) : 0;
        if (12 + 16 * count > header.Length && 12 + 16 * count <= size)
        {
            header = new byte[12 + 16 * count];
            RandomAccess.Read(handle, header, 0);
        }
        var tables = Directory(header, name, size);
        return new TrueTypeFile(name, path, null, tables, tag =>
        {
            var (offset, length) = tables[tag];
            var bytes = new byte[length];
            if (RandomAccess.Read(handle, bytes, offset) != length) throw new InvalidDataException($"{name}: table '{tag}' is cut short");
            return bytes;
        });
    }

    public string Name { get; }

    /// <summary>The file's bytes, for a rasteriser; read from the file on first use when it was loaded from one.</summary>
    public byte[] Data => _data ??= File.ReadAllBytes(_path!);

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    /// <summary>How many code points the character map gives a glyph (walks the whole map).</summary>
    public int MappedCodePoints
    {
        get
        {
            int n = 0;
            foreach (int cp in CodePointRanges()) if (GlyphIndex(cp) != 0) n++;
            return n;
        }
    }

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    public int GlyphIndex(int codePoint)
    {
        if (codePoint < 0 || codePoint > 0x10FFFF) return 0;
        if (_lookups.TryGetValue(codePoint, out var g)) return g;
        // A damaged map leaves the code point without a glyph; it never stops the frame.
        try { g = _format12 ? Lookup12(codePoint) : Lookup4(codePoint); }
        catch (InvalidDataException) { g = 0; }
        if (g >= GlyphCount) g = 0;
        _lookups[codePoint] = g;
        return g;
    }

    /// <summary>Advance width in font units of the glyph that the code point maps to (the missing glyph when unmapped).</summary>
    public int AdvanceWidth(int codePoint) => _advances[GlyphIndex(codePoint)];

    private static Dictionary<string, (long Offset, long Length)> Directory(byte[] d, string name) => Directory(d, name, d.Length);

    private static Dictionary<string, (long Offset, long Length)> Directory(byte[] d, string name, long fileLength)
    {
        if (d.Length < 12) throw new InvalidDataException("font file too short");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (version == 0x74746366) throw new InvalidDataException("font collections (.ttc) are not read; use a single .ttf");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        var tables = new Dictionary<string, (long, long)>();
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > d.Length) throw new InvalidDataException("font table directory truncated");
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            long length = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12));
            if (offset + length > fileLength) throw new InvalidDataException($"font table '{tag}' lies outside the file");
            if (LayoutTables.Contains(tag)) tables[tag] = (offset, length);
        }
        _ = name;
        return tables;
    }

    private (int At, bool Format12) ChooseCharacterMap()
    {
        int count = U16(_map, 2);
        int best = -1, bestScore = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + 8 * i;
            if (rec + 8 > _map.Length) break;
            int platform = U16(_map, rec), encoding = U16(_map, rec + 2);
            long offset = U32(_map, rec + 4);
            if (offset + 2 > _map.Length) continue;
            int format = U16(_map, (int)offset);
            // Prefer full Unicode (format 12), then the BMP map (format 4).
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            if (score > bestScore) { bestScore = score; best = (int)offset; }
        }
        if (best < 0) throw new InvalidDataException($"{Name}: no Unicode character map");
        return (best, U16(_map, best) == 12);
    }

    private int Lookup12(int c)
    {
        int lo = 0, hi = _segments - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int rec = _mapAt + 16 + 12 * mid;
            long start = U32(_map, rec), end = U32(_map, rec + 4);
            if (c < start) hi = mid - 1;
            else if (c > end) lo = mid + 1;
            else return (int)Math.Min(int.MaxValue, U32(_map, rec + 8) + (c - start));
        }
        return 0;
    }

    private int Lookup4(int c)
    {
        if (c >= 0xFFFF) return 0;
        int segX2 = _segments * 2;
        int ends = _mapAt + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        // The end codes are sorted: the first segment ending at or after c is the only one that can hold it.
        int lo = 0, hi = _segments - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (U16(_map, ends + 2 * mid) >= c) { found = mid; hi = mid - 1; }
            else lo = mid + 1;
        }
        if (found < 0) return 0;
        int s = found;
        int start = U16(_map, starts + 2 * s);
        if (c < start) return 0;
        int delta = S16(_map, deltas + 2 * s);
        int roAt = rangeOffsets + 2 * s;
        int ro = U16(_map, roAt);
        if (ro == 0) return (c + delta) & 0xFFFF;
        int at = roAt + ro + 2 * (c - start);
        if (at + 2 > _map.Length) return 0;
        int g = U16(_map, at);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    /// <summary>Every code point some segment of the map covers.</summary>
    private IEnumerable<int> CodePointRanges()
    {
        for (int i = 0; i < _segments; i++)
        {
            long start, end;
            if (_format12)
            {
                int rec = _mapAt + 16 + 12 * i;
                (start, end) = (U32(_map, rec), Math.Min(U32(_map, rec + 4), 0x10FFFF));
            }
            else
            {
                int segX2 = _segments * 2, ends = _mapAt + 14;
                (start, end) = (U16(_map, ends + segX2 + 2 + 2 * i), Math.Min(U16(_map, ends + 2 * i), 0xFFFE));
            }
            for (long c = start; c <= end; c++) yield return (int)c;
        }
    }

    private static int U16(byte[] d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font table read past its end");
    private static int S16(byte[] d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font table read past its end");
    private static uint U32(byte[] d, int at) => at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font table read past its end");
}
