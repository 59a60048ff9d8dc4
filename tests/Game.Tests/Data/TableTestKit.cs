using System.Text;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Data;

/// <summary>
/// Serves table texts from memory through the asset loader, captures the log, and puts the loader and the
/// twenty tables back as they were when disposed.
/// </summary>
internal sealed class TableTestKit : IDisposable
{
    private readonly Func<string, byte[]?> _oldSource = MBundleManager.Source;
    private readonly MBundleManager? _oldInstance = MBundleManager.Instace;
    private readonly SceneObject _loaderObject;

    public Dictionary<string, string> Texts { get; } = [];
    public MemoryLogTarget Log { get; } = new();

    public TableTestKit()
    {
        ClearTables();
        MBundleManager.Source = name => Texts.TryGetValue(name, out var t) ? Encoding.UTF8.GetBytes(t) : null;
        _loaderObject = new SceneObject("MBundleManager");
        _loaderObject.AddComponent<MBundleManager>();
        Duskmerge.Platform.Logging.Log.AddTarget(Log);
    }

    /// <summary>Every table present with just its type and column-name rows.</summary>
    public TableTestKit WithAllTablesEmpty()
    {
        foreach (var type in Enum.GetValues<TableType>()) Set(type.ToString(), "");
        return this;
    }

    /// <summary>Sets a table's file: the type row, a column-name row, then the given data lines.</summary>
    public void Set(string table, string dataLines) => Texts["Table/" + table + ".txt"] = "INT\tx\nId\tnames\n" + dataLines;

    public IEnumerable<string> Errors => Log.TextsAt(LogLevel.Error);
    public IEnumerable<string> Warnings => Log.TextsAt(LogLevel.Warning);
    public IEnumerable<string> Infos => Log.TextsAt(LogLevel.Info);

    public static void ClearTables()
    {
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
    }

    public void Dispose()
    {
        Duskmerge.Platform.Logging.Log.RemoveTarget(Log);
        _loaderObject.Destroy();
        MBundleManager.Source = _oldSource;
        MBundleManager.Instace = _oldInstance;
        ClearTables();
    }
}
