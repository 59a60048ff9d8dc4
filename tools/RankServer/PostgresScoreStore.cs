using Npgsql;

namespace Duskmerge.RankServer;

/// <summary>
/// The scores in one PostgreSQL database, which any number of server processes may share. A post is one
/// upsert that the database runs atomically per row, so concurrent posts of one name from several processes
/// keep the best point; the order of posts comes from a sequence. Beside the scores, a table of each name's
/// best row answers the overall list without a search.
/// </summary>
public sealed class PostgresScoreStore : IScoreStore
{
    // The best of a name follows in the same statement, from the scores row the post changed (if any).
    // Rows are locked in the same order (score, then best), so concurrent posts wait for each other, never deadlock.
    private const string UpsertSql =
        """
        WITH changed AS (
            INSERT INTO scores AS s (version, name, chapter, point, posted)
            VALUES ($1, $2, $3, $4, nextval('scores_posted'))
            ON CONFLICT (version, name, chapter) DO UPDATE SET point = excluded.point, posted = excluded.posted
            WHERE excluded.point > s.point
            RETURNING version, name, point, posted)
        INSERT INTO best AS b (version, name, point, posted) SELECT version, name, point, posted FROM changed
        ON CONFLICT (version, name) DO UPDATE SET point = excluded.point, posted = excluded.posted
        WHERE excluded.point > b.point
        """;

    private const string OverallSql =
        """
        SELECT name, point FROM best WHERE version = $1 ORDER BY point DESC, posted ASC LIMIT $2
        """;

    private const string ChapterSql =
        """
        SELECT name, point FROM scores WHERE version = $1 AND point BETWEEN $2 AND $3
        ORDER BY point DESC, posted ASC LIMIT $4
        """;

    private readonly NpgsqlDataSource _data;

    public PostgresScoreStore(string db)
    {
        var csb = new NpgsqlConnectionStringBuilder(ToConnectionString(db));
        // The same few statements run all the time: let the driver keep them prepared on each connection.
        if (csb.MaxAutoPrepare == 0) csb.MaxAutoPrepare = 16;
        _data = NpgsqlDataSource.Create(csb);
        try
        {
            MakeSchema();
        }
        catch
        {
            _data.Dispose();
            throw;
        }
    }

    private void MakeSchema()
    {
        using var db = _data.OpenConnection();
        using var tx = db.BeginTransaction();
        // Servers starting together make the schema one after another (the lock's number is any fixed one).
        using var cmd = new NpgsqlCommand(
            """
            SELECT pg_advisory_xact_lock(5280931);
            CREATE TABLE IF NOT EXISTS scores (
                version text NOT NULL,
                name text NOT NULL,
                chapter integer NOT NULL,
                point integer NOT NULL,
                posted bigint NOT NULL,
                PRIMARY KEY (version, name, chapter));
            CREATE SEQUENCE IF NOT EXISTS scores_posted;
            CREATE INDEX IF NOT EXISTS scores_list ON scores (version, point DESC, posted) INCLUDE (name);
            CREATE TABLE IF NOT EXISTS best (
                version text NOT NULL,
                name text NOT NULL,
                point integer NOT NULL,
                posted bigint NOT NULL,
                PRIMARY KEY (version, name));
            CREATE INDEX IF NOT EXISTS best_list ON best (version, point DESC, posted) INCLUDE (name);
            """, db, tx);
        cmd.ExecuteNonQuery();
        tx.Commit();
    }

    /// <summary>
    /// "postgres://user[:password]@host[:port]/dbname[?key=value&amp;...]" (keys as in a connection string) becomes
    /// a connection string; anything else is taken as one already.
    /// </summary>
    public static string ToConnectionString(string db)
    {
        if (!db.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
            && !db.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
            return new NpgsqlConnectionStringBuilder(db).ConnectionString;
        var uri = new Uri(db, UriKind.Absolute);
        var b = new NpgsqlConnectionStringBuilder { Host = uri.DnsSafeHost };
        if (string.IsNullOrEmpty(b.Host)) throw new FormatException("the address names no host");
        if (uri.Port > 0) b.Port = uri.Port;
        if (uri.UserInfo.Length > 0)
        {
            int colon = uri.UserInfo.IndexOf(':');
            b.Username = Uri.UnescapeDataString(colon < 0 ? uri.UserInfo : uri.UserInfo[..colon]);
            if (colon >= 0) b.Password = Uri.UnescapeDataString(uri.UserInfo[(colon + 1)..]);
        }
        var name = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
        if (name.Length > 0) b.Database = name;
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq <= 0) throw new FormatException("a query part is not key=value");
            b[Uri.UnescapeDataString(pair[..eq])] = Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return b.ConnectionString;
    }

    private static NpgsqlCommand Upsert(NpgsqlCommand cmd, string version, string name, int point)
    {
        cmd.CommandText = UpsertSql;
        cmd.Parameters.Add(new NpgsqlParameter<string> { TypedValue = version });
        cmd.Parameters.Add(new NpgsqlParameter<string> { TypedValue = name });
        cmd.Parameters.Add(new NpgsqlParameter<int> { TypedValue = point / 1000 });
        cmd.Parameters.Add(new NpgsqlParameter<int> { TypedValue = point });
        return cmd;
    }

    public async ValueTask PostAsync(string version, string name, int point, CancellationToken cancel = default)
    {
        await using var cmd = Upsert(_data.CreateCommand(), version, name, point);
        await cmd.ExecuteNonQueryAsync(cancel);
    }

    public async Task PostManyAsync(string version, IEnumerable<(string Name, int Point)> scores, CancellationToken cancel = default)
    {
        await using var db = await _data.OpenConnectionAsync(cancel);
        using var e = scores.GetEnumerator();
        bool more = true;
        while (more)
        {
            // A thousand upserts a round trip, each batch its own transaction.
            await using var batch = new NpgsqlBatch(db);
            while (batch.BatchCommands.Count < 1000 && (more = e.MoveNext()))
            {
                var c = new NpgsqlBatchCommand(UpsertSql);
                c.Parameters.Add(new NpgsqlParameter<string> { TypedValue = version });
                c.Parameters.Add(new NpgsqlParameter<string> { TypedValue = e.Current.Name });
                c.Parameters.Add(new NpgsqlParameter<int> { TypedValue = e.Current.Point / 1000 });
                c.Parameters.Add(new NpgsqlParameter<int> { TypedValue = e.Current.Point });
                batch.BatchCommands.Add(c);
            }
            if (batch.BatchCommands.Count > 0) await batch.ExecuteNonQueryAsync(cancel);
        }
    }

    public async ValueTask<List<RankEntry>> ListAsync(string version, int? chapter, int max, CancellationToken cancel = default)
    {
        await using var cmd = _data.CreateCommand();
        cmd.Parameters.Add(new NpgsqlParameter<string> { TypedValue = version });
        if (chapter is int c)
        {
            var (low, high) = ScoreStore.ChapterRange(c);
            cmd.CommandText = ChapterSql;
            cmd.Parameters.Add(new NpgsqlParameter<long> { TypedValue = low });
            cmd.Parameters.Add(new NpgsqlParameter<long> { TypedValue = high });
        }
        else
        {
            cmd.CommandText = OverallSql;
        }
        cmd.Parameters.Add(new NpgsqlParameter<int> { TypedValue = max });
        var list = new List<RankEntry>();
        await using var r = await cmd.ExecuteReaderAsync(cancel);
        while (await r.ReadAsync(cancel)) list.Add(new RankEntry(r.GetString(0), r.GetInt32(1)));
        return list;
    }

    public void Dispose() => _data.Dispose();
}
