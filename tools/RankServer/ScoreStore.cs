using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Duskmerge.RankServer;

/// <summary>
/// Where the scores are kept: per version, name and chapter (point / 1000) the best point, with the order of its
/// post so equal points list the earlier one first. Every statement takes its values as parameters.
/// </summary>
public interface IScoreStore : IDisposable
{
    /// <summary>Keeps the point when it beats the name's best of that chapter.</summary>
    ValueTask PostAsync(string version, string name, int point, CancellationToken cancel = default);

    /// <summary>Best first: the overall list holds each name's best point, a chapter list that chapter's points.</summary>
    ValueTask<List<RankEntry>> ListAsync(string version, int? chapter, int max, CancellationToken cancel = default);

    /// <summary>Posts many scores at once, each as <see cref="PostAsync"/> would, in the given order (for filling a store).</summary>
    Task PostManyAsync(string version, IEnumerable<(string Name, int Point)> scores, CancellationToken cancel = default);
}

public static partial class ScoreStore
{
    [GeneratedRegex(@"(^|;)\s*(host|server)\s*=", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex HostKey();

    /// <summary>True when --db names a PostgreSQL database (an address or a connection string) rather than a file.</summary>
    public static bool IsPostgres(string db) =>
        db.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
        || db.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
        || HostKey().IsMatch(db);

    public static IScoreStore Open(string db) => IsPostgres(db) ? new PostgresScoreStore(db) : new SqliteScoreStore(db);

    /// <summary>A chapter's points lie in one range of the list index, so a chapter list needs no index of its own.</summary>
    internal static (long Low, long High) ChapterRange(int chapter) => (chapter * 1000L, chapter * 1000L + 999);
}

/// <summary>
/// The scores in one SQLite file, for one machine. The file is in WAL mode so lists read while posts write.
/// Posts queue for one writer that commits whatever has queued as one transaction, so no request thread waits
/// on a lock and a commit serves many posts; lists use a pool of connections that keep their prepared
/// statements. The order of a post is the next number after the largest, read from its index. Beside the
/// scores, a table of each name's best row answers the overall list without a search.
/// </summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private const int MaxBatch = 512;

    private const string SchemaSql =
        """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS scores (
            version TEXT NOT NULL,
            name TEXT NOT NULL,
            chapter INTEGER NOT NULL,
            point INTEGER NOT NULL,
            posted INTEGER NOT NULL,
            PRIMARY KEY (version, name, chapter));
        -- The lists read their rows from these indexes alone (name included), not from the tables.
        CREATE INDEX IF NOT EXISTS scores_list ON scores (version, point DESC, posted, name);
        DROP INDEX IF EXISTS scores_rank;
        CREATE INDEX IF NOT EXISTS scores_posted ON scores (posted);
        CREATE TABLE IF NOT EXISTS best (
            version TEXT NOT NULL,
            name TEXT NOT NULL,
            point INTEGER NOT NULL,
            posted INTEGER NOT NULL,
            PRIMARY KEY (version, name));
        CREATE INDEX IF NOT EXISTS best_list ON best (version, point DESC, posted, name);
        """;

    // A file from before the best table gets it filled once: the row of each name that no other row beats.
    private const string FillBestSql =
        """
        INSERT INTO best (version, name, point, posted)
        SELECT version, name, point, posted FROM (
            SELECT version, name, point, posted,
                row_number() OVER (PARTITION BY version, name ORDER BY point DESC, posted ASC) AS place
            FROM scores)
        WHERE place = 1;
        """;

    private const string UpsertSql =
        """
        INSERT INTO scores (version, name, chapter, point, posted)
        VALUES ($version, $name, $chapter, $point, (SELECT COALESCE(MAX(posted), 0) + 1 FROM scores))
        ON CONFLICT (version, name, chapter) DO UPDATE SET point = excluded.point, posted = excluded.posted
        WHERE excluded.point > scores.point;
        INSERT INTO best (version, name, point, posted)
        SELECT version, name, point, posted FROM scores WHERE version = $version AND name = $name AND chapter = $chapter
        ON CONFLICT (version, name) DO UPDATE SET point = excluded.point, posted = excluded.posted
        WHERE excluded.point > best.point;
        """;

    private const string OverallSql =
        """
        SELECT name, point FROM best WHERE version = $version ORDER BY point DESC, posted ASC LIMIT $max;
        """;

    private const string ChapterSql =
        """
        SELECT name, point FROM scores WHERE version = $version AND point BETWEEN $low AND $high
        ORDER BY point DESC, posted ASC LIMIT $max;
        """;

    private readonly string _connection;
    private readonly SqliteConnection _writer;
    private readonly SqliteCommand _upsert;
    private readonly Channel<Job> _jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread _writing;
    private readonly Thread _checkpointing;
    private readonly ManualResetEventSlim _stop = new();
    private readonly ConcurrentBag<Reader> _readers = [];
    private volatile bool _disposed;

    public SqliteScoreStore(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 10,
        }.ToString();
        _writer = Open();
        try
        {
            using (var schema = _writer.CreateCommand())
            {
                schema.CommandText = SchemaSql;
                schema.ExecuteNonQuery();
                schema.CommandText = "SELECT NOT EXISTS (SELECT 1 FROM best) AND EXISTS (SELECT 1 FROM scores);";
                if (Convert.ToInt64(schema.ExecuteScalar(), CultureInfo.InvariantCulture) == 1)
                {
                    schema.CommandText = FillBestSql;
                    schema.ExecuteNonQuery();
                }
            }
            _upsert = Prepare(_writer, UpsertSql, "$version", "$name", "$chapter", "$point");
            using var late = _writer.CreateCommand();
            // The checkpoint thread copies most of the WAL; the writer finishes the copy now and then, which lets the
            // WAL start over (it cannot while posts keep coming). That finish waits for the file to reach the disk,
            // so it comes seldom (64 MiB of WAL). The writer's own cache holds the pages that posts keep touching.
            late.CommandText = "PRAGMA wal_autocheckpoint = 16000; PRAGMA journal_size_limit = 67108864; PRAGMA cache_size = -65536;";
            late.ExecuteNonQuery();
        }
        catch
        {
            _writer.Dispose();
            throw;
        }
        _writing = new Thread(WriteLoop) { IsBackground = true, Name = "score writer" };
        _writing.Start();
        _checkpointing = new Thread(CheckpointLoop) { IsBackground = true, Name = "score checkpoint" };
        _checkpointing.Start();
    }

    /// <summary>
    /// Copies the WAL into the file beside the writer (a passive checkpoint waits for no one), so no post waits
    /// for that copy and its flush, as it would when the committing writer checkpoints itself.
    /// </summary>
    private void CheckpointLoop()
    {
        using var db = Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        while (!_stop.Wait(250))
        {
            try
            {
                cmd.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // Busy or briefly unreadable: the next round tries again, and the writer checkpoints when the WAL grows large.
            }
        }
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        using var cmd = db.CreateCommand();
        // WAL with NORMAL sync: a crash of the machine may lose the last posts, never the file.
        // Another process writing the same file is waited for, not failed.
        cmd.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000;";
        cmd.ExecuteNonQuery();
        return db;
    }

    private static SqliteCommand Prepare(SqliteConnection db, string sql, params string[] names)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var n in names) cmd.Parameters.Add(new SqliteParameter { ParameterName = n });
        cmd.Prepare();
        return cmd;
    }

    /// <summary>One post, or (with <see cref="Many"/>) a whole fill, done by the writer.</summary>
    private sealed class Job(string version, string name, int point, IEnumerable<(string Name, int Point)>? many = null)
    {
        public readonly string Version = version, Name = name;
        public readonly int Point = point;
        public readonly IEnumerable<(string Name, int Point)>? Many = many;
        public readonly TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private Task Queue(Job job)
    {
        if (_disposed || !_jobs.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(SqliteScoreStore));
        return job.Done.Task;
    }

    public ValueTask PostAsync(string version, string name, int point, CancellationToken cancel = default) =>
        new(Queue(new Job(version, name, point)));

    public Task PostManyAsync(string version, IEnumerable<(string Name, int Point)> scores, CancellationToken cancel = default) =>
        Queue(new Job(version, "", 0, scores));

    private void WriteLoop()
    {
        var batch = new List<Job>(MaxBatch);
        // A thread of its own: it waits for work without holding one of the request threads.
        while (_jobs.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (batch.Count < MaxBatch && _jobs.Reader.TryRead(out var job))
            {
                if (job.Many == null)
                {
                    batch.Add(job);
                    continue;
                }
                Commit(batch);
                Commit([job]);
            }
            Commit(batch);
        }
    }

    /// <summary>The jobs in one transaction (a fill commits every 50,000 rows so the WAL stays small).</summary>
    private void Commit(List<Job> jobs)
    {
        if (jobs.Count == 0) return;
        SqliteTransaction? tx = null;
        try
        {
            tx = _writer.BeginTransaction();
            _upsert.Transaction = tx;
            foreach (var job in jobs)
            {
                if (job.Many == null)
                {
                    Upsert(job.Version, job.Name, job.Point);
                    continue;
                }
                int n = 0;
                foreach (var (name, point) in job.Many)
                {
                    Upsert(job.Version, name, point);
                    if (++n % 50_000 != 0) continue;
                    tx.Commit();
                    tx.Dispose();
                    tx = _writer.BeginTransaction();
                    _upsert.Transaction = tx;
                }
            }
            tx.Commit();
            foreach (var job in jobs) job.Done.TrySetResult();
        }
        catch (Exception ex)
        {
            foreach (var job in jobs) job.Done.TrySetException(ex);
        }
        finally
        {
            _upsert.Transaction = null;
            tx?.Dispose();
            jobs.Clear();
        }
    }

    private void Upsert(string version, string name, int point)
    {
        _upsert.Parameters[0].Value = version;
        _upsert.Parameters[1].Value = name;
        _upsert.Parameters[2].Value = point / 1000;
        _upsert.Parameters[3].Value = point;
        _upsert.ExecuteNonQuery();
    }

    public ValueTask<List<RankEntry>> ListAsync(string version, int? chapter, int max, CancellationToken cancel = default)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_readers.TryTake(out var reader)) reader = new Reader(Open());
        try
        {
            return ValueTask.FromResult(reader.List(version, chapter, max));
        }
        finally
        {
            if (_disposed) reader.Dispose();
            else _readers.Add(reader);
        }
    }

    /// <summary>Posts already queued are written first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _jobs.Writer.TryComplete();
        _writing.Join();
        _stop.Set();
        _checkpointing.Join();
        _upsert.Dispose();
        _writer.Dispose();
        while (_readers.TryTake(out var r)) r.Dispose();
    }

    /// <summary>One reading connection with its two prepared lists; used by one request at a time.</summary>
    private sealed class Reader(SqliteConnection db) : IDisposable
    {
        private readonly SqliteCommand _overall = Prepare(db, OverallSql, "$version", "$max");
        private readonly SqliteCommand _chapter = Prepare(db, ChapterSql, "$version", "$low", "$high", "$max");

        public List<RankEntry> List(string version, int? chapter, int max)
        {
            SqliteCommand cmd;
            if (chapter is int c)
            {
                var (low, high) = ScoreStore.ChapterRange(c);
                cmd = _chapter;
                cmd.Parameters[0].Value = version;
                cmd.Parameters[1].Value = low;
                cmd.Parameters[2].Value = high;
                cmd.Parameters[3].Value = max;
            }
            else
            {
                cmd = _overall;
                cmd.Parameters[0].Value = version;
                cmd.Parameters[1].Value = max;
            }
            var list = new List<RankEntry>();
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add(new RankEntry(r.GetString(0), r.GetInt32(1)));
            return list;
        }

        public void Dispose()
        {
            _overall.Dispose();
            _chapter.Dispose();
            db.Dispose();
        }
    }
}
