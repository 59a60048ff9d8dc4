using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Scendrel;

/// <summary>
/// The inspector's picture window: a texture, or a sprite's part of its texture (or the whole texture with
/// guide lines along the sprite), over a checkerboard. Rows open it through <see cref="DrawTextureField"/> and
/// <see cref="DrawSpriteField"/>; it stays disabled until then.
/// </summary>
public sealed class TextureViewer : Component
{
    public static readonly GuiRect PictureArea = new(15, 30, 270, 270);

    public GuiRect textureWindowPos = new(15, 15, 300, 450);
    public object? inspectorTexture;
    public Sprite? inspectorSprite;

    /// <summary>The sprite's rectangle as fractions of its texture, origin bottom left.</summary>
    public GuiRect spriteRect;
    public bool viewSpriteFull;
    public bool drawLines;
    public int windowID;

    private readonly GuiWindowFunction _drawWindow;
    private object? _loggedSprite;

    public TextureViewer() => _drawWindow = DrawWindow;

    private static UIImage? background;
    private static GuiStyle? horizontalDottedLine, verticalDottedLine;

    /// <summary>16 × 16 point-sampled squares of grey 192 and 128.</summary>
    public static UIImage Background
    {
        get
        {
            if (background is { IsReleased: false }) return background;
            background = new UIImage(16, 16) { PointSampling = true };
            for (int i = 0; i < 16; i++)
                for (int j = 0; j < 16; j++)
                {
                    float g = (i % 2 == j % 2 ? 192 : 128) / 255f;
                    background.SetPixel(j, i, new Vector4(g, g, g, 1));
                }
            background.Apply();
            return background;
        }
    }

    public static GuiStyle HorizontalDottedLine => GreenLine(ref horizontalDottedLine);

    public static GuiStyle VerticalDottedLine => GreenLine(ref verticalDottedLine);

    private static GuiStyle GreenLine(ref GuiStyle? slot)
    {
        if (slot == null)
        {
            slot = new GuiStyle { StretchWidth = true, Margin = new GuiOffset(0, 0, 7, 7), Padding = default };
            slot.Normal.Background = Green();
        }
        else if (slot.Normal.Background is UIImage { IsReleased: true }) slot.Normal.Background = Green();
        return slot;
    }

    private static UIImage Green()
    {
        var image = new UIImage(2, 2);
        for (int i = 0; i < 4; i++) image.SetPixel(i % 2, i / 2, new Vector4(0, 1, 0, 1));
        image.Apply();
        return image;
    }

    /// <summary>The texture's name, else the sprite's, else empty.</summary>
    public string WindowName => inspectorTexture != null ? NameOf(inspectorTexture) : inspectorSprite?.Name ?? "";

    private static string NameOf(object texture) => texture is Asset a ? a.Name : texture.GetType().Name;

    /// <summary>The row of a texture: a button that opens it here (or shuts it when it is the one shown).</summary>
    public object? DrawTextureField(object? texture)
    {
        if (texture == null)
        {
            Gui.Label("Texture is null", Utility.YelloLabelStyle);
            return texture;
        }
        if (Gui.Button(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1})  (Click to view)", NameOf(texture), texture.GetType().Name), Utility.ButtonStyle))
        {
            if (ReferenceEquals(inspectorTexture, texture)) Enabled = false;
            else
            {
                Enabled = true;
                inspectorTexture = texture;
            }
        }
        return texture;
    }

    /// <summary>The row of a sprite: a button that opens its part of the texture here.</summary>
    public Sprite? DrawSpriteField(Sprite? sprite)
    {
        if (sprite?.Texture == null)
        {
            Gui.Label("Sprite is null", Utility.YelloLabelStyle);
            return sprite;
        }
        if (Gui.Button(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1})  (Click to view)", sprite.Name, sprite.GetType().Name), Utility.ButtonStyle))
        {
            if (ReferenceEquals(inspectorSprite, sprite)) Enabled = false;
            else
            {
                Enabled = true;
                inspectorSprite = sprite;
                spriteRect = FractionOf(sprite);
                viewSpriteFull = false;
            }
        }
        return sprite;
    }

    /// <summary>The sprite's rectangle as fractions of its texture, with y counted from the bottom.</summary>
    public static GuiRect FractionOf(Sprite sprite)
    {
        float w = sprite.Texture!.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        return new GuiRect(r.X / w, (h - r.Y - r.Height) / h, r.Width / w, r.Height / h);
    }

    public static void DrawHorizontalLine(GuiRect rect) => Gui.Box(rect, "", HorizontalDottedLine);

    public static void DrawVerticalLine(GuiRect rect) => Gui.Box(rect, "", VerticalDottedLine);

    public override void GuiPass()
    {
        if (inspectorTexture == null && inspectorSprite == null) return;
        textureWindowPos = Gui.Window(windowID, textureWindowPos, _drawWindow, WindowName, Utility.GrayWindowStyle);
    }

    private void DrawWindow(int id)
    {
        var area = PictureArea;
        Gui.DrawTexture(area, Background);
        if (inspectorTexture != null) Gui.DrawTexture(area, inspectorTexture);
        else if (inspectorSprite != null)
        {
            if (!viewSpriteFull) Gui.DrawTextureWithTexCoords(area, inspectorSprite.Texture, spriteRect);
            else
            {
                Gui.DrawTexture(area, inspectorSprite.Texture);
                if (Gui.Button(new GuiRect(15, 360, 270, 25), "Draw Rect", Utility.ButtonStyle)) drawLines = !drawLines;
                if (drawLines) DrawGuideLines(area);
                else _loggedSprite = null;
            }
            if (Gui.Button(new GuiRect(15, 315, 270, 25), "View Full Texture", Utility.ButtonStyle)) viewSpriteFull = !viewSpriteFull;
        }
        if (Gui.Button(new GuiRect(15, 405, 270, 25), "Close", Utility.ButtonStyle))
        {
            Enabled = false;
            viewSpriteFull = false;
        }
        Gui.DragWindow();
    }

    /// <summary>The four guide lines along the sprite's edges, in window coordinates.</summary>
    public (float Left, float Right, float Top, float Bottom) GuideLines(GuiRect area) => (
        area.X + spriteRect.X * area.Width,
        area.X + (spriteRect.X + spriteRect.Width) * area.Width,
        area.Y + area.Height - spriteRect.Y * area.Height,
        area.Y + area.Height - (spriteRect.Y + spriteRect.Height) * area.Height);

    private void DrawGuideLines(GuiRect area)
    {
        var (left, right, top, bottom) = GuideLines(area);
        DrawVerticalLine(new GuiRect(left, area.Y, 1, area.Height));
        DrawVerticalLine(new GuiRect(right, area.Y, 1, area.Height));
        DrawHorizontalLine(new GuiRect(area.X, top, area.Width, 1));
        DrawHorizontalLine(new GuiRect(area.X, bottom, area.Width, 1));
        // Once per sprite while the lines are on, not every pass.
        if (ReferenceEquals(_loggedSprite, inspectorSprite)) return;
        _loggedSprite = inspectorSprite;
        Logger.Info("{0}", spriteRect);
    }

    public override void OnDisabled()
    {
        inspectorTexture = null;
        inspectorSprite = null;
    }
}
