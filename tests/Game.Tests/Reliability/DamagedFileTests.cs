/*
 * Feeds each corpus file to the reader named by its folder and checks what that reader keeps,
 * refuses and logs. The Files helper turns folders into theory rows such as "prefs/name", and
 * Bytes loads the file behind a row. Preferences, run saves and bundles are written to a temporary
 * folder and opened from there; the other readers get the bytes as text through Decode. Log
 * targets, tables, singletons and the shared store are process-wide, so each test that touches
 * them undoes its changes in a finally block or by disposing its kit.
 */
using System.Text;
using Duskmerge.Game.Tests.Data;
using Duskmerge.Game.Tests.Profile;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Reliability;

/// <summary>
/// Every reader of outside input against the hand-made damaged files in Corpus/ (truncated, bit-flipped,
/// UTF-16, stray bytes, NULs, a huge line, empty, another file's contents): it answers with at most one
/// error line, sets the damaged part aside or rebuilds it, and never throws.
/// </summary>
public sealed class DamagedFileTests
{
    private static string CorpusDir => Path.Combine(AppContext.BaseDirectory, "Reliability", "Corpus");

    /// <summary>
    /// Sorted by ordinal so the rows come in the same order on each machine. A missing folder makes
    /// GetFiles throw, so a corpus that was not copied beside the test binaries cannot pass
    /// unnoticed.
    /// </summary>
    private static TheoryData<string> Files(params string[] readers)
    {
        var data = new TheoryData<string>();
        foreach (var reader in readers)
            foreach (var f in Directory.GetFiles(Path.Combine(CorpusDir, reader)).Order(StringComparer.Ordinal))
                data.Add(reader + "/" + Path.GetFileName(f));
        return data;
    }

    private static byte[] Bytes(string file) => File.ReadAllBytes(Path.Combine(CorpusDir, file));

    public static TheoryData<string> Prefs() => Files("prefs");
    public static TheoryData<string> RunSaves() => Files("runsave");
    public static TheoryData<string> Tables() => Files("table");
    public static TheoryData<string> Templates() => Files("template", "scene");
    public static TheoryData<string> Bundles() => Files("bundle");
    public static TheoryData<string> Ranks() => Files("rank");
    public static TheoryData<string> Tasks() => Files("task");
    public static TheoryData<string> FlagTexts() => Files("flags");

    /// <summary>
    /// Damage may go unreported, since some files still parse, but a reported one must leave
    /// exactly one copy set aside with the same bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prefs))]
    public void A_damaged_preference_file_keeps_what_it_can_and_loses_no_byte(string file)
    {
        var dir = Directory.CreateTempSubdirectory("dm-fuzz").FullName;
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            var path = Path.Combine(dir, "prefs.json");
            var bytes = Bytes(file);
            File.WriteAllBytes(path, bytes);
            var store = new PreferenceStore(path);
            var errors = log.TextsAt(LogLevel.Error).ToList();
            Assert.True(errors.Count <= 1, string.Join("\n", errors));
            if (errors.Count == 1)
            {
                // Whatever could not be read is still on disk, byte for byte.
                var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
                Assert.Equal(bytes, File.ReadAllBytes(aside));
            }
            // The store must stay usable after bad input: a new value is saved over the damaged
            // file and read back by a second store.
            store.SetInt("after", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferenceStore(path).GetInt("after"));
        }
        finally
        {
            Log.RemoveTarget(log);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Both outcomes are allowed, but nothing between them: a resumed save logs no error and has
    /// its cells, a refused one logs a single line naming the path and leaves no cells behind. The
    /// file remains in either case.
    /// </summary>
    [Theory]
    [MemberData(nameof(RunSaves))]
    public void A_damaged_run_save_is_not_resumed_and_stays_on_disk(string file)
    {
        var dir = Directory.CreateTempSubdirectory("dm-fuzz").FullName;
        var log = new MemoryLogTarget();
        AppFolders.UseDataDirectory(dir);
        // Forgets any run loaded by an earlier test; otherwise its cells could still be there when
        // the refused load is checked for null.
        MergeSerialize.Reset();
        RunSaveTests.FitTables();
        Log.AddTarget(log);
        try
        {
            // Asked for only after UseDataDirectory, so that the damaged file lands in this test's
            // folder.
            var path = MergeSerialize.GetFilePath();
            File.WriteAllBytes(path, Bytes(file));
            bool resumed = MergeSerialize.Instance.Load();
            var errors = log.TextsAt(LogLevel.Error).ToList();
            if (resumed)
            {
                // A flip that still decodes to a fitting record is a record like any other.
                Assert.Empty(errors);
                Assert.NotNull(MergeSerialize.Instance.DBMerge.DBMergeCell);
            }
            else
            {
                Assert.StartsWith("Run save " + path + " is not resumed: ", Assert.Single(errors));
                Assert.Null(MergeSerialize.Instance.DBMerge.DBMergeCell);
            }
            Assert.True(File.Exists(path));
        }
        finally
        {
            Log.RemoveTarget(log);
            MergeSerialize.Reset();
            RunSaveTests.ClearTables();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Only the Task text is damaged and the other tables are empty, so the errors left after the
    /// filter belong to this table. The last one must end with its name, and the rows that did load
    /// must be whole records, as IsType also fails on null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_damaged_table_file_costs_at_most_that_table(string file)
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Texts["Table/Task.txt"] = Decode(Bytes(file));
        Table.Init();
        // A bad row: the record's, the parser's and the loader's line, as for any bad table row.
        var errors = kit.Errors.Where(e => !e.StartsWith("Convert_Float Error!", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count <= 3, string.Join("\n", errors));
        if (errors.Count > 0) Assert.EndsWith(" : Task", errors[^1]);
        foreach (var r in Table.Task.Values) Assert.IsType<TaskRecord>(r);
    }

    /// <summary>
    /// Text that still parses is accepted. If it is refused, only a TemplateException naming the
    /// file will do: another exception type is not caught here and fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void A_damaged_template_or_scene_is_refused_with_a_named_error(string file)
    {
        var text = Decode(Bytes(file));
        try
        {
            Template.Parse(text, file);
        }
        catch (TemplateException ex)
        {
            Assert.Contains(file, ex.Message);
        }
    }

    [Theory]
    [MemberData(nameof(Bundles))]
    public void A_damaged_bundle_is_refused_or_its_damaged_entries_are(string file)
    {
        var dir = Directory.CreateTempSubdirectory("dm-fuzz").FullName;
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            var path = Path.Combine(dir, "anim");
            File.WriteAllBytes(path, Bytes(file));
            // A refusal must give a reason and no bundle. The finally block still cleans up after
            // the early return.
            if (!AssetBundle.TryOpen(path, null, out var bundle, out var error))
            {
                Assert.Null(bundle);
                Assert.False(string.IsNullOrEmpty(error));
                return;
            }
            // A bundle can open and still hold bad entries, so each asset is loaded to reach them.
            // The results are ignored because a refused entry is fine; a throw is not, nor a log
            // line with "xception", which matches both "Exception" and "exception".
            foreach (var name in bundle!.AssetNames) _ = bundle.LoadAsset(name, typeof(object));
            bundle.Unload(true);
            Assert.DoesNotContain(log.Lines, l => l.Text.Contains("xception", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveTarget(log);
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [MemberData(nameof(Ranks))]
    public void A_damaged_ranking_answer_gives_only_well_formed_entries(string file)
    {
        using var kit = new ProfileKit();
        var list = new List<(int point, string name)>();
        NetManager.SplitRank(Decode(Bytes(file)), list, "");
        // NetManager's three static lists are checked along with the one passed in, so a malformed
        // entry is caught in whichever list it ends up. A name must not be empty or contain a
        // separator.
        foreach (var l in new[] { list, NetManager.listSelf, NetManager.listOther, NetManager.listTotle })
            Assert.All(l, e => Assert.True(e.name.Length > 0 && e.name.IndexOfAny([',', ';', '|']) < 0, e.name));
    }

    [Theory]
    [MemberData(nameof(Tasks))]
    public void A_damaged_task_text_keeps_only_ids_with_a_row(string file)
    {
        using var kit = new ProfileKit();
        // Makes 401, 402 and 601 the only ids with a row, so other numbers in the damaged text
        // have to be dropped.
        kit.Tables.Set("Task", "401\t-1\t0\t-1\t1\ttask401\t202141\t0\t\t15\t29\t213\t3\t100\t4\t5\t202504\n"
            + "402\t-1\t0\t-1\t1\ttask402\t202142\t0\t\t20000\t21\t214\t3\t120\t104\t15\t202514\n"
            + "601\t-1\t0\t-1\t1\ttask601\t202161\t0\t\t15\t31\t221\t3\t100\t6\t10\t202506\n");
        // The kit's constructor has already loaded the tables with Task empty; without a second
        // load no id would have a row.
        Table.Init();
        var rows = Table.Task.Keys.ToHashSet();
        PreferenceStore.Shared.SetString("Task", Decode(Bytes(file)));
        var task = MergeTask.Instance;
        task.ReadData();
        Assert.All(task.mTasks, id => Assert.Contains(id, rows));
        // An id repeated in the text may be kept only once. As the next check shows, ids are
        // dropped without an error line.
        Assert.Equal(task.mTasks.Count, task.mTasks.Distinct().Count());
        Assert.Empty(kit.Errors);
    }

    /// <summary>
    /// The resources stay readable throughout, so an error about any part but Flag means the damage
    /// has spread. An empty corpus file is the exception: an empty flag text means no profile, the
    /// new one overwrites the resources, and the 500 gold is therefore checked only for files with
    /// content.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlagTexts))]
    public void A_damaged_flag_text_is_read_or_rebuilt_alone(string file)
    {
        using var kit = new ProfileKit();
        PreferenceStore.Shared.SetString("Flag", Decode(Bytes(file)));
        PreferenceStore.Shared.SetString("Res", "3|10|500|7|42");
        Player.Instance.Init(false);
        var profileErrors = kit.Errors.Where(e => e.StartsWith("Profile \"", StringComparison.Ordinal)).ToList();
        Assert.True(profileErrors.Count <= 1, string.Join("\n", profileErrors));
        Assert.All(profileErrors, e => Assert.StartsWith("Profile \"Flag\"", e));
        // The other parts of the profile are never wiped for a bad flag text.
        if (PreferenceStore.Shared.GetString("Flag").Length > 0 && Bytes(file).Length > 0)
            Assert.Equal(500, PlayerInterFace.GetRes((int)e_Res.Gold));
    }

    // The readers get text as the file system gives it: UTF-8 with bad bytes replaced.
    private static string Decode(byte[] bytes) => new UTF8Encoding(false, false).GetString(bytes);
}
