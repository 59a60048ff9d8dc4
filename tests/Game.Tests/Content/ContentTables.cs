using System.Text.RegularExpressions;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Content;

/// <summary>
/// Loads the shipped tables from assets/Res through the real loader once for a test class, keeps the log
/// of that load and the raw file lines, and puts the loader and the tables back afterwards.
/// </summary>
public sealed class ContentTables : IDisposable
{
    private readonly Func<string, byte[]?> _oldSource = MBundleManager.Source;
    private readonly string? _oldFolder = MBundleManager.ResourceFolder;
    private readonly MBundleManager? _oldInstance = MBundleManager.Instace;
    private readonly SceneObject _loader;

    public string ResourceFolder { get; }
    public IReadOnlyList<LogLine> LoadLog { get; }

    public ContentTables()
    {
        ResourceFolder = FindResourceFolder();
        MBundleManager.ResourceFolder = ResourceFolder;
        MBundleManager.Source = MBundleManager.ReadResourceFolder;
        _loader = new SceneObject("MBundleManager");
        _loader.AddComponent<MBundleManager>();

        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
            Table.Init();
        }
        finally
        {
            Log.RemoveTarget(log);
        }
        LoadLog = log.Lines;
    }

    /// <summary>The data lines of a table file: everything after the type row and the column-name row.</summary>
    public string[] DataLines(string table) => Lines(table).Skip(2).Where(l => l.Length > 0).ToArray();

    public string[] Lines(string table) =>
        File.ReadAllText(Path.Combine(ResourceFolder, "Table", table + ".txt")).Replace("\r\n", "\n").Split('\n');

    public static IEnumerable<T> Rows<T>(TableType type) => Table.DictionaryOf(type).Values.Cast<T>();

    public void Dispose()
    {
        _loader.Destroy();
        MBundleManager.Source = _oldSource;
        MBundleManager.ResourceFolder = _oldFolder;
        MBundleManager.Instace = _oldInstance;
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
    }

    private static string FindResourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Res");
            if (File.Exists(Path.Combine(candidate, "Table", "Merge.txt"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/Res with the data tables not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The placeholders ({0}, {1:F1} ...) of a format text, by index.</summary>
    public static SortedSet<int> Placeholders(string text) =>
        new(Regex.Matches(text, @"\{(\d+)(?::[^}]*)?\}").Select(m => int.Parse(m.Groups[1].Value)));
}
