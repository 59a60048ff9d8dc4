using System.Numerics;
using Duskmerge.Platform.UI.Text;

namespace Duskmerge.Platform.UI;

/// <summary>
/// A text in the font chain. Inline colour markup "[RRGGBB]...[-]" changes the colour of a run. The layout
/// (and with it <see cref="PrintedSize"/> and, when resizing freely, the widget's size) is up to date as soon
/// as the text or any setting has changed: no window is needed, the metrics come from the font files.
/// </summary>
public sealed class UILabel : UIWidget
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private int _fontSize = 30;
    private bool _encoding = true;
    private UILabelOverflow _overflow;
    private UITextAlignment _alignment = UITextAlignment.Left;
    private int _spacingY;
    private FontChain? _font;
    private bool _dirty = true;
    private int _laidWidth = -1, _laidHeight = -1;

    // Declared before the text: a copy sets members in this order, and a copied label that still resized
    // freely when it got its text would lose the width it was given.
    public UILabelOverflow Overflow
    {
        get => _overflow;
        set { if (value != _overflow) { _overflow = value; Invalidate(); } }
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Font.AddCodePoints(value);
            Invalidate();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = Math.Max(1, value); Invalidate(); } }
    }

    /// <summary>Whether colour markup is read (true) or shown as typed.</summary>
    public bool SupportEncoding
    {
        get => _encoding;
        set { if (value != _encoding) { _encoding = value; Invalidate(); } }
    }

    public UITextAlignment Alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; Invalidate(); } }
    }

    /// <summary>Extra UI units between lines.</summary>
    public int SpacingY
    {
        get => _spacingY;
        set { if (value != _spacingY) { _spacingY = value; Invalidate(); } }
    }

    /// <summary>The font chain; the default chain when not set.</summary>
    public FontChain Font
    {
        get => _font ?? FontLibrary.Default;
        set { _font = value; Invalidate(); }
    }

    /// <summary>Width and height of the laid-out text in UI units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            EnsureLayout();
            return new Vector2(_layout.Width, _layout.Height);
        }
    }

    /// <summary>The glyphs as placed, for the drawing pass.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The font size after shrinking to fit (equals <see cref="FontSize"/> unless shrinking).</summary>
    public float FinalFontSize
    {
        get
        {
            EnsureLayout();
            return _layout.FontSize;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.LineCount;
        }
    }

    private void Invalidate()
    {
        _dirty = true;
        // Size-changing modes settle at once, so callers can read Width/Height right after setting the text.
        // Not while a template or copy is being filled in: its members arrive in any order, and settling the
        // size before the overflow mode has arrived would overwrite the size the label was given.
        if (Created && _overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight) EnsureLayout();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (_overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight) EnsureLayout();
    }

    private void EnsureLayout()
    {
        if (!_dirty && _laidWidth == Width && _laidHeight == Height) return;
        var font = Font;
        float maxW = _overflow == UILabelOverflow.ResizeFreely ? 0 : Width;
        float maxH = _overflow is UILabelOverflow.ClampContent ? Height : 0;
        float alignW = _overflow == UILabelOverflow.ResizeFreely ? 0 : Width;
        float size = _fontSize;
        _layout.Run(font, _text, size, _encoding, maxW, maxH, _spacingY, _alignment, alignW);
        if (_overflow == UILabelOverflow.ShrinkContent)
        {
            for (int i = 0; i < 20 && size > 2 && (_layout.Height > Height + 0.01f || _layout.Width > Width + 0.01f); i++)
            {
                size = MathF.Max(2, size * 0.92f);
                _layout.Run(font, _text, size, _encoding, maxW, 0, _spacingY, _alignment, alignW);
            }
        }
        if (_overflow == UILabelOverflow.ResizeFreely)
        {
            Width = (int)MathF.Ceiling(_layout.Width);
            Height = (int)MathF.Ceiling(_layout.Height);
        }
        else if (_overflow == UILabelOverflow.ResizeHeight)
        {
            Height = (int)MathF.Ceiling(_layout.Height);
        }
        _dirty = false;
        _laidWidth = Width;
        _laidHeight = Height;
    }
}
