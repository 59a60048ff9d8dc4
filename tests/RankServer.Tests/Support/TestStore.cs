using Npgsql;

namespace Duskmerge.RankServer.Tests.Support;

/// <summary>
/// An empty store for one test: a file in a temporary folder, or a schema of its own in the PostgreSQL that
/// ./test.sh starts (its connection string in DUSKMERGE_TEST_PG), dropped afterwards.
/// </summary>
public sealed class TestStore : IDisposable
{
    public const string Sqlite = "sqlite", Postgres = "postgres";
    public const string Variable = "DUSKMERGE_TEST_PG";

    public static readonly TheoryData<string> Kinds = new(Sqlite, Postgres);

    private readonly string? _dir, _schema, _admin;

    public TestStore(string kind)
    {
        Kind = kind;
        if (kind == Sqlite)
        {
            _dir = Directory.CreateTempSubdirectory("dm-rank-store").FullName;
            Db = Path.Combine(_dir, "ranks.db");
            return;
        }
        _admin = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(_admin))
            throw new InvalidOperationException(Variable + " is not set: ./test.sh starts a PostgreSQL for these tests and sets it");
        _schema = "t" + Guid.NewGuid().ToString("N");
        Admin("CREATE SCHEMA " + _schema);
        Db = new NpgsqlConnectionStringBuilder(_admin) { SearchPath = _schema }.ConnectionString;
    }

    public string Kind { get; }

    /// <summary>What the server's --db takes.</summary>
    public string Db { get; }

    /// <summary>Runs a statement as the cluster's owner, outside the store (to break it on purpose).</summary>
    public void Admin(string sql)
    {
        using var db = new NpgsqlConnection(_admin);
        db.Open();
        using var cmd = new NpgsqlCommand(sql, db);
        cmd.ExecuteNonQuery();
    }

    public void Drop()
    {
        if (_schema != null) Admin("DROP SCHEMA IF EXISTS " + _schema + " CASCADE");
    }

    public void Dispose()
    {
        if (_schema != null)
        {
            NpgsqlConnection.ClearAllPools();
            Drop();
        }
        if (_dir != null)
        {
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }
}
