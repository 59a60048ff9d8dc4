/*
 * Checks the table registry as a whole: loading through the asset loader, lookup by id, walks over
 * the rows and the factory that makes records. Most tests fill a TableTestKit with texts, call
 * Table.Init and then look at the static tables and the captured log. Because the tables, the
 * loader's Source and the log are shared static state, each such test holds its kit in a using
 * declaration, which puts them back at the end. Where only later messages matter, the log is
 * cleared after Init.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;

namespace Duskmerge.Game.Tests.Data;

public class TableRegistryTests
{
    /// <summary>
    /// Holds the 21 cells after the id, with a leading tab, so a test puts the id in front: "11" +
    /// MergeRow is a full row of 22 cells. The 1.5 lands in Area.
    /// </summary>
    private const string MergeRow = "\tName\t1\tsprite\t0\t0\t0\t1\t2\t1\t0\t0\t1\t1.5\t10\t1\t1\t1\t1\t0\t-1\t-1";

    [Fact]
    public void Init_loads_every_table_in_order_through_the_asset_loader()
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        var asked = new List<string>();
        // Keeps the kit's source in a local so the wrapper can pass requests on. Reading
        // MBundleManager.Source inside the lambda would make it call itself without end.
        var serve = MBundleManager.Source;
        MBundleManager.Source = name => { asked.Add(name); return serve(name); };
        kit.Set("Merge", "11" + MergeRow + "\n12" + MergeRow + "\n");
        kit.Set("chest", "1\t2\t100\t300\n");

        Table.Init();

        // Comparing whole sequences proves both the enum order and that no table is requested
        // twice.
        Assert.Equal(Enum.GetNames<TableType>().Select(n => "Table/" + n + ".txt"), asked);
        Assert.Equal([11, 12], Table.Merge.Keys);
        Assert.Equal(1.5f, Table.GetMerge(12)!.Area);
        Assert.Equal(300, Table.Getchest(1)!.Flag);
        Assert.Empty(kit.Log.Lines);
        Assert.Null(TableInit.tmpTable);
    }

    [Fact]
    public void A_missing_table_answers_none_and_the_other_nineteen_load()
    {
        using var kit = new TableTestKit();
        foreach (var type in Enum.GetValues<TableType>()) kit.Set(type.ToString(), "");
        kit.Set("Merge", "11" + MergeRow + "\n");
        kit.Set("chest", "1\t2\t100\t300\n");
        kit.Set("BagBase", "3\tbag\t10\t20\n");
        // Without its text the kit's source returns null for this name, which is how a missing
        // file looks to the loader.
        kit.Texts.Remove("Table/Rogue.txt");

        Table.Init();

        Assert.NotNull(Table.GetMerge(11));
        Assert.NotNull(Table.Getchest(1));
        Assert.NotNull(Table.GetBagBase(3));
        Assert.Empty(Table.Rogue);
        // Drops the messages Init wrote about the missing file, so that only the line from the
        // lookup below remains.
        kit.Log.Clear();
        Assert.Null(Table.GetRogue(101));
        Assert.Equal(["Rogue[101] not find by Table"], kit.Infos);
    }

    /// <summary>
    /// Two errors are expected: one with the full resource path, and one that ends in the table's
    /// name.
    /// </summary>
    [Fact]
    public void A_missing_table_is_logged_with_its_name()
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Texts.Remove("Table/Rogue.txt");

        Table.Init();

        Assert.Equal(["检查文件是否在bundle里Assets/Res/Table/Rogue.txt", "no text asset Table/Rogue.txt : Rogue"], kit.Errors);
    }

    /// <summary>
    /// A blank line ends the reading, so row 12 is lost. The line number in the warning counts from
    /// 1 and includes the two header rows.
    /// </summary>
    [Fact]
    public void A_blank_line_mid_table_is_reported_with_the_table_and_line()
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        // line 1 INT, 2 column names, 3 row 11, 4 blank, 5 row 12
        kit.Set("Merge", "11" + MergeRow + "\n\n12" + MergeRow + "\n");

        Table.Init();

        Assert.Equal([11], Table.Merge.Keys);
        var warning = Assert.Single(kit.Warnings);
        Assert.StartsWith("Table Merge: line 4 ", warning);
        Assert.Empty(kit.Errors);
    }

    /// <summary>
    /// A blank line is reported only if more rows follow it. The last case shows that a stray "x"
    /// after the blank does not count as one, and the third that Windows line ends are handled.
    /// </summary>
    [Theory]
    [InlineData("1\t2\t100\t300\n")]
    [InlineData("1\t2\t100\t300\n\n")]
    [InlineData("1\t2\t100\t300\r\n\r\n\r\n")]
    [InlineData("1\t2\t100\t300\n\nx\n")]
    public void Blank_lines_at_the_end_are_not_reported(string data)
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Set("chest", data);

        Table.Init();

        Assert.Equal([1], Table.chest.Keys);
        Assert.Empty(kit.Warnings);
    }

    [Fact]
    public void A_lookup_logs_once_only_for_a_missing_id()
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Set("scene", "1\t100\t\t\t\t\t\t\tbg1\tbg2\tr1\tr2\t20\t21\t30\t1\t1\t10|20\t1|2\n");
        Table.Init();
        kit.Log.Clear();

        Assert.Equal("bg1", Table.Getscene(1)!.Bg1);
        Assert.Empty(kit.Log.Lines);
        Assert.Null(Table.Getscene(2));
        Assert.Null(Table.GetMerge(-5));
        Assert.Equal(["scene[2] not find by Table", "Merge[-5] not find by Table"], kit.Log.Lines.Select(l => l.Text));
        Assert.All(kit.Log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    [Fact]
    public void Walks_follow_file_order_and_stop_at_the_first_no()
    {
        // Id 2 occurs twice. The later row replaces the values but keeps the earlier position, so
        // the walk gives 9, then 2 with Reward 7, then 5.
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Set("chest", "9\t0\t0\t0\n2\t0\t0\t0\n5\t1\t0\t0\n2\t7\t0\t0\n");
        Table.Init();

        var seen = new List<(int, int)>();
        Table.Foreachchest(c => { seen.Add((c.Id, c.Reward)); return true; });
        Assert.Equal([(9, 0), (2, 7), (5, 1)], seen);

        int calls = 0;
        // Returns true on the first call (1 < 2) and false on the second (2 < 2), so the third
        // record is not visited.
        Table.Foreachchest(_ => ++calls < 2);
        Assert.Equal(2, calls);

        calls = 0;
        Table.Foreachchest(_ => { calls++; return false; });
        Assert.Equal(1, calls);

        // Rogue has no rows, so calls keeps the 1 from the walk before.
        Table.ForeachRogue(_ => { calls++; return true; });
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_walk_without_callback_logs_and_visits_nothing()
    {
        using var kit = new TableTestKit();
        Table.ForeachRogue(null);
        Table.Foreachscene(null);
        Assert.Equal(["Foreach Rogue act is null", "Foreach scene act is null"], kit.Errors);
    }

    [Fact]
    public void A_failing_callback_ends_the_walk_and_reaches_the_caller()
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Set("chest", "1\t0\t0\t0\n2\t0\t0\t0\n");
        Table.Init();
        int calls = 0;
        Assert.Throws<InvalidOperationException>(() => Table.Foreachchest(_ => { calls++; throw new InvalidOperationException(); }));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The function is shared between calls but each call of it makes a new record. Values outside
    /// the enum, 20 and -1, give null instead of throwing.
    /// </summary>
    [Fact]
    public void The_record_factory_keeps_one_function_per_table()
    {
        foreach (var type in Enum.GetValues<TableType>())
        {
            var make = Table.NewTableRecord(type);
            Assert.NotNull(make);
            Assert.Same(make, Table.NewTableRecord(type));
            Assert.NotSame(make(), make());
        }
        Assert.IsType<MergeRecord>(Table.NewTableRecord(TableType.Merge)!());
        Assert.Null(Table.NewTableRecord((TableType)20));
        Assert.Null(Table.NewTableRecord((TableType)(-1)));
    }

    /// <summary>
    /// Uses a real folder in place of the kit's memory. The file starts with a byte order mark,
    /// which must be gone from the loaded text, or the first cell would not read as INT.
    /// </summary>
    [Fact]
    public void The_default_source_reads_the_resource_folder()
    {
        using var kit = new TableTestKit();
        string dir = Path.Combine(Path.GetTempPath(), "duskmerge-res-" + Guid.NewGuid().ToString("N"));
        string? oldFolder = MBundleManager.ResourceFolder;
        var serve = MBundleManager.Source;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Table"));
            File.WriteAllText(Path.Combine(dir, "Table", "chest.txt"), "\uFEFFINT\nId\n1\t2\t3\t4\n");
            MBundleManager.ResourceFolder = dir;
            MBundleManager.Source = MBundleManager.ReadResourceFolder;

            object? loaded = null;
            var handle = MBundleManager.Instace!.LoadSync("Table/chest.txt", o => loaded = o);

            Assert.Equal("Assets/Res/Table/chest.txt", handle!.name);
            Assert.Same(handle.asset, loaded);
            Assert.Equal("INT\nId\n1\t2\t3\t4\n", Assert.IsType<TextAsset>(loaded).Text);
            // loaded still holds the earlier asset here, so the null proves that the callback also
            // runs when the file is missing.
            MBundleManager.Instace.LoadSync("Table/none.txt", o => loaded = o);
            Assert.Null(loaded);
        }
        finally
        {
            // The kit does not restore ResourceFolder, so the test does it itself, even when an
            // assertion fails.
            MBundleManager.ResourceFolder = oldFolder;
            MBundleManager.Source = serve;
            Directory.Delete(dir, true);
        }
    }
}
