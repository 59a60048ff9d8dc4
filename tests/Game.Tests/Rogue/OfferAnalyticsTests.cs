/*
 * Checks the analytics event file by driving the offer panel and reading back the JSON lines
 * written. The constructor adds both analytics components to a scene object of its own; the tests
 * then call RefreshNew or Select, and Events filters the file by event name. Dispose destroys that
 * object before resetting the static analytics state and the base fixture.
 */
using System.Text.Json;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using static Duskmerge.Game.Tests.Rogue.RogueRows;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>What an offer and a pick send to the analytics event file.</summary>
public sealed class OfferAnalyticsTests : OfferFixture
{
    private readonly SceneObject _analytics = new("Analytics");

    public OfferAnalyticsTests()
    {
        _analytics.AddComponent<DravnAnalytics>();
        _analytics.AddComponent<Analytics>();
        Fight.mLadder = 4;
    }

    public override void Dispose()
    {
        _analytics.Destroy();
        DravnAnalytics.Reset();
        base.Dispose();
    }

    private List<JsonElement> Events(string name)
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, AnalyticsClient.FileName);
        if (!File.Exists(path)) return [];
        // Each line is one JSON object; lines without an "event" property are skipped. Clone
        // detaches the returned properties from their JsonDocument.
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == name).Select(e => e.GetProperty("properties").Clone())];
    }

    [Fact]
    public void A_drawn_offer_is_reported_as_cell_and_a_pick_lists_every_owned_instance()
    {
        Add(Skill(12, 16));
        Add(Skill(30, 17));
        Rogue.Push(new RogueParam(Table.GetRogue(12)!));
        Rogue.Push(new RogueParam(Table.GetRogue(30)!));

        Rogue.RefreshNew(null, 1, 0, null);
        var refresh = Assert.Single(Events("rogue_refresh"));
        Assert.Equal("cell", refresh.GetProperty("rogue_type").GetString());
        Assert.False(SaveLogged(1));

        // Only the card for skill 12 stays, so the pick reports the two empty places as -1:
        // "12|-1|-1".
        Rogue.nowSelect.RemoveAll(p => p.tbRogue.Id != 12);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Rogue.Select(0);
        var learn = Assert.Single(Events("learn_skill"));
        Assert.Equal("12|-1|-1", learn.GetProperty("3skill_list").GetString());
        Assert.Equal(12, learn.GetProperty("skill_id").GetInt32());
        // The fixture sets mLadder to 4, and the event reports it one higher.
        Assert.Equal(5, learn.GetProperty("layer").GetInt32());
        // Skills 12 and 30 were already owned, so picking 12 again lists it twice, grouped by id
        // and not in order of gain.
        Assert.Equal("|12|12|30", learn.GetProperty("learned_skill_List").GetString());
    }

    [Fact]
    public void Restored_offers_shown_again_send_nothing()
    {
        var row = Add(Skill(16, 16));
        for (int i = 0; i < 3; i++) Rogue.nowSelect.Add(new RogueParam(row));
        Rogue.RefreshNew(null, 1, 1, null);
        Assert.Empty(Events("rogue_refresh"));
    }
}
