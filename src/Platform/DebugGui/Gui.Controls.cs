/*
 * Lays out, paints and hit-tests immediate-mode controls over ImGui. A laid-out control is
 * measured by CalcTextSize, placed by NextRect, made an ImGui item by Item, then painted and
 * recorded; text fields and sliders restyle ImGui's own widgets instead. Open groups and scroll
 * views sit on the Groups stack, whose top decides how the next control is placed, so Begin and
 * End calls must nest. Flexible widths in a row come from that row's previous measurement, so they
 * settle one pass late. Controls given a rectangle bypass the layout and restore the cursor.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using ImGuiNET;

namespace Duskmerge.Platform.DebugGui;

public static partial class Gui
{
    /// <summary>
    /// Pixels between neighbours in a row. SameLine and the row's FixedWidth sum must use the same
    /// value, or flexible items would be given too much or too little room.
    /// </summary>
    private const float Spacing = 4;

    /// <summary>
    /// A reference into the list's own storage, so writes change the group in place. Groups must
    /// not be empty, and the reference must not be kept across Groups.Add, which may move the
    /// storage.
    /// </summary>
    private static ref Group Top => ref CollectionsMarshal.AsSpan(Groups)[^1];

    /// <summary>
    /// Screen position of the innermost window or scroll view. Horizontal and vertical groups are
    /// skipped, so a rectangle given inside a row still counts from the window or scroll view
    /// around it.
    /// </summary>
    private static Vector2 Origin
    {
        get
        {
            for (int i = Groups.Count - 1; i >= 0; i--)
                if (Groups[i].Kind is Scope.Window or Scope.ScrollView) return Groups[i].Origin;
            return Vector2.Zero;
        }
    }

    /// <summary>
    /// A style size of zero or less means the context's font size.
    /// </summary>
    private static float FontSizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : GuiContext.FontPixels;

    /// <summary>The size a text takes in a style (without padding).</summary>
    public static Vector2 CalcTextSize(string text, GuiStyle? style = null, float wrapWidth = -1)
    {
        // Empty text has no width but keeps one line of height, so an empty label or field does
        // not collapse.
        if (_context == null || string.IsNullOrEmpty(text)) return new Vector2(0, FontSizeOf(style ?? Skin.Label));
        float size = FontSizeOf(style ?? Skin.Label);
        // All "no wrapping" widths become -1 so that they share one cache key.
        if (wrapWidth <= 0) wrapWidth = -1;
        // Sizes hold for one font atlas: a rebuild (new characters) or another context measures again.
        if (!ReferenceEquals(_sizesContext, _context) || _sizesAtlas != _context.FontAtlasVersion || TextSizes.Count >= MaxTextSizes)
        {
            TextSizes.Clear();
            _sizesContext = _context;
            _sizesAtlas = _context.FontAtlasVersion;
        }
        // A kept size is found by text, font size and wrap width together, since the same text
        // measures differently when any of them changes.
        bool keep = text.Length <= MaxKeptText;
        if (keep && TextSizes.TryGetValue((text, size, wrapWidth), out var known)) return known;
        // ImGui measures at the base font size, so the wrap width is scaled down first and the
        // result scaled up. With a base of 16 and a style size of 32, wrapping at 200 is measured
        // at 100 and the size found is doubled.
        float scale = size / GuiContext.FontPixels;
        var v = (wrapWidth > 0 ? ImGui.CalcTextSize(text, wrapWidth / scale) : ImGui.CalcTextSize(text)) * scale;
        if (keep) TextSizes[(text, size, wrapWidth)] = v;
        return v;
    }

    // Labels and field texts are short; a long text area is measured each time rather than held on to.
    private const int MaxTextSizes = 4096, MaxKeptText = 256;
    /// <summary>
    /// Emptied as a whole when it reaches MaxTextSizes, so texts that change constantly cannot make
    /// it grow without end.
    /// </summary>
    private static readonly Dictionary<(string, float, float), Vector2> TextSizes = [];
    /// <summary>
    /// The context and atlas version the kept sizes were measured with; a difference in either one
    /// empties the cache.
    /// </summary>
    private static GuiContext? _sizesContext;
    private static int _sizesAtlas;

    // Places the next control of the current group; gives its screen rectangle.
    private static GuiRect NextRect(Vector2 content, GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        // Start from the style's fixed size, or else content plus padding; the options below then
        // override it, and for a repeated option the last one wins.
        float w = style.FixedWidth > 0 ? style.FixedWidth : content.X + style.Padding.Horizontal;
        float h = style.FixedHeight > 0 ? style.FixedHeight : content.Y + style.Padding.Vertical;
        bool fixedW = style.FixedWidth > 0, expandW = style.StretchWidth;
        float minW = 0, maxW = float.MaxValue, minH = 0, maxH = float.MaxValue;
        foreach (var o in options)
        {
            switch (o.What)
            {
                case GuiLayoutOption.Kind.Width: w = o.Value; fixedW = true; break;
                case GuiLayoutOption.Kind.MinWidth: minW = o.Value; break;
                case GuiLayoutOption.Kind.MaxWidth: maxW = o.Value; break;
                case GuiLayoutOption.Kind.Height: h = o.Value; break;
                case GuiLayoutOption.Kind.MinHeight: minH = o.Value; break;
                case GuiLayoutOption.Kind.MaxHeight: maxH = o.Value; break;
                case GuiLayoutOption.Kind.ExpandWidth: expandW = o.Value != 0; break;
            }
        }
        // A fixed width, from the style or a Width option, beats stretching.
        bool stretch = expandW && !fixedW;
        bool horizontal = Groups.Count > 0 && Top.Kind == Scope.Horizontal;
        if (horizontal)
        {
            ref var g = ref Top;
            if (g.Items > 0)
            {
                // Only items after the first are pulled onto the same line and charged a gap. A
                // row of three items therefore counts two gaps.
                ImGui.SameLine(0, Spacing);
                g.FixedWidth += Spacing;
            }
            if (stretch)
            {
                // FlexUnit is the share worked out from the row's last measurement. It is zero on
                // the row's first pass, and the item then keeps its content width.
                if (g.FlexUnit > 0) w = g.FlexUnit;
                // Counted as a sharer, not as fixed width; EndHorizontal stores the count for the
                // next pass.
                g.Flexible++;
            }
            g.Items++;
        }
        else if (stretch)
        {
            // Outside a row a stretching control takes all the width left in the region, whatever
            // its content needs.
            w = ImGui.GetContentRegionAvail().X;
        }
        // The minimum wins over a smaller maximum. Raising the upper bound to the minimum also
        // keeps Math.Clamp from throwing when the two are crossed: a minimum of 200 with a maximum
        // of 100 gives 200.
        w = Math.Clamp(w, minW, Math.Max(minW, maxW));
        h = Math.Clamp(h, minH, Math.Max(minH, maxH));
        // Added after clamping, so the row sums the widths really used. Stretching items stay out
        // of the sum because they share what it leaves.
        if (horizontal && !stretch) Top.FixedWidth += w;
        // Read after SameLine, which moves the cursor to the right of the previous item.
        var p = ImGui.GetCursorScreenPos();
        return new GuiRect(p.X, p.Y, w, h);
    }

    /// <summary>
    /// Does the row bookkeeping for things that do not pass through NextRect, such as nested groups
    /// and spaces. It must run before the nested group is pushed, while Top is still the parent,
    /// and before the cursor position is read.
    /// </summary>
    private static void CountInParent()
    {
        if (Groups.Count == 0 || Top.Kind != Scope.Horizontal) return;
        ref var g = ref Top;
        if (g.Items > 0)
        {
            ImGui.SameLine(0, Spacing);
            g.FixedWidth += Spacing;
        }
        g.Items++;
    }

    // The colour a state paints: its colour, or the first pixel of a run-time image background.
    internal static Vector4 ColourOf(GuiStyleState state) => state.Background switch
    {
        UI.UIImage { IsReleased: false } image => image.GetPixel(0, 0),
        null => state.BackgroundColor,
        _ => state.BackgroundColor.W > 0 ? state.BackgroundColor : Vector4.One,
    };

    /// <summary>
    /// Tint products can leave the 0 to 1 range, so the channels are clamped before packing into
    /// the draw list's 32-bit colour.
    /// </summary>
    private static uint Pack(Vector4 c) => ImGui.ColorConvertFloat4ToU32(Vector4.Clamp(c, Vector4.Zero, Vector4.One));

    /// <summary>
    /// Gives 0 when there is no context or no resolver for textures.
    /// </summary>
    internal static nint TextureId(object texture) => _context?.TextureIds?.Invoke(texture) ?? 0;

    // The item itself: an invisible button when it takes presses, else a plain reserved space.
    private static (bool Clicked, bool Hovered, bool Active) Item(GuiRect screen, bool interactive)
    {
        // ImGui asserts on an invisible button with a zero side, so an item is at least one pixel
        // each way even when its layout rectangle is empty.
        var size = new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        ImGui.SetCursorScreenPos(screen.Position);
        // The buttons share one label, so the running number tells them apart. A press is followed
        // by this id from pass to pass: adding or removing controls earlier in the pass while the
        // mouse is down shifts the numbers and loses the press.
        ImGui.PushID(_itemId++);
        bool clicked = false, active = false, hovered;
        if (interactive)
        {
            clicked = ImGui.InvisibleButton("##i", size);
            active = ImGui.IsItemActive();
        }
        else ImGui.Dummy(size);
        // Hover refers to the last item submitted, so it must be read before anything else is
        // added.
        hovered = ImGui.IsItemHovered();
        ImGui.PopID();
        return (clicked, hovered, active);
    }

    /// <summary>
    /// A background image hides the background colour and is tinted by Color alone. Without an
    /// image, a fully transparent fill is skipped.
    /// </summary>
    private static void DrawBackground(GuiRect r, GuiStyleState state)
    {
        var dl = ImGui.GetWindowDrawList();
        if (state.Background != null)
        {
            dl.AddImage(TextureId(state.Background), r.Position, r.Position + r.Size, Vector2.Zero, Vector2.One, Pack(Color));
            return;
        }
        var c = state.BackgroundColor * Color;
        if (c.W > 0) dl.AddRectFilled(r.Position, r.Position + r.Size, Pack(c), 2);
    }

    private static void DrawLabelText(GuiRect r, string text, GuiStyle style, GuiStyleState state, float indent = 0)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Characters the font atlas lacks are asked for here; when the atlas is rebuilt its
        // version changes and CalcTextSize measures again.
        _context!.AddCodePoints(text);
        float size = FontSizeOf(style);
        var inner = new GuiRect(r.X + style.Padding.Left + indent, r.Y + style.Padding.Top,
            Math.Max(0, r.Width - style.Padding.Horizontal - indent), Math.Max(0, r.Height - style.Padding.Vertical));
        // The draw call takes 0 for no wrapping while CalcTextSize takes -1. Both must use the
        // same inner width, or the alignment would be worked out for different line breaks.
        float wrap = style.WordWrap ? inner.Width : 0;
        var ts = CalcTextSize(text, style, style.WordWrap ? inner.Width : -1);
        float x = inner.X, y = inner.Y;
        // Alignment counts row by row through a three by three grid. Value 5 gives column 2 and
        // row 1, which is right-aligned and vertically centred.
        int col = (int)style.Alignment % 3, row = (int)style.Alignment / 3;
        if (col == 1) x += (inner.Width - ts.X) / 2;
        else if (col == 2) x += inner.Width - ts.X;
        if (row == 1) y += (inner.Height - ts.Y) / 2;
        else if (row == 2) y += inner.Height - ts.Y;
        var dl = ImGui.GetWindowDrawList();
        // Text larger than its rectangle is cut at the outer edge, so it may run into the padding
        // but not over a neighbour. Positions are rounded to whole pixels to keep glyphs sharp.
        dl.PushClipRect(r.Position, r.Position + r.Size, true);
        AddText(dl, size, new Vector2(MathF.Round(x), MathF.Round(y)), Pack(state.TextColor * Color), text, wrap);
        dl.PopClipRect();
    }

    /// <summary>
    /// Encodes straight into a temporary buffer and passes start and end pointers, so no terminator
    /// is needed and no array is allocated per text.
    /// </summary>
    private static unsafe void AddText(ImDrawListPtr dl, float size, Vector2 pos, uint colour, string text, float wrap)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = null;
        // The bound is three bytes per character plus three, so texts up to 681 characters use the
        // stack and longer ones a pooled array. A rented array may be larger than asked for, which
        // is why the end is taken from the encoded count.
        Span<byte> buf = max <= 2048 ? stackalloc byte[max] : (rented = System.Buffers.ArrayPool<byte>.Shared.Rent(max));
        int n = Encoding.UTF8.GetBytes(text, buf);
        fixed (byte* p = buf)
            ImGuiNative.ImDrawList_AddText_FontPtr(dl.NativePtr, ImGui.GetFont().NativePtr, size, pos, colour, p, p + n, wrap, null);
        if (rented != null) System.Buffers.ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>
    /// Adds the control to the list of controls under the current window id, with its rectangle in
    /// screen coordinates.
    /// </summary>
    private static GuiRect Record(GuiControlKind kind, string text, GuiRect screen)
    {
        _controls.Add(new GuiControl(kind, text, _windowId, screen));
        return screen;
    }

    /// <summary>
    /// Rectangles given by callers count from Origin; everything below this step works in screen
    /// coordinates.
    /// </summary>
    private static GuiRect ToScreen(GuiRect local) => local.Moved(Origin);

    // ---- controls laid out in the current group ----

    public static void Label(string text, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return;
        style ??= Skin.Label;
        // The wrap width must be known before measuring, because it decides how many lines the
        // label has and so its height.
        var r = NextRect(CalcTextSize(text, style, WrapWidthFor(style, options)), style, options);
        DrawControl(GuiControlKind.Label, r, text, style, false, false);
    }

    public static void Box(string text, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return;
        style ??= Skin.Box;
        var r = NextRect(CalcTextSize(text, style), style, options);
        DrawControl(GuiControlKind.Box, r, text, style, false, false);
    }

    public static bool Button(string text, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return false;
        style ??= Skin.Button;
        var r = NextRect(CalcTextSize(text, style), style, options);
        // ImGui reports the click when the mouse is released over the button, so this is true for
        // that one pass only.
        return DrawControl(GuiControlKind.Button, r, text, style, false, true).Clicked;
    }

    /// <summary>A press area with nothing drawn.</summary>
    public static bool InvisibleButton(string text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return false;
        var r = NextRect(CalcTextSize(text, Skin.Label), Skin.Label, options);
        var hit = Item(r, true);
        Record(GuiControlKind.InvisibleButton, text, r);
        return hit.Clicked;
    }

    public static bool Toggle(bool value, string text, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return value;
        style ??= Skin.Toggle;
        var content = CalcTextSize(text, style);
        // Room for the tick box, a square of the font size, and a gap of 6. ToggleAt indents the
        // text by the same amount, so the two must change together.
        if (style.Checkbox) content.X += FontSizeOf(style) + 6;
        var r = NextRect(content, style, options);
        return ToggleAt(r, value, text, style);
    }

    /// <summary>
    /// Gives the text width inside the padding: from the first Width option if there is one, else
    /// from the room left in the region. The result is -1 for styles that do not wrap.
    /// </summary>
    private static float WrapWidthFor(GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!style.WordWrap) return -1;
        foreach (var o in options) if (o.What == GuiLayoutOption.Kind.Width) return o.Value - style.Padding.Horizontal;
        return ImGui.GetContentRegionAvail().X - style.Padding.Horizontal;
    }

    private static (bool Clicked, bool Hovered, bool Active) DrawControl(GuiControlKind kind, GuiRect r, string text, GuiStyle style, bool on, bool interactive)
    {
        // The item comes before the painting because its hover and press decide the state to
        // paint, and the visibility test below asks about this same item.
        var hit = Item(r, interactive);
        // Rows scrolled out of view are laid out and recorded but not painted: in a long list they are most of
        // the controls. Their characters still reach the font atlas, so they show at once when scrolled in.
        if (ImGui.IsItemVisible())
        {
            // Hover counts only for controls that take presses, so labels and boxes do not light
            // up under the mouse.
            var state = style.StateFor(on, hit.Hovered && interactive, hit.Active, false);
            DrawBackground(r, state);
            DrawLabelText(r, text, style, state);
        }
        else _context!.AddCodePoints(text);
        Record(kind, text, r);
        return hit;
    }

    private static bool ToggleAt(GuiRect r, bool value, string text, GuiStyle style)
    {
        var hit = Item(r, true);
        // Paints the value passed in; after a click the new value shows once the caller passes it
        // back on the next pass.
        var state = style.StateFor(value, hit.Hovered, hit.Active, false);
        if (style.Checkbox)
        {
            float box = FontSizeOf(style);
            // The box starts at the left padding and is centred in the height: in a row 30 high
            // with a font size of 16 it sits 7 pixels down.
            var b = new GuiRect(r.X + style.Padding.Left, r.Y + (r.Height - box) / 2, box, box);
            DrawBackground(b, state);
            if (value) DrawLabelText(b, "✓", new GuiStyle { Alignment = GuiAlignment.MiddleCenter, Padding = default, FontSize = style.FontSize }, state);
            DrawLabelText(r, text, style, state, box + 6);
        }
        else
        {
            DrawBackground(r, state);
            DrawLabelText(r, text, style, state);
        }
        Record(GuiControlKind.Toggle, text, r);
        return hit.Clicked ? !value : value;
    }

    // ---- controls in given rectangles (window or scroll-view coordinates) ----

    public static void Label(GuiRect rect, string text, GuiStyle? style = null)
    {
        if (!Require()) return;
        // Placing an item moves ImGui's cursor. Saving it here and restoring it afterwards keeps
        // the next laid-out control where it would have been; the other overloads that take a
        // rectangle do the same.
        var cursor = ImGui.GetCursorScreenPos();
        DrawControl(GuiControlKind.Label, ToScreen(rect), text, style ?? Skin.Label, false, false);
        ImGui.SetCursorScreenPos(cursor);
    }

    public static void Box(GuiRect rect, string text, GuiStyle? style = null)
    {
        if (!Require()) return;
        var cursor = ImGui.GetCursorScreenPos();
        DrawControl(GuiControlKind.Box, ToScreen(rect), text, style ?? Skin.Box, false, false);
        ImGui.SetCursorScreenPos(cursor);
    }

    public static bool Button(GuiRect rect, string text, GuiStyle? style = null)
    {
        if (!Require()) return false;
        var cursor = ImGui.GetCursorScreenPos();
        bool clicked = DrawControl(GuiControlKind.Button, ToScreen(rect), text, style ?? Skin.Button, false, true).Clicked;
        ImGui.SetCursorScreenPos(cursor);
        return clicked;
    }

    public static bool Toggle(GuiRect rect, bool value, string text, GuiStyle? style = null)
    {
        if (!Require()) return value;
        var cursor = ImGui.GetCursorScreenPos();
        bool result = ToggleAt(ToScreen(rect), value, text, style ?? Skin.Toggle);
        ImGui.SetCursorScreenPos(cursor);
        return result;
    }

    /// <summary>Where the next laid-out control starts, down from the top of the window or scroll view.</summary>
    public static float LayoutY => _context == null ? 0 : ImGui.GetCursorScreenPos().Y - Origin.Y;

    /// <summary>Reserves a rectangle in the layout and gives it in window coordinates.</summary>
    public static GuiRect GetRect(float width, float height, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return default;
        style ??= Skin.Label;
        // NextRect adds the padding back, so it is taken off first and the size asked for is the
        // size reserved: a width of 100 with 8 of padding goes in as 92. A fixed size in the style
        // or an option still overrides it.
        var r = NextRect(new Vector2(width - style.Padding.Horizontal, height - style.Padding.Vertical), style, options);
        Item(r, false);
        // Subtracting Origin undoes ToScreen, so the result can go straight to the overloads that
        // take a rectangle.
        return r.Moved(-Origin);
    }

    /// <summary>Draws a texture (an image asset or a run-time image), tinted by <see cref="Color"/>.</summary>
    public static void DrawTexture(GuiRect rect, object? texture) =>
        DrawTextureWithTexCoords(rect, texture, new GuiRect(0, 0, 1, 1));

    /// <summary>Draws a part of a texture; texture coordinates have the origin at the bottom left.</summary>
    public static void DrawTextureWithTexCoords(GuiRect rect, object? texture, GuiRect texCoords)
    {
        if (!Require() || texture == null) return;
        var s = ToScreen(rect);
        // ImGui counts texture rows from the top, so the vertical coordinates are flipped. The
        // lower half, Y 0 and height 0.5, becomes 0.5 to 1.
        var uv0 = new Vector2(texCoords.X, 1 - texCoords.Y - texCoords.Height);
        var uv1 = new Vector2(texCoords.X + texCoords.Width, 1 - texCoords.Y);
        ImGui.GetWindowDrawList().AddImage(TextureId(texture), s.Position, s.Position + s.Size, uv0, uv1, Pack(Color));
        Record(GuiControlKind.Texture, "", s);
    }

    // ---- groups ----

    public static void BeginHorizontal(GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return;
        // Must come before the cursor is read: inside another row it moves the cursor beside the
        // previous item, and this row's start has to be that place.
        CountInParent();
        // Window id in the high bits and the row's running number in the low 24. A row finds its
        // own last measurement only while rows are begun in the same order.
        long key = ((long)(_windowId + 1) << 24) | (uint)_rowIndex++;
        Rows.TryGetValue(key, out var m);
        float avail = ImGui.GetContentRegionAvail().X;
        foreach (var o in options) if (o.What == GuiLayoutOption.Kind.Width) avail = o.Value;
        // Splits what the fixed items left last time. With 400 available, 250 fixed and 3 flexible
        // items, each gets 50. A row not measured before gets 0, and so does one whose fixed items
        // already overflow.
        float unit = m.Flexible > 0 ? Math.Max(0, (avail - m.FixedWidth) / m.Flexible) : 0;
        var start = ImGui.GetCursorScreenPos();
        ImGui.BeginGroup();
        Groups.Add(new Group { Kind = Scope.Horizontal, RowKey = key, FlexUnit = unit, Origin = start, FixedRowWidth = avail });
        if (style != null) DrawGroupBackground(style, start, options);
    }

    public static void EndHorizontal()
    {
        // An End that does not match the innermost open group is ignored, so the stack and ImGui's
        // own groups are left as they were.
        if (Groups.Count == 0 || Top.Kind != Scope.Horizontal) return;
        // Copied before removal, because Top refers to the parent afterwards.
        var g = Top;
        Groups.RemoveAt(Groups.Count - 1);
        Rows[g.RowKey] = new RowMeasure { FixedWidth = g.FixedWidth, Flexible = g.Flexible };
        // Gives ImGui's group at least one item when the row had none.
        if (g.Items == 0) ImGui.Dummy(Vector2.Zero);
        ImGui.EndGroup();
        AddGroupWidthToParent();
    }

    public static void BeginVertical(GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return;
        // Counts the whole column as one item of a surrounding row; its own controls are then laid
        // out below one another.
        CountInParent();
        var start = ImGui.GetCursorScreenPos();
        ImGui.BeginGroup();
        Groups.Add(new Group { Kind = Scope.Vertical, Origin = start });
        if (style != null) DrawGroupBackground(style, start, options);
    }

    public static void EndVertical()
    {
        if (Groups.Count == 0 || Top.Kind != Scope.Vertical) return;
        Groups.RemoveAt(Groups.Count - 1);
        ImGui.EndGroup();
        AddGroupWidthToParent();
    }

    /// <summary>
    /// Call right after EndGroup, when ImGui's last item is the closed group, and after the pop,
    /// when Top is the parent. The gap before the group was already added by CountInParent.
    /// </summary>
    private static void AddGroupWidthToParent()
    {
        if (Groups.Count == 0 || Top.Kind != Scope.Horizontal) return;
        Top.FixedWidth += ImGui.GetItemRectSize().X;
    }

    // A group's style paints behind it at the size its options give (the layout does not measure groups ahead).
    private static void DrawGroupBackground(GuiStyle style, Vector2 start, ReadOnlySpan<GuiLayoutOption> options)
    {
        float w = 0, h = 0;
        foreach (var o in options)
        {
            if (o.What == GuiLayoutOption.Kind.Width) w = o.Value;
            if (o.What == GuiLayoutOption.Kind.Height) h = o.Value;
        }
        // Needs both a width and a height; with only one of them nothing is painted. It runs
        // before the group's controls so that they draw on top.
        if (w > 0 && h > 0) DrawBackground(new GuiRect(start.X, start.Y, w, h), style.Normal);
    }

    /// <summary>Empty space along the group's direction.</summary>
    public static void Space(float pixels)
    {
        if (!Require()) return;
        if (Groups.Count > 0 && Top.Kind == Scope.Horizontal)
        {
            // The space is an item of the row, so the usual gaps come on top of it: Space(16)
            // between two controls puts 4 + 16 + 4 pixels between them. Outside a row one gap is
            // taken off instead, and the height stops at zero.
            CountInParent();
            Top.FixedWidth += pixels;
            ImGui.Dummy(new Vector2(pixels, 0));
        }
        else ImGui.Dummy(new Vector2(0, Math.Max(0, pixels - Spacing)));
    }

    /// <summary>In a horizontal group, takes the room the other controls leave (shared between flexible spaces).</summary>
    public static void FlexibleSpace()
    {
        if (!Require() || Groups.Count == 0 || Top.Kind != Scope.Horizontal) return;
        CountInParent();
        Top.Flexible++;
        // Zero wide until the row has been measured once, so items pushed to the right by it move
        // into place on the second pass.
        ImGui.Dummy(new Vector2(Top.FlexUnit, 0));
    }

    // ---- scroll views ----

    /// <summary>Begins a scrolled area; the position in is applied when it differs from the last position out.</summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowHorizontal = false, bool alwaysShowVertical = false,
        params ReadOnlySpan<GuiLayoutOption> options) =>
        BeginScrollView(scrollPosition, alwaysShowHorizontal, alwaysShowVertical, null, null, options);

    /// <summary>A scrolled area with its own bar styles; the thumbs take the skin's thumb styles.</summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowHorizontal, bool alwaysShowVertical,
        GuiStyle? horizontalBar, GuiStyle? verticalBar, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return scrollPosition;
        // One style colours both bars, the vertical one first if both are given.
        var barStyle = verticalBar ?? horizontalBar ?? Skin.VerticalScrollbar;
        var thumb = Skin.VerticalScrollbarThumb;
        ImGui.PushStyleColor(ImGuiCol.ScrollbarBg, ColourOf(barStyle.Normal) * Color);
        ImGui.PushStyleColor(ImGuiCol.ScrollbarGrab, ColourOf(thumb.Normal) * Color);
        // A thumb state that paints nothing falls back to the normal look, so the thumb does not
        // vanish when hovered or dragged.
        ImGui.PushStyleColor(ImGuiCol.ScrollbarGrabHovered, ColourOf(thumb.Hover.Background != null || thumb.Hover.BackgroundColor.W > 0 ? thumb.Hover : thumb.Normal) * Color);
        ImGui.PushStyleColor(ImGuiCol.ScrollbarGrabActive, ColourOf(thumb.Active.Background != null || thumb.Active.BackgroundColor.W > 0 ? thumb.Active : thumb.Normal) * Color);
        var position = OpenScrollView(scrollPosition, alwaysShowHorizontal, alwaysShowVertical, options);
        // ImGui draws the bars while the child is being begun, so the colours can go now, before
        // the content is drawn.
        ImGui.PopStyleColor(4);
        return position;
    }

    /// <summary>
    /// The position last handed to the caller for each scroll view, by window id and child id.
    /// </summary>
    private static readonly Dictionary<(int, uint), Vector2> ScrollOut = [];

    private static Vector2 OpenScrollView(Vector2 scrollPosition, bool alwaysShowHorizontal, bool alwaysShowVertical,
        ReadOnlySpan<GuiLayoutOption> options)
    {
        // There is no content to measure yet, so the size comes from the style and the options.
        var r = NextRect(Vector2.Zero, Skin.ScrollView, options);
        bool hasW = false, hasH = false;
        foreach (var o in options)
        {
            hasW |= o.What is GuiLayoutOption.Kind.Width;
            hasH |= o.What is GuiLayoutOption.Kind.Height or GuiLayoutOption.Kind.MinHeight;
        }
        // Zero tells ImGui to fill the room left. The debug panel gives only a height, 740 - 50 =
        // 690 at its starting size, so its list is 690 high and takes the remaining width.
        var size = new Vector2(hasW ? r.Width : 0, hasH ? r.Height : 0);
        ImGui.SetCursorScreenPos(r.Position);
        var flags = ImGuiWindowFlags.HorizontalScrollbar;
        if (alwaysShowHorizontal) flags |= ImGuiWindowFlags.AlwaysHorizontalScrollbar;
        if (alwaysShowVertical) flags |= ImGuiWindowFlags.AlwaysVerticalScrollbar;
        // Adding one keeps item number 0 from giving child id 0, and an odd multiplier keeps
        // different numbers different when the product wraps. The number comes from the shared
        // item counter, so controls added earlier in the pass give the view a new id and with it a
        // new scroll state.
        uint id = (uint)(_itemId++ + 1) * 2654435761u;
        // Content starts at the child's very corner. The padding is popped right after BeginChild
        // so that it does not reach windows or views opened inside.
        ImGui.PushStyleVar(ImGuiStyleVar.WindowPadding, Vector2.Zero);
        ImGui.BeginChild(id, size, false, flags);
        ImGui.PopStyleVar();
        var current = new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY());
        // Only a position the caller changed is applied: comparing with the live scroll would undo the user's
        // own scrolling (and a set position, which takes effect a frame late) on the next frame.
        if (!ScrollOut.TryGetValue((_windowId, id), out var lastOut)) lastOut = current;
        // The limit is squared, so moves of up to half a pixel are ignored. If 0 was given out and
        // the caller passes 300, 300 is applied and stored; when 300 comes back next time it
        // matches, and the live scroll is read again. On a view's first pass the comparison is
        // with the live scroll, so a starting position is applied too.
        if (Vector2.DistanceSquared(lastOut, scrollPosition) > 0.25f)
        {
            ImGui.SetScrollX(scrollPosition.X);
            ImGui.SetScrollY(scrollPosition.Y);
            current = scrollPosition;
        }
        ScrollOut[(_windowId, id)] = current;
        // The size is asked from the open child, because a side left at zero was chosen by ImGui.
        var screen = new GuiRect(r.X, r.Y, ImGui.GetWindowWidth(), ImGui.GetWindowHeight());
        Record(GuiControlKind.ScrollView, "", screen);
        // The cursor already includes the scroll offset, so controls placed by rectangle move with
        // the content.
        Groups.Add(new Group { Kind = Scope.ScrollView, Origin = ImGui.GetCursorScreenPos() });
        return current;
    }

    public static void EndScrollView()
    {
        if (Groups.Count == 0 || Top.Kind != Scope.ScrollView) return;
        Groups.RemoveAt(Groups.Count - 1);
        ImGui.EndChild();
    }

    // ---- editable controls ----

    public static string TextField(string text, int maxLength = 4096, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options) =>
        EditText(GuiControlKind.TextField, text, maxLength, style ?? Skin.TextField, false, false, options);

    public static string TextArea(string text, int maxLength = 16384, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options) =>
        EditText(GuiControlKind.TextArea, text, maxLength, style ?? Skin.TextArea, true, false, options);

    /// <summary>A text shown in a field that can be selected and copied but not changed.</summary>
    public static void ReadOnlyTextField(string text, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options) =>
        EditText(GuiControlKind.TextField, text, Math.Max(1, text.Length + 1), style ?? Skin.TextField, false, true, options);

    public static void ReadOnlyTextArea(string text, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options) =>
        EditText(GuiControlKind.TextArea, text, Math.Max(1, text.Length + 1), style ?? Skin.TextArea, true, true, options);

    /// <summary>A one-line text field at a rectangle of the window.</summary>
    public static string TextField(GuiRect rect, string text, int maxLength = 4096, GuiStyle? style = null)
    {
        if (!Require()) return text;
        var cursor = ImGui.GetCursorScreenPos();
        // With a rectangle given, NextRect is skipped, so the field is not counted in a
        // surrounding row.
        var result = EditText(GuiControlKind.TextField, text, maxLength, style ?? Skin.TextField, false, false, [], ToScreen(rect));
        ImGui.SetCursorScreenPos(cursor);
        return result;
    }

    /// <summary>A horizontal slider at a rectangle of the window.</summary>
    public static float HorizontalSlider(GuiRect rect, float value, float min, float max, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        if (!Require()) return value;
        var cursor = ImGui.GetCursorScreenPos();
        var result = Slide(ToScreen(rect), value, min, max, slider ?? Skin.HorizontalSlider, thumb ?? Skin.HorizontalSliderThumb);
        ImGui.SetCursorScreenPos(cursor);
        return result;
    }

    /// <summary>A press area at a rectangle of the window, with nothing drawn.</summary>
    public static bool InvisibleButton(GuiRect rect, string text)
    {
        if (!Require()) return false;
        var cursor = ImGui.GetCursorScreenPos();
        var screen = ToScreen(rect);
        var hit = Item(screen, true);
        Record(GuiControlKind.InvisibleButton, text, screen);
        ImGui.SetCursorScreenPos(cursor);
        return hit.Clicked;
    }

    private static string EditText(GuiControlKind kind, string text, int maxLength, GuiStyle style, bool multiline, bool readOnly,
        ReadOnlySpan<GuiLayoutOption> options, GuiRect? at = null)
    {
        // Cleared before the early return, so the flag speaks of the latest field only. A caller
        // has to read it right after its field, as DebugPanel does, before the next one overwrites
        // it.
        _fieldCommitted = false;
        if (!Require()) return text;
        text ??= "";
        _context!.AddCodePoints(text);
        float fs = FontSizeOf(style);
        // A one-line field is one line high whatever its text holds; a text area grows with its
        // lines.
        var content = multiline ? CalcTextSize(text, style, -1) : new Vector2(CalcTextSize(text, style).X, fs);
        // Keeps an empty field at least two font heights wide, so there is something to click.
        content.X = Math.Max(content.X, fs * 2);
        var r = at ?? NextRect(content, style, options);
        ImGui.SetCursorScreenPos(r.Position);
        var state = style.Normal;
        var face = ColourOf(state);
        var hover = ColourOf(style.Hover);
        var active = ColourOf(style.Active);
        ImGui.PushStyleColor(ImGuiCol.FrameBg, face * Color);
        // Hover and active colours that are fully transparent fall back to the normal face.
        ImGui.PushStyleColor(ImGuiCol.FrameBgHovered, (hover.W > 0 ? hover : face) * Color);
        ImGui.PushStyleColor(ImGuiCol.FrameBgActive, (active.W > 0 ? active : face) * Color);
        ImGui.PushStyleColor(ImGuiCol.Text, state.TextColor * Color);
        // ImGui makes a one-line field as high as its text plus this padding twice, so the height
        // is reached through the padding: 30 high with a 16-pixel font gives 7 above and below.
        ImGui.PushStyleVar(ImGuiStyleVar.FramePadding, new Vector2(style.Padding.Left, Math.Max(0, (r.Height - GuiContext.FontPixels) / 2)));
        float scale = fs / GuiContext.FontPixels;
        // The scale belongs to the whole window, so it must be set back to 1 after the field or
        // the following ImGui text would change size.
        if (scale != 1) ImGui.SetWindowFontScale(scale);
        var flags = readOnly ? ImGuiInputTextFlags.ReadOnly : ImGuiInputTextFlags.None;
        ImGui.PushID(_itemId++);
        if (!multiline) ImGui.SetNextItemWidth(r.Width);
        // The capacity is in bytes, and a character can take three in UTF-8. With a limit of 12,
        // an empty text gets 14 bytes and a 12-character text 38, so more than 12 characters may
        // fit; the length is therefore cut after editing.
        string value = InputText(text, Math.Max(maxLength + 1, text.Length * 3 + 1) + 1, multiline, r.Size, flags);
        // True in the pass where an edited field is left or Enter ends the editing, not at each
        // key. It asks about the last item, so it must stay directly after the input.
        _fieldCommitted = !readOnly && ImGui.IsItemDeactivatedAfterEdit();
        ImGui.PopID();
        if (scale != 1) ImGui.SetWindowFontScale(1);
        ImGui.PopStyleVar();
        ImGui.PopStyleColor(4);
        // Records the text as passed in, even if this pass changed it.
        Record(kind, text, r);
        // An unchanged text is returned as the caller's own string, so a field at rest makes no
        // new one.
        if (readOnly || ReferenceEquals(value, text) || value == text) return text;
        if (value.Length > maxLength) value = value[..maxLength];
        return value;
    }

    // One native buffer serves every text field: the text goes in once per pass and is read back only when the
    // field has the keyboard. The library's own wrapper allocates, clears and compares the whole capacity on each
    // call, which for the long text limit is most of an inspector frame.
    private static unsafe byte* _editBuffer;
    /// <summary>
    /// Bytes held by the edit buffer. It only grows, and one field's text is overwritten by the
    /// next, so nothing may keep a pointer into it between fields.
    /// </summary>
    private static int _editCapacity;

    private static unsafe string InputText(string text, int capacity, bool multiline, Vector2 size, ImGuiInputTextFlags flags)
    {
        int used = Encoding.UTF8.GetByteCount(text);
        // Guarantees room for the whole text and its terminator, which the write at index used
        // depends on.
        capacity = Math.Max(capacity, used + 1);
        if (capacity > _editCapacity)
        {
            // The old content need not be copied, as the text is written in below on every call.
            // Freeing a null pointer the first time does nothing.
            NativeMemory.Free(_editBuffer);
            _editBuffer = (byte*)NativeMemory.Alloc((nuint)capacity);
            _editCapacity = capacity;
        }
        byte* buf = _editBuffer;
        Encoding.UTF8.GetBytes(text, new Span<byte>(buf, capacity));
        buf[used] = 0;
        byte changed;
        fixed (byte* label = "##t\0"u8)
        {
            // ImGui is told this field's capacity and not the buffer's full size, or a short field
            // would take as much text as the longest one seen so far.
            changed = multiline
                ? ImGuiNative.igInputTextMultiline(label, buf, (uint)capacity, size, flags, null, null)
                : ImGuiNative.igInputText(label, buf, (uint)capacity, flags, null, null);
        }
        // Only the field with the keyboard can change its text (a revert with Escape included).
        if (changed == 0 && !ImGui.IsItemActive()) return text;
        var span = new ReadOnlySpan<byte>(buf, capacity);
        int end = span.IndexOf((byte)0);
        span = span[..(end < 0 ? capacity : end)];
        // A field with the keyboard reaches this point even when nothing was typed. Comparing
        // lengths first, then bytes, returns the same string for it and decodes only real changes.
        if (span.Length == used)
        {
            Span<byte> mine = used <= 1024 ? stackalloc byte[used] : new byte[used];
            Encoding.UTF8.GetBytes(text, mine);
            if (span.SequenceEqual(mine)) return text;
        }
        return Encoding.UTF8.GetString(span);
    }

    public static float HorizontalSlider(float value, float min, float max, GuiStyle? slider = null, GuiStyle? thumb = null,
        params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return value;
        slider ??= Skin.HorizontalSlider;
        thumb ??= Skin.HorizontalSliderThumb;
        // Without options or a fixed style size the slider is 100 wide and three quarters of the
        // font size high, plus padding.
        var r = NextRect(new Vector2(100, GuiContext.FontPixels * 0.75f), slider, options);
        return Slide(r, value, min, max, slider, thumb);
    }

    private static float Slide(GuiRect r, float value, float min, float max, GuiStyle slider, GuiStyle thumb)
    {
        ImGui.SetCursorScreenPos(r.Position);
        // A texture behind the bar (a gradient) is drawn as it is; the bar itself is then see-through.
        bool textured = slider.Normal.Background != null;
        if (textured) DrawBackground(r, slider.Normal);
        var bar = textured ? Vector4.Zero : ColourOf(slider.Normal);
        var grab = ColourOf(thumb.Normal);
        var grabActive = ColourOf(thumb.Active);
        ImGui.PushStyleColor(ImGuiCol.FrameBg, bar * Color);
        ImGui.PushStyleColor(ImGuiCol.FrameBgHovered, bar * Color);
        ImGui.PushStyleColor(ImGuiCol.FrameBgActive, bar * Color);
        ImGui.PushStyleColor(ImGuiCol.SliderGrab, grab * Color);
        ImGui.PushStyleColor(ImGuiCol.SliderGrabActive, (grabActive.W > 0 ? grabActive : grab) * Color);
        ImGui.PushStyleVar(ImGuiStyleVar.FramePadding, new Vector2(2, Math.Max(0, (r.Height - GuiContext.FontPixels) / 2)));
        ImGui.PushID(_itemId++);
        ImGui.SetNextItemWidth(r.Width);
        // The limits may come in either order; the smaller is at the left end.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        float v = Math.Clamp(value, lo, hi);
        // The empty format hides the number, and NoRoundToFormat keeps the value from being
        // rounded to what that format would show.
        ImGui.SliderFloat("##s", ref v, lo, hi, "", ImGuiSliderFlags.NoRoundToFormat);
        ImGui.PopID();
        ImGui.PopStyleVar();
        ImGui.PopStyleColor(5);
        Record(GuiControlKind.Slider, "", r);
        // An untouched slider returns the caller's value even when it lies outside the range. For
        // 0 to 100, a value of 150 shows at 100 and stays 150 until dragged; a drag to 80 returns
        // 80.
        return v == Math.Clamp(value, lo, hi) ? value : v;
    }

    /// <summary>A column of choices; gives the index picked (the selected one stays shown on).</summary>
    public static int SelectionGrid(int selected, IReadOnlyList<string> texts, GuiStyle? style = null, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (!Require()) return selected;
        style ??= Skin.Button;
        int result = selected;
        // The grid counts as one item in a surrounding row. The vertical group pushed next makes
        // NextRect stack the choices instead of putting them side by side.
        CountInParent();
        ImGui.BeginGroup();
        Groups.Add(new Group { Kind = Scope.Vertical, Origin = ImGui.GetCursorScreenPos() });
        for (int i = 0; i < texts.Count; i++)
        {
            var r = NextRect(CalcTextSize(texts[i], style), style, options);
            var hit = Item(r, true);
            // Compares with the index passed in and not with result, so a click changes the
            // highlight on the next pass. An index outside the list shows no choice as on.
            var state = style.StateFor(i == selected, hit.Hovered, hit.Active, false);
            DrawBackground(r, state);
            DrawLabelText(r, texts[i], style, state);
            Record(GuiControlKind.SelectionGrid, texts[i], r);
            if (hit.Clicked) result = i;
        }
        Groups.RemoveAt(Groups.Count - 1);
        ImGui.EndGroup();
        AddGroupWidthToParent();
        return result;
    }
}
