/*
 * Holds the plain data the debug GUI is described with: rectangles, spacing, looks, layout
 * requests and the record of drawn controls. A skin has one style per kind of control, a style has
 * eight states, and StateFor picks the state that fits the control's flags. GuiSkin.CreateDefault
 * builds the skin that Gui.Skin starts with, and Gui.Window reads that skin's window style when
 * its caller passes none. Rectangles, offsets, layout options and control records are immutable
 * values, while states, styles and skins are mutable objects shared by reference, so a change to
 * one shows wherever it is used.
 */
using System.Numerics;

namespace Duskmerge.Platform.DebugGui;

/// <summary>A rectangle of the debug GUI: top-left origin, y down, in pixels.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// The left and top edges are inside, the right and bottom ones outside, so rectangles that
    /// touch do not both claim a point. With X 10 and Width 20, x = 10 is inside and x = 30 is not.
    /// A zero or negative width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>
    /// Gives a new rectangle of the same size and leaves this one as it is. Gui.Window returns a
    /// dragged window's rectangle this way, so the move is lost unless the caller passes the result
    /// in again on the next frame.
    /// </summary>
    public GuiRect Moved(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);
}

/// <summary>Where a control's content sits inside it.</summary>
public enum GuiAlignment
{
    /// <summary>
    /// The values run row by row from 0, so value / 3 is the row and value % 3 the column:
    /// MiddleRight is 5, row 1 and column 2. Reordering the members breaks that relation.
    /// </summary>
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Space around (margin) or inside (padding) a control.</summary>
public readonly record struct GuiOffset(float Left, float Right, float Top, float Bottom)
{
    /// <summary>
    /// The value goes on each side, so the total per axis is double: All(4) takes 8 pixels from the
    /// width and 8 from the height.
    /// </summary>
    public static GuiOffset All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>How a control looks in one state: its text colour and what is drawn behind it.</summary>
public sealed class GuiStyleState
{
    public Vector4 TextColor { get; set; } = new(1, 1, 1, 1);

    /// <summary>A texture (an image asset or a run-time image) stretched behind the control; wins over the colour.</summary>
    public object? Background { get; set; }

    /// <summary>Filled behind the control when there is no background texture; zero alpha draws nothing.</summary>
    public Vector4 BackgroundColor { get; set; }

    /// <summary>
    /// The colours are copied by value, but the copy refers to the same Background object.
    /// </summary>
    public GuiStyleState Copy() => new() { TextColor = TextColor, Background = Background, BackgroundColor = BackgroundColor };
}

/// <summary>The look of a kind of control: eight states (four when off, four when on), font size, spacing, alignment.</summary>
public sealed class GuiStyle
{
    /// <summary>
    /// Declaring the copy constructor removes the implicit parameterless one, which the object
    /// initializers here need.
    /// </summary>
    public GuiStyle() { }

    /// <summary>
    /// Copies each state into a new object, so recolouring the copy leaves the source style alone.
    /// A property added to the class must be added here too, or copies silently get its default.
    /// </summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Normal = other.Normal.Copy();
        Hover = other.Hover.Copy();
        Active = other.Active.Copy();
        Focused = other.Focused.Copy();
        OnNormal = other.OnNormal.Copy();
        OnHover = other.OnHover.Copy();
        OnActive = other.OnActive.Copy();
        OnFocused = other.OnFocused.Copy();
        FontSize = other.FontSize;
        Margin = other.Margin;
        Padding = other.Padding;
        Alignment = other.Alignment;
        StretchWidth = other.StretchWidth;
        StretchHeight = other.StretchHeight;
        WordWrap = other.WordWrap;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        Checkbox = other.Checkbox;
    }

    public string Name { get; set; } = "";
    /// <summary>
    /// The states start as real objects because initializers such as Normal = { TextColor = text }
    /// set properties on the existing state and would throw on null.
    /// </summary>
    public GuiStyleState Normal { get; set; } = new();
    public GuiStyleState Hover { get; set; } = new();
    public GuiStyleState Active { get; set; } = new();
    public GuiStyleState Focused { get; set; } = new();
    public GuiStyleState OnNormal { get; set; } = new();
    public GuiStyleState OnHover { get; set; } = new();
    public GuiStyleState OnActive { get; set; } = new();
    public GuiStyleState OnFocused { get; set; } = new();

    /// <summary>Pixels; 0 is the GUI font's own size.</summary>
    public int FontSize { get; set; }

    public GuiOffset Margin { get; set; } = GuiOffset.All(4);
    /// <summary>
    /// For a window, Gui.Window hands only Left and Top to the GUI library, as the horizontal and
    /// vertical padding; Right and Bottom have no effect there.
    /// </summary>
    public GuiOffset Padding { get; set; } = GuiOffset.All(4);
    public GuiAlignment Alignment { get; set; } = GuiAlignment.UpperLeft;
    public bool StretchWidth { get; set; }
    public bool StretchHeight { get; set; }
    public bool WordWrap { get; set; }

    /// <summary>Fixed sizes in pixels; 0 leaves the size to the content and the layout options.</summary>
    public float FixedWidth { get; set; }
    public float FixedHeight { get; set; }

    /// <summary>A toggle of this style draws a check box before its text instead of a button face.</summary>
    public bool Checkbox { get; set; }

    /// <summary>
    /// The on flag picks the set of four, then active beats hovered, and hovered beats focused. The
    /// tuple puts active before hovered, unlike the parameter list. A control that is on, hovered
    /// and pressed gets OnActive. A state that was never set up is returned as it is, with no
    /// fallback to Normal.
    /// </summary>
    internal GuiStyleState StateFor(bool on, bool hovered, bool active, bool focused) => (on, active, hovered, focused) switch
    {
        (false, true, _, _) => Active,
        (false, _, true, _) => Hover,
        (false, _, _, true) => Focused,
        (false, _, _, _) => Normal,
        (true, true, _, _) => OnActive,
        (true, _, true, _) => OnHover,
        (true, _, _, true) => OnFocused,
        _ => OnNormal,
    };

    public override string ToString() => Name;
}

/// <summary>The styles every control falls back to.</summary>
public sealed class GuiSkin
{
    /// <summary>
    /// A skin made with new has bare styles: white text and no background. CreateDefault replaces
    /// each of them.
    /// </summary>
    public GuiStyle Label { get; set; } = new();
    public GuiStyle Button { get; set; } = new();
    public GuiStyle Toggle { get; set; } = new();
    public GuiStyle TextField { get; set; } = new();
    public GuiStyle TextArea { get; set; } = new();
    public GuiStyle Box { get; set; } = new();
    /// <summary>
    /// Gui.Window uses only the Normal state's two colours and the padding. The title bar colours
    /// come from the background, made opaque and, for the active window, 1.3 times as bright.
    /// </summary>
    public GuiStyle Window { get; set; } = new();
    public GuiStyle HorizontalSlider { get; set; } = new();
    public GuiStyle HorizontalSliderThumb { get; set; } = new();
    public GuiStyle ScrollView { get; set; } = new();
    public GuiStyle VerticalScrollbar { get; set; } = new();
    public GuiStyle VerticalScrollbarThumb { get; set; } = new();
    public GuiStyle HorizontalScrollbar { get; set; } = new();
    public GuiStyle HorizontalScrollbarThumb { get; set; } = new();

    /// <summary>Dark grey faces with light text, like the rest of the debug tools.</summary>
    public static GuiSkin CreateDefault()
    {
        var text = new Vector4(0.9f, 0.9f, 0.9f, 1);
        var face = new Vector4(0.25f, 0.25f, 0.28f, 1);
        var faceHover = new Vector4(0.35f, 0.35f, 0.4f, 1);
        var faceActive = new Vector4(0.45f, 0.45f, 0.52f, 1);
        var onFace = new Vector4(0.26f, 0.45f, 0.7f, 1);
        // Each call makes a separate style with its own states, so button, box and slider thumb
        // can be changed independently. The OnHover factor also scales alpha, to 1.15, so W is set
        // back to 1; the blue part goes from 0.7 to 0.805.
        GuiStyle Faced(string name, GuiAlignment align) => new()
        {
            Name = name,
            Alignment = align,
            Normal = { TextColor = text, BackgroundColor = face },
            Hover = { TextColor = new Vector4(1, 1, 1, 1), BackgroundColor = faceHover },
            Active = { TextColor = new Vector4(1, 1, 1, 1), BackgroundColor = faceActive },
            Focused = { TextColor = text, BackgroundColor = face },
            OnNormal = { TextColor = new Vector4(1, 1, 1, 1), BackgroundColor = onFace },
            OnHover = { TextColor = new Vector4(1, 1, 1, 1), BackgroundColor = (onFace * 1.15f) with { W = 1 } },
            OnActive = { TextColor = new Vector4(1, 1, 1, 1), BackgroundColor = faceActive },
            OnFocused = { TextColor = new Vector4(1, 1, 1, 1), BackgroundColor = onFace },
        };
        // Hover and Active repeat the text colour, since an unset state has pure white text and
        // the label would brighten from 0.9 to 1 under the mouse.
        var label = new GuiStyle { Name = "label", Normal = { TextColor = text }, Hover = { TextColor = text }, Active = { TextColor = text } };
        // The on states have the same colours as the off ones, so the face does not tell them
        // apart; that is left to the check box.
        var toggle = new GuiStyle
        {
            Name = "toggle",
            Checkbox = true,
            Normal = { TextColor = text, BackgroundColor = face },
            Hover = { TextColor = text, BackgroundColor = faceHover },
            Active = { TextColor = text, BackgroundColor = faceActive },
            OnNormal = { TextColor = text, BackgroundColor = face },
            OnHover = { TextColor = text, BackgroundColor = faceHover },
            OnActive = { TextColor = text, BackgroundColor = faceActive },
        };
        var field = Faced("textfield", GuiAlignment.MiddleLeft);
        // Only Normal is darkened, so a focused field keeps the lighter face colour and stands
        // out. This must come before the text area is copied from the field below, or the text
        // area would miss it.
        field.Normal.BackgroundColor = new Vector4(0.12f, 0.12f, 0.14f, 1);
        var window = new GuiStyle
        {
            Name = "window",
            Normal = { TextColor = text, BackgroundColor = new Vector4(0.08f, 0.08f, 0.1f, 0.94f) },
            OnNormal = { TextColor = text, BackgroundColor = new Vector4(0.08f, 0.08f, 0.1f, 0.94f) },
            Padding = new GuiOffset(8, 8, 8, 8),
        };
        // The box is a copy whose Normal colours are then replaced, while its other states keep
        // the button-like faces. Each call builds a new skin, so changing one does not affect
        // another.
        return new GuiSkin
        {
            Label = label,
            Button = Faced("button", GuiAlignment.MiddleCenter),
            Toggle = toggle,
            TextField = field,
            TextArea = new GuiStyle(field) { Name = "textarea", Alignment = GuiAlignment.UpperLeft, WordWrap = true },
            Box = new GuiStyle(Faced("box", GuiAlignment.UpperCenter)) { Normal = { TextColor = text, BackgroundColor = new Vector4(0.18f, 0.18f, 0.2f, 1) } },
            Window = window,
            HorizontalSlider = new GuiStyle { Name = "horizontalslider", Normal = { BackgroundColor = new Vector4(0.12f, 0.12f, 0.14f, 1) } },
            HorizontalSliderThumb = Faced("horizontalsliderthumb", GuiAlignment.MiddleCenter),
            ScrollView = new GuiStyle { Name = "scrollview" },
            VerticalScrollbar = new GuiStyle { Name = "verticalscrollbar", Normal = { BackgroundColor = new Vector4(0.05f, 0.05f, 0.05f, 0.5f) } },
            VerticalScrollbarThumb = new GuiStyle { Name = "verticalscrollbarthumb", Normal = { BackgroundColor = new Vector4(0.4f, 0.4f, 0.4f, 1) } },
            HorizontalScrollbar = new GuiStyle { Name = "horizontalscrollbar", Normal = { BackgroundColor = new Vector4(0.05f, 0.05f, 0.05f, 0.5f) } },
            HorizontalScrollbarThumb = new GuiStyle { Name = "horizontalscrollbarthumb", Normal = { BackgroundColor = new Vector4(0.4f, 0.4f, 0.4f, 1) } },
        };
    }
}

/// <summary>A layout request for one control: a fixed, smallest or largest size.</summary>
public readonly record struct GuiLayoutOption(GuiLayoutOption.Kind What, float Value)
{
    /// <summary>
    /// Tells how Value is to be read: a size for the width and height kinds, a flag for the two
    /// Expand kinds. Width is 0, so a default option means a width of 0, not an empty request.
    /// </summary>
    public enum Kind { Width, MinWidth, MaxWidth, Height, MinHeight, MaxHeight, ExpandWidth, ExpandHeight }

    public static GuiLayoutOption Width(float w) => new(Kind.Width, w);
    public static GuiLayoutOption MinWidth(float w) => new(Kind.MinWidth, w);
    public static GuiLayoutOption MaxWidth(float w) => new(Kind.MaxWidth, w);
    public static GuiLayoutOption Height(float h) => new(Kind.Height, h);
    public static GuiLayoutOption MinHeight(float h) => new(Kind.MinHeight, h);
    public static GuiLayoutOption MaxHeight(float h) => new(Kind.MaxHeight, h);
    /// <summary>
    /// The flag is stored as 1 or 0 to share the float field with the sizes, so false still makes
    /// an option with Value 0.
    /// </summary>
    public static GuiLayoutOption ExpandWidth(bool on) => new(Kind.ExpandWidth, on ? 1 : 0);
    public static GuiLayoutOption ExpandHeight(bool on) => new(Kind.ExpandHeight, on ? 1 : 0);
}

/// <summary>
/// Tags the entries of the control record. Gui.Window adds its Window entry before it runs the draw
/// callback, so a window comes ahead of whatever the callback records.
/// </summary>
public enum GuiControlKind
{
    Window,
    Label,
    Button,
    InvisibleButton,
    Toggle,
    TextField,
    TextArea,
    Slider,
    SelectionGrid,
    Box,
    ScrollView,
    Texture,
}

/// <summary>One control as drawn in the last frame; the rectangle is on the screen (top-left origin).</summary>
public readonly record struct GuiControl(GuiControlKind Kind, string Text, int WindowId, GuiRect Rect);

/// <summary>Draws the inside of a window; gets the window's id.</summary>
public delegate void GuiWindowFunction(int id);
