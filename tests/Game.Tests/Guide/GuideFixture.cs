/*
 * Extends the board fixture with what the tutorial touches: cell sprites, a step label, the
 * overlay and analytics objects that write events to a file. A test picks a tutorial position with
 * Start, moves time on with RunTo and reads the reported steps with NodeEvents.
 */
using System.Text.Json;
using Duskmerge.Game.Tests.Board;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>A 6 x 6 board with cell backgrounds, a code-built overlay, a step label and the analytics event file.</summary>
public class GuideFixture : BoardFixture
{
    private readonly SceneObject _analytics = new("Analytics");
    public readonly global::Guide Overlay;
    public readonly UILabel StepLabel;
    private double _elapsed;

    public GuideFixture()
    {
        _analytics.AddComponent<DravnAnalytics>();
        _analytics.AddComponent<Analytics>();
        Board.Init(6, 6);
        for (int r = 0; r < 6; r++)
        {
            var row = new List<UISprite>();
            for (int c = 0; c < 6; c++) row.Add(new SceneObject("back", Board.Object).AddComponent<UISprite>());
            // Rows are added in order, so a sprite is found as mRowColBacks[row][column].
            Board.mRowColBacks.Add(row);
        }
        StepLabel = new SceneObject("Step", Board.Object).AddComponent<UILabel>();
        Board.mPointTexts.Add(StepLabel);
        Overlay = global::Guide.Build(Board.Object);
        Overlay.Object.SetActive(false);
        Overlay.layer = Board;
    }

    public override void Dispose()
    {
        // The analytics object and its static state go before the base fixture is disposed, so the
        // next test starts without them.
        _analytics.Destroy();
        DravnAnalytics.Reset();
        base.Dispose();
    }

    /// <summary>Runs frames until t seconds have passed since the fixture started counting.</summary>
    public void RunTo(double t)
    {
        // Adding 1/30 thirty times may fall a hair short of 1; the small margin stops RunTo(1)
        // from running a 31st frame. Time adds up over calls, so RunTo(1.5) after it runs 15 more.
        while (_elapsed + 1e-6 < t)
        {
            Host.RunFrame();
            _elapsed += 1.0 / 30;
        }
    }

    public void Start(int script, int node)
    {
        Board.mFirstIndex = script;
        Board.GuideStep1 = node;
    }

    /// <summary>
    /// Gives the "guidenode" events in file order, or an empty list when no file has been written.
    /// </summary>
    public List<(int Index, int Step, string Flag)> NodeEvents()
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, AnalyticsClient.FileName);
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "guidenode")
            .Select(e => e.GetProperty("properties"))
            .Select(p => (p.GetProperty("fightIndex").GetInt32(), p.GetProperty("guideStep").GetInt32(), p.GetProperty("guideflag").GetString()!))];
    }
}
