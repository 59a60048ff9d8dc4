/*
 * Lays out the built atlases on three pages in a real window and checks that each page really
 * drew. The test registers the atlases, reads the Merge table's rows and opens one host and
 * backend; the local Page function then builds a scene, fills it through a Sheet, runs frames and
 * saves a screenshot. Atlases stay registered across the pages, while the UI root and camera are
 * made anew for each. The saved pictures are decoded only at the end, when their colours are
 * counted.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>
/// A contact sheet of the built atlases in the real window: every cell icon of the Merge table at 96 px with
/// its row id (and its highlight twin), then the rest of the Merge atlas, the HUD and lobby icons, and one of
/// each panel and button drawn sliced at a size other than its own. Set DUSKMERGE_SHOTS to keep the pictures.
/// </summary>
public sealed class AtlasSheetWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-sheet").FullName;

    public void Dispose()
    {
        // The registry, roots and cameras are static, so they are cleared here or later tests
        // would see them. A file still in use must not fail the test, hence the swallowed
        // IOException.
        AtlasRegistry.Clear();
        UIRoot.ResetAll();
        UICamera.ResetAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Reads id and sprite name from columns 0 and 3 of the tab-separated table. The first two
    /// lines are skipped, as is a line with fewer than four columns or a non-numeric id, such as
    /// the empty one after a final newline. Trim also drops a trailing carriage return.
    /// </summary>
    private static List<(int Id, string Sprite)> MergeRows()
    {
        var tables = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "tables"))!;
        try
        {
            var text = tables.LoadAsset<TextAsset>("Merge.txt")!.Text;
            return [.. text.Split('\n').Skip(2).Select(l => l.Split('\t')).Where(c => c.Length > 3 && int.TryParse(c[0], out _))
                .Select(c => (int.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture), c[3].Trim()))];
        }
        finally { tables.Unload(false); }
    }

    private static void RegisterAtlases()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "atlas"))!;
        foreach (var name in new[] { "Merge", "MergeGrey", "MergeLine", "MergeLineGrey", "Common", "CommonGrey" })
            AtlasRegistry.Register(bundle.LoadAsset<SpriteAtlas>(name + ".atlas")!);
        // The atlases are drawn long after this point, so they have to outlive the bundle: Unload
        // gets false, not true.
        bundle.Unload(false);
    }

    /// <summary>
    /// Puts widgets under one page's root, so destroying that root takes them along. Labels have
    /// depth 3 and sprites depth 2, which keeps a caption above the picture it overlaps.
    /// </summary>
    private sealed class Sheet(SceneObject root)
    {
        public UISprite Sprite(string atlas, string name, float x, float y, int w, int h, UISpriteType type = UISpriteType.Simple)
        {
            var s = new SceneObject(name, root).AddComponent<UISprite>();
            s.Transform.LocalPosition = new Vector3(x, y, 0);
            (s.AtlasName, s.SpriteName, s.Width, s.Height, s.Type, s.Depth) = (atlas, name, w, h, type, 2);
            return s;
        }

        public void Label(string text, float x, float y, int size = 18, int width = 110, bool dark = false)
        {
            var l = new SceneObject("label", root).AddComponent<UILabel>();
            l.Transform.LocalPosition = new Vector3(x, y, 0);
            (l.Text, l.FontSize, l.Width, l.Height, l.Depth) = (text, size, width, size + 6, 3);
            l.Color = dark ? new Vector4(0.06f, 0.08f, 0.12f, 1) : new Vector4(0.95f, 0.96f, 0.97f, 1);
        }
    }

    [WindowFact]
    public void Every_icon_panel_and_button_draws_from_the_built_atlases()
    {
        RegisterAtlases();
        var rows = MergeRows();
        var merge = AtlasRegistry.Get("Merge")!;
        // A table row naming a sprite the atlas lacks fails here with its id, before a window is
        // opened.
        Assert.All(rows, r => Assert.True(merge.Sprites.ContainsKey(r.Sprite), $"{r.Id}: {r.Sprite}"));

        var backend = new RaylibBackend();
        using var host = new Host(backend);
        backend.Open(new WindowSettings());
        var shots = new List<string>();

        // Builds, shoots and tears down one page. The order matters: the content is laid before
        // the three frames run, another frame follows SaveScreenshot before the file is touched,
        // and the root is destroyed and the statics reset before the next page makes its own.
        void Page(string name, Action<Sheet> lay)
        {
            var root = new SceneObject("UIRoot");
            root.AddComponent<UIRoot>();
            new SceneObject("Camera", root).AddComponent<UICamera>();
            var sheet = new Sheet(root);
            lay(sheet);
            for (int i = 0; i < 3; i++) host.RunFrame();
            var shot = Path.Combine(_dir, name + ".png");
            backend.SaveScreenshot(shot);
            host.RunFrame();
            shots.Add(shot);
            var keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
            // The folder named by the variable must already exist, since File.Copy does not create
            // it; older pictures there are overwritten.
            if (keep != null) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
            root.Destroy();
            UIRoot.ResetAll();
            UICamera.ResetAll();
        }

        // Page 1: the Merge table's icons: a hero kind a row (ids k, 10000 + k, ... for levels 0-5), then the
        // specials, each with its row id below, then the highlight twins of one kind.
        var ordered = rows.OrderBy(r => r.Id >= 100 || r.Id <= 8 ? 0 : 1).ThenBy(r => r.Id % 10000).ThenBy(r => r.Id / 10000).ToList();
        Page("sheet_cells", s =>
        {
            for (int i = 0; i < ordered.Count; i++)
            {
                // Six cells a row: i = 8 is column 2 of row 1, so x = -300 + 240 = -60 and y = 600
                // - 116 = 484.
                float x = -300 + i % 6 * 120, y = 600 - i / 6 * 116;
                s.Sprite("Merge", ordered[i].Sprite, x, y, 96, 96);
                s.Label(ordered[i].Id.ToString(System.Globalization.CultureInfo.InvariantCulture), x, y - 57);
            }
            // Adding 5 before dividing rounds the row count up: 13 icons take 18 / 6 = 3 rows, so
            // the twins start on the first free row, at 600 - 348 = 252.
            float ty = 600 - (ordered.Count + 5) / 6 * 116;
            for (int l = 0; l < 6; l++) s.Sprite("MergeLine", $"hero_fire_{l}", -300 + l * 120, ty, 96, 96);
            s.Label("MergeLine (highlight)", 0, ty - 57, 18, 300);
        });

        // Page 2: what else the Merge atlas holds (sprites that are no table row's icon), by name.
        var tableSprites = rows.Select(r => r.Sprite).ToHashSet();
        var rest = merge.Sprites.Keys.Where(k => !tableSprites.Contains(k) && !k.StartsWith("ui_", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        Page("sheet_merge_more", s =>
        {
            for (int i = 0; i < rest.Count; i++)
            {
                // Nine columns 82 apart run from -328 to 328, centred on the page.
                float x = -328 + i % 9 * 82, y = 615 - i / 9 * 100;
                s.Sprite("Merge", rest[i], x, y, 72, 72);
                // The common prefixes are cut so that a name has a chance to fit its 82-wide
                // column.
                s.Label(rest[i].Replace("cell_", "", StringComparison.Ordinal).Replace("card_hero_", "card_", StringComparison.Ordinal), x, y - 45, 13, 82);
            }
        });

        // Page 3: the HUD and lobby icons, and the sliced panels, buttons, bar and backs.
        Page("sheet_ui", s =>
        {
            float top = 600;
            var icons = AtlasRegistry.Get("Common")!.Sprites.Keys.Where(k => k.StartsWith("icon_", StringComparison.Ordinal) || k.StartsWith("tab_", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
            for (int i = 0; i < icons.Count; i++)
            {
                float x = -300 + i % 6 * 120, y = top - i / 6 * 110;
                s.Sprite("Common", icons[i], x, y, 64, 64);
                s.Label(icons[i].Replace("icon_", "", StringComparison.Ordinal), x, y - 46, 16, 118);
            }
            // The icon rows are rounded up as on the first page: 12 icons take 2 rows, which puts
            // the panels at 600 - 220 - 60 = 320. Everything below hangs off y0, so more icons
            // push it all down.
            float y0 = top - (icons.Count + 5) / 6 * 110 - 60;
            s.Sprite("Common", "panel_dark", -190, y0, 340, 170, UISpriteType.Sliced);
            s.Label("panel_dark 340x170", -190, y0, 18, 300);
            s.Sprite("Common", "panel_light", 190, y0, 340, 170, UISpriteType.Sliced);
            s.Label("panel_light 340x170", 190, y0, 18, 300);
            string[] colours = ["green", "blue", "orange"];
            string[] states = ["", "_pressed", "_disabled"];
            for (int c = 0; c < 3; c++)
                for (int st = 0; st < 3; st++)
                {
                    float x = -240 + st * 240, y = y0 - 140 - c * 86;
                    s.Sprite("Common", $"btn_{colours[c]}{states[st]}", x, y, 220, 72, UISpriteType.Sliced);
                    // The caption sits 4 units lower on the pressed button than on the other two.
                    s.Label(colours[c] + states[st], x, y + (st == 1 ? -2 : 2), 20, 200);
                }
            float yb = y0 - 140 - 3 * 86 - 10;
            s.Sprite("Common", "bar_frame", -200, yb, 300, 28, UISpriteType.Sliced);
            // With x as the centre, fill and frame share the left edge: -245 - 105 and -200 - 150
            // are both -350. The fill then covers 210 of 300, a bar at 70 percent.
            s.Sprite("Common", "bar_fill", -245, yb, 210, 28, UISpriteType.Sliced);
            s.Sprite("Common", "tooltip_bg", 120, yb - 10, 200, 80, UISpriteType.Sliced);
            s.Label("a tooltip", 120, yb - 10, 18, 180, dark: true);
            s.Sprite("Common", "toast_bg", 0, yb - 90, 420, 56, UISpriteType.Sliced);
            s.Label("a toast's text", 0, yb - 90, 22, 380);
        });

        foreach (var shot in shots)
        {
            var png = PngImage.Decode(File.ReadAllBytes(shot));
            var colours = new HashSet<int>();
            // Four bytes a pixel; red, green and blue are packed into one int and alpha is
            // ignored, so (1, 2, 3) becomes 66051. A blank or nearly flat page yields few distinct
            // values and fails the limit below.
            for (int i = 0; i < png.Pixels.Length; i += 4) colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} barely drew ({colours.Count} colours)");
        }
        host.Quit();
    }
}
