/*
 * Holds SQLite and PostgreSQL to the same behaviour by sending posts through a running server and
 * comparing the answers as exact text. The main theory runs each case in the table against both
 * stores, each time on an empty one. The other tests cover what a table cannot express: a restart
 * combined with a bulk fill, a store that breaks while the server is running, and a database file
 * with an older table layout. Order matters throughout, since equal points are ranked by who
 * reached them first.
 */
using System.Globalization;
using Duskmerge.RankServer.Tests.Support;

namespace Duskmerge.RankServer.Tests;

/// <summary>
/// One table of posts and the answers that follow, run against each store through the server itself
/// (answers for 1.0.41 carry the 1.0.40 list after "|").
/// </summary>
public sealed class StoreBehaviourTests
{
    /// <summary>
    /// Posts are sent in array order, then each query must give its answer exactly. SceneID selects
    /// a chapter, which is the point divided by 1000 without remainder: 2007 belongs to chapter 2,
    /// 999 to chapter 0 and 2147483647 to chapter 2147483. Without a SceneID a name is listed with
    /// its best point over its chapters.
    /// </summary>
    private sealed record Case(string[] Posts, (string Query, string Answer)[] Answers);

    /// <summary>
    /// Gives n0 with 1000, n1 with 1001 and so on. Many(105) ends at n104 with 1104, so a list of a
    /// hundred has to leave out n0 to n4. The points stay within chapter 1.
    /// </summary>
    private static string[] Many(int count) =>
        [.. Enumerable.Range(0, count).Select(i => "n" + i.ToString(CultureInfo.InvariantCulture) + " " + (1000 + i).ToString(CultureInfo.InvariantCulture))];

    // A post is "name point" or "name point version"; names hold no spaces here.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a lower post keeps the best"] = new(["a&b 2007", "a&b 2003"],
            [("?Version=1.0.41", "a&b,2007|"), ("?Version=1.0.41&SceneID=2", "a&b,2007|"), ("?Version=1.0.41&SceneID=3", "|"), ("?Version=1.0.40", "")]),
        ["best per name; equal points list the earlier post first"] = new(["late 1005", "early 3001", "late 3001", "early 1009"],
            [("?Version=1.0.41", "early,3001;late,3001|"), ("?Version=1.0.41&SceneID=1", "early,1009;late,1005|"),
             ("?Version=1.0.41&SceneID=3", "early,3001;late,3001|")]),
        ["posting an equal point again keeps the earlier place"] = new(["a 2005", "b 2005", "a 2005"],
            [("?Version=1.0.41", "a,2005;b,2005|"), ("?Version=1.0.41&SceneID=2", "a,2005;b,2005|")]),
        ["a name that comes up to an equal point lists after the one there first"] = new(["a 2005", "b 2007", "a 2007"],
            [("?Version=1.0.41", "b,2007;a,2007|")]),
        ["the overall list takes each name's best chapter"] = new(["x 3001", "x 5000", "y 4999", "y 1000"],
            [("?Version=1.0.41", "x,5000;y,4999|"), ("?Version=1.0.41&SceneID=3", "x,3001|"),
             ("?Version=1.0.41&SceneID=4", "y,4999|"), ("?Version=1.0.41&SceneID=1", "y,1000|")]),
        ["versions are apart and a paired version follows"] = new(["c 9000 1.0.40", "d 1000", "e 9001 1.0.39"],
            [("?Version=1.0.41", "d,1000|c,9000"), ("?Version=1.0.40", "c,9000"), ("?Version=1.0.41&SceneID=9", "|c,9000"),
             ("?Version=1.0.39", "e,9001"), ("?Version=1.0.4", "")]),
        ["names are kept exactly"] = new(["Ä 1000", "ä 1001", "x'OR'1'='1 1002", "🙂\"\\ 1003", "a 999", "A 998"],
            [("?Version=1.0.41", "🙂\"\\,1003;x'OR'1'='1,1002;ä,1001;Ä,1000;a,999;A,998|"),
             ("?Version=1.0.41&SceneID=0", "a,999;A,998|")]),
        ["a list holds the best hundred"] = new(Many(105),
            [("?Version=1.0.41&SceneID=1", string.Join(';', Enumerable.Range(5, 100).Reverse().Select(i => $"n{i},{1000 + i}")) + "|")]),
        ["the largest point and odd chapters"] = new(["top 2147483647", "zero 0"],
            [("?Version=1.0.41", "top,2147483647;zero,0|"), ("?Version=1.0.41&SceneID=2147483", "top,2147483647|"),
             ("?Version=1.0.41&SceneID=0", "zero,0|"), ("?Version=1.0.41&SceneID=-1", "|"), ("?Version=1.0.41&SceneID=-2147483648", "|")]),
    };

    /// <summary>
    /// Pairs each store with each case, 18 rows for nine cases. Rows carry the name of a case
    /// because the private Case type cannot appear in the signature of a public test method.
    /// </summary>
    public static TheoryData<string, string> Table()
    {
        var data = new TheoryData<string, string>();
        foreach (var store in (string[])[TestStore.Sqlite, TestStore.Postgres]) foreach (var name in Cases.Keys) data.Add(store, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public async Task Each_store_answers_as_the_table_says(string store, string name)
    {
        var c = Cases[name];
        using var db = new TestStore(store);
        // The pair makes answers for 1.0.41 carry the 1.0.40 list after the bar. Limit 0 lets the
        // case with 105 posts from one address through.
        await using var server = await InProcessServer.StartAsync(db.Db, "--pair", "1.0.41=1.0.40", "--post-limit", "0");
        // One post at a time, each answered before the next is sent, because the arrival order
        // decides how equal points are listed.
        foreach (var post in c.Posts)
        {
            var parts = post.Split(' ');
            using var response = await server.PostAsync(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), parts.Length > 2 ? parts[2] : "1.0.41");
            Assert.Equal(200, (int)response.StatusCode);
        }
        foreach (var (query, answer) in c.Answers) Assert.Equal(answer, await server.GetAsync(query));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Scores_survive_a_restart_and_a_fill_posts_as_single_posts_would(string store)
    {
        using var db = new TestStore(store);
        // The inner scope shuts the first server down before the store is opened directly, so what
        // is read later must have come from the store and not from a server's memory.
        await using (var server = await InProcessServer.StartAsync(db.Db, "--post-limit", "0"))
            Assert.Equal(200, (int)(await server.PostAsync("old", 2010)).StatusCode);
        // The fill must act like five posts in a row: b rises to 2030 and ignores 2001, while old
        // keeps 2010 against 2009. Since b reaches 2030 before c does, b is listed first.
        using (var filled = ScoreStore.Open(db.Db))
            await filled.PostManyAsync("1.0.41", [("b", 2010), ("old", 2009), ("b", 2030), ("c", 2030), ("b", 2001)]);
        await using var again = await InProcessServer.StartAsync(db.Db);
        Assert.Equal("b,2030;c,2030;old,2010", await again.GetAsync("?Version=1.0.41"));
        // The points all lie in chapter 2, so the chapter list must match the overall one; a fill
        // that updated only one of the two would show here.
        Assert.Equal("b,2030;c,2030;old,2010", await again.GetAsync("?Version=1.0.41&SceneID=2"));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_store_that_fails_answers_503_and_logs_it(string store)
    {
        using var db = new TestStore(store);
        await using var server = await InProcessServer.StartAsync(db.Db);
        // Shows that the store worked before it is broken, so the 503 answers below come from the
        // loss of the tables.
        Assert.Equal(200, (int)(await server.PostAsync("a", 1000)).StatusCode);
        if (store == TestStore.Postgres) db.Drop();
        else
        {
            // The file's tables go away under the server, as a dropped schema does.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + db.Db + ";Pooling=False");
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "DROP TABLE scores; DROP TABLE best;";
            cmd.ExecuteNonQuery();
        }
        // Posting and listing are both tried because they fail along separate paths, each with its
        // own log text.
        Assert.Equal(503, (int)(await server.PostAsync("b", 1000)).StatusCode);
        Assert.Equal(503, (int)(await server.Http.GetAsync("?Version=1.0.41")).StatusCode);
        Assert.Contains(server.LogLines, l => l.StartsWith("post failed in the store: ", StringComparison.Ordinal));
        Assert.Contains(server.LogLines, l => l.StartsWith("list failed in the store: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_file_of_the_earlier_layout_is_taken_over_with_its_order()
    {
        // Builds the older file by hand before any server touches it. It has a single scores table
        // whose posted column gives the arrival order, and no table named best, so the server has
        // to derive what it lacks at start.
        using var db = new TestStore(TestStore.Sqlite);
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + db.Db + ";Pooling=False"))
        {
            old.Open();
            using var cmd = old.CreateCommand();
            // The rows are inserted with late first, but at 3001 early has posted 2 and late has
            // posted 4. The expected order therefore comes out right only if the posted values are
            // carried over, not the row order.
            cmd.CommandText =
                """
                CREATE TABLE scores (version TEXT NOT NULL, name TEXT NOT NULL, chapter INTEGER NOT NULL,
                    point INTEGER NOT NULL, posted INTEGER NOT NULL, PRIMARY KEY (version, name, chapter));
                CREATE INDEX scores_rank ON scores (version, point DESC, posted);
                INSERT INTO scores VALUES ('1.0.41', 'late', 3, 3001, 4), ('1.0.41', 'late', 1, 1005, 1),
                    ('1.0.41', 'early', 3, 3001, 2), ('1.0.41', 'early', 1, 1009, 3), ('1.0.40', 'other', 2, 2000, 5);
                """;
            cmd.ExecuteNonQuery();
        }
        await using var server = await InProcessServer.StartAsync(db.Db, "--pair", "1.0.41=1.0.40");
        Assert.Equal("early,3001;late,3001|other,2000", await server.GetAsync("?Version=1.0.41"));
        // Ties with the 3001 already there and must be placed after early, so new posts have to
        // continue the order taken from the file instead of starting again.
        Assert.Equal(200, (int)(await server.PostAsync("new", 3001)).StatusCode);
        // Lifts late from 3001 to 3002, which puts it on top; its chapter 1 entry of 1005 must
        // stay as it was.
        Assert.Equal(200, (int)(await server.PostAsync("late", 3002)).StatusCode);
        Assert.Equal("late,3002;early,3001;new,3001|other,2000", await server.GetAsync("?Version=1.0.41"));
        Assert.Equal("early,1009;late,1005|", await server.GetAsync("?Version=1.0.41&SceneID=1"));
    }
}
