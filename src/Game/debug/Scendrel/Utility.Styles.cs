/*
 * Builds the GuiStyles that the inspector's controls draw with and keeps them for later passes. A
 * style property calls Style with its own name and a factory; the first request copies a style
 * through KitStyle.Make, sets text and layout, and may paint state backgrounds with small
 * generated images. Later requests find the KitStyle in the Styles dictionary, where Get repaints
 * the backgrounds if the watched image has been released. Ask the property again on each pass
 * rather than holding its result, because that repair happens inside the call. The skin is read
 * when a style is first made, so a later skin change does not reach it.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.UI;

namespace Scendrel;

public static partial class Utility
{
    // A kit style: made once from the skin, its backgrounds painted again when the watched one was released.
    private sealed class KitStyle(GuiStyle style, Action<GuiStyle> paint, Func<GuiStyle, GuiStyleState>? watch)
    {
        public readonly GuiStyle Style = style;

        /// <summary>
        /// One state stands for the whole style: when its image is released, paint runs again for
        /// all the states it fills. The watched state must be among them, or the released image
        /// would stay and every call would repaint. A null background does not count as released.
        /// </summary>
        public GuiStyle Get()
        {
            if (watch != null && watch(Style).Background is UIImage { IsReleased: true }) paint(Style);
            return Style;
        }

        /// <summary>
        /// Works on a copy of the source style and sets font size 24 before setup, which may
        /// override it. Setup runs once, here, while paint runs here and again from Get, so paint
        /// should hold just the work to be redone. Without a watch, Get returns the style as it is.
        /// </summary>
        public static KitStyle Make(GuiStyle from, Action<GuiStyle> setup, Action<GuiStyle>? paint = null, Func<GuiStyle, GuiStyleState>? watch = null)
        {
            var style = new GuiStyle(from) { FontSize = 24 };
            setup(style);
            paint?.Invoke(style);
            return new KitStyle(style, paint ?? (_ => { }), watch);
        }
    }

    private static readonly Dictionary<string, KitStyle> Styles = [];

    /// <summary>
    /// Runs make on the first request for a name and stores the result. The name is the cache key,
    /// so two properties sharing one would get the same style; nameof keeps them apart. If make
    /// throws, nothing is stored and the next request tries again.
    /// </summary>
    private static GuiStyle Style(string name, Func<KitStyle> make)
    {
        if (!Styles.TryGetValue(name, out var kit))
        {
            kit = make();
            kit.Style.Name = name;
            Styles[name] = kit;
        }
        return kit.Get();
    }

    /// <summary>
    /// Backgrounds take bytes from 0 to 255, where alpha 128 is about half opacity; the text
    /// colours below are vectors from 0 to 1.
    /// </summary>
    private static readonly Color32 Dark = new(52, 52, 52, 128);
    private static readonly Color32 Mid = new(128, 128, 128, 128);
    private static readonly Color32 Light = new(255, 255, 255, 128);
    private static readonly Color32 Focus = new(255, 0, 0, 128);
    private static readonly Vector4 Yellow = new(1, 0.6f, 0, 1);
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1);

    private static IEnumerable<GuiStyleState> All(GuiStyle s) => [s.Normal, s.Hover, s.Active, s.Focused, s.OnNormal, s.OnHover, s.OnActive, s.OnFocused];

    /// <summary>
    /// Gives each state its own image, so painting eight states makes eight of them. That is why it
    /// belongs in a paint step and not in a drawing pass.
    /// </summary>
    private static void Paint(Color32 c, params GuiStyleState[] states)
    {
        foreach (var st in states) st.Background = CreateTextureInColour(c);
    }

    private static void TextAll(GuiStyle s, Vector4 colour)
    {
        foreach (var st in All(s)) st.TextColor = colour;
    }

    private static GuiSkin Skin => Gui.Skin;

    public static GuiStyle LabelStyle => Style(nameof(LabelStyle), () => KitStyle.Make(Skin.Label, _ => { }));

    public static GuiStyle YelloLabelStyle => Style(nameof(YelloLabelStyle), () => KitStyle.Make(Skin.Label, s => s.Normal.TextColor = Yellow));

    public static GuiStyle WhiteLabelStyle => Style(nameof(WhiteLabelStyle), () => KitStyle.Make(Skin.Label, s => s.Normal.TextColor = Vector4.One));

    /// <summary>
    /// The image is fully transparent, alpha 0, yet it can be released like a visible one, so
    /// Normal is watched here too.
    /// </summary>
    public static GuiStyle BlackLabelStyle => Style(nameof(BlackLabelStyle), () => KitStyle.Make(Skin.Label,
        s => s.Normal.TextColor = new Vector4(0, 0, 0, 1), s => Paint(new Color32(0, 0, 0, 0), s.Normal), s => s.Normal));

    public static GuiStyle BackgroundedWhiteLabelStyle => Style(nameof(BackgroundedWhiteLabelStyle), () => KitStyle.Make(Skin.Label,
        s => s.Normal.TextColor = Vector4.One,
        s =>
        {
            Paint(new Color32(52, 52, 52, 128), s.Normal, s.OnNormal);
            Paint(Mid, s.Hover, s.OnHover);
        }, s => s.Normal));

    public static GuiStyle TextFieldStyle => Style(nameof(TextFieldStyle), () => KitStyle.Make(Skin.TextField, _ => { }));

    /// <summary>
    /// Copies the skin's text field, as TextFieldStyle does, so DrawText can switch between field
    /// and area by length with wrapping as the difference in style.
    /// </summary>
    public static GuiStyle TextAreaStyle => Style(nameof(TextAreaStyle), () => KitStyle.Make(Skin.TextField, s => s.WordWrap = true));

    public static GuiStyle ToggleStyle => Style(nameof(ToggleStyle), () => KitStyle.Make(Skin.Toggle, _ => { }));

    public static GuiStyle WindowStyle => Style(nameof(WindowStyle), () => Window(new Vector4(0, 0, 0, 1), Dark));

    public static GuiStyle DarkWindowStyle => Style(nameof(DarkWindowStyle), () => Window(Yellow, new Color32(52, 52, 52, 255)));

    public static GuiStyle GrayWindowStyle => Style(nameof(GrayWindowStyle), () => Window(Vector4.One, new Color32(128, 128, 128, 255)));

    public static GuiStyle WhiteWindowStyle => Style(nameof(WhiteWindowStyle), () => Window(Yellow, new Color32(255, 255, 255, 255)));

    /// <summary>
    /// The eight states share one text colour and one face, so a window looks the same focused or
    /// not. The face's alpha decides whether it is see-through: 128 in WindowStyle, 255 in the
    /// other three.
    /// </summary>
    private static KitStyle Window(Vector4 text, Color32 face) => KitStyle.Make(Skin.Window,
        s => TextAll(s, text), s => Paint(face, [.. All(s)]), s => s.Normal);

    public static GuiStyle ResizeLine => Style(nameof(ResizeLine), () =>
    {
        var kit = KitStyle.Make(Skin.Box, _ => { },
            s =>
            {
                Paint(new Color32(52, 52, 52, 200), s.Normal, s.OnNormal);
                Paint(new Color32(200, 200, 200, 200), s.Hover, s.Active, s.Focused, s.OnHover, s.OnActive, s.OnFocused);
            }, s => s.Normal);
        // Make has already set 24, so the box's own size is put back afterwards.
        kit.Style.FontSize = Skin.Box.FontSize;
        return kit;
    });

    public static GuiStyle BoxStyle => Style(nameof(BoxStyle), () => KitStyle.Make(Skin.Box, _ => { },
        s =>
        {
            Paint(Dark, s.Normal, s.OnNormal, s.Hover, s.OnHover);
            Paint(Mid, s.Active, s.OnActive);
            Paint(Focus, s.Focused, s.OnFocused);
        }, s => s.Normal));

    /// <summary>
    /// Shared by the plain and the greyed button, which differ in text colour. It must go on
    /// painting OnNormal, the state both styles watch.
    /// </summary>
    private static void ButtonFaces(GuiStyle s)
    {
        Paint(new Color32(28, 28, 28, 128), s.Normal, s.OnNormal);
        Paint(Mid, s.Hover, s.OnHover);
        Paint(Light, s.Active, s.OnActive);
        Paint(Focus, s.Focused, s.OnFocused);
    }

    /// <summary>
    /// A selected button rests in the colour a plain one shows on hover, so hovering over it
    /// changes nothing.
    /// </summary>
    private static void SelectedFaces(GuiStyle s)
    {
        Paint(Mid, s.Normal, s.OnNormal, s.Hover, s.OnHover);
        Paint(Light, s.Active, s.OnActive);
        Paint(Focus, s.Focused, s.OnFocused);
    }

    public static GuiStyle ButtonStyle => Style(nameof(ButtonStyle), () => KitStyle.Make(Skin.Button,
        s => s.Alignment = GuiAlignment.MiddleLeft, ButtonFaces, s => s.OnNormal));

    public static GuiStyle InactivatedButtonStyle => Style(nameof(InactivatedButtonStyle), () => KitStyle.Make(Skin.Button,
        s => { s.Alignment = GuiAlignment.MiddleLeft; TextAll(s, Grey); }, ButtonFaces, s => s.OnNormal));

    public static GuiStyle SelectedButtonStyle => Style(nameof(SelectedButtonStyle), () => KitStyle.Make(Skin.Button,
        s => s.Alignment = GuiAlignment.MiddleLeft, SelectedFaces, s => s.OnNormal));

    public static GuiStyle InactivatedSelectedButtonStyle => Style(nameof(InactivatedSelectedButtonStyle), () => KitStyle.Make(Skin.Button,
        s => { s.Alignment = GuiAlignment.MiddleLeft; TextAll(s, Grey); }, SelectedFaces, s => s.OnNormal));

    /// <summary>
    /// Hover and press keep the resting colour, so the track does not react to the pointer; the
    /// thumb turns lighter when pressed.
    /// </summary>
    private static void BarFaces(GuiStyle s)
    {
        Paint(Mid, s.Normal, s.OnNormal, s.Hover, s.OnHover, s.Active, s.OnActive);
        Paint(Focus, s.Focused, s.OnFocused);
    }

    private static void ThumbFaces(GuiStyle s)
    {
        Paint(Dark, s.Normal, s.OnNormal, s.Hover, s.OnHover);
        Paint(Mid, s.Active, s.OnActive);
        Paint(Focus, s.Focused, s.OnFocused);
    }

    private static KitStyle SkinSized(GuiStyle from, Action<GuiStyle> paint)
    {
        var kit = KitStyle.Make(from, _ => { }, paint, s => s.Normal);
        kit.Style.FontSize = from.FontSize;
        return kit;
    }

    public static GuiStyle VerticalScrollbarStyle => Style(nameof(VerticalScrollbarStyle), () => SkinSized(Skin.VerticalScrollbar, BarFaces));

    public static GuiStyle HorizontalScrollbarStyle => Style(nameof(HorizontalScrollbarStyle), () => SkinSized(Skin.HorizontalScrollbar, BarFaces));

    /// <summary>
    /// BeginScrollView puts this style into the skin for one call and then restores the old thumb.
    /// It reads the property before the swap, so the first copy is taken from the skin's own thumb.
    /// </summary>
    public static GuiStyle VerticalScrollbarThumbStyle => Style(nameof(VerticalScrollbarThumbStyle), () => SkinSized(Skin.VerticalScrollbarThumb, ThumbFaces));

    public static GuiStyle HorizontalScrollbarThumbStyle => Style(nameof(HorizontalScrollbarThumbStyle), () => SkinSized(Skin.HorizontalScrollbarThumb, ThumbFaces));

    /// <summary>
    /// Starts from an empty style instead of a skin one. The background is white because DrawLine
    /// sets Gui.Color to the line's colour while it draws with this style.
    /// </summary>
    private static KitStyle Strip(int fontSize)
    {
        var kit = KitStyle.Make(new GuiStyle(), _ => { }, s => s.Normal.Background = WhiteSquare(), s => s.Normal);
        kit.Style.FontSize = fontSize;
        kit.Style.StretchWidth = true;
        kit.Style.Margin = new GuiOffset(0, 0, 7, 7);
        kit.Style.Padding = default;
        return kit;
    }

    public static GuiStyle ColorStyle => Style(nameof(ColorStyle), () => Strip(24));

    public static GuiStyle Line => Style(nameof(Line), () => Strip(0));

    /// <summary>
    /// Sets colour and alpha bytes alike to 255, giving opaque white; Apply follows once the pixels
    /// are filled.
    /// </summary>
    private static UIImage WhiteSquare()
    {
        var image = new UIImage(2, 2);
        Array.Fill(image.Pixels, (byte)255);
        image.Apply();
        return image;
    }
}
