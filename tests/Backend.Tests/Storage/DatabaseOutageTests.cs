/*
 * Checks how requests fare when the database fails under a running backend, with one class per
 * engine. The PostgreSQL test ends the backend's sessions twice and expects the next requests to
 * succeed; the SQLite test holds the file's write lock from a second connection and expects a
 * prompt busy answer. Both go through HTTP as a logged-in player.
 */
using Microsoft.Data.Sqlite;
using NightMarket.Backend.Http;
using NightMarket.Backend.Storage;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Storage;

/// <summary>The first requests after PostgreSQL lost every session are answered as if nothing had happened.</summary>
[RequiresPostgres]
public sealed class PostgresRestartTests(PostgresBackend fixture) : IClassFixture<PostgresBackend>
{
    [BackendFact]
    public async Task Requests_after_the_database_ended_every_session_cost_no_500()
    {
        var player = await fixture.NewPlayerAsync();
        (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = 301, itemId = 1001 })).Ok();
        fixture.Clock.Advance(TimeSpan.FromMinutes(5));
        (await player.GetAsync(NetPortUrl.GET_STALL_STATUS)).Ok();

        // More than zero ended sessions proves that there was something to lose; otherwise the
        // requests below would show nothing.
        Assert.True(await fixture.EndBackendSessionsAsync() > 0);
        var read = await player.GetAsync(NetPortUrl.GET_STALL_STATUS);
        var write = await player.PostAsync(NetPortUrl.GAIN_FOOD, new { buildType = 301 });
        Assert.Equal((200, 200), (read.Code, write.Code));

        // In the first round a read was the first request to meet the dead sessions. This round
        // puts a write first.
        Assert.True(await fixture.EndBackendSessionsAsync() > 0);
        var writeFirst = await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = 301, itemId = 1001 });
        Assert.Equal(200, writeFirst.Code);
        Assert.DoesNotContain(fixture.Logs.Lines, l => l.StartsWith("Error"));
    }
}

/// <summary>
/// A SQLite file held by another process: writes answer busy within the writer's bound (the busy time-out after at
/// most the queue's wait), before the clients give up, and change nothing.
/// </summary>
public sealed class SqliteLockTests(SqliteBackend fixture) : IClassFixture<SqliteBackend>
{
    [BackendFact]
    public async Task A_write_that_cannot_get_the_file_lock_answers_busy_and_is_not_made_later()
    {
        var player = await fixture.NewPlayerAsync();
        var before = await fixture.RecordAsync(player.UserId);
        Answer answer;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        await using (var other = new SqliteConnection(fixture.Database.ConnectionString))
        {
            await other.OpenAsync();
            // With deferred: false SQLite takes the write lock at once. A deferred transaction
            // would hold no lock until its first statement, and the request below could go
            // through.
            await using var hold = other.BeginTransaction(System.Data.IsolationLevel.Serializable, deferred: false);
            answer = await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = 301, itemId = 1001 });
            // Stopped inside the block, so that releasing the lock is not counted.
            waited.Stop();
        }
        Assert.InRange(waited.Elapsed, TimeSpan.Zero, SqliteWriter.MaxQueueWait + TimeSpan.FromSeconds(Database.SqliteBusySeconds));
        // The HTTP status stays 200; the refusal is the 503 in the envelope.
        Assert.Equal((200, 503), (answer.HttpStatus, answer.Code));
        Assert.Equal("服务器繁忙，请稍后再试", answer.Message);
        // Read after the lock is released: an unchanged version shows that the refused write was
        // not applied.
        Assert.Equal(before.Version, (await fixture.RecordAsync(player.UserId)).Version);

        (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = 301, itemId = 1001 })).Ok();
    }
}
