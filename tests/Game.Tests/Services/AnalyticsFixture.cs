using System.Text.Json;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Services;

/// <summary>One line of the event file.</summary>
public sealed record EventLine(string Kind, string? Event, JsonElement Root)
{
    public JsonElement Properties => Root.GetProperty("properties");

    public string[] Keys => [.. Properties.EnumerateObject().Select(p => p.Name)];

    public JsonElement this[string key] => Properties.GetProperty(key);
}

/// <summary>
/// A headless host over a temporary data folder with the facade reset, a manual wall clock and a fixed bucket
/// draw; reads back the event file the analytics SDK writes.
/// </summary>
public class AnalyticsFixture : GameFixture
{
    public static readonly DateTime Start = new(2026, 3, 10, 9, 15, 30, 250, DateTimeKind.Utc);

    public static readonly string[] FacadeKeys = ["installed_days", "event_time_utc", "event_time_beijing", "guid"];
    public static readonly string[] CommonKeys = ["user_level", "user_name", "max_chapter", "user_rank", "max_rank"];

    private readonly IWallClock _oldClock = FrameTime.WallClock;
    private readonly Func<int, int> _oldDraw = DravnAnalytics.DrawBucket;
    private readonly long _oldCap = DravnAnalytics.EventFileMaxBytes;

    public readonly ManualWallClock Clock = new(Start.ToLocalTime());
    public readonly List<int> Draws = [];
    public int NextDraw = 1;

    public AnalyticsFixture()
    {
        DravnAnalytics.Reset();
        FrameTime.WallClock = Clock;
        DravnAnalytics.DrawBucket = amount =>
        {
            Draws.Add(amount);
            return NextDraw;
        };
    }

    public string EventFile => Path.Combine(AppFolders.PersistentDataPath, AnalyticsClient.FileName);

    /// <summary>A facade object configured before its creation hooks run; with autoInit it initialises at once.</summary>
    public DravnAnalytics MakeFacade(bool autoInit = false, string debugAppId = "debug", params DravnAnalytics.AbTest[] tests)
    {
        DravnAnalytics facade;
        var o = new SceneObject("Analytics");
        using (o.World.BeginCreationBatch())
        {
            facade = o.AddComponent<DravnAnalytics>();
            facade.autoInit = autoInit;
            facade.debugAppId = debugAppId;
            facade.androidAppId = "android";
            facade.abTests = [.. tests];
        }
        return facade;
    }

    /// <summary>The facade, then the catalogue on the same object, as the first scene has them.</summary>
    public Analytics MakeCatalogue()
    {
        var o = new SceneObject("Analytics");
        Analytics catalogue;
        using (o.World.BeginCreationBatch())
        {
            o.AddComponent<DravnAnalytics>().debugAppId = "debug";
            catalogue = o.AddComponent<Analytics>();
        }
        return catalogue;
    }

    public static DravnAnalytics.AbTest Test(string name, int amount) => new() { name = name, amount = amount };

    public List<EventLine> Lines() => ReadLines(EventFile);

    public static List<EventLine> ReadLines(string path)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var list = new List<EventLine>();
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            var root = JsonDocument.Parse(line).RootElement.Clone();
            list.Add(new EventLine(root.GetProperty("kind").GetString()!,
                root.TryGetProperty("event", out var e) ? e.GetString() : null, root));
        }
        return list;
    }

    public List<EventLine> Tracked(string name) => [.. Lines().Where(l => l.Kind == "track" && l.Event == name)];

    public EventLine Last => Lines()[^1];

    /// <summary>A reopened store, as the next start of the program reads it.</summary>
    public static PreferenceStore Reopened() => new(PreferenceStore.Shared.FilePath);

    public override void Dispose()
    {
        DravnAnalytics.Reset();
        FrameTime.WallClock = _oldClock;
        DravnAnalytics.DrawBucket = _oldDraw;
        DravnAnalytics.EventFileMaxBytes = _oldCap;
        base.Dispose();
    }
}
