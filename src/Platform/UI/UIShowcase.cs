/*
 * Builds a complete demo screen as a scene tree and keeps references to its main parts, so a
 * caller can inspect or drive them. Build is the way in: it registers the atlas pair, creates an
 * instance and runs BuildTree, which makes most widgets through AddSprite and AddLabel and keeps
 * the ones worth reaching in properties. Sprites refer to the atlas only by name, so the
 * registration comes first. Images are computed in code by Badge and Gradient. After the build,
 * the state kept here changes through two callbacks: button clicks raise Clicks, and list clicks
 * set LastClickedRow.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// A screen with one of every widget kind, for the toolkit's tests, screenshots and benchmarks.
/// Built in code with an atlas drawn in code ("Showcase" and "ShowcaseGrey").
/// </summary>
public sealed class UIShowcase
{
    public const string AtlasName = "Showcase";

    /// <summary>
    /// The first part of a pair only names the scene object, as in "Greeting_ja", so it need not be
    /// a language code ("symbols", "markup"). BuildTree gives each entry a line of its own, 56
    /// units below the one before: the seventh, index 6, lands at y = 540 - 336 = 204. More entries
    /// run further down the left side, towards the grid at y = 140.
    /// </summary>
    public static readonly (string Language, string Text)[] Greetings =
    [
        ("en", "Hello, world"),
        ("zh-Hans", "你好，世界"),
        ("zh-Hant", "繁體中文測試"),
        ("ja", "こんにちは、世界"),
        ("ko", "안녕하세요 세계"),
        ("symbols", "▼ ► ✓"),
        ("markup", "[FF5050]red[-] and [50FF50]green[-]"),
    ];

    /// <summary>
    /// The widget properties are declared non-null but hold null until BuildTree has run. BuildTree
    /// is private and called from Build, so an instance made with the plain constructor has none of
    /// them.
    /// </summary>
    public SceneObject Root { get; private set; } = null!;
    public UIRoot UIRoot { get; private set; } = null!;
    public UICamera Camera { get; private set; } = null!;
    public UILabel Title { get; private set; } = null!;
    /// <summary>
    /// Filled in the order of Greetings, so the label at an index shows the text at that same
    /// index.
    /// </summary>
    public List<UILabel> GreetingLabels { get; } = [];
    public UISprite Sprite { get; private set; } = null!;
    public UISprite GreySprite { get; private set; } = null!;
    public UISprite FlippedSprite { get; private set; } = null!;
    public UISprite BarFill { get; private set; } = null!;
    public UISprite RadialFill { get; private set; } = null!;
    public UITexture Texture { get; private set; } = null!;
    public UIGrid Grid { get; private set; } = null!;
    public UIButton Button { get; private set; } = null!;
    public UILabel ButtonLabel { get; private set; } = null!;
    public UIProgressBar Progress { get; private set; } = null!;
    public UISlider Slider { get; private set; } = null!;
    public UIInput Input { get; private set; } = null!;
    public UIPanel ListPanel { get; private set; } = null!;
    public UIScrollList List { get; private set; } = null!;
    public UIDragDropItem DragItem { get; private set; } = null!;
    public UISprite DropTarget { get; private set; } = null!;
    public UIPanel FadedPanel { get; private set; } = null!;
    public int Clicks { get; private set; }
    /// <summary>
    /// The entry index, not the position of a recycled row object; it stays -1 until a row is
    /// clicked.
    /// </summary>
    public int LastClickedRow { get; private set; } = -1;

    /// <summary>Builds the atlas pair and registers it.</summary>
    public static (SpriteAtlas, SpriteAtlas) RegisterAtlas()
    {
        // The shape names are the keys that BuildTree passes as sprite names, so renaming one here
        // means changing it there too.
        var b = new SpriteAtlasBuilder()
            .AddShape("panel", 48, 48, new Vector4(1, 1, 1, 1), cornerRadius: 12)
            .AddShape("button", 96, 40, new Vector4(0.25f, 0.55f, 0.95f, 1), cornerRadius: 14)
            .AddShape("button_pressed", 96, 40, new Vector4(0.12f, 0.3f, 0.6f, 1), cornerRadius: 14)
            .AddShape("dot", 64, 64, new Vector4(1, 0.8f, 0.2f, 1), circle: true)
            .Add("badge", 64, 64, Badge(64))
            .AddShape("bar", 32, 16, new Vector4(0.3f, 0.9f, 0.4f, 1), cornerRadius: 6);
        // One build yields both the coloured atlas and its grey twin, and both are registered,
        // since GreySprite is switched to grey in BuildTree.
        var (atlas, grey) = b.Build(AtlasName);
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
                // Pixels lie row by row with four bytes each: for n = 64, the pixel at x = 1, y =
                // 2 starts at (2 * 64 + 1) * 4 = 516.
                int i = (y * n + x) * 4;
                // The left half is a shaft of constant height and the right half a head that
                // narrows to the tip. For n = 64 the shaft starts at x = 8 and covers rows 23 to
                // 41; the head covers rows 4 to 60 at x = 32 and only row 32 at x = 63.
                bool inArrow = x >= n / 8 && (x < n / 2 ? Math.Abs(y - n / 2) < n / 6 : Math.Abs(y - n / 2) < (n - x) * 0.9f);
                px[i] = 235;
                // The multiplication comes before the integer division, so green climbs smoothly
                // from 40 at x = 0 to 40 + 12600 / 64 = 236 at x = 63 and stays within a byte.
                px[i + 1] = (byte)(40 + 200 * x / n);
                px[i + 2] = 60;
                px[i + 3] = (byte)(inArrow ? 255 : 0);
            }
        return px;
    }

    public static UIShowcase Build()
    {
        RegisterAtlas();
        var s = new UIShowcase();
        s.BuildTree();
        return s;
    }

    /// <summary>
    /// Runs once per instance, because GreetingLabels is appended to. Parents are created before
    /// their children, since each SceneObject takes its parent in the constructor.
    /// </summary>
    private void BuildTree()
    {
        Root = new SceneObject("UIRoot");
        UIRoot = Root.AddComponent<UIRoot>();
        Root.AddComponent<UIPanel>();
        Camera = new SceneObject("Camera", Root).AddComponent<UICamera>();

        // At 750 by 1334 and depth -10, this lies behind the root's other widgets, whose depths
        // start at 1.
        var bg = AddSprite(Root, "Background", "panel", new Vector3(0, 0, 0), 750, 1334, -10);
        bg.Color = new Vector4(0.12f, 0.11f, 0.2f, 1);

        Title = AddLabel(Root, "Title", "Widget showcase", new Vector3(0, 610, 0), 44, UIPivot.Center);

        for (int i = 0; i < Greetings.Length; i++)
        {
            var l = AddLabel(Root, "Greeting_" + Greetings[i].Language, Greetings[i].Text, new Vector3(-350, 540 - i * 56, 0), 36, UIPivot.Left);
            GreetingLabels.Add(l);
        }

        // Sprites: normal, grey twin, flipped; fills.
        Sprite = AddSprite(Root, "Sprite", "badge", new Vector3(90, 540, 0), 96, 96, 1);
        GreySprite = AddSprite(Root, "GreySprite", "badge", new Vector3(200, 540, 0), 96, 96, 1);
        GreySprite.SetGrey(true);
        FlippedSprite = AddSprite(Root, "FlippedSprite", "badge", new Vector3(310, 540, 0), 96, 96, 1);
        FlippedSprite.Flip = UIFlip.Horizontally;
        BarFill = AddSprite(Root, "BarFill", "bar", new Vector3(90, 430, 0), 220, 30, 1);
        BarFill.Pivot = UIPivot.Left;
        // Replaces the position given to AddSprite now that the pivot is on the left: x = 40 is
        // the bar's left edge, and its 220 units reach to 260.
        BarFill.Transform.LocalPosition = new Vector3(40, 430, 0);
        BarFill.Type = UISpriteType.Filled;
        BarFill.FillAmount = 0.6f;
        RadialFill = AddSprite(Root, "RadialFill", "dot", new Vector3(310, 430, 0), 90, 90, 1);
        RadialFill.Type = UISpriteType.Filled;
        RadialFill.FillDirection = UIFillDirection.Radial360;
        RadialFill.FillAmount = 0.7f;
        RadialFill.Color = new Vector4(0.4f, 0.8f, 1f, 1f);

        // Texture from run-time pixels (as a video frame would be).
        Texture = new SceneObject("Texture", Root).AddComponent<UITexture>();
        Texture.Image = Gradient(64, 64);
        Texture.Width = 150;
        Texture.Height = 150;
        Texture.Depth = 1;
        Texture.Transform.LocalPosition = new Vector3(200, 280, 0);

        // Grid of six dots, three a row.
        var gridObj = new SceneObject("Grid", Root);
        gridObj.Transform.LocalPosition = new Vector3(-300, 140, 0);
        Grid = gridObj.AddComponent<UIGrid>();
        Grid.CellWidth = 90;
        Grid.CellHeight = 90;
        Grid.MaxPerLine = 3;
        for (int i = 0; i < 6; i++)
        {
            // Cells are created on the same spot; the Reposition call after the loop spreads them
            // out, so it has to come once all six exist.
            var d = AddSprite(gridObj, "Cell" + i, "dot", Vector3.Zero, 70, 70, 2);
            d.Color = new Vector4(0.4f + 0.1f * i, 0.9f - 0.1f * i, 0.5f, 1);
        }
        Grid.Reposition();

        // Button with a click counter.
        var button = AddSprite(Root, "Button", "button", new Vector3(-220, -60, 0), 240, 90, 3);
        button.Object.AddComponent<UIBoxCollider>();
        Button = button.Object.AddComponent<UIButton>();
        Button.NormalSprite = "button";
        Button.PressedSprite = "button_pressed";
        // The handler looks up ButtonLabel when a click arrives, not now, so it can be attached
        // before the label is created on the next statement.
        Button.Clicked += _ => { Clicks++; ButtonLabel.Text = "Clicks: " + Clicks; };
        ButtonLabel = AddLabel(button.Object, "Label", "Clicks: 0", Vector3.Zero, 32, UIPivot.Center);
        ButtonLabel.Depth = 4;

        // Progress bar and slider.
        var track = AddSprite(Root, "Progress", "bar", new Vector3(40, 150, 0), 300, 28, 1);
        track.Pivot = UIPivot.Left;
        track.Color = new Vector4(0.3f, 0.3f, 0.35f, 1);
        // Track and foreground both use a left pivot, and the child sits at zero, so their left
        // edges coincide. Depth 2 keeps the foreground above the track at depth 1.
        var fg = AddSprite(track.Object, "Foreground", "bar", Vector3.Zero, 300, 28, 2);
        fg.Pivot = UIPivot.Left;
        fg.Type = UISpriteType.Filled;
        Progress = track.Object.AddComponent<UIProgressBar>();
        Progress.Foreground = fg;
        Progress.Value = 0.65f;

        var sliderTrack = AddSprite(Root, "Slider", "bar", new Vector3(40, 90, 0), 300, 28, 1);
        sliderTrack.Pivot = UIPivot.Left;
        sliderTrack.Color = new Vector4(0.3f, 0.3f, 0.35f, 1);
        sliderTrack.Object.AddComponent<UIBoxCollider>();
        var sfg = AddSprite(sliderTrack.Object, "Foreground", "bar", Vector3.Zero, 300, 28, 2);
        sfg.Pivot = UIPivot.Left;
        sfg.Color = new Vector4(1f, 0.6f, 0.2f, 1);
        Slider = sliderTrack.Object.AddComponent<UISlider>();
        // The foreground is assigned before the value, so the slider already has its bar when 0.3
        // is set. Unlike the progress bar's foreground, this sprite is not given the Filled type
        // here.
        Slider.Foreground = sfg;
        Slider.Value = 0.3f;

        // Text input.
        var inputBg = AddSprite(Root, "Input", "panel", new Vector3(0, -170, 0), 680, 64, 1);
        inputBg.Color = new Vector4(0.9f, 0.9f, 0.95f, 1);
        inputBg.Object.AddComponent<UIBoxCollider>();
        var inputLabel = AddLabel(inputBg.Object, "Label", "", new Vector3(-320, 0, 0), 30, UIPivot.Left);
        inputLabel.Color = new Vector4(0.1f, 0.1f, 0.15f, 1);
        inputLabel.Depth = 2;
        Input = inputBg.Object.AddComponent<UIInput>();
        Input.Label = inputLabel;
        Input.DefaultText = "Type here…";

        // A clipped, scrolling, recycling list.
        var listObj = new SceneObject("List", Root);
        listObj.Transform.LocalPosition = new Vector3(-180, -420, 0);
        ListPanel = listObj.AddComponent<UIPanel>();
        ListPanel.Depth = 5;
        ListPanel.Clipping = true;
        // The region is centre x, centre y, width and height, so the window reaches 170 units each
        // way from the list object. It must be set before List.Init, which lays out rows from it.
        ListPanel.BaseClipRegion = new Vector4(0, 0, 340, 340);
        // The scroll view has to share the object with the panel and the list and exist before
        // Init: the list finds both on its own object, and Init subscribes to the view's OnMoved
        // there.
        var sv = listObj.AddComponent<UIScrollView>();
        sv.Movement = UIScrollMovement.Vertical;
        List = listObj.AddComponent<UIScrollList>();
        List.ItemSize = 70;
        // Rows start 70 + 6 = 76 units apart while their background is 66 high, which leaves a
        // visible gap of 10. Twenty rows take 20 * 70 + 19 * 6 = 1514 units.
        List.Spacing = 6;
        var rowTemplate = new SceneObject("Row", listObj);
        var rowBg = rowTemplate.AddComponent<UISprite>();
        rowBg.AtlasName = AtlasName;
        rowBg.SpriteName = "panel";
        rowBg.Width = 320;
        rowBg.Height = 66;
        rowBg.Color = new Vector4(0.28f, 0.25f, 0.45f, 1);
        // The list hooks clicks and drag scrolling onto objects with a collider when it copies the
        // template, so this must be added before Init; without it, rows would neither report
        // clicks nor scroll the list.
        rowTemplate.AddComponent<UIBoxCollider>();
        var rowLabel = AddLabel(rowTemplate, "Label", "Row", new Vector3(-140, 0, 0), 30, UIPivot.Left);
        rowLabel.Depth = 1;
        List.ItemTemplate = rowTemplate;
        // Init hides the template and calls the refresh callback at once, before Build returns.
        // Rows starting at 0, 76, 152, 228 and 304 touch the 340-unit window, and one spare is
        // added, so six row objects serve all 20 entries.
        List.Init(20, (o, i) =>
        {
            // Relies on the child name given to rowLabel above. A failed lookup would throw, and
            // the list catches and logs that for each row, leaving the template's text in place.
            var l = o.Find("Label")!.GetComponent<UILabel>()!;
            // Entries 0, 3, 6 and so on up to 18 mix Chinese text and a symbol into the list; the
            // others are plain Latin.
            l.Text = i % 3 == 0 ? $"行 {i} ✓" : $"Row {i}";
        }, (_, i) => LastClickedRow = i);

        // Drag and drop: an item and a target, with the drag root above everything.
        var dragRoot = new SceneObject("DragRoot", Root);
        dragRoot.AddComponent<UIPanel>().Depth = 100;
        dragRoot.AddComponent<UIDragDropRoot>();
        var drag = AddSprite(Root, "DragItem", "badge", new Vector3(200, -300, 0), 100, 100, 6);
        drag.Object.AddComponent<UIBoxCollider>();
        DragItem = drag.Object.AddComponent<UIDragDropItem>();
        DropTarget = AddSprite(Root, "DropTarget", "panel", new Vector3(200, -490, 0), 250, 130, 1);
        DropTarget.Color = new Vector4(0.2f, 0.5f, 0.3f, 1);
        DropTarget.Object.AddComponent<UIBoxCollider>();
        var dropLabel = AddLabel(DropTarget.Object, "Label", "Drop here ▼", Vector3.Zero, 30, UIPivot.Center);
        dropLabel.Depth = 2;

        // A half-transparent panel on top, over the bottom strip.
        var faded = new SceneObject("Faded", Root);
        FadedPanel = faded.AddComponent<UIPanel>();
        FadedPanel.Depth = 10;
        FadedPanel.Alpha = 0.5f;
        var strip = AddSprite(faded, "Strip", "panel", new Vector3(0, -630, 0), 700, 56, 0);
        strip.Color = new Vector4(0.9f, 0.3f, 0.5f, 1);
        // The note's depth drops from AddLabel's 5 to 1, still above the strip at 0. Both hang
        // under the faded object, whose panel carries the alpha, so neither sets its own.
        AddLabel(faded, "Note", "Panel alpha 0.5 · 반투명 · 半透明", new Vector3(0, -630, 0), 28, UIPivot.Center).Depth = 1;
    }

    private static UIImage Gradient(int w, int h)
    {
        var img = new UIImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Red grows to the right and green with y. Dividing by the size rather than size -
                // 1 means the last of 64 columns gets 255 * 63 / 64 = 251, not 255.
                img.Pixels[i] = (byte)(255 * x / w);
                img.Pixels[i + 1] = (byte)(255 * y / h);
                img.Pixels[i + 2] = 200;
                img.Pixels[i + 3] = 255;
            }
        // Called after the last write, because the pixels are edited directly in the array.
        img.MarkChanged();
        return img;
    }

    /// <summary>
    /// The pivot is left at its default; callers that need a left edge set Pivot on the returned
    /// sprite.
    /// </summary>
    private static UISprite AddSprite(SceneObject parent, string name, string sprite, Vector3 pos, int w, int h, int depth)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pos;
        var s = o.AddComponent<UISprite>();
        s.AtlasName = AtlasName;
        s.SpriteName = sprite;
        s.Width = w;
        s.Height = h;
        s.Depth = depth;
        return s;
    }

    private static UILabel AddLabel(SceneObject parent, string name, string text, Vector3 pos, int size, UIPivot pivot)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pos;
        var l = o.AddComponent<UILabel>();
        l.Pivot = pivot;
        l.FontSize = size;
        l.Text = text;
        // A default that the title and greetings keep. Labels placed on a sprite get their own
        // depth from the caller, one above that sprite.
        l.Depth = 5;
        return l;
    }
}
