/*
 * Builds screen templates from the ui bundle, puts texts on their labels and collects the ones
 * that do not fit. The theories repeat this for each language index: they set Game.Language, build
 * the template, ask TextFit.Misfit for a reason and destroy the roots, then restore the language
 * in a finally block. Misfits are gathered in a list and asserted at the end, so one run reports
 * all languages and labels of a case. Two tests at the end of the class check the fit rule itself
 * on labels made in code.
 */
using System.Text;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.UI.Text;

namespace Duskmerge.Game.Tests.Content;

/// <summary>
/// Every shipped screen template laid out in the five languages: each label's own text and the dictionary text
/// it names must fit its box (a clamped label loses no line, a shrinking one stays readable, no word is broken,
/// a label that takes its text's size stays inside the frame it sits on). The skill texts that the offer, the
/// roulette, the pause tooltip, the skill card and the lobby buff show at run time are laid out too, each at
/// its largest parameters.
/// </summary>
public sealed class TextFitTests : Support.GameFixture
{
    /// <summary>
    /// The position is the value assigned to Game.Language, so the order must follow the game's
    /// language indices; the names serve only the failure messages.
    /// </summary>
    private static readonly string[] LanguageNames = ["zh", "en", "zht", "ko", "ja"];

    public static TheoryData<string> UiTemplates()
    {
        var data = new TheoryData<string>();
        var ui = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        // Ordinal sorting gives the cases an order that depends neither on the bundle's layout nor
        // on the culture of the machine.
        foreach (var name in ui.AssetNames.Order(StringComparer.Ordinal))
            if (name.EndsWith(Template.FileEnding, StringComparison.Ordinal)) data.Add(name);
        ui.Unload(true);
        return data;
    }

    [Theory]
    [MemberData(nameof(UiTemplates))]
    public void Every_label_of_the_template_fits_its_text_in_every_language(string template)
    {
        using var tables = new ContentTables();
        var misfits = new List<string>();
        int language = global::Game.Language;
        try
        {
            for (int lang = 0; lang < LanguageNames.Length; lang++)
            {
                // The language must be set before Build, because views format their texts while
                // they are built; switching it afterwards would leave the old language on the
                // labels.
                global::Game.Language = lang;
                var roots = Build(template);
                foreach (var root in roots)
                {
                    foreach (var label in root.GetComponentsInChildren<UILabel>(true))
                    {
                        // Read before the loop below, since Misfit overwrites the label's text and
                        // the template's own text would be lost.
                        string own = label.Text;
                        var named = label.GetComponent<LobbyText>();
                        string dictionary = named == null ? "" : PlayerInterFace.GetDictionary(named.TextId);
                        // Empty texts have nothing to lay out, and Distinct saves a second layout
                        // and a doubled report when the label already shows its dictionary text.
                        foreach (var text in new[] { own, dictionary }.Where(t => t.Length > 0).Distinct())
                        {
                            var why = TextFit.Misfit(label, text);
                            if (why != null) misfits.Add($"{template} {PathOf(label.Object)} [{LanguageNames[lang]}] \"{Short(text)}\": {why}");
                        }
                    }
                    root.Destroy();
                }
            }
        }
        finally { global::Game.Language = language; }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    // The labels that show a skill's description at run time.
    public static TheoryData<string, string> SkillTextWidgets() => new()
    {
        { "Merge3/MergeRogue.tpl", "MergeRogue/Card0/Desc" },
        { "Merge3/RandomRogue.tpl", "RandomRogue/Keep/Clip/Desc" },
        { "Merge3/SkillCard.tpl", "SkillCard/Holder/Card/Desc" },
        { "Merge3/Pause.tpl", "Pause/Tip/Label" },
        { "Merge3/Buff/Buff.tpl", "Buff/Offer/Card0/Desc" },
    };

    [Theory]
    [MemberData(nameof(SkillTextWidgets))]
    public void Every_skill_text_fits_the_label_that_shows_it(string template, string widget)
    {
        using var tables = new ContentTables();
        var misfits = new List<string>();
        int language = global::Game.Language;
        try
        {
            for (int lang = 0; lang < LanguageNames.Length; lang++)
            {
                global::Game.Language = lang;
                var roots = Build(template);
                // A template may have several roots. Find returns null for those whose name does
                // not start the path, so the first match is the wanted widget.
                var label = roots.Select(r => Find(r, widget)).FirstOrDefault(o => o != null)?.GetComponent<UILabel>();
                Assert.True(label != null, $"{template} has no label {widget}");
                // Renders each skill with both parameters at their widest: a MaxParam of 5 is
                // shown as 100, one of 250 stays 250. Skills that give the same text are laid out
                // once, and the report then names the first of their ids.
                var texts = ContentTables.Rows<RogueRecord>(TableType.Rogue)
                    .Where(r => r.Desc > 0)
                    .Select(r => (r.Id, Text: MergeRogue.GetRogueString(new RogueParam(r, Widest(r.MaxParam), Widest(r.MaxParam)))))
                    .Where(t => t.Text.Length > 0)
                    .DistinctBy(t => t.Text);
                foreach (var (id, text) in texts)
                {
                    var why = TextFit.Misfit(label!, text);
                    if (why != null) misfits.Add($"{template} {widget} [{LanguageNames[lang]}] skill {id} \"{Short(text)}\": {why}");
                }
                foreach (var r in roots) r.Destroy();
            }
        }
        finally { global::Game.Language = language; }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    // Labels the screens fill from the dictionary at run time, with arguments as wide as they get.
    public static TheoryData<string, string, int, int[]> FilledTexts()
    {
        var data = new TheoryData<string, string, int, int[]>();
        // Maps the nine columns to consecutive texts: T0 shows 200007 and T8 shows 200015.
        for (int i = 0; i < 9; i++) data.Add("Merge3/Statistics.tpl", $"Statistics/Column/T{i}", 200007 + i, [8888, 8888]);
        data.Add("Merge3/Result.tpl", "Result/Lose/LockBox/LockTip", 200028, [8]);
        data.Add("Merge3/Lobby/ChapterCell.tpl", "Cell/Number", 200003, [8]);
        // A widget may appear in several cases when the screen fills it with alternative texts, as
        // here with 200004 and 200037; each must fit on its own.
        data.Add("Merge3/Lobby/ChapterCell.tpl", "Cell/Level", 200004, [188, 200]);
        data.Add("Merge3/Lobby/ChapterCell.tpl", "Cell/Level", 200037, [200]);
        data.Add("Merge3/Lobby/ChapterCell.tpl", "Cell/Lock/Tip", 200005, [7]);
        data.Add("Merge3/Lobby/MissionCell.tpl", "Cell/WeekTitle/Time", 200021, [6, 23, 59]);
        data.Add("Merge3/Lobby/MissionCell.tpl", "Cell/DayTitle/Time", 200022, [23, 59]);
        data.Add("Merge3/Lobby/MissionCell.tpl", "Cell/Task/Bar/Text", 200006, [88888, 99999]);
        data.Add("Merge3/Lobby/CardInfo.tpl", "CardInfo/Window/Body/Pages/Page0/Skills/Skill0/Count", 200001, [10]);
        data.Add("Merge3/Lobby/CardTile.tpl", "CardItemCell/Bar/Piece", 200027, []);
        data.Add("Merge3/Lobby/CardTile.tpl", "CardItemCell/Bar/Piece", 200006, [888, 999]);
        data.Add("Merge3/MergeFight.tpl", "Battle/StepTip/Text", 200016, [30]);
        data.Add("Merge3/Rank/RankPage.tpl", "RankPage/Tip/Chapter", 200026, [8]);
        data.Add("Merge3/MergePage.tpl", "MergePage/Board/StepGuide/Content/Plate/Ladder", 100043, [30]);
        return data;
    }

    [Theory]
    [MemberData(nameof(FilledTexts))]
    public void Every_text_a_screen_fills_in_fits_its_label(string template, string widget, int id, int[] args)
    {
        using var tables = new ContentTables();
        var misfits = new List<string>();
        int language = global::Game.Language;
        try
        {
            for (int lang = 0; lang < LanguageNames.Length; lang++)
            {
                global::Game.Language = lang;
                var roots = Build(template);
                var label = roots.Select(r => Find(r, widget)).FirstOrDefault(o => o != null)?.GetComponent<UILabel>();
                Assert.True(label != null, $"{template} has no label {widget}");
                // Cast boxes each int so that the spread passes them as separate format arguments.
                // An empty args array, as for text 200027, passes none.
                string text = global::Game.FormatDictionary(id, [.. args.Cast<object?>()]);
                // An empty text would fit any label, so a missing or blank entry has to fail here.
                Assert.NotEqual("", text);
                var why = TextFit.Misfit(label!, text);
                if (why != null) misfits.Add($"{template} {widget} [{LanguageNames[lang]}] \"{Short(text)}\": {why}");
                foreach (var r in roots) r.Destroy();
            }
        }
        finally { global::Game.Language = language; }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void Every_cell_name_fits_a_pie_caption()
    {
        using var tables = new ContentTables();
        var roots = Build("Merge3/PieChart.tpl");
        // Single throws unless the template has exactly one label, so adding another to the pie
        // caption needs a change here.
        var label = roots[0].GetComponentsInChildren<UILabel>(true).Single();
        var misfits = new List<string>();
        // Levels of one hero can share a name, and since the number is the same for all rows, one
        // layout per name is enough.
        foreach (var row in ContentTables.Rows<MergeRecord>(TableType.Merge).DistinctBy(r => r.Name))
        {
            string text = global::Game.FormatDictionary(200000, row.Name, 88.8f);
            var why = TextFit.Misfit(label, text);
            if (why != null) misfits.Add($"Merge3/PieChart.tpl {PathOf(label.Object)} \"{Short(text)}\": {why}");
        }
        foreach (var r in roots) r.Destroy();
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// Each row gives overflow, width, height, font size, text and whether a misfit is expected.
    /// The long single word must fail although its label may shrink, while the Chinese sentence
    /// passes without a space because wide characters are not joined into words.
    /// </summary>
    [Theory]
    [InlineData(UILabelOverflow.ClampContent, 200, 60, 24, "A short one.", false)]
    [InlineData(UILabelOverflow.ClampContent, 200, 60, 24, "Bombs start dropping onto the board. They blow up when monsters come close; three make a big bomb.", true)]
    [InlineData(UILabelOverflow.ShrinkContent, 200, 60, 24, "Bombs start dropping onto the board.", false)]
    [InlineData(UILabelOverflow.ShrinkContent, 120, 30, 30, "Bombs start dropping onto the board. They blow up when monsters come close; three make a big bomb.", true)]
    [InlineData(UILabelOverflow.ShrinkContent, 200, 200, 40, "Unbreakablewordthatistoolong", true)]
    [InlineData(UILabelOverflow.ShrinkContent, 200, 200, 40, "炸弹加入掉落：怪物靠近时自动爆炸", false)]
    public void The_fit_rule_flags_cut_unreadable_and_broken_texts(UILabelOverflow overflow, int width, int height, int size, string text, bool misfit)
    {
        var label = new SceneObject("L").AddComponent<UILabel>();
        (label.Overflow, label.Width, label.Height, label.FontSize) = (overflow, width, height, size);
        Assert.Equal(misfit, TextFit.Misfit(label, text) != null);
    }

    [Fact]
    public void A_label_sized_by_its_text_must_stay_on_its_frame()
    {
        var frame = new SceneObject("Button").AddComponent<UISprite>();
        (frame.Width, frame.Height) = (160, 60);
        // The label is made a child of the sprite because Misfit looks for the frame on the
        // label's direct parent.
        var label = new SceneObject("Label", frame.Object).AddComponent<UILabel>();
        label.FontSize = 30;
        Assert.Null(TextFit.Misfit(label, "Send"));
        Assert.NotNull(TextFit.Misfit(label, "Send it all right now"));
    }

    // A number as wide as any the skill may roll: at least three digits.
    private static int Widest(int max) => Math.Max(max, 100);

    /// <summary>
    /// The caller owns the returned roots and destroys them after measuring. The bundle is closed
    /// with false because the template is instantiated only afterwards.
    /// </summary>
    private List<SceneObject> Build(string template)
    {
        GAMELAYER.Register();
        var ui = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        var t = ui.LoadAsset<Template>(template) ?? throw new Xunit.Sdk.XunitException("not a template: " + template);
        ui.Unload(false);
        return [.. t.InstantiateAll()];
    }

    /// <summary>
    /// The first path part must be the root's own name; the rest is searched below it.
    /// "Pause/Tip/Label" on the root Pause looks up "Tip/Label", and a path of one part returns the
    /// root itself.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string path)
    {
        var parts = path.Split('/');
        if (parts[0] != root.Name) return null;
        return parts.Length == 1 ? root : root.Find(string.Join('/', parts.Skip(1)));
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        // Climbs from the object to its root, so the names arrive in reverse and are turned round
        // before joining.
        for (var p = o; p != null; p = p.Parent) names.Add(p.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Short(string text)
    {
        // Line breaks are escaped first so that a report stays on one line, and the escapes count
        // toward the limit. A text of 41 characters is cut to 37 plus three dots, which makes 40.
        var one = text.Replace("\n", "\\n", StringComparison.Ordinal);
        return one.Length <= 40 ? one : one[..37] + "...";
    }
}

/// <summary>Whether a text fits a label as the label's overflow setting lays it out.</summary>
public static class TextFit
{
    /// <summary>A label may shrink its text, but not below this many UI units (about 12 px in the default window)...</summary>
    public const float SmallestSize = 16;

    /// <summary>...nor below this share of its set size.</summary>
    public const float SmallestShare = 0.6f;

    /// <summary>Why the text does not fit, or null when it does. Sets the text on the label.</summary>
    public static string? Misfit(UILabel label, string text)
    {
        // The text has to be set before the size and printed extent are read, since both depend on
        // it.
        label.Text = text;
        var font = label.Font;
        float size = label.FinalFontSize;
        var printed = label.PrintedSize;
        switch (label.Overflow)
        {
            case UILabelOverflow.ClampContent:
                {
                    var full = new TextLayout();
                    // Lays the text out again at the label's width without handing over its
                    // height, so the result has the height of all lines, including those the
                    // clamped label would cut. The half unit allowed below absorbs rounding.
                    full.Run(font, text, size, label.SupportEncoding, label.Width, 0, label.SpacingY, label.Alignment, label.Width);
                    if (full.Height > label.Height + 0.5f)
                        return $"needs {full.Height:F0} of {label.Height} high at size {size:F0}: lines are cut";
                    break;
                }
            case UILabelOverflow.ShrinkContent:
                if (printed.Y > label.Height + 0.5f || printed.X > label.Width + 0.5f)
                    return $"does not fit {label.Width}x{label.Height} even shrunk";
                // The stricter of the two limits applies: a label set to 40 may shrink to 24,
                // while one set to 20 stops at 16 because 60 percent would be only 12.
                float floor = MathF.Max(SmallestSize, SmallestShare * label.FontSize);
                if (size < floor - 0.01f)
                    return $"shrinks to size {size:F1} (set {label.FontSize}, smallest readable {floor:F1}) in {label.Width}x{label.Height}";
                break;
            case UILabelOverflow.ResizeFreely:
            case UILabelOverflow.ResizeHeight:
                {
                    var frame = label.Object.Parent?.GetComponent<UISprite>();
                    // Only a sprite on the direct parent counts as a frame; without one there is
                    // no box to leave, and only the word check below can still apply.
                    if (frame == null) break;
                    var f = frame.WorldBounds;
                    var b = label.WorldBounds;
                    // X and Y are the lower edges and Z and W the upper ones, so the text may pass
                    // no side of the frame by more than half a unit.
                    if (b.X < f.X - 0.5f || b.Y < f.Y - 0.5f || b.Z > f.Z + 0.5f || b.W > f.W + 0.5f)
                        return $"its {b.Z - b.X:F0}x{b.W - b.Y:F0} text runs off its {frame.Width}x{frame.Height} frame";
                    break;
                }
        }
        // A freely resizing label grows with its text and has no set width that could break a
        // word. The other modes are checked even when their height was fine, because a word wider
        // than the label is split across lines.
        if (label.Overflow != UILabelOverflow.ResizeFreely)
        {
            // Markup is removed if the label interprets it, as tags take no room on screen and
            // would make a word look wider than it is.
            var word = WidestWord(font, label.SupportEncoding ? TextLayout.StripMarkup(text) : text, size);
            if (word.Width > label.Width + 0.5f) return $"the word \"{word.Word}\" is broken across lines at size {size:F0}";
        }
        return null;
    }

    private static (string Word, float Width) WidestWord(FontChain font, string text, float size)
    {
        (string, float) widest = ("", 0);
        var word = new StringBuilder();
        float w = 0;
        // Closes the current word and keeps it if it is wider than the best so far. With equal
        // widths the first one stays, and an empty word has width 0 and changes nothing, so
        // repeated separators do no harm.
        void End()
        {
            if (w > widest.Item2) widest = (word.ToString(), w);
            word.Clear();
            w = 0;
        }
        // Walks code points rather than chars, so a character stored as a surrogate pair is
        // measured once.
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            // Spaces, line breaks and wide characters all end a word and are not measured
            // themselves, so a run of wide characters never counts as one long word.
            if (cp == ' ' || cp == '\n' || TextLayout.IsWide(cp)) { End(); continue; }
            // A hyphen inside a word stays with the part before it and allows a break after it:
            // "well-known" is measured as "well-" and "known". At the start of a word it falls
            // through and is kept, so "-5" remains one word.
            if (cp == '-' && w > 0) { word.Append('-'); w += font.Advance(cp) * size; End(); continue; }
            word.Append(rune.ToString());
            w += font.Advance(cp) * size;
        }
        // The last word has no separator after it, so it must be closed here or it would not be
        // compared.
        End();
        return widest;
    }

}
