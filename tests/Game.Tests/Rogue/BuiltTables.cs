/*
 * Loads the shipped tables into the static Table for as long as the object lives. The loader reads
 * through the static MBundleManager.Source, which is pointed at the bundle before Table.Init runs,
 * while a temporary log target collects what the load reports. The field initialisers remember the
 * old source and instance before the constructor body replaces them, and Dispose puts both back
 * and empties the tables.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The twenty tables as the build ships them (the "tables" bundle next to the tests), loaded through the real loader.</summary>
public sealed class BuiltTables : IDisposable
{
    private readonly Func<string, byte[]?> _oldSource = MBundleManager.Source;
    private readonly MBundleManager? _oldInstance = MBundleManager.Instace;
    private readonly AssetBundle _bundle;
    private readonly SceneObject _loader;

    public IReadOnlyList<LogLine> LoadLog { get; }

    public BuiltTables()
    {
        _bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "tables"))
                  ?? throw new FileNotFoundException("built bundle tables");
        // Only the file name is used for the lookup, so the folder in a requested name is ignored;
        // an absent asset yields null.
        MBundleManager.Source = name => _bundle.LoadAsset<TextAsset>(Path.GetFileName(name))?.Bytes;
        _loader = new SceneObject("MBundleManager");
        _loader.AddComponent<MBundleManager>();
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            // Rows left by a fixture would otherwise mix with the shipped ones.
            foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
            Table.Init();
        }
        finally
        {
            Log.RemoveTarget(log);
        }
        LoadLog = log.Lines;
    }

    public void Dispose()
    {
        _loader.Destroy();
        _bundle.Unload(true);
        MBundleManager.Source = _oldSource;
        MBundleManager.Instace = _oldInstance;
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
    }
}
