using Microsoft.Data.Sqlite;

namespace Duskmerge.RankServer;

/// <summary>
/// The scores in one SQLite file: per version, name and chapter the best point, with the order of its post
/// so equal points list the earlier one first. Every statement takes its values as parameters.
/// </summary>
public sealed class ScoreStore
{
    private readonly string _connection;
    private readonly Lock _write = new();

    public ScoreStore(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        using var db = Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText =
            """
            CREATE TABLE IF NOT EXISTS scores (
                version TEXT NOT NULL,
                name TEXT NOT NULL,
                chapter INTEGER NOT NULL,
                point INTEGER NOT NULL,
                posted INTEGER NOT NULL,
                PRIMARY KEY (version, name, chapter));
            CREATE INDEX IF NOT EXISTS scores_rank ON scores (version, point DESC, posted);
            """;
        cmd.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    /// <summary>Keeps the point when it beats the name's best of that chapter (chapter = point / 1000).</summary>
    public void Post(string version, string name, int point)
    {
        lock (_write)
        {
            using var db = Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText =
                """
                INSERT INTO scores (version, name, chapter, point, posted)
                VALUES ($version, $name, $chapter, $point, (SELECT COALESCE(MAX(posted), 0) + 1 FROM scores))
                ON CONFLICT (version, name, chapter) DO UPDATE SET point = excluded.point, posted = excluded.posted
                WHERE excluded.point > scores.point;
                """;
            cmd.Parameters.AddWithValue("$version", version);
            cmd.Parameters.AddWithValue("$name", name);
            cmd.Parameters.AddWithValue("$chapter", point / 1000);
            cmd.Parameters.AddWithValue("$point", point);
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>Best first: the overall list holds each name's best point, a chapter list that chapter's points.</summary>
    public List<RankEntry> List(string version, int? chapter, int max)
    {
        using var db = Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = chapter == null
            ? """
              SELECT s.name, s.point FROM scores s
              WHERE s.version = $version AND NOT EXISTS (
                  SELECT 1 FROM scores t WHERE t.version = s.version AND t.name = s.name
                  AND (t.point > s.point OR (t.point = s.point AND t.posted < s.posted)))
              ORDER BY s.point DESC, s.posted ASC LIMIT $max;
              """
            : """
              SELECT name, point FROM scores WHERE version = $version AND chapter = $chapter
              ORDER BY point DESC, posted ASC LIMIT $max;
              """;
        cmd.Parameters.AddWithValue("$version", version);
        cmd.Parameters.AddWithValue("$max", max);
        if (chapter != null) cmd.Parameters.AddWithValue("$chapter", chapter.Value);
        var list = new List<RankEntry>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new RankEntry(r.GetString(0), r.GetInt32(1)));
        return list;
    }
}
