/*
 * Runs two separate server processes on one store and posts to both in parallel, to show that
 * updates from different processes do not overwrite a better point. The posts are fixed in
 * advance, so the expected best points can be worked out from the same array once the posting is
 * done. Both servers are then asked for the overall list and for each chapter.
 */
using System.Globalization;
using Duskmerge.Game.Tests.Support;
using Duskmerge.RankServer.Tests.Support;

namespace Duskmerge.RankServer.Tests;

/// <summary>Two server processes on one store, posting the same names at once: no best point is lost.</summary>
public sealed class TwoProcessTests
{
    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Concurrent_posts_through_two_servers_keep_every_best_point(string store)
    {
        using var db = new TestStore(store);
        // Both start at once, so both make the schema at once too.
        var starting = new[] { Task.Run(() => new RankServerProcess("--db", db.Db, "--post-limit", "0")), Task.Run(() => new RankServerProcess("--db", db.Db, "--post-limit", "0")) };
        // Both starts are already under way, so awaiting them in turn does not put one after the
        // other.
        using var a = await starting[0];
        using var b = await starting[1];
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        // The fixed seed repeats the same names and points on each run. ToArray below draws them
        // once; without it, each later pass over posts would draw new values and the expectation
        // would not match what was sent.
        var random = new Random(7);
        // 12 names x 3 chapters, 1,200 posts: each (name, chapter) is posted about 33 times, from both servers.
        var posts = Enumerable.Range(0, 1200).Select(i => (Name: "n" + random.Next(12).ToString(CultureInfo.InvariantCulture),
            Point: random.Next(1, 4) * 1000 + random.Next(1000), Url: i % 2 == 0 ? a.Url : b.Url)).ToArray();
        // At most 16 posts are in flight at a time, enough to make the two processes collide on
        // the same names.
        using var gate = new SemaphoreSlim(16);
        await Task.WhenAll(posts.Select(async p =>
        {
            await gate.WaitAsync();
            try
            {
                using var response = await http.PostAsync(p.Url, new FormUrlEncodedContent([
                    new("Name", p.Name), new("Point", p.Point.ToString(CultureInfo.InvariantCulture)), new("Version", "1.0.41")]));
                Assert.Equal(200, (int)response.StatusCode);
            }
            finally
            {
                gate.Release();
            }
        }));

        // Best point per name, sorted by text. Which of two equal points arrived first depends on
        // timing, so the expectation cannot include the order of ties.
        string[] Expect(IEnumerable<(string Name, int Point)> rows) =>
            [.. rows.GroupBy(r => r.Name).Select(g => g.Key + "," + g.Max(r => r.Point).ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal)];
        async Task<string[]> Listed(string url, string query)
        {
            var text = await http.GetStringAsync(url + query);
            var points = text.Split(';').Select(e => int.Parse(e.Split(',')[1], CultureInfo.InvariantCulture)).ToArray();
            // Sorting by text below discards the server's own order, so it is checked here first:
            // points may repeat but must not rise.
            Assert.Equal(points.OrderDescending(), points);
            return [.. text.Split(';').Order(StringComparer.Ordinal)];
        }
        // Each server must also list what was posted through the other one, so both are asked.
        foreach (var server in new[] { a, b })
        {
            Assert.Equal(Expect(posts.Select(p => (p.Name, p.Point))), await Listed(server.Url, "?Version=1.0.41"));
            // Points run from 1000 to 3999, so chapters 1 to 3 cover them all.
            for (int chapter = 1; chapter <= 3; chapter++)
                Assert.Equal(Expect(posts.Where(p => p.Point / 1000 == chapter).Select(p => (p.Name, p.Point))),
                    await Listed(server.Url, "?Version=1.0.41&SceneID=" + chapter.ToString(CultureInfo.InvariantCulture)));
        }
    }
}
