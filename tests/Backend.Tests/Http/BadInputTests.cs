/*
 * Sends broken, oversized and misdirected requests and checks the envelope that comes back,
 * together with what must not happen: a write to the record or internal details in the answer.
 * Refused bodies are compared by the record's version before and after. One test damages a stored
 * state on purpose to cause a server fault, and expects the cause in the log only. The sealed
 * classes run the tests on SQLite and on Postgres.
 */
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Http;

/// <summary>Malformed, mistyped, overflowing or oversized requests get an error envelope and change nothing.</summary>
public abstract class BadInputTests(BackendFixture fixture)
{
    /// <summary>
    /// Most cases fail while the body is read. The amount -350 is a valid integer and fails only
    /// against the offered range, and null is valid JSON but no object.
    /// </summary>
    [BackendTheory]
    [InlineData("{\"cashAmount\":350", 400)]                     // cut off
    [InlineData("{\"cashAmount\":\"350\"}", 400)]                 // a number as text
    [InlineData("{\"cashAmount\":350.5}", 400)]                   // not an integer
    [InlineData("{\"cashAmount\":99999999999}", 400)]             // overflows int
    [InlineData("{\"cashAmount\":-350}", 400)]                    // not an offered amount
    [InlineData("[350]", 400)]
    [InlineData("null", 400)]
    [InlineData("", 400)]
    [InlineData("{\"cashAmount\":350} trailing", 400)]
    public async Task Bad_bodies_are_refused_without_a_write(string body, int code)
    {
        var player = await fixture.NewPlayerAsync();
        // With a video watched, a proper request would be paid, so the refusal can only come from
        // the body.
        await player.WatchVideoAsync(fixture, RewardedScenes.NotEnoughMoney);
        var before = await fixture.RecordAsync(player.UserId);
        var answer = await player.PostRawAsync(NetPortUrl.SUPPLEMENT_MONEY, body);
        // The refusal travels in the envelope's code, while the HTTP status stays 200.
        Assert.Equal(200, answer.HttpStatus);
        Assert.Equal(code, answer.Code);
        Assert.False(string.IsNullOrEmpty(answer.Message));
        // Lines of a .NET stack trace begin this way, so the check catches a trace in the answer.
        Assert.DoesNotContain("   at ", answer.Body);
        // An unchanged version shows that the refusal stored nothing at all, not merely that the
        // cash stayed the same.
        Assert.Equal(before.Version, (await fixture.RecordAsync(player.UserId)).Version);
    }

    [BackendFact]
    public async Task Oversized_bodies_are_refused()
    {
        var player = await fixture.NewPlayerAsync();
        // Spaces are allowed between JSON tokens, so the padded body stays valid and only its size
        // is wrong: the limit plus the 18 characters around the padding.
        var padding = new string(' ', GameEndpoints.DefaultBodyLimit);
        Assert.Equal(413, (await player.PostRawAsync(NetPortUrl.SUPPLEMENT_MONEY, "{\"cashAmount\":350" + padding + "}")).Code);
        // Twice the limit: refused, yet small enough to be sent whole before the server answers and closes.
        Assert.Equal(413, (await player.PostRawAsync(NetPortUrl.USER_LOGIN, new string('x', 2 * GameEndpoints.DefaultBodyLimit))).Code);
    }

    [BackendFact]
    public async Task A_fault_answers_code_500_without_details()
    {
        var player = await fixture.NewPlayerAsync();
        await using (var connection = await fixture.Database.OpenAsync(CancellationToken.None))
        {
            // Damages the stored state of this one player, so that reading it fails while other
            // players keep working.
            await Dapper.SqlMapper.ExecuteAsync(connection, "UPDATE players SET state = '{broken' WHERE user_id = @id", new { id = player.UserId });
        }
        var answer = await player.GetAsync(NetPortUrl.GET_STALL_STATUS);
        // Unlike a refused body, a fault shows in the HTTP status as well as in the code, with a
        // fixed message.
        Assert.Equal((500, 500, "server error"), (answer.HttpStatus, answer.Code, answer.Message));
        Assert.DoesNotContain("Json", answer.Body);
        // The exception's name must reach the log, where a maintainer can find the cause that the
        // answer withholds.
        Assert.Contains(fixture.Logs.Lines, line => line.Contains("JsonException"));
    }

    [BackendFact]
    public async Task Unknown_paths_and_methods_answer_the_envelope()
    {
        var player = await fixture.NewPlayerAsync();
        var missing = await player.GetAsync("/kx-game-management/management/v1/no_such_path");
        Assert.Equal((404, 404), (missing.HttpStatus, missing.Code));
        // The path exists but takes POST, so a GET must give 405 and not the 404 of an unknown
        // path.
        var wrongMethod = await player.GetAsync(NetPortUrl.SUPPLEMENT_MONEY);
        Assert.Equal(405, wrongMethod.Code);
    }
}

public sealed class BadInputTestsOnSqlite(SqliteBackend fixture) : BadInputTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class BadInputTestsOnPostgres(PostgresBackend fixture) : BadInputTests(fixture), IClassFixture<PostgresBackend>;
