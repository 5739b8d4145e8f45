/*
 * Checks who may call the backend: requests with missing, foreign or altered credentials get 401,
 * a new device login ends the previous token, and simultaneous first logins of a device create a
 * single user. A last test searches the captured log for tokens and device ids. Valid players come
 * from the fixture, while the faulty requests are built by hand so that each header can be left
 * out or damaged. The sealed classes run the tests on SQLite and on Postgres.
 */
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Http;

/// <summary>Every path but device login needs a UserId header and the Bearer token of that user.</summary>
public abstract class AuthenticationTests(BackendFixture fixture)
{
    public static TheoryData<string, string> Paths => new()
    {
        { "GET", "/platform/v1/user" },
        { "POST", NetPortUrl.USER_LOGIN },
        { "POST", NetPortUrl.GET_CONFIG },
    };

    [BackendTheory]
    [MemberData(nameof(Paths))]
    public async Task Requests_without_matching_headers_are_refused(string method, string path)
    {
        var player = await fixture.NewPlayerAsync();
        // The second player supplies a token that is genuine but belongs to someone else.
        var other = await fixture.NewPlayerAsync();
        var id = player.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // In turn: no headers, each header alone, another user's token, a token without the Bearer
        // scheme, a signed id, an id with a trailing letter, and a token changed in its last
        // character. That character becomes A, or B if it was A, so it always differs.
        var cases = new (string? UserId, string? Authorization)[]
        {
            (null, null),
            (id, null),
            (null, "Bearer " + player.Token),
            (id, "Bearer " + other.Token),
            (id, player.Token),
            ("-" + id, "Bearer " + player.Token),
            (id + "x", "Bearer " + player.Token),
            (id, "Bearer " + player.Token[..^1] + (player.Token[^1] == 'A' ? 'B' : 'A')),
        };
        using var client = fixture.NewClient();
        foreach (var (userId, authorization) in cases)
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), path);
            // Adding without validation sends the value exactly as written, so judging a malformed
            // header is left to the server.
            if (userId is not null) request.Headers.TryAddWithoutValidation("UserId", userId);
            if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
            // One body carries the members for both POST paths, so the same request serves either.
            if (method == "POST") request.Content = new StringContent("""{"tableName":"ItemConfig","userInfo":"{}"}""");
            using var response = await client.SendAsync(request);
            var answer = Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync());
            Assert.Equal(401, answer.Code);
            // Data must be null. Passing the body otherwise makes a failed assertion print the
            // whole answer.
            Assert.Null(answer.Data.ValueKind == System.Text.Json.JsonValueKind.Null ? null : answer.Body);
        }
    }

    [BackendFact]
    public async Task A_new_device_login_replaces_the_old_token()
    {
        var first = await fixture.NewPlayerAsync();
        (await first.GetAsync("/platform/v1/user")).Ok();
        var again = await TestPlayer.LoginAsync(fixture, first.DeviceId);
        Assert.Equal(first.UserId, again.UserId);
        Assert.NotEqual(first.Token, again.Token);
        // The new login ends the old token at once, with no time during which both work.
        Assert.Equal(401, (await first.GetAsync("/platform/v1/user")).Code);
        (await again.GetAsync("/platform/v1/user")).Ok();
    }

    [BackendFact]
    public async Task Concurrent_first_logins_of_one_device_make_one_user()
    {
        // A fresh id makes the device unknown, so all twelve logins compete to create its user.
        var deviceId = Guid.NewGuid().ToString("N") + "concurrent";
        var players = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => TestPlayer.LoginAsync(fixture, deviceId)));
        Assert.Single(players.Select(p => p.UserId).Distinct());
        var record = await fixture.RecordAsync(players[0].UserId);
        // Twelve logins on one day count as one, even when they arrive together.
        Assert.Equal(1, record.Account.LoginDays);
        Assert.Single(await fixture.BalancesAsync(), b => b.UserId == players[0].UserId);
    }

    [BackendFact]
    public async Task Tokens_and_login_bodies_never_reach_the_log()
    {
        var player = await fixture.NewPlayerAsync();
        // With two dollar signs, only doubled braces insert a value and single ones remain part of
        // the JSON.
        var userInfo = $$"""{"userId":{{player.UserId}},"token":"{{player.Token}}"}""";
        (await player.PostAsync(NetPortUrl.USER_LOGIN, new { userInfo })).Ok();
        // The token sits inside a body that cannot be parsed, which covers error messages that
        // might quote the input.
        await player.PostRawAsync(NetPortUrl.USER_LOGIN, "{not json " + player.Token);
        // Without this, an empty log would let the next check pass without proving anything.
        Assert.NotEmpty(fixture.Logs.Lines);
        Assert.DoesNotContain(fixture.Logs.Lines, line => line.Contains(player.Token) || line.Contains(player.DeviceId));
    }
}

public sealed class AuthenticationTestsOnSqlite(SqliteBackend fixture) : AuthenticationTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class AuthenticationTestsOnPostgres(PostgresBackend fixture) : AuthenticationTests(fixture), IClassFixture<PostgresBackend>;
