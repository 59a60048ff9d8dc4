using Duskmerge.Game.Tests.Data;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Profile;

/// <summary>
/// A fresh profile over a fresh preference store in a temporary folder, small fixture tables, a manual wall
/// clock and a log sink; puts the singletons, the store and the clock back when disposed.
/// </summary>
internal sealed class ProfileKit : IDisposable
{
    /// <summary>A Wednesday.</summary>
    public static readonly DateTime Start = new(2024, 5, 15, 14, 30, 0, DateTimeKind.Local);

    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;
    private readonly IWallClock _oldClock = FrameTime.WallClock;

    public readonly string Dir = Directory.CreateTempSubdirectory("dm-profile").FullName;
    public readonly ManualWallClock Clock = new(Start);
    public readonly TableTestKit Tables = new TableTestKit().WithAllTablesEmpty();

    public ProfileKit()
    {
        AppFolders.UseDataDirectory(Dir);
        PreferenceStore.Shared = new PreferenceStore(StorePath);
        FrameTime.WallClock = Clock;
        ResetSingletons();
        Tables.Set("ItemBase", string.Join("\n",
            Card(30001), Card(30002), Card(30003), Card(30004), Card(30005), Card(30006), Card(30007), Card(30008),
            Item(2, "gold", bag: 1, maxCount: -1, type: 0),
            Item(500, "single", bag: 5, maxCount: 1, type: 3),
            Item(501, "stack5", bag: 5, maxCount: 5, type: 3),
            Item(502, "book", bag: 5, maxCount: 3, type: 4)) + "\n");
        Tables.Set("Exdata", "20\t7\t0\t0\t0\t0\t0\n130\t42\t0\t0\t0\t0\t0\n");
        Tables.Set("LevelData", "1\t50\t0\t0\t0\t0\n3\t100\t0\t0\t0\t0\n4\t200\t0\t0\t0\t0\n");
        Table.Init();
        Log.Clear();
    }

    public string StorePath => Path.Combine(Dir, "prefs.json");

    public MemoryLogTarget Log => Tables.Log;

    public static Player P => Player.Instance;

    public static string Card(int id) => Item(id, "card" + id, bag: 4, maxCount: -1, type: 1);

    public static string Item(int id, string name, int bag, int maxCount, int type) =>
        $"{id}\t{name}\t0\t{bag}\t0\t{maxCount}\t{type}\tdesc\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0\t0";

    /// <summary>A scene row with its best-ladder counter and MaxLadder.</summary>
    public static string Scene(int id, int exdata, int maxLadder) =>
        $"{id}\t{id}\t\t\t\t\t\t\tbg1\tbg2\tr1\tr2\t{exdata + 1}\t{exdata}\t{maxLadder}\t1\t1\t\t";

    public static void ResetSingletons()
    {
        Player.Reset();
        MergeTask.Reset();
        EventManager.Reset();
    }

    /// <summary>As at the next start of the program: the profile forgotten, the store read again from its file.</summary>
    public void Restart()
    {
        ResetSingletons();
        PreferenceStore.Shared = new PreferenceStore(StorePath);
    }

    public string Stored(string key) => PreferenceStore.Shared.GetString(key);

    public IEnumerable<string> Errors => Log.TextsAt(LogLevel.Error);

    public void Dispose()
    {
        Tables.Dispose();
        ResetSingletons();
        PreferenceStore.Shared = _oldStore;
        FrameTime.WallClock = _oldClock;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
