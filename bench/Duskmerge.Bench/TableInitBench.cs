/*
 * Times Table.Init over tables held in memory, so no disk access is counted. Setup turns each
 * entry of Shapes into the bytes of a tab-separated text, serves them by name through
 * MBundleManager.Source, and loads once to check the result before anything is measured. The
 * loader object stays alive until Cleanup, as the benchmark calls Table.Init again and again.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>
/// Start-up load of all twenty tables (read, decode, parse, build records) from generated tables of
/// about the shipped size. Budget: 20 ms. Rerun once the real tables are in assets/Res/Table.
/// </summary>
[MemoryDiagnoser]
public class TableInitBench
{
    // Rows per table and the kind of each column: i int, f float, t text, n text with line breaks, L int list.
    private static readonly (TableType Type, int Rows, string Kinds)[] Shapes =
    [
        (TableType.BagBase, 5, "i t i i"),
        (TableType.ColorBase, 10, "i t i i i i"),
        (TableType.ConditionTable, 60, "i i i i i i i i i i i i i i i i i i i i i i i i i i"),
        (TableType.Dictionary, 1500, "i n n n n n"),
        (TableType.Exdata, 200, "i i i i i i i"),
        (TableType.Flag, 300, "i i i i i"),
        (TableType.Icon, 200, "i t t"),
        (TableType.ItemBase, 60, "i t i i i i i n i i i i i i i i i i i"),
        (TableType.ItemType, 5, "i t i i"),
        (TableType.LevelData, 100, "i i i i i i"),
        (TableType.Sound, 50, "i t i f"),
        (TableType.Merge, 60, "i t i t i i i i i i i i i f f f i i i i i i"),
        (TableType.Rogue, 400, "i i L i L t t i i i i i i i i i i i i L i i i i i i i i f i i"),
        (TableType.Ladder, 500, "i t f f L L i i"),
        (TableType.Bird, 60, "i t i i L i i L L L i f"),
        (TableType.Card, 8, "i i i t L L L L L L i i L L L L L L L L"),
        (TableType.Task, 100, "i i i i i t i i L i i i i i i i i"),
        (TableType.effect, 50, "i t f"),
        (TableType.scene, 10, "i i L L L L L L t t t t i i i i f L L"),
        (TableType.chest, 30, "i i i i"),
    ];

    /// <summary>
    /// Keyed by the name the source is asked for, such as "Table/Merge.txt"; the part in the middle
    /// is the TableType member's name, so its case matters.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = [];
    private SceneObject _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var (type, rows, kinds) in Shapes)
            _files["Table/" + type + ".txt"] = Encoding.UTF8.GetBytes(Generate(rows, kinds.Split(' ')));
        // A name that was not generated yields null.
        MBundleManager.Source = name => _files.TryGetValue(name, out var b) ? b : null;
        _loader = new SceneObject("MBundleManager");
        _loader.AddComponent<MBundleManager>();

        var log = new MemoryLogTarget();
        Log.SetTargets(log);
        Table.Init();
        // One log line of whatever level ends the setup: a load that reports problems would do
        // other work than the one to be timed.
        if (log.Lines.Count > 0) throw new InvalidOperationException("generated tables log: " + log.Lines[0].Text);
        // The ids in a table are all different, so a dictionary smaller than the row count means
        // that rows were lost.
        foreach (var (type, rows, _) in Shapes)
            if (Table.DictionaryOf(type).Count != rows) throw new InvalidOperationException(type + " did not load whole");
        Console.WriteLine($"generated tables: {_files.Values.Sum(b => b.Length) / 1024} KiB, {Shapes.Sum(s => s.Rows)} rows");
    }

    [Benchmark]
    public void InitAllTables() => Table.Init();

    [GlobalCleanup]
    public void Cleanup() => _loader.Destroy();

    /// <summary>
    /// Builds one table as text: a line of column types, a line of column names, a comment line,
    /// then the data rows. Kinds "i t f" give the type line INT, STRING, FLOAT.
    /// </summary>
    private static string Generate(int rows, string[] kinds)
    {
        // The fixed seed restarts for each table, so the same shape gives the same text on each
        // run with the same runtime.
        var rnd = new Random(7);
        var sb = new StringBuilder();
        sb.Append("INT");
        // Texts and lists are both declared STRING. Column 0 is written apart as INT because it
        // holds the row id.
        for (int c = 1; c < kinds.Length; c++) sb.Append('\t').Append(kinds[c] == "f" ? "FLOAT" : kinds[c] == "i" ? "INT" : "STRING");
        sb.Append("\r\n");
        for (int c = 0; c < kinds.Length; c++) sb.Append(c == 0 ? "" : "\t").Append("Column").Append(c);
        sb.Append("\r\n#comment row\r\n");
        for (int r = 0; r < rows; r++)
        {
            // Ids count up from 1000 without gaps: 60 rows give 1000 to 1059.
            sb.Append(1000 + r);
            for (int c = 1; c < kinds.Length; c++)
            {
                sb.Append('\t');
                switch (kinds[c])
                {
                    case "i": sb.Append(rnd.Next(-1, 5000)); break;
                    // Values go from 0 to 99.99, with a point as decimal sign whatever the
                    // machine's culture.
                    case "f": sb.Append((rnd.Next(0, 10000) / 100.0).ToString(CultureInfo.InvariantCulture)); break;
                    case "t": sb.Append("Effect/Bullet/Name_").Append(rnd.Next(1000)); break;
                    // The text holds a backslash and an n, not a real line break, so the row stays
                    // on one line; {0} and {1} are written as they stand.
                    case "n": sb.Append(c % 2 == 0 ? "第{0}关\\n获得{1}金币和一些奖励的描述文字" : "Chapter {0}\\nYou gain {1} gold and a few more words of text"); break;
                    case "L":
                        // Zero to five numbers joined by "|"; zero leaves the cell empty.
                        int n = rnd.Next(0, 6);
                        for (int k = 0; k < n; k++) sb.Append(k == 0 ? "" : "|").Append(rnd.Next(0, 30000));
                        break;
                }
            }
            sb.Append("\r\n");
        }
        return sb.ToString();
    }
}
