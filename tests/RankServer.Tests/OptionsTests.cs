/*
 * Pins down how the server's command line is read, without starting a server or opening a
 * database. The first tests cover the store address: whether it means a file or PostgreSQL, and
 * how a URL turns into an Npgsql connection string. The rest cover whole argument lists, where a
 * bad option makes Parse return null and hand back an error text.
 */
using Npgsql;

namespace Duskmerge.RankServer.Tests;

public sealed class OptionsTests
{
    /// <summary>
    /// An equals sign alone does not make a connection string: odd=name.db stays a file. A host or
    /// server key does, whatever its case, position or surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("ranks.db", false)]
    [InlineData("/var/lib/rank/odd=name.db", false)]
    [InlineData("postgres://rank@db:5432/ranks", true)]
    [InlineData("postgresql://rank@db/ranks", true)]
    [InlineData("Host=db;Database=ranks", true)]
    [InlineData("Database=ranks; host = /run/pg", true)]
    [InlineData("Server=db;Database=ranks", true)]
    public void The_db_option_names_a_file_unless_it_is_a_PostgreSQL_address(string db, bool postgres) =>
        Assert.Equal(postgres, ScoreStore.IsPostgres(db));

    /// <summary>
    /// User, password and database are percent-decoded (p%3Ass%2F gives p:ss/), and IPv6 brackets
    /// are dropped. A missing port becomes 5432, and other missing parts stay null.
    /// </summary>
    [Theory]
    [InlineData("postgres://rank@db.example:6543/ranks", "db.example", 6543, "rank", null, "ranks")]
    [InlineData("postgresql://r%40nk:p%3Ass%2F@[::1]/my%20db", "::1", 5432, "r@nk", "p:ss/", "my db")]
    [InlineData("postgres://10.0.0.5", "10.0.0.5", 5432, null, null, null)]
    public void A_postgres_address_becomes_a_connection_string(string url, string host, int port, string? user, string? password, string? database)
    {
        // Reading the result back through Npgsql's own builder compares the settings themselves,
        // not the order or quoting of the text.
        var b = new NpgsqlConnectionStringBuilder(PostgresScoreStore.ToConnectionString(url));
        Assert.Equal((host, port, user, password, database), (b.Host, b.Port, b.Username, b.Password, b.Database));
    }

    [Fact]
    public void Settings_of_an_address_are_taken_and_unknown_ones_refused()
    {
        var b = new NpgsqlConnectionStringBuilder(PostgresScoreStore.ToConnectionString("postgres://u@h/d?Maximum%20Pool%20Size=7&Timeout=3"));
        Assert.Equal((7, 3), (b.MaxPoolSize, b.Timeout));
        Assert.Null(ServerOptions.Parse(["--db", "postgres://u:secret@h/d?nonsense=1"], out var error));
        // The message reaches whoever starts the server, so it must not repeat the password from
        // the address.
        Assert.DoesNotContain("secret", error, StringComparison.Ordinal);
        // An address with no host is refused too.
        Assert.Null(ServerOptions.Parse(["--db", "postgres:///d"], out _));
    }

    /// <summary>
    /// A null value stands for an option given last, with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--post-limit", "-1")]
    [InlineData("--post-limit", null)]
    [InlineData("--proxy", "gateway")]
    public void Bad_limits_and_proxies_are_refused(string option, string? value) =>
        Assert.Null(ServerOptions.Parse(value == null ? [option] : [option, value], out _));

    [Fact]
    public void Options_parse_to_what_they_say()
    {
        var o = ServerOptions.Parse(["--post-limit", "0", "--proxy", "10.0.0.2", "--db", "Host=h;Database=d"], out _)!;
        Assert.Equal((0, "10.0.0.2", "Host=h;Database=d"), (o.PostLimit, Assert.Single(o.Proxies).ToString(), o.Db));
        // With no arguments the options are still valid and the default limit applies.
        Assert.Equal(ServerOptions.DefaultPostLimit, ServerOptions.Parse([], out _)!.PostLimit);
    }
}
