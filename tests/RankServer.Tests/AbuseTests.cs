/*
 * Checks the limits the rank server puts on clients: the post rate per address, the size of a
 * body, and what a refused value may look like in the log. Most tests start a server in this
 * process on a fresh SQLite store and talk to it over real HTTP. Where the sender's address
 * matters, clients are bound to different loopback addresses, so one machine can play several
 * callers. The last two theories call the escaping and address-key functions directly, without a
 * server.
 */
using System.Net;
using System.Net.Sockets;
using Duskmerge.RankServer.Tests.Support;

namespace Duskmerge.RankServer.Tests;

/// <summary>What a client cannot do to the server: post without end, send large bodies, or write into its log.</summary>
public sealed class AbuseTests : IDisposable
{
    private readonly TestStore _db = new(TestStore.Sqlite);

    public void Dispose() => _db.Dispose();

    /// <summary>A client whose connections come from the given loopback address.</summary>
    private static HttpClient From(Uri server, string local) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Binding before connecting fixes the source address the server will see; port 0
                // lets the system pick a free port.
                socket.Bind(new IPEndPoint(IPAddress.Parse(local), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // The stream owns the socket from here on, so closing the connection closes it. If
                // binding or connecting fails there is no stream yet, and the catch block has to
                // dispose of the socket itself.
                return new NetworkStream(socket, true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = server };

    private static Task<HttpResponseMessage> Post(HttpClient http, string name) =>
        http.PostAsync("", InProcessServer.Form(("Name", name), ("Point", "1000"), ("Version", "1.0.41")));

    [Fact]
    public async Task Posts_past_the_limit_of_one_address_get_429_with_Retry_After_and_other_addresses_and_lists_go_on()
    {
        await using var server = await InProcessServer.StartAsync(_db.Db, "--post-limit", "3");
        using var one = From(server.Url, "127.0.0.1");
        using var two = From(server.Url, "127.0.0.2");
        // Uses up the whole allowance of three, so the next post from this address is the first
        // one over it.
        for (int i = 0; i < 3; i++) Assert.Equal(200, (int)(await Post(one, "a" + i)).StatusCode);
        using var refused = await Post(one, "a3");
        Assert.Equal(429, (int)refused.StatusCode);
        // Three a minute: the next token comes back 20 s after the last one was taken.
        var after = refused.Headers.RetryAfter?.Delta;
        Assert.NotNull(after);
        // At three tokens a minute one returns every 20 s, so the wait cannot exceed 20. The lower
        // bound of 1 demands a usable delay rather than zero.
        Assert.InRange(after!.Value.TotalSeconds, 1, 20);
        Assert.Equal(200, (int)(await Post(two, "b")).StatusCode);
        // Reading a list from the limited address still works, because only posts count against
        // the limit.
        Assert.Equal(200, (int)(await one.GetAsync("?Version=1.0.41")).StatusCode);
        // The refused a3 is missing, which shows that the refusal happened before anything was
        // stored. The equal points are listed in the order they were posted.
        Assert.Equal("a0,1000;a1,1000;a2,1000;b,1000", await server.GetAsync("?Version=1.0.41"));
    }

    [Fact]
    public async Task Behind_a_named_proxy_the_forwarded_client_is_limited_and_an_unnamed_one_cannot_forge_it()
    {
        // With a limit of one, a second post counted under the same client is refused at once, so
        // each status shows which address was charged.
        await using var server = await InProcessServer.StartAsync(_db.Db, "--post-limit", "1", "--proxy", "127.0.0.1");
        async Task<int> Forwarded(HttpClient http, string client)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "")
            { Content = InProcessServer.Form(("Name", "n"), ("Point", "1000"), ("Version", "1.0.41")) };
            request.Headers.Add("X-Forwarded-For", client);
            using var response = await http.SendAsync(request);
            return (int)response.StatusCode;
        }
        using var proxy = From(server.Url, "127.0.0.1");
        using var direct = From(server.Url, "127.0.0.3");
        Assert.Equal(200, await Forwarded(proxy, "203.0.113.7"));
        Assert.Equal(429, await Forwarded(proxy, "203.0.113.7"));
        Assert.Equal(200, await Forwarded(proxy, "203.0.113.8"));
        Assert.Equal(200, await Forwarded(direct, "203.0.113.9"));
        Assert.Equal(429, await Forwarded(direct, "203.0.113.10"));
    }

    [Fact]
    public async Task A_body_over_4_KiB_is_refused_with_or_without_a_length()
    {
        await using var server = await InProcessServer.StartAsync(_db.Db);
        // 5,000 characters alone exceed 4 KiB (4,096 bytes), whatever the other fields add.
        var pad = new string('a', 5000);
        using var sized = await server.Http.PostAsync("", InProcessServer.Form(("Name", "n"), ("Point", "1"), ("Version", "1.0.41"), ("Pad", pad)));
        Assert.Equal(413, (int)sized.StatusCode);
        var chunked = new StringContent("Name=n&Point=1&Version=1.0.41&Pad=" + pad);
        chunked.Headers.ContentType = new("application/x-www-form-urlencoded");
        // Without a length, and with chunked transfer set below, the server cannot refuse by
        // header and has to count bytes as they arrive.
        chunked.Headers.ContentLength = null;
        using var request = new HttpRequestMessage(HttpMethod.Post, "") { Content = chunked };
        request.Headers.TransferEncodingChunked = true;
        try
        {
            using var streamed = await server.Http.SendAsync(request);
            Assert.Equal(413, (int)streamed.StatusCode);
        }
        catch (HttpRequestException)
        {
            // The server may answer and close while the rest of the body is still on its way.
        }
        // Neither oversized post may leave a score. This also covers the run where the streamed
        // request ended in an exception and no status was seen.
        Assert.Equal("", await server.GetAsync("?Version=1.0.41"));
    }

    [Fact]
    public async Task A_refused_name_reaches_the_log_escaped_on_one_line()
    {
        await using var server = await InProcessServer.StartAsync(_db.Db);
        using var response = await server.Http.PostAsync("", InProcessServer.Form(
            ("Name", "x\r\nrefused post from 10.0.0.1: \u202Eok\"\u0007"), ("Point", "5"), ("Version", "1.0.41")));
        Assert.Equal(400, (int)response.StatusCode);
        // The posted name carries a line break followed by text that imitates a log entry. Written
        // raw it would give two lines, so finding a single one proves that the break was escaped.
        var line = Assert.Single(server.LogLines);
        Assert.Equal("refused post from 127.0.0.1: bad Name \"x\\u000D\\u000Arefused post from 10.0.0.1: \\u202Eok\\\"\\u0007\"", line);
    }

    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("plain name 1", "\"plain name 1\"")]
    [InlineData("é\t\u001b[31m", "\"\\u00E9\\u0009\\u001B[31m\"")]
    [InlineData("🙂", "\"\\uD83D\\uDE42\"")]
    [InlineData("0123456789012345678901234567890123456789overflow", "\"0123456789012345678901234567890123456789\"...")]
    public void A_logged_value_is_quoted_printable_ascii(string? value, string logged) =>
        Assert.Equal(logged, RankRules.ForLog(value));

    /// <summary>
    /// An IPv4 address mapped into IPv6 counts as the plain IPv4 one, so both forms share an
    /// allowance. Other IPv6 addresses are reduced to their first 64 bits, so changing the lower
    /// half brings no new allowance.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("::ffff:10.1.2.3", "10.1.2.3")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    public void A_limit_counts_per_address_and_per_IPv6_line(string address, string key) =>
        Assert.Equal(key, RankServerApp.ClientKey(IPAddress.Parse(address)));
}
