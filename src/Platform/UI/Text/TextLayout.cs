using System.Numerics;

namespace Duskmerge.Platform.UI.Text;

/// <summary>One placed glyph: x from the text's left edge, baseline y down from its top edge, in UI units.</summary>
public struct LaidGlyph
{
    public int CodePoint;
    public int FontIndex;
    public float X;
    public float Baseline;
    public float Advance;
    /// <summary>The markup colour of the glyph's run, or <see cref="TextLayout.NoColor"/> for the label's own.</summary>
    public Vector4 Color;

    public readonly bool HasOwnColor => Color.W >= 0;
}

/// <summary>
/// Lays out a text in a font chain: newlines, word wrapping at a width (CJK text breaks between any two
/// characters), alignment per line, and the inline colour markup "[RRGGBB]" (or "[RRGGBBAA]") ... "[-]".
/// The buffers are kept between runs, so laying out again allocates nothing once they are big enough.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidGlyph> _glyphs = [];
    private readonly List<Vector4> _colorStack = [];
    private readonly List<int> _lineStarts = [];
    private readonly List<float> _lineWidths = [];

    /// <summary>Marks glyphs outside any colour markup: they take the label's colour.</summary>
    public static readonly Vector4 NoColor = new(-1, -1, -1, -1);

    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;
    public int LineCount => _lineWidths.Count;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float FontSize { get; private set; }

    /// <param name="maxWidth">Wrap width; 0 or less: no wrapping.</param>
    /// <param name="maxHeight">Lines that would end below this are dropped; 0 or less: no limit.</param>
    public void Run(FontChain font, string? text, float fontSize, bool markup, float maxWidth, float maxHeight,
        float spacingY, UITextAlignment alignment, float alignWidth)
    {
        _glyphs.Clear();
        _colorStack.Clear();
        _lineStarts.Clear();
        _lineWidths.Clear();
        FontSize = fontSize;
        text ??= "";

        float lineStep = font.LineHeight * fontSize + spacingY;
        float ascent = font.Ascent * fontSize;
        var color = NoColor;
        float x = 0;
        int line = 0;
        int lineStart = 0;
        // Last place a line may break: index into _glyphs of the first glyph after the break.
        int breakAt = -1;
        bool lineHasBreak = false;
        _lineStarts.Add(0);

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (markup && ch == '[' && TryMarkup(text, i, ref color, out int consumed))
            {
                i += consumed - 1;
                continue;
            }
            if (ch == '\n')
            {
                EndLine(x, lineStart);
                line++;
                if (maxHeight > 0 && line * lineStep + lineStep - spacingY > maxHeight + 0.01f) { line--; goto Done; }
                lineStart = _glyphs.Count;
                _lineStarts.Add(lineStart);
                x = 0;
                breakAt = -1;
                lineHasBreak = false;
                continue;
            }
            if (ch == '\r') continue;
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            if (cp < 32) continue;

            var m = font.Metric(cp);
            float adv = m.Advance * fontSize;
            bool wide = IsWide(cp);

            if (maxWidth > 0 && x + adv > maxWidth + 0.01f && _glyphs.Count > lineStart && cp != ' ')
            {
                // Wrap: at the last space or CJK boundary when there is one, else right here.
                int cut = lineHasBreak && breakAt > lineStart ? breakAt : _glyphs.Count;
                float cutX = cut < _glyphs.Count ? _glyphs[cut].X : x;
                EndLine(TrimmedWidth(lineStart, cut), lineStart);
                line++;
                if (maxHeight > 0 && line * lineStep + lineStep - spacingY > maxHeight + 0.01f)
                {
                    _glyphs.RemoveRange(cut, _glyphs.Count - cut);
                    line--;
                    goto Done;
                }
                // Move the glyphs after the cut to the new line, dropping leading spaces.
                int keepFrom = cut;
                while (keepFrom < _glyphs.Count && _glyphs[keepFrom].CodePoint == ' ') keepFrom++;
                float shift = keepFrom < _glyphs.Count ? _glyphs[keepFrom].X : cutX;
                _glyphs.RemoveRange(cut, keepFrom - cut);
                for (int g = cut; g < _glyphs.Count; g++)
                {
                    var lg = _glyphs[g];
                    lg.X -= shift;
                    lg.Baseline = line * lineStep + ascent;
                    _glyphs[g] = lg;
                }
                x -= shift;
                lineStart = cut;
                _lineStarts.Add(lineStart);
                breakAt = -1;
                lineHasBreak = false;
            }

            if (wide && _glyphs.Count > lineStart) { breakAt = _glyphs.Count; lineHasBreak = true; }
            _glyphs.Add(new LaidGlyph
            {
                CodePoint = cp,
                FontIndex = m.FontIndex,
                X = x,
                Baseline = line * lineStep + ascent,
                Advance = adv,
                Color = color,
            });
            x += adv;
            if (cp == ' ' || wide || IsHyphenInWord(cp)) { breakAt = _glyphs.Count; lineHasBreak = true; }
        }
        EndLine(x, lineStart);
    Done:
        if (_lineWidths.Count == line) EndLine(x, lineStart);
        float w = 0;
        foreach (var lw in _lineWidths) w = Math.Max(w, lw);
        Width = w;
        int lines = _lineWidths.Count;
        Height = lines == 0 ? 0 : lines * (font.LineHeight * fontSize) + (lines - 1) * spacingY;
        Align(alignment, alignWidth > 0 ? alignWidth : w);
    }

    private float TrimmedWidth(int from, int to)
    {
        for (int g = to - 1; g >= from; g--)
            if (_glyphs[g].CodePoint != ' ') return _glyphs[g].X + _glyphs[g].Advance;
        return 0;
    }

    private void EndLine(float x, int lineStart)
    {
        // Trailing spaces do not count towards the line's width.
        float w = x;
        int end = _glyphs.Count;
        if (end > lineStart && _glyphs[end - 1].CodePoint == ' ') w = TrimmedWidth(lineStart, end);
        _lineWidths.Add(w);
    }

    private void Align(UITextAlignment alignment, float width)
    {
        if (alignment == UITextAlignment.Left) return;
        for (int l = 0; l < _lineWidths.Count; l++)
        {
            float offset = width - _lineWidths[l];
            if (alignment == UITextAlignment.Center) offset *= 0.5f;
            if (offset == 0) continue;
            int from = _lineStarts[l];
            int to = l + 1 < _lineStarts.Count ? _lineStarts[l + 1] : _glyphs.Count;
            for (int g = from; g < to && g < _glyphs.Count; g++)
            {
                var lg = _glyphs[g];
                lg.X += offset;
                _glyphs[g] = lg;
            }
        }
    }

    private bool TryMarkup(string text, int at, ref Vector4 color, out int consumed)
    {
        consumed = 0;
        int close = text.IndexOf(']', at + 1);
        if (close < 0 || close - at > 9) return false;
        var inner = text.AsSpan(at + 1, close - at - 1);
        if (inner.Length == 1 && inner[0] == '-')
        {
            if (_colorStack.Count > 0)
            {
                color = _colorStack[^1];
                _colorStack.RemoveAt(_colorStack.Count - 1);
            }
            else color = NoColor;
            consumed = 3;
            return true;
        }
        if (!UIColors.TryParseHex(inner, out var c)) return false;
        _colorStack.Add(color);
        // The label's own alpha is multiplied in when drawing.
        color = c;
        consumed = close - at + 1;
        return true;
    }

    /// <summary>Characters between which a line may break without a space (CJK scripts).</summary>
    // A hyphenated compound may break after its hyphen rather than mid-word; a minus sign before a number may not.
    private bool IsHyphenInWord(int cp) =>
        cp == '-' && _glyphs.Count > 1 && char.IsLetter((char)_glyphs[^2].CodePoint);

    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF // CJK radicals, kana, CJK unified
        or >= 0xAC00 and <= 0xD7AF // Hangul syllables
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFF00 and <= 0xFFEF // full-width forms
        or >= 0x20000 and <= 0x2FFFF;

    /// <summary>The text with colour markup removed.</summary>
    public static string StripMarkup(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '[')
            {
                int close = text.IndexOf(']', i + 1);
                if (close > 0)
                {
                    var inner = text.AsSpan(i + 1, close - i - 1);
                    if ((inner.Length == 1 && inner[0] == '-') || UIColors.TryParseHex(inner, out _))
                    {
                        i = close;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
