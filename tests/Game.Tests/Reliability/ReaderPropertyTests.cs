/*
 * Feeds generated text to the readers of preferences, run saves, templates, ranking answers and
 * tables, and sends generated valid data through a write and a read. FormatText supplies the
 * damaged input, and each property turns what its reader did into a pass or a fail. The
 * constructor adds a memory target to the shared Log; the preference and run save properties drain
 * it through TakeErrors, so that one case's errors are not counted in the next. The log target and
 * the save and table state are static, which is why Dispose has to undo them after each test.
 */
using System.Text;
using Duskmerge.Game.Tests.Data;
using Duskmerge.Game.Tests.Profile;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Duskmerge.Game.Tests.Reliability;

/// <summary>
/// One property per reader of outside input on generated input: it never throws and answers with at most
/// the error lines the game gives for a damaged file; generated valid input comes back equal.
/// </summary>
public sealed class ReaderPropertyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-prop").FullName;
    private readonly MemoryLogTarget _log = new();

    public ReaderPropertyTests() => Log.AddTarget(_log);

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        MergeSerialize.Reset();
        RunSaveTests.ClearTables();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// ToList copies the lines before Clear empties the log. Call it once per case: a second call
    /// would find nothing left to count.
    /// </summary>
    private List<string> TakeErrors()
    {
        var e = _log.TextsAt(LogLevel.Error).ToList();
        _log.Clear();
        return e;
    }

    // Text with the characters damaged files hold: separators of every format here, digits, quotes, braces,
    // control characters and stray non-ASCII, so generated inputs come near the formats instead of missing them.
    private static Arbitrary<string> FormatText() =>
        Gen.Elements("0", "1", "7", "-", "|", ",", ";", ":", "\t", "\n", "\r", " ", "\"", "{", "}", "[", "]",
                "i", "a", "é", "\0", "\uFFFD", "99999999999", "true", "null", "=", "/", "+")
            .ListOf().Select(parts => string.Concat(parts)).ToArbitrary();

    [Property(MaxTest = 300)]
    public Property A_preference_file_of_any_text_never_throws_and_says_so_once() =>
        Prop.ForAll(FormatText(), text =>
        {
            var path = Path.Combine(_dir, "prefs.json");
            File.WriteAllText(path, "{" + text);
            var store = new PreferenceStore(path);
            // The directory is shared by the cases, so files set aside for damage are removed here
            // instead of piling up over 300 runs.
            foreach (var f in Directory.GetFiles(_dir, "prefs.json.damaged-*")) File.Delete(f);
            // Zero errors is allowed too, since some generated text completes a readable object,
            // such as "}" after the leading brace. Each key the store lists must also be found by
            // HasKey.
            return TakeErrors().Count <= 1 && store.Keys.All(store.HasKey);
        });

    [Property(MaxTest = 100)]
    public Property Preferences_come_back_equal_after_a_save() =>
        Prop.ForAll(Gen.Zip(ArbMap.Default.GeneratorFor<NonNull<string>>(), Gen.Zip(ArbMap.Default.GeneratorFor<int>(), ArbMap.Default.GeneratorFor<bool>()))
            .Select(t => (t.Item1, t.Item2.Item1, t.Item2.Item2)).ListOf().ToArbitrary(), entries =>
        {
            var path = Path.Combine(_dir, "round.json");
            var store = new PreferenceStore(path);
            // The previous case's round.json is still on disk, and its keys would otherwise be
            // saved again and break the count below.
            store.DeleteAll();
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, value, asText) in entries)
            {
                // The list may repeat a key, even with the other type; the later entry wins in the
                // store and in expected alike. A text value is the number followed by the key, so
                // -3 under "ab" is stored as "-3ab".
                if (asText) { store.SetString(key.Get, value.ToString(System.Globalization.CultureInfo.InvariantCulture) + key.Get); expected[key.Get] = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + key.Get; }
                else { store.SetInt(key.Get, value); expected[key.Get] = value; }
            }
            if (!store.Save()) return false;
            var back = new PreferenceStore(path);
            return TakeErrors().Count == 0 && back.Keys.Count() == expected.Count && expected.All(e => e.Value is int i
                ? back.GetInt(e.Key, ~i) == i && back.HasKey(e.Key)
                : back.GetString(e.Key, "\u0001") == (string)e.Value);
        });

    [Property(MaxTest = 300)]
    public Property A_run_save_of_any_text_is_resumed_or_refused_with_one_line() =>
        Prop.ForAll(FormatText(), ArbMap.Default.ArbFor<bool>(), (text, encoded) =>
        {
            AppFolders.UseDataDirectory(_dir);
            MergeSerialize.Reset();
            RunSaveTests.FitTables();
            // With encoded set, the file is well-formed Base64 and the damage lies in the decoded
            // text; otherwise the raw text itself is the file.
            File.WriteAllText(MergeSerialize.GetFilePath(), encoded ? Convert.ToBase64String(Encoding.UTF8.GetBytes(text)) : text);
            bool resumed = MergeSerialize.Instance.Load();
            var errors = TakeErrors();
            // The count is exact both ways: a resumed save must log no error, and a refused one
            // must log one, not zero.
            return resumed ? errors.Count == 0 : errors.Count == 1;
        });

    [Property(MaxTest = 60)]
    public Property A_run_save_comes_back_equal() =>
        Prop.ForAll(Gen.Choose(6, 8).ToArbitrary(), Gen.Choose(0, 6).ToArbitrary(), Gen.Choose(0, 2000).ToArbitrary(), (rows, skills, points) =>
        {
            var db = RunSaveTests.FullRecord(rows, skills);
            db.mPoint = points;
            // Keeps the step within 0 to 6 and tied to the points; 2000 points give step 5.
            db.mStep = points % 7;
            string once = MergeSerialize.Serialize(db);
            // Compares the two serialized texts, not the records, so a field that Serialize does
            // not write would go unnoticed here.
            return MergeSerialize.Serialize(MergeSerialize.Deserialize(once)) == once;
        });

    [Property(MaxTest = 300)]
    public Property A_template_of_any_text_is_read_or_refused_with_a_template_error() =>
        Prop.ForAll(FormatText(), text =>
        {
            try
            {
                // Puts the text inside an open child list, so that it is met below the root as
                // well. When this call throws, the bare text on the next line is not tried for
                // that case.
                Template.Parse("{\"name\": \"x\", \"children\": [" + text, "fuzz.tpl");
                Template.Parse(text, "fuzz.tpl");
                return true;
            }
            catch (TemplateException ex)
            {
                // Any other exception type escapes and fails the property, and the message has to
                // name the file that was passed in.
                return ex.Message.Contains("fuzz.tpl", StringComparison.Ordinal);
            }
        });

    [Property(MaxTest = 300)]
    public Property A_ranking_answer_of_any_text_gives_only_well_formed_entries() =>
        Prop.ForAll(FormatText(), text =>
        {
            using var kit = new ProfileKit();
            var list = new List<(int point, string name)>();
            NetManager.SplitRank(text, list, "");
            // Checks the caller's list and the three static ones. An empty list passes, so
            // dropping a bad entry is fine, but keeping one with an empty name or a separator in
            // it is not.
            return new[] { list, NetManager.listSelf, NetManager.listOther, NetManager.listTotle }
                .All(l => l.All(e => e.name.Length > 0 && e.name.IndexOfAny([',', ';', '|']) < 0));
        });

    [Property(MaxTest = 150)]
    public Property A_table_of_any_text_costs_at_most_that_table() =>
        Prop.ForAll(FormatText(), text =>
        {
            using var kit = new TableTestKit().WithAllTablesEmpty();
            // The two header lines are valid, so the generated text is read as data rows under the
            // columns Id and x.
            kit.Texts["Table/Ladder.txt"] = "INT\tINT\nId\tx\n" + text;
            Table.Init();
            // A bad row is reported from the record, the parser and the loader (an unreadable float cell has its
            // own line and reads 0); nothing else breaks.
            var errors = kit.Errors.Where(e => !e.StartsWith("Convert_Float Error!", StringComparison.Ordinal)).ToList();
            // When errors remain, the last one must name the Ladder table, which ties the failure
            // to the one table that was given text.
            return errors.Count <= 3 && (errors.Count == 0 || errors[^1].EndsWith(" : Ladder", StringComparison.Ordinal));
        });

    [Property(MaxTest = 40)]
    public Property A_profile_comes_back_equal_after_a_restart() =>
        Prop.ForAll(Gen.Choose(0, int.MaxValue).ToArbitrary(), Gen.Choose(0, 60).ToArbitrary(), Gen.Choose(0, 1023).ToArbitrary(), (gold, energy, flag) =>
        {
            using var kit = new ProfileKit();
            Player.Instance.Init(false);
            PlayerInterFace.SetRes((int)e_Res.Gold, gold);
            PlayerInterFace.SetRes((int)e_Res.Energy, energy);
            Player.Instance.mFlag.SetFlag(flag);
            Player.Instance.Update();
            kit.Restart();
            Player.Instance.Init(false);
            // Only error lines about the profile count here, so other errors logged during the
            // restart do not fail the case.
            return PlayerInterFace.GetRes((int)e_Res.Gold) == gold
                && PlayerInterFace.GetRes((int)e_Res.Energy) == energy
                && Player.Instance.mFlag.GetFlag(flag) == 1
                && !kit.Errors.Any(e => e.StartsWith("Profile \"", StringComparison.Ordinal));
        });
}
