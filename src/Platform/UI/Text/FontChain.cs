using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Platform.UI.Text;

/// <summary>
/// An ordered list of fonts acting as one: each code point comes from the first font that has it.
/// Sizes are in em: a label of font size S draws a glyph whose advance is <see cref="Advance"/> × S.
/// The chain also keeps the set of code points to put into the glyph atlas (ASCII, every text shown, and
/// whatever is added); the drawing backend rebuilds its atlas when <see cref="Version"/> changes.
/// </summary>
public sealed class FontChain
{
    private readonly List<TrueTypeFile> _fonts;
    private readonly Dictionary<int, GlyphMetric> _metrics = [];
    private readonly HashSet<int> _wanted = [];

    /// <summary>Where a code point's glyph comes from and how far it advances (em).</summary>
    public readonly record struct GlyphMetric(int FontIndex, float Advance);

    public FontChain(IEnumerable<TrueTypeFile> fonts)
    {
        _fonts = [.. fonts];
        if (_fonts.Count > 0)
        {
            var primary = _fonts[0];
            Ascent = primary.Ascender / (float)primary.UnitsPerEm;
            Descent = -primary.Descender / (float)primary.UnitsPerEm;
            LineHeight = Ascent + Descent;
        }
        for (int c = 32; c < 127; c++) _wanted.Add(c);
        Version = 1;
    }

    public IReadOnlyList<TrueTypeFile> Fonts => _fonts;

    /// <summary>Above the baseline, in em.</summary>
    public float Ascent { get; } = 0.8f;

    /// <summary>Below the baseline, in em (positive).</summary>
    public float Descent { get; } = 0.2f;

    /// <summary>Distance between baselines of two lines, in em.</summary>
    public float LineHeight { get; } = 1f;

    /// <summary>Grows each time code points join the atlas set.</summary>
    public int Version { get; private set; }

    public IReadOnlyCollection<int> WantedCodePoints => _wanted;

    public GlyphMetric Metric(int codePoint)
    {
        if (_metrics.TryGetValue(codePoint, out var m)) return m;
        m = Resolve(codePoint);
        _metrics[codePoint] = m;
        return m;
    }

    public float Advance(int codePoint) => Metric(codePoint).Advance;

    /// <summary>The font a code point is drawn from; 0 (the primary font's missing glyph) when no font has it.</summary>
    public int FontIndexOf(int codePoint) => Metric(codePoint).FontIndex;

    public bool Covers(int codePoint)
    {
        foreach (var f in _fonts) if (f.HasGlyph(codePoint)) return true;
        return false;
    }

    private GlyphMetric Resolve(int codePoint)
    {
        if (_fonts.Count == 0) return new GlyphMetric(0, codePoint < 0x2E80 ? 0.55f : 1f);
        for (int i = 0; i < _fonts.Count; i++)
        {
            var f = _fonts[i];
            if (f.HasGlyph(codePoint)) return new GlyphMetric(i, f.AdvanceWidth(codePoint) / (float)f.UnitsPerEm);
        }
        var p = _fonts[0];
        return new GlyphMetric(0, p.AdvanceWidth(codePoint) / (float)p.UnitsPerEm);
    }

    /// <summary>Adds the code points of a text to the atlas set (control characters are never drawn).</summary>
    public void AddCodePoints(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        bool grew = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text, i) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp < 32 || cp == 127) continue;
            if (_wanted.Add(cp)) grew = true;
        }
        if (grew) Version++;
    }

    public void AddCodePoints(IEnumerable<string> texts)
    {
        foreach (var t in texts) AddCodePoints(t);
    }
}

/// <summary>
/// The game's default font chain, read once from the font folder: Latin and symbols, then Chinese and kana,
/// then Hangul. See assets/Fonts/README.md for the files and their licences.
/// </summary>
public static class FontLibrary
{
    public static readonly string[] DefaultFiles = ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf"];

    private static FontChain? _default;
    private static string? _directory;

    /// <summary>The folder holding the font files; found next to the executable or in the source tree when unset.</summary>
    public static string? Directory
    {
        get => _directory ??= FindDirectory();
        set { _directory = value; _default = null; }
    }

    public static FontChain Default
    {
        get => _default ??= LoadDefault();
        set => _default = value;
    }

    private static FontChain LoadDefault()
    {
        var dir = Directory;
        var fonts = new List<TrueTypeFile>();
        foreach (var file in DefaultFiles)
        {
            var path = dir == null ? null : Path.Combine(dir, file);
            if (path == null || !File.Exists(path))
            {
                Log.Warning($"Font '{file}' not found{(dir == null ? "" : " in " + dir)}; its characters fall back");
                continue;
            }
            try { fonts.Add(TrueTypeFile.Load(path)); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or ArgumentOutOfRangeException)
            {
                Log.Error($"Font '{path}' could not be read: {ex.Message}");
            }
        }
        return new FontChain(fonts);
    }

    private static string? FindDirectory()
    {
        var shipped = Path.Combine(AppFolders.ShippedAssetsPath, "Fonts");
        if (System.IO.Directory.Exists(shipped)) return shipped;
        // Running from a build folder of the source tree: use assets/Fonts.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "Fonts");
            if (System.IO.Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
