using System.Text.Json;
using Duskmerge.Game.Tests.Content;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>
/// The shipped tables, a new profile over a fresh preference store, a manual wall clock (a Wednesday), the
/// analytics catalogue writing to its local event file, and a log sink; the singletons, the store and the
/// clock are put back when disposed.
/// </summary>
internal sealed class LobbyKit : IDisposable
{
    public static readonly DateTime Start = new(2024, 5, 15, 14, 30, 0, DateTimeKind.Local);

    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;
    private readonly IWallClock _oldClock = FrameTime.WallClock;
    private readonly ContentTables _tables = new();
    private readonly SceneObject _analytics = new("Analytics");

    public readonly string Dir = Directory.CreateTempSubdirectory("dm-lobby").FullName;
    public readonly ManualWallClock Clock = new(Start);
    public readonly MemoryLogTarget Log = new();

    public LobbyKit()
    {
        AppFolders.UseDataDirectory(Dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(Dir, "prefs.json"));
        FrameTime.WallClock = Clock;
        ResetSingletons();
        DravnAnalytics.Reset(); // an earlier test's facade would write to its own folder
        _analytics.AddComponent<DravnAnalytics>();
        _analytics.AddComponent<Analytics>();
        MyRandom.SetSeed(7);
        Player.Instance.Init(true);
        Duskmerge.Platform.Logging.Log.AddTarget(Log);
    }

    public static Player P => Player.Instance;

    public static long Gold
    {
        get => PlayerInterFace.GetRes((int)e_Res.Gold);
        set => PlayerInterFace.SetRes((int)e_Res.Gold, value);
    }

    public static long Exp => PlayerInterFace.GetRes((int)e_Res.Exp);

    /// <summary>Seeds the game's generator so that the next draws from the six-card pool give these cards.</summary>
    public static void DrawNext(params int[] cards)
    {
        for (int seed = 1; seed < 100000; seed++)
        {
            MyRandom.SetSeed(seed);
            if (cards.All(c => MyRandom.RandomListOne(MergeTask.RewardPool) == c))
            {
                MyRandom.SetSeed(seed);
                return;
            }
        }
        throw new InvalidOperationException("no seed draws " + string.Join(",", cards));
    }

    public static ItemBase Card(int id) => P.mBag.GetBag(Player.CardBag)!.GetItemId(id)!;

    public IEnumerable<string> Errors => Log.TextsAt(LogLevel.Error);

    private int _eventsSeen;

    private static string EventFile => Path.Combine(AppFolders.PersistentDataPath, AnalyticsClient.FileName);

    /// <summary>Later calls of <see cref="Events"/> see only what is tracked from now on.</summary>
    public void ForgetEvents() => _eventsSeen = File.Exists(EventFile) ? File.ReadAllLines(EventFile).Length : 0;

    /// <summary>The properties of every tracked event of that name so far, in order.</summary>
    public List<JsonElement> Events(string name)
    {
        if (!File.Exists(EventFile)) return [];
        var found = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(EventFile).Skip(_eventsSeen))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.TryGetProperty("event", out var n) && n.GetString() == name) found.Add(e.GetProperty("properties").Clone());
        }
        return found;
    }

    private static void ResetSingletons()
    {
        Player.Reset();
        MergeTask.Reset();
        EventManager.Reset();
        CardManager.Instacne = null;
        MergeMenu.Instance = null;
    }

    public void Dispose()
    {
        Duskmerge.Platform.Logging.Log.RemoveTarget(Log);
        _analytics.Destroy();
        DravnAnalytics.Reset();
        ResetSingletons();
        _tables.Dispose();
        PreferenceStore.Shared = _oldStore;
        FrameTime.WallClock = _oldClock;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
