/*
 * Turns an instantiated template tree into a typed handle on its widgets. Instantiate registers
 * the atlas pair, builds the tree and passes its root to the private constructor, which finds each
 * part by path and stops at the first one missing. The parts a template cannot hold are then
 * attached, and their callbacks write to Clicks and LastClickedRow, which tests read back.
 * RegisterAtlas is also called on its own by UITestScene, so sprites outside the showcase use the
 * same shapes.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

/// <summary>
/// The widget showcase (one of every widget kind) for the toolkit's tests, screenshots and benchmarks: its
/// widgets come from a template, looked up here by path; its atlas ("Showcase" and "ShowcaseGrey") is drawn
/// in code. What only code can give is set after instantiating: the texture's run-time pixels, the button's
/// click counter and the list's entries with their callbacks.
/// </summary>
public sealed class UIShowcase
{
    /// <summary>
    /// Build derives the twin's name from this one by adding "Grey", and UITestScene.Sprite uses it
    /// for its sprites.
    /// </summary>
    public const string AtlasName = "Showcase";

    /// <summary>
    /// Resolves the parts once, so renaming an object in the template fails here with its path, not
    /// later in a test. The greeting labels are the exception: they are gathered by name prefix
    /// from the root's direct children, so finding none gives an empty list and no exception.
    /// </summary>
    private UIShowcase(SceneObject root)
    {
        Root = root;
        // The empty path stands for the root object itself.
        UIRoot = Part<UIRoot>("");
        Camera = Part<UICamera>("Camera");
        Title = Part<UILabel>("Title");
        GreetingLabels = root.Children.Where(c => c.Name.StartsWith("Greeting_", StringComparison.Ordinal))
            .Select(c => c.GetComponent<UILabel>()!).ToList();
        Sprite = Part<UISprite>("Sprite");
        GreySprite = Part<UISprite>("GreySprite");
        FlippedSprite = Part<UISprite>("FlippedSprite");
        BarFill = Part<UISprite>("BarFill");
        RadialFill = Part<UISprite>("RadialFill");
        Texture = Part<UITexture>("Texture");
        Grid = Part<UIGrid>("Grid");
        Button = Part<UIButton>("Button");
        ButtonLabel = Part<UILabel>("Button/Label");
        Progress = Part<UIProgressBar>("Progress");
        Slider = Part<UISlider>("Slider");
        Input = Part<UIInput>("Input");
        ListPanel = Part<UIPanel>("List");
        List = Part<UIScrollList>("List");
        DragItem = Part<UIDragDropItem>("DragItem");
        DropTarget = Part<UISprite>("DropTarget");
        FadedPanel = Part<UIPanel>("Faded");
    }

    public SceneObject Root { get; }
    public UIRoot UIRoot { get; }
    public UICamera Camera { get; }
    public UILabel Title { get; }
    public List<UILabel> GreetingLabels { get; }
    public UISprite Sprite { get; }
    public UISprite GreySprite { get; }
    public UISprite FlippedSprite { get; }
    public UISprite BarFill { get; }
    public UISprite RadialFill { get; }
    public UITexture Texture { get; }
    public UIGrid Grid { get; }
    public UIButton Button { get; }
    public UILabel ButtonLabel { get; }
    public UIProgressBar Progress { get; }
    public UISlider Slider { get; }
    public UIInput Input { get; }
    public UIPanel ListPanel { get; }
    public UIScrollList List { get; }
    public UIDragDropItem DragItem { get; }
    public UISprite DropTarget { get; }
    public UIPanel FadedPanel { get; }
    public int Clicks { get; private set; }
    /// <summary>
    /// Row indices start at 0, so -1 means no row has been clicked yet.
    /// </summary>
    public int LastClickedRow { get; private set; } = -1;

    /// <summary>Registers the atlas, builds the showcase template's tree and fills in the code-only parts.</summary>
    public static UIShowcase Instantiate(Template template)
    {
        // Registered before the tree is built, so the atlas names in the template already have an
        // atlas behind them.
        RegisterAtlas();
        var s = new UIShowcase(template.Instantiate());
        s.Texture.Image = Gradient(64, 64);
        // The handlers capture s, so they can only be attached once the constructor has returned.
        s.Button.Clicked += _ => { s.Clicks++; s.ButtonLabel.Text = "Clicks: " + s.Clicks; };
        // Fills 20 entries by index. Each third one, from 0 on, mixes scripts: index 3 gives "行 3
        // ✓" and index 4 "Row 4". TextTests looks for the "行 " prefix, so changing it breaks the
        // coverage test.
        s.List.Init(20, (o, i) =>
        {
            var l = o.Find("Label")!.GetComponent<UILabel>()!;
            l.Text = i % 3 == 0 ? $"行 {i} ✓" : $"Row {i}";
        }, (_, i) => s.LastClickedRow = i);
        return s;
    }

    private T Part<T>(string path) where T : Component
    {
        var o = path.Length == 0 ? Root : Root.Find(path);
        // Both a missing object and an object without the wanted component end in null and so in
        // this exception, which names the type and the path.
        return o?.GetComponent<T>() ?? throw new InvalidOperationException($"the showcase has no {typeof(T).Name} at '{path}'");
    }

    /// <summary>Builds the atlas pair and registers it.</summary>
    public static (SpriteAtlas, SpriteAtlas) RegisterAtlas()
    {
        // Some sizes and names here are relied on elsewhere: UITestScene.Sprite shows "panel", and
        // WidgetTests expects "button" to be 96 by 40 and flips "badge".
        var b = new SpriteAtlasBuilder()
            .AddShape("panel", 48, 48, new Vector4(1, 1, 1, 1), cornerRadius: 12)
            .AddShape("button", 96, 40, new Vector4(0.25f, 0.55f, 0.95f, 1), cornerRadius: 14)
            .AddShape("button_pressed", 96, 40, new Vector4(0.12f, 0.3f, 0.6f, 1), cornerRadius: 14)
            .AddShape("dot", 64, 64, new Vector4(1, 0.8f, 0.2f, 1), circle: true)
            .Add("badge", 64, 64, Badge(64))
            .AddShape("bar", 32, 16, new Vector4(0.3f, 0.9f, 0.4f, 1), cornerRadius: 6);
        var (atlas, grey) = b.Build(AtlasName);
        // Both are registered because a sprite turned grey finds its twin by name in the registry.
        AtlasRegistry.Register(atlas);
        AtlasRegistry.Register(grey);
        return (atlas, grey);
    }

    /// <summary>A red-to-yellow arrow pointing right, so flips and grey are easy to see.</summary>
    private static byte[] Badge(int n)
    {
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Four bytes per pixel, row after row: with n = 64, pixel (2, 1) starts at (64 +
                // 2) * 4 = 264.
                int i = (y * n + x) * 4;
                // For n = 64 the shaft covers x from 8 to 31 and rows less than 10 away from row
                // 32. The head starts at x = 32 with a half-height of 28.8 and narrows by 0.9 per
                // column, down to a single row at x = 63.
                bool inArrow = x >= n / 8 && (x < n / 2 ? Math.Abs(y - n / 2) < n / 6 : Math.Abs(y - n / 2) < (n - x) * 0.9f);
                px[i] = 235;
                // Green rises from 40 at the left to 236 at x = 63 for n = 64, so it stays within
                // a byte while turning red into yellow.
                px[i + 1] = (byte)(40 + 200 * x / n);
                px[i + 2] = 60;
                // Pixels outside the arrow keep their colour and are hidden by alpha 0 alone.
                px[i + 3] = (byte)(inArrow ? 255 : 0);
            }
        return px;
    }

    private static UIImage Gradient(int w, int h)
    {
        var img = new UIImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Red grows to the right and green with the row; the division by the full size
                // keeps the value below 255 (251 at x = 63 of 64).
                img.Pixels[i] = (byte)(255 * x / w);
                img.Pixels[i + 1] = (byte)(255 * y / h);
                img.Pixels[i + 2] = 200;
                img.Pixels[i + 3] = 255;
            }
        // The pixels are written straight into the array, so the image is told of the change once
        // all of them are in place.
        img.MarkChanged();
        return img;
    }
}
